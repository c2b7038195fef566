namespace FiftyDoors.Game;

/// <summary>
/// A saved record with a row for each hero. The rows of heroes whom the tables lack (a save of a build with more
/// heroes, or a damaged one) are set aside at every load, each logged: no screen or sum of this build sees them, since
/// the hero screens look every row up in the tables. Each save writes them back as they were read, so that a build
/// that has those heroes finds them again.
/// </summary>
public sealed class HeroRecord<T>(string key, Dictionary<PlayerRole, T> value)
    : UniPair<string, Dictionary<PlayerRole, T>>(key, value), IKeepsRowsSetAside
{
    private readonly Dictionary<PlayerRole, T> setAside = [];

    public void SetAsideRows()
    {
        setAside.Clear();
        foreach (PlayerRole hero in Value.Keys.ToArray())
        {
            if (SavedBounds.IsKnownHero(Key, hero))
                continue;

            setAside[hero] = Value[hero];
            Value.Remove(hero);
        }
    }

    public object WithRowsSetAside()
    {
        if (setAside.Count == 0)
            return Value;

        Dictionary<PlayerRole, T> whole = new(Value);
        foreach ((PlayerRole hero, T row) in setAside)
            whole.TryAdd(hero, row);
        return whole;
    }
}
