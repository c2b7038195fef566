/*
 * Turns purchases and advert views into daily counts, intervals and player classes. CalPay is the
 * write path: it stamps days and raises today's totals and the counts per scene and function. The
 * getters compare a stamped day with Today, so yesterday's count reads as 0 without a reset at
 * midnight. Lifetime sums come from EventTracker. ReadClassThresholds fills the class limits
 * during Init, so a getter that uses them has to run Init first.
 */
namespace FiftyDoors.Game;

// Payments, adverts, and the player classes that follow from them. In every saved pair, item1 is a day.
public static partial class ZelUserInfo
{
    private const int ClassCount = 4;

    /// <summary>
    /// CalStartGame turns 0 into yesterday, so LastNotPayDays works before a purchase too: a first
    /// start on day 100 stores 99, and on day 103 the result is 103 - 99 - 1 = 3.
    /// </summary>
    private static readonly AutoSaveValue<int> lastPayDay = new("_ZUI_LPDP");
    private static readonly AutoSaveValue<int> firstPayDaySinceInstall = new("_ZUI_FPDPSA");
    private static readonly AutoSaveValue<int> firstPayDayByActiveDays = new("_ZUI_FPDAD");
    private static readonly AutoSaveValue<IntIntTwoValues> dayPayCount = new("_ZUI_TPCX");
    private static readonly AutoSaveValue<IntFloatTwoValues> dayPayMoney = new("_ZUI_TPMX");
    /// <summary>
    /// An entry keeps the last purchase day and the count on that day alone; a purchase on a later
    /// day starts again from 1.
    /// </summary>
    private static readonly AutoSaveDict<string, IntIntTwoValues> scenePayments = new("_ZUI_LPIX", []);
    private static readonly AutoSaveDict<int, IntIntTwoValues> functionPayments = new("_ZUI_LPFIX", []);

    private static float[] payUserDefine = [];
    private static int[] adsUserDefine = [];
    private static int noAdsPayUserWatchDays;
    private static float smallPayUserSinglePayDefine;

    public static float PayValue => EventTracker.PayMoney;

    public static float PayMoney => PayValue;

    public static int PayCount => EventTracker.PayCount;

    public static float SinglePayValue => PayCount > 0 ? PayValue / PayCount : 0;

    public static float PerActivedDaysPayValue => PayValue / TotalActiveDays;

    public static float PerInstalledDaysPayValue => PayValue / TotalInstallDays;

    /// <summary>
    /// Without the PayCount test, a player who never paid would pass, since their average is 0.
    /// </summary>
    public static bool IsSmallPayUser => PayCount > 0 && SinglePayValue <= AfterInit(ref smallPayUserSinglePayDefine);

    public static int FirstPayDaySinceInstall => Read(firstPayDaySinceInstall);

    public static int FirstPayDayByActiveDays => Read(firstPayDayByActiveDays);

    /// <summary>Days since the last purchase, not counting today.</summary>
    public static int LastNotPayDays => DaysBetween(Read(lastPayDay), Today);

    public static int TodayPayCount
    {
        // A pair stamped with another day reads as 0, so on a new day TodayPayCount++ reads 0 and
        // writes (Today, 1).
        get => CountToday(dayPayCount.Value);
        set => dayPayCount.Value = new IntIntTwoValues(Today, value);
    }

    public static float TodayPayMoney
    {
        get => dayPayMoney.Value.item1 == Today ? dayPayMoney.Value.item2 : 0;
        set => dayPayMoney.Value = new IntFloatTwoValues(Today, value);
    }

    public static int AdsCount => EventTracker.TotalAdsVideoShow;

    public static int AdsCountToday => EventTracker.AdsVideoShowCountToday;

    /// <summary>
    /// The index of the last limit reached is added to 小R, so the limits must rise: with 1, 10, 50
    /// and 100, a total of 60 gives index 2 and 小R + 2. Reaching none gives -1 and so 未定义.
    /// </summary>
    public static ZelPayUserType PayUserType =>
        Array.FindLastIndex(AfterInit(ref payUserDefine), threshold => PayValue >= threshold) is >= 0 and var rank
            ? ZelPayUserType.小R + rank
            : ZelPayUserType.未定义;

    public static ZelAdsUserType AdsUserType =>
        Array.FindLastIndex(AfterInit(ref adsUserDefine), threshold => AdsCount >= threshold) is >= 0 and var rank
            ? ZelAdsUserType.小A + rank
            : ZelAdsUserType.未定义;

