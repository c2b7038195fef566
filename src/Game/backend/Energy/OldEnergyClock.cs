namespace FiftyDoors.Game;

/// <summary>An energy clock as earlier versions saved it.</summary>
public sealed class OldEnergyClock
{
    public int nowEnergy;
    public long lastSavedTimestamp;
    public int _we = EnergyClock.NotLoaded;
    public long _wt = EnergyClock.NotLoaded;
    public EnergyClockSettings clockSettings;
}
