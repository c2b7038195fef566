/*
 * Reads the profile through UserDataManager.instance at each access and keeps no copy of its own,
 * so a newly chosen hero shows in the next read; that instance must be set first.
 */
namespace FiftyDoors.Game;

/// <summary>What a run reads of the player's profile.</summary>
internal static class RunProfile
{
    public static PlayerRole Hero => User.PlayerChooseRole.Value;

    public static DynamicRoleState HeroState => StateOf(Hero);

    /// <summary>The stage rows that teach the chosen hero, in order.</summary>
    public static List<int> GuideRooms => User.GuideRoleMap[Hero];

    public static int GameNumber => User.GameNumber.Value;

    public static bool IsChallenge => User.CurSchemaIsChallenge.Value;

    public static Score BestScore => User.BestScore.Value;

    public static int BestEndlessScore => User.GetBestEndlessScore().Value;

    public static List<Prop_Item> OwnProps => User.OwnProp.Value;

    public static SettingInfo Settings => User.PlaySettingInfo.Value;

    private static UserDataManager User => UserDataManager.instance;

    /// <summary>
    /// The hero's enum number serves as the row id; the ! only quiets the compiler and checks
    /// nothing at run time.
    /// </summary>
    public static DynamicRoleState StateOf(PlayerRole hero) =>
        SingleDynamicGroup<DynamicRoleState>.Instance.GetInfoById((int)hero)!;

    /// <summary>
    /// A hero without an entry yields 0.
    /// </summary>
    public static int EndlessScore(PlayerRole hero) => User.EndlessScore.Value.GetValueOrDefault(hero);
}
