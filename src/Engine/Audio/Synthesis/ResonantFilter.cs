/*
 * Splits a signal at a cut-off, one sample per call. Tune must come first and may be repeated
 * during a sweep, since it leaves the running state alone. Low and High both advance that state,
 * so a sample should go to just one of them.
 */
namespace FiftyDoors.Engine;

/// <summary>A two-pole state-variable filter that stays stable while its cut-off sweeps.</summary>
internal struct ResonantFilter
{
    private const float HighestCutOff = Sound.SampleRate * 0.45f;

    private float slope, damping, scale;
    private float bandState, lowState;

    public void Tune(float cutOffHz, float resonance)
    {
        // The tangent grows without bound towards half the sample rate, hence the cap on the
        // cut-off.
        slope = MathF.Tan(MathF.PI * MathF.Min(cutOffHz, HighestCutOff) / Sound.SampleRate);
        // The cap on resonance keeps the damping above zero, at about 0.07, so that ringing dies
        // away.
        damping = MathF.Sqrt(2) * (1 - Math.Clamp(resonance, 0, 0.95f));
        scale = 1 / (1 + slope * (slope + damping));
    }

    public float Low(float input) => Run(input).Low;

    public float High(float input) => Run(input).High;

    private (float Low, float High) Run(float input)
    {
        float band = scale * (bandState + slope * (input - lowState));
        float low = lowState + slope * band;
        bandState = 2 * band - bandState;
        lowState = 2 * low - lowState;
        return (low, input - damping * band - low);
    }
}
