/*
 * Pairs each chapter mix with each room layout that has traps, one row per pair: the layout sets
 * the positions, the mix the names.
 */
namespace FiftyDoors.Workbench;

/// <summary>The trap table: the traps that each layout's map shows, for each chapter.</summary>
internal sealed class TrapTable : TableGenerator
{
    public override string File => "table/table_trap.json";

    /// <summary>
    /// Numbering follows cell order and restarts in each row: three traps get keys and ids 1, 2, 3.
    /// </summary>
    public override string Generate() => Table(
        from mix in ChapterMix.All
        from layout in RoomLayout.All
        let traps = layout.Cells.Where(cell => RoomLayout.TrapOn(cell) is not null).ToList()
        where traps.Count > 0
        let scene = layout.SceneIn(mix.Chapter)
        let infos = traps.Index().ToDictionary(trap => trap.Index + 1, trap => Trap(mix, trap.Index + 1, trap.Item))
        select new { id = scene, floorId = $"{scene}", infos });

    /// <summary>
    /// The cell must hold a trap, which Generate's filter ensures.
    /// </summary>
    private static object Trap(ChapterMix mix, int id, RoomLayout.Cell cell) => new
    {
        id,
        prbName = mix.Trap(RoomLayout.TrapOn(cell)!),
        posX = cell.Place.X,
        posY = 0,
        posZ = cell.Place.Z,
        rotateX = 0,
        rotateY = 0,
        active = true,
    };
}
