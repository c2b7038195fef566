namespace FiftyDoors.Game;

/// <summary>The amount of an equipment effect, as a fraction or flat.</summary>
public struct EffectNum
{
    public float effect_f;
    public int effect_i;
}
