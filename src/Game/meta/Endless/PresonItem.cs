/*
 * Shows a hero's reward cells as a strip that slides a page at a time. OnCreate makes a cell for
 * each endless reward, and Init, which needs those cells, binds them to a hero, picks the opening
 * page and sets the arrows. Both arrows go through TurnPage, which changes nowPageIndex, slides
 * the strip and refreshes the arrows, so strip and arrows follow from that one number.
 */
namespace FiftyDoors.Game;

/// <summary>One hero's track of endless rewards, four to a page.</summary>
public sealed class PresonItem : Behaviour
{
    private const int CellsPerPage = 4;
    private const float PageWidth = 480.8f;

    public int max_Layer;

    /// <summary>The hero's best floor.</summary>
    public int nowLayer;

    public Image Bg = null!;
    public Label bestScore = null!;
    public int ItemNumber;
    public PlayerRole personWho;
    public List<Picture> iconList = [];
    public Image icon = null!;
    public Template giftItem = null!;
    public SceneObject itemGroup = null!;
    public SceneObject maskLock = null!;
    public Label lockText = null!;
    [NotStored] public List<SceneObject> ItemList = [];
    public Slider? barH;

    /// <summary>The fade at the right edge, shown while more pages follow.</summary>
    public Image maskImage = null!;

    public Button leftBtn = null!;
    public Button rightBtn = null!;

    /// <summary>Counted from 1.</summary>
    public int nowPageIndex;

    public int maxPageCount;

    public void Init(PlayerRole player)
    {
        personWho = player;
        nowLayer = UserDataManager.instance.EndlessScore.Value[player];
        Bg.Picture = Assets.Load<Picture>($"EndlessGift/endless_gift_bg_{(int)player}");
        maskImage.Picture = Assets.Load<Picture>($"EndlessGift/side_cut_{(int)player}");
        bestScore.Text = "UI_无尽界面_最高层数".ToText(nowLayer);

        // Each cell is given the floor of the row before it as well as its own, and the first
        // starts from 0: with rows at 10 and 20 the second cell gets 10 and 20.
        int previousFloor = 0;
        foreach (var (i, cell) in ItemList.Index())
        {
            // Table rows count from 1 and cells from 0, so cell 0 reads row 1. The role list
            // counts from 0, so hero 1 reads role[0].
            EndlessRewardInfo row = StaticGroup<EndlessRewardInfo>.Infos[i + 1];
            cell.Require<GiftItem>().Init(this, row.role[(int)player - 1], previousFloor, row.lv, i + 1);
            previousFloor = row.lv;
        }

        setIcon();
        // Rounds up: 8 cells make 2 pages and 9 make 3. An empty list still gives 1, as -1 / 4 is
        // 0.
        maxPageCount = (ItemList.Count - 1) / CellsPerPage + 1;
        SetItemGroupPos();
        RefrshBtnAndMask();
    }

    public void checkLock()
    {
        bool isLocked = !UserDataManager.instance.HaveRole(personWho);
        maskLock.SetActive(isLocked);
        // Can only hide the arrow, so it must run after RefrshBtnAndMask has set it by page
        // number.
        if (isLocked)
            rightBtn.SetActive(false);
    }

    public void setIcon()
    {
        icon.Picture = Assets.Load<Picture>($"UIIcon/RoleInfo/hero_avatar_{(int)personWho}");
        lockText.Text = "UI_无尽奖励_奖励锁定提示".ToText($"UI_角色名_角色{(int)personWho}".ToText());
    }

    /// <summary>Turns to the first reward that can be claimed, or else to the last one taken.</summary>
    public void SetItemGroupPos()
    {
        List<int> states = ItemList.ConvertAll(cell => cell.Require<GiftItem>().IsCanGet());
        int target = states.IndexOf(EndlessManager.RewardClaimable);
        if (target < 0)
            target = Math.Max(states.LastIndexOf(EndlessManager.RewardTaken), 0);
        // Cell 5, counted from 0, lies on page 5 / 4 + 1 = 2. With nothing claimable or taken the
        // target is cell 0, because Math.Max lifts the -1 of a failed search.
        nowPageIndex = target / CellsPerPage + 1;
        RefrshContentPos(false);
    }

    public void RefrshContentPos(bool haveAni)
    {
        Transform cells = itemGroup.Transform;
        // Page 1 rests at 0 and page 3 at -961.6; Y and Z stay as they are.
        Vector3 place = cells.LocalPosition with { X = (nowPageIndex - 1) * -PageWidth };
        // Ends a slide still under way, which would otherwise go on moving the strip towards the
        // old page.
        Tweens.Kill(itemGroup);
        if (haveAni)
            cells.MoveLocalTo(place, 0.2f).Unscaled().OwnedBy(itemGroup);
        else
            cells.LocalPosition = place;
    }

    public void RefrshBtnAndMask()
    {
        rightBtn.SetActive(nowPageIndex < maxPageCount);
        maskImage.SetActive(nowPageIndex < maxPageCount);
        leftBtn.SetActive(nowPageIndex > 1);
        checkLock();
    }

    public void UpPage() => TurnPage(-1);

    public void NextPage() => TurnPage(1);

    public void OnValueChange(float a) { }

    protected override void OnCreate()
    {
        ItemNumber = SingleDynamicGroup<DynamicEndlessReward>.Instance.Infos.Count;
        for (int i = 0; i < ItemNumber; i++)
            ItemList.Add(giftItem.Instantiate(itemGroup.Transform));
    }

    /// <summary>
    /// The step is not checked against the page range here; that rests on the arrows being hidden
    /// at the first and last page.
    /// </summary>
    private void TurnPage(int step)
    {
        ExTools.ButtonSound();
        nowPageIndex += step;
        RefrshContentPos(true);
        RefrshBtnAndMask();
    }
}
