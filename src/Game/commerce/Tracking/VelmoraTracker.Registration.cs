/*
 * Registers the player with the data-record service and stores the uid it answers with. The
 * game-login and AppsFlyer entry points each build a signed record and pass it to SendRegInternal,
 * which posts it from a per-frame schedule until TakeUid accepts a reply or the attempts run out.
 * A new uid opens the way for uploads, so TakeUid starts one at once. The generation taken from
 * nowRequestIndex ties a registration to the save it began with.
 */
namespace FiftyDoors.Game;

public static partial class VelmoraTracker
{
    private const string RegistrationSchedule = "VT_ContinueSendReg";
    private const float RegistrationRetrySeconds = 20;

    /// <summary>
    /// True while the schedule runs, so that a second call does not start another one beside it.
    /// </summary>
    private static bool isInRequestReg;

    private static int RegistrationAttempts => trackSource == VelmoraTrackSource.AppsFlyer ? 6 : 999;

    public static void SendRegisterGameLogin()
    {
        if (!EnableTracker || IsReg)
            return;

        string installed = Clock.ToLocal(ZelUserInfo.InstallTime.UtcDateTime).ToString("yyyy-MM-dd HH:mm:ss");
        // A game login has no attribution data, so the channel and install time come from the game
        // itself. Without a local user the eId is sent empty.
        SendRegInternal(RegistrationRecord(
            new ToleranceJsonData(null), ZelUserInfo.ChannelName, installed, GameLoginManager.LocalUser?.userID));
    }

    public static void SendRegisterAppsFlyer()
    {
        if (!EnableTracker || IsReg || DataCoder.GetJsonFromString(conversionData) is not { } data)
            return;

        // The comparison ignores case. A missing status gives an empty string and so counts as not
        // organic, which selects the AppsFlyer id below instead of the device id.
        bool isOrganic = SmartJsonString(data, "af_status").ToUpperInvariant() == "ORGANIC";
        SendRegInternal(RegistrationRecord(
            data, SmartJsonString(data, "af_channel"), SmartJsonString(data, "install_time"), isOrganic
                ? SDKManager.GetSavedDeviceID()
                : SDKManager.GetSavedAFID()));
    }

    /// <summary>Sends the record until the service answers with a uid, or the attempts run out.</summary>
    public static void SendRegInternal(Dictionary<string, string> sendMessage)
    {
        Init();
        if (isInRequestReg)
            return;

        isInRequestReg = true;
        // ReloadNeededSave raises nowRequestIndex, so a difference from this copy means that the
        // save was swapped since.
        int generation = nowRequestIndex, attempts = 0;
        // Starting at 0 makes the first attempt go out on the first run of the schedule, without
        // the wait.
        float countdown = 0;
        bool isRegistered = false, isWaiting = false;
        PerFrameCallbacker.Instance.Schedule(RegistrationSchedule, _ =>
        {
            bool isOver = isRegistered || generation != nowRequestIndex;
            // The countdown stands still while a reply is awaited, because the test stops at
            // isWaiting. The 20 seconds therefore run from the reply, not from the sending.
            if (!isOver && !isWaiting && (countdown -= ZelUtils.PerFrameDeltaTime) <= 0)
            {
                (countdown, attempts, isWaiting) = (RegistrationRetrySeconds, attempts + 1, true);
                // Each attempt posts the same dictionary, so DeviceTime and sign stay those of the
                // moment the record was built.
                httpSender.HttpPost(null, "register.json", sendMessage, OnReply, UploadTimeout);
            }
            // With a limit of 6, the schedule ends in the same run that sends the sixth attempt;
            // OnReply still takes the uid if that last reply brings one.
            return isInRequestReg = !isOver && attempts < RegistrationAttempts;
        });

        void OnReply(HttpResponse response)
        {
            isWaiting = false;
            // The generation is tested first, so a reply meant for the previous save never reaches
            // TakeUid and cannot put its uid into the current one.
            isRegistered = generation == nowRequestIndex && TakeUid(ConvertToVelmoraHttpResponse(response, 0));
        }
    }

    /// <summary>The first of the members that says something.</summary>
    private static string SmartJsonString(ToleranceJsonData jsonMap, params string[] keys) =>
        keys.Select(key => jsonMap[key].AsString).FirstOrDefault(text => text is not ("" or "null"), "");

    private static bool TakeUid(VelmoraHttpResponse result)
    {
        string uid = result.data["uId"].AsString;
        if (result.IsAnyError || uid.Length == 0)
        {
            PrintLog(result.IsAnyError
                ? $"Register error by code {result.resultCode}, {result.errorMessage}"
                : "Register error by response no user id!");
            TrackSendError("Register", result);
            return false;
        }

        // A uid that is already stored wins over the one in the reply.
        if (!IsReg)
            velmoraId.Value = uid;
        // This restarts the automatic upload interval, since the records that waited for a uid are
        // sent right below. That call does nothing before IsReg is true, so the uid must be stored
        // first.
        lastOnlineTimestamp = ZelUtils.ThisGameElapsed;
        SendSomeSavedData();
        return true;
    }

    private static Dictionary<string, string> RegistrationRecord(
        ToleranceJsonData attribution, string channel, string installTime, string? eId)
    {
        Dictionary<string, string> record = new()
        {
            ["Ad"] = SmartJsonString(attribution, "af_ad", "adgroup"),
            ["AdID"] = SmartJsonString(attribution, "ad_id", "adgroup_id"),
            ["Adset"] = SmartJsonString(attribution, "adset"),
            ["AdsetID"] = SmartJsonString(attribution, "adset_id"),
            ["AppName"] = appName,
            ["AppVersion"] = App.Version,
            ["Campaign"] = SmartJsonString(attribution, "campaign"),
            ["CampaignID"] = SmartJsonString(attribution, "campaign_id"),
            ["Channel"] = channel,
            ["CountryCode"] = SDKManager.countryShortName,
            ["DeviceTime"] = NowText,
            ["DeviceType"] = Platform.Device.Model,
            ["InstallTime"] = installTime,
            ["Language"] = $"{Platform.Device.Language}",
            ["MediaSource"] = SmartJsonString(attribution, "media_source"),
            ["OSVersion"] = Platform.Device.SystemName,
            ["Platform"] = platformName,
            ["WIFI"] = WebRequest.IsNetworkReachable ? "1" : "0",
            ["eId"] = eId ?? "",
        };
        // GetSign is given the record as it stands, so a field added after this line would not be
        // part of what is signed.
        record["sign"] = GetSign(record, null, null);
        return record;
    }
}
