namespace FiftyDoors.Game;

/// <summary>Carries values into a save that has just been replaced, while saving is still switched off.</summary>
internal static class ForcedSave
{
    public static void Write(bool reloadAllKeys, Action write)
    {
        var wasEnabled = DataCoder.enableSave;
        DataCoder.enableSave = true;
        using var direct = WriteGroup.Suspend();
        try
        {
            if (reloadAllKeys)
                DataCoder.ReloadInternalKeys();
            write();
        }
        finally
        {
            DataCoder.enableSave = wasEnabled;
        }
    }
}
