using System.Globalization;

namespace FiftyDoors.Game;

/// <summary>How long a certified player may still play and how much they may still pay, by age band.</summary>
public sealed class GameLimitManager : Behaviour
{
    /// <summary>The value of a limit that does not apply.</summary>
    public const int Unlimited = -1;

    private const int SecondsPerHour = 3600;
    private const int HoursPerDay = 24;
    private const int WindowDays = 15;
    private const int UncertifiedWindowSeconds = 3600;
    private const int MinorWeekdaySeconds = 5400;
    private const int MinorWeekendSeconds = 10800;
    private const int MinorFirstHour = 8;
    private const int MinorLastHour = 22;
    private const int BirthDateStart = 6;
    private const string BirthDateFormat = "yyyyMMdd";

    private readonly AutoSaveValue<int> lastSyncTotalPlayTime = new("_LSTPT", 0);
    private readonly AutoSaveValue<int> lastFifteenSyncPlayTimeDay = new("_LFSPT", 0);
    private readonly AutoSaveValue<double> lastSyncTotalPay = new("_LSTP", 0);
    private readonly AutoSaveValue<int> lastPaySyncMonth = new("_LPSM", 0);

    /// <summary>The year of that month; 0 in saves written before it was kept.</summary>
    private readonly AutoSaveValue<int> lastPaySyncYear = new("_LPSY", 0);
    private readonly AutoSaveValue<bool> cancelCertification = new("_CancelCertification", false);

    private string? uID;

    public static GameLimitManager? instance { get; private set; }

    public GameLimitType userType { get; private set; }

    public int maxPlayTimeOneDaySeconds { get; private set; } = Unlimited;

    public int maxPlayTimeFifteenDaysSeconds { get; private set; } = Unlimited;

    /// <summary>The hour of the local day from which play is allowed.</summary>
    public float beginPlayTime { get; private set; }

    public float endPlayTime { get; private set; } = HoursPerDay;

    /// <summary>The cap on a month's payments.</summary>
    public double maxTotalPayOnCycle { get; private set; } = Unlimited;

    /// <summary>The cap on one payment.</summary>
    public double paymentLimit { get; private set; } = Unlimited;

    public bool IsAuthenticate => userType != GameLimitType.未实名认证 || !IsGameLimitEnable();

    public int BeginPlayTimeSeconds => (int)Math.Round(beginPlayTime * SecondsPerHour);

    public int EndPlayTimeSeconds => (int)Math.Round(endPlayTime * SecondsPerHour);

    /// <summary>Seconds since local midnight, by network time.</summary>
    public int TodaySeconds =>
        (int)((WebTime.NowUnixSeconds + (long)WebTime.timeZoneSpan.TotalSeconds) % (HoursPerDay * SecondsPerHour));

    /// <summary>Seconds played in the current 15-day window. Reading it begins a new window when one is due.</summary>
    public int FifteenGamePlaySeconds
    {
        get
        {
            var firstDay = lastFifteenSyncPlayTimeDay.Value;
            if (firstDay > 0 && ZelUserInfo.TotalInstallDays - firstDay < WindowDays)
                return (int)ZelUserInfo.TotalGameTime - lastSyncTotalPlayTime.Value;

            lastFifteenSyncPlayTimeDay.Value = ZelUserInfo.TotalInstallDays;
            lastSyncTotalPlayTime.Value = (int)ZelUserInfo.TotalGameTime;
            return 0;
        }
    }

    /// <summary>What the player has paid in the current month.</summary>
    public double TotalPay
    {
        get => IsThisMonth ? lastSyncTotalPay.Value : 0;
        set
        {
            lastPaySyncMonth.Value = LocalNow.Month;
            lastPaySyncYear.Value = LocalNow.Year;
            lastSyncTotalPay.Value = value;
        }
    }

    /// <summary>The most that may be paid right now, or <see cref="Unlimited"/>.</summary>
    public double LeftCanPay
    {
        get
        {
            if (maxTotalPayOnCycle < 0)
                return paymentLimit < 0 ? Unlimited : paymentLimit;

            var allowance = paymentLimit < 0 ? double.MaxValue : paymentLimit;
            return Math.Max(0, Math.Min(maxTotalPayOnCycle - TotalPay, allowance));
        }
    }

    private static DateTime LocalNow =>
        DateTime.UnixEpoch.AddSeconds(WebTime.NowUnixSeconds) + WebTime.timeZoneSpan;

    /// <summary>The total is of this month, not of the same month in an earlier year.</summary>
    private bool IsThisMonth => lastPaySyncMonth.Value == LocalNow.Month
        && (lastPaySyncYear.Value == 0 || lastPaySyncYear.Value == LocalNow.Year);

