/*
 * Counts the day's play for the daily tasks: an Add method records an event, and the matching
 * property reads the count back. Each counter is one key in DayImpression, so no count is held
 * here. Adds go through AddToday, which has the day's tasks drawn before the count changes, while
 * reads go straight to the store. A new counter needs a key, a property and an Add method that all
 * use the same key. The lifetime totals are separate, so an event that matters to both needs a
 * call to each.
 */
namespace FiftyDoors.Game;

// What the player has done today. The daily tasks read these; they restart at local midnight.
public static partial class TaskAndAchiveManager
{
    /// <summary>
    /// DayImpression finds a count by this text, so changing a key leaves what was counted so far
    /// today behind under the old one. Two counters must not share a key, or each would show the
    /// other's events. The active points are kept in the same store under todayActive, so a new key
    /// must differ from that one too.
    /// </summary>
    private const string PlayNormalModeTimesKey = "_NorMode_1";
    private const string PlayHeroModeTimesKey = "_HeroMode_2";
    private const string PlayHellModeTimesKey = "_HellMode_3";
    private const string UnlockAMapKey = "_UnlockMap_4";
    private const string PlayEndlessModeTimesKey = "_EndlessMode_5";
    private const string PassLevelCountKey = "_PassLvCo_6";
    private const string LittleRedPlayEnlessKey = "_lRPE_7";
    private const string AlicePlayEnlessKey = "_alPE_8";
    private const string AlibabaPlayEnlessKey = "_albbPE_9";
    private const string AishaPlayEnlessKey = "_asPE_10";
    private const string BobbyPlayEnlessKey = "_bbPE_11";
    private const string KillMonsterCountKey = "_kmc_12";
    private const string KillBossCountKey = "_kbc_13";
    private const string MopUpCountKey = "_muc_14";
    private const string UpgradeEquipCountKey = "_uec_15";
    private const string RemodelingEquipCountKey = "_rec_16";
    private const string UpLevelClassEquipCountKey = "_ulcec_17";
    private const string CompoundEquipCountKey = "_cec_18";
    private const string UpTalentCountKey = "_utc_19";
    private const string UpMasterCountKey = "_umc_20";
    private const string UpHeroLevelCountKey = "_uhlc_21";
    private const string CostDiamondCountKey = "_cdc_22";
    private const string GainDiamondCountKey = "_gaindc_23";
    private const string WatchAdCountKey = "_wdc_24";
    private const string OpenBraveBoxCountKey = "_obbc_25";
    /// <summary>
    /// Ends in the same number as the key above, but the prefix differs, so the two counts stay
    /// apart. The whole text has to be unique, not the number.
    /// </summary>
    private const string OpenMasterBoxCountKey = "_ombc_25";
    private const string OpenBoxCountKey = "_obc_26";
    private const string BuyPackCountKey = "_bpc_27";
    private const string RechargeCountKey = "_rc_28";
    private const string CostCoinCountKey = "_rcc_29";
    private const string GainCoinCountKey = "_gcc_30";

    /// <summary>
    /// The property asks the store on each read, so a value that a caller keeps past midnight
    /// belongs to the day before.
    /// </summary>
    public static int PlayNormalModeTimes => Today(PlayNormalModeTimesKey);
    public static int PlayHeroModeTimes => Today(PlayHeroModeTimesKey);
    public static int PlayHellModeTimes => Today(PlayHellModeTimesKey);
    public static int UnlockAMap => Today(UnlockAMapKey);
    public static int PlayEndlessModeTimes => Today(PlayEndlessModeTimesKey);
    public static int PassLevelCount => Today(PassLevelCountKey);
    /// <summary>
    /// The heroes' endless counts have keys of their own; PlayEndlessModeTimes is not computed from
    /// them.
    /// </summary>
    public static int LittleRedPlayEnless => Today(LittleRedPlayEnlessKey);
    public static int AlicePlayEnless => Today(AlicePlayEnlessKey);
    public static int AlibabaPlayEnless => Today(AlibabaPlayEnlessKey);
    public static int AishaPlayEnless => Today(AishaPlayEnlessKey);
    public static int BobbyPlayEnless => Today(BobbyPlayEnlessKey);
    public static int KillMonsterCount => Today(KillMonsterCountKey);
    public static int KillBossCount => Today(KillBossCountKey);
    public static int MopUpCount => Today(MopUpCountKey);
    public static int UpgradeEquipCount => Today(UpgradeEquipCountKey);
    public static int RemodelingEquipCount => Today(RemodelingEquipCountKey);
    public static int UpLevelClassEquipCount => Today(UpLevelClassEquipCountKey);
    public static int CompoundEquipCount => Today(CompoundEquipCountKey);
    public static int UpTalentCount => Today(UpTalentCountKey);
    public static int UpMasterCount => Today(UpMasterCountKey);
    public static int UpHeroLevelCount => Today(UpHeroLevelCountKey);
    public static int CostDiamondCount => Today(CostDiamondCountKey);
    public static int GainDiamondCount => Today(GainDiamondCountKey);
    public static int WatchAdCount => Today(WatchAdCountKey);
    public static int OpenBraveBoxCount => Today(OpenBraveBoxCountKey);
    public static int OpenMasterBoxCount => Today(OpenMasterBoxCountKey);
    public static int OpenBoxCount => Today(OpenBoxCountKey);
    public static int BuyPackCount => Today(BuyPackCountKey);
    public static int RechargeCount => Today(RechargeCountKey);
    public static int CostCoinCount => Today(CostCoinCountKey);
    public static int GainCoinCount => Today(GainCoinCountKey);

