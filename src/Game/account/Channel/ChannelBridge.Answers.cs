/*
 * Turns the channel's named events into state and callbacks. The constructor calls
 * ListenForAnswers, and Listen wraps each message in a ChannelAnswer before its handler sees it.
 * Argument 0 is the result code, and the handlers for starting, login, logout, real name and
 * payment compare it with Success. The isInit flag set here opens the gate in CallWhenInit, so a
 * successful start has to come before the calls that pass through it.
 */
namespace FiftyDoors.Game;

// The channel's answers, which arrive as named events.
public sealed partial class ChannelBridge
{
    /// <summary>The single callback that waits for the channel to start.</summary>
    public event Action<bool>? onInitResultEvent;

    public event Action<bool, UserGraph?>? onLoginResultEvent;

    public event Action<bool, string>? onPayResultEvent;

    public bool isInit { get; private set; }

    public bool isLogin { get; private set; }

    public bool isRealNameSuccess { get; private set; }

    /// <summary>The user of the last login; null when that failed.</summary>
    public UserGraph? userGraph { get; private set; }

    private void ListenForAnswers()
    {
        Listen("OnChannelInitResult", OnInitResult);
        Listen("OnChannelLoginResult", OnLoginResult);
        Listen("OnChannelLogoutResult", OnLogoutResult);
        Listen("OnChannelSwitchAccountResult", _ => Report("切换账号"));
        Listen("OnChannelExitResult", _ => Report("退出"));
        Listen("OnChannelRealNameResult", OnRealNameResult);
        Listen("OnChannelPayResult", OnPayResult);
    }

    /// <summary>
    /// A missing or garbled code reads as -1 and so counts as a failed start.
    /// </summary>
    private void OnInitResult(ChannelAnswer answer)
    {
        isInit = answer.Code(0) == ChannelAnswer.Success;
        Report(isInit ? "初始化成功" : "初始化失败");
        if (isInit)
        {
            Channle = javaClass.Call<string>("getChannel") ?? Channle;
            ChannleId = javaClass.Call<int>("getChannelId");
        }

        // The field is emptied before the call, so a callback that runs Init again can register a
        // new waiter without losing it, and a repeated answer does not call the old one twice.
        var waiting = onInitResultEvent;
        onInitResultEvent = null;
        waiting?.Invoke(isInit);
    }

    private void OnLoginResult(ChannelAnswer answer)
    {
        isLogin = answer.Code(0) == ChannelAnswer.Success;
        Report(isLogin ? "登录成功" : "登录失败");
        // The user ID is prefixed with the channel's number, which OnInitResult fetches: number 7
        // and user "abc" give "7|abc". Flag and user are both set before the event is raised, so
        // subscribers read the new state.
        userGraph = !isLogin ? null : new UserGraph
        {
            oriUserID = answer.Text(1),
            nickName = answer.Text(2),
            tempToken = answer.Text(3),
            userID = $"{ChannleId}|{answer.Text(1)}",
        };
        onLoginResultEvent?.Invoke(isLogin, userGraph);
    }

    private void OnLogoutResult(ChannelAnswer answer)
    {
        Report($"登出结果：{answer.Code(0)}");
        // The comparison is reversed here because code 0 means the logout worked.
        isLogin = answer.Code(0) != ChannelAnswer.Success;
    }

    private void OnRealNameResult(ChannelAnswer answer)
    {
        isRealNameSuccess = answer.Code(0) == ChannelAnswer.Success;
        Report($"实名认证结果：{answer.Code(0)}");
    }

    private void OnPayResult(ChannelAnswer answer)
    {
        var isPaid = answer.Code(0) == ChannelAnswer.Success;
        onPayResultEvent?.Invoke(isPaid, answer.Text(1));
        Report($"支付结果为：{isPaid}, 支付消息为{answer.Text(1)}");
    }

    private static void Listen(string eventName, Action<ChannelAnswer> onAnswer) =>
        EventSender.DefaultInstance.Add(new EventListener(null, eventName, e => onAnswer(new ChannelAnswer(e)), 0));

    /// <summary>The channel's reviewers look for these lines, so they outlive the errors-only log filter.</summary>
    private static void Report(string text) => Log.Notice("-- ChannelBridge -- " + text);
}
