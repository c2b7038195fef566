/*
 * Reuses the common receiver's requests and parsing, with its own name, build switch and
 * registration flag.
 */
namespace FiftyDoors.Game;

/// <summary>Fetches the backend's gift packs.</summary>
public class NoticeReceiverVelmoraGift : NoticeReceiverVelmoraCommon
{
    private static bool hasRegisterGift;

    public override string ReceiverName => "NoticeReceiverVelmoraGift";

    public override bool IsCloudPackReceiver => true;

    [BeforeFirstScene]
    public static void RegisterReceiverGift() => RegisterOnce<NoticeReceiverVelmoraGift>(ref hasRegisterGift, "礼包接收器");

    /// <summary>
    /// Fixed to gift packs, whatever DefaultRequireNoticeType says.
    /// </summary>
    public override string GetTypeList() => "1";
}
