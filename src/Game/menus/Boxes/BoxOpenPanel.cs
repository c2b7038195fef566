namespace FiftyDoors.Game;

/// <summary>
/// Grants a list of rewards, then shows them: one for each tap, and all together at the end.
/// Everything is credited and saved before the first is shown.
/// </summary>
public sealed partial class BoxOpenPanel : BasePanel
{
    private const float SecondsPerCard = 0.1f;
    private const float EarliestClose = 1.0001f;

    /// <summary>The box's look: an index into the two lists of pictures.</summary>
    public int type;

    [NotStored] public List<BoxUnit> boxUnits = [];
    [NotStored] public List<BoxUnit> cloneBoxUnits = [];
    [NotStored] public Animator animator = null!;
    public Button openBtn = null!;
    public Image boxImg = null!;
    public List<Picture> closeBoxImg = [];
    public List<Picture> openBoxImg = [];
    public SceneObject topGO = null!;
    public SceneObject rewardItemGO = null!;
    public SceneObject rewardDescGO = null!;
    public SceneObject bottomGO = null!;
    public SceneObject itemListParent = null!;

    /// <summary>Shows how many rewards are still in the box.</summary>
    public Label boxNum = null!;

    /// <summary>How many have been revealed.</summary>
    public int curNum;

    /// <summary>The last reveal has ended.</summary>
    public bool openFinish;

    /// <summary>The list of cards has been laid out.</summary>
    public bool isOpenFinish;

    /// <summary>The next tap closes the panel.</summary>
    public bool isFinish;

    public static void Open(List<BoxUnit> units, int look, bool replacesTopPanel = false) =>
        UIManager.Instance.PushPanel<BoxOpenPanel>(UIPanelType.BOX_OPEN_PANEL, replacesTopPanel).Init(units, look);

    public void Init(List<BoxUnit> boxUnits, int type)
    {
        HideMenuBars(true);
        itemListParent.Transform.DestroyChildren();
        this.type = type;
        this.boxUnits = boxUnits;
        cloneBoxUnits = boxUnits.ConvertAll(unit => new BoxUnit(unit.type, unit.id, unit.num));
        isOpenFinish = isFinish = false;
        openFinish = boxUnits.Count == 0;
        curNum = 0;
        ShowLeft(boxUnits.Count);
        openBtn.SetActive(true);
        rewardItemGO.SetActive(false);
        rewardDescGO.SetActive(false);
        boxImg.Picture = closeBoxImg[type];

        Rewards.Credit(cloneBoxUnits);
        OpenBox();
    }

    public void OpenBox()
    {
        if (openFinish && !isOpenFinish)
        {
            isOpenFinish = true;
            animator.SetTrigger("OpenFinish");
            ShowRewardList();
        }

        if (isFinish)
            Close();
        else if (curNum < cloneBoxUnits.Count)
            RevealNext();
    }

    /// <summary>Called by the animation when a reveal ends.</summary>
    public void BtnEnable()
    {
        if (curNum < boxUnits.Count)
            openBtn.Interactable = true;
        else
            openFinish = true;
    }

    /// <summary>Called by the animation when the lid opens.</summary>
    public void ChangeBoxImg()
    {
        boxImg.Picture = openBoxImg[type];
        MusicManager.PlaySound("Sound/宝箱_卡片出现");
    }

    public override void CloseAni()
    {
        HideMenuBars(false);
        SetPanelActive(false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        animator = Require<Animator>();
    }

    private static void HideMenuBars(bool hide)
    {
        if (MainUI.instance.IsAlive)
            MainUI.instance.HideUpBottom(hide);
    }

    private void ShowRewardList()
    {
        // On real time, since the panel underneath may have paused the game.
        Sequence dealing = Object.GetSequence().Unscaled();
        foreach (BoxUnit unit in boxUnits)
        {
            var card = ObjectPool.instance.TakeInto<BoxRewardItem>("BoxRewardItem", itemListParent.Transform);
            card.Init(unit);
            dealing.AppendInterval(SecondsPerCard).AppendCallback(() =>
            {
                MusicManager.PlaySound("Sound/宝箱_卡片展示");
                card.SetActive(true);
                card.ShowAni();
            });
        }

        dealing.AppendInterval(1).AppendCallback(() => openBtn.Interactable = isFinish = true);
        this.DelayCall(EarliestClose, () => isFinish = true);
    }
}
