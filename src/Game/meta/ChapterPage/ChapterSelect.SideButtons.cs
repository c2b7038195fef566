/*
 * Sets up the buttons beside the chapter strip, decides which are shown or marked with a bubble,
 * and opens their panels. SetUpSideButtons runs when the page is created, the refresh methods run
 * from Init and the mode redraw, and the click methods answer the player. Panels that depend on
 * the day go through ClickWithTime, which hands the opening to the network time check. The hero to
 * give away is worked out afresh by NextGivenHero for both the portrait and the panel.
 */
namespace FiftyDoors.Game;

// The buttons beside the strip: tasks, sign-in, month card, leaderboards and gifts.
public sealed partial class ChapterSelect
{
    private const string SignInDays = "7Day";
    private const int FirstWeekDays = 7;
    /// <summary>
    /// These numbers are cast to GiftType and compared by size in OnTimeGiftClick, so their order
    /// matters as well as their values.
    /// </summary>
    private const int WitchGift = 200;
    private const int AlibabaGift = 201;
    private const int ElsaGift = 202;
    private const int BobbyGift = 206;

    /// <summary>The buttons that only the store's reviewers see.</summary>
    public SceneObject rightBtnList = null!;

    public SceneObject bubble_task = null!;
    public SceneObject sevenDay = null!;
    public SceneObject monthCardBtn = null!;
    public SceneObject rankBtn = null!;
    public SceneObject everyDayGift = null!;
    public SceneObject moreGameBtn = null!;
    public SceneObject roleGiveBtn = null!;

    /// <summary>The portraits of the two heroes who are given away, in the order of giving.</summary>
    public List<Picture> roleGiveBtnSpr = [];

    public SceneObject timeGiftBtn = null!;
    public Label timeText = null!;
    public SceneObject bobbyGift = null!;

    /// <summary>The clock of the timed offers. It stays empty under the present gift system.</summary>
    [NotStored] public EnergyClock? timeGiftClock;

    private static bool IsSignedInToday => DayImpression.GetTodayNextImpressionIndex(SignInDays) == 0;

    /// <summary>Whether the sign-in is still in its first week.</summary>
    public bool JumpSignInType()
    {
        // The seventh day needs its own case. With 7 days counted and today signed in, the first
        // week still holds, so its panel stays available for the rest of that day; on the next day
        // the count is still 7 but today is not signed in, and the daily sign-in takes over.
        var days = DayImpression.GetDayImpressionsCount(SignInDays);
        // Seven counted days still belong to the first week while the seventh sign-in is today's.
        // The day after, the count is still 7 but today's is missing, so the daily sign-in takes
        // over.
        return days < FirstWeekDays || (days == FirstWeekDays && IsSignedInToday);
    }

    public void RefrshSevenDay()
    {
        var isFirstWeek = JumpSignInType();
        sevenDay.Child("七日").SetActive(isFirstWeek);
        sevenDay.Child("每日").SetActive(!isFirstWeek);
        SetBubbling(sevenDay, !IsSignedInToday);
    }

    public void RefrshVIPMonthCardBtn()
    {
        var card = MonthCardVIPManager.instance;
        SetBubbling(monthCardBtn, card.IsCanGetEveryDayAward() && card.IsMonthCardVip());
    }

    /// <summary>
    /// Beyond the leaderboard button this also refreshes the month card, daily gift and more-games
    /// buttons, and RershSchemaShow calls it on each redraw.
    /// </summary>
    public void RefrshRankBtn()
    {
        monthCardBtn.SetActive(MonthCardVIPManager.instance.IsOpenMonthCard());
        rankBtn.SetActive(EndlessManager.instance.IsOpenEndless() || GameManager.instance.isIOSAudit());
        RefrshEveryDayGift();
        RefreshMoreGameBtn();
    }

    public void RefrshEveryDayGift() => everyDayGift.SetActive(GameManager.instance.isIOSAudit());

    public void RefreshMoreGameBtn() => moreGameBtn.SetActive(false);

    public void RefrshRoleGiveButton()
    {
        // Only players in branch B with a hero left to receive keep the button. This branch just
        // sets the portrait and does not activate the button, so it relies on the button being
        // active already.
        if (DataCoder.LoadValue<string>("PlayerBranch") == "B" && NextGivenHero() is { } hero)
            roleGiveBtn.Child("role").Require<Image>().Picture = roleGiveBtnSpr[hero == PlayerRole.ALICE ? 0 : 1];
        else
            roleGiveBtn.SetActive(false);
    }

    public void RefrshTimeGift()
    {
        // Under the old gift system both buttons are left as they are.
        if (!GameManager.instance.UseNewGiftSys())
            return;

        timeGiftBtn.SetActive(false);
        bobbyGift.SetActive(false);
    }

    public void OnTaskAndAchieveClick() =>
        UIManager.Instance.PushPanel<TaskAndAchivePanel>(UIPanelType.TaskAndAchievePanel).Init();

    /// <summary>
    /// The panel is chosen inside the callback, so it follows the sign-in state at the moment of
    /// opening, not at the press.
    /// </summary>
    public void OnSevenDayClick() => ClickWithTime(() =>
        UIManager.Instance.PushPanel(JumpSignInType() ? UIPanelType.SEVENDAY_PANEL : UIPanelType.EVERYDAY_PANEL));

