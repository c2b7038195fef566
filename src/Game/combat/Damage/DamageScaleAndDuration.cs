namespace FiftyDoors.Game;

/// <summary>The strength of a buff or an area effect, and the seconds that it has left.</summary>
public struct DamageScaleAndDuration(float damageScale, float duration)
{
    public float damageScale = damageScale;
    public float duration = duration;
}
