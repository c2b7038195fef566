/*
 * Holds what both sign-in panels share: the counts, the drawing of a week and the claim. The
 * record of claimed days sits in DayImpression under a single key, so the count runs on from one
 * panel to the other. A subclass maps the counts to days in GetChangeSignState and passes them to
 * ShowWeek; on a click it must call TryClaim and give the reward only if that returns true. The
 * state is drawn on entering, after a claim and about twice a second while open.
 */
namespace FiftyDoors.Game;

/// <summary>A week of daily rewards, of which one can be claimed each day.</summary>
public abstract class SignInPanel : BasePanel
{
    protected const int WeekDays = 7;

    private const string DaysKey = "7Day";
    private const float RefreshSeconds = 0.5f;

    private static readonly Color claimedTint = new(0.5647059f, 0.5647059f, 0.5647059f, 1);

    public List<SceneObject> signInGo = [];
    public List<Label> signStateTexts = [];
    public Label checkInBtnText = null!;
    public float lastTime;

    /// <summary>Which sign-in today's would be, counted from 1; 0 once it is claimed.</summary>
    public static int DueDay => DayImpression.GetTodayNextImpressionIndex(DaysKey);

    protected static int ClaimedDays => DayImpression.GetDayImpressionsCount(DaysKey);

    protected static UserDataManager Player => UserDataManager.instance;

    public override void OnEnter()
    {
        base.OnEnter();
        GetChangeSignState();
    }

    public override void OnExit()
    {
        ChapterSelect.instance.RefrshSevenDay();
        base.OnExit();
    }

    public abstract void GetChangeSignState();

    protected override void OnFrame()
    {
        // Limits the redraw to once in half a second, which still lets an open panel pick up a new
        // day.
        if (Time.Now - lastTime <= RefreshSeconds)
            return;

        lastTime = Time.Now;
        GetChangeSignState();
    }

    /// <summary>Replaces the panel with a box.</summary>
    protected static void GiveBox(BoxType box) =>
        BoxOpenPanel.Open(EquipManager.instance.GetBox((int)box + 1, isAd: true), (int)box, replacesTopPanel: true);

    /// <summary>
    /// Both panels end their week here, so later weeks write the same true flag again.
    /// </summary>
    protected static void GiveLastDay()
    {
        GiveBox(BoxType.大师宝箱);
        DataCoder.SaveValue("Sign7", true);
    }

    /// <summary>Logs today's sign-in as that day of the week, if it is one and today's is still open.</summary>
    protected bool TryClaim(int day)
    {
        ExTools.ButtonSound();
        // The range is tested first, so a day of 0 or above 7 returns before anything is logged.
        // The log call itself decides whether today's is still open, which keeps a second click
        // from giving a second reward.
        if (day is < 1 or > WeekDays || !DayImpression.LogTodayImpression(DaysKey))
            return false;

        GetChangeSignState();
        EventTracker.TrackEvent("Sign", $"{day}");
        return true;
    }

    /// <summary>
    /// Days up to claimed are tinted and ticked, and the claimable day is highlighted: with 2 and
    /// 3, days 1 and 2 are ticked and day 3 stands out. A claimable of 0 highlights none. The list
    /// signStateTexts needs an entry for each slot in signInGo.
    /// </summary>
    protected void ShowWeek(int claimed, int claimable)
    {
        for (int day = 1; day <= signInGo.Count; day++)
        {
            SceneObject slot = signInGo[day - 1];
            slot.Child("底板").Require<Image>().Color = day <= claimed ? claimedTint : Color.White;
            slot.Child("tick").SetActive(day <= claimed);
            slot.Child("Bg").SetActive(day == claimable);
            string state = day == claimable ? "可领取" : day <= claimed ? "已领取" : "天数";
            signStateTexts[day - 1].Text = $"UI_七日签到_按钮_{state}".ToText(day);
        }

        checkInBtnText.Text = (claimable is >= 1 and < WeekDays ? "UI_七日签到_按钮_领取" : "UI_退出游戏界面_确定").ToText();
    }
}
