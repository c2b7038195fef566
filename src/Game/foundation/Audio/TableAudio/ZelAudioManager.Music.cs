/*
 * Runs a single music channel, held in runtimeBgm, with fades between one piece and the next.
 * StartMusic picks a resource, lets MayReplace decide against the music that is playing, sends the
 * old piece off through StopRuntimeBgm and fades the new one in. A running fade hangs on its
 * handler's userObject, and DropFade has to end it before another fade takes over the volume.
 * PushBgm and PopBgm remember one row only, not a stack.
 */
namespace FiftyDoors.Game;

public static partial class ZelAudioManager
{
    /// <summary>
    /// May still hold music that has finished, so decisions go through RuntimeBgm, which filters
    /// that out.
    /// </summary>
    private static ZelAudioHandler? runtimeBgm;

    public static float BGM_DefaultFadeTime { get; set; } = 0.5f;

    /// <summary>The music that is playing, if any.</summary>
    public static ZelAudioHandler? RuntimeBgm => runtimeBgm is { IsDone: false } ? runtimeBgm : null;

    public static string? RuntimeBgmId => RuntimeBgm?.audioInfo.IdStr;

    /// <summary>The row that <see cref="PopBgm"/> goes back to.</summary>
    public static string? PushedBgm { get; set; }

    public static ZelAudioHandler? PlayBgm(string bgmId, float fadeTime = -1, bool forceRestart = false) =>
        PlayAudioAdvanced(bgmId, null, fadeTime, false, forceRestart);

    /// <summary>Plays other music and remembers the present one.</summary>
    public static ZelAudioHandler? PushBgm(string bgmId, float fadeTime = -1, bool noPushSame = true)
    {
        if (noPushSame && RuntimeBgmId == bgmId)
            return null;

        // Read before PlayBgm changes the channel. It becomes null when nothing plays, and PopBgm
        // then leads to silence.
        PushedBgm = RuntimeBgmId;
        return PlayBgm(bgmId, fadeTime);
    }

    /// <summary>Goes back to the remembered music, or without one to silence.</summary>
    public static ZelAudioHandler? PopBgm(float fadeTime = -1)
    {
        // The remembered row is kept, so another PopBgm asks for it again until ClearPushedBgm or
        // a new push.
        if (PushedBgm is not null)
            return PlayBgm(PushedBgm, fadeTime);

        StopRuntimeBgm(fadeTime);
        return null;
    }

    public static void ClearPushedBgm() => PushedBgm = null;

    public static void SetRuntimeBgmPause(bool pause) => RuntimeBgm?.Pause = pause;

    /// <summary>The channel is free at once; the old music fades out on its own.</summary>
    public static void StopRuntimeBgm(float fadeTime = -1)
    {
        ZelAudioHandler? old = RuntimeBgm;
        runtimeBgm = null;
        if (old is null)
            return;

        fadeTime = fadeTime < 0 ? BGM_DefaultFadeTime : fadeTime;
        // A fade-in that is still running would go on writing the volume against the fade-out.
        DropFade(old);
        if (fadeTime == 0 || old.Volume <= 0)
        {
            EndMusic(old);
            return;
        }

        Fade(old, 0, fadeTime, () =>
        {
            // The manager's Update no longer reaches music that has left the channel, so each fade
            // step drives it instead.
            if (!old.Update() || old.Volume <= 0)
                EndMusic(old);
        });
    }

    private static ZelAudioHandler? StartMusic(
        IZelAudioActuator actuator, ZelAudioInfo info, float fadeTime, bool forceRestart)
    {
        var (resource, resIndex) = info.GetRandomRes(-1);
        // A row without a resource skips this check: it stops the present music and starts none.
        if (resource is not null && RuntimeBgm is { } playing && !MayReplace(playing, info, resource, forceRestart))
            return null;

        fadeTime = fadeTime < 0 ? BGM_DefaultFadeTime : fadeTime;
        StopRuntimeBgm(fadeTime);
        if (resource is null)
            return null;

        // With a fade the music starts at volume 0 and climbs to 1; without one it starts at 1.
        ZelAudioHandler music = runtimeBgm =
            new ZelAudioHandler(info, resIndex, null, fadeTime > 0 ? 0 : 1, actuator.PlayBGM);
        if (fadeTime > 0)
        {
            Fade(music, 1, fadeTime, () =>
            {
                if (music.Volume >= 1)
                    DropFade(music);
            });
        }
        return music;
    }

    private static bool MayReplace(ZelAudioHandler playing, ZelAudioInfo info, string resource, bool forceRestart)
    {
        bool isSameRow = playing.audioInfo == info;
        bool isSameGroup = playing.audioInfo.group == info.group;
        // These two options win over all the refusals below, even when the same resource is
        // already playing.
        if ((isSameRow && info.HasOptions(ZelAudioAdvancedOption.播放前停止ID))
            || (isSameGroup && info.HasOptions(ZelAudioAdvancedOption.播放前停止组)))
            return true;

        // Without forceRestart, a row that picked the resource already playing is refused, so the
        // music runs on unbroken.
        return !info.HasOptions(ZelAudioAdvancedOption.如当前没BGM才播放)
            && !(isSameRow && info.HasOptions(ZelAudioAdvancedOption.单ID仅允许一个播放实例))
            && !(isSameGroup && info.HasOptions(ZelAudioAdvancedOption.单组仅允许一个播放实例))
            && (forceRestart || resource != playing.lastPlayRes);
    }

    private static void Fade(ZelAudioHandler music, float to, float seconds, Action afterEachStep)
    {
        var fade = new StepNumber(startAutoStep: true, seconds, music.Volume, to);
        music.userObject = new WeakReference(fade);
        fade.OnDisplayNumberChangeEvent += () =>
        {
            music.Volume = (float)fade.DisplayNumber;
            // Runs after the volume is set, so the callback tests the new value.
            afterEachStep();
        };
    }

    private static void DropFade(ZelAudioHandler music)
    {
        (music.userObject as WeakReference).TryGetTarget<StepNumber>()?.StopAndDispose();
        music.userObject = null;
    }

    private static void EndMusic(ZelAudioHandler music)
    {
        music.Stop();
        DropFade(music);
        OnAudioDone(music);
    }
}
