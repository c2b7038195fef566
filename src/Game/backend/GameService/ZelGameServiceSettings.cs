namespace FiftyDoors.Game;

/// <summary>Hooks through which the game may look at the service's tables, by row id, whenever they load.</summary>
public static class ZelGameServiceSettings
{
    public static Action<Dictionary<string, StaticInfoAchievement>>? OnReloadAchievementInfo { get; set; }

    public static Action<Dictionary<string, StaticInfoLeaderboard>>? OnReloadLeaderboardInfo { get; set; }
}
