/*
 * Lays out each chapter as ten stretches of five rooms: four fights, then an event or a boss.
 * Generate asks one method for each kind of room, and all of them end in Row, which adds the
 * chapter to a number within it. Each kind counts from its own start: openings from 1, events from
 * 201, bosses from 301, the elite at 401 and fights from 1001. A kind that grew past the next
 * start would repeat ids. Modes whose enemies have the same id offset share a row.
 */
namespace FiftyDoors.Workbench;

/// <summary>
/// The stage table: every chapter's mix dealt over the layouts, with an event or a boss in every fifth room.
/// </summary>
internal sealed class StageTable : TableGenerator
{
    private const int IdsPerChapter = 10000;
    private const int RoomsPerStretch = 5;
    private const int ListsPerFight = 3;
    private const int MiddleDifficulty = 2;
    private const int FallbackRow = 10128;
    private const string NoRoom = "-1,-1";
    private const string NoEnemy = "0";
    private const string AllEndlessRooms = "1|999999";
    private const string EarlyEndlessRooms = "1|9";

    // Weights and rows of the event table.
    private const string OpeningEvents = "1|10109";
    /// <summary>
    /// These weights add up to 90, and the chapter's wanted notice brings them to 100.
    /// </summary>
    private const string RestEvents = "22|10101,26|10103,16|10102,10|10105,8|10106,8|10110";
    private const string BossEvents = "40|10108,25|10101,20|10102,15|10105";
    private const int WantedWeight = 10;

    private static readonly SchemaType[] Modes = Enum.GetValues<SchemaType>();

    public override string File => "table/table_stage.json";

    public override string Generate() => Table(ChapterMix.All.SelectMany(mix => (IEnumerable<object>)
        [.. Opening(mix), .. mix.Chapter == 1 ? Fixed(mix) : [], .. Rests(mix), .. Bosses(mix), Elite(mix),
            .. Fights(mix)]));

    private static List<RoomLayout> Layouts(int kind) =>
        [.. RoomLayout.All.Where(layout => layout.Kind == kind && !layout.IsGuide)];

    private static IEnumerable<object> Opening(ChapterMix mix) => Layouts(RoomKind.Opening).Select((layout, index) =>
        Row(mix, 1 + index, layout, "0,0", NoEnemy, Modes, OpeningEvents));

    /// <summary>
    /// The rows that are asked for by id and never drawn: the guide rooms, and the one for a lost id.
    /// </summary>
    private static IEnumerable<object> Fixed(ChapterMix mix)
    {
        // Guide rooms keep their layout's number as their id: the subtraction below cancels what
        // Row adds, which holds only in chapter 1. Generate calls this for that chapter alone.
        foreach (RoomLayout layout in RoomLayout.All.Where(layout => layout.IsGuide))
        {
            int count = layout.Yaml.Require("enemies").Int;
            int[] kinds = mix.GuideEnemies;
            // A lone enemy is the first guide kind, and larger groups take turns among the others.
            // With three kinds, a count of 3 gives the second, third and second. A count above 1
            // needs at least two kinds, or the remainder is taken by zero.
            IEnumerable<int> enemies =
                count == 1 ? kinds[..1] : Enumerable.Range(0, count).Select(i => kinds[1 + i % (kinds.Length - 1)]);
            // With no modes, isUse is 0 throughout, which keeps the row out of the draw.
            yield return Row(
                mix, layout.Number - IdsPerChapter, layout, NoRoom, count == 0 ? NoEnemy : Cell([enemies], 0), []);
        }

        RoomLayout plain = Layouts(RoomKind.Fight)[0];
        yield return Row(mix, FallbackRow - IdsPerChapter, plain, NoRoom, Cell(EnemyLists(mix, plain, 1, 3), 0), []);
    }

    private static IEnumerable<object> Rests(ChapterMix mix)
    {
        List<RoomLayout> layouts = Layouts(RoomKind.Event);
        string events = $"{RestEvents},{WantedWeight}|{EventTable.SoldierRows + mix.Chapter}";
        for (int i = 0; i < ChapterMix.Stretches / 2; i++)
        {
            // Gives rooms 5, 15, 25, 35 and 45. The bosses take 10, 20 and so on, in the order
            // that the mix lists them.
            int room = (2 * i + 1) * RoomsPerStretch;
            yield return Row(mix, 201 + i, layouts[i % layouts.Count], $"{room},{room}", NoEnemy, Modes, events);
        }
    }

    private static IEnumerable<object> Bosses(ChapterMix mix)
    {
        List<RoomLayout> arenas = Layouts(RoomKind.Boss);
        int number = 301;
        foreach (var (index, boss) in mix.Bosses.Index())
        {
            int room = (index + 1) * 2 * RoomsPerStretch;
            // A mix with neither "hero" nor "hell" has offset 0 in all modes and gets one row for
            // each boss. Each different offset adds a row with its own boss id.
            foreach (var modes in Modes.GroupBy(mix.IdOffset))
            {
                yield return Row(mix, number++, arenas[index % arenas.Count], $"{room},{room}", $"{boss + modes.Key}",
                    modes, BossEvents, AllEndlessRooms);
            }
        }
    }

