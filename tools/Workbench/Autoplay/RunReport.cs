namespace FiftyDoors.Workbench;

/// <summary>How a run of the bot ended.</summary>
public enum Outcome
{
    Cleared,
    Died,
    Stuck,
}

/// <summary>One room as the bot left it. The seconds run from entering it to leaving it.</summary>
public sealed record RoomReport(int Room, int Row, double Seconds, int Hp, int MaxHp, int HeroLevel);

/// <summary>What became of a run. <paramref name="Trouble"/> says where a stuck one stood.</summary>
public sealed record RunReport(Outcome Outcome, int Room, int Coins, double GameSeconds, string Trouble);
