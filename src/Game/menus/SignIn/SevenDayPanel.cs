/*
 * Runs the first week's sign-in, where the counts of the base class serve as days without folding.
 * A click claims the day, gives its reward and closes the panel unless a box has replaced it.
 */
namespace FiftyDoors.Game;

/// <summary>The sign-in of a player's first seven days.</summary>
public sealed class SevenDayPanel : SignInPanel
{
    public override void GetChangeSignState() => ShowWeek(ClaimedDays, DueDay);

    public void OnCheckInClick()
    {
        // Kept in a local, because DueDay is 0 after a successful claim and Give would then get
        // the wrong day.
        int day = DueDay;
        if (TryClaim(day))
            Give(day);
        if (UIManager.Instance.TopPanel == this)
            Close();
    }

    private static void Give(int day)
    {
        switch (day)
        {
            case 1:
                Player.AddCoin(1000);
                break;
            case 2 or 5:
                GiveBox(BoxType.勇者宝箱);
                break;
            case 3:
                Player.AddUserItem(ItemType.复活卷轴, 2);
                break;
            case 4 or 6:
                Player.AddDiamond(day == 4 ? 100 : 200);
                break;
            // Reached by day 7 alone, since TryClaim turns down days outside 1 to 7.
            default:
                GiveLastDay();
                break;
        }
    }
}
