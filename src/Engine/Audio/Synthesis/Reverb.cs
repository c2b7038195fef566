/*
 * Adds room echo to a buffer in place. Apply sums four echo lines, all fed by the dry signal, into
 * a wet buffer, sends that through the two smear stages in turn, and mixes it back. The buffer is
 * not lengthened, so the caller must already have left room for the tail.
 */
namespace FiftyDoors.Engine;

/// <summary>A small room: parallel damped echoes, smeared by two all-pass stages.</summary>
internal static class Reverb
{
    /// <summary>How long the room rings on after the last note.</summary>
    public const float TailSeconds = 0.5f;

    private const float Feedback = 0.68f;
    private const float Damping = 0.35f;
    private const float Diffusion = 0.5f;

    // Primes, so that the echoes seldom coincide.
    private static readonly int[] EchoLengths = [1237, 1433, 1607, 1811];
    private static readonly int[] SmearLengths = [223, 557];

    public static void Apply(float[] samples, float amount)
    {
        var wet = new float[samples.Length];
        foreach (int length in EchoLengths)
            AddEchoes(samples, wet, length);
        foreach (int length in SmearLengths)
            Smear(wet, length);

        float gain = amount / 2;
        for (int i = 0; i < samples.Length; i++)
            samples[i] += wet[i] * gain;
    }

    private static void AddEchoes(float[] dry, float[] wet, int length)
    {
        var line = new float[length];
        float dulled = 0;
        for (int i = 0; i < dry.Length; i++)
        {
            // The slot still holds what was written length samples ago, so it must be read before
            // it is overwritten. For 1237 samples the delay is about 28 ms.
            float echo = line[i % length];
            // A one-pole low-pass inside the loop: each pass loses more treble, and Feedback below
            // 1 makes the echoes fade.
            dulled = echo + (dulled - echo) * Damping;
            line[i % length] = dry[i] + dulled * Feedback;
            wet[i] += echo;
        }
    }

    private static void Smear(float[] samples, int length)
    {
        var line = new float[length];
        for (int i = 0; i < samples.Length; i++)
        {
            float delayed = line[i % length];
            float fed = samples[i] + delayed * Diffusion;
            line[i % length] = fed;
            // Diffusion must be the same here as in the feed above; that is what spreads echoes in
            // time without colouring the tone.
            samples[i] = delayed - fed * Diffusion;
        }
    }
}
