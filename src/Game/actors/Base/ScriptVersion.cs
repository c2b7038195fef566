namespace FiftyDoors.Game;

/// <summary>What drives an actor's attacks: its clips' events (Official) or skill time lines (Beta).</summary>
public enum ScriptVersion
{
    Official,
    Beta,
}
