namespace FiftyDoors.Workbench;

/// <summary>Every layout can be walked, and every stage row names a room, enemies and events that exist.</summary>
internal sealed class RoomCheck : ContentCheck
{
    private const string StageFile = "table/table_stage.json";
    private const int DoorColumn = LevelFloor.Columns / 2;

    /// <summary>Event objects and the chest land in the door's column, this many rows from the top at most.</summary>
    private const int LandingRows = 3;

    public override void Run(Faults faults)
    {
        foreach (AssetEntry entry in Assets.All.Where(entry => entry.Type == typeof(RoomLayout)))
        {
            faults.Try(entry.Source.File, () =>
            {
                foreach (string reason in FaultsOf((RoomLayout)entry.Asset))
                    faults.Add(entry.Source, reason);
            });
        }

        StaticGroup<LevelData>.ReloadFromJsonFile("table/table_stage");
        StaticGroup<EnemyData>.ReloadFromJsonFile("table/table_enemy");
        StaticGroup<EventTableInfo>.ReloadFromJsonFile("table/table_event");
        foreach (var (index, row) in StaticGroup<LevelData>.Infos.Values.Index())
        {
            faults.Try(StageFile, () =>
            {
                foreach (string reason in FaultsOf(row))
                    faults.Add(StageFile, index + 2, reason);
            });
        }

        foreach (var bosses in StaticGroup<LevelData>.Infos.Values.Where(row => row.type == RoomKind.Boss)
            .GroupBy(row => row.chapter))
        {
            if (bosses.DistinctBy(row => row.BossModel()).Count() < bosses.DistinctBy(row => row.stage[0]).Count())
                faults.Add($"Chapter/{bosses.Key}/mix.yml", 1, "each boss room needs a model of its own");
        }
    }

    private static IEnumerable<string> FaultsOf(RoomLayout layout)
    {
        HashSet<(int Row, int Col)> reached = [];
        Walk(0, DoorColumn);
        if (!reached.Contains((layout.RowCount - 1, DoorColumn)))
            yield return $"room {layout.Name}: the door cannot be reached";
        foreach (RoomLayout.Cell point in layout.Waves.SelectMany(wave => wave)
            .Where(point => !reached.Contains((point.Row, point.Col))))
            yield return $"room {layout.Name}: spawn point {point.Mark} cannot be reached";
        if (layout.Kind is RoomKind.Fight or RoomKind.Boss && !layout.IsGuide
            && Enumerable.Range(layout.RowCount - LandingRows, LandingRows)
                .Any(row => !reached.Contains((row, DoorColumn))))
            yield return $"room {layout.Name}: the {LandingRows} cells before the door must be free";
        if (layout.Kind == RoomKind.Event && layout.Waves[0].Count < 2)
            yield return $"room {layout.Name}: an event room needs two spawn points";

        void Walk(int row, int col)
        {
            if (layout.At(row, col) is not { } cell || RoomLayout.PieceOn(cell) is not null || !reached.Add((row, col)))
                return;

            Walk(row + 1, col);
            Walk(row - 1, col);
            Walk(row, col + 1);
            Walk(row, col - 1);
        }
    }

    private static IEnumerable<string> FaultsOf(LevelData row)
    {
        string path = RoomTemplates.PathOf(row.chapter, row.type, row.scene);
        if (Assets.Find<Template>(path)?.Root.Find($"{LevelFloor.SpawnNode}/wave{row.wave}") is not { } wave)
            yield return $"there is no room '{path}' with a wave {row.wave}";
        else if (row.monster.Exists(list => list.Count > wave.Transform.ChildCount))
            yield return "there are more enemies than spawn points";

        if (row.type is RoomKind.Fight or RoomKind.Boss or RoomKind.Elite
            && row.monster.Exists(list => list.TrueForAll(id => id == 0)))
            yield return "a fight without enemies never opens its door";
        foreach (int id in row.monster.SelectMany(list => list)
            .Where(id => id != 0 && !StaticGroup<EnemyData>.Infos.ContainsKey(id)))
            yield return $"there is no enemy {id}";
        foreach (EventWeightUnit unit in row.events
            .Where(unit => !StaticGroup<EventTableInfo>.Infos.ContainsKey(unit.eventID)))
            yield return $"there is no event {unit.eventID}";
    }
}
