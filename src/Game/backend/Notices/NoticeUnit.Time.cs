namespace FiftyDoors.Game;

// The clock rules: expiry, sales seasons and cycles. All times are whole seconds of the network clock.
public sealed partial class NoticeUnit
{
    private const long Never = long.MaxValue;
    private const long NoExpiry = -1;

    public bool HasExpireTime => cloudUnit.HasExpireTime;

    /// <summary>The seconds to the nearest end, or -1 without one. A closed season counts as ended.</summary>
    public long LeftDurationToExpire => HasExpireTime
        ? Math.Max(0, Math.Min(Math.Min(LeftOfLifetime, LeftToEndTime), LeftOfSeason))
        : NoExpiry;

    public bool IsExpired => LeftDurationToExpire == 0;

    /// <summary>The start of the receive window, or the first impression when the window has no start.</summary>
    public long SeasonBeginTime =>
        cloudUnit.seasonDuration < 1 ? 0
        : cloudUnit.header.receiveTimeCondition.startGmtTimeSeconds is > 0 and var start ? start
        : DynamicUnit.firstImpressionTime;

    /// <summary>Counted from 1; less before the first season, and without seasons.</summary>
    public int CurSeason => SeasonPeriod < 1 ? 0 : (int)MathF.Floor((float)SinceSeasonsBegan / SeasonPeriod) + 1;

    public bool IsSeasonOpen => CurSeason >= 1 && IntoSeason <= cloudUnit.seasonDuration;

    /// <summary>A cycle notice comes again once the player has dealt with it and its time has passed.</summary>
    public bool CanNowCycleReceive =>
        WebTime.IsWebTimeAvailable
        && IsCycleNotice
        && DynamicUnit.firstImpressionTime > 0
        && IsStatusGreaterThan(NoticeStatusFlag.已接收)
        && SinceFirstImpression > cloudUnit.header.cycleTimeDuration;

    private long SinceFirstImpression =>
        DynamicUnit.firstImpressionTime > 0 ? WebTime.NowUnixSeconds - DynamicUnit.firstImpressionTime : 0;

    private long SinceSeasonsBegan => WebTime.NowUnixSeconds - SeasonBeginTime;

    private long SeasonPeriod => cloudUnit.seasonDuration + cloudUnit.seasonUnit;

    private long IntoSeason => SinceSeasonsBegan - (CurSeason - 1L) * SeasonPeriod;

    private long LeftOfLifetime =>
        cloudUnit.expireDuration > 0 ? cloudUnit.expireDuration - SinceFirstImpression : Never;

    private long LeftToEndTime => cloudUnit.expireTime > 0 ? cloudUnit.expireTime - WebTime.NowUnixSeconds : Never;

    private long LeftOfSeason =>
        cloudUnit.seasonDuration < 1 ? Never
        : IsSeasonOpen ? cloudUnit.seasonDuration - IntoSeason
        : 0;

    /// <summary>Counts a purchase of the notice's pack, if a season is open.</summary>
    internal void CountSeasonPurchase()
    {
        if (!IsSeasonOpen)
            return;

        DynamicUnit.LastBuySeason = CurSeason;
        DynamicUnit.lastBuySeasonBuyCount++;
        AutoSave();
    }
}
