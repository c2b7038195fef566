namespace FiftyDoors.Game;

/// <summary>
/// Plays the music and the sound effects. It lives for the whole process; its volumes are stored settings.
/// </summary>
public sealed class MusicManager : Behaviour
{
    public const int Max = 10;

    private const int MostCopiesOfOneSound = 4;
    private const string MusicVolumeKey = "BGMusicV";
    private const string EffectVolumeKey = "EFMusicV";

    public static MusicManager instance = null!;
    public static SoundSource backMusicSource = null!;

    /// <summary>Plays one-shots, which overlap without limit.</summary>
    public static SoundSource soundSource = null!;

    /// <summary>For effects that loop or must not pile up. A source is free whenever it is not playing.</summary>
    public static SoundSource[] audios = [];

    public static void PlayMusic(string musicPath)
    {
        backMusicSource.Sound = Assets.Load<Sound>(musicPath);
        backMusicSource.Play();
    }

    public static void StopMusic() => backMusicSource.Stop();

    public static void PlaySound(string soundPath) => PlaySoundA(soundPath);

    /// <summary>The pitch stays on the one-shot source until it is set again.</summary>
    public static void PlaySound(string soundPath, float speed)
    {
        if (Assets.Load<Sound>(soundPath) is not { } sound)
            return;

        soundSource.PlayOneShot(sound);
        soundSource.Pitch = speed;
    }

    /// <summary>
    /// Gives the source used; none when the sound already plays often enough or every source is busy.
    /// </summary>
    public static SoundSource? PlaySoundA(string soundPath)
    {
        Sound? sound = Assets.Load<Sound>(soundPath);
        int copies = 0;
        foreach (SoundSource source in audios)
            copies += source.Enabled && source.IsPlaying && source.Sound?.Name == sound?.Name ? 1 : 0;
        return copies < MostCopiesOfOneSound ? PlayOn(FreeSource(), sound, loop: false) : null;
    }

    public static void PlaySoundMustPlay(string soundPath)
    {
        if (Assets.Load<Sound>(soundPath) is { } sound && soundSource.IsAlive)
            soundSource.PlayOneShot(sound);
    }

    public static void SetBGMusicVolume(float value)
    {
        if (backMusicSource.IsAlive)
            backMusicSource.Volume = value;
        Preferences.SetFloat(MusicVolumeKey, value);
    }

    public void SetEFMusicVolume(float value)
    {
        ApplyEffectVolume(value);
        Preferences.SetFloat(EffectVolumeKey, value);
    }

    /// <summary>Loops until the caller stops the source; none when every source is busy.</summary>
    public SoundSource? PlaySoundLoop(string soundPath) =>
        PlayOn(FreeSource(), Assets.Load<Sound>(soundPath), loop: true);

    /// <summary>Loops for some seconds of game time.</summary>
    public void PlaySoundByTime(string soundPath, float duration)
    {
        Sound? sound = Assets.Load<Sound>(soundPath);
        if (FreeSource() is not { } source)
            return;

        // The kill, not the completion, stops it: a scene change kills every tween, and the loop would never end.
        Tweens.Timer(null, duration).OnStart(() => PlayOn(source, sound, loop: true)).OnKill(source.Stop);
    }

    public void ClearAll() => GetAllInChildren<SoundSource>().ForEach(source => source.Stop());

    protected override void OnCreate()
    {
        instance = this;
        backMusicSource = Object.Add<SoundSource>();
        backMusicSource.Loop = true;
        soundSource = Object.Add<SoundSource>();
        audios = [.. Enumerable.Range(0, Max).Select(_ => Object.Add<SoundSource>())];
        ApplyStoredMusicVolume();
        ApplyEffectVolume(Preferences.GetFloat(EffectVolumeKey, 1));
        Object.KeepAcrossScenes();

        if (ZelChannelManager.IsPlayAdsMute() || SDKManager.IsPlatformIOS(false))
        {
            AdsManager.OnAdsStartedEvent += _ => backMusicSource.Volume = 0;
            AdsManager.OnAdsClosedEvent += (_, _) => ApplyStoredMusicVolume();
        }
    }

    private static SoundSource? FreeSource() => Array.Find(audios, static source => !source.IsPlaying);

    private static SoundSource? PlayOn(SoundSource? source, Sound? sound, bool loop)
    {
        if (source is null)
            return null;

        (source.Enabled, source.Sound, source.Loop) = (true, sound, loop);
        source.Play();
        return source;
    }

    private static void ApplyStoredMusicVolume() => backMusicSource.Volume = Preferences.GetFloat(MusicVolumeKey, 1);

    private static void ApplyEffectVolume(float volume)
    {
        foreach (SoundSource source in audios.Append(soundSource))
            source.Volume = volume;
    }
}
