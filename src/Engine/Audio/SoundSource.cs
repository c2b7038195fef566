namespace FiftyDoors.Engine;

/// <summary>
/// Plays one sound, and any number of one-shots over it. It keeps its own time, which the time scale does not
/// affect, so <see cref="IsPlaying"/> answers the same with and without speakers.
/// </summary>
public sealed class SoundSource : Component
{
    private const float LowestPitch = 0.01f;

    private Sound? playing;
    private double position;
    private double oneShotSecondsLeft;
    private double caughtUpAt;

    [Stored] public Sound? Sound { get; set; }

    /// <summary>From 0 to 1. It applies to everything that the source is playing.</summary>
    [Stored]
    public float Volume
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>The playing speed, for everything that the source is playing.</summary>
    [Stored]
    public float Pitch
    {
        get;
        set
        {
            CatchUp();
            field = MathF.Max(LowestPitch, value);
        }
    } = 1;

    [Stored]
    public bool Loop
    {
        get;
        set
        {
            CatchUp();
            field = value;
        }
    }

    /// <summary>False once paused, stopped or disabled, or when the sound and every one-shot have ended.</summary>
    public bool IsPlaying
    {
        get
        {
            CatchUp();
            return !IsPaused && (playing is not null || oneShotSecondsLeft > 0);
        }
    }

    public bool IsPaused { get; private set; }

    /// <summary>Plays <see cref="Sound"/> from its start. A disabled source plays nothing.</summary>
    public void Play()
    {
        CatchUp();
        Mixer.Current?.Stop(this, oneShotsToo: false);
        IsPaused = false;
        position = 0;
        playing = IsRunning ? Sound : null;
        if (playing is not null)
            Mixer.Current?.Start(this, playing, isOneShot: false);
    }

    /// <summary>Plays a sound once, over whatever the source is playing.</summary>
    public void PlayOneShot(Sound? sound)
    {
        if (sound is null || !IsRunning)
            return;

        CatchUp();
        oneShotSecondsLeft = Math.Max(oneShotSecondsLeft, sound.Length);
        Mixer.Current?.Start(this, sound, isOneShot: true);
    }

    public void Pause()
    {
        CatchUp();
        IsPaused = true;
    }

    public void Resume()
    {
        CatchUp();
        IsPaused = false;
    }

    public void Stop()
    {
        playing = null;
        oneShotSecondsLeft = 0;
        IsPaused = false;
        Mixer.Current?.Stop(this, oneShotsToo: true);
    }

    protected override void OnDisable() => Stop();

    private void CatchUp()
    {
        double played = IsPaused ? 0 : (Time.UnscaledNow - caughtUpAt) * Pitch;
        caughtUpAt = Time.UnscaledNow;
        oneShotSecondsLeft -= played;
        if (playing is null)
            return;

        position += played;
        if (Loop)
            position %= playing.Length;
        else if (position >= playing.Length)
            playing = null;
    }
}
