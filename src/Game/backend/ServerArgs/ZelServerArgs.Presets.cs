/*
 * Turns server key values into the switches, versions, links and lists that the game asks for.
 * Most presets interpret the last runtime or saved value, while the Refresh methods start a
 * request. Version switches compare a number with AppVersion and take 0 as off. Expression
 * switches go through HoldsWhenGiven or IsSavedConditionOn, which both take empty text as off; two
 * of them are also cached for a while.
 */
namespace FiftyDoors.Game;

// The well-known keys.
public static partial class ZelServerArgs
{
    /// <summary>
    /// Shared by the getter and the refresh, so that both concern the same key.
    /// </summary>
    private const string FeeVersionKey = "Change Purchase Fee Version";

    private static readonly CachedCondition debugMode = new("Debug Mode Expression");
    private static readonly CachedCondition allOpenMode = new("All-Open Mode Expression");

    private static int AppVersion => ZelUtils.ThisVersionNameIntValue;

    /// <summary>This is the version under store review.</summary>
    public static bool Preset_IsIOSAudit() =>
        QueryLastRuntimeKeyValue<string>("iOS Audit") is { Length: > 0 } name
        && ZelUtils.ConvertVersionNameToVersionCode(name) is not 0 and var version && version == AppVersion;

    /// <summary>
    /// A lower bound that includes itself: 120 turns the mode on for version 120 and later, and 0
    /// turns it off.
    /// </summary>
    public static bool Preset_IsManagerMode() =>
        QueryLastRuntimeKeyValue<int>("Manager Mode Above") is not 0 and var version && AppVersion >= version;

    public static bool Preset_IsGiftCodeEnabled() => IsAppVersionAtMost("Gift Code Below");

    public static bool Preset_IsGiftCodeEnabled2() => IsAppVersionAtMost("Gift Code Below 2");

    /// <summary>
    /// On for each version except the one named: with 120 set, 119 and 121 are controlled and 120
    /// is not. A value of 0 controls none.
    /// </summary>
    public static bool Preset_IsGiftCodeControl() =>
        QueryLastSaveKeyValue<int>("Gift Code Control") is not 0 and var version && version != AppVersion;

    public static string? Preset_GetSettingsNotice() => QueryLastSaveKeyValue<string>("Settings Notice");

    public static string? Preset_GetAppStoreLink() => QueryLastSaveKeyValue<string>("App Store Link");

    /// <summary>
    /// The short name must match a whole entry exactly, case included: "US|DE" matches "US" but not
    /// "us".
    /// </summary>
    public static bool Preset_CheckForcedCheckAdsPermissionsWhenFirstPlayAdsCountry() =>
        Split(QueryLastRuntimeKeyValue<string>("Allow Require Ads Permissions Countries"), '|')
            .Contains(SDKManager.countryShortName);

    public static int Preset_GetChangePurchaseFeeVersion() => QueryLastSaveKeyValue<int>(FeeVersionKey);

    /// <summary>Calls back only when the server sends a value.</summary>
    public static void Preset_RefreshChangePurchaseFeeVersion(Action<int>? onResponseVersion) =>
        DownloadKeyValueData(FeeVersionKey, values =>
        {
            // Only the first value counts. A failed download or a null value ends silently, so
            // callers must not wait for the callback.
            if (values?.Values.FirstOrDefault() is { } version)
                onResponseVersion?.Invoke(Convert<int>(version));
        });

    /// <summary>
    /// Applies to exactly one version, unlike the lower bound of the manager mode.
    /// </summary>
    public static bool Preset_IsForcedTrackSimulatePay() =>
        QueryLastRuntimeKeyValue<int>("Is Forced Track Simulate Pay") is not 0 and var version && version == AppVersion;

    public static bool Preset_IsDebugMode() => debugMode.Holds();

    public static bool Preset_IsAllOpenMode() => allOpenMode.Holds();

