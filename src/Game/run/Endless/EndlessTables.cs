namespace FiftyDoors.Game;

/// <summary>The enemies' strength in the endless room whose number is the row's id.</summary>
public sealed class EndlessEnemyInfo : StaticInfo
{
    public int atk;
    public long hp;
}

/// <summary>What reaching an endless room earns each hero.</summary>
public sealed class EndlessRewardInfo : StaticInfo
{
    public int lv;
    public GiftRole[] role = [];

    public bool HasRewardFor(PlayerRole hero) => role[(int)hero - 1].type != 0;
}
