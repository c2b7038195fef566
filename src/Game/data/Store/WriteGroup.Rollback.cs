namespace FiftyDoors.Game;

/// <summary>
/// Puts back in memory what a delivery that is dropped had granted. While a delivery holds its writes, each holder of
/// a saved value that writes is noted, once; when the delivery is dropped, none of its writes land, and each noted
/// holder takes its value again from the save, so that no later write of the same value can carry the dropped goods to
/// disk. Holders that keep a saved value in any other way are not reached (see <see cref="PurchaseManager"/>).
/// </summary>
internal static class DeliveryRollback
{
    private static readonly Dictionary<object, Action> noted = new(ReferenceEqualityComparer.Instance);

    /// <summary>The writes of the delivery whose holders are noted; a new delivery forgets those of the last.</summary>
    private static Dictionary<string, byte[]?>? notedFor;

    /// <summary>Whether a delivery holds its writes, so that a holder that writes has to be noted.</summary>
    public static bool IsNoting => DataCoder.heldWrites is not null;

    public static void Note<T>(AutoSaved<T> holder) => Note(holder, holder.TakeStored);

    public static void Note<V>(UniPair<string, V> pair) => Note(pair, () =>
    {
        // A value that the save does not hold goes back to the type's default, as it reads at a start.
        if (!pair.Load() && typeof(V).IsValueType)
            pair.Value = default!;
    });

    public static void Note(DynamicInfo record) => Note(record, () => record.Load());

    /// <summary>Notes a holder of its own kind, with what takes its value from the save again.</summary>
    public static void Note(object holder, Action reload)
    {
        if (!ReferenceEquals(notedFor, DataCoder.heldWrites))
        {
            noted.Clear();
            notedFor = DataCoder.heldWrites;
        }
        noted.TryAdd(holder, reload);
    }

    /// <summary>Has every holder that the dropped delivery wrote through take its value from the save again.</summary>
    public static void PutBack()
    {
        List<Action> reloads = [.. noted.Values];
        Forget();
        foreach (Action reload in reloads)
        {
            try
            {
                reload();
            }
            catch (Exception error) when (error is InvalidDataException or FormatException or InvalidCastException)
            {
                Log.Exception(error, "A value of a dropped delivery could not be read again from the save");
            }
        }
    }

    private static void Forget()
    {
        noted.Clear();
        notedFor = null;
    }
}
