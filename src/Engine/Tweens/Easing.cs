namespace FiftyDoors.Engine;

/// <summary>How a tween spreads its change over its time.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InBack, OutBack, InOutBack,
}

/// <summary>The curves of <see cref="Ease"/>. Each "out" and "in-out" is made from its "in".</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;

    public static float Apply(this Ease ease, float t)
    {
        if (ease == Ease.Linear || t is 0 or 1)
            return t;

        var (family, form) = Math.DivRem((int)ease - 1, 3);
        return form switch
        {
            0 => In(family, t),
            1 => 1 - In(family, 1 - t),
            _ => t < 0.5f ? In(family, 2 * t) / 2 : 1 - In(family, 2 - 2 * t) / 2,
        };
    }

    private static float In(int family, float t) => family switch
    {
        0 => 1 - MathF.Cos(t * MathF.PI / 2),
        1 => t * t,
        2 => t * t * t,
        _ => t * t * ((Overshoot + 1) * t - Overshoot),
    };
}
