/*
 * Keeps the clocks twice, in a dictionary for lookup by name and in a list for stepping, and the
 * two must change together. The first call that reaches Init loads the saved clocks and hooks Step
 * into the frame loop. Storage holds the list of names under one key, while each clock saves its
 * own state under another. When network time first arrives, the clocks are read again and stepped.
 */
namespace FiftyDoors.Game;

/// <summary>Holds every <see cref="EnergyClock"/>: creates, loads and steps them.</summary>
public static class EnergyManager
{
    private const string saveKey = "_EGM";

    private static readonly OrderedDictionary<string, EnergyClock> energyClocks = [];
    private static readonly List<EnergyClock> energyClocksList = [];
    private static readonly AutoSaveValue<bool> hasDealOldSave = new("_EGM_HDOS");

    private static bool isSetUp;

    public static List<EnergyClock> AllClocks
    {
        get
        {
            Init();
            // This is the live list and not a copy, so a caller that changes it leaves the
            // dictionary behind.
            return energyClocksList;
        }
    }

    /// <summary>Clocks being loaded look for a record of the earlier format first.</summary>
    internal static bool needDealOldSave { get; private set; }

    public static void Init()
    {
        if (isSetUp)
            return;
        // Set before the loading, because ReloadClocks calls Init again and would otherwise
        // recurse without end.
        isSetUp = true;

        WebTime.Init();
        WebTime.OnWebTimeFirstBeAvailableEvent += OnWebTimeArrived;
        PerFrameCallbacker.PerFrameEvent += Step;
        ReloadClocks(clearCurrentClocks: false);
    }

    public static EnergyClock AddClock(EnergyClockSettings settings, bool forcedChangeSettings = false) =>
        AddClockAdvanced(settings, forcedChangeSettings).clock;

    /// <summary>The clock of that name, created full when there is none.</summary>
    public static (EnergyClock clock, bool created) AddClockAdvanced(
        EnergyClockSettings settings, bool forcedChangeSettings = false)
    {
        if (GetClock(settings.name) is { } known)
        {
            // Without the force flag a known clock keeps its own settings and the ones passed in
            // are ignored. The comparison is by field values, so equal settings cause no save.
            if (forcedChangeSettings && known.Settings != settings)
                known.ChangeSettings(settings.recoveryUnitSeconds, settings.maxEnergy, settings.isMustNeedWebTime);
            return (known, false);
        }

        var clock = new EnergyClock(settings);
        clock.Save();
        // Registering comes before Save, which writes the names found in the dictionary.
        Register(settings.name, clock);
        Save();
        return (clock, true);
    }

    public static EnergyClock? GetClock(string name)
    {
        Init();
        return energyClocks.GetValueOrDefault(name);
    }

    public static void RemoveClock(string name, bool removeSave)
    {
        Init();
        if (!energyClocks.Remove(name, out var clock))
            return;

        energyClocksList.RemoveAll(listed => listed.Name == name);
        // When the save is kept, the stored list still has the name, so a later ReloadClocks
        // brings the clock back, unless a Save in between has rewritten the list.
        if (!removeSave)
            return;

        clock.RemoveSaveFile();
        Save();
    }

    public static void ClearClocks(bool removeSave)
    {
        Init();
        if (removeSave)
        {
            // The saves go first, because the clocks that know their keys are cleared below.
            energyClocksList.ForEach(clock => clock.RemoveSaveFile());
            RemoveSaveFile();
        }

        energyClocks.Clear();
        energyClocksList.Clear();
    }

    /// <summary>Clocks that are registered load in place, so screens may keep their references.</summary>
    public static void ReloadClocks(bool clearCurrentClocks)
    {
        Init();
        if (clearCurrentClocks)
            ClearClocks(removeSave: false);
        if (DataCoder.LoadList<string>(saveKey) is not { Count: > 0 } names)
            return;

        // The search for old records runs once. With no saved names the method has already
        // returned, so the search is not used up by an empty list.
        if (!hasDealOldSave.Value)
        {
            needDealOldSave = names.Exists(EnergyClock.HasOldClockSave);
            hasDealOldSave.Value = true;
        }

        names.ForEach(Load);
        // Later loads, such as the one a failed action triggers, then skip the migration.
        needDealOldSave = false;
    }

    public static void ReloadNeededSave() => ReloadClocks(clearCurrentClocks: false);

    public static void Save()
    {
        Init();
        DataCoder.SaveList(saveKey, energyClocks.Keys.ToList());
    }

    public static void RemoveSaveFile() => DataCoder.RemoveKey(saveKey);

    /// <summary>Calls back with each clock that changes, for as long as the holder lives.</summary>
    public static EventListener AddEventListenerTo(object? holder, Action<EnergyClock>? callback)
    {
        Init();
        return EventSender.DefaultInstance.Add(
            holder, EnergyClock.EnergyKey, change => callback?.Invoke((EnergyClock)change.Args[0]!));
    }

    private static void Load(string name)
    {
        var known = energyClocks.GetValueOrDefault(name);
        var clock = known ?? new EnergyClock();
        // A new clock without a save is discarded, while a registered one stays as it is.
        if (clock.LoadFromFile(name) && known is null)
            Register(name, clock);
    }

    /// <summary>
    /// The name must not be registered yet, or the list would hold two entries for it; both callers
    /// check this.
    /// </summary>
    private static void Register(string name, EnergyClock clock)
    {
        energyClocks[name] = clock;
        energyClocksList.Add(clock);
    }

    private static void OnWebTimeArrived()
    {
        // Loading clears each clock's hasLoadWebTime, which lets its next Update adopt the shadow
        // count.
        ReloadClocks(clearCurrentClocks: false);
        Step();
    }

    /// <summary>
    /// Runs from the end and limits the index after each clock. If a listener cuts 5 clocks to 2
    /// while index 4 is updated, the next index is 1; if it clears them, the loop ends.
    /// </summary>
    private static void Step()
    {
        // A listener may remove clocks.
        for (var i = energyClocksList.Count - 1; i >= 0; i = Math.Min(i, energyClocksList.Count) - 1)
            energyClocksList[i].Update(sendEvent: true);
    }
}
