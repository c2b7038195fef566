namespace FiftyDoors.Game;

/// <summary>What identifies a player in this edition.</summary>
public enum ZelUserLoginType
{
    /// <summary>The save id.</summary>
    存档ID = 0,

    /// <summary>The channel's own account.</summary>
    渠道原生 = 1,

    /// <summary>Our own login, which is required.</summary>
    自有登录 = 2,

    /// <summary>Our own login, which is optional.</summary>
    非强制自有登录 = 3,
}

/// <summary>A player's class by the money paid, from small to huge.</summary>
public enum ZelPayUserType
{
    未定义 = 0,
    小R = 20,
    中R = 21,
    大R = 22,
    巨R = 23,
}

/// <summary>A player's class by the adverts watched, from few to very many.</summary>
public enum ZelAdsUserType
{
    未定义 = 0,
    小A = 10,
    中A = 11,
    大A = 12,
    巨A = 13,
}

/// <summary>A player's pay class, else the advert class, else whether the player has long done neither.</summary>
public enum ZelUserType
{
    未定义 = 0,
    白嫖 = 1,
    小A = 10,
    中A = 11,
    大A = 12,
    巨A = 13,
    小R = 20,
    中R = 21,
    大R = 22,
    巨R = 23,
}
