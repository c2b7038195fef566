namespace FiftyDoors.Game;

/// <summary>
/// Makes the writes of one action land together: everything that a click, a reward, a purchase's delivery or a change
/// of the run's save writes. While a group is open, its writes are held in memory, where the game reads them; at its
/// end they go, whole and in one file replacement, into the journal value, and only then to their own files, after
/// which the journal is removed. A game that dies before the journal is written has written nothing of the action; one
/// that dies after finds the journal at its next start and writes every value again, which changes nothing for those
/// that had landed. Either way the action is on disk whole or not at all. A group that writes a single value writes it
/// at once, since one file replacement is whole by itself.
/// <para>
/// The engine opens a group around each call of game code that it makes for input or a schedule (see
/// <see cref="GroupScope"/>), so no panel has to remember one; groups nest, and the outer one writes. An action that
/// spans frames holds its group open with <see cref="Hold"/> from its first write to its last.
/// </para>
/// <para>
/// Until the journal is removed, its keys are written through it: a later value of one of them goes into the journal
/// first and reaches its own file only once the journal that holds it is on disk, so that writing the journal again
/// never puts back a value older than one the player has since. When the journal itself cannot be written (a full
/// disk), none of its values go to their files: they wait, readable, while the store tries the journal again.
/// </para>
/// <para>
/// The journal carries a digest of its entries. One that fails it, or does not read whole, is set aside and never
/// applied: its values go to their files before the record of a delivery, so an order whose goods had not all landed
/// is still owed.
/// </para>
/// </summary>
public static partial class WriteGroup
{
    /// <summary>The journal's own save key. It exists on disk only between a group's end and its last write.</summary>
    public const string JournalKey = "_PUM_DJ";

    /// <summary>
    /// The longest that an action spanning frames may hold its writes, in seconds of real time. One that has not ended
    /// by then (a panel that is never closed, a reply that never comes) lands what it holds, so that a game killed
    /// later does not lose it all.
    /// </summary>
    private const float MaxHoldSeconds = 60;

    private static int depth;

    /// <summary>What the open group is, for its log lines: the outer one's name, or what the engine ran.</summary>
    private static string? heldName;

    private static object? heldPlace;

    /// <summary>The actions that span frames and hold the group open.</summary>
    private static readonly List<Held> holds = [];

    private static bool isWatchingHolds;

    /// <summary>Whether the open group is to be dropped at its end, rather than written.</summary>
    private static bool isAbandoned;

    /// <summary>
    /// What an action spanning frames held when the call now running began, for a call that began while it was held:
    /// a call that fails drops its own writes and no more, and the action goes on holding the rest.
    /// </summary>
    private static Dictionary<string, byte[]?>? heldAtCall;

    private static bool isCallInHold;

    /// <summary>While a save is carried into one that has just replaced it, its writes go straight to their files.</summary>
    private static int suspended;

    private static int savingAhead;

    /// <summary>Whether a group is open, so that writes are held and each holder that writes is noted.</summary>
    public static bool IsOpen => (depth > 0 || holds.Count > 0) && suspended == 0;

    /// <summary>
    /// Holds every write until the last open group ends. Groups nest; the outer one writes, and its name is the one
    /// that the log tells.
    /// </summary>
    public static Scope Begin(string name)
    {
        Open(name, null);
        return new Scope();
    }

    /// <summary>
    /// Holds every write until the action, which spans frames, ends it, and until every group open then has ended too.
    /// It is begun at the action's first write and ended after its last; ending it again does nothing. An action that
    /// can finish its writes by itself gives what does it as finish: should it outlast the bound, or the game be
    /// paused, that runs first, in the same group, so that what the action has written so far never lands without the
    /// rest.
    /// </summary>
    public static Held Hold(string name, Action? finish = null)
    {
        var held = new Held(name, Time.UnscaledNow, finish);
        if (depth == 0 && holds.Count == 0)
            Reset(name, null);
        else if (holds.Count == 0)
            (heldName, heldPlace) = (name, null);
        holds.Add(held);
        WatchHolds();
        return held;
    }

    /// <summary>
    /// Drops what the open group has held so far and everything that it holds until it ends: none of it lands, and
    /// each holder that it wrote through takes its value again from the save. False, so that it can stand in an
    /// exception filter, which runs before the group is disposed.
    /// </summary>
    public static bool Abandon(Exception error)
    {
        if (IsOpen && !isAbandoned)
        {
            isAbandoned = true;
            Log.Exception(error, $"{Describe()} failed before its end");
        }
        return false;
    }

    /// <summary>
    /// Has the open group run the action after its writes are dropped, once, after each holder has taken its value
    /// again: for what keeps a saved value in a way of its own.
    /// </summary>
    public static void WhenDropped(Action putBack)
    {
        if (IsOpen && !dropActions.Contains(putBack))
            dropActions.Add(putBack);
        if (IsOpen && isCallInHold && !dropActionsInCall.Contains(putBack))
            dropActionsInCall.Add(putBack);
    }

