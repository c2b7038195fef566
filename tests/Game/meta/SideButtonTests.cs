/*
 * Checks when the buttons at the side of the menu page appear, what they show and which panel they
 * open. Each test opens the menu in its own sandbox, changes a saved value, a server setting or
 * the clock, and then either waits for the page's own five-second round or calls the page's method
 * directly. Server settings are written into the dictionaries of ZelServerArgs, where the page
 * finds them.
 */
using System.Globalization;
using static FiftyDoors.Tests.Chapters;
using static FiftyDoors.Workbench.SamplePacks;

namespace FiftyDoors.Tests;

public class SideButtonTests
{
    /// <summary>
    /// Reads the button's own switch, so the answer doesn't depend on whether its parents are
    /// shown.
    /// </summary>
    private static bool IsShown(SceneObject button) => button.IsActiveSelf;

    [Fact]
    public void The_limited_offers_button_follows_the_offers_and_the_gift_code_switch_every_five_seconds() =>
        Sandbox.Run(game =>
        {
            OpenMenu(game);
            SceneObject button = Page.btn_cloudGift;
            SceneObject unseen = button.Child("红点_red");
            ZelServerArgs.LastRuntimeKeyValues["Gift Code Below"] = "1";
            Offer(Pack("a"));

            // An offer refresh shows it at once; the next five-second round hides it while gift codes are off.
            Assert.True(IsShown(button));
            // Slightly longer than the five-second round, so at least one round has run when the
            // page is read.
            game.Wait(5.2);
            Assert.Equal((false, 0), (IsShown(button), Page.LimitePush));

            ZelServerArgs.LastRuntimeKeyValues["Gift Code Below"] = "9999";
            game.Wait(5.2);
            Assert.Equal((true, true, 1), (IsShown(button), IsShown(unseen), Page.LimitePush));

            // Once the pack counts as shown, the red mark goes, but the button and its count of 1
            // stay.
            ActivityManager.cloudShowedActivity.Value.Add("a");
            game.Wait(5.2);
            Assert.Equal((true, false, 1), (IsShown(button), IsShown(unseen), Page.LimitePush));

            // The refresh rebuilds the list, so a pack past its end goes within one round, also while paused.
            UIManager.Instance.PushPanel(UIPanelType.ALERT_PANEL);
            game.Skip(TimeSpan.FromDays(3));
            game.Wait(5.2);
            Assert.False(IsShown(button));
        });

    [Fact]
    public void The_hero_gift_shows_the_next_locked_hero_and_opens_its_panel() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        DataCoder.SaveValue("PlayerBranch", "B");
        // Subset takes the larger set first: both heroes have to be among the locked ones, or the
        // cases below would start from the wrong hero.
        Assert.Subset(Player.GetDontLockRole().ToHashSet(), new HashSet<PlayerRole> { PlayerRole.ALICE, PlayerRole.LittleRedRidingHood });
        Image portrait = Page.roleGiveBtn.Child("role").Require<Image>();

