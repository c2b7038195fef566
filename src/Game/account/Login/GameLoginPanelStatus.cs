namespace FiftyDoors.Game;

/// <summary>What the login panel shows.</summary>
public enum GameLoginPanelStatus
{
    /// <summary>Closed.</summary>
    关闭 = 0,

    /// <summary>The login choice, with the guest button.</summary>
    含游客登录按钮 = 1,

    /// <summary>The login choice, without the guest button.</summary>
    不含游客登录按钮 = 2,

    /// <summary>Logging in.</summary>
    登录中 = 3,

    /// <summary>Logging in, with a button to switch the account.</summary>
    登录中含切换 = 4,

    /// <summary>A cloud save replaced the local one, and the game must be restarted.</summary>
    存档下载成功需重启游戏 = 5,
}
