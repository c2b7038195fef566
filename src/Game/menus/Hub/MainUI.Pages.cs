namespace FiftyDoors.Game;

// The tabs, and the strip of pages that slides behind them.
public sealed partial class MainUI
{
    public const int ShopPage = 0;
    public const int HeroPage = 1;
    public const int ChapterPage = 2;
    public const int FairylandPage = 3;
    public const int SettingPage = 4;

    private const float SlideSeconds = 0.2f;

    public int currentPageId;

    /// <summary>The first selection is the menu's own, and makes no sound.</summary>
    public bool isFirstIn = true;

    public UiRect panelParent = null!;

    /// <summary>Pages are hidden by alpha and never deactivated: they work while out of sight.</summary>
    public List<Group> pageCanvasGroupList = [];

    public SceneObject bottomGO = null!;

    /// <summary>The highlight under the selected tab.</summary>
    public Image bottomBg = null!;

    public BottomBtn[] bottomBtns = [];

    public void SelectBottomBtn(int idx)
    {
        ShowPages(Math.Min(currentPageId, idx), Math.Max(currentPageId, idx));
        currentPageId = idx;
        if (!isFirstIn)
            ExTools.ButtonSound("Sound/sound_btn_tag");
        isFirstIn = false;
        SelectTab(idx);

        var highlight = bottomBg.Transform;
        highlight.MoveTo(new Vector3(bottomBtns[idx].Transform.Position.X, highlight.Position.Y, 0), SlideSeconds)
            .Unscaled()
            .OnComplete(OnPageChanged);
        SwitchPanel(idx);
    }

    public void SwitchPanel(int idx) => panelParent.Transform.MoveLocalTo(Axis.X, StripX(idx), SlideSeconds).Unscaled();

    /// <param name="type">What sent the player: 1 the diamonds, 2 the coins, 3 the energy dialog.</param>
    public void GoToShop(int type)
    {
        ExTools.QuickButtonAni();
        SelectBottomBtn(ShopPage);
        var reason = type switch
        {
            1 => "主界面上方钻石按钮点击进入",
            2 => "主界面上方金币按钮点击进入",
            3 => "体力购买点击进入",
            _ => null,
        };
        if (reason is not null)
            PurchaseManager.TrackPurchaseReason(reason);
    }

    public void GoToChapter()
    {
        ExTools.QuickButtonAni();
        SelectBottomBtn(ChapterPage);
    }

    public void HideUpBottom(bool hide)
    {
        upGO.SetActive(!hide);
        bottomGO.SetActive(!hide);
    }

    /// <summary>
    /// The fairyland tab opens with the first chapter's last room, or with the account level whose reward opens it
    /// (which plays the tab's unlocking there and then); once open it stays open.
    /// </summary>
    public void ResetButtonState()
    {
        var player = UserDataManager.instance;
        bottomBtns[FairylandPage].IsLock(!player.openTalent && !player.GetBestScore().HasFinished(chapter: 1));
    }

    private void InitBottomBtn()
    {
        SelectTab(ChapterPage);
        bottomBg.Rect.AnchoredPosition = new Vector2(0, 93.5f);
        panelParent.Transform.LocalPosition = panelParent.Transform.LocalPosition with { X = StripX(ChapterPage) };
    }

    private float StripX(int page) => -Screen.Width / 2f - panelParent.Width * page / bottomBtns.Length;

    private void SelectTab(int idx)
    {
        for (var i = 0; i < bottomBtns.Length; i++)
        {
            if (i == idx)
                bottomBtns[i].Select();
            else
                bottomBtns[i].NoSelect();
        }
    }

    private void ShowPages(int first, int last)
    {
        for (var i = 0; i < pageCanvasGroupList.Count; i++)
            pageCanvasGroupList[i].Alpha = i >= first && i <= last ? 1 : 0;
    }

    private void OnPageChanged()
    {
        if (GuideManager.instance.IsAlive)
            GuideManager.instance.BeginNext();
        ShowPages(currentPageId, currentPageId);
        roleDetailPanel.ShowSkill();
    }
}
