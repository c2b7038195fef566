/*
 * Checks a room's keys and kind, then its map rows and waves, and last fills outward from the
 * entrance to see which cells can be reached. FaultsOf makes a fresh instance for each room, and
 * Read drives the steps, which share the rows and the fault list. ReadRows must come first, since
 * the waves and the walk look cells up in those rows. Rows are stored top first but addressed from
 * the bottom, and At and LineOf do the turning.
 */
namespace FiftyDoors.Workbench;

/// <summary>
/// A room's layout as it is written, read without stopping at its first fault, so that one run names them all, each
/// at the line of the map row or key that holds it.
/// </summary>
internal sealed class WrittenLayout
{
    private const int DoorColumn = LevelFloor.Columns / 2;
    private const int FewestRows = 11;
    private const char FreeCell = '.';

    /// <summary>The cells before the door that a fight or boss room keeps free for the chest and the events.</summary>
    private const int LandingRows = 3;

    /// <summary>
    /// A name's index is compared with the RoomKind constants, so the order here must agree with
    /// theirs.
    /// </summary>
    private static readonly string[] KindNames = ["opening", "fight", "event", "boss", "elite"];

    private readonly AssetSource source;
    private readonly string name;
    private readonly List<(int Line, string Text)> rows = [];
    private readonly List<(int Line, string Reason)> faults = [];

    private WrittenLayout(AssetSource source)
    {
        this.source = source;
        // Without a slash LastIndexOf gives -1, so the range starts at 0 and takes the whole path.
        name = source.Path[(source.Path.LastIndexOf('/') + 1)..];
    }

    /// <summary>Each fault of the layout with the line that shows it.</summary>
    public static List<(int Line, string Reason)> FaultsOf(AssetSource source)
    {
        var layout = new WrittenLayout(source);
        layout.Read();
        return layout.faults;
    }

    /// <summary>Row 0, where the hero enters, is the map's last line.</summary>
    private char? At(int row, int col) =>
        row >= 0 && row < rows.Count && col is >= 0 and < LevelFloor.Columns && col < rows[^(row + 1)].Text.Length
            ? rows[^(row + 1)].Text[col]
            : null;

    /// <summary>
    /// Has no range check, unlike At: the row must exist. In a map of 12 rows, row 0 is the last
    /// entry and row 11 the first.
    /// </summary>
    private int LineOf(int row) => rows[^(row + 1)].Line;

    private void Add(int line, string reason) => faults.Add((line, $"room {name}: {reason}"));

    private void Read()
    {
        YamlValue yaml = source.Yaml;
        foreach (var (key, value) in yaml.Entries)
        {
            if (key is not ("kind" or "map" or "waves" or "hints" or "enemies" or "bounce"))
                Add(value.Line, $"'{key}' is not a key of a room");
        }

        // A missing or unknown kind gives -1 and is reported, but the reading goes on to the map.
        int kind = Array.IndexOf(KindNames, yaml["kind"]?.Text);
        if (yaml["kind"] is not { } written)
            Add(yaml.Line, "it has no kind");
        else if (kind < 0)
            Add(written.Line, $"'{written.Text}' is none of {string.Join(", ", KindNames)}");

        if (yaml["map"] is not { } map)
        {
            Add(yaml.Line, "it has no map");
            return;
        }

        ReadRows(map);
        if (rows.Count < FewestRows)
            Add(map.Line, $"a map has at least {FewestRows} rows, and this one {rows.Count}");
        foreach (var (line, text) in rows.Where(row => row.Text.Length != LevelFloor.Columns))
            Add(line, $"this row has {text.Length} columns, not {LevelFloor.Columns}");
        foreach (var (line, text) in rows)
        {
            foreach (char mark in text.Distinct().Where(mark => mark != FreeCell && !char.IsAsciiDigit(mark)
                && Assets.Settings("legend")[$"{mark}"] is null))
                Add(line, $"'{mark}' is not in the legend");
        }

        List<List<(int Row, int Col, char Mark)>> waves = ReadWaves(yaml["waves"], map);
        // Stops only after the waves have added their faults; with no rows, LineOf below would
        // index outside the list.
        if (rows.Count == 0)
            return;

        // The walk starts in the bottom row, in the door's column. If that cell is blocked nothing
        // is reached, and the door and all the waves' spawn points are reported.
        HashSet<(int Row, int Col)> reached = [];
        Walk(reached, 0, DoorColumn);
        if (!reached.Contains((rows.Count - 1, DoorColumn)))
            Add(LineOf(rows.Count - 1), "the door cannot be reached");
        foreach (var (row, col, mark) in waves.SelectMany(wave => wave).Distinct()
            .Where(point => !reached.Contains((point.Row, point.Col))))
            Add(LineOf(row), $"spawn point {mark} cannot be reached");
        // A room with hints is exempt. With 12 rows the range is rows 9, 10 and 11; the count test
        // keeps its start from going below 0.
        if (kind is RoomKind.Fight or RoomKind.Boss && yaml["hints"] is null && rows.Count >= LandingRows)
        {
            foreach (int row in Enumerable.Range(rows.Count - LandingRows, LandingRows)
                .Where(row => !reached.Contains((row, DoorColumn))))
                Add(LineOf(row), $"the {LandingRows} cells before the door must be free");
        }
        // An empty list of waves gives null here, which is not less than 2, so only ReadWaves
        // reports it.
        if (kind == RoomKind.Event && waves.ElementAtOrDefault(0)?.Count < 2)
            Add(map.Line, "an event room needs two spawn points");
    }

