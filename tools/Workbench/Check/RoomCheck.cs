/*
 * Checks room layouts first, then the enemy mixes of the chapters, then the stage rows, and last
 * the models of the boss rooms. The order matters, because two sets carry results forward: the
 * layout files with faults, and the enemy ids that a mix names without a row. The stage rows are
 * checked against both, so that one mistake is not reported again at every row that it reaches.
 * FaultsOf judges a single stage row and needs the three tables loaded before it.
 */
namespace FiftyDoors.Workbench;

/// <summary>Every layout can be walked, and every stage row names a room, enemies and events that exist.</summary>
internal sealed class RoomCheck : ContentCheck
{
    private const string StageFile = "table/table_stage.json";

    public override void Run(Faults faults)
    {
        // The layout's own reader stops at the first fault; the written form names them all.
        HashSet<string> broken = [];
        foreach (AssetEntry entry in Assets.All.Where(entry => entry.Type == typeof(RoomLayout)))
        {
            faults.Try(entry.Source.File, () =>
            {
                var written = WrittenLayout.FaultsOf(entry.Source);
                foreach (var (line, reason) in written)
                    faults.Add(entry.Source.File, line, reason);
                if (written.Count > 0)
                    broken.Add(entry.Source.File);
                // Reading the asset runs the layout's own reader, which may still object to a
                // layout whose written form shows no fault.
                if (written.Count == 0)
                    _ = entry.Asset;
            });
        }

        StaticGroup<LevelData>.ReloadFromJsonFile("table/table_stage");
        StaticGroup<EnemyData>.ReloadFromJsonFile("table/table_enemy");
        StaticGroup<EventTableInfo>.ReloadFromJsonFile("table/table_event");

        // An enemy that a mix names and no row has is named in the mix, not at every stage row that it was dealt to.
        HashSet<int> unknown = [];
        foreach (ChapterMix mix in ChapterMix.All)
        {
            faults.Try(mix.File, () =>
            {
                foreach (var (id, line) in mix.Named.Where(named => !StaticGroup<EnemyData>.Infos.ContainsKey(named.Id)))
                {
                    faults.Add(mix.File, line, $"there is no enemy {id}: give it a row in a Monster/*.rows.yml");
                    // A stage row may hold the id shifted by its mode. With an offset of 1000,
                    // say, enemy 7 would be dealt as 1007, so each shifted id is put in the set.
                    foreach (SchemaType mode in Enum.GetValues<SchemaType>())
                        unknown.Add(id + mix.IdOffset(mode));
                }
            });
        }

        foreach (var (index, row) in StaticGroup<LevelData>.Infos.Values.Index())
        {
            faults.Try(StageFile, () =>
            {
                // FaultsOf runs lazily, so what it throws comes out of the loop, and reasons found
                // before that are kept. An exception that does not begin with the name of a broken
                // layout goes on to faults.Try.
                try
                {
                    foreach (string reason in FaultsOf(row, unknown))
                        faults.Add(StageFile, index + 2, reason);
                }
                catch (ContentException fault) when (broken.Any(file => fault.Message.StartsWith(file + ':')))
                {
                    // Its layout's faults are named above.
                }
            });
        }

        foreach (var bosses in StaticGroup<LevelData>.Infos.Values.Where(row => row.type == RoomKind.Boss)
            .GroupBy(row => row.chapter))
        {
            // Boss rows with 5, 10 and 5 as their first stage make two rooms; if all share one
            // model, 1 < 2 is a fault.
            if (bosses.DistinctBy(row => row.BossModel()).Count() < bosses.DistinctBy(row => row.stage[0]).Count())
                faults.Add($"Chapter/{bosses.Key}/mix.yml", 1, "each boss room needs a model of its own");
        }
    }

    private static IEnumerable<string> FaultsOf(LevelData row, HashSet<int> namedInMix)
    {
        string path = RoomTemplates.PathOf(row.chapter, row.type, row.scene);
        // A missing template and a missing wave give the same reason. The children of the wave are
        // its spawn points, and the longest list must fit: zeros count as places here.
        if (Assets.Find<Template>(path)?.Root.Find($"{LevelFloor.SpawnNode}/wave{row.wave}") is not { } wave)
            yield return $"there is no room '{path}' with a wave {row.wave}";
        else if (row.monster.Exists(list => list.Count > wave.Transform.ChildCount))
            yield return "there are more enemies than spawn points";

        // One list of zeros is enough for the fault, and so is an empty list, for which TrueForAll
        // is true.
        if (row.type is RoomKind.Fight or RoomKind.Boss or RoomKind.Elite
            && row.monster.Exists(list => list.TrueForAll(id => id == 0)))
            yield return "a fight without enemies never opens its door";
        // 0 is an empty place, not an id.
        foreach (int id in row.monster.SelectMany(list => list)
            .Where(id => id != 0 && !namedInMix.Contains(id) && !StaticGroup<EnemyData>.Infos.ContainsKey(id)))
            yield return $"there is no enemy {id}";
        foreach (EventWeightUnit unit in row.events
            .Where(unit => !StaticGroup<EventTableInfo>.Infos.ContainsKey(unit.eventID)))
            yield return $"there is no event {unit.eventID}";
    }
}
