/*
 * Asks the args server for a newer version and decides whether this install is offered it.
 * CheckServerUpdateAppInfo calls GetServerNotice, which asks for the own channel and the default
 * one and reduces the answers to one notice or null. The notice must then pass a version
 * comparison and IsChosenFor, whose roll is held in the three AutoSaveValue fields.
 */
namespace FiftyDoors.Game;

/// <summary>The args server's notice of a new version of the application.</summary>
public static partial class AdsManager
{
    private const string DefaultChannel = "Default";

    private static readonly AutoSaveValue<string> versionRolledFor = new("A-TUHCPFTV", "");
    /// <summary>
    /// No share from 0 to 100 equals -1, so the first call of IsChosenFor rolls.
    /// </summary>
    private static readonly AutoSaveValue<int> percentRolledWith = new("A-LSCP", -1);
    private static readonly AutoSaveValue<bool> isChosenForUpdate = new("A-TUCTV");

    /// <summary>Gives this channel's notice, or the default one when the channel answers that it has none.</summary>
    public static void GetServerNotice(Action<ToleranceJsonData?>? onResultCallback, int timeout)
    {
        string channel = string.IsNullOrEmpty(SDKManager.platformChannel) ? DefaultChannel : SDKManager.platformChannel;
        int pending = channel == DefaultChannel ? 1 : 2;
        ToleranceJsonData? last = null;
        if (channel != DefaultChannel)
            Ask(channel);
        Ask(DefaultChannel);

        void Ask(string asked)
        {
            var form = new Dictionary<string, string>
            {
                ["gameid"] = SDKManager.SDKSettings.AppIDWithPlatform,
                ["channel"] = asked
            };
            PostToArgsServer("getVersionAndAddressData.json", form, timeout, response =>
            {
                // An answer that comes after Take has brought pending to 0 is dropped, so the
                // callback runs once.
                if (pending > 0)
                    Take(JsonText.TryParse(response.Text), isOwnChannel: asked != DefaultChannel);
            });
        }

        void Take(ToleranceJsonData reply, bool isOwnChannel)
        {
            bool isOk = reply["resultCode"].AsInt == 1;
            ToleranceJsonData notice = reply["data"]["data"][0];
            bool hasNotice = isOk && !notice.HasError;
            if (hasNotice)
                last = notice;
            else if (isOwnChannel && !isOk)
                last = null;

            // The own channel's notice settles the matter at once, and so does its failure, which
            // gives null even if a default notice came first. If it answers without a notice,
            // pending just drops by one and the default notice, already in last or still to come,
            // is the result.
            pending = isOwnChannel && (hasNotice || !isOk) ? 0 : pending - 1;
            if (pending == 0)
                onResultCallback?.Invoke(last);
        }
    }

    /// <summary>
    /// Says whether this install is among the share that is offered a newer version, its name and its address.
    /// </summary>
    public static void CheckServerUpdateAppInfo(Action<bool, string?, string?>? onResultCallback, int timeout) =>
        GetServerNotice(
        answer =>
        {
            ToleranceJsonData notice = answer ?? new ToleranceJsonData(null);
            ToleranceJsonData address = JsonText.TryParse(notice["dataaddress"].AsString);
            string versionName = notice["version"].AsString, updatePath = address["UpdatePath"].AsString;
            // The roll comes last, so nothing is rolled for a version without an address or one
            // that is not newer.
            bool isOffered = versionName.Length > 0 && updatePath.Length > 0
                && ZelUtils.ConvertVersionNameToVersionCode(versionName) > ZelUtils.ThisVersionNameIntValue
                && IsChosenFor(versionName, address["Percent"].HasError ? 100 : address["Percent"].AsInt);
            onResultCallback?.Invoke(isOffered, isOffered ? versionName : null, isOffered ? updatePath : null);
        },
        timeout);

    /// <summary>The roll is made once for each version and share.</summary>
    private static bool IsChosenFor(string versionName, int percent)
    {
        // A new share rolls again for the same version: going from 20 to 50 may turn a yes into a
        // no.
        if (versionRolledFor.Value != versionName || percentRolledWith != percent)
            (versionRolledFor.Value, percentRolledWith.Value, isChosenForUpdate.Value) =
                (versionName, percent, Dice.Range(0, 100) < percent);
        return isChosenForUpdate;
    }
}
