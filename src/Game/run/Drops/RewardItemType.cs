namespace FiftyDoors.Game;

/// <summary>What a drop is: coin, heart, diamond, scroll, equipment, refining stone or medal.</summary>
public enum RewardItemType
{
    金币 = 1,
    红心 = 2,
    钻石 = 3,
    卷轴 = 4,
    宝石 = 5,
    洗练石 = 6,
    勋章 = 7,
}
