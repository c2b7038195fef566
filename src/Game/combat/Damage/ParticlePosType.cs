namespace FiftyDoors.Game;

/// <summary>Where on an actor an effect sits.</summary>
public enum ParticlePosType
{
    None,
    Head,
    Center,
    Foot,
}
