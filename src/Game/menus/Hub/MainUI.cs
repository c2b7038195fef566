/*
 * Starts the menu and keeps it fresh. OnCreate publishes the shared instance, then OnStart builds
 * both bars and opens the chapter page. A player who has already chosen a hero gets the menu
 * music; otherwise InitRoleSelect picks one and starts the first run. After either path OnStart
 * goes on to the advert check, the pop-ups and the guide arrow. OnFrame then redraws the energy
 * and the chapter page's timed buttons every half second.
 */
namespace FiftyDoors.Game;

/// <summary>Runs the menu between runs: the top bar, and five pages behind five tabs.</summary>
public sealed partial class MainUI : Behaviour
{
    public const string EnergyClockName = "PlayerEnergy";

    private const int MaxEnergy = 20;
    private const int MonthCardMaxEnergy = 40;
    /// <summary>
    /// Twelve minutes a point, so 20 points take 14,400 seconds, or four hours.
    /// </summary>
    private const double SecondsPerEnergy = 720;
    private const float RefreshSeconds = 0.5f;

    public static MainUI instance = null!;

    public SceneObject mainUIGO = null!;

    /// <summary>Points at the account button once, after the lesson.</summary>
    public SceneObject go_arrow = null!;

    public ShopPanel shopPanel = null!;
    public RoleDetail roleDetailPanel = null!;
    [NotStored] public EnergyClock energyClock = null!;
    public float lastTime;

    public void StartGame() => GameManager.instance.StartGame(ChapterManager.RowOf(1).chapter);

    public void RestartGame()
    {
        SetActive(true);
        mainUIGO.SetActive(true);
    }

    public void ShowOpenAnimation() => UIManager.Instance.PushPanel(UIPanelType.OPENANIMATION_PANEL);

    /// <summary>
    /// A new player gets the first hero and goes straight into a run. A run before that is still owed is paid first,
    /// to the hero who ran it; one that cannot be paid leaves the first run to the menu's next load.
    /// </summary>
    public void InitRoleSelect()
    {
        // Returning here leaves SelectPlayer false, which is what makes OnStart come back to this
        // method on the next load.
        if (!GameManager.PayOwedOrRefuse())
            return;

        var player = UserDataManager.instance;
        player.SelectRole(player.firstRole);
        // Saved before the run starts, because OnStart tests this flag to tell a new player from a
        // returning one.
        player.SelectPlayer.Value = true;
        player.SelectPlayer.Save();
        EventTracker.TrackEvent("heroInitial", ((int)player.PlayerChooseRole.Value).ToString());
        GameManager.instance.StartGame(1);
        player.LastChapterRecord(1);
    }

    public bool CheckRestore() => false;

    public void RefreshSwitchShemaBtn()
    {
        ChapterSelect.instance.SetSchemaBtnState(EndlessManager.instance.IsOpenEndless());
        ChapterSelect.instance.SetHeroSchemaState();
    }

    /// <summary>Notes, once, whether adverts were already removed before the month card existed.</summary>
    public void CheckOldRemoveAD()
    {
        if (DataCoder.LoadValue<bool>("OneRemoveADCheck"))
            return;

        // The marker is saved whatever the answer is. Adverts removed after this first check
        // therefore never set "OldRemoveADCheck".
        DataCoder.SaveValue("OneRemoveADCheck", true);
        if (AdsManager.IsNoAds())
            DataCoder.SaveValue("OldRemoveADCheck", true);
    }

    protected override void OnCreate()
    {
        // Counting from now puts the first timed refresh half a second away; InitTopBar does the
        // first draw itself.
        lastTime = Time.Now;
        instance = this;
    }

    protected override void OnStart()
    {
        InitBottomBtn();
        InitTopBar();
        SelectBottomBtn(ChapterPage);
        var player = UserDataManager.instance;
        if (player.SelectPlayer.Value)
        {
            MusicManager.PlayMusic("Sound/music_hall");
            EventTracker.TrackPoint("第一次进入主菜单");
        }
        else
        {
            InitRoleSelect();
        }

        EventTracker.TrackPlayerLevel(player.AccountInfo.Value.accountLv);
        CheckOldRemoveAD();
        CheckPopPanel();
        RefreshSwitchShemaBtn();
        ShowTelentGuide();
    }

    protected override void OnFrame()
    {
        // The shortcut keys work only in a build or session where noSDK is set.
        if (GameManager.noSDK)
            HandleDeveloperKeys();
        if (Time.Now - lastTime <= RefreshSeconds)
            return;

        // Restarting the count from the current time means a long frame causes one refresh, not
        // several to catch up.
        lastTime = Time.Now;
        ResetEneryInfo();
        var chapterPage = ChapterSelect.instance;
        chapterPage.RefrshSevenDay();
        chapterPage.RefrshVIPMonthCardBtn();
        chapterPage.RefrshEveryDayGift();
        chapterPage.RefrshTimeGift();
    }

    private static void HandleDeveloperKeys()
    {
        if (Input.WasPressed(Key.Q))
            UIManager.Instance.PushPanel(UIPanelType.ChallengeSuccessPanel);
        if (Input.WasPressed(Key.E))
        {
            UIManager.Instance.PushPanel<EmailPanel>(UIPanelType.EMAIL_PANEL)
                .Init(2, 300, "UI_邮件界面_内容_1".ToText(), "UI_邮件界面_内容_2".ToText());
        }
    }

    private static EnergyClock AddEnergyClock()
    {
        // The cap is read from the card at the moment the clock is added: one day or more left
        // gives 40, none gives 20.
        var most = MonthCardVIPManager.instance.MonthCardRemainingDay() > 0 ? MonthCardMaxEnergy : MaxEnergy;
        var settings = new EnergyClockSettings(EnergyClockName, most, SecondsPerEnergy, isMustNeedWebTime: true);
        return EnergyManager.AddClock(settings, forcedChangeSettings: true);
    }

    private void ShowTelentGuide()
    {
        // Once the guide has been shown, or the flag check answers true, the arrow is only ever
        // hidden.
        if (DataCoder.LoadValue<bool>("oneGuideCheck") || PlayerImpression.CanImpressPlayerFlag("NewEquipmentLevelNew"))
        {
            go_arrow.SetActive(false);
            return;
        }

        var heroes = SingleDynamicGroup<DynamicRoleState>.Instance;
        // A missing record and a hero still on the first play both stop here, leaving the arrow as
        // it was. Only a record with isFirstPlay false goes on.
        if (heroes.GetInfoById((int)PlayerRole.LittleRedRidingHood) is not { isFirstPlay: false })
            return;

        // Saving the flag as the arrow appears makes the next call hide it. ShowAdventurePanel
        // calls this method, so opening that panel removes the arrow.
        DataCoder.SaveValue("oneGuideCheck", true);
        go_arrow.SetActive(true);
    }
}
