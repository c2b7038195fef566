namespace FiftyDoors.Engine;

/// <summary>Voices that sound together for each note.</summary>
public sealed class Instrument(IReadOnlyList<Voice> voices) : Asset
{
    /// <summary>Where a sound looks for the instruments that it names.</summary>
    internal const string Folder = "Sound/Instruments/";

    [AssetReader(".instruments.yaml", Collection = true)]
    private static Instrument Read(AssetSource source) => new(source.Yaml.As<Voice[]>()) { Path = source.Path };

    /// <summary>How long a note rings, release included.</summary>
    internal float RingsFor(float noteSeconds) => voices.Max(voice => voice.EndFor(noteSeconds));

    internal float[] Render(float hz, float noteSeconds, float transposition)
    {
        var samples = new float[Sound.SamplesIn(RingsFor(noteSeconds))];
        foreach (var voice in voices)
            new VoiceRenderer(voice, hz, noteSeconds, transposition).AddTo(samples.AsSpan(Sound.SamplesIn(voice.At)));
        return samples;
    }
}
