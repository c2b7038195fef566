namespace FiftyDoors.Game;

/// <summary>
/// What an action has taken its price for and not yet handed over. An action names what it owes as it takes the price
/// and settles it as it delivers; a group of writes that lands while something is still owed has saved a price without
/// its goods, which a game ended before the next call would lose, so the landing tells it as an error (which fails a
/// test). A group that is dropped drops its price too, and what it owed with it.
/// </summary>
public static class Owed
{
    private static readonly List<string> open = [];

    /// <summary>Names what the price just taken buys; <see cref="Settle"/> ends it, in the same group of writes.</summary>
    public static void Take(string what) => open.Add(what);

    /// <summary>What was owed has been handed over. Settling what was never taken (an advert's refresh) does nothing.</summary>
    public static void Settle(string what) => open.Remove(what);

    /// <summary>Tells each debt still open as its group lands, and forgets it, so that each is told once.</summary>
    internal static void CheckAtLanding(string group, bool isDropped)
    {
        if (open.Count == 0)
            return;
        if (!isDropped)
        {
            foreach (string what in open)
                Log.Error($"{group} saved the price of {what} while what it buys was still owed");
        }
        open.Clear();
    }
}
