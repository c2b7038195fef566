/*
 * Holds one read-only table from numeric status code to Chinese text, shared by several servers.
 */
namespace FiftyDoors.Game;

/// <summary>What the backend's, the pay server's and the channel servers' status codes mean.</summary>
internal static class ServerCodes
{
    /// <summary>
    /// The keys have gaps, such as -6 and 113, so look codes up with TryGetValue; the indexer
    /// throws for a missing one. Texts can repeat, as for -9 and 10010, so a text does not identify
    /// its code.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> Messages = new Dictionary<int, string>
    {
        [0] = "成功",
        [-1] = "服务器错误",
        [-2] = "访问被拒绝",
        [-3] = "请求方法错误",
        [-4] = "请求参数错误",
        [-5] = "请求json格式错误",
        [-8] = "无权限访问",
        [-9] = "登录失败",
        [-10] = "用户过期或处在无登录状态",
        [-11] = "验证签名错误",
        [-12] = "存在不合法数据",
        [1] = "返回内容为空",
        [100] = "账号服务器异常",
        [101] = "参数错误",
        [102] = "无处理程序",
        [103] = "userId无效",
        [104] = "登录凭证无效",
        [105] = "登录凭证已过期",
        [106] = "登陆凭证中userId无效",
        [107] = "解析错误",
        [110] = "时间戳为空",
        [111] = "时间戳错误",
        [112] = "游戏id无效",
        [114] = "钻石id无效",
        [115] = "钻石不够",
        [116] = "签名无效",
        [10010] = "登录失败",
        [10020] = "上传分数失败",
        [10030] = "获取分数失败",
        [10040] = "存档同步失败",
    };
}
