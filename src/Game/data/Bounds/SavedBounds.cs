namespace FiftyDoors.Game;

/// <summary>
/// Checks a value read from the save against what the game can have written there. A value outside (a flipped byte, a
/// forged copy, a save of another build) is logged and set aside, and costs only itself: its owner takes the value it
/// would have had without it, and nothing is paid, counted or written from it.
/// </summary>
public static class SavedBounds
{
    /// <summary>The value, or null, logged as damaged, when it lies outside <paramref name="least"/> to <paramref name="most"/>.</summary>
    public static int? Within(string key, int value, int least, int most)
    {
        if (value >= least && value <= most)
            return value;

        Log.Error($"The saved value of \"{key}\" is damaged: {value} lies outside {least} to {most}, "
            + "so it is set aside and nothing is taken from it.");
        return null;
    }

    /// <summary>Whether the hero tables hold the hero; one they lack is logged as coming from another build.</summary>
    public static bool IsKnownHero(string key, PlayerRole hero)
    {
        if (StaticGroup<RoleDataInfo>.Infos.ContainsKey((int)hero))
            return true;

        Log.Warning($"The saved \"{key}\" names hero {(int)hero}, whom the tables lack (a save of another build, or a "
            + "damaged one); it is set aside.");
        return false;
    }
}
