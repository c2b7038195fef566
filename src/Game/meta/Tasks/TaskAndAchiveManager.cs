namespace FiftyDoors.Game;

// TODO: the counters.
public static partial class TaskAndAchiveManager
{
    public static void AddPassLevelCount(int count) { }

    public static void AddCostCoinCount(int count) { }
    public static void AddTotalCostCoin(int count) { }
    public static void AddGainCoinCount(int count) { }
    public static void AddTotalGainCoin(int count) { }
    public static void AddCostDiamondCount(int count) { }
    public static void AddTotalCostDiamond(int count) { }
    public static void AddGainDiamondCount(int count) { }
    public static void AddTotalGainDiamond(int count) { }
    public static void AddKillMonsterCount() { }
    public static void AddTotalKillMonster() { }
    public static void AddKillBossCount() { }
    public static void AddTotalKillBoss() { }
    public static void AddOnlyAlice() { }
    public static void AddOnlyAlibaba() { }
    public static void AddOnlyLittleRed() { }
    public static void AddOnlyElsa() { }
    public static void AddOnlyBobby() { }
    public static void AddupHeroLevelCount() { }
    public static void AddCompoundEquipCount() { }
    public static void AddTotalCompound() { }
    public static void AddUpgradeEquipCount() { }
    public static void AddTotalUpgrade() { }
    public static void AddRemodelingEquipCount() { }
    public static void AddUpLevelClassEquipCount() { }
    public static void AddTotalUplevelClass() { }

    public static void AddWatchAdCount() { }
    public static void AddTotalWatchAD(int count) { }
    public static void Init() { }
    public static bool IsShowRed() => false;
    public static void AddUnlockAMap() { }
    public static void AddMopUpCount() { }
    public static void AddTotalMopUp() { }
    public static void AddHeroModeTimes() { }
    public static void AddHellModeTimes() { }
    public static void AddNormalModeTimes() { }
    public static void AddPlayEndlessModeTimes() { }
    public static void AddTotalPlayEndless() { }
    public static void AddAlicePlayEnless() { }
    public static void AddAlibabaPlayEnless() { }
    public static void AddLittleRedPlayEnless() { }
    public static void AddAishaPlayEnless() { }
    public static void AddBobbyPlayEnless() { }
}
