namespace FiftyDoors.Game;

/// <summary>A slow, which lasts while the object that causes it is active.</summary>
public struct SpeedDownInfo
{
    public CharacterBase? source;
    public SceneObject? from;

    /// <summary>In units a second.</summary>
    public float speedDown;

    /// <summary>As a fraction of the actor's speed.</summary>
    public float speedDownScale;

    public readonly bool IsInForce => from.IsAlive && from.IsActive;

    public readonly float StrengthAt(float speed) => MathF.Max(speedDown, speedDownScale * speed);
}
