/*
 * Runs one sound through its passes on the runtime handler that the start delegate returns in the
 * constructor. ZelAudioGroup calls Update, which reads IsDone and so moves a loop on to its next
 * pass, then adjusts the volume for distance and sends it on only if it changed. Stop ends the
 * sound even when passes are left.
 */
namespace FiftyDoors.Game;

/// <summary>One playing instance of an audio row.</summary>
public sealed class ZelAudioHandler
{
    public readonly ZelAudioInfo audioInfo;
    public readonly TransformOrPosition? audioSource;
    public readonly IZelAudioRuntimeHandler runtimeHandler;
    public string lastPlayRes;
    public int lastPlayResIndex;

    /// <summary>While music fades, a weak reference to the fade.</summary>
    public object? userObject;

    private float lastActualVolume;
    private bool isDone;
    private bool pause;

    /// <summary>
    /// The row must have a resource at resIndex, or the indexing throws. The first pass is already
    /// taken off the count: a loopCount of 3 leaves 2, and 0 gives -1, which is not the 0 that ends
    /// a loop.
    /// </summary>
    internal ZelAudioHandler(
        ZelAudioInfo info, int resIndex, TransformOrPosition? source, float volume,
        Func<string, float, float, IZelAudioRuntimeHandler> start)
    {
        (audioInfo, audioSource, lastPlayRes, lastPlayResIndex) = (info, source, info.res[resIndex], resIndex);
        (LeftLoopCount, Volume, VolumeScale) = (info.loopCount - 1, volume, info.volume);
        Key = new TransformAudioIdBundle(TransformSource, info.IdStr);
        lastActualVolume = ActualVolume;
        runtimeHandler = start(lastPlayRes, lastActualVolume, info.GetFirstPlayDelay());
    }

    /// <summary>Passes still to come after this one; negative is without end.</summary>
    public int LeftLoopCount { get; set; }

    /// <summary>The factor of fading and distance.</summary>
    public float Volume { get; set; }

    /// <summary>
    /// Starts as the row's own volume factor, so setting it replaces that factor and does not
    /// multiply it.
    /// </summary>
    public float VolumeScale { get; set; }

    public float ActualVolume => ZelAudioManager.VolumeFactorOf(audioInfo) * Volume * VolumeScale;

    public bool VolumeDirty
    {
        // Setting true stores -1, which no factor of zero or more equals, so the next Update sends
        // the volume again.
        get => lastActualVolume != ActualVolume; set => lastActualVolume = value
        ? -1
        : ActualVolume;
    }

    public Transform? TransformSource => audioSource is { IsTransform: true } ? audioSource.transform : null;

    public bool Pause
    {
        get => pause;
        set
        {
            if (IsDone)
                return;

            pause = value;
            runtimeHandler.SetPause(value);
        }
    }

    /// <summary>Asking also starts the next pass of a loop whose last pass has ended.</summary>
    public bool IsDone
    {
        get
        {
            if (isDone || pause || runtimeHandler.IsPlaying)
                return isDone;
            if (LeftLoopCount == 0)
                return true;

            StartNextPass();
            return false;
        }
    }

    /// <summary>What the manager filed it under, which stays valid when the source is destroyed.</summary>
    internal TransformAudioIdBundle Key { get; }

    public void Stop()
    {
        pause = false;
        if (IsDone)
            return;

        isDone = true;
        runtimeHandler.Stop();
    }

    /// <summary>True while it lives.</summary>
    internal bool Update()
    {
        if (IsDone)
            return false;

        if (audioSource is not null && audioInfo.is3D)
            FollowListener(audioSource.NowPosition);
        if (VolumeDirty)
        {
            VolumeDirty = false;
            // FollowListener may have stopped the sound just above, so IsDone is asked again
            // before a volume is sent.
            if (!IsDone)
                runtimeHandler.SetVolume(lastActualVolume);
        }
        return !IsDone;
    }

    private void FollowListener(Vector3 position)
    {
        if (ZelAudioManager.Audio3dListener is not { } listener)
        {
            Stop();
            return;
        }

        float distance = (position - listener.NowPosition).Flat.Length();
        Volume = 1 - Maths.Fraction(
            ZelAudioManager.Audio3D_DistanceThresholdMin, ZelAudioManager.Audio3D_DistanceThresholdMax, distance);
    }

    private void StartNextPass()
    {
        // A negative count is left alone, which keeps an endless loop endless.
        if (LeftLoopCount > 0)
            LeftLoopCount--;
        runtimeHandler.Stop();
        if (audioInfo.res.Count > 1)
        {
            // With resources taken in order, index 2 of 3 is followed by (2 + 1) % 3 = 0.
            lastPlayResIndex = audioInfo.GetRandomRes(lastPlayResIndex).Index;
            runtimeHandler.ChangeAudioResource(lastPlayRes = audioInfo.res[lastPlayResIndex]);
        }
        // The runtime handler has to report IsPlaying during this delay too, or the next read of
        // IsDone would use up another pass. An interval of 500 and 1500 gives a delay between 0.5
        // and 1.5 seconds.
        runtimeHandler.Play(Math.Max(0, audioInfo.GetRandomLoopInterval()));
    }
}

/// <summary>A row on a source, which may be none.</summary>
public readonly record struct TransformAudioIdBundle(Transform? transform, string audioId);
