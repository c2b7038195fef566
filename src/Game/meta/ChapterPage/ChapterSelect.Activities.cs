/*
 * Drives the buttons from RefreshActivities, which adds up frame time and so has to run once a
 * frame. Every five seconds or so it refreshes the task bubble, the limited offers and the
 * visibility of the equipment activity, while the activity's countdown is checked on each call.
 * SetLevelUpBtnState reads the start and end into startTime_l and endTime_l, and
 * RefreshLevelUpActivityBtn counts down to that end. The daily count behind LimitePush keeps the
 * offer event to one a day.
 */
using System.Globalization;

namespace FiftyDoors.Game;

// The side buttons that come and go with time: limited offers and the equipment activity.
public sealed partial class ChapterSelect
{
    private const float ActivityRefreshSeconds = 5;
    private const int ActivityQuality = 5;
    private const int SecondsPerDay = 86400;
    private const string TimeFormat = "yyyy-MM-dd HH:mm";

    public SceneObject btn_cloudGift = null!;
    public SceneObject levelUpActivityBtn = null!;
    public Label txt_levelUpTime = null!;

    /// <summary>The activity's start in Unix seconds; 0 until it is read.</summary>
    public long startTime_l;
    public long endTime_l;

    /// <summary>
    /// Starts at 3, so the first refresh comes after about two seconds instead of five.
    /// </summary>
    public float refreshActivityTimer = 3;

    /// <summary>The name of the daily count of announced offers.</summary>
    public string limitePush = "sag_wr";

    /// <summary>
    /// The seconds the label shows now. Comparing with it avoids writing the same text again on
    /// every frame.
    /// </summary>
    private long shownSecondsLeft;

    public int LimitePush => DayImpression.GetTodaySubImpressions(limitePush);

    public void AddLimitePush() => DayImpression.GainTodaySubImpressionCount(limitePush);

    public void OnCloudGiftClick()
    {
        ExTools.ButtonSound();
        EventTracker.TrackEvent("LimitedbagClick");
        UIManager.Instance.PushPanel<CloudControlGiftPanel>(UIPanelType.CloudControlGiftPanel).Init();
    }

    public void OnUpLevelClassClick()
    {
        ExTools.ButtonSound();
        UIManager.Instance.PushPanel<LevelClassPanel>(UIPanelType.LevelClassPanel).Init();
    }

    /// <summary>Reads the activity's times, and says whether it has begun for this player.</summary>
    public bool SetLevelUpBtnState()
    {
        // Without equipment that the activity can use, the button stays hidden and the times are
        // not read.
        if (EquipManager.instance.GetLevelClassActivityEquip(false, ActivityQuality).Count == 0)
            return false;

        var times = GameManager.instance.GetLevelUpEquipActivity()?.Split('|', StringSplitOptions.RemoveEmptyEntries);
        // The setting must hold exactly two times joined by "|", the start and then the end.
        if (times is not [var first, var second])
            return false;
        if (ParseLocalTime(first) is not { } start || ParseLocalTime(second) is not { } end)
            return true;

        startTime_l = start;
        endTime_l = end;
        return WebTime.NowUnixSeconds >= start;
    }

    public void RefreshLevelUpActivityBtn()
    {
        // Both times stay 0 until a setting has been read, and there is nothing to count down to.
        if (startTime_l == 0 || endTime_l == 0)
            return;

        var seconds = endTime_l - WebTime.NowUnixSeconds;
        if (seconds <= 0)
        {
            levelUpActivityBtn.SetActive(false);
        }
        else if (seconds != shownSecondsLeft)
        {
            shownSecondsLeft = seconds;
            // The formatter is given milliseconds. 90000 seconds is more than a day and shows
            // days, hours and minutes; 3661 shows hours, minutes and seconds.
            var left = new TimestampFormator(seconds * 1000, true, true, true, needDay: seconds > SecondsPerDay, false);
            txt_levelUpTime.Text = left.NeedDay ? $"{left.D}d{left.H}h{left.M}m" : $"{left.H}h{left.M}m{left.S}s";
        }
    }

    /// <summary>
    /// Takes the zone's offset off a local time to get Unix seconds: at an offset of +8 hours,
    /// 1970-01-01 09:00 gives 3600. Text in another format gives null.
    /// </summary>
    private static long? ParseLocalTime(string text) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? (time - DateTime.UnixEpoch - WebTime.timeZoneSpan).Ticks / TimeSpan.TicksPerSecond
            : null;

    private void RefreshActivities()
    {
        refreshActivityTimer += Time.UnscaledDelta;
        if (refreshActivityTimer > ActivityRefreshSeconds)
        {
            refreshActivityTimer = 0;
            bubble_task.SetActive(TaskAndAchiveManager.IsShowRed());
            ActivityManager.RefreshByLocal();
            RefreshLimitedOffers();
            levelUpActivityBtn.SetActive(SetLevelUpBtnState());
        }

        // Has to follow the block above, which looks only at the start: this call hides the button
        // again once the end has passed.
        RefreshLevelUpActivityBtn();
    }

    private void RefreshLimitedOffers()
    {
        if (!ZelServerArgs.Preset_IsGiftCodeEnabled() || ZelServerArgs.Preset_IsIOSAudit())
        {
            btn_cloudGift.SetActive(false);
            return;
        }

        btn_cloudGift.SetActive(ActivityManager.IsActivityAvailable);
        // Tracks the offer the first time it is available on a day; the count added here stops
        // later refreshes from sending the event again.
        if (LimitePush == 0 && ActivityManager.IsActivityAvailable)
        {
            EventTracker.TrackEvent("LimitedbagPush");
            AddLimitePush();
        }

        btn_cloudGift.Child("红点_red").SetActive(ActivityManager.HasUnseenOffer);
    }
}
