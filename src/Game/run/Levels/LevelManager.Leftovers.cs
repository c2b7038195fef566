namespace FiftyDoors.Game;

// What a cleared room still offers: the fairies, the event and the chest that its clear placed and the hero has not
// yet touched. The clear saves the room as passed, and a continued run rebuilds a passed room without them, so they are
// saved beside it and placed again.
public sealed partial class LevelManager
{
    /// <summary>One bit for each <see cref="TriggerKind"/> placed by the room's clear and not yet touched.</summary>
    public const string LeftoverTriggersKey = "LevelPassTriggers";

    private int leftoverTriggers;

    /// <summary>Places the objects of a clear; those that are refused are not counted as left.</summary>
    private void PlaceClearTriggers(List<int> kinds)
    {
        leftoverTriggers = 0;
        foreach (int kind in kinds)
        {
            if (PlaceTrigger(kind, true, isCounted: true))
                leftoverTriggers |= 1 << kind;
        }
    }

    /// <summary>The chest was opened; whatever else the room holds is still there.</summary>
    public void TakeLeftoverChest() => KeepLeftovers(leftoverTriggers & ~(1 << TriggerKind.Chest));

    private void KeepLeftovers(int left)
    {
        if (left == leftoverTriggers)
            return;

        leftoverTriggers = left;
        Saved.SaveValue(LeftoverTriggersKey, leftoverTriggers);
    }

    /// <summary>
    /// Puts back what a continued room's clear had placed. They were counted when first placed, so the limits of a
    /// run and of a day are not asked again.
    /// </summary>
    private void PlaceLeftovers(int saved)
    {
        int placed = 0;
        int[] kinds = [TriggerKind.RoomEvent, TriggerKind.Chest, TriggerKind.Blessing, TriggerKind.Healing];
        foreach (int kind in kinds)
        {
            if ((saved & (1 << kind)) != 0 && PlaceTrigger(kind, true, isCounted: false))
                placed |= 1 << kind;
        }

        // The switch into the room saved none.
        leftoverTriggers = 0;
        KeepLeftovers(placed);
    }
}