    public void OnMonthCardClick(int type) =>
        ClickWithTime(() => UIManager.Instance.PushPanel<MonthCardPanel>(UIPanelType.MonthCardPanel).Init(type, 0));

    public void OnSecondDayGiveClick() => ClickWithTime(() =>
    {
        // With no hero left to give, the press opens nothing.
        if (NextGivenHero() is not { } hero)
            return;

        // The panel gets 1 only if the look at the second-day hero is saved and its own counter
        // for today is still zero; otherwise it gets 0.
        var isDue = IsSaved("lookSecondDayRole") && DayImpression.GetTodaySubImpressions("OpenSecondDayGivePanel") == 0;
        var panel = hero == PlayerRole.ALICE
            ? UIPanelType.AliceSecondDayGivePanel
            : UIPanelType.LittleRedSecondDayGivePanel;
        UIManager.Instance.PushPanel<SecondDayGivePanel>(panel).Init(isDue ? 1 : 0);
    });

    public void ShowRank()
    {
        ExTools.ButtonSound();
        // A signed-in player gets the boards directly. Otherwise the loading screen covers the
        // wait, and the callback has to close it whether or not the boards were shown.
        if (ZelGameService.IsSignIn())
        {
            ZelGameService.ShowAllLeaderboards(null);
            return;
        }

        UIManager.Instance.ShowLoading();
        ZelGameService.ShowAllLeaderboards(isShown =>
        {
            UIManager.Instance.CloseLoading();
            if (!isShown)
                UIManager.Instance.ShowTip("UI_排行榜_需登录".ToText());
        });
    }

    public void OnEveryDayGiftClick()
    {
        ExTools.ButtonSound();
        UIManager.Instance.PushPanel(UIPanelType.EVREYDAY_GIFT_PANEL);
        DayImpression.GainTodaySubImpressionCount("OpenEveryDayGift");
    }

    public void ShowMoreGame() => ZelChannelManager.ShowMoreGame();

    public void OnOpenTimeGift(int giftType)
    {
        ExTools.ButtonSound();
        // An unlisted number opens the witch panel, yet Init still receives the number that was
        // passed in.
        var panel = giftType switch
        {
            BobbyGift => UIPanelType.BobbyTimeGiftPanel,
            ElsaGift => UIPanelType.ElsaTimeGiftPanel,
            AlibabaGift => UIPanelType.AlibabaTimeGiftPanel,
            _ => UIPanelType.WitchTimeGiftPanel,
        };
        UIManager.Instance.PushPanel<TimeGiftPanel>(panel).Init((GiftType)giftType);
    }

    public void OnTimeGiftClick()
    {
        RefrshTimeGift();
        DataCoder.SaveValue("IsShowTimeGiftType", true);

        // The first offer removes adverts, which not every channel sells.
        var firstOffer = ZelChannelManager.IsRemoveAdsAvailable() ? WitchGift : AlibabaGift;
        // The larger number wins, so the saved offer can never fall below the first one this
        // channel sells: a saved 200 becomes 201 where adverts cannot be removed, while a saved
        // 202 stays 202.
        OnOpenTimeGift(Math.Max(DataCoder.LoadValue<int>("NextTimeGiftType"), firstOffer));
    }

    public void OpenCloudCheckClick() =>
        UIManager.Instance.PushPanel<AlertPanel_Check>(UIPanelType.AlertPanel_Check).Init();

    public void OnClickRestorePurchase()
    {
        // The restoring itself belongs to the settings panel, so nothing happens unless one is
        // alive.
        if (SettingPanel.lastInstance.IsAlive)
            SettingPanel.lastInstance.OnClickRestorePurchase();
    }

    /// <summary>
    /// Alice comes before Little Red Riding Hood, and null means that neither is in the list any
    /// more. The portrait order in roleGiveBtnSpr depends on this.
    /// </summary>
    private static PlayerRole? NextGivenHero()
    {
        var locked = Player.GetDontLockRole();
        if (locked.Contains(PlayerRole.ALICE))
            return PlayerRole.ALICE;
        return locked.Contains(PlayerRole.LittleRedRidingHood) ? PlayerRole.LittleRedRidingHood : null;
    }

    /// <summary>
    /// The Bubble component is optional. Switching off also stops a running wiggle, while switching
    /// on only enables the component.
    /// </summary>
    private static void SetBubbling(SceneObject button, bool isOn)
    {
        if (button.Get<Bubble>() is { } bubble)
            bubble.Enabled = isOn;
        if (!isOn)
            Wiggle.Stop(button);
    }

    private void SetUpSideButtons()
    {
        rightBtnList.SetActive(GameManager.instance.isIOSAudit());
        RefrshTimeGift();
        ActivityManager.BindActivityEventListener(
            btn_cloudGift, () => btn_cloudGift.SetActive(ActivityManager.IsActivityAvailable));
    }

    /// <summary>
    /// The sound answers the press at once; the action runs only when the time check calls it.
    /// </summary>
    private void ClickWithTime(Action open)
    {
        ExTools.ButtonSound();
        this.OneWedTimeConfirm(open);
    }
}
