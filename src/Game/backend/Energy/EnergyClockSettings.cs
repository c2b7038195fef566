namespace FiftyDoors.Game;

/// <summary>What an energy clock counts to, and how fast.</summary>
public record struct EnergyClockSettings
{
    /// <summary>Unique, and part of the clock's save key.</summary>
    public string name;

    public int maxEnergy;
    public double recoveryUnitSeconds;

    /// <summary>The clock stands still without network time.</summary>
    public bool isMustNeedWebTime;

    public EnergyClockSettings(string name, int maxEnergy, double recoveryUnitSeconds, bool isMustNeedWebTime)
    {
        this.name = name;
        this.maxEnergy = maxEnergy;
        this.recoveryUnitSeconds = recoveryUnitSeconds;
        this.isMustNeedWebTime = isMustNeedWebTime;
    }
}
