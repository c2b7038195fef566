namespace FiftyDoors.Workbench;

/// <summary>The sample room, at the height of its effects.</summary>
internal sealed class WorldShots : ShotSource
{
    public override bool ShowsText => false;

    public override void Run(Studio studio) => studio.Take("room", () =>
    {
        studio.Show("Samples/Room");
        studio.Game.Wait(0.1);
    });
}
