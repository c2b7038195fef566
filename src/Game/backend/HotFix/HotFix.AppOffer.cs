/*
 * Two checks, one through the backend and one through the args server, turn their replies into a
 * VersionInfo and hand it to Evaluate, which settles on failure, no offer or an offer. Evaluate
 * compares version codes and, for a newer version, asks DrawRollout, whose lot is kept in three
 * saved values. An offer goes to the caller and also into LastServerUpdateApkInfo, which both
 * checks share.
 */
namespace FiftyDoors.Game;

// Whether a newer version of the application is on offer to this install.
public static partial class HotFix
{
    private const int Everyone = 100;

    private static readonly AutoSaveValue<string> drawnVersion = new("H-TUHCPFTV", "");
    private static readonly AutoSaveValue<int> drawnPercent = new("H-LSCP", -1);
    private static readonly AutoSaveValue<bool> isInRollout = new("H-TUCTV", false);

    /// <summary>
    /// A count rather than a flag: when two checks overlap, the first reply takes it from 2 to 1
    /// and a check still shows as running.
    /// </summary>
    private static int isInCheckServerUpdateApkInfoCount;

    /// <summary>A check of the args server's notice is running.</summary>
    public static bool IsInCheckServerUpdateApkInfo => isInCheckServerUpdateApkInfoCount > 0;

    /// <summary>
    /// Holds the latest offer made. An evaluation that fails or offers nothing leaves the earlier
    /// one in place.
    /// </summary>
    public static UpdateApkInfo? LastServerUpdateApkInfo { get; private set; }

    /// <summary>Asks the backend. A success without an offer means up to date, or outside the rollout.</summary>
    public static void CheckServerUpdateApkInfoAdvance(
        Action<bool, UpdateApkInfo?>? onResultCallback, bool skipVersionCheck = false) =>
        VelmoraService.GetGameNewVersion((_, newest) =>
        {
            var (isSuccess, offer) = Evaluate(newest, skipVersionCheck);
            onResultCallback?.Invoke(isSuccess, offer);
        });

    /// <summary>Asks the args server.</summary>
    public static void CheckServerUpdateApkInfoOld(
        Action<UpdateApkInfo?>? onResultCallback, int timeout, bool skipVersionCheck = false)
    {
        isInCheckServerUpdateApkInfoCount++;
        AdsManager.GetServerNotice(notice =>
        {
            isInCheckServerUpdateApkInfoCount--;
            var (_, offer) = Evaluate(notice is null ? null : ReadVersionNotice(notice), skipVersionCheck);
            onResultCallback?.Invoke(offer);
        }, timeout);
    }

    private static VersionInfo ReadVersionNotice(ToleranceJsonData notice)
    {
        // The notice carries this field as JSON text, so it takes a second parse before the
        // package's own fields can be read.
        ToleranceJsonData address = DataCoder.GetJsonFromString(notice["dataaddress"].AsString);
        // A Percent that does not parse as a whole number counts as 100.
        return new VersionInfo
        {
            version = notice["version"].AsString,
            link = address["ApkUpdatePath"].AsString,
            info = address["ApkUpdateNote"].AsString,
            linkType = address["ApkUpdateMethod"].AsString == "OpenUrl" ? LinkType.打开网页 : LinkType.直接下载,
            percent = int.TryParse(address["Percent"].AsString, out var percent) ? percent : Everyone,
        };
    }

    private static (bool isSuccess, UpdateApkInfo? offer) Evaluate(VersionInfo? newest, bool skipVersionCheck)
    {
        string note = new I18NText(newest?.info);
        if (newest is not { version.Length: > 0, link.Length: > 0 } || note == "")
            return (false, null);

        var newCode = ZelUtils.ConvertVersionNameToVersionCode(newest.version);
        // Skipping the version check still fails on a percentage of 0 or on a version name that
        // converts to code 0.
        if (skipVersionCheck && (newest.percent == 0 || newCode == 0))
            return (false, null);

        var isNewer = newCode > ZelUtils.ConvertVersionNameToVersionCode(App.Version);
        // The && keeps DrawRollout from drawing for a version that is not newer. With
        // skipVersionCheck neither test counts, so an equal or older version can be offered too.
        if (!skipVersionCheck && !(isNewer && DrawRollout(newest)))
            return (true, null);

        LastServerUpdateApkInfo = new UpdateApkInfo
        {
            versionKey = newest.version,
            updateUrl = newest.link,
            updateNote = note,
            urlOpenMethod = newest.linkType,
            isForceUpdate = newest.isForceUpdate,
            userArgs = newest.userArgs,
        };
        return (true, LastServerUpdateApkInfo);
    }

    /// <summary>An install keeps its lot until the server changes the version or the percentage.</summary>
    private static bool DrawRollout(VersionInfo newest)
    {
        // Either change draws again, so going from 10 to 50 percent can also drop an install that
        // was in before.
        if (drawnVersion.Value != newest.version || drawnPercent.Value != newest.percent)
        {
            drawnVersion.Value = newest.version;
            drawnPercent.Value = newest.percent;
            // At 30 percent, a roll of 29 is in and a roll of 30 is out.
            isInRollout.Value = Dice.Range(0, Everyone) < newest.percent;
        }

        return isInRollout.Value;
    }

    /// <summary>A new version of the application that is on offer.</summary>
    public sealed class UpdateApkInfo
    {
        /// <summary>The version's name, which also names its package file.</summary>
        public string versionKey = "";

        public string updateNote = "";
        public string updateUrl = "";
        public LinkType urlOpenMethod;
        public string userArgs = "";
        public bool isForceUpdate;
    }
}
