namespace FiftyDoors.Engine;

/// <summary>A sound effect or a tune. Its length is known at once; it is only rendered when it will be heard.</summary>
public sealed class Sound
{
    public const int SampleRate = 44100;

    private readonly Score score;
    private volatile Task<float[]>? rendering;

    internal Sound(string name, Score score)
    {
        Name = name;
        Length = score.Seconds;
        this.score = score;
    }

    /// <summary>The last part of the sound's path.</summary>
    public string Name { get; }

    /// <summary>In seconds, at pitch 1.</summary>
    public float Length { get; }

    internal float[]? SamplesIfReady => rendering is { IsCompletedSuccessfully: true } done ? done.Result : null;

    /// <summary>Starts rendering the mono samples in the background, unless that has been done.</summary>
    public Task<float[]> Prepare() => rendering ??= StartRendering();

    internal static int SamplesIn(float seconds) => (int)(seconds * SampleRate);

    private Task<float[]> StartRendering() => Task.Run(score.Render);
}
