/*
 * Joins the effect and music halves through one entry, shared indexes and one update. Every play
 * ends in PlayAudioAdvanced, which sends the row to StartMusic or StartEffect by its type and
 * files the handler it gets back. OnAudioDone takes a finished handler out of the indexes and
 * tells the listeners. SetAudioActuator must come before the first play; it also runs Init, which
 * loads the tables and hooks Update to the frame event.
 */
namespace FiftyDoors.Game;

/// <summary>
/// The SDK's table-driven audio: callers name a row, and the manager decides whether and how it plays.
/// It is silent until a host gives it an actuator. The game's own sound goes through <see cref="MusicManager"/>.
/// </summary>
public static partial class ZelAudioManager
{
    private static readonly AutoSaveValue<float> seVolumeScale = new("_ZAM_SVS", 1);
    private static readonly AutoSaveValue<float> bgmVolumeScale = new("_ZAM_BVS", 1);
    private static readonly AutoSaveValue<bool> seMute = new("_ZAM_SM");
    private static readonly AutoSaveValue<bool> bgmMute = new("_ZAM_BM");

    /// <summary>
    /// Indexes handlers by source and id, while the next dictionary does so by source alone.
    /// PlayAudioAdvanced fills both together, and StopTargetSe uses whichever fits its arguments.
    /// </summary>
    private static readonly Dictionary<TransformAudioIdBundle, HashSet<ZelAudioHandler>> transformBundleToAudioDict =
        [];
    /// <summary>
    /// The wrapped key lets sounds without a transform be filed too, since a dictionary refuses a
    /// null key.
    /// </summary>
    private static readonly Dictionary<NullableClassKey<Transform>, HashSet<ZelAudioHandler>> transformToAudioDict = [];
    /// <summary>
    /// Sets must be empty when they come back: StopTargetSe clears its set first, and Unfile
    /// returns only one whose last handler is gone.
    /// </summary>
    private static readonly ZelObjectPool<HashSet<ZelAudioHandler>> audioHandlerPool = new(32);

    private static IZelAudioActuator? audioActuator;
    private static bool isSetUp;

    public static event Action<ZelAudioHandler>? OnAudioDoneEvent;

    /// <summary>A 3D sound is at full volume up to this distance from the listener.</summary>
    public static float Audio3D_DistanceThresholdMin { get; set; } = 3;

    /// <summary>A 3D sound is silent from this distance on.</summary>
    public static float Audio3D_DistanceThresholdMax { get; set; } = 20;

    public static TransformOrPosition? Audio3dListener { get; set; }

    public static float SE_VolumeScaleRuntime { get; set; } = 1;

    public static float BGM_VolumeScaleRuntime { get; set; } = 1;

    public static float SE_VolumeScale { get => seVolumeScale; set => Change(seVolumeScale, value); }

    public static float BGM_VolumeScale { get => bgmVolumeScale; set => Change(bgmVolumeScale, value); }

    public static bool SE_Mute { get => seMute; set => Change(seMute, value); }

    public static bool BGM_Mute { get => bgmMute; set => Change(bgmMute, value); }

    /// <summary>While false, changes of volume and mute stay in memory.</summary>
    public static bool AutoSaveEnable
    {
        // The setter gives all four settings the same flag, so one of them answers for the rest.
        get => seMute.isAutoSave;
        set => seVolumeScale.isAutoSave = bgmVolumeScale.isAutoSave = seMute.isAutoSave = bgmMute.isAutoSave = value;
    }

    public static void Init()
    {
        if (isSetUp)
            return;

        // Set before the work, so a repeated call neither loads the tables again nor hooks Update
        // twice.
        isSetUp = true;
        ReloadAudioInfos();
        PerFrameCallbacker.PerFrameEvent += Update;
    }

    public static void ReloadAudioInfos() => StaticGroup<ZelAudioInfo>.LoadFromJsonFiles(
        asStrId: true, needReload: true, "table/table_audio", "table/table_audio_1", "table/table_audio_2",
        "table/table_audio_3");

    /// <summary>
    /// Null makes later plays return null and leaves Update idle.
    /// </summary>
    public static void SetAudioActuator(IZelAudioActuator? actuator)
    {
        Init();
        audioActuator = actuator;
    }

    public static void SetAudio3dListener(TransformOrPosition? listener) => Audio3dListener = listener;

