/*
 * Writes real-money purchases to a pay log and keeps those that could not be logged for another
 * try. One SendPayExtraTrack overload builds the record, and the other posts it, one post at a
 * time. A fresh record that fails goes into the saved buffer, from which ResendPayLogIfDue sends
 * the oldest until it is logged. That method adds up frame time, so it must be called once per
 * frame.
 */
namespace FiftyDoors.Game;

public static partial class VelmoraTracker
{
    private const float PayLogResendSeconds = 15;
    private const int RequestTimeout = 20;

    /// <summary>
    /// Holds finished argument strings, so a resend carries the same text as the first try,
    /// including the original purchase time.
    /// </summary>
    private static readonly AutoSaveList<string> bufferPayTrack = new("_VT_BPT", []);

    private static float autoSendExtraPayTrackTimer;
    private static bool inSendExtraPayTrack;

    /// <summary>Writes a purchase that real money paid for into the maker's pay log.</summary>
    public static void SendPayExtraTrack(PurchaseOrder purchaseOrder, bool isFromRestored)
    {
        Init();
        PurchaseInfo row = purchaseOrder.purchaseInfo;
        Dictionary<string, string> record = new()
        {
            ["gameid"] = shortAppName,
            ["channel"] = ZelInitArgs.IsInlandVersion
                ? SDKManager.platformChannel
                : SDKManager.countryShortName + ChannelSuffix,
            ["payType"] = row.scene,
            ["orderNumber"] = purchaseOrder.orderId,
            ["rmb"] = row.Fee,
            ["deviceId"] = PayerId(),
            ["dataTime"] = Clock.ToLocal(WebTime.Now.UtcDateTime).ToString("yyyy-MM-dd HH:mm:ss"),
            ["remarks"] =
                $"{row.scene}{(isFromRestored ? "-恢复" : "")}|{App.Version}版本|{PurchaseManager.DescribeSpending(row)}",
        };
        SendPayExtraTrack(JoinEscaped(record), true);
    }

    /// <param name="failToAddBuffer">True for a fresh record, false for the resend of the buffer's first.</param>
    public static void SendPayExtraTrack(string args, bool failToAddBuffer)
    {
        // While a post is under way, a fresh record goes straight into the buffer, and a resend
        // stays where it is.
        if (inSendExtraPayTrack)
        {
            Settle(isLogged: false);
            return;
        }

        inSendExtraPayTrack = true;
        HttpSender.DefaultInstance.HttpPost(null, GameSettings.Get("Tracker", "PayLogUrl")
            + "PayLog_Data_Server/LogData.json", args, OnReply, RequestTimeout);

        void OnReply(HttpResponse response)
        {
            // Cleared on failure as well, or no later record could be posted. The log's success
            // code is 1, not 0 as for gift codes.
            inSendExtraPayTrack = false;
            Settle(!ConvertToVelmoraHttpResponse(response, 1).IsAnyError);
        }

        void Settle(bool isLogged)
        {
            // Equal values mean that the buffer is already right: a fresh record was logged, or a
            // resend failed and is still in it. Otherwise a failed fresh record is added, or a
            // logged resend is removed.
            if (isLogged == failToAddBuffer)
                return;

            if (isLogged)
                bufferPayTrack.Value.Remove(args);
            else
                bufferPayTrack.Value.Add(args);
            // The list was changed in place, so it has to be saved explicitly.
            bufferPayTrack.Save();
        }
    }

    private static void ResendPayLogIfDue()
    {
        // The timer stands still while the buffer is empty or a post is under way.
        if (inSendExtraPayTrack || bufferPayTrack.Value is not [var oldest, ..])
            return;

        autoSendExtraPayTrackTimer += ZelUtils.PerFrameDeltaTime;
        if (autoSendExtraPayTrackTimer <= PayLogResendSeconds)
            return;

        // Reset before sending, so a failed resend is followed by another wait of more than 15
        // seconds, counted from its reply.
        autoSendExtraPayTrackTimer = 0;
        SendPayExtraTrack(oldest, false);
    }

    /// <summary>The best id known for the player, after the name of its source.</summary>
    private static string PayerId() =>
        GameLoginManager.IsLogin && GameLoginManager.LocalUser is { } user ? $"GameLogin-{user.userID}" :
        IsReg ? $"VelmoraTracker-{velmoraId.Value}" :
        ZelGameService.GetUserID() is { Length: > 0 } serviceId ? $"GameService-{serviceId}" :
        $"DeviceID-{(SDKManager.GetDeviceID() is { Length: > 0 } deviceId ? deviceId : SDKManager.GetSavedDeviceID())}";

    // A typed code or a server's pack name may hold "&", which must not become a field of its own.
    private static string JoinEscaped(Dictionary<string, string> form) =>
        HttpSender.HttpArgsJoin(form.ToDictionary(field => field.Key, field => Uri.EscapeDataString(field.Value)));
}
