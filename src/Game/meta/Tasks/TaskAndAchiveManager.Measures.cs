/*
 * Turns an achievement id into the player's current standing. A step with a target is measured by
 * the number from GetAchievementProp; one with a target of 0 is a yes-or-no condition, which
 * AchievementOver takes from GetAchiementResult. Both switches lead to properties that look at the
 * player's state or lifetime totals anew. An answer can turn back, as when equipment is taken off,
 * but Evaluate does not return a completed step to uncompleted.
 */
namespace FiftyDoors.Game;

// What each achievement measures.
public static partial class TaskAndAchiveManager
{
    /// <summary>The hero level that the heroes' own achievements ask for.</summary>
    private const int GraduationLevel = 5;

    /// <summary>
    /// The four qualities are compared with the numbers in equipPartQuality, so they must match
    /// what EquipManager stores.
    /// </summary>
    private const int Green = 2;
    private const int Blue = 3;
    private const int Purple = 4;
    private const int Yellow = 5;
    /// <summary>
    /// Compared with equipPartLevel; it equals Yellow in number only, as that one is a quality.
    /// </summary>
    private const int TopClass = 5;

    public static int PlayerCountLevel => Player.AccountLevel;
    public static int TotalHeroCount => Heroes.Count(Player.HaveRole);
    public static int TelentLevel => Player.TalentCurLevel.Value.curLevel;
    public static int TotalResolve => Reloaded(Player.RecoveryCount);
    public static int TotalRemodeling => Reloaded(Player.ResetEntryCount);
    public static int TotalBreak => Reloaded(Player.BreakCount);

    /// <summary>The first chapter of a harder mode is open from the start, but counts only once the player gets there.</summary>
    public static int TotalUnlockMap
    {
        get
        {
            int count = 0;
            foreach (SchemaType mode in ChapterManager.Modes)
                count += Enumerable.Range(1, LastChapter).Count(chapter => IsUnlocked(mode, chapter));
            // Takes the harder modes' free first chapters off again. With 3 unlocked the answer is
            // 1, with 10 it is 8, with 11 it is 10, and from 17 on nothing is taken off. The
            // answer therefore jumps from 8 to 10, which still meets a target of 9 because
            // AchievementOver tests for at least the target.
            return count switch
            {
                <= 10 => count - 2,
                <= 16 => count - 1,
                _ => count,
            };
        }
    }

    public static int LittleRedMaster => GrowthOf(PlayerRole.LittleRedRidingHood);
    public static int AliceMaster => GrowthOf(PlayerRole.ALICE);
    public static int AlibabaMaster => GrowthOf(PlayerRole.ALIBABA);
    public static int ElsaMaster => GrowthOf(PlayerRole.Elsa);
    public static int BobbyMaster => GrowthOf(PlayerRole.Bobby);

    /// <summary>
    /// Tests for exactly level 5. This reads the hero's roleLv, whereas LittleRedMaster above reads
    /// the growth level.
    /// </summary>
    public static bool LittleRedOver => LevelOf(PlayerRole.LittleRedRidingHood) == GraduationLevel;
    public static bool AliceOver => LevelOf(PlayerRole.ALICE) == GraduationLevel;
    public static bool AlibabaOver => LevelOf(PlayerRole.ALIBABA) == GraduationLevel;
    public static bool ElsaOver => LevelOf(PlayerRole.Elsa) == GraduationLevel;
    public static bool BobbyOver => LevelOf(PlayerRole.Bobby) == GraduationLevel;

    /// <summary>
    /// Either owning the item or a nonzero counter is enough, so once the counter has been raised
    /// the answer no longer depends on the item.
    /// </summary>
    public static bool GetOnlyLittleRed => Owns(Prop_Item.小红帽专属) || OnlyLittleRed != 0;
    public static bool GetOnlyAlice => Owns(Prop_Item.爱丽丝专属) || OnlyAlice != 0;
    public static bool GetOnlyAlibaba => Owns(Prop_Item.阿里巴巴专属) || OnlyAlibaba != 0;
    public static bool GetOnlyElsa => Owns(Prop_Item.艾莎专属) || OnlyElsa != 0;
    public static bool GetOnlyBobby => Owns(Prop_Item.托尔专属) || OnlyBobby != 0;

    /// <summary>
    /// Exactly this quality is needed in each part: a full blue set does not count as green, and a
    /// mixed set matches none of the four.
    /// </summary>
    public static bool DressGreenEquip => WearsOnly(Green);
    public static bool DressBlueEquip => WearsOnly(Blue);
    public static bool DressPurpleEquip => WearsOnly(Purple);
    public static bool DressYellowEquip => WearsOnly(Yellow);
    public static bool DressLv5GreenEquip => WearsOnly(Green) && WearsTopClass;
    public static bool DressLv5BlueEquip => WearsOnly(Blue) && WearsTopClass;
    public static bool DressLv5PurperEquip => WearsOnly(Purple) && WearsTopClass;
    public static bool DressLv5YellowEquip => WearsOnly(Yellow) && WearsTopClass;

