namespace FiftyDoors.Game;

/// <summary>A room as a character map, without a look. The format is in docs/rooms.md.</summary>
public sealed class RoomLayout : Asset
{
    public const string Folder = "Rooms/";

    private const char FreeCell = '.';
    private const int FewestRows = 11;

    private static readonly string[] KindNames = ["opening", "fight", "event", "boss", "elite"];

    /// <summary>Row 0, where the hero enters, is the map's last line.</summary>
    private readonly string[] rows;

    private RoomLayout(YamlValue yaml)
    {
        Yaml = yaml.AllowOnly("kind", "map", "waves", "hints", "enemies", "bounce");
        YamlValue kind = yaml.Require("kind");
        Kind = Array.IndexOf(KindNames, kind.Text) is >= 0 and int known
            ? known
            : throw kind.Error($"'{kind.Text}' is none of {string.Join(", ", KindNames)}");

        YamlValue map = yaml.Require("map");
        rows = [.. Enumerable.Reverse(map.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries))];
        if (rows.Length < FewestRows || rows.Any(row => row.Length != LevelFloor.Columns))
            throw map.Error($"a map has {LevelFloor.Columns} columns and at least {FewestRows} rows");
        foreach (Cell cell in Cells.Where(cell => cell.Mark != FreeCell && !cell.IsSpawnPoint && Meaning(cell) is null))
            throw map.Error($"'{cell.Mark}' is not in the legend");

        List<Cell> points = [.. Cells.Where(cell => cell.IsSpawnPoint).OrderBy(cell => cell.Mark)];
        Waves = yaml["waves"] is { } waves ? [.. waves.Items.Select(wave => ReadWave(wave, points))] : [points];
        if (Waves.Count == 0 || Waves.Exists(wave => wave.Count == 0))
            throw map.Error("every wave needs a spawn point");
    }

    public static IEnumerable<RoomLayout> All => Assets.LoadAll<RoomLayout>(Folder).OrderBy(layout => layout.Number);

    public YamlValue Yaml { get; }

    public int Number => int.Parse(Name);

    /// <summary>One of <see cref="RoomKind"/>.</summary>
    public int Kind { get; }

    public int RowCount => rows.Length;

    /// <summary>The spawn points of each wave, in the order in which enemies take them.</summary>
    public List<List<Cell>> Waves { get; }

    /// <summary>The text ids that a guide room shows, from the entrance on.</summary>
    public IEnumerable<string> Hints => Yaml["hints"]?.Items.Select(hint => hint.Text) ?? [];

    public bool IsGuide => Hints.Any();

    public IEnumerable<Cell> Cells =>
        from row in Enumerable.Range(0, RowCount)
        from col in Enumerable.Range(0, LevelFloor.Columns)
        select new Cell(row, col, rows[row][col]);

    /// <summary>The name of the look's piece that stands on a cell, if any. Nobody can walk there.</summary>
    public static string? PieceOn(Cell cell) => Meaning(cell)?["piece"]?.Text;

    public static string? TrapOn(Cell cell) => Meaning(cell)?["trap"]?.Text;

    /// <summary>The cell, or none outside the map.</summary>
    public Cell? At(int row, int col) =>
        row >= 0 && row < RowCount && col is >= 0 and < LevelFloor.Columns ? new Cell(row, col, rows[row][col]) : null;

    /// <summary>
    /// The stage table's "scene" for this layout in a chapter: a 1, the chapter in two digits, the layout.
    /// </summary>
    public int SceneIn(int chapter) => int.Parse($"1{chapter:00}{Number:00}");

    private static YamlValue? Meaning(Cell cell) => Assets.Settings("legend")[$"{cell.Mark}"];

    private static List<Cell> ReadWave(YamlValue wave, List<Cell> points) =>
    [
        .. wave.Text.Select(mark => points.Find(point => point.Mark == mark) is { IsSpawnPoint: true } point
            ? point
            : throw wave.Error($"there is no spawn point '{mark}'")),
    ];

    [AssetReader(".rooms.yaml", Collection = true)]
    private static RoomLayout Read(AssetSource source) => new(source.Yaml) { Path = source.Path };

    /// <summary>One character of the map.</summary>
    public readonly record struct Cell(int Row, int Col, char Mark)
    {
        public bool IsSpawnPoint => char.IsAsciiDigit(Mark);

        public Vector3 Place => LevelFloor.UnstretchedPos(Row, Col);
    }
}