    public static void AddNormalModeTimes() => AddToday(PlayNormalModeTimesKey);
    public static void AddHeroModeTimes() => AddToday(PlayHeroModeTimesKey);
    public static void AddHellModeTimes() => AddToday(PlayHellModeTimesKey);
    public static void AddUnlockAMap() => AddToday(UnlockAMapKey);
    public static void AddPlayEndlessModeTimes() => AddToday(PlayEndlessModeTimesKey);
    /// <summary>
    /// Takes the number of levels, so one call can report several: 3 adds 3, and 0 neither changes
    /// the count nor causes a draw.
    /// </summary>
    public static void AddPassLevelCount(int count) => AddToday(PassLevelCountKey, count);
    /// <summary>
    /// Raises this hero's count alone. A run that should also show in PlayEndlessModeTimes needs a
    /// call to AddPlayEndlessModeTimes as well.
    /// </summary>
    public static void AddLittleRedPlayEnless() => AddToday(LittleRedPlayEnlessKey);
    public static void AddAlicePlayEnless() => AddToday(AlicePlayEnlessKey);
    public static void AddAlibabaPlayEnless() => AddToday(AlibabaPlayEnlessKey);
    public static void AddAishaPlayEnless() => AddToday(AishaPlayEnlessKey);
    public static void AddBobbyPlayEnless() => AddToday(BobbyPlayEnlessKey);
    public static void AddKillMonsterCount(int count = 1) => AddToday(KillMonsterCountKey, count);
    public static void AddKillBossCount(int count = 1) => AddToday(KillBossCountKey, count);
    public static void AddMopUpCount() => AddToday(MopUpCountKey);
    public static void AddUpgradeEquipCount() => AddToday(UpgradeEquipCountKey);
    public static void AddRemodelingEquipCount() => AddToday(RemodelingEquipCountKey);
    public static void AddUpLevelClassEquipCount() => AddToday(UpLevelClassEquipCountKey);
    public static void AddCompoundEquipCount() => AddToday(CompoundEquipCountKey);
    public static void AddUpTalentCount() => AddToday(UpTalentCountKey);
    public static void AddUpMasterCount() => AddToday(UpMasterCountKey);
    public static void AddupHeroLevelCount() => AddToday(UpHeroLevelCountKey);
    /// <summary>
    /// Takes the amount spent, not the number of purchases: from 0, calls with 30 and 50 make
    /// CostDiamondCount 80. Pass a positive number, because it is added as given.
    /// </summary>
    public static void AddCostDiamondCount(int cost) => AddToday(CostDiamondCountKey, cost);
    public static void AddGainDiamondCount(int gain) => AddToday(GainDiamondCountKey, gain);
    public static void AddWatchAdCount() => AddToday(WatchAdCountKey);
    public static void AddOpenBraveBoxCount() => AddToday(OpenBraveBoxCountKey);
    public static void AddOpenMasterBoxCount(int count) => AddToday(OpenMasterBoxCountKey, count);
    /// <summary>
    /// Has its own total, which the brave and master box counts do not feed; a box that belongs in
    /// both needs both calls.
    /// </summary>
    public static void AddOpenBoxCount(int count) => AddToday(OpenBoxCountKey, count);
    public static void AddBuyPackCount() => AddToday(BuyPackCountKey);
    public static void AddRechargeCount() => AddToday(RechargeCountKey);
    public static void AddCostCoinCount(int count) => AddToday(CostCoinCountKey, count);
    public static void AddGainCoinCount(int count) => AddToday(GainCoinCountKey, count);

    private static int Today(string key) => DayImpression.GetTodaySubImpressions(key);

    private static void AddToday(string key, int count = 1)
    {
        // The draw has to come first because a drawn task keeps the counter's value as its
        // startVal. If the day's first event is 5 kills, drawing first gives a startVal of 0 and
        // then a count of 5; counting first would put the 5 into startVal, and they would not
        // appear as done since the draw. A count of 0 has nothing to lose this way, so it does not
        // cause a draw.
        if (count != 0)
            DrawTodayBeforeCounting();
        DayImpression.GainTodaySubImpressionCount(key, count);
    }
}
