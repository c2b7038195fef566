/*
 * Runs one tab of the main menu, with idx deciding its title, its page and which red mark it uses.
 * A click goes to MainUI.SelectBottomBtn, which calls Select or NoSelect back on the tabs. The
 * hero tab's mark is refreshed by an event and at each selection, while the shop and fairyland
 * marks are worked out anew in OnFrame. Locking is kept apart from selection, in IsLock and
 * UnlockAni.
 */
namespace FiftyDoors.Game;

/// <summary>One of the main menu's five tabs.</summary>
public sealed class BottomBtn : Behaviour
{
    /// <summary>
    /// Read by idx, so the order must match MainUI's page constants, from ShopPage at 0 to
    /// SettingPage at 4.
    /// </summary>
    private static readonly string[] titles =
        ["UI_主界面_商店", "UI_主界面_角色", "UI_主界面_章节", "UI_幻境界面_标题", "UI_主界面_设置"];

    public int idx;
    [NotStored] public Button button = null!;
    public Image icon = null!;
    public Label title = null!;
    public SceneObject ItemGO = null!;
    public Image lockImg = null!;

    /// <summary>The hero tab's mark.</summary>
    public SceneObject redPoint = null!;

    /// <summary>The mark of the shop and fairyland tabs.</summary>
    public SceneObject redPoint_red = null!;

    private Sequence? seq;

    public void SelectBtn()
    {
        ExTools.QuickButtonAni();
        MainUI.instance.SelectBottomBtn(idx);
        if (idx == MainUI.ShopPage)
        {
            PurchaseManager.TrackPurchaseReason("主界面下方商城按钮点击进入");
            MainUI.instance.shopPanel.isEnterShop = true;
        }
        else if (idx == MainUI.SettingPage && SettingPanel.lastInstance is { IsAlive: true } settings)
        {
            settings.ResetBtnRateHeight();
            Layout.Rebuild(settings.viewObject.Rect);
        }
    }

    public void Select()
    {
        title.Rect.AnchoredPosition = new Vector2(0, 70);
        ShowSelected(true);
    }

    public void NoSelect() => ShowSelected(false);

    public void IsLock(bool islock)
    {
        lockImg.SetActive(islock);
        // Locking uses Interactable and selection uses Enabled, so NoSelect on a locked tab does
        // not make it clickable.
        button.Interactable = !islock;
        ItemGO.SetActive(!islock);
    }

    public void UnlockAni()
    {
        ItemGO.SetActive(true);
        seq?.Kill();
        // Insert at 0 runs the fade alongside the shake instead of after it, so the whole takes
        // 0.5 seconds. The tab's content already shows behind the fading lock, but the button is
        // released only at the end, through IsLock(false).
        seq = this.GetSequence()
            .Append(lockImg.Transform.ShakeRotation(0.5f, new Vector3(90)))
            .Insert(0, lockImg.FadeTo(0, 0.5f))
            .OnComplete(() => IsLock(false));
    }

    public void ResetRoleRedPoint()
    {
        var show = UserDataManager.instance.RoleRedPoint(true) > 0 || SkillManager.instance.HaveNewSkill();
        redPoint.SetActive(show);
        // The selected tab's button is disabled, so its icon keeps still even while the mark
        // shows.
        RotateAni(show && button.Enabled);
    }

    /// <summary>
    /// Clears only redPoint and the wiggle; the fairyland tab's visible mark is redPoint_red, which
    /// OnFrame drives.
    /// </summary>
    public void ResetTalentRedPoint()
    {
        redPoint.SetActive(false);
        RotateAni(false);
    }

    public void RotateAni(bool isPlay)
    {
        if (isPlay)
            Wiggle.Start(icon.Object, degrees: 15, pause: 3);
        else
            Wiggle.Stop(icon.Object);
    }

    public void SetRedPointShow(bool show)
    {
        // Called in each frame for two of the tabs, so the object is touched only when the value
        // changes.
        if (redPoint_red.IsActiveSelf != show)
            redPoint_red.SetActive(show);
    }

    protected override void OnCreate()
    {
        button = Require<Button>();
        // An idx outside the table gives null and leaves the title's key as it was.
        if (titles.ElementAtOrDefault(idx) is { } textId)
            title.Key = textId;
        redPoint.SetActive(false);
        redPoint_red.SetActive(false);
    }

    protected override void OnStart()
    {
        ResetOwnRedPoint();
        string[] changes = idx switch
        {
            MainUI.HeroPage => ["RoleRedPoint"],
            MainUI.FairylandPage => ["ChangeCoin", "ResetTalentRedPoint", "AcountUp"],
            _ => [],
        };
        foreach (var change in changes)
            this.AddEventListener(change, _ => ResetOwnRedPoint());
    }

    protected override void OnFrame()
    {
        var menu = MainUI.instance;
        // The mark is for a page the player is not on, so it goes out as soon as currentPageId
        // becomes this tab's idx.
        var isElsewhere = menu.currentPageId != idx;
        if (idx == MainUI.ShopPage)
            SetRedPointShow(isElsewhere && HasFreeBox(menu.shopPanel));
        else if (idx == MainUI.FairylandPage)
            SetRedPointShow(isElsewhere && menu.pageCanvasGroupList[idx].Require<FairylandPanel>().IsHaveRedPoint());
    }

    /// <summary>
    /// Needs at least one clock whose parent object is switched off; with no clocks, or with all
    /// the parents showing, there is no mark.
    /// </summary>
    private static bool HasFreeBox(ShopPanel shop) => shop.boxOpen
        && shop.boxEnergyClockTexts.Exists(static clock => !clock.Transform.Parent!.Object.IsActiveSelf)
        && (!AdsManager.IsNoAds() || AdManager.instance.IsAdsReady("Free Box"));

    private void ShowSelected(bool isSelected)
    {
        // Set before ResetOwnRedPoint, which reads Enabled to decide whether the hero icon
        // wiggles.
        button.Enabled = !isSelected;
        icon.SetActive(true);
        icon.Rect.AnchoredPosition = new Vector2(0, isSelected ? 97 : 85);
        title.SetActive(isSelected);
        ResetOwnRedPoint();
    }

    private void ResetOwnRedPoint()
    {
        if (idx == MainUI.HeroPage)
            ResetRoleRedPoint();
        else if (idx == MainUI.FairylandPage && MainUI.instance.IsAlive)
            ResetTalentRedPoint();
    }
}
