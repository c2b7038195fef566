namespace FiftyDoors.Game;

/// <summary>The player's profile between runs. Every value is saved the moment it changes.</summary>
public sealed partial class UserDataManager : Behaviour
{
    private const string BranchKey = "PlayerBranch";
    private const string NewUserKey = "NewUserData";
    private const string OldPlayerKey = "OldPlayer";
    private const string CurrentBranch = "B";

    public static UserDataManager instance = null!;

    /// <summary>True on the first start on this device, until the first steps are over.</summary>
    [NotStored] public bool isNewPlayer;

    public UniPair<string, SettingInfo> PlaySettingInfo { get; } = new("SettingInfo", new SettingInfo());

    public UniPair<string, Talent> TalentCurLevel { get; } = new("Talent", new Talent());

    /// <summary>The rooms of each hero's guided first run.</summary>
    public Dictionary<PlayerRole, List<int>> GuideRoleMap { get; } = new()
    {
        [PlayerRole.ALICE] = [10102, 10103, 10104, 10105],
        [PlayerRole.ALIBABA] = [10102, 10106, 10107, 10105],
        [PlayerRole.LittleRedRidingHood] = [10102, 10157, 10158, 10159, 10100],
        [PlayerRole.Elsa] = [10102, 10189, 10105],
        [PlayerRole.Bobby] = [10102, 10190, 10191],
    };

    /// <summary>The number of steps in a talent that fills its arm of the chart.</summary>
    public int maxLevel => 7;

    private static bool IsOnCurrentBranch => DataCoder.LoadValue<string>(BranchKey) == CurrentBranch;

    public UserDataInfo GetBaseProperty() => UserDataInfo.Of(1);

    /// <summary>Takes the next talent step, which the caller has paid for, and returns its row.</summary>
    public TalentDataInfo? GetNextTalent()
    {
        Talent talent = TalentCurLevel.Value;
        talent.curLevel++;
        TalentCurLevel.Save();
        talent.RefeshTalent();
        EventTracker.TrackEvent("talentUp", talent.curLevel.ToString());
        return StaticGroup<TalentDataInfo>.GetStaticInfoById(talent.curLevel);
    }

    protected override void OnCreate()
    {
        instance = this;
        if (!DataCoder.LoadValue<bool>(OldPlayerKey))
        {
            isNewPlayer = true;
            DataCoder.SaveValue(OldPlayerKey, true);
        }

        // Each part is read whatever another one throws: one that stopped the rest would leave every value after it at
        // its default, which the next change of that value would write over what the player owns.
        Action[] parts =
        [
            LoadFeatures,
            () => StaticGroup<UserDataInfo>.ReloadFromJsonFile("table/table_level"),
            LoadHeroes,
            () => StaticGroup<TalentDataInfo>.ReloadFromJsonFile("table/table_Talent"),
            LoadBelongings,
            () => PlaySettingInfo.Load(() => new SettingInfo()),
            LoadLevels,
            LoadScores,
            LoadCounters,
            LoadTalent,
        ];
        foreach (Action part in parts)
            LoadPart(part);
        if (EventTracker.PayCount > 0)
            DataCoder.SaveValue("HavePayAction", true);

        this.AddEventListener(ProfileEvents.AccountLevelUp, _ => RefrshAdventure());
        this.AddEventListener(ProfileEvents.HeroLevelUp, _ => RefrshSkillData());
        PurchaseManager.OnGlobalPurchaseResultEvent += OnPurchaseResult;
        Object.KeepAcrossScenes();
    }

    protected override void OnStart() => RefrshSkillData();

    protected override void OnDestroy() => PurchaseManager.OnGlobalPurchaseResultEvent -= OnPurchaseResult;

    private static void LoadPart(Action part)
    {
        try
        {
            part();
        }
        catch (Exception error)
        {
            Log.Exception(error, "the player's data as it is read; the other parts are read all the same");
        }
    }

    private void LoadTalent()
    {
        TalentCurLevel.Load(() => new Talent());
        // The steps are the rows of the talent table, bought in order: a count beyond them (or below none) is damaged.
        int steps = StaticGroup<TalentDataInfo>.Infos.Keys.DefaultIfEmpty(0).Max();
        if (SavedBounds.Within($"{TalentCurLevel.Key}.curLevel", TalentCurLevel.Value.curLevel, 0, steps) is null)
            TalentCurLevel.Value = new Talent();
        TalentCurLevel.Value.RefeshTalent();
    }

    private static void Store<T>(UniPair<string, T> pair, T value)
    {
        pair.Value = value;
        pair.Save();
    }

    private static Dictionary<T, int> ZeroForEach<T>() where T : struct, Enum =>
        Enum.GetValues<T>().ToDictionary(key => key, _ => 0);

    private void OnPurchaseResult(PurchaseResultArgs result)
    {
        if (result.IsSuccess)
            RefreshConsumeType();
    }
}
