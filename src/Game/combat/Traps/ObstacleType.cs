namespace FiftyDoors.Game;

/// <summary>The kinds of trap: spikes, a sliding saw and a rolling gear wheel.</summary>
public enum ObstacleType
{
    Sunkens = 1,
    ElectricSaw = 2,
    ChiLunEffect = 3,
}
