/*
 * Works out energy from the distance between a saved time base and the present, so time spent with
 * the game closed counts as well. The duration and rate properties only measure that distance;
 * Update turns it into units, saves, and announces the change if asked. The main count may follow
 * the device's clock if the settings allow it, while the shadow count uses network time or the
 * last known one. Once AdoptShadowCount has copied the shadow over the main count, Shift moves
 * both together.
 */
namespace FiftyDoors.Game;

// How time turns into energy.
public sealed partial class EnergyClock
{
    /// <summary>Negative while units are overdue.</summary>
    public long DurationToNextMilliseconds
    {
        get
        {
            if (IsEnergyFull)
                return 0;

            var elapsed = CountedMilliseconds();
            // With a unit of 60 seconds and 150 elapsed this gives -90 seconds. A base that lies
            // in the future is reported as one second left while network time is awaited, so that
            // it does not look like a clock set back.
            return elapsed < 0 && IsWaitingForWebTime ? MillisecondsPerSecond : Unit - elapsed;
        }
    }

    public long DurationToNextSeconds => DurationToNextMilliseconds / MillisecondsPerSecond;

    /// <summary>
    /// With 3 units of 60 seconds missing and 20 seconds counted, 160 seconds remain.
    /// </summary>
    public long DurationToMaxMilliseconds => IsEnergyFull ? 0 : TimeFor(MaxEnergy - nowEnergy) - CountedMilliseconds();

    public long DurationToMaxSeconds => DurationToMaxMilliseconds / MillisecondsPerSecond;

    public long DurationFromZeroToMaxMilliseconds => TimeFor(MaxEnergy);

    public float EnergyRateToNext => IsEnergyFull ? 1 : Progress(Period, DurationToNextMilliseconds);

    public float EnergyRateToFull => IsEnergyFull ? 1 : Progress(Period * MaxEnergy, DurationToMaxMilliseconds);

    public long WTToNextMilliseconds
    {
        get
        {
            if (IsShadowFull)
                return 0;

            // Merely reading the property starts the shadow's count when it has no base yet.
            if (_wt == 0)
                _wt = ShadowNow;
            return _wt + Unit - ShadowNow;
        }
    }

    public float WTRateToNext => IsShadowFull ? 1 : Progress(Period, WTToNextMilliseconds);

    private double Period => clockSettings.recoveryUnitSeconds * MillisecondsPerSecond;

    private long Unit => (long)Period;

    private long MainNow => CheckAndGetNowTimestampInMilliseconds(includeMustNeedWebTimeCheck: true);

    private long ShadowNow => CheckAndGetNowTimestampInMilliseconds(includeMustNeedWebTimeCheck: false);

    private bool IsWaitingForWebTime => clockSettings.isMustNeedWebTime && !hasLoadWebTime;

    /// <summary>Without network time, a count that may not use the device's stands at the last known one.</summary>
    public long CheckAndGetNowTimestampInMilliseconds(bool includeMustNeedWebTimeCheck) =>
        WebTime.IsWebTimeAvailable || (includeMustNeedWebTimeCheck && !clockSettings.isMustNeedWebTime)
            ? WebTime.NowUnixMilliseconds
            : WebTime.LastSavedWebTimestamp;

    /// <summary>Credits what is due, or takes back what a clock that went backwards gave. True on a change.</summary>
    public bool Update(bool sendEvent)
    {
        var isCorrected = AdoptShadowCount();
        if (IsEnergyFull)
            return false;

        double toNext = DurationToNextMilliseconds;
        // The placeholder second is longer than a period of, say, 500 milliseconds, and must not
        // lead to TakeBack.
        if (toNext > Period && IsWaitingForWebTime)
            return false;

        // With a period of 60 seconds, 210 left means the base is 150 ahead of now: 3 units go
        // back and 30 seconds stay counted. With -90 left, 2 units are credited and again 30
        // seconds stay counted.
        if (toNext > Period)
            TakeBack((int)(toNext / Period));
        else if (toNext <= 0)
            Credit(Math.Min((int)(1 - toNext / Period), MaxEnergy - nowEnergy));
        else if (!isCorrected)
            return false;

        Save();
        if (sendEvent)
            Announce();
        return true;
    }

    private static float Progress(double whole, long left) => (float)((whole - left) / whole);

    /// <summary>True when the main count changed.</summary>
    private bool AdoptShadowCount()
    {
        // Happens once after each load, since LoadFromFile clears the flag. The time the shadow
        // has gathered is not lost: Update goes on to credit it from the adopted base.
        if (hasLoadWebTime || !WebTime.IsWebTimeAvailable)
            return false;

        var isChanged = nowEnergy != _we;
        hasLoadWebTime = true;
        (nowEnergy, lastSavedTimestamp) = (_we, _wt);
        Save();
        return isChanged;
    }

    private void Credit(int units)
    {
        Shift(units);
        if (!IsEnergyFull)
            return;

        // A full clock does not count, so any time beyond the last unit is dropped.
        lastSavedTimestamp = 0;
        if (hasLoadWebTime)
            _wt = 0;
    }

    private void TakeBack(int units)
    {
        if (nowEnergy >= units)
            Shift(-units);
        else
            (nowEnergy, lastSavedTimestamp) = (0, MainNow);
    }

    /// <summary>The time base moves by whole units, which keeps the progress toward the next one.</summary>
    private void Shift(int units)
    {
        nowEnergy += units;
        lastSavedTimestamp += units * Unit;
        if (!hasLoadWebTime)
            return;

        _we += units;
        _wt += units * Unit;
    }

    private long CountedMilliseconds()
    {
        // A base of 0 means counting has not begun. It starts now, which makes the elapsed time 0.
        if (lastSavedTimestamp <= 0)
            lastSavedTimestamp = MainNow;
        return MainNow - lastSavedTimestamp;
    }

    private long TimeFor(int units) => (long)(clockSettings.recoveryUnitSeconds * units * MillisecondsPerSecond);
}
