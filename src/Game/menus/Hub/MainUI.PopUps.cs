/*
 * Picks at most one due pop-up per walk and opens it after a short wait. CheckPopPanel asks the
 * checks in order of priority and stops at the first that returns true, which has by then booked
 * its panel through Schedule or DelayCallFunc. That delay lays an invisible sheet over the canvas,
 * so no touch gets in before the panel opens. IsShowTimeGiftType and ShowFeedBack book panels in
 * the same way but are not part of this walk.
 */
namespace FiftyDoors.Game;

// The queue of pop-ups. Each check schedules its panel and says whether it did; the panel changes what the check
// reads, and walks the queue again as it closes.
public sealed partial class MainUI
{
    private const float PopUpDelay = 0.5f;
    private const float MedalDelay = 2;
    private const int ActiveDaysBeforeOffers = 3;
    private const string RatingPromptsKey = "showFeedBack";

    private static UserDataManager Player => UserDataManager.instance;

    /// <summary>Opens the next pop-up that is due, unless a run is on.</summary>
    public static void ContinuePopUps()
    {
        if (instance.IsAlive)
            instance.CheckPopPanel();
    }

    /// <summary>
    /// The discard only makes the || chain a valid body. Its order is the priority, and checks
    /// after the first true do not run, so whatever they save or schedule waits for a later walk.
    /// </summary>
    public void CheckPopPanel() => _ = GetAdventureReward()
        || RoleLevelUpPanel()
        || ShowEmailPanel()
        || IsSignIn()
        || IsShowMonthCard()
        || IsChallengeSuccess()
        || RoleSecondDayGivePanel();

    public bool GetAdventureReward() => Player.GetCurAdventureReward() is { } reward
        && Schedule<AdventureRewardPanel>(UIPanelType.ADVENTURE_REWARD_PANEL, panel => panel.Init(reward));

    /// <summary>
    /// Several levels gained give one panel: lastRoleLv 3 and roleLv 5 open it once, from 3 to 5. A
    /// chosen hero with no record in RoleInfo gives false. The levels are read as the panel opens,
    /// not as it is booked.
    /// </summary>
    public bool RoleLevelUpPanel()
    {
        PlayerRole hero = Player.PlayerChooseRole.Value;
        return Player.RoleInfo.Value.TryGetValue(hero, out Role? record)
            && record.lastRoleLv < record.roleLv
            && Schedule<RoleLevelUp>(
                UIPanelType.ROLE_LEVELUP_PANEL, panel => panel.Init(hero, record.lastRoleLv, record.roleLv));
    }

    /// <summary>
    /// A DueDay of 0 means nothing is due. Which of the two sign-in panels to open is decided only
    /// when the delay has run out.
    /// </summary>
    public bool IsSignIn() => !Player.isNewPlayer
        && WebTime.IsWebTimeAvailable
        && SignInPanel.DueDay != 0
        && Schedule(() => UIManager.Instance.PushPanel(
            ChapterSelect.instance.JumpSignInType() ? UIPanelType.SEVENDAY_PANEL : UIPanelType.EVERYDAY_PANEL));

    public bool IsShowMonthCard() => WebTime.IsWebTimeAvailable
        && MonthCardVIPManager.instance.IsCanGetEveryDayAward()
        && MonthCardVIPManager.instance.IsMonthCardVip()
        && Schedule<MonthCardPanel>(UIPanelType.MonthCardPanel, panel => panel.Init(MonthCardPanel.TakeView, 0));

    public bool IsChallengeSuccess()
    {
        if (ChapterManager.instance.HaveChallengeMedal() is not { } medal)
            return false;

        // Two timers start together: the chapter screen shows the medal after 0.5 seconds and the
        // panel follows at 2. Schedule has a fixed delay, so DelayCallFunc is called directly, and
        // touches stay blocked for the full 2 seconds.
        this.DelayCall(PopUpDelay, () => ChapterSelect.instance.NewMedalShow());
        DelayCallFunc(
            () => UIManager.Instance.PushPanel<ChallengeSuccessPanel>(UIPanelType.ChallengeSuccessPanel).Init(medal),
            MedalDelay);
        return true;
    }

