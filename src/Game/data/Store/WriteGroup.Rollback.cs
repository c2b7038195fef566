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

    /// <summary>The plain values that pairs held when a load found nothing saved for them: their defaults.</summary>
    private static readonly ConditionalWeakTable<object, StrongBox<object?>> unsavedDefaults = [];

    internal static void Note<V>(UniPair<string, V> pair) => Note(pair, () =>
    {
        // A value that the save does not hold goes back to what it reads at a start: a plain value to the one that
        // the pair held when it found nothing saved (or the type's default), a collection to empty.
        if (pair.Load())
            return;

        if (typeof(V).IsValueType)
            pair.Value = unsavedDefaults.TryGetValue(pair, out var held) ? (V)held.Value! : default!;
        else if (pair.Value is Array array)
            Array.Clear(array);
        else if (pair.Value is IList list)
            list.Clear();
        else if (pair.Value is IDictionary map)
            map.Clear();
    });

    /// <summary>
    /// Remembers the value that a pair holds when a load first finds nothing saved for it, as its owner loads it, for a
    /// group that is dropped before anything is saved.
    /// </summary>
    internal static void NoteUnsaved<V>(UniPair<string, V> pair)
    {
        if (typeof(V).IsValueType)
            unsavedDefaults.TryAdd(pair, new StrongBox<object?>(pair.Value));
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
