namespace FiftyDoors.Workbench;

/// <summary>Every enemy in a room of the real game, in the middle of each of its combos.</summary>
internal sealed class EnemiesShots : ShotSource
{
    private const double AttackShownAt = 1.45;

    public override bool ShowsText => false;

    public override void Run(Studio studio)
    {
        var ring = new SparringRoom(studio.Game);
        foreach (var row in SparringRoom.ChosenRows)
        {
            foreach (var combo in SparringRoom.CombosOf(row).DefaultIfEmpty(-1))
            {
                studio.Take($"{row.Id}-{combo + 1}", () =>
                {
                    ring.Reset();
                    var enemy = ring.Spawn(row.Id);
                    if (combo >= 0)
                        ring.StartCombo(enemy, combo);
                    studio.Game.Wait(AttackShownAt);
                });
            }
        }
    }
}
