/*
 * Keeps one stored number for each lifetime total, shown through a read-only property and raised
 * by an Add method. The Add methods end in Raise, which stops at the largest int. The achievement
 * measures read the properties whenever a step is evaluated. One read also writes: TotalWatchAD
 * grants a one-time credit to a player without adverts.
 */
namespace FiftyDoors.Game;

// What the player has ever done. The achievements read these.
public static partial class TaskAndAchiveManager
{
    /// <summary>Counted as watched for a player who has had the adverts removed.</summary>
    private const int RemovedAdvertsCredit = 100;

    /// <summary>
    /// The text names the stored value, so changing it would cut existing players off from their
    /// total, and two counters must not use the same one.
    /// </summary>
    private static readonly AutoSaveValue<int> totalKillMonster = new("_ttkm_1");
    private static readonly AutoSaveValue<int> totalKillBoss = new("_ttkb_2");
    private static readonly AutoSaveValue<int> totalPlayEndless = new("_tpe_3");
    private static readonly AutoSaveValue<int> totalMopUp = new("_ttmu_4");
    /// <summary>
    /// GetOnlyLittleRed asks only whether this is zero, so the first raise is enough for that
    /// achievement; the other heroes' counters work alike.
    /// </summary>
    private static readonly AutoSaveValue<int> onlyLittleRed = new("_olr_1");
    private static readonly AutoSaveValue<int> onlyAlice = new("_olal_2");
    private static readonly AutoSaveValue<int> onlyAlibaba = new("_olalb_3");
    private static readonly AutoSaveValue<int> onlyElsa = new("_ole_4");
    private static readonly AutoSaveValue<int> onlyBobby = new("_olbb_5");
    private static readonly AutoSaveValue<int> totalCompound = new("_ttcd_5");
    private static readonly AutoSaveValue<int> totalUplevelClass = new("_ttulc_7");
    private static readonly AutoSaveValue<int> totalUpgrade = new("_ttupg_8");
    /// <summary>
    /// Its key begins like that of totalCompound, and only the number at the end keeps the two
    /// apart.
    /// </summary>
    private static readonly AutoSaveValue<int> totalCostDiamond = new("_ttcd_11");
    private static readonly AutoSaveValue<int> totalCostcoin = new("_ttcc_12");
    private static readonly AutoSaveValue<int> totalGainCoin = new("_ttgc_13");
    private static readonly AutoSaveValue<int> totalGainDiamond = new("_ttgd_14");
    private static readonly AutoSaveValue<int> totalWatchAD = new("_ttwad_15");
    private static readonly AutoSaveValue<int> totalOpenBox = new("_ttob_16");
    /// <summary>
    /// Records that the credit for removed adverts has been given; without it, TotalWatchAD would
    /// add 100 on each read.
    /// </summary>
    private static readonly AutoSaveValue<bool> isAddWatchAD = new("sfasfa_214");

    public static int TotalKillMonster => totalKillMonster.Value;
    public static int TotalKillBoss => totalKillBoss.Value;
    public static int TotalPlayEndless => totalPlayEndless.Value;
    public static int TotalMopUp => totalMopUp.Value;
    public static int OnlyLittleRed => onlyLittleRed.Value;
    public static int OnlyAlice => onlyAlice.Value;
    public static int OnlyAlibaba => onlyAlibaba.Value;
    public static int OnlyElsa => onlyElsa.Value;
    public static int OnlyBobby => onlyBobby.Value;
    public static int TotalCompound => totalCompound.Value;
    public static int TotalUplevelClass => totalUplevelClass.Value;
    public static int TotalUpgrade => totalUpgrade.Value;
    public static int TotalCostDiamond => totalCostDiamond.Value;
    public static int TotalCostcoin => totalCostcoin.Value;
    public static int TotalGainCoin => totalGainCoin.Value;
    public static int TotalGainDiamond => totalGainDiamond.Value;
    public static int TotalOpenBox => totalOpenBox.Value;

    /// <summary>
    /// The adverts watched, including the credit. It is granted on the first read after the adverts
    /// are removed, whenever that is: with 7 watched, that read gives 107, and later reads still
    /// give 107 until more are added.
    /// </summary>
    public static int TotalWatchAD
    {
        get
        {
            if (AdsManager.IsNoAds() && !isAddWatchAD.Value)
            {
                // Set before the credit is added, so a failure in between cannot lead to a second
                // credit on the next read.
                isAddWatchAD.Value = true;
                AddTotalWatchAD(RemovedAdvertsCredit);
            }

            return totalWatchAD.Value;
        }
    }

    public static void AddTotalKillMonster(int count = 1) => Raise(totalKillMonster, count);
    public static void AddTotalKillBoss(int count = 1) => Raise(totalKillBoss, count);
    public static void AddTotalPlayEndless() => Raise(totalPlayEndless);
    public static void AddTotalMopUp() => Raise(totalMopUp);
    public static void AddOnlyLittleRed() => Raise(onlyLittleRed);
    public static void AddOnlyAlice() => Raise(onlyAlice);
    public static void AddOnlyAlibaba() => Raise(onlyAlibaba);
    public static void AddOnlyElsa() => Raise(onlyElsa);
    public static void AddOnlyBobby() => Raise(onlyBobby);
    public static void AddTotalCompound() => Raise(totalCompound);
    public static void AddTotalUplevelClass() => Raise(totalUplevelClass);
    public static void AddTotalUpgrade() => Raise(totalUpgrade);
    /// <summary>
    /// Takes the amount spent as a positive number, since Raise adds it as given.
    /// </summary>
    public static void AddTotalCostDiamond(int count) => Raise(totalCostDiamond, count);
    public static void AddTotalCostCoin(int count) => Raise(totalCostcoin, count);
    public static void AddTotalGainCoin(int count) => Raise(totalGainCoin, count);
    public static void AddTotalGainDiamond(int count) => Raise(totalGainDiamond, count);
    public static void AddTotalWatchAD(int count) => Raise(totalWatchAD, count);
    public static void AddTotalOpenBox(int count) => Raise(totalOpenBox, count);

    /// <summary>
    /// Adds in long and then clamps to the range of int, so a very large total stays at its maximum
    /// and does not wrap to a negative number that would undo achievements. For example,
    /// 2,147,483,600 plus 100 is stored as 2,147,483,647.
    /// </summary>
    private static void Raise(AutoSaveValue<int> counter, int count = 1) =>
        counter.Value = int.CreateSaturating((long)counter.Value + count);
}
