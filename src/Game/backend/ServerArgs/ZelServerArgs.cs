namespace FiftyDoors.Game;

/// <summary>
/// Remote settings: a set that lasts for this run, and the saved part of it that the server marks for keeping.
/// A key that the server stops sending keeps its last value.
/// </summary>
public static partial class ZelServerArgs
{
    private const int DefaultTimeout = 10;
    private const int LegacySuccess = 1;

    private static readonly HttpSender httpSender = new();
    private static readonly AutoSaveDict<string, string> lastSaveKeyValues = new("ZSA1-LSKV", []);
    private static readonly Dictionary<string, string> lastRuntimeKeyValues = [];

    private static bool isSetUp;
    private static bool hasReportedFailure;

    /// <summary>Raised once, at the first full download that succeeds.</summary>
    public static event Action? OnFirstDownloadKeyValuesSuccessEvent;

    /// <summary>Raised at most once, when a full download fails before any has succeeded.</summary>
    public static event Action? OnFirstDownloadKeyValuesFailedEvent;

    /// <summary>A full download is outstanding.</summary>
    public static bool IsInDownloadKeyValues { get; private set; }

    public static bool IsEverDownloadKeyValueSuccess { get; private set; }

    public static IDictionary<string, string> LastSaveKeyValues => lastSaveKeyValues.Value;

    public static IDictionary<string, string> LastRuntimeKeyValues => lastRuntimeKeyValues;

    public static void Init()
    {
        if (isSetUp)
            return;
        isSetUp = true;

        httpSender.BaseUrl = SDKManager.SDKSettings.ArgsServer;
    }

    /// <summary>Writes what is known into a save that has replaced this one.</summary>
    public static void ReloadNeededSave()
    {
        lastSaveKeyValues.Save();
        lastSaveContain.Save();
        lastSaveContainVelmoraService.Save();
    }

    /// <summary>The value downloaded in this run; the type's default when it is absent or does not convert.</summary>
    public static T? QueryLastRuntimeKeyValue<T>(string queryKey) =>
        lastRuntimeKeyValues.TryGetValue(queryKey, out var text) ? Convert<T>(text) : default;

    /// <summary>The value downloaded in this run, else the saved one.</summary>
    public static T? QueryLastSaveKeyValue<T>(string queryKey) =>
        lastRuntimeKeyValues.TryGetValue(queryKey, out var text) || LastSaveKeyValues.TryGetValue(queryKey, out text)
            ? Convert<T>(text)
            : default;

    /// <summary>Downloads one key, or all for an empty one. Calls back once, with null on failure.</summary>
    public static void DownloadKeyValueData(
        string? queryKey, Action<Dictionary<string, string>?>? keyValueResponse = null,
        int timeoutSeconds = DefaultTimeout)
    {
        var key = queryKey ?? "";
        var isFull = key == "";
        if (isFull && IsInDownloadKeyValues)
        {
            keyValueResponse?.Invoke(null);
            return;
        }

        IsInDownloadKeyValues |= isFull;
        if (ZelInitArgs.IsUseNewArgsServer)
            VelmoraService.GetGameChannelKeyData(key, entries => Finish(entries is not null, entries), timeoutSeconds);
        else
            AskLegacyServer("getGameChannelKeyData.json", key, null, timeoutSeconds, OnLegacyReply);

        void OnLegacyReply(VelmoraHttpResponse reply)
        {
            var rows = reply.data["data"];
            var hasRows = !reply.IsAnyError && !rows[0].HasError;
            Finish(!reply.IsAnyError, hasRows ? ServerArgsInfo.ReadAll(rows, IsMarkedForSaving) : null);
        }

        void Finish(bool isSuccess, List<ServerArgsInfo>? entries)
        {
            IsInDownloadKeyValues &= !isFull;
            var values = entries is null ? null : Store(entries);
            keyValueResponse?.Invoke(values);
            if (isFull)
                AnnounceFirstOutcome(isSuccess);
        }
    }

    /// <summary>Calls back once, when no full download is outstanding.</summary>
    public static void WaitKeyValuesDownloadFinished(Action? onFinishedCall, bool redownloadWhenNeeded = false)
    {
        if (redownloadWhenNeeded && !IsInDownloadKeyValues && !IsEverDownloadKeyValueSuccess)
            DownloadKeyValueData("");
        Waiting.While(() => IsInDownloadKeyValues, onFinishedCall);
    }

    private static T? Convert<T>(string text) => text is T same ? same : text.TryParseTo<T>();

    private static bool IsMarkedForSaving(ToleranceJsonData row) => row["remarks"].AsString.Contains("[Save]");

    private static void AskLegacyServer(
        string path, string key, string? gameData, int timeoutSeconds, Action<VelmoraHttpResponse> onReply)
    {
        Init();
        var form = new Dictionary<string, string>
        {
            ["gameid"] = SDKManager.SDKSettings.AppIDWithPlatform,
            ["channel"] = SDKManager.platformChannel,
            ["key"] = key,
        };
        if (gameData is not null)
            form["gameData"] = gameData;
        httpSender.HttpPost(
            null, path, form, response => onReply(VelmoraTracker.ConvertToVelmoraHttpResponse(response, LegacySuccess)),
            timeoutSeconds);
    }

    private static Dictionary<string, string> Store(List<ServerArgsInfo> entries)
    {
        var received = new Dictionary<string, string>();
        var isSavedSetChanged = false;
        foreach (var entry in entries)
        {
            received[entry.key] = lastRuntimeKeyValues[entry.key] = entry.value;
            if (entry.saveMode)
                isSavedSetChanged |= Change(LastSaveKeyValues, entry.key, entry.value);
        }

        if (isSavedSetChanged)
            lastSaveKeyValues.Save();
        return received;
    }

    /// <summary>False when the map held exactly this already.</summary>
    private static bool Change<T>(IDictionary<string, T> map, string key, T value)
    {
        if (map.TryGetValue(key, out var held) && Equals(held, value))
            return false;

        map[key] = value;
        return true;
    }

    private static void AnnounceFirstOutcome(bool isSuccess)
    {
        if (IsEverDownloadKeyValueSuccess)
            return;

        if (isSuccess)
        {
            IsEverDownloadKeyValueSuccess = true;
            OnFirstDownloadKeyValuesSuccessEvent?.Invoke();
            OnFirstDownloadKeyValuesSuccessEvent = null;
        }
        else if (!hasReportedFailure)
        {
            hasReportedFailure = true;
            OnFirstDownloadKeyValuesFailedEvent?.Invoke();
            OnFirstDownloadKeyValuesFailedEvent = null;
        }
    }
}
