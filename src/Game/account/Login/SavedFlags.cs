namespace FiftyDoors.Game;

/// <summary>Saved flags that are meant to be acted on once.</summary>
internal static class SavedFlags
{
    /// <summary>Clears the flag, and says whether it was set.</summary>
    public static bool Take(this AutoSaveValue<bool> flag)
    {
        if (!flag.Value)
            return false;

        flag.Value = false;
        return true;
    }
}
