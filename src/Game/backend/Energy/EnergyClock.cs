namespace FiftyDoors.Game;

/// <summary>
/// A counter that refills by one unit a period. Beside the main count runs a shadow count that moves on network time
/// only, and replaces the main count when network time arrives: energy won by setting the clock does not last.
/// </summary>
public sealed partial class EnergyClock
{
    public const string EnergyKey = "_ECN";
    internal const int NotLoaded = -2048;
    private const string OldKey = "_ECE";
    private const int MillisecondsPerSecond = 1000;

    [Stored] private int nowEnergy;

    // The Unix milliseconds from which the next unit is counted; 0 while full.
    [Stored] private long lastSavedTimestamp;

    // The shadow count and its time base.
    [Stored] private int _we = NotLoaded;
    [Stored] private long _wt = NotLoaded;

    [Stored] private EnergyClockSettings clockSettings;

    private bool hasLoadWebTime;

    public EnergyClock()
    {
    }

    /// <summary>A new clock is full.</summary>
    public EnergyClock(EnergyClockSettings settings)
    {
        clockSettings = settings;
        nowEnergy = _we = settings.maxEnergy;
        _wt = 0;
    }

    public int NowEnergy => nowEnergy;

    public int MaxEnergy => clockSettings.maxEnergy;

    public string Name => clockSettings.name;

    public EnergyClockSettings Settings => clockSettings;

    public bool IsEnergyFull => nowEnergy >= MaxEnergy;

    public bool IsClockStop => clockSettings.isMustNeedWebTime && !WebTime.IsWebTimeAvailable;

    private bool IsShadowFull => _we >= MaxEnergy;

    public static bool HasOldClockSave(string name) => DataCoder.HasKey(OldKey + name);

    public bool CanCutEnergy(int value) => nowEnergy >= value;

    public bool CutEnergy(int value)
    {
        if (value <= 0 || !CanCutEnergy(value))
            return false;

        nowEnergy -= value;
        _we -= value;
        if (!IsEnergyFull && lastSavedTimestamp <= 0)
            StartCounting();
        Save();
        Announce();
        return true;
    }

    /// <summary>Only forced energy goes past the maximum.</summary>
    public bool AddEnergy(int value, bool forced = false)
    {
        var amount = forced ? value : Math.Min(value, MaxEnergy - nowEnergy);
        if (amount <= 0)
            return false;

        nowEnergy += amount;
        _we += forced ? amount : Math.Clamp(MaxEnergy - _we, 0, amount);
        if (IsEnergyFull)
            lastSavedTimestamp = 0;
        if (IsShadowFull)
            _wt = 0;
        Save();
        Announce();
        return true;
    }

    public void ClearEnergy()
    {
        nowEnergy = _we = 0;
        StartCounting();
        Save();
    }

    /// <summary>Brings the next unit nearer; the next step credits what is then due.</summary>
    public void TimeBoost(float boostSeconds)
    {
        if (lastSavedTimestamp == 0)
            return;

        var milliseconds = (long)(boostSeconds * MillisecondsPerSecond);
        lastSavedTimestamp -= milliseconds;
        _wt -= milliseconds;
        Save();
    }

    public void SetLastSavedTimestamp(long milliseconds) => lastSavedTimestamp = milliseconds;

    /// <summary>Keeps the progress toward the next unit. A maximum of 0 or less keeps the present one.</summary>
    public void ChangeSettings(double recoveryUnitDuration, int maxEnergy, bool isMustNeedWebTime)
    {
        var progress = EnergyRateToNext;
        var shadowProgress = WTRateToNext;
        if (progress == 1)
            progress = 0;
        if (shadowProgress is < 0 or >= 1)
            shadowProgress = 0;

        clockSettings.recoveryUnitSeconds = recoveryUnitDuration;
        clockSettings.isMustNeedWebTime = isMustNeedWebTime;
        if (maxEnergy > 0)
            clockSettings.maxEnergy = maxEnergy;

        lastSavedTimestamp = IsEnergyFull ? 0 : MainNow - (long)(progress * Period);
        _wt = IsShadowFull ? 0 : ShadowNow - (long)(shadowProgress * Period);
        Save();
    }

    public EventListener AddEventListenerTo(object? holder, Action<EnergyClock>? callback) =>
        EnergyManager.AddEventListenerTo(holder, changed =>
        {
            if (changed == this)
                callback?.Invoke(this);
        });

    public void Save()
    {
        WebTime.RefreshAndSaveLastWebTimeSave(checkWebTimeAvailable: true);

        // The clock keeps its energy itself: an action that fails after changing it has it read again from the save.
        WriteGroup.Note(this, () => LoadFromFile(Name));
        DataCoder.SaveValue(EnergyKey + Name, this);
    }

    public void RemoveSaveFile() => DataCoder.RemoveKey(EnergyKey + Name);

    public bool LoadFromFile(string name)
    {
        if (EnergyManager.needDealOldSave)
            Migrate(name);
        if (!DataCoder.LoadStruct(EnergyKey + name, this))
            return false;

        lastSavedTimestamp = Math.Max(0, lastSavedTimestamp);
        nowEnergy = Math.Max(0, nowEnergy);
        if (_we < 0)
            _we = nowEnergy;
        if (_wt < 0)
            _wt = lastSavedTimestamp;

        hasLoadWebTime = false;
        Update(sendEvent: true);
        return true;
    }

    private void Migrate(string name)
    {
        var old = new OldEnergyClock();
        if (!DataCoder.LoadStruct(OldKey + name, old))
            return;

        (nowEnergy, lastSavedTimestamp, _we, _wt) = (old.nowEnergy, old.lastSavedTimestamp, old._we, old._wt);
        clockSettings = old.clockSettings;
        Save();
        DataCoder.RemoveKey(OldKey + name);
    }

    private void StartCounting() => (lastSavedTimestamp, _wt) = (MainNow, ShadowNow);

    private void Announce() => EventSender.DefaultInstance.Send(EnergyKey, this);
}
