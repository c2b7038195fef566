namespace FiftyDoors.Game;

/// <summary>
/// The month card: a pass that runs for a number of local days, with a daily award and a higher energy cap.
/// </summary>
public sealed class MonthCardVIPManager : Behaviour
{
    private const string EndDayKey = "VipMonthCardDays";
    private const string FirstPurchaseKey = "FirstBuyMonthCardVip";
    private const string DailyAwardKey = "VipMonthCardSignIn";
    private const string HadNoAdvertsKey = "OldRemoveADCheck";
    private const int PurchaseDiamonds = 500;
    private const int PurchaseCoins = 10000;
    private const int PurchaseStones = 20;
    private const int EnergyCap = 40;

    /// <summary>Set once the player has had the free taste of one of the card's benefits.</summary>
    private static readonly string[] FirstUseKeys = ["isUsedFirstFairy", "isUsedFirstDouble"];

    public static MonthCardVIPManager instance = null!;

    public int canGetEveryDayAwardCount = 1;

    private static int DayNumber => DayImpression.GetDaysSinceFirstImpression(FirstPurchaseKey);

    /// <summary>The day on which the card ends; the day of the first purchase is day 1.</summary>
    public int MonthCardVipDays() => DataCoder.LoadValue<int>(EndDayKey);

    /// <summary>Zero or less once the card has run out.</summary>
    public int MonthCardRemainingDay() => MonthCardVipDays() - DayNumber;

    public bool IsMonthCardVip() => MonthCardRemainingDay() > 0;

    public int GetEveryDayAwardCount() => DayImpression.GetTodaySubImpressions(DailyAwardKey);

    public bool IsCanGetEveryDayAward() => GetEveryDayAwardCount() < canGetEveryDayAwardCount;

    public void AddGetEveryDayAwardCount(int count = 1) =>
        DayImpression.GainTodaySubImpressionCount(DailyAwardKey, count);

    /// <summary>
    /// Extends the card and pays the reward. Set <paramref name="showType"/> when the caller shows it.
    /// </summary>
    public void AddMonthCardVip(int numDays, bool showType = false)
    {
        int endDay = MonthCardVipDays();
        if (endDay <= 0)
            DayImpression.LogTodayImpression(FirstPurchaseKey);
        int startDay = endDay <= 0 ? 1 : Math.Max(endDay, DayNumber);
        DataCoder.SaveValue(EndDayKey, startDay + numDays);
        OnGetMonthAward(playAnim: !showType);
    }

    /// <summary>Whether the card is on offer.</summary>
    public bool IsOpenMonthCard() =>
        GameManager.instance.isIOSAudit() || FirstUseKeys.Append(HadNoAdvertsKey).Any(DataCoder.LoadValue<bool>);

    protected override void OnCreate()
    {
        if (!instance.IsAlive)
            instance = this;
        if (!DataCoder.LoadValue<bool>(HadNoAdvertsKey) && !IsMonthCardVip())
            return;

        foreach (string key in FirstUseKeys)
            DataCoder.SaveValue(key, true);
    }

    private static void OnGetMonthAward(bool playAnim)
    {
        Log.Info("领取yueka的奖励");
        UserDataManager player = UserDataManager.instance;
        player.AddDiamond(PurchaseDiamonds, playAnim);
        player.AddCoin(PurchaseCoins, playAnim);
        player.AddUserItem(ItemType.洗炼石, PurchaseStones, playAnim);
        if (EnergyManager.GetClock(UserDataManager.EnergyClockName) is { } energy)
            energy.ChangeSettings(energy.Settings.recoveryUnitSeconds, EnergyCap, isMustNeedWebTime: true);
    }
}