    public static ZelUserType UserType
    {
        get
        {
            // Paying outranks watching adverts. The casts go by number, so ZelUserType must give
            // its members the same values as the two class enums.
            if (PayUserType != ZelPayUserType.未定义)
                return (ZelUserType)PayUserType;
            if (AdsUserType != ZelAdsUserType.未定义)
                return (ZelUserType)AdsUserType;

            // Reading PayUserType above has already run Init, so the plain field is filled. With 3
            // watch days the answer turns to 白嫖 on the fourth active day; 0 turns this class off.
            var isWatchOver = noAdsPayUserWatchDays >= 1 && TotalActiveDays > noAdsPayUserWatchDays;
            return isWatchOver ? ZelUserType.白嫖 : ZelUserType.未定义;
        }
    }

    public static int GetTodayPaySceneCount(string payScene) =>
        CountToday(scenePayments.Value.GetValueOrDefault(payScene));

    public static int GetTodayPayFunctionCount(int payFunction) =>
        CountToday(functionPayments.Value.GetValueOrDefault(payFunction));

    /// <summary>Days since the last purchase in that scene; -1 when there never was one.</summary>
    public static int GetPaySceneIntervalDays(string payScene) =>
        DaysSince(scenePayments.Value.GetValueOrDefault(payScene));

    public static int GetPayFunctionIntervalDays(int payFunction) =>
        DaysSince(functionPayments.Value.GetValueOrDefault(payFunction));

    /// <summary>Records one successful purchase.</summary>
    public static void CalPay(PurchaseInfo purchaseInfo)
    {
        Init();
        lastPayDay.Value = Today;
        // 0 stands for not yet recorded, so later purchases leave these two first-purchase days
        // alone.
        if (firstPayDaySinceInstall.Value == 0)
            firstPayDaySinceInstall.Value = TotalInstallDays;
        if (firstPayDayByActiveDays.Value == 0)
            firstPayDayByActiveDays.Value = TotalActiveDays;

        TodayPayMoney += purchaseInfo.Fee.TryParseTo<float>();
        TodayPayCount++;
        CountPurchase(scenePayments, purchaseInfo.scene);
        CountPurchase(functionPayments, purchaseInfo.function);
    }

    private static void CountPurchase<TKey>(AutoSaveDict<TKey, IntIntTwoValues> payments, TKey key)
        where TKey : notnull
    {
        payments.Value[key] = new IntIntTwoValues(Today, CountToday(payments.Value.GetValueOrDefault(key)) + 1);
        // Assigning an entry does not assign Value itself, so the change is saved explicitly.
        payments.Save();
    }

    private static int CountToday(IntIntTwoValues dayAndCount) => dayAndCount.item1 == Today ? dayAndCount.item2 : 0;

    /// <summary>
    /// A purchase today gives 0 and one yesterday gives 1, whereas LastNotPayDays gives 0 for both.
    /// A saved day later than Today is held at 0.
    /// </summary>
    private static int DaysSince(IntIntTwoValues dayAndCount) =>
        dayAndCount.item1 == 0 || dayAndCount.item2 == 0 ? -1 : Math.Max(0, Today - dayAndCount.item1);

    private static void ReadClassThresholds(ToleranceJsonData settings)
    {
        var money = settings["付费金额玩家定义"].AsString.Split('|', StringSplitOptions.RemoveEmptyEntries);
        var adverts = settings["广告次数玩家定义"].AsString.Split('|', StringSplitOptions.RemoveEmptyEntries);
        // The two lists are taken together or not at all: if either has another number of limits,
        // both arrays keep what they held, which is empty at first, and the classes stay 未定义.
        if (money.Length == ClassCount && adverts.Length == ClassCount)
        {
            payUserDefine = [.. money.Select(text => text.TryParseTo<float>())];
            adsUserDefine = [.. adverts.Select(text => text.TryParseTo<int>())];
        }

        noAdsPayUserWatchDays = settings["白嫖玩家观察天数"].AsInt;
        smallPayUserSinglePayDefine = settings["小额付费玩家单笔金额"].AsInt;
    }

    /// <summary>
    /// Must run before CalStartGame, which seeds lastPayDay again when the new save has none. The
    /// class limits come from the settings, not the save, so they stay.
    /// </summary>
    private static void ReloadPayments()
    {
        lastPayDay.Reload(0);
        firstPayDaySinceInstall.Reload(0);
        firstPayDayByActiveDays.Reload(0);
        dayPayCount.Reload(default);
        dayPayMoney.Reload(default);
        scenePayments.Reload();
        functionPayments.Reload();
    }
}
