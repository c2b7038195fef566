/*
 * Turns a room path into a template written as YAML lines. PathOf builds the path, and Make, the
 * asset maker for LevelMap/, takes the chapter and the layout number back out of it and returns a
 * template whose YAML is joined and parsed when its delegate runs. Lines starts from the common
 * room and adds border, obstacles, ponds, decorations, spawn points and hints, with the pieces
 * taken from the chapter's look. Node names come from LevelFloor, which finds the same nodes when
 * it builds the room.
 */
using System.Text.RegularExpressions;
using static System.FormattableString;

namespace FiftyDoors.Game;

/// <summary>Makes the template of a room, on first use, out of a layout and a chapter's look.</summary>
public static partial class RoomTemplates
{
    private const string WaterPiece = "water";
    /// <summary>
    /// About one cell in six passes the hash test; those with a piece or a trap then drop out.
    /// </summary>
    private const int CellsPerDecoration = 6;

    // Hints lie on the strip below the hero's first row, where nothing fights, one under the other.
    private const float FirstHintRow = -1.1f;
    /// <summary>
    /// Negative, so the hints at index 0, 1 and 2 lie at rows -1.1, -2.2 and -3.3.
    /// </summary>
    private const float RowsPerHint = -1.1f;

    /// <summary>
    /// LevelMap/Chapter3/10307 gives chapter 3 and layout 7: the 1 and the next two digits are
    /// skipped, then leading zeros, while 10310 still gives layout 10. One folder may stand before
    /// the number.
    /// </summary>
    [GeneratedRegex(@"^LevelMap/Chapter(?<chapter>\d+)/(\w+/)?1\d\d0*(?<layout>\d+)$")]
    private static partial Regex RoomPath { get; }

    /// <summary>
    /// The result must fit RoomPath, or Make returns null for it.
    /// </summary>
    public static string PathOf(int chapter, int kind, int scene) =>
        $"LevelMap/Chapter{chapter}/{RoomKind.Folder(kind)}{scene}";

    /// <summary>The look is that of the path's chapter, so a row of any chapter can be built in any other.</summary>
    [AssetMaker("LevelMap/")]
    private static Template? Make(string path)
    {
        Match match = RoomPath.Match(path);
        if (!match.Success || Assets.Find<RoomLayout>(RoomLayout.Folder + match.Groups["layout"]) is not { } layout)
            return null;

        int chapter = int.Parse(match.Groups["chapter"].Value);
        return new Template(() => YamlValue.Parse(string.Join('\n', Lines(layout, chapter)), path)) { Path = path };
    }

