namespace FiftyDoors.Engine;

/// <summary>A note of a <see cref="Score"/>. Its key counts semitones, with 60 for middle C.</summary>
internal readonly record struct Note(Instrument Instrument, int Key, float Start, float Seconds, float Gain);

/// <summary>Everything that is needed to render a sound. It never changes, so any thread may render it.</summary>
internal sealed record Score(IReadOnlyList<Note> Notes)
{
    /// <summary>In decibels above <see cref="Loudness.Standard"/>.</summary>
    public float Level { get; init; }

    public float Reverb { get; init; }

    /// <summary>In semitones. It moves fixed pitches and filters as well as notes.</summary>
    public float Transpose { get; init; }

    /// <summary>Above 0 for a sound made to loop: what rings past this time is folded into the start.</summary>
    public float LoopSeconds { get; init; }

    public float Seconds => LoopSeconds > 0 ? LoopSeconds : RingsFor;

    private float RingsFor =>
        Notes.Max(note => note.Start + note.Instrument.RingsFor(note.Seconds))
        + (Reverb > 0 ? Engine.Reverb.TailSeconds : 0);

    public float[] Render()
    {
        float[] samples = MixNotes();
        if (Reverb > 0)
        {
            Engine.Reverb.Apply(samples, Reverb);
            FadeOut(samples.AsSpan(^Sound.SamplesIn(Engine.Reverb.TailSeconds)..));
        }

        if (LoopSeconds > 0)
            samples = Fold(samples, Sound.SamplesIn(LoopSeconds));
        Loudness.Set(samples, Loudness.Standard + Level);
        return samples;
    }

    private float[] MixNotes()
    {
        var mix = new float[Sound.SamplesIn(RingsFor)];

        // A tune has thousands of notes but only a hundred or so different ones.
        var rendered = new Dictionary<(Instrument, int, float), float[]>();
        foreach (var (instrument, key, start, seconds, gain) in Notes)
        {
            if (!rendered.TryGetValue((instrument, key, seconds), out float[]? samples))
            {
                samples = instrument.Render(Notation.Hertz(key), seconds, Notation.Ratio(Transpose));
                rendered[(instrument, key, seconds)] = samples;
            }

            int offset = Sound.SamplesIn(start);
            int count = Math.Min(samples.Length, mix.Length - offset);
            for (int i = 0; i < count; i++)
                mix[offset + i] += samples[i] * gain;
        }

        return mix;
    }

    private static void FadeOut(Span<float> tail)
    {
        for (int i = 0; i < tail.Length; i++)
            tail[i] *= 1 - (i + 1f) / tail.Length;
    }

    private static float[] Fold(float[] samples, int length)
    {
        var loop = new float[length];
        for (int i = 0; i < samples.Length; i++)
            loop[i % length] += samples[i];
        return loop;
    }
}
