namespace FiftyDoors.Game;

/// <summary>The account's level and its experience within that level.</summary>
public sealed class Account
{
    public int accountLv = 1;
    public int curExp;
    public int maxExp = StaticGroup<UserDataInfo>.GetStaticInfoById(1)?.account ?? 0;
}
