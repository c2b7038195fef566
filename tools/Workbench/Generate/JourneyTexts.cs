namespace FiftyDoors.Workbench;

/// <summary>For each room of each chapter, the share of all the chapters' rooms that lies behind it.</summary>
internal sealed class JourneyTexts : TableGenerator
{
    private const int Chapters = 7;
    private const int Rooms = 50;

    public override string File => "text/atx_journey.json";

    public override string Generate() => Texts(
        from chapter in Enumerable.Range(1, Chapters)
        from room in Enumerable.Range(0, Rooms + 1)
        let share = $"{100.0 * ((chapter - 1) * Rooms + room) / (Chapters * Rooms):0.#}%"
        select ($"pass_{chapter}_{room}", share, share));
}
