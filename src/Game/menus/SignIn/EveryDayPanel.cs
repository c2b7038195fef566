/*
 * Runs the weekly sign-in that repeats, by folding a sign-in count that keeps growing into days 1
 * to 7. A click claims through TryClaim and then gives that day's reward. If the panel is still on
 * top it closes and lets the main screen go on with its pop-ups.
 */
namespace FiftyDoors.Game;

/// <summary>The sign-in of every week after the first.</summary>
public sealed class EveryDayPanel : SignInPanel
{
    public Label checkInNum = null!;

    public override void GetChangeSignState()
    {
        checkInNum.Text = "UI_七日签到_累计签到".ToText(ClaimedDays);
        int claimable = DayOfWeek(DueDay);
        int claimed = DayOfWeek(ClaimedDays);
        // With 7 days claimed and the 8th due, the folded values are 7 and 1, so 0 is shown as
        // claimed to clear the old ticks. Once today's is claimed nothing is due, and a finished
        // week stays ticked.
        bool startsWeek = claimable != 0 && claimed == WeekDays;
        ShowWeek(startsWeek ? 0 : claimed, claimable);
    }

    public void OnCheckInClick()
    {
        // Read before the claim, because DueDay turns 0 once today's is logged.
        int day = DayOfWeek(DueDay);
        if (TryClaim(day))
            Give(day);
        // A box reward replaces the top panel, and then there is nothing left to close here.
        if (UIManager.Instance.TopPanel == this)
            ExitClose();
    }

    public void ExitClose()
    {
        Close();
        MainUI.ContinuePopUps();
    }

    /// <summary>1 to 7, and 0 for none.</summary>
    private static int DayOfWeek(int day) => day == 0 ? 0 : (day - 1) % WeekDays + 1;

    private static void Give(int day)
    {
        switch (day)
        {
            case 1 or 5:
                GiveBox(BoxType.勇者宝箱);
                break;
            case 2 or 4:
                Player.AddDiamond(day == 2 ? 50 : 100);
                break;
            case 3 or 6:
                Player.AddUserItem(ItemType.无尽门票, day == 3 ? 1 : 3);
                break;
            default:
                GiveLastDay();
                break;
        }
    }
}
