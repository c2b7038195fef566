namespace FiftyDoors.Game;

/// <summary>One line of a chapter reward.</summary>
public class ChapterRewardUnit
{
    public const int Coins = 1;
    public const int Diamonds = 2;
    public const int EndlessTickets = 3;
    public const int Energy = 4;
    public const int Stones = 5;
    public const int FirstScroll = 6;
    public const int LastScroll = 9;

    [Ordinal(0)] public int type;
    [Ordinal(1)] public int num;
}