        (PlayerRole? Unlocked, Picture? Shown, Type? Opened)[] cases =
        [
            (null, Page.roleGiveBtnSpr[0], typeof(SecondDayGivePanel)),
            (PlayerRole.ALICE, Page.roleGiveBtnSpr[1], typeof(SecondDayGivePanel)),
            (PlayerRole.LittleRedRidingHood, null, null),
        ];
        UIPanelType?[] panels = [UIPanelType.AliceSecondDayGivePanel, UIPanelType.LittleRedSecondDayGivePanel, null];
        // The cases build on one another, because a hero stays unlocked. With both locked Alice is
        // offered, then Little Red Riding Hood, and with neither left the button goes.
        foreach (var ((unlocked, shown, opened), panel) in cases.Zip(panels))
        {
            if (unlocked is { } hero)
                Player.UnlockRole(hero);
            Page.RefrshRoleGiveButton();
            Assert.Equal(shown is not null, IsShown(Page.roleGiveBtn));
            if (shown is not null)
                Assert.Same(shown, portrait.Picture);

            // Kept so that, when no hero is left, the click can be shown to have opened nothing.
            BasePanel? top = UIManager.Instance.TopPanel;
            Page.OnSecondDayGiveClick();
            if (panel is { } type)
                Assert.Same(UIManager.Instance.GetPanel(type, isTop: false), UIManager.Instance.TopPanel);
            else
                Assert.Same(top, UIManager.Instance.TopPanel);
            UIManager.Instance.PopAllPanel();
        }
    });

    [Fact]
    public void Outside_branch_b_the_hero_gift_button_goes() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        // Both heroes are still locked here, so the branch alone takes the button away.
        DataCoder.SaveValue("PlayerBranch", "A");
        Page.RefrshRoleGiveButton();
        Assert.False(IsShown(Page.roleGiveBtn));
    });

    [Fact]
    public void No_timed_offer_clock_is_made_so_its_buttons_stay_hidden_and_the_pop_up_picks_by_the_saved_type() =>
        Sandbox.Run(game =>
        {
            OpenMenu(game);
            game.Wait(6);
            Assert.Equal((null, false, false), (Page.timeGiftClock, IsShown(Page.timeGiftBtn), IsShown(Page.bobbyGift)));

            // The buttons are hidden, so the handler is called directly. Each saved type has its
            // own panel, and 0 leads to the witch's.
            foreach (var (saved, panel) in new[]
            {
                (0, UIPanelType.WitchTimeGiftPanel), (201, UIPanelType.AlibabaTimeGiftPanel),
                (202, UIPanelType.ElsaTimeGiftPanel), (206, UIPanelType.BobbyTimeGiftPanel),
            })
            {
                DataCoder.SaveValue("NextTimeGiftType", saved);
                Page.OnTimeGiftClick();
                Assert.Same(UIManager.Instance.GetPanel(panel, isTop: false), UIManager.Instance.TopPanel);
                UIManager.Instance.PopAllPanel();
            }
            Assert.True(DataCoder.LoadValue<bool>("IsShowTimeGiftType"));
        });

    [Fact]
    public void The_equipment_activity_reads_its_times_and_counts_down() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        // Writes the time in the zone the page reads and drops the seconds, so a stamp can lie up
        // to a minute earlier than the hours asked for.
        string Stamp(double hours) =>
            (WebTime.Now + WebTime.timeZoneSpan).AddHours(hours).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        var running = $"{Stamp(-1)}|{Stamp(2)}";
        Assert.False(Page.SetLevelUpBtnState());

        Gear.Give(5);
        (string? Setting, bool Shown)[] cases =
        [
            (null, false),
            (running, true),
            ($"|{running}|", true),
            ($"{Stamp(1)}|{Stamp(2)}", false),
            ($"{running}|{Stamp(3)}", false),
            ("soon|later", true),
            ("2024-01-01|2024-02-01", true),
        ];
        // Empty parts around the bars don't count, so a range wrapped in bars still works. A range
        // that hasn't begun or that has a third part hides the button, while two parts that aren't
        // times to the minute leave it shown.
        foreach (var (setting, shown) in cases)
        {
            if (setting is null)
            {
                // The setting is removed from both dictionaries, so neither of them can supply it.
                ZelServerArgs.LastRuntimeKeyValues.Remove("PromotionActivities");
                ZelServerArgs.LastSaveKeyValues.Remove("PromotionActivities");
            }
            else
                ZelServerArgs.LastRuntimeKeyValues["PromotionActivities"] = setting;
            // The setting stands on both sides so that a failure names the case it came from.
            Assert.Equal((setting, shown), (setting, Page.SetLevelUpBtnState()));
        }

        // The page's round shows it, and the countdown takes it away once the end has passed.
        ZelServerArgs.LastRuntimeKeyValues["PromotionActivities"] = running;
        game.Wait(5.2);
        Assert.True(IsShown(Page.levelUpActivityBtn));
        // The end is two hours ahead, cut to the minute. Stamped at 12:00:59 it is 14:00:00, and
        // about five seconds later 1h58m56s are left; hence the open last digit of the minutes.
        Assert.Matches(@"^1h5\dm\d+s$", Page.txt_levelUpTime.Text);
        game.Skip(TimeSpan.FromHours(2.1));
        // Two frames are enough here, because the countdown hides the button itself and doesn't
        // wait for the next round.
        game.Frames(2);
        Assert.False(IsShown(Page.levelUpActivityBtn));
    });
}
