namespace FiftyDoors.Game;

/// <summary>Chooses a room's random event, remembers it for a continued run, and opens its panel.</summary>
public sealed class EventManager : Behaviour
{
    /// <summary>The run value that holds the kind of an event room's event until it is settled.</summary>
    public const string PendingEventKey = "Event_Type";

    public const string MaxHpKey = "EventMaxHp";

    /// <summary>The profile's first boss room's event is the demon's contract.</summary>
    public const string FirstBossEventFlag = "FirstBossEvent";
    public const int FallbackEventId = 10103;
    public const int AdvertWheelEventId = 10107;

    private const int EventRoom = 2;
    private const int BossRoom = 3;

    public static EventManager instance = null!;

    /// <summary>What this run's contracts have done to the hero's maximum HP.</summary>
    public int maxHp;

    public Event_Type lastEventType;

    /// <summary>The row of the current event.</summary>
    public int event_ID;

    public static bool IsInEventRoom => LevelManager.instance.curLevelData.type == EventRoom;

    public static bool IsInBossRoom => LevelManager.instance.curLevelData.type == BossRoom;

    private static CharacterPlayer Hero => GameManager.instance.player;

    /// <summary>A continued run will not offer this room's event again.</summary>
    public static void Settle() => BattleDataManager.instance.SaveValue(PendingEventKey, 0);

    /// <summary>True once for each saved flag: the first of each event is scripted.</summary>
    public static bool TakeFirstTime(string flag)
    {
        if (!IsFirstTime(flag))
            return false;

        DataCoder.SaveValue(flag, true);
        return true;
    }

    /// <summary>
    /// Whether a flag's first time is still to come, without using it: a panel reads it as it opens and uses it with
    /// the press that settles it, so a game ended with the panel open offers the first time again.
    /// </summary>
    public static bool IsFirstTime(string flag) => !DataCoder.LoadValue<bool>(flag);

    /// <summary>Uses a flag's first time, in the group of writes of the press that settles its panel.</summary>
    public static void UseFirstTime(string flag) => TakeFirstTime(flag);

    public void GetEvent()
    {
        EventTableInfo row = ChooseEvent() ?? StaticGroup<EventTableInfo>.Infos[FallbackEventId];
        event_ID = row.Id;
        BattleDataManager.instance.SaveValue(PendingEventKey, IsInEventRoom ? (int)row.type : 0);
        OpenPanel(row);
    }

    /// <summary>
    /// The current event's row. Before any event, as in an elite room that was continued, the fallback.
    /// </summary>
    public EventTableInfo GetEventInfo() =>
        GetEventInfoByID(event_ID) ?? StaticGroup<EventTableInfo>.Infos[FallbackEventId];

    public EventTableInfo? GetEventInfoByID(int eventID) => StaticGroup<EventTableInfo>.GetStaticInfoById(eventID);

    /// <summary>Draws a [kind, value, amount] triple for each slot of a row; 0 is the current event's.</summary>
    public List<List<int>> GetEventItemList(int propType, int eventId)
    {
        EventTableInfo row = eventId == 0 ? GetEventInfo() : StaticGroup<EventTableInfo>.Infos[eventId];
        return
        [
            .. from unit in row.weightInfo
               where unit.type is >= EventSlot.Coins and <= EventSlot.Equipment
               select new List<int> { unit.type, DrawValue(row, unit.type, propType), unit.num },
        ];
    }

    /// <summary>Pays for a contract and settles the event. The last point of maximum HP is never taken.</summary>
    public void PayWithMaxHp(int price)
    {
        maxHp -= Math.Min(price, Hero.maxHp - 1);
        BattleDataManager.instance.SaveValue(MaxHpKey, maxHp);
        Settle();
        Hero.UpdateMaxHp();
    }

    protected override void OnCreate()
    {
        instance = this;
        StaticGroup<EventTableInfo>.ReloadFromJsonFile(EventTableInfo.Path);
    }

    private static void OpenPanel(EventTableInfo row)
    {
        UIManager ui = UIManager.Instance;
        switch (row.type)
        {
            case Event_Type.咕噜噜转盘:
                ui.PushPanel<LuckyTurntablePanel>(UIPanelType.LUCKY_TURNTABLE_PANEL).Init(ad: false);
                break;
            case Event_Type.女巫的契约 or Event_Type.女巫的契约钻石版:
                ui.PushPanel<WitchPanel>(UIPanelType.WITCH_PANEL).Init(row.type);
                break;
            case Event_Type.仙女的祝福 or Event_Type.仙女的祝福广告版:
                ui.PushPanel<FairyPanel>(UIPanelType.FAIRY_PANEL).Init(row.type == Event_Type.仙女的祝福广告版);
                break;
            case Event_Type.恶名通缉:
                ui.PushPanel<SoldierPanel>(UIPanelType.SOLDIER_PANEL).mapID = row.scene;
                break;
            case Event_Type.捣蛋鬼的游戏:
                ui.PushPanel(UIPanelType.RASCAL_PANEL);
                break;
            case Event_Type.诅咒祭坛:
                ui.PushPanel(UIPanelType.CURSEDALTAR_PANEL);
                break;
            case Event_Type.恶魔契约:
                ui.PushPanel(UIPanelType.DEMON_PANEL);
                break;
        }
    }

    private static int DrawValue(EventTableInfo row, int kind, int propType) => kind switch
    {
        EventSlot.Skill => (int)row.RandomSkill(Hero.playerRole, 1)[0],
        EventSlot.Prop => (int)row.RandomPropOrSpare(Hero.playerRole, propType),
        EventSlot.Material => row.EventScrollList(1)[0],
        EventSlot.Equipment => row.EventEquipList(1)[0],
        _ => kind,
    };

    private EventTableInfo? ChooseEvent()
    {
        LevelManager levels = LevelManager.instance;
        EventTableInfo? row = levels.GetEventType();
        lastEventType = (Event_Type)BattleDataManager.instance.LoadValue(PendingEventKey);
        if (lastEventType != 0 && IsInEventRoom)
            return levels.GetEventType(lastEventType);
        if (IsInBossRoom && IsFirstTime(FirstBossEventFlag))
        {
            // A boss room's event does not come back with a continued run, so the demon's sign or decline uses the
            // flag, and a game ended before either forces the demon again in the next boss room.
            if (levels.GetEventType(Event_Type.恶魔契约) is { } demon)
                return demon;
            UseFirstTime(FirstBossEventFlag);
            return null;
        }
        return row;
    }
}
