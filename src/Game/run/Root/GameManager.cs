namespace FiftyDoors.Game;

/// <summary>The root of the game: it starts the services and owns the life cycle of a run.</summary>
public sealed partial class GameManager : Behaviour
{
    public const string MainScene = "MainScene";
    public const string BattleScene = "SampleScene";

    private const int FullFrameRate = 60;
    private const int OldPhoneFrameRate = 48;
    private const int ServerArgsTimeout = 10;
    private const float AdvertLoadInterval = 15;
    private const string MailOfferedKey = "oneCheckNewOldPlayer2";

    private static readonly string[] PreloadedPlacements =
    [
        "Free Box", "Event Roulette", "Event Fairy", "Recovery Energy", "Renew Skills", "Heal", "Revive", "Buff",
        "Endless Buff", "Refresh Task",
    ];

    public static GameManager instance = null!;
    public static int mRenderTexSize = 2048;
    public static readonly AutoSaveValue<bool> agreePrivacy = new("_dasfa_2128");

    /// <summary>The hero of the battle scene; not alive in the menus.</summary>
    [NotStored] public CharacterPlayer player = null!;
    [NotStored] public LevelFloor curLevelFloor = null!;

    /// <summary>The developer switch: logs, extra keys, and no platform calls.</summary>
    public static bool noSDK;

    /// <summary>Materials of drawn lines: aim lines, the self-destruct ring, lasers and the four hammers.</summary>
    public Material[] lrs = [];
    public int selectChapter = -1;
    public SchemaType selectSchemaType;

    /// <summary>Revives left in this run.</summary>
    public int remainingNum = 1;
    public int enterMainUINum;
    [NotStored] public List<TrailRenderer> clearTrails = [];
    public bool isShowEmail;
    public int trapDamage;

    /// <summary>Android 5 and older cannot hold the full frame rate. Its text reads "Android OS 10 / API-29".</summary>
    public static int FrameRateOfAndroid(string system)
    {
        const int VersionStart = 11;
        int end = system.IndexOf('/') - 1;
        int dot = system.IndexOf('.');
        if (dot > 0 && dot < end)
            end = dot;

        return system.Length >= 16 && end > VersionStart
            && int.TryParse(system.AsSpan(VersionStart..end), out int major) && major is not 0 and <= 5
            ? OldPhoneFrameRate
            : FullFrameRate;
    }

    public void SetCurLevelFloor(LevelFloor levelFloor) => curLevelFloor = levelFloor;

    public void PauseGame()
    {
        Time.Scale = 0;
        Runtime.RequestCollection();
        if (player.IsAlive && player.walkAu.IsAlive)
            player.walkAu.Enabled = false;
    }

    public void RestartGame() => Time.Scale = 1;

    /// <summary>Picks a quality tier from 0 to 2 and starts again from the first scene.</summary>
    public void SetQulityLevel(int level)
    {
        if (level is >= 0 and <= 2)
            mRenderTexSize = level == 0 ? 1024 : 2048;
        ExTools.LoadScene(0);
    }

    public void ToRateUs()
    {
        DataCoder.SaveValue("ToRateUs", true);
        SDKManager.RateApp();
    }

    protected override void OnCreate()
    {
        if (instance.IsAlive)
            return;

        noSDK = Runtime.Host.IsDeveloper;
        Runtime.FrameRate = FrameRateOfAndroid(Platform.Device.SystemName);
        Log.Enabled = noSDK;
        StaticGroup<CloudItemData>.ReloadFromJsonFile("table/table_CloudItem");
        StaticGroup<OneDayTask>.ReloadFromJsonFile("table/table_oneTask");
        StaticGroup<ActiveRewards>.ReloadFromJsonFile("table/table_activeRewards");
        StaticGroup<Achievement>.ReloadFromJsonFile("table/table_achievement");
        instance = this;
        isShowEmail = IsMailOwed();
        Scenes.Loaded += SceneLoadListen;
    }

    protected override void OnStart()
    {
        if (instance != this)
            return;

        ZelServerArgs.DownloadKeyValueData("", null, ServerArgsTimeout);
        PurchaseManager.ReloadPurchaseInfos();
        PurchaseManager.OnGlobalPurchaseResultEvent += OnGlobalPurchaseResultEvent;
        ActivityManager.Init();
        foreach (string placement in PreloadedPlacements)
            AdsManager.SmartStartLoadAdsScene(placement, AdvertLoadInterval, 0);
    }

    protected override void OnFrame()
    {
        if (noSDK && Input.WasPressed(Key.Space))
            UserDataManager.instance.AddAcountExp(1000);
    }

    protected override void OnDestroy()
    {
        Scenes.Loaded -= SceneLoadListen;
        PurchaseManager.OnGlobalPurchaseResultEvent -= OnGlobalPurchaseResultEvent;
    }

    /// <summary>
    /// The mail panel is offered once, and only to players who already had a profile. One that is owed is noted as sent
    /// with its diamonds, in the click that takes them (<see cref="NoteMailTaken"/>): noted as the game started, a game
    /// that ended before the click never offered it again.
    /// </summary>
    private static bool IsMailOwed()
    {
        if (DataCoder.LoadValue<bool>(MailOfferedKey))
            return false;
        if (!UserDataManager.instance.isNewPlayer)
            return true;

        DataCoder.SaveValue(MailOfferedKey, true);
        return false;
    }

    /// <summary>The offered mail's diamonds are taken: it is not offered again.</summary>
    public static void NoteMailTaken() => DataCoder.SaveValue(MailOfferedKey, true);

    private void OnGlobalPurchaseResultEvent(PurchaseResultArgs result)
    {
        if (!result.IsSuccess)
            return;

        // Two frames, so that whoever sold the goods has granted them.
        this.DelayCall(0, () => this.DelayCall(0, () =>
        {
            ZelUtils.SaveDataCacheToLocal();
            ZelGameService.UploadSave(null, false);
        }));
    }
}