    public static void ReloadNeededSave()
    {
        if (instance is not { } limits)
            return;

        limits.lastSyncTotalPlayTime.Reload(0);
        limits.lastFifteenSyncPlayTimeDay.Reload(0);
        limits.lastSyncTotalPay.Reload(0);
        limits.lastPaySyncMonth.Reload(0);
        limits.lastPaySyncYear.Reload(0);
        limits.cancelCertification.Reload(false);
    }

    public bool IsGameLimitEnable() =>
        ZelInitArgs.IsServerLoginVersion
        && ZelInitArgs.IsInlandVersion
        && !ZelServerArgs.QueryLastRuntimeKeyValue<bool>("Name Certification");

    /// <summary>Sets the limits for the holder of an identity card; a forced success counts as an adult.</summary>
    public void Init(string? uID, bool forcedSuccess)
    {
        this.uID = uID;
        userType = forcedSuccess ? GameLimitType.成年 : IDFormat();
        if (!IsGameLimitEnable())
            userType = GameLimitType.成年;

        var isMinor = userType is not (GameLimitType.未实名认证 or GameLimitType.成年);
        var isWeekend = LocalNow.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;
        maxPlayTimeOneDaySeconds = !isMinor ? Unlimited : isWeekend ? MinorWeekendSeconds : MinorWeekdaySeconds;
        maxPlayTimeFifteenDaysSeconds = userType == GameLimitType.未实名认证 ? UncertifiedWindowSeconds : Unlimited;
        (beginPlayTime, endPlayTime) = isMinor ? (MinorFirstHour, MinorLastHour) : (0, HoursPerDay);
        (maxTotalPayOnCycle, paymentLimit) = userType switch
        {
            GameLimitType.未满十六岁 => (50, 200),
            GameLimitType.未成年 => (100, 400),
            GameLimitType.成年 => (Unlimited, Unlimited),
            _ => (0, 0),
        };
    }

    /// <summary>The age band of the identity card. One without a readable birth date is not certified.</summary>
    public GameLimitType IDFormat()
    {
        if (uID is null || uID.Length < BirthDateStart + BirthDateFormat.Length)
            return GameLimitType.未实名认证;

        var digits = uID.Substring(BirthDateStart, BirthDateFormat.Length);
        if (!DateTime.TryParseExact(digits, BirthDateFormat, null, DateTimeStyles.None, out var birth))
            return GameLimitType.未实名认证;

        var today = Clock.Now;
        var isBirthdayAhead = (today.Month, today.Day).CompareTo((birth.Month, birth.Day)) < 0;
        var age = today.Year - birth.Year - (isBirthdayAhead ? 1 : 0);
        Log.Info($"GameLimitManager: age {age}");
        return age switch
        {
            >= 18 => GameLimitType.成年,
            >= 16 => GameLimitType.未成年,
            >= 8 => GameLimitType.未满十六岁,
            _ => GameLimitType.未满八岁,
        };
    }

    /// <summary>Seconds of play left right now, or <see cref="Unlimited"/>.</summary>
    public int GetLeftPlayTime()
    {
        var playedToday = (int)Math.Round(ZelUserInfo.TodayGameTime);
        var left = int.MaxValue;
        if (maxPlayTimeOneDaySeconds >= 0)
            left = maxPlayTimeOneDaySeconds - playedToday;
        if (maxPlayTimeFifteenDaysSeconds >= 0)
            left = Math.Min(left, maxPlayTimeFifteenDaysSeconds - FifteenGamePlaySeconds);
        if (endPlayTime - beginPlayTime < HoursPerDay)
            left = TodaySeconds <= BeginPlayTimeSeconds ? 0 : Math.Min(left, EndPlayTimeSeconds - TodaySeconds);

        return left == int.MaxValue ? Unlimited : Math.Max(0, left);
    }

    protected override void OnCreate()
    {
        if (instance is null)
        {
            instance = this;
            Object.KeepAcrossScenes();
        }

        PurchaseManager.OnGlobalPurchaseResultEvent += OnPurchaseResult;
    }

    protected override void OnDestroy()
    {
        PurchaseManager.OnGlobalPurchaseResultEvent -= OnPurchaseResult;
        if (instance == this)
            instance = null;
    }

    private void OnPurchaseResult(PurchaseResultArgs result)
    {
        if (result is { IsSuccess: true, Info: { } product }
            && !PurchaseHelper.IsPurchaseOrderSpecialSimulate(result.OrderId))
            TotalPay += product.Fee.TryParseTo<double>();
    }
}