    public bool RoleSecondDayGivePanel()
    {
        if (!WebTime.IsWebTimeAvailable || DataCoder.LoadValue<string>("PlayerBranch") != "B"
            || DayImpression.GetTodaySubImpressions(SecondDayGivePanel.ShownTodayKey) != 0)
        {
            return false;
        }

        bool isAnnounced = DataCoder.LoadValue<bool>(SecondDayGivePanel.AnnouncedKey);
        // The announcement comes only when enterMainUINum is exactly 2. Once announced, the number
        // no longer matters and the gift view opens instead.
        if (!isAnnounced && GameManager.instance.enterMainUINum != 2)
            return false;

        List<PlayerRole> locked = Player.GetDontLockRole();
        // Alice goes first when both heroes are locked; Little Red Riding Hood's panel is used
        // only if Alice is already owned. With both owned nothing is offered.
        bool givesAlice = locked.Contains(PlayerRole.ALICE);
        return (givesAlice || locked.Contains(PlayerRole.LittleRedRidingHood)) && Schedule<SecondDayGivePanel>(
            givesAlice ? UIPanelType.AliceSecondDayGivePanel : UIPanelType.LittleRedSecondDayGivePanel,
            panel => panel.Init(isAnnounced ? SecondDayGivePanel.Gift : SecondDayGivePanel.Announcement));
    }

    public bool IsShowTimeGiftType()
    {
        // The gift types are compared as numbers, so the enum's order matters: offers go on while
        // the stored next type is not past this last one.
        GiftType lastOffer = Player.IsAddBoddyToTimeGift() ? GiftType.TimeBobbyGift : GiftType.TimeFiveQualityGift;
        return EventTracker.TotalActiveDays >= ActiveDaysBeforeOffers
            && ChapterSelect.instance.timeGiftClock is not null
            && !DataCoder.LoadValue<bool>("IsShowTimeGiftType")
            && DataCoder.LoadValue<int>("NextTimeGiftType") <= (int)lastOffer
            && Schedule(ChapterSelect.instance.OnTimeGiftClick);
    }

    public bool ShowFeedBack()
    {
        // The count must match exactly: on the day after the first active one the prompt is due at
        // 4 runs, otherwise at 2. A check made at 3 runs offers nothing on either kind of day.
        int runsBeforePrompt = EventTracker.DaysSinceFirstActive == 1 ? 4 : 2;
        return !DataCoder.LoadValue<bool>("ToRateUs")
            && DayImpression.GetTodaySubImpressions("GameNumDay") == runsBeforePrompt
            && DayImpression.GetTodaySubImpressions(RatingPromptsKey) == 0
            && Schedule(() =>
            {
                // Counted as the panel opens, so a game that ends during the delay does not use up
                // the day's prompt.
                DayImpression.GainTodaySubImpressionCount(RatingPromptsKey);
                UIManager.Instance.PushPanel(UIPanelType.FEED_BACK_PANEL);
            });
    }

    public bool IsBeginNext()
    {
        if (GuideManager.instance.IsAlive)
            GuideManager.instance.BeginNext();
        return true;
    }

    public bool CheckLoginTips() => true;

    /// <summary>Runs the action after some real time, and swallows every touch until then.</summary>
    public void DelayCallFunc(Action action, float delayTime)
    {
        var sheet = new SceneObject("touchBlocker", Scenes.Find("Canvas")!.Transform);
        sheet.Rect.Stretch();
        var cover = sheet.Add<Image>();
        cover.Color = Color.Clear;
        // Moved to the front by a delayed call of zero, so that it can also cover what is added to
        // the canvas after it in the meantime.
        sheet.DelayCall(0, sheet.Transform.MoveToFront);
        cover.DelayCall(delayTime, () =>
        {
            // Removed before the action runs, so an action that throws cannot leave the screen
            // blocked.
            sheet.Destroy();
            action();
        });
    }

    /// <summary>
    /// Returns true in every case, so a check can end its &amp;&amp; chain with it and thereby stop
    /// the walk.
    /// </summary>
    private bool Schedule(Action open)
    {
        DelayCallFunc(open, PopUpDelay);
        return true;
    }

    /// <summary>
    /// The panel is created only when the delay ends, and filled in the same call that pushes it.
    /// </summary>
    private bool Schedule<T>(UIPanelType type, Action<T> fill) where T : BasePanel =>
        Schedule(() => fill(UIManager.Instance.PushPanel<T>(type)));
}