    /// <summary>
    /// "0" is refused here, before evaluation; a null or blank value passes this test and is then
    /// turned down by HoldsWhenGiven.
    /// </summary>
    public static bool Preset_IsSimulateGameServiceLogin() =>
        QueryLastSaveKeyValue<string>("Simulate Game Service Expression") is not "0" and var expression
        && HoldsWhenGiven(expression);

    public static bool UserFullMapUnlock() => IsSavedConditionOn("User FullMap Unlock");

    public static bool DrawDebugGUI() => HoldsWhenGiven(QueryLastRuntimeKeyValue<string>("Draw Debug GUI"));

    public static bool OpenFakeCertification() => QueryLastRuntimeKeyValue<bool>("Open Fake Certification");

    public static bool Preset_TestEventTracker() =>
        HoldsWhenGiven(QueryLastRuntimeKeyValue<string>("Test Event Tracker Condition"));

    /// <summary>
    /// No callback is needed, as the query saves its answer. QueryLastSaveKeyListContain then reads
    /// it, and gives the earlier answer until the reply arrives.
    /// </summary>
    public static void Preset_RefreshUserIdBlackList() =>
        QueryServerKeyListContain("Black List", ZelUserInfo.UserID, null);

    public static void Preset_RefreshUserIdWhiteList() =>
        QueryServerKeyListContain("White List", ZelUserInfo.UserID, null);

    public static List<string> Preset_VelmoraServiceInlandUrlList() =>
        Split(QueryLastSaveKeyValue<string>("Inland Urls"), '\r', '\n');

    public static List<string> Preset_VelmoraServiceOverseaUrlList() =>
        Split(QueryLastSaveKeyValue<string>("Oversea Urls"), '\r', '\n');

    /// <summary>
    /// Null gives an empty list, and empty pieces are dropped, so a "\r\n" line end adds no blank
    /// entry. Spaces are not trimmed.
    /// </summary>
    private static List<string> Split(string? text, params char[] separators) =>
        [.. text?.Split(separators, StringSplitOptions.RemoveEmptyEntries) ?? []];

    /// <summary>
    /// The limit itself is included, whatever the key's wording: 120 allows version 120 and refuses
    /// 121. A value of 0 refuses each version.
    /// </summary>
    private static bool IsAppVersionAtMost(string key) =>
        QueryLastSaveKeyValue<int>(key) is not 0 and var version && version >= AppVersion;

    /// <summary>A blank expression holds in the condition language, but here it means "off".</summary>
    private static bool HoldsWhenGiven(string? expression) =>
        !string.IsNullOrWhiteSpace(expression) && ZelCondition.EvaluateWithNoError(expression, null);

    /// <summary>
    /// Empty text and "0" are off without evaluation. Otherwise only a result of true counts.
    /// </summary>
    private static bool IsSavedConditionOn(string key) =>
        QueryLastSaveKeyValue<string>(key) is { Length: > 0 } expression and not "0"
        && ZelCondition.Evaluate(expression, null) == true;

    /// <summary>A saved condition that is read often, and so evaluated only every ten seconds of play.</summary>
    private sealed class CachedCondition(string key)
    {
        private const double Lifetime = 10;

        // Keeps the mark of an evaluation at 0 s played apart from "never evaluated".
        private const double MarkOffset = 0.1;

        /// <summary>
        /// Played time of the last evaluation plus MarkOffset; 0 means there was none yet.
        /// </summary>
        private double mark;
        private bool value;

        public bool Holds()
        {
            var played = PerFrameCallbacker.TotalPlayedTime;
            // Because of the offset, a value found at 0 s has mark 0.1 and is reused up to 10.1 s.
            if (mark != 0 && played - mark <= Lifetime)
                return value;

            // The mark is set before evaluating, so if the evaluation throws, the former value is
            // returned until the mark runs out.
            mark = played + MarkOffset;
            return value = IsSavedConditionOn(key);
        }
    }
}
