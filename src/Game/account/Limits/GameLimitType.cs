namespace FiftyDoors.Game;

/// <summary>The age band of a player, by the certified identity card.</summary>
public enum GameLimitType
{
    /// <summary>Not certified.</summary>
    未实名认证 = 0,

    /// <summary>Under 8.</summary>
    未满八岁 = 1,

    /// <summary>8 to 15.</summary>
    未满十六岁 = 2,

    /// <summary>16 or 17.</summary>
    未成年 = 3,

    /// <summary>18 or more.</summary>
    成年 = 4,
}