    /// <summary>The map's rows, top first, each with the line of the file that it stands on.</summary>
    private void ReadRows(YamlValue map)
    {
        string[] written = map.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string[] lines = File.ReadAllLines(source.FullFile);
        // Lines count from 1 and the array from 0, so this index is already the line after the
        // map's own.
        int next = map.Line;
        foreach (string text in written)
        {
            int found = Array.FindIndex(lines, next, line => line.Trim() == text.Trim());
            next = found < 0 ? next : found + 1;
            rows.Add((found < 0 ? map.Line : found + 1, text));
        }
    }

    private List<List<(int Row, int Col, char Mark)>> ReadWaves(YamlValue? written, YamlValue map)
    {
        // The sort is stable, so points with the same digit stay ordered from the bottom row up,
        // and from left to right within a row.
        List<(int Row, int Col, char Mark)> points =
        [
            .. from row in Enumerable.Range(0, rows.Count)
               from col in Enumerable.Range(0, LevelFloor.Columns)
               where At(row, col) is { } mark && char.IsAsciiDigit(mark)
               orderby At(row, col)
               select (row, col, At(row, col)!.Value),
        ];
        if (written is null)
        {
            if (points.Count == 0)
                Add(map.Line, "every wave needs a spawn point");
            // Without written waves, all points of the map form one wave.
            return [points];
        }

        List<List<(int Row, int Col, char Mark)>> waves = [];
        foreach (YamlValue wave in written.Items)
        {
            foreach (char mark in wave.Text.Where(mark => !points.Exists(point => point.Mark == mark)))
                Add(wave.Line, $"there is no spawn point '{mark}'");
            // A digit that stands on several cells gives its first point in that order. An unknown
            // digit gives none, so a wave of only such digits is empty and is also reported below.
            waves.Add([.. wave.Text.SelectMany(mark => points.Where(point => point.Mark == mark).Take(1))]);
        }
        if (waves.Count == 0 || waves.Exists(wave => wave.Count == 0))
            Add(written.Line, "every wave needs a spawn point");
        return waves;
    }

    private void Walk(HashSet<(int Row, int Col)> reached, int row, int col)
    {
        // Adding to the set comes last, so that blocked cells never count as reached; a cell
        // already in it ends the recursion.
        if (At(row, col) is not { } mark || RoomLayout.PieceOn(new RoomLayout.Cell(row, col, mark)) is not null
            || !reached.Add((row, col)))
            return;

        Walk(reached, row + 1, col);
        Walk(reached, row - 1, col);
        Walk(reached, row, col + 1);
        Walk(reached, row, col - 1);
    }
}
