namespace FiftyDoors.Engine;

/// <summary>Measures and sets how loud a sound seems, so that recipes need no hand-tuned volume.</summary>
public static class Loudness
{
    /// <summary>The loudness of a sound that does not ask for another.</summary>
    public const float Standard = -15;

    /// <summary>No sample of a finished sound is larger than this.</summary>
    public const float Ceiling = 0.9f;

    private const float WindowSeconds = 0.1f;

    /// <summary>The ear, and a small speaker, make little of what lies below this pitch.</summary>
    private const float LowestCountedHz = 120;

    /// <summary>The mean power of the loudest tenth of a second, in decibels below full scale.</summary>
    public static float Of(ReadOnlySpan<float> samples)
    {
        var filter = new ResonantFilter();
        filter.Tune(LowestCountedHz, 0);
        var window = new float[Sound.SamplesIn(WindowSeconds)];
        double power = 0, loudest = 1e-12;
        for (int i = 0; i < samples.Length; i++)
        {
            float heard = filter.High(samples[i]);
            ref float oldest = ref window[i % window.Length];
            power += heard * heard - oldest;
            oldest = heard * heard;
            loudest = Math.Max(loudest, power);
        }

        return 10 * (float)Math.Log10(loudest / window.Length);
    }

    /// <summary>Brings the samples to a loudness, or as near to it as the ceiling allows.</summary>
    internal static void Set(Span<float> samples, float decibels)
    {
        float peak = 1e-6f;
        foreach (float sample in samples)
            peak = MathF.Max(peak, MathF.Abs(sample));

        float gain = MathF.Min(MathF.Pow(10, (decibels - Of(samples)) / 20), Ceiling / peak);
        foreach (ref float sample in samples)
            sample *= gain;
    }
}
