namespace FiftyDoors.Game;

// TODO: the server key/values.
public static partial class ZelServerArgs
{
    public static Action? OnFirstDownloadKeyValuesSuccessEvent { get; set; }

    public static bool Preset_IsDebugMode() => false;

    public static bool Preset_TestEventTracker() => false;

    public static bool QueryLastSaveKeyListContain(string queryKey, string queryData) => false;

    public static bool? QueryLastSaveKeyListContainAdvance(string queryKey, string queryData) => null;

    public static void QueryServerKeyListContain(
        string queryKey, string queryData, Action<bool?>? keyContainResponse, int timeoutSeconds) =>
        keyContainResponse?.Invoke(null);

    public static void DownloadKeyValueData(
        string queryKey, Action<Dictionary<string, string>?>? keyValueResponse, int timeoutSeconds)
    {
    }

    public static void Preset_RefreshUserIdBlackList()
    {
    }

    public static void Preset_RefreshUserIdWhiteList()
    {
    }

    public static void ReloadNeededSave()
    {
    }
}
