namespace FiftyDoors.Game;

// The server's switches and the endless leaderboards.
public sealed partial class GameManager
{
    public bool isIOSAudit() => ZelServerArgs.Preset_IsIOSAudit();

    public bool IsOpenBobbyTimeGift() => ZelServerArgs.QueryLastSaveKeyValue<bool>("Thor Pack Hang");

    public bool IsOpenPushGame() =>
        ZelServerArgs.QueryLastSaveKeyValue<int>("Moregames") >= ZelUserInfo.AppVersionNameCode;

    public bool UseNewGiftSys() => true;

    public string? GetLevelUpEquipActivity() => ZelServerArgs.QueryLastSaveKeyValue<string>("PromotionActivities");

    public string? GetLevelUpEquipPrice() => ZelServerArgs.QueryLastSaveKeyValue<string>("PromotionPrice");

    public bool IsVIPPromotion() => ZelServerArgs.QueryLastSaveKeyValue<int>("VIPSwitch") == 1;

    public bool Is999Version() => ZelServerArgs.Preset_IsManagerMode();

    public bool IsXiaoMi() => Platform.Device.Model.Contains("Xiaomi");

    /// <summary>The board of the chosen hero, or of the hero given, of this season or of the last.</summary>
    public string GetEndlessLeaderboardScene(bool isNew, PlayerRole? hero = null)
    {
        string board = (hero ?? RunProfile.Hero) switch
        {
            PlayerRole.ALICE => "Alice Endless",
            PlayerRole.ALIBABA => "Alibaba Endless",
            PlayerRole.LittleRedRidingHood => "Red Endless",
            PlayerRole.Elsa => "Elsa Endless",
            PlayerRole.Bobby => "Bobby Endless",
            _ => "",
        };
        return isNew || board == "" ? board : board + " Old";
    }

    /// <summary>Reports an endless run's rooms, on the board of the hero who ran it: the chosen one unless given.</summary>
    public void ReportEndlessScore(int level, Action<bool>? callback = null, PlayerRole? hero = null)
    {
        ZelGameService.ReportScore("Endless Stage", level, null, 0);
        ZelGameService.ReportScore(GetEndlessLeaderboardScene(true, hero), level, callback, 0);
    }
}
