/*
 * Answers the game's calls to the channel SDK over the engine's bridge. Startup, login, account
 * and exit calls return nothing; their answer is a named event through Phone.Send, with a result
 * code first. The user id comes from the phone's memory, while payment is handed to an on-screen
 * sheet.
 */
using System.Security.Cryptography;

namespace FiftyDoors.Device;

/// <summary>The distribution channel's SDK. Its one account is the phone's, and needs no password.</summary>
public sealed class Channel(Phone phone)
{
    public const int Success = 0;
    public const int Failure = 1;

    private const int TokenLength = 32;
    private const int NickNameDigits = 4;

    /// <summary>The code with which the channel answers a start.</summary>
    public int InitCode { get; set; } = Success;

    /// <summary>The code with which the channel answers a login.</summary>
    public int LoginCode { get; set; } = Success;

    public string GetChannel() => "desktop";

    public int GetChannelId() => 1;

    public void Init() => Phone.Send("OnChannelInitResult", InitCode);

    public void LogIn(int loginType)
    {
        // A refusal carries the code alone, so a listener must check it before it reads the user
        // id, name and token.
        if (LoginCode != Success)
        {
            Phone.Send("OnChannelLoginResult", LoginCode);
            return;
        }

        var userId = phone.Memory.ChannelUserId;
        // Built from the first four digits of the stored id, so the name stays the same between
        // logins: "a1b2c3d4e5" gives "Player1234". An id with fewer digits gives a shorter name.
        var nickName = "Player" + string.Concat(userId.Where(char.IsDigit).Take(NickNameDigits));
        Phone.Send("OnChannelLoginResult", Success, userId, nickName, RandomNumberGenerator.GetHexString(TokenLength));
    }

    public void LoginBind() => LogIn(0);

    public void SwitchAccount() => Phone.Send("OnChannelSwitchAccountResult", Success);

    public void Logout() => Phone.Send("OnChannelLogoutResult", Success);

    public void RealName() => Phone.Send("OnChannelRealNameResult", Success);

    public bool IsShowExitDialog() => false;

    public void Exit()
    {
        Phone.Send("OnChannelExitResult", Success);
        Runtime.RequestQuit();
    }

    /// <summary>
    /// Sends no result event itself. Item count, role and pay type are dropped, and an item without
    /// a name is offered under its id.
    /// </summary>
    public void Pay(
        string orderId, string itemId, double money, string? itemName, string? itemDescription, int itemCount,
        string? roleId, int payType) =>
        Overlay.Show("PaymentSheet").Require<PaymentSheet>().Offer(orderId, itemName ?? itemId, itemDescription, money);

    public void Submit(bool isNewRole, string? roleId, int level) =>
        Log.Info($"Channel: {(isNewRole ? "new role" : "role")} at level {level}");

    public void Track(string key, string? value) => Log.Info($"Channel: tracked {key}");

    public bool IsFunctionSupported(int type) => false;

    public void CallFunction(int type) => Log.Info($"Channel: has no function {type}");
}
