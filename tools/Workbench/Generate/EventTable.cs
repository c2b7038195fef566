/*
 * Builds the rows of events that rooms can hold. Most rows carry libraries, which are cells of
 * "weight|id" units that Span, Library and Join put together. Fixed libraries are made once, while
 * CommonSkills and HeroSkills read the skill table again at each use. StageTable picks events by
 * these row ids, and the wanted rows point back at its elite rooms, so ids must change in both
 * places together.
 */
namespace FiftyDoors.Workbench;

/// <summary>The event table, whose rows share a few long libraries of skills and props.</summary>
internal sealed class EventTable : TableGenerator
{
    /// <summary>Plus the chapter: the wanted soldier of that chapter.</summary>
    public const int SoldierRows = 10200;

    /// <summary>
    /// Needs to reach the last chapter that has a mix, since StageTable offers SoldierRows plus the
    /// chapter in each one.
    /// </summary>
    private const int Chapters = 7;
    private const string OneSkill = "1|2|1";
    private const string OneProp = "1|3|1";

    // Read when the table is made, so that a row added to the skill table is offered here too.
    private static string CommonSkills => Library(10, SkillRows(row =>
        row.job == SkillTableInfo.AnyHeroJob && row.isOpen[(int)SchemaType.NormalSchema] != 0));

    private static readonly string SmallSkills = Library(10, Span(508, 514));
    /// <summary>
    /// Six ids at 20 weigh 120 in the Demon's contract, against 32 for the eight ids at 4 that are
    /// joined to them.
    /// </summary>
    private static readonly string RareSkills = Library(20, Span(501, 506));

    // The card hero's ultimates are left out: only their own choice offers them.
    private static string HeroSkills => Library(10, SkillRows(row =>
        row.job is >= (int)PlayerRole.ALICE and <= (int)PlayerRole.Bobby
        && row.type is not (>= Skill_Type.Elsa_FinalSkill_Fire_I and <= Skill_Type.Elsa_FinalSkill_Poison_V)));

    private static readonly string Blessings = Library(10, Span(101, 122));
    /// <summary>
    /// These are prop ids and go in the item column, so they do not clash with the skill ids of the
    /// same numbers above.
    /// </summary>
    private static readonly string Curses = Library(10, Span(501, 512));

    public override string File => "table/table_event.json";

    public override string Generate() => Table(
    [
        Row(10101, "Lucky roulette", Event_Type.咕噜噜转盘, "24|1|100,18|2|1,8|1|400,14|3|1,28|1|50,8|4|10",
            skill: Join(SmallSkills, CommonSkills), item: Blessings),
        Row(10102, "Witch's contract", Event_Type.女巫的契约, OneProp,
            skill: Join(CommonSkills, HeroSkills), item: Blessings),
        Row(EventManager.FallbackEventId, "Fairy's blessing", Event_Type.仙女的祝福, OneSkill,
            skill: Join(SmallSkills, Library(15, [(int)Skill_Type.REPLY_HP]))),
        Row(10105, "Rascal's game", Event_Type.捣蛋鬼的游戏, OneProp, item: Join(Blessings, Curses), cards: "2|1,1|2"),
        Row(10106, "Cursed altar", Event_Type.诅咒祭坛, OneProp, item: Curses),
        Row(EventManager.AdvertWheelEventId, "Advert wheel", Event_Type.咕噜噜转盘广告版,
            "24|1|400,18|2|1,8|1|800,14|3|1,28|4|10,8|4|30", skill: Join(CommonSkills, HeroSkills), item: Blessings),
        Row(10108, "Demon's contract", Event_Type.恶魔契约, "3|2|1,2|3|1",
            skill: Join(RareSkills, Library(4, Span(2, 9))),
            item: Library(10, [102, 103, 104, 107, 116, 118, 119, 122])),
        Row(10109, "Fairy's gift", Event_Type.仙女的祝福广告版, OneProp, item: Blessings),
        Row(10110, "Witch's wares", Event_Type.女巫的契约钻石版, "1|5|1,1|5|1,1|5|1,1|6|1,1|6|1,1|6|1",
            scroll: Join(Library(10, [1, 2, 3, 4, 9, 10]), Library(6, [5, 6])),
            equip: Join(Library(10, Span(1, 6)), Library(10, Span(11, 16)), Library(4, Span(21, 26)))),
        .. Span(1, Chapters).Select(chapter => Row(SoldierRows + chapter, $"Wanted in chapter {chapter}",
            Event_Type.恶名通缉, OneProp, item: Blessings, scene: EliteRoom(chapter))),
    ]);

    /// <summary>
    /// Must match the id that StageTable gives its elite row, which is number 401 of the chapter:
    /// 30401 in chapter 3.
    /// </summary>
    private static int EliteRoom(int chapter) => chapter * 10000 + 401;

    /// <summary>
    /// Arguments left out are still written, as "" or 0, so that each row has the same columns.
    /// </summary>
    private static object Row(int id, string name, Event_Type type, string weightInfo, string skill = "",
        string item = "", string scroll = "", string equip = "", string cards = "", int scene = 0) =>
        new { id, name, type = (int)type, weightInfo, cards, scene, scroll, equip, item, skill };

    /// <summary>The skills of the rows that pass, in the table's order.</summary>
    private static IEnumerable<int> SkillRows(Func<SkillTableInfo, bool> passes)
    {
        // The reload has to come before Infos is read, so that the rows are those now in the file.
        StaticGroup<SkillTableInfo>.ReloadFromJsonFile(SkillTableInfo.Path);
        return StaticGroup<SkillTableInfo>.Infos.Values.Where(passes).Select(row => (int)row.type);
    }

    /// <summary>
    /// Both ends are included: Span(508, 514) gives seven ids.
    /// </summary>
    private static IEnumerable<int> Span(int first, int last) => Enumerable.Range(first, last - first + 1);

    /// <summary>
    /// Library(10, Span(1, 3)) gives "10|1,10|2,10|3".
    /// </summary>
    private static string Library(int weight, IEnumerable<int> ids) => Join(ids.Select(id => $"{weight}|{id}"));

    /// <summary>
    /// Joins whole libraries as well as single units. An empty one would still get its comma.
    /// </summary>
    private static string Join(params IEnumerable<string> units) => string.Join(',', units);
}
