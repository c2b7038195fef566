namespace FiftyDoors.Engine;

/// <summary>A sound effect or a tune. Its length is known at once; it is only rendered when it will be heard.</summary>
public sealed class Sound : Asset
{
    public const int SampleRate = 44100;

    private volatile Task<float[]>? rendering;

    internal Sound(Score score)
    {
        Score = score;
        Length = score.Seconds;
    }

    /// <summary>In seconds, at pitch 1.</summary>
    public float Length { get; }

    internal Score Score { get; }

    internal float[]? SamplesIfReady => rendering is { IsCompletedSuccessfully: true } done ? done.Result : null;

    /// <summary>Starts rendering the mono samples in the background, unless that has been done.</summary>
    public Task<float[]> Prepare() => rendering ??= Task.Run(Score.Render);

    internal static int SamplesIn(float seconds) => (int)(seconds * SampleRate);
}