    private static IEnumerable<string> Lines(RoomLayout layout, int chapter)
    {
        // The name below carries the chapter in its second and third characters, where
        // LevelFloor.OnCreate reads it.
        string look = $"Chapter/{chapter}/";
        return
        [
            "use: Chapter/Common/Room",
            $"name: {layout.SceneIn(chapter)}",
            $"LevelFloor: {{rowCount: {layout.RowCount}, isBounceBullet: {layout.Yaml["bounce"]?.Bool ?? false}}}",
            $"/Border: {{use: {look}border, with: {{rows: {layout.RowCount}}}}}",
            .. Obstacles(layout, look),
            .. Ponds(layout, look),
            .. Decorations(layout, look),
            .. SpawnPoints(layout),
            .. Hints(layout),
        ];
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point; a culture's decimal comma would split one
    /// number into two list entries.
    /// </summary>
    private static string At(Vector3 place) => Invariant($"at: [{place.X}, {place.Y}, {place.Z}]");

    /// <summary>
    /// Water is left to Ponds, which joins neighbouring cells.
    /// </summary>
    private static IEnumerable<string> Obstacles(RoomLayout layout, string look) =>
        from cell in layout.Cells
        let piece = RoomLayout.PieceOn(cell)
        where piece is not (null or WaterPiece)
        select $"/{LevelFloor.BarrierNode}/{piece}{cell.Row}_{cell.Col}: "
            + $"{{use: [Chapter/Common/Obstacle, {look}{piece}], {At(cell.Place)}}}";

    /// <summary>Water is laid in rectangles that may overlap, so that neighbouring cells make one pond.</summary>
    private static IEnumerable<string> Ponds(RoomLayout layout, string look)
    {
        // A cell covered by an earlier rectangle starts none of its own, though a later rectangle
        // may cover it again.
        HashSet<(int Row, int Col)> laid = [];
        foreach (RoomLayout.Cell cell in layout.Cells)
        {
            if (!IsWater(cell.Row, cell.Col) || laid.Contains((cell.Row, cell.Col)))
                continue;

            // The range may run past the last column; layout.At gives null there, which ends the
            // run.
            int[] columns =
                [.. Enumerable.Range(cell.Col, LevelFloor.Columns).TakeWhile(col => IsWater(cell.Row, col))];
            bool IsWaterAcross(int row) => columns.All(col => IsWater(row, col));
            // The rectangle also grows back over earlier rows. With water in columns 2 to 4 of row
            // 3 and 2 to 3 of row 4, the first pond covers row 3 alone; the one found in row 4
            // starts at row 3 and overlaps it.
            int first =
                cell.Row - Enumerable.Range(1, cell.Row).TakeWhile(back => IsWaterAcross(cell.Row - back)).Count();
            int[] rows = [.. Enumerable.Range(first, layout.RowCount).TakeWhile(IsWaterAcross)];
            laid.UnionWith(rows.SelectMany(row => columns.Select(col => (row, col))));

            var (width, depth) = (columns.Length * LevelFloor.CellSize, rows.Length * LevelFloor.CellSize);
            // Halfway between the centres of two opposite corner cells: columns 2 to 4 lie at x =
            // -6 to -2, so the middle is -4 and the width 6.
            Vector3 middle =
                (LevelFloor.UnstretchedPos(first, cell.Col) + LevelFloor.UnstretchedPos(rows[^1], columns[^1])) / 2;
            yield return $"/{LevelFloor.BarrierNode}/{WaterPiece}{cell.Row}_{cell.Col}: "
                + $"{{use: {look}{WaterPiece}, {At(middle)}, with: {{width: {width}, depth: {depth}}}}}";
        }

        bool IsWater(int row, int col) => layout.At(row, col) is { } cell && RoomLayout.PieceOn(cell) == WaterPiece;
    }

    /// <summary>Scattered by a hash of the cell, which leaves the run's dice alone.</summary>
    private static IEnumerable<string> Decorations(RoomLayout layout, string look) =>
        from cell in layout.Cells
        let hash =
            unchecked((uint)((cell.Row * LevelFloor.Columns + cell.Col + 1) * (layout.Number + 7)) * 2654435761) >> 12
        where hash % CellsPerDecoration == 0 && RoomLayout.PieceOn(cell) is null && RoomLayout.TrapOn(cell) is null
        let nudge = new Vector3(hash / 7 % 5 - 2f, 0.1f, hash / 35 % 5 - 2f) / 4
        select $"/{LevelFloor.DecorNode}/decor{cell.Row}_{cell.Col}: {{use: {look}decor, {At(cell.Place + nudge)}}}";

    private static IEnumerable<string> SpawnPoints(RoomLayout layout)
    {
        // Waves and points are numbered from 1, as LevelFloor.RecordMosterPos expects.
        foreach (var (number, wave) in layout.Waves.Index())
        {
            yield return $"/{LevelFloor.SpawnNode}/wave{number + 1}:";
            foreach (var (index, point) in wave.Index())
                yield return $"  /{index + 1}: {{{At(point.Place)}}}";
        }
    }

    private static IEnumerable<string> Hints(RoomLayout layout)
    {
        // LevelFloor.ShowGuide knows a guide room by this node, so it is left out when there are
        // no hints.
        if (layout.IsGuide)
            yield return $"/{LevelFloor.GuideNode}: {{use: Chapter/Common/Guide}}";
        foreach (var (index, hint) in layout.Hints.Index())
        {
            string row = Invariant($"{FirstHintRow + index * RowsPerHint}");
            yield return $"/{LevelFloor.GuideNode}/{hint}: {{use: Chapter/Common/Hint, with: {{row: {row}}}}}";
        }
    }
}
