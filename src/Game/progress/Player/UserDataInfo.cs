namespace FiftyDoors.Game;

/// <summary>A row of the level table, which account levels, hero levels and the levels within a run share.</summary>
public class UserDataInfo : StaticInfo
{
    /// <summary>The experience that completes this account level.</summary>
    public int account;

    /// <summary>The experience that completes this level within a run.</summary>
    public int player;

    /// <summary>The experience that completes this hero level.</summary>
    public int playerLv;

    /// <summary>The skills that the heroes learn at this hero level.</summary>
    public int[] newSkill = [];

    /// <summary>The reward for this account level: its kind, then an amount or an id.</summary>
    public int[] rewards = [];

    public static UserDataInfo Of(int level) => StaticGroup<UserDataInfo>.Infos[level];
}
