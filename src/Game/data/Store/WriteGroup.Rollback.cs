using System.Collections;
using System.Runtime.CompilerServices;

namespace FiftyDoors.Game;

// Puts back in memory what a group that is dropped had written. While a group holds its writes, each holder of a saved
// value that writes is noted, once; when the group is dropped, none of its writes land, and each noted holder takes its
// value again from the save, so that no later write of the same value can carry the dropped change to disk. Holders
// that keep a saved value in any other way say so with WhenDropped (see PurchaseManager).
public static partial class WriteGroup
{
    private static readonly Dictionary<object, Action> noted = new(ReferenceEqualityComparer.Instance);

    /// <summary>What the open group runs after its holders are put back, if it is dropped.</summary>
    private static readonly List<Action> dropActions = [];

    /// <summary>
    /// The holders that the call now running wrote through, and its own actions, while an action held the group.
    /// </summary>
    private static readonly Dictionary<object, Action> notedInCall = new(ReferenceEqualityComparer.Instance);

    private static readonly List<Action> dropActionsInCall = [];

    internal static void Note<T>(AutoSaved<T> holder) => Note(holder, holder.TakeStored);

    /// <summary>
    /// What pairs held when a load first found nothing saved for them, as their owners loaded them: their defaults. A
    /// plain value is kept as it is, a collection as a copy of its items or entries.
    /// </summary>
    private static readonly ConditionalWeakTable<object, StrongBox<object?>> unsavedDefaults = [];

    /// <summary>
    /// How the owners of pairs that hold a value of a class of their own make it when nothing is saved for it: a copy
    /// taken at the load would miss what the owner sets up after it (a goal from a table not loaded when the pair was
    /// made), and a value that is not a collection cannot be emptied in place.
    /// </summary>
    private static readonly ConditionalWeakTable<object, Func<object?>> ownDefaults = [];

    private static bool isPuttingBack;

    internal static void Note<V>(UniPair<string, V> pair) => Note(pair, () =>
    {
        // A value that the save does not hold goes back to what it reads at a start: the default that its owner makes,
        // or the one that the pair held when it found nothing saved, or else the type's default or an empty
        // collection. A key whose file cannot be read now keeps what it holds, as no write of it lands until its file
        // is read.
        if (pair.Load() || DataCoder.IsUnread(pair.Key))
            return;

        if (ownDefaults.TryGetValue(pair, out var makeDefault))
        {
            pair.Value = (V)makeDefault()!;
            return;
        }

        object? held = unsavedDefaults.TryGetValue(pair, out var box) ? box.Value : null;
        if (typeof(V).IsValueType)
            pair.Value = held is null ? default! : (V)held;
        else
            TakeDefault(pair.Value, held);
    });

    /// <summary>
    /// Remembers what a pair holds when a load first finds nothing saved for it, for dropped groups. A load that puts
    /// a dropped value back is not one: the pair holds the dropped value then, not its owner's default.
    /// </summary>
    internal static void NoteUnsaved<V>(UniPair<string, V> pair)
    {
        if (isPuttingBack)
            return;

        object? held = pair.Value switch
        {
            _ when typeof(V).IsValueType => pair.Value,
            Array array => array.Clone(),
            IDictionary map => EntriesOf(map),
            IList list => list.Cast<object?>().ToList(),
            _ => null,
        };
        unsavedDefaults.TryAdd(pair, new StrongBox<object?>(held));
    }

    /// <summary>Remembers how the pair's owner makes its value when nothing is saved, for dropped groups.</summary>
    internal static void NoteDefault<V>(UniPair<string, V> pair, Func<V> makeDefault) =>
        ownDefaults.AddOrUpdate(pair, () => makeDefault());

    private static List<DictionaryEntry> EntriesOf(IDictionary map)
    {
        List<DictionaryEntry> entries = [];
        IDictionaryEnumerator entry = map.GetEnumerator();
        while (entry.MoveNext())
            entries.Add(entry.Entry);
        return entries;
    }

    /// <summary>Gives a collection, in place, what it held by default: no item without a copy.</summary>
    private static void TakeDefault(object? value, object? held)
    {
        switch (value)
        {
            case Array array:
                Array.Clear(array);
                if (held is Array copy && copy.Length == array.Length)
                    Array.Copy(copy, array, array.Length);
                break;
            case IDictionary map:
                map.Clear();
                foreach (DictionaryEntry entry in held as List<DictionaryEntry> ?? [])
                    map[entry.Key] = entry.Value;
                break;
            case IList list:
                list.Clear();
                foreach (object? item in held as List<object?> ?? [])
                    list.Add(item);
                break;
        }
    }

    internal static void Note(DynamicInfo record) => Note(record, () =>
    {
        // A record that the save does not hold yet goes back to the fields that it had when it was made for its row.
        if (!record.Load())
            record.TakeDefault();
    });

    /// <summary>Notes a holder of its own kind, with what takes its value from the save again.</summary>
    internal static void Note(object holder, Action reload)
    {
        if (!IsOpen)
            return;

        noted.TryAdd(holder, reload);
        if (isCallInHold)
            notedInCall.TryAdd(holder, reload);
    }

    /// <summary>Has every holder that the dropped group wrote through take its value from the save again.</summary>
    private static void PutBack()
    {
        List<Action> reloads = [.. noted.Values];
        List<Action> afterwards = [.. dropActions];
        ForgetNoted();
        Reload(reloads, afterwards);
    }

    /// <summary>
    /// Has every holder that a dropped call wrote through take its value again from what the group still holds, or
    /// from the save.
    /// </summary>
    private static void PutBackCall()
    {
        List<Action> reloads = [.. notedInCall.Values];
        List<Action> afterwards = [.. dropActionsInCall];
        ForgetNotedInCall();
        Reload(reloads, afterwards);
    }

    private static void Reload(List<Action> reloads, List<Action> afterwards)
    {
        isPuttingBack = true;
        try
        {
            foreach (Action reload in reloads)
            {
                try
                {
                    reload();
                }
                catch (Exception error) when (error is InvalidDataException or FormatException or InvalidCastException)
                {
                    Log.Exception(error, "A value of a dropped group of writes could not be read again from the save");
                }
            }
            foreach (Action putBack in afterwards)
                putBack();
        }
        finally
        {
            isPuttingBack = false;
        }
    }

    private static void ForgetNoted()
    {
        noted.Clear();
        dropActions.Clear();
        ForgetNotedInCall();
    }

    private static void ForgetNotedInCall()
    {
        notedInCall.Clear();
        dropActionsInCall.Clear();
    }
}
