using System.Globalization;
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>
/// The director of a run: it numbers, chooses and builds the rooms, and books each one that is cleared.
/// </summary>
public sealed partial class LevelManager : Behaviour
{
    /// <summary>The last room of a run outside endless mode.</summary>
    public const int maxLevel = 50;

    public static LevelManager instance = null!;

    public int chapter = 1;

    /// <summary>The number of the current room: -1 before the first, which is 0.</summary>
    public int Level;

    /// <summary>The number of the room that was cleared last.</summary>
    public int lastLevel;
    public int addEp;
    [NotStored] public LevelData curLevelData = null!;
    public List<int> usedLevelID = [];
    public List<int> bossModeID = [];
    public int redHeartNum;
    [NotStored] public List<SceneObject> coinList = [];
    [NotStored] public SceneObject? floorGO;

    /// <summary>The coins that clearing the current room pays.</summary>
    public int coinNum;
    public int scrollDropNum;
    public int scrollMaxNum;
    public int gemDropNum;
    public int gemMaxNum;
    public int preLevelID;
    public int curLevelID;

    /// <summary>1 once the current room's door is open.</summary>
    public int levelPass;

    /// <summary>A developer skipped rooms; the next switch pays their experience.</summary>
    public bool isJumpOff;

    /// <summary>The row that the wanted notice forces on the next room, or 0.</summary>
    public int isSoldierLevelID;
    public int lastPlayerLevel;
    public int curDifficulty = 1;
    public bool isDifficultyAdjust = true;
    public bool fixedDifficulty;
    [NotStored] public List<SceneObject> eventGOList = [];
    public SchemaType curSchemaType;
    public int bossLevelInterval = 10;
    public bool havePassLevel;
    public int endlessStageNumChapter = 20;
    public List<int> endlessChapterRecordList = [];
    public int endlessJumpLevel;
    public int endlessBuffNum;
    public List<AdditionType> enemyBuffsList = [];

    /// <summary>The room that the developer's jump key leads to.</summary>
    public int n = 1;
    [NotStored] public Dictionary<string, List<PitfallInfo>> pitfallInfos = [];

    public bool IsEndless => curSchemaType == SchemaType.EndlessSchema;

    private static CharacterPlayer Hero => GameManager.instance.player;

    private static LevelFloor Room => GameManager.instance.curLevelFloor;

    private static BattleDataManager Saved => BattleDataManager.instance;

    public static ChapterTableInfo ChapterRow(int chapter) => StaticGroup<ChapterTableInfo>.GetStaticInfoById(chapter)
        ?? throw new ArgumentOutOfRangeException(nameof(chapter), chapter, "There is no such chapter.");

    public static LevelData? StageRow(int id) => StaticGroup<LevelData>.GetStaticInfoById(id);

    public void CreateEnemy() =>
        EnemyManager.instance.CreateEnemyList(SpawnPoints, curLevelData.GetRandomMonsterIdList());

    public void CheckBossHPBar(bool isInit)
    {
        if (curLevelData.type != RoomKind.Boss)
            return;

        var total = EnemyManager.instance.GetAllEnemyHp(1);
        MainGamePanel.instance.UpateBossHp();
        MainGamePanel.instance.ShowBossHP((int)total, isInit);
    }

    /// <summary>One of the room's events, drawn by weight.</summary>
    public EventTableInfo? GetEventType() => RoomEvents.GetRandomInfo() is { } unit ? EventRow(unit) : null;

    /// <summary>The room's first event of a kind.</summary>
    public EventTableInfo? GetEventType(Event_Type type) =>
        RoomEvents.Select(EventRow).FirstOrDefault(row => row?.type == type);

    /// <summary>How many scrolls, and how much equipment, an endless run may have dropped by this room.</summary>
    public int GemDropMaxNum(int level)
    {
        const int MostSteps = 1000;
        int cap = 1;
        for (int step = 20; level > step && cap <= MostSteps; step += 5, cap++)
            level -= step;
        return cap;
    }

    /// <summary>For developers: kills every enemy and puts the hero in the doorway.</summary>
    public void TestNextLevel()
    {
        foreach (CharacterEnemy enemy in Enumerable.Reverse(EnemyManager.instance.enemyList).ToArray())
            enemy.Dead();
        Hero.Transform.Position = Room.Doorway.Position;
    }

    public void CreateBounceBullet()
    {
        Vector3 start = Hero.point.Position + Transform.Forward;
        var bullet =
            Assets.Load<Template>("Bullet/BounceBullet")!.Instantiate(start, Quaternion.Identity).Require<BulletBase>();
        bullet.speed = 25;
        bullet.Init(new DamageInfo(100, _sourceType: 33));
    }

    protected override void OnCreate()
    {
        if (!instance.IsAlive)
            instance = this;

        StaticGroup<LevelData>.ReloadFromJsonFile("table/table_stage");
        if (pitfallInfos.Count == 0)
            LoadPitfalls();
    }

    protected override void OnStart() => LevelInit();

    protected override void OnFrame()
    {
        if (!GameManager.noSDK || !Room.IsAlive)
            return;

        if (Input.WasPressed(Key.J))
            JumpEndlessLevel(n);
        if (Input.WasPressed(Key.M))
            CreateEventTrigger(TriggerKind.Healing, true);
    }

    private List<Vector3> SpawnPoints => Room.monsterPos[curLevelData.wave - 1];

    private EventWeightUnit[] RoomEvents => StageRow(curLevelID)?.events ?? [];

    private static EventTableInfo? EventRow(EventWeightUnit unit) =>
        StaticGroup<EventTableInfo>.GetStaticInfoById(unit.eventID);

    private void LevelInit()
    {
        Level = -1;
        redHeartNum = 0;
        addEp = ChapterRow(1).exp;
    }

    private void LoadPitfalls()
    {
        var options = new System.Text.Json.JsonDocumentOptions { AllowTrailingCommas = true };
        var layouts = JsonNode.Parse(Assets.Load<TextFile>("table/table_trap")!.Text, documentOptions: options)!;
        foreach (var (_, layout) in layouts.AsObject())
        {
            pitfallInfos[$"{layout!["floorId"]}"] =
                [.. layout["infos"]!.AsObject().Select(trap => PitfallInfo.Read(trap.Value!))];
        }
    }

    /// <summary>One trap of a room: a template under "Obstacle/" and its pose.</summary>
    public sealed record PitfallInfo(int id, string prbName, Vector3 pos, Vector3 rotate, bool active)
    {
        public static PitfallInfo Read(JsonNode trap)
        {
            return new(
                (int)Number("id"), $"{trap["prbName"]}", Triple("pos"), Triple("rotate"),
                    bool.Parse($"{trap["active"]}"));

            float Number(string key) =>
                trap[key] is { } cell ? float.Parse($"{cell}", CultureInfo.InvariantCulture) : 0;

            Vector3 Triple(string key) => new(Number(key + "X"), Number(key + "Y"), Number(key + "Z"));
        }
    }
}
