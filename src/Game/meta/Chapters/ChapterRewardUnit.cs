namespace FiftyDoors.Game;

/// <summary>One line of a chapter reward.</summary>
public class ChapterRewardUnit
{
    public const int Coins = 1;
    public const int Diamonds = 2;
    public const int Energy = 4;

    [Ordinal(0)] public int type;
    [Ordinal(1)] public int num;

    /// <summary>The bag item that a type stands for, if it does.</summary>
    public static ItemType? BagItemOf(int type) => type switch
    {
        3 => ItemType.无尽门票,
        5 => ItemType.洗炼石,
        6 => ItemType.武器强化劵,
        7 => ItemType.戒指强化劵,
        8 => ItemType.防具强化劵,
        9 => ItemType.鞋子强化劵,
        _ => null,
    };

    public void Grant()
    {
        var player = UserDataManager.instance;
        if (type == Coins)
            player.AddCoin(num, true);
        else if (type == Diamonds)
            player.AddDiamond(num, true);
        else if (type == Energy)
            player.AddEnergy(num, true);
        else if (BagItemOf(type) is { } item)
            player.AddUserItem(item, num, true);
    }
}
