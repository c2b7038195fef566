namespace FiftyDoors.Engine;

/// <summary>How a <see cref="Curve"/> gets from one key to the next.</summary>
internal enum CurveShape
{
    Smooth,
    Linear,
    Step,
}

/// <summary>Keyed values over the fraction of a clip. A smooth curve never overshoots its keys.</summary>
internal sealed class Curve(float[] times, Vector4[] values, CurveShape shape)
{
    public Vector4 Sample(float time, bool loops)
    {
        if (time <= times[0])
            return values[0];
        if (time >= times[^1])
            return values[^1];

        int key = 0;
        while (time >= times[key + 1])
            key++;

        float span = times[key + 1] - times[key];
        float t = (time - times[key]) / span;
        return shape switch
        {
            CurveShape.Step => values[key],
            CurveShape.Linear => Vector4.Lerp(values[key], values[key + 1], t),
            _ => Vector4.Lerp(values[key], values[key + 1], t * t * (3 - 2 * t))
                + (Tangent(key, loops) * (1 - t) - Tangent(key + 1, loops) * t) * (t * (1 - t) * span),
        };
    }

    private Vector4 Tangent(int key, bool loops)
    {
        int last = times.Length - 1;
        if (!loops && (key == 0 || key == last))
            return Vector4.Zero;

        var before = Slope(key == 0 ? last - 1 : key - 1);
        var after = Slope(key == last ? 0 : key);

        // Flat where the curve turns round, else the harmonic mean of the slopes on either side.
        var product = before * after;
        var keepsDirection = Vector4.GreaterThan(product, Vector4.Zero);
        return Vector4.ConditionalSelect(keepsDirection, 2 * product / (before + after), Vector4.Zero);
    }

    private Vector4 Slope(int key) => (values[key + 1] - values[key]) / (times[key + 1] - times[key]);
}
