namespace FiftyDoors.Game;

/// <summary>Tells when a saved record of orders is in the save and cannot be read: what it held is lost.</summary>
internal static class OrderRecords
{
    /// <summary>
    /// True, with an error in the log, when the record's value is in the save and does not read as the record: its
    /// holder then reads its default. A file that the store set aside in this game, as it read or packed it, counts too.
    /// </summary>
    /// <param name="consequence">What the game does about the loss, for the log.</param>
    public static bool IsDamaged<T>(AutoSaved<T> record, string consequence)
    {
        if (DataCoder.WasSetAside(record.Key))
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

    /// <summary>A file that cannot be read now (no file handle left) is not damaged; it stays, and the log says so.</summary>
    private static bool Report(string key, string consequence)
    {
        string state = DataCoder.IsUnread(key)
            ? "cannot be read now (its file stays, and is not written over)"
            : "is damaged";
        Log.Error($"The record of orders \"{key}\" {state} and reads as empty; {consequence}.");
        return true;
    }
}
