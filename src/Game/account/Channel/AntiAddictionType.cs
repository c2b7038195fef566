namespace FiftyDoors.Game;

/// <summary>The channel's verdict on the player's age.</summary>
public enum AntiAddictionType
{
    已成年 = 0,
    未成年_待处理 = 1,
    未认证_可以继续 = 2,
    未认证_不能继续 = 3,
}
