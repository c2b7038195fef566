namespace FiftyDoors.Game;

/// <summary>A buff or an effect for an actor. The actor keeps the very object, so hand each over only once.</summary>
public class AdditionInfo
{
    public AdditionType additionType;
    public DamageScaleAndDuration damageScaleAndDuration;

    /// <summary>A pull's or a comet's position, a poison ring's pool name, or a shield's action.</summary>
    public object? objectArgs;
    public int level;
    public CharacterBase? source;
    public bool isAtkCount;

    /// <summary>Seconds to the next tick.</summary>
    public float unitTimer;

    /// <summary>Seconds between ticks; 0 for none.</summary>
    public float unitDuration;
    public Action? onUnit;
    public Action? onEnd;
    public SceneObject? particle;

    public AdditionInfo()
    {
    }

    public AdditionInfo(AdditionType type, float damageScale = 0, float duration = 0)
    {
        additionType = type;
        damageScaleAndDuration = new DamageScaleAndDuration(damageScale, duration);
    }

    /// <summary>Copies everything but the effect that is being shown.</summary>
    public AdditionInfo Clone()
    {
        var clone = (AdditionInfo)MemberwiseClone();
        clone.particle = null;
        return clone;
    }
}