    public static ZelAudioInfo? GetAudioInfo(string audioId)
    {
        Init();
        return StaticGroup<ZelAudioInfo>.GetStaticInfoById(audioId);
    }

    public static ZelAudioHandler? PlayAudio(
        string soundId, TransformOrPosition? seSource = null, bool noThrowError = false) =>
        PlayAudioAdvanced(soundId, seSource, -1, noThrowError, false);

    /// <summary>
    /// None when the row is missing or its rules refuse the play. A negative fade time takes the default.
    /// </summary>
    public static ZelAudioHandler? PlayAudioAdvanced(
        string? audioId, TransformOrPosition? audioSource, float fadeTime, bool noThrowError, bool forceRestart)
    {
        // Tested before the lookup, so without an actuator a play neither loads the tables nor
        // logs a missing row.
        if (audioActuator is null || string.IsNullOrEmpty(audioId))
            return null;
        if (GetAudioInfo(audioId) is { } info)
            return PlayAudioAdvanced(info, audioSource, fadeTime, forceRestart);

        if (!noThrowError)
            Log.Error($"音频表错误：找不到{audioId}！如果不想出现该错误请改用 PlaySeIfNeeded 进行播放！");
        return null;
    }

    public static ZelAudioHandler? PlayAudioAdvanced(
        ZelAudioInfo audioInfo, TransformOrPosition? audioSource, float fadeTime, bool forceRestart)
    {
        if (audioActuator is null)
            return null;

        // Music ignores the source, while effects ignore the fade time and forceRestart.
        ZelAudioHandler? handler = audioInfo.type == ZelAudioType.音乐
            ? StartMusic(audioActuator, audioInfo, fadeTime, forceRestart)
            : StartEffect(audioActuator, audioInfo, audioSource);
        // A handler whose row has no id is not filed, so StopTargetSe cannot find it.
        if (handler is not null && !string.IsNullOrEmpty(audioInfo.IdStr))
        {
            transformBundleToAudioDict.TryAddOrReturnValue(handler.Key, () => audioHandlerPool.GetOne()!).Add(handler);
            transformToAudioDict.TryAddOrReturnValue(handler.Key.transform, () => audioHandlerPool.GetOne()!)
                .Add(handler);
        }
        return handler;
    }

    /// <summary>
    /// Mute gives 0 whatever the scales are. Otherwise they multiply: an effect with a saved scale
    /// of 0.5, a runtime scale of 1 and a group scale of 0.4 gets 0.2. Music has no group scale.
    /// </summary>
    internal static float VolumeFactorOf(ZelAudioInfo info) => info.type == ZelAudioType.音乐
        ? BGM_Mute ? 0 : BGM_VolumeScale * BGM_VolumeScaleRuntime
        : SE_Mute ? 0 : SE_VolumeScale * SE_VolumeScaleRuntime * GetSeGroupVolumeScale(info.group);

    /// <summary>
    /// The handler leaves both indexes before the event, so a listener that stops or starts sounds
    /// no longer meets it there.
    /// </summary>
    internal static void OnAudioDone(ZelAudioHandler audioHandler)
    {
        Unfile(transformBundleToAudioDict, audioHandler.Key, audioHandler);
        Unfile(transformToAudioDict, audioHandler.Key.transform, audioHandler);
        OnAudioDoneEvent?.Invoke(audioHandler);
    }

    private static void Unfile<TKey>(
        Dictionary<TKey, HashSet<ZelAudioHandler>> index, TKey key, ZelAudioHandler handler) where TKey : notnull
    {
        // A missing key or handler is normal here, because StopTargetSe may have removed the whole
        // set already. A set that still holds other handlers stays.
        if (!index.TryGetValue(key, out var handlers) || !handlers.Remove(handler) || handlers.Count > 0)
            return;

        index.Remove(key);
        audioHandlerPool.Recycle(handlers);
    }

    private static void Change<T>(AutoSaveValue<T> setting, T value)
    {
        // Setting an equal value again causes no write.
        if (!EqualityComparer<T>.Default.Equals(setting.Value, value))
            setting.Value = value;
    }

    private static void Update()
    {
        if (audioActuator is null)
            return;

        UpdateGroups();
        // Only the music in the channel is driven here; music that is fading out is driven by its
        // own fade.
        runtimeBgm?.Update();
    }
}