    /// <summary>
    /// Saves at once, ahead of the open group, what must be on disk before the game goes on: the note that an order is
    /// owed, before the server is asked to consume it. A key that the group holds takes the same value there, so that
    /// the group's end does not write an older one over it.
    /// </summary>
    internal static void SaveAhead(Action save)
    {
        suspended++;
        savingAhead++;
        try
        {
            save();
        }
        finally
        {
            savingAhead--;
            suspended--;
        }
    }

    /// <summary>Has the open group hold the value that is saved ahead of it, if it holds the key.</summary>
    internal static void KeepAhead(string key, byte[]? bytes)
    {
        if (savingAhead > 0 && !isWriting && DataCoder.heldWrites is { } held && held.ContainsKey(key))
            held[key] = bytes is null ? null : [.. bytes];
    }

    /// <summary>Lets writes go straight to their files until it is disposed, as a save just swapped in needs.</summary>
    internal static Suspension Suspend()
    {
        suspended++;
        return new Suspension();
    }

    /// <summary>Drops what the open group holds, unwritten: the save that it was written for is deleted or replaced.</summary>
    internal static void ForgetHeld()
    {
        if (DataCoder.heldWrites is { Count: > 0 } held)
            Log.Warning($"{Describe()} was held over a change of the save; its {held.Count} writes are dropped.");
        DataCoder.heldWrites = null;
        (isAbandoned, heldAtCall) = (false, null);

        // A price held here is dropped with the save, and so is what it bought.
        Owed.CheckAtLanding(Describe(), isDropped: true);
        EndHolds();
        ForgetNoted();
    }

    /// <summary>
    /// Opens a group around game code that the game runs for an event or a schedule of its own, named for the log by
    /// what it runs for. A failure in it that goes on to the caller is to be marked with <see cref="Drop"/>.
    /// </summary>
    internal static Scope Around(object? place)
    {
        Open(null, place);
        return new Scope();
    }

    /// <summary>
    /// Marks the open group to be dropped at its end, for an error that goes on to be logged by the caller. False, so
    /// that it can stand in an exception filter.
    /// </summary>
    internal static bool Drop()
    {
        if (IsOpen)
            isAbandoned = true;
        return false;
    }

    /// <summary>Opens a group for one call of game code that the engine makes; see <see cref="GroupScope"/>.</summary>
    internal static void Enter(object? place) => Open(null, place);

    /// <summary>Ends the engine's group; one that threw drops its writes, and its error has been logged.</summary>
    internal static void Leave(Exception? failure)
    {
        if (depth == 0)
            return;
        if (failure is not null && IsOpen)
            isAbandoned = true;
        End();
    }

    private static void Open(string? name, object? place)
    {
        if (depth++ > 0)
            return;

        if (holds.Count == 0)
        {
            Reset(name, place);
            return;
        }

        // The values are copied on write, so the entries can be shared.
        isCallInHold = true;
        heldAtCall = DataCoder.heldWrites is { } held ? new(held) : null;
        ForgetNotedInCall();
    }

    private static void Reset(string? name, object? place)
    {
        DataCoder.heldWrites = null;
        isAbandoned = false;
        (isCallInHold, heldAtCall) = (false, null);
        (heldName, heldPlace) = (name, place);
        ForgetNoted();
    }

    /// <summary>The group's name for the log; a call that the engine makes for no place is just an action.</summary>
    private static string Describe() =>
        heldName ?? (heldPlace?.ToString() is { Length: > 0 } place ? $"An action of {place}" : "An action");

    private static void End()
    {
        if (--depth > 0)
            return;

        bool wasCallInHold = isCallInHold;
        isCallInHold = false;
        if (holds.Count > 0 && (!isAbandoned || wasCallInHold))
        {
            if (isAbandoned)
                DropCall();
            heldAtCall = null;
            return;
        }

        // A failure of the call that began the action drops the action's group at once, and the action ends: what it
        // writes later lands by itself, as the groups open then write it.
        EndHolds();
        Land();
    }

    /// <summary>Drops what a call that failed while an action held the group wrote, and no more.</summary>
    private static void DropCall()
    {
        isAbandoned = false;
        DataCoder.heldWrites = heldAtCall;
        Log.Error($"A call failed while {Describe()} held its writes; what the call wrote is dropped, and the rest is "
            + "still held.");
        PutBackCall();
    }

    private static void EndHolds()
    {
        foreach (Held hold in holds)
            hold.isEnded = true;
        holds.Clear();
        WatchHolds();
    }

