namespace FiftyDoors.Game;

/// <summary>How the redemption of a gift code ended.</summary>
public enum GiftCodeResultCode
{
    /// <summary>The code is shorter than five characters.</summary>
    礼物码长度小于5 = -4,

    /// <summary>The code was used on this device before.</summary>
    礼物码已经被使用过 = -3,

    /// <summary>Nothing can be delivered, or a once-only gift was received before.</summary>
    礼物码物品无效或已获得 = -2,

    /// <summary>The request failed.</summary>
    其他错误 = -1,

    /// <summary>Success.</summary>
    成功 = 0,

    /// <summary>There is no such code.</summary>
    找不到该礼物码 = 1,

    /// <summary>The signature is wrong.</summary>
    签名验证错误 = 2,

    /// <summary>Not for this version of the game.</summary>
    当前游戏版本不支持 = 3,

    /// <summary>The code is used up.</summary>
    礼物码已经被使用完 = 4,

    /// <summary>Not for this channel.</summary>
    当前渠道无法使用 = 5,
}