    /// <summary>The event table's wanted notice names this row.</summary>
    private static object Elite(ChapterMix mix)
    {
        // The escort is the first kind written for room 1, so a mix needs at least one enemy that
        // is about from the start.
        int escort = mix.EnemiesAt(1)[0];
        IEnumerable<int[]> lists = mix.Elites.Select(elite => new[] { elite, escort, escort });
        return Row(mix, 401, Layouts(RoomKind.Elite)[0], NoRoom, Cell(lists, 0), []);
    }

    private static IEnumerable<object> Fights(ChapterMix mix)
    {
        // Numbers are counted as rows are made, so adding a layout or a step moves the ids of the
        // fights after it.
        int number = 1001;
        for (int stretch = 0; stretch < ChapterMix.Stretches; stretch++)
        {
            int first = stretch * RoomsPerStretch + 1;
            // Stretch 2 starts at room 11 and gives "11,14", leaving room 15 to the event.
            string stage = $"{first},{first + RoomsPerStretch - 2}";

            // Difficulty begins to move after the first boss, and only in the first chapter's normal mode.
            bool isGraded = mix.Chapter == 1 && stretch >= 2;
            foreach (var (index, layout) in ChapterMix.LayoutsIn(stretch).Index())
            {
                int crowd = mix.CrowdIn(stretch);
                // Deals the layouts over the four rooms in turn, only to choose which kinds of
                // enemy are about. The row itself is offered throughout the stretch.
                int room = first + index % (RoomsPerStretch - 1);
                foreach (var modes in Modes.GroupBy(mix.IdOffset))
                {
                    yield return Row(
                        mix, number++, layout, stage, Cell(EnemyLists(mix, layout, room, crowd), modes.Key), modes,
                        open: stretch == 0 ? EarlyEndlessRooms : AllEndlessRooms,
                            difficulty: isGraded ? MiddleDifficulty : 0);
                }

                // Graded fights get an easier and a harder twin, with one enemy fewer at
                // difficulty 1 and one more at difficulty 3. They use offset 0 because they belong
                // to the normal mode alone.
                foreach (int step in isGraded ? (int[])[-1, 1] : [])
                {
                    yield return Row(mix, number++, layout, stage, Cell(EnemyLists(mix, layout, room, crowd + step), 0),
                        [SchemaType.NormalSchema], difficulty: MiddleDifficulty + step);
                }
            }
        }
    }

    /// <summary>Each list is of two or three kinds, taken in pairs so that mirrored spawn points match.</summary>
    private static IEnumerable<IEnumerable<int>> EnemyLists(ChapterMix mix, RoomLayout layout, int room, int crowd)
    {
        int[] kinds = mix.EnemiesAt(room);
        // A fight cannot hold more enemies than the layout's first wave has places, so in a small
        // layout the harder twin may be no larger.
        int count = Math.Min(crowd, layout.Waves[0].Count);
        // Each list starts two kinds further on and takes longer steps. With layout number 3 and
        // five kinds, the pairs of list 0 use places 3, 4 and 0, and those of list 1 use 0, 2 and
        // 4. The seventh enemy returns to the first kind of its list.
        return Enumerable.Range(0, ListsPerFight).Select(list => Enumerable.Range(0, count)
            .Select(i => kinds[(layout.Number + list * 2 + i / 2 % 3 * (list + 1)) % kinds.Length]));
    }

    /// <summary>
    /// Enemies are parted by "|" and lists by ";". Equal lists are written once, so a mix with a
    /// single kind at that room gives one list instead of three.
    /// </summary>
    private static string Cell(IEnumerable<IEnumerable<int>> lists, int idOffset) =>
        string.Join(';', lists.Select(list => string.Join('|', list.Select(id => id + idOffset))).Distinct());

    /// <summary>
    /// isUse holds a 1 or 0 for each mode in the order of Modes, so its places follow the enum's
    /// values.
    /// </summary>
    private static object Row(
        ChapterMix mix, int number, RoomLayout layout, string stage, string monster, IEnumerable<SchemaType> modes,
        string events = "", string open = "", int difficulty = 0) => new
        {
            id = mix.Chapter * IdsPerChapter + number,
            chapter = mix.Chapter,
            type = layout.Kind,
            stage,
            scene = layout.SceneIn(mix.Chapter),
            monster,
            wave = 1,
            difficulty,
            events,
            isUse = string.Join(',', Modes.Select(mode => modes.Contains(mode) ? 1 : 0)),
            open,
        };
}
