namespace FiftyDoors.Game;

/// <summary>
/// Tells when a saved record of orders is in the save and cannot be read: what it held is lost. That it was damaged is
/// kept in the save until the pay server's list of orders has made it good, so that a game which ends before it asks
/// leaves the next one to do so.
/// </summary>
internal static class OrderRecords
{
    /// <summary>The save key of the records of orders that were found damaged and are not yet made good.</summary>
    public const string DamagedKey = "OrderRecordsDamaged";

    /// <summary>The orders whose consumption was asked for, and the orders delivered.</summary>
    private static readonly string[] recordKeys = ["GLM_CSO", "_PUM_HCO"];

    /// <summary>
    /// True, with an error in the log, when the record's value is in the save and does not read as the record: its
    /// holder then reads its default. A file that the store set aside, as it read or packed it, counts too, and so does
    /// a record that an earlier game found damaged and that is not yet made good.
    /// </summary>
    /// <param name="consequence">What the game does about the loss, for the log.</param>
    public static bool IsDamaged<T>(AutoSaved<T> record, string consequence)
    {
        if (DataCoder.WasSetAside(record.Key) || Remembered().Contains(record.Key))
            return Report(record.Key, consequence);
        if (!DataCoder.HasKey(record.Key))
            return false;

        bool isRead;
        try
        {
            isRead = DataCoder.LoadValue(record.Key, out T _);
        }
        catch (Exception error) when (error is InvalidDataException or FormatException)
        {
            isRead = false;
        }
        return !isRead && Report(record.Key, consequence);
    }

    /// <summary>The store set the key's file aside: when it is a record of orders, that is kept until it is made good.</summary>
    public static void NoteSetAside(string key)
    {
        if (recordKeys.Contains(key))
            Remember(key);
    }

    /// <summary>The record has been made good from the pay server's list, and what it owed delivered.</summary>
    public static void Settle(string key)
    {
        HashSet<string> damaged = Remembered();
        if (!damaged.Remove(key))
            return;

        if (damaged.Count > 0)
            DataCoder.SaveValue(DamagedKey, damaged);
        else
            DataCoder.RemoveKey(DamagedKey);
    }

    private static HashSet<string> Remembered() => DataCoder.LoadValue<HashSet<string>>(DamagedKey) ?? [];

    private static void Remember(string key)
    {
        HashSet<string> damaged = Remembered();
        if (damaged.Add(key))
            DataCoder.SaveValue(DamagedKey, damaged);
    }

    /// <summary>
    /// Tells that the record reads as empty. A file that cannot be read now (no file handle left) is not damaged: it
    /// stays, the log says so, and the next start reads it again; only a damaged one is remembered until it is settled.
    /// </summary>
    private static bool Report(string key, string consequence)
    {
        bool isUnread = DataCoder.IsUnread(key);
        if (!isUnread)
            Remember(key);
        string state = isUnread ? "cannot be read now (its file stays, and is not written over)" : "is damaged";
        Log.Error($"The record of orders \"{key}\" {state} and reads as empty; {consequence}.");
        return true;
    }
}