    /// <summary>Writes what the group held, or drops it, once nothing holds it open.</summary>
    private static void Land()
    {
        Owed.CheckAtLanding(Describe(), isAbandoned);
        if (DataCoder.heldWrites is null && !isAbandoned)
        {
            ForgetNoted();
            return;
        }

        Dictionary<string, byte[]?> held = DataCoder.heldWrites ?? [];
        DataCoder.heldWrites = null;
        if (isAbandoned)
        {
            isAbandoned = false;
            if (held.Count > 0)
                Log.Error($"{Describe()} failed before its end; none of its {held.Count} writes are saved.");
            PutBack();
            return;
        }
        if (held.Count == 0)
        {
            ForgetNoted();
            return;
        }

        // The store refuses to write a key whose file could not be read, so such a value of the group would never
        // land while the others did: a delivery's goods would be lost with its order. The group is dropped whole.
        if (held.Keys.FirstOrDefault(DataCoder.IsUnread) is { } unread)
        {
            Log.Error($"{Describe()} is dropped: the saved value of \"{unread}\" could not be read, so none of its "
                + $"{held.Count} writes are saved.");
            PutBack();
            return;
        }
        ForgetNoted();

        // Saving may have been switched off since the values were taken, for a save that is about to be replaced: they
        // go to the save that they were written for, as they would have gone at once without the group. A replacement
        // that comes first drops them (see ForgetHeld), and one that follows drops them with the rest of that save.
        bool wasSaving = DataCoder.enableSave;
        DataCoder.enableSave = true;
        try
        {
            Write(held);
        }
        finally
        {
            DataCoder.enableSave = wasSaving;
        }
    }

    private static void Write(Dictionary<string, byte[]?> held)
    {
        if ((pending.Count > 0 || isHeldForUnreadJournal) && !DataCoder.GetAllKeys().Contains(JournalKey))
            Forget();

        // One value needs no journal unless the journal already holds it, which it then has to go through.
        if (held.Count == 1 && pending.Count == 0 && !isHeldForUnreadJournal)
        {
            WriteAlone(held.Single());
            return;
        }

        foreach (var (key, bytes) in held)
            pending[key] = bytes;
        if (!isHeldForUnreadJournal)
            WriteJournal();
    }

    private static void WriteAlone(KeyValuePair<string, byte[]?> write)
    {
        if (write.Value is null)
            DataCoder.RemoveKey(write.Key);
        else
            DataCoder.SaveToEncodeBytes(write.Key, write.Value);
    }

    private static void WatchHolds()
    {
        if (holds.Count > 0 == isWatchingHolds)
            return;

        isWatchingHolds = holds.Count > 0;
        if (isWatchingHolds)
        {
            PerFrameCallbacker.PerFrameEvent += EndOverdueHolds;
            Runtime.Paused += FinishOnPause;
        }
        else
        {
            PerFrameCallbacker.PerFrameEvent -= EndOverdueHolds;
            Runtime.Paused -= FinishOnPause;
        }
    }

    /// <summary>
    /// Lands what actions spanning frames hold as the game goes into the background, where the system may end it
    /// without a word: each one that can finish its writes by itself does so now, as at its bound. One that cannot
    /// stays held, since landing it now would land it half; a kill in the background then loses it whole, and the
    /// time in the background counts nothing towards its bound, as no frame runs there.
    /// </summary>
    private static void FinishOnPause()
    {
        for (int i = holds.Count - 1; i >= 0 && i < holds.Count; i--)
        {
            Held held = holds[i];
            if (held.finish is null)
            {
                Log.Info($"{held.name} holds its writes over a pause: it cannot finish them by itself.");
                continue;
            }

            Log.Info($"{held.name} is finished and saved as the game is paused.");
            Finish(held);
        }
    }

    /// <summary>Lands what actions spanning frames have held past their bound, with an error.</summary>
    private static void EndOverdueHolds()
    {
        float now = Time.UnscaledNow;
        for (int i = holds.Count - 1; i >= 0 && i < holds.Count; i--)
        {
            Held held = holds[i];
            if (now - held.began <= MaxHoldSeconds)
                continue;

            Log.Error($"{held.name} held its writes for over {MaxHoldSeconds} seconds without ending; what it holds "
                + (held.finish is null ? "is saved now." : "is finished and saved now."));
            Finish(held);
        }
    }

    /// <summary>Has an overdue action write the rest of what it owes, and lands it with what it holds.</summary>
    private static void Finish(Held held)
    {
        using Scope group = Begin(held.name);
        try
        {
            held.finish?.Invoke();
        }
        catch (Exception error)
        {
            // What it had written before is kept: dropping it would lose more than the part that failed.
            Log.Exception(error, $"{held.name} could not finish after its bound");
        }
        finally
        {
            held.End();
        }
    }

    /// <summary>An open group; disposing it ends it.</summary>
    public readonly struct Scope : IDisposable
    {
        public void Dispose() => End();
    }

    /// <summary>An action that spans frames and holds the group open until it ends.</summary>
    public sealed class Held : IDisposable
    {
        internal readonly string name;
        internal readonly float began;
        internal readonly Action? finish;
        internal bool isEnded;

        internal Held(string name, float began, Action? finish) =>
            (this.name, this.began, this.finish) = (name, began, finish);

        /// <summary>Ends the action: its writes land with those of the groups open now, once they have ended.</summary>
        public void End()
        {
            if (isEnded)
                return;

            isEnded = true;
            holds.Remove(this);
            WatchHolds();
            if (depth == 0 && holds.Count == 0)
                Land();
        }

        public void Dispose() => End();
    }

    /// <summary>While it is not disposed, writes go straight to their files.</summary>
    internal readonly struct Suspension : IDisposable
    {
        public void Dispose() => suspended--;
    }
}