    /// <summary>
    /// A role added to the enum is counted in TotalHeroCount by itself, but its growth, level and
    /// item achievements need properties and switch entries of their own.
    /// </summary>
    private static PlayerRole[] Heroes => Enum.GetValues<PlayerRole>();

    private static bool WearsTopClass => EquipManager.instance.equipPartLevel.Value.All(worn => worn == TopClass);

    /// <summary>
    /// The steps of a range share one value and differ in their targets: 20000 and 20007 both read
    /// TotalKillMonster. A new step therefore starts with all that was done before it became
    /// active. An id outside the ranges gives 0, so a longer chain needs its upper bound raised
    /// here.
    /// </summary>
    public static int GetAchievementProp(int id) => id switch
    {
        >= 10000 and <= 10003 => PlayerCountLevel,
        >= 10100 and <= 10103 => TotalHeroCount,
        >= 10400 and <= 10407 => LittleRedMaster,
        >= 10500 and <= 10507 => AliceMaster,
        >= 10600 and <= 10607 => AlibabaMaster,
        >= 10700 and <= 10707 => ElsaMaster,
        >= 10800 and <= 10807 => BobbyMaster,
        >= 10900 and <= 10903 => TelentLevel,
        >= 20000 and <= 20007 => TotalKillMonster,
        >= 20100 and <= 20105 => TotalKillBoss,
        >= 20200 and <= 20205 => TotalPlayEndless,
        >= 20300 and <= 20303 => TotalUnlockMap,
        >= 20400 and <= 20406 => TotalMopUp,
        >= 30100 and <= 30104 => TotalResolve,
        >= 30200 and <= 30205 => TotalCompound,
        >= 30300 and <= 30302 => TotalUplevelClass,
        >= 30400 and <= 30407 => TotalUpgrade,
        >= 30500 and <= 30507 => TotalRemodeling,
        >= 30600 and <= 30606 => TotalBreak,
        >= 40000 and <= 40006 => TotalCostDiamond,
        >= 40100 and <= 40106 => TotalCostcoin,
        >= 40200 and <= 40206 => TotalGainDiamond,
        >= 40300 and <= 40306 => TotalGainCoin,
        >= 40400 and <= 40407 => TotalWatchAD,
        >= 40500 and <= 40507 => TotalOpenBox,
        _ => 0,
    };

    /// <summary>
    /// Serves the ids whose target is 0, for which GetAchievementProp gives just 0. An id missing
    /// here gives false, and its step would not complete.
    /// </summary>
    public static bool GetAchiementResult(int id) => id switch
    {
        10200 => LittleRedOver,
        10201 => AliceOver,
        10202 => AlibabaOver,
        10203 => ElsaOver,
        10204 => BobbyOver,
        10300 => GetOnlyLittleRed,
        10301 => GetOnlyAlice,
        10302 => GetOnlyAlibaba,
        10303 => GetOnlyElsa,
        10304 => GetOnlyBobby,
        30000 => DressGreenEquip,
        30001 => DressBlueEquip,
        30002 => DressPurpleEquip,
        30003 => DressYellowEquip,
        30004 => DressLv5GreenEquip,
        30005 => DressLv5BlueEquip,
        30006 => DressLv5PurperEquip,
        30007 => DressLv5YellowEquip,
        _ => false,
    };

    /// <summary>
    /// A passed chapter still counts as unlocked, so finishing one does not lower TotalUnlockMap.
    /// </summary>
    private static bool IsUnlocked(SchemaType mode, int chapter) =>
        ChapterManager.RecordOf(mode, chapter).state is ChapterState.Open or ChapterState.Passed;

    private static int GrowthOf(PlayerRole hero) => RoleAttributeUpManager.instance.GetRoleGropUpLv(hero);

    /// <summary>
    /// The hero needs an entry in RoleInfo, because the lookup has no fallback.
    /// </summary>
    private static int LevelOf(PlayerRole hero) => Player.RoleInfo.Value[hero].roleLv;

    private static bool Owns(Prop_Item prop) => LoadIfEmpty(Player.OwnProp).Contains(prop);

    private static bool WearsOnly(int quality) => EquipManager.instance.equipPartQuality.Value.All(worn => worn == quality);

    /// <summary>
    /// Calls Load before each read, so evaluating a step that uses one of these three counters
    /// costs a load each time.
    /// </summary>
    private static int Reloaded(UniPair<string, int> counter)
    {
        counter.Load();
        return counter.Value;
    }
}
