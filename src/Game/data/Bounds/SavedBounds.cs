namespace FiftyDoors.Game;

/// <summary>
/// Checks a value read from the save against what the game can have written there. A value outside (a flipped byte, a
/// forged copy, a save of another build) is logged and set aside, and costs only itself: its owner takes the value it
/// would have had without it, and nothing is paid, counted or written from it.
/// </summary>
public static class SavedBounds
{
    /// <summary>The keys and values told as set aside in this game: a value read again is told once.</summary>
    private static readonly HashSet<(string Key, long Value)> told = [];

    /// <summary>The value, or null, logged as damaged, when it lies outside <paramref name="least"/> to <paramref name="most"/>.</summary>
    public static int? Within(string key, int value, int least, int most)
    {
        if (value >= least && value <= most)
            return value;

        if (told.Add((key, value)))
            Log.Error($"The saved value of \"{key}\" is damaged: {value} lies outside {least} to {most}, "
                + "so it is set aside and nothing is taken from it.");
        return null;
    }

    /// <summary>The count, or null, logged as damaged, when it lies outside <paramref name="least"/> to <paramref name="most"/>.</summary>
    public static long? Within(string key, long value, long least, long most)
    {
        if (value >= least && value <= most)
            return value;

        if (told.Add((key, value)))
            Log.Error($"The saved value of \"{key}\" is damaged: {value} lies outside {least} to {most}, "
                + "so it is set aside and nothing is taken from it.");
        return null;
    }

    /// <summary>
    /// Holds each row of a saved table of counts within its bound: a row outside is logged and takes
    /// <paramref name="fallback"/>. True when every row was within.
    /// </summary>
    public static bool HoldEach<TRow>(string key, Dictionary<TRow, int> rows, int least, int most, int fallback)
        where TRow : notnull
    {
        bool isWithin = true;
        foreach (var (row, value) in rows.ToArray())
        {
            if (Within($"{key}[{row}]", value, least, most) is null)
                (rows[row], isWithin) = (fallback, false);
        }
        return isWithin;
    }

    /// <summary>
    /// Whether a table holds the id that the save names; one it lacks is logged as coming from another build, or from
    /// a damaged save, and its owner leaves it out.
    /// </summary>
    public static bool IsInTable<TInfo>(string key, int id, string what) where TInfo : StaticInfo =>
        IsKnown(key, id, StaticGroup<TInfo>.Infos.ContainsKey(id), what);

    /// <summary>As <see cref="IsInTable"/>, for an id whose owner knows by itself whether the tables hold it.</summary>
    public static bool IsKnown(string key, int id, bool isKnown, string what)
    {
        if (isKnown)
            return true;

        if (told.Add((key, id)))
            Log.Warning($"The saved \"{key}\" names {what} {id}, which the tables lack (a save of another build, or a "
                + "damaged one); it is set aside.");
        return false;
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
