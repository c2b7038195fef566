/*
 * Checks what account levels and talents give the player and that nothing is granted twice.
 * Experience is added straight to the player, then the rewards are taken as a player would take
 * them, through the pop-ups of the main page and through the claim-all button of the level track.
 * The talent test sets the coins to the exact edge of the price and reads the page before and
 * after one purchase.
 */
using static FiftyDoors.Tests.Chapters;

namespace FiftyDoors.Tests;

public class LevelRewardTests
{
    [Fact]
    public void Pop_ups_and_claim_all_grant_each_level_once() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        long diamonds = Player.DiamondValue;
        // The two sums carry the account to levels 2 and 3, one reward each, and the hero's 100
        // brings a level-up pop-up that has to wait its turn behind them.
        Player.AddAcountExp(100 + 155);
        Player.AddRoleExp(Player.PlayerChooseRole.Value, 100);
        MainUI.instance.CheckPopPanel();
        foreach (int level in new[] { 2, 3 })
        {
            // Both rewards use the same panel type, so the wait also compares the reward's Id; the
            // type alone would accept the pop-up that was just claimed.
            game.WaitUntil(() => UIManager.Instance.TopPanel is AdventureRewardPanel popUp && popUp.rewardInfo?.Id == level);
            game.Wait(0.7);
            // The hero card's picture and name are fixed words of the template, so they must match the table.
            if (level == 2)
                Assert.True(game.Shows("UI_角色名_角色3".ToText()));
            game.Click("claim");
        }

        Assert.True(Player.HaveRole(PlayerRole.LittleRedRidingHood) && Player.openTalent);
        game.WaitUntil(() => UIManager.Instance.TopPanel is RoleLevelUp);
        game.Wait(0.8);
        var heroLevel = (RoleLevelUp)UIManager.Instance.TopPanel!;
        Assert.Equal([(Skill_Type)2001], heroLevel.skillList);
        game.Click("confirm");
        Assert.False(MainUI.instance.RoleLevelUpPanel());
        game.DismissPopUps();

        Player.AddAcountExp(220 + 295 + 380);
        var track = UIManager.Instance.PushPanel<AdventureLevelPanel>(UIPanelType.ADVENTURE_LEVEL_PANEL);
        game.Wait(0.3);
        game.Click("claimAll");
        game.Wait(0.1);
        // Three more levels leave three rewards, handed out one after another. The track can't be
        // closed while that goes on, and the count falls by one in each round of 1.2 seconds.
        foreach (int left in new[] { 2, 1, 0 })
        {
            Assert.False(track.closeBtn.Object.IsActive || track.maskButton!.Interactable);
            game.Wait(1.2);
            Assert.Equal(left, Player.GetAdventureRewrdCount());
        }

        // With no reward left, a second click has to leave the page free to close and add nothing
        // to the 60 diamonds.
        game.Click("claimAll");
        Assert.True(game.CanClick(track.closeBtn));
        game.Wait(4);
        Assert.Equal((diamonds + 60, true, true), (Player.DiamondValue, Player.openExtraSkill, Player.openWishAD));
    });

    /// <summary>The hero gift promises its hero for the next day, so no account level may hand that hero over sooner.</summary>
    [Fact]
    public void No_account_level_gives_the_hero_that_the_hero_gift_promises() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        for (int level = 2; level <= Player.MaxAccountLv; level++)
        {
            int[] reward = UserDataInfo.Of(level).rewards;
            // The list pattern takes just rewards of two numbers that begin with 7, whose second
            // number is the hero; rewards of another shape are skipped.
            if (reward is [7, int hero])
                Player.OpenRoleFunc((PlayerRole)hero);
        }

        Assert.Contains(PlayerRole.ALICE, Player.GetDontLockRole());
    });

    [Fact]
    public void Talents_cost_coins_and_stop_at_the_account_level() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        var page = Assets.Load<Template>("Prefab/TalentPage")!.Instantiate<TalentPage>(MainUI.instance.Transform);
        // The coins already held cancel out, which leaves the player exactly one coin short of the
        // price.
        Player.AddCoin(Player.TalentCurLevel.Value.cost - 1 - Player.CoinValue);
        page.Open();
        game.Frames(2);
        Assert.False(page.RefreshCost());
        Assert.Equal(0.1f, Reach(), 0.001);

        Player.AddCoin(1);
        Assert.True(page.RefreshCost());
        game.Click(page.learnBtn);
        game.Wait(3);
        Assert.Equal((0, 1, "Level 1"), (Player.CoinValue, TaskAndAchiveManager.UpTalentCount, page.abilities[TalentType.HP].level.Text));
        Assert.Equal(1 / 7f, Reach(), 0.001);
        // One talent level is the limit at this account level, so the learn button gives way to a
        // label naming account level 2.
        Assert.Equal((false, true, "2"), (page.learnBtn.Object.IsActive, page.nextLv.Object.IsActive, page.nextLv.Text));

        page.ShowDesPanel("HP");
        Assert.True(game.Shows("+80 "));

        // How far the marker stands from the centre, as a share of the way to its outermost point:
        // 0.1 before the first level and 1/7 after it.
        float Reach() => Vector3.Distance(page.center.Position, page.abilities[TalentType.HP].value.Position)
            / Vector3.Distance(page.center.Position, page.abilities[TalentType.HP].maxPos.Position);
    });
}
