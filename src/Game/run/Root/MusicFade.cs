namespace FiftyDoors.Game;

/// <summary>The dip in the music that covers a change of scene or chapter.</summary>
internal static class MusicFade
{
    private const float OutSeconds = 0.55f;
    private const float InSeconds = 2;
    private const float FullVolume = 0.5f;
    private const float RisePerSecond = FullVolume / InSeconds;

    // The frame that loads a scene is long, and must not bring the music back in one jump.
    private const float LongFrame = 0.5f;
    private const float LongFrameStep = 0.005f;

    // The fade moves the music source itself, frame by frame; only where it ends is the volume stored, as the
    // settings' switch stores it, so that a fade costs one write of the settings and not one a frame.
    private static float Volume
    {
        get => MusicManager.backMusicSource.Volume;
        set => MusicManager.backMusicSource.Volume = value;
    }

    /// <summary>Fades out, acts in the frame after the silence, and fades back in as the settings allow.</summary>
    public static void Across(Behaviour owner, Action? inSilence = null)
    {
        float rate = Volume / -OutSeconds;
        owner.Object.GetTimer(OutSeconds).Unscaled()
            .OnUpdate(() => Volume += rate * Time.UnscaledDelta)
            .OnComplete(() => owner.DelayCall(0, () =>
            {
                inSilence?.Invoke();
                FadeIn(owner);
            }));
    }

    private static void FadeIn(Behaviour owner)
    {
        Volume = 0;
        if (RunProfile.Settings.isMusic)
            RiseToFull(owner);
        else
            MusicManager.SetBGMusicVolume(0);
        MusicManager.instance.SetEFMusicVolume(RunProfile.Settings.isSoundEffect ? 1 : 0);
    }

    private static void RiseToFull(Behaviour owner)
    {
        // The pause panel runs over the fade: once its switch has turned the music off, the switch has the say.
        bool isHeard = true;
        owner.Object.GetTimer(InSeconds).Unscaled()
            .OnUpdate(() =>
            {
                isHeard &= RunProfile.Settings.isMusic;
                if (isHeard)
                    Volume += Time.UnscaledDelta > LongFrame ? LongFrameStep : Time.UnscaledDelta * RisePerSecond;
            })
            .OnComplete(() =>
            {
                if (isHeard && RunProfile.Settings.isMusic)
                    MusicManager.SetBGMusicVolume(FullVolume);
            });
    }
}
