/*
 * Checks what the player's profile keeps and pays out: balances, levels, scores, heroes, items
 * from old saves and the month card. Tests of saving call Play repeatedly on one sandbox, so that
 * a later game reads what an earlier one stored; the others need a single game and use
 * Sandbox.Run. Each begins with Start, which logs in and clears the menu's panels, and then works
 * on the managers directly or clicks through the screens.
 */
using FiftyDoors.Game;
using static FiftyDoors.Tests.Gear;

namespace FiftyDoors.Tests;

public sealed class ProfileTests
{
    /// <summary>
    /// The first game makes the changes and the second only reads them back, before a last gain
    /// tests the top account level.
    /// </summary>
    [Fact]
    public void Balances_never_go_negative_and_survive_a_restart_with_levels_and_scores()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            Start(game);
            Assert.Equal([Player.firstRole], Player.GetAllUnlockRole());
            Assert.Equal(0, Player.RoleRedPoint(true));
            // Beyond the range of an int (2,147,483,647), so a balance narrowed to 32 bits
            // anywhere on the way to disk would show.
            Player.AddCoin(5_000_000_000, false);
            Player.AddDiamond(10, false);
            // Each is one more than is held. The payment is refused whole, with no part of it
            // taken, while spending exactly the balance of 10 below succeeds and leaves 0.
            Assert.False(Player.AddCoin(-5_000_000_001));
            Assert.False(Player.AddDiamond(-11));
            Assert.True(Player.AddDiamond(-10));
            Player.AddUserItem(ItemType.勋章, 2, false);
            // Asks for 3 with 2 held: it logs one error and takes nothing, so the second game
            // still finds 2.
            Player.CostUserItem(ItemType.勋章, 3);
            Assert.Equal(1, game.TakeErrors("消耗勋章失败，数量不足"));

            // Exactly the cost of the first two levels, so the account must stand at level 3 with
            // 0 experience left over.
            Player.AddAcountExp(UserDataInfo.Of(1).account + UserDataInfo.Of(2).account);
            // Far more than all levels cost; the hero must stop at level 10.
            Player.AddRoleExp(PlayerRole.Elsa, int.MaxValue);
            Assert.True(Player.BestScoreRecord(1, 20, SchemaType.HeroSchema));
            // Equalling a record does not count as beating it.
            Assert.False(Player.BestScoreRecord(1, 20, SchemaType.HeroSchema));
            Assert.True(Player.RecordEndlessScore(PlayerRole.Bobby, 40));
            Assert.False(Player.RecordEndlessScore(PlayerRole.Bobby, 40));
            Player.GetNextTalent();
            game.Frames();
        });
        sandbox.Play(game =>
        {
            Start(game);
            Assert.Equal((5_000_000_000, 0, 2),
                (Player.CoinValue, Player.DiamondValue, Player.UserItemNum(ItemType.勋章)));
            Assert.Equal((3, 0), (Player.AccountLevel, Player.AccountInfo.Value.curExp));
            // The two levels gained left two rewards to collect, and the current one is that of Id
            // 2.
            Assert.Equal((2, 2), (Player.GetAdventureRewrdCount(), Player.GetCurAdventureReward()!.Id));
            Assert.True(Player.RoleInfo.Value[PlayerRole.Elsa] is { roleLv: 10, lastRoleLv: 10 });
            // The score was recorded for the hero mode alone, so the normal mode's best stays at
            // 0.
            Assert.Equal((20, 0), (Player.BestHeroScore.Value.maxLv, Player.BestScore.Value.maxLv));
            Assert.Equal(new(PlayerRole.Bobby, 40), Player.GetBestEndlessScore());
            Assert.Equal(1, Player.TalentCurLevel.Value.m_curLevel.Values.Sum());

            // At the top level the surplus is dropped: level 25 with 0 experience, not a remainder
            // or an overflow.
            Player.AddAcountExp(int.MaxValue);
            Assert.Equal((25, 0), (Player.AccountLevel, Player.AccountInfo.Value.curExp));
        });
    }

    [Fact]
    public void Runs_are_worth_less_in_chapters_long_passed_and_nothing_as_a_challenge() => Sandbox.Run(game =>
    {
        Start(game);
        // The same run, chapter 3 to room 20, with only the best chapter changed: 80 when it is
        // the furthest, 48 (60%) two chapters on, and 32 (40%) six chapters on.
        foreach ((int best, int expected) in new[] { (3, 80), (5, 48), (9, 32) })
        {
            Player.BestScore.Value.maxChapter = best;
            Assert.Equal(expected, Player.CalculateExp(3, 20));
        }

        LevelManager.instance.curSchemaType = SchemaType.EndlessSchema;
        Assert.Equal(200, Player.CalculateExp(1, 150));
        // The same endless run that was just worth 200 now gives nothing.
        Player.SetCurChallengeType(true);
        Assert.Equal(0, Player.CalculateExp(1, 150));
    });

    [Fact]
    public void A_bought_hero_is_owned_a_tried_one_is_not_and_levels_teach_their_skills() => Sandbox.Run(game =>
    {
        Start(game);
        Player.SelectRole(Player.firstRole);
        // Neither hero is owned, and the second is tried straight after the first. Ending the
        // tryout must go back to the owned hero, not to Bobby.
        Player.SelectRole(PlayerRole.Bobby);
        Player.SelectRole(PlayerRole.Elsa);
        Player.TryoutFinish();
        Assert.Equal(Player.firstRole, Player.PlayerChooseRole.Value);

        // Exactly the price, so that a balance of 0 afterwards shows that it was charged once and
        // in full.
        Player.AddDiamond(StaticGroup<RoleDataInfo>.Infos[(int)PlayerRole.Elsa].cost1[1], false);
        Player.CommonBuyRole(PlayerRole.Elsa);
        game.Wait(0.3);
        game.Click("confirmButton");
        Assert.True(Player.HaveRole(PlayerRole.Elsa));
        Assert.Equal(0, Player.DiamondValue);

        // The first skill that going from level 1 to 2 teaches; the experience given below is just
        // enough for that step.
        var skill = (int)Player.GetLvUpSkill(PlayerRole.Elsa, 1, 2)[0];
        Assert.Equal((0, 0), StateOfSkill());
        Player.AddRoleExp(PlayerRole.Elsa, UserDataInfo.Of(1).playerLv);
        Assert.Equal((1, 0), StateOfSkill());
        // Levelling opens the skill but leaves it unseen; this call is what marks it as seen.
        Player.RefrshSkillData();
        Assert.Equal((1, 1), StateOfSkill());

        (int, int) StateOfSkill()
        {
            DynamicHaveSkill record = SingleDynamicGroup<DynamicHaveSkill>.Instance.Infos[skill];
            return (record.isOpen, record.isSee);
        }
    });

    [Fact]
    public void Old_saves_move_into_the_bag_once_with_each_scroll_in_its_own_place()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            Start(game);
            // Already in the bag when the old values are written, so the move meets an item that
            // both sides hold.
            Player.AddUserItem(ItemType.武器强化劵, 1, false);
            DataCoder.SaveValue("Items", new Dictionary<ItemType, int> { [ItemType.武器强化劵] = 3, [ItemType.勋章] = 7 });
            DataCoder.SaveValue("ReviveScroll", 4L);
            DataCoder.SaveValue("equipScrollItems",
                new Dictionary<EquipPart, int> { [EquipPart.攻击部位3] = 5, [EquipPart.防御部位3] = 6 });

            // Worn on the third of four parts, while its row now names the fifth; the second slot names a lost item.
            DataCoder.SaveValue("equipPartItems", new[] { 0, 999, Give(1, type: EquipType.地面单位加成).uuid, 0 });
            game.Frames();
        });
        // The second start shows that the move is not repeated: counts added again would differ
        // from the same expected list.
        for (int start = 0; start < 2; start++)
        {
            sandbox.Play(game =>
            {
                Start(game);
                // The old counts 4, 5, 6 and 7 each arrive under their own key. The ticket held in
                // both places keeps the bag's 1; the old 3 neither replaces it nor is added.
                Assert.Equal([(2, 1), (6, 4), (9, 5), (10, 6), (11, 7)],
                    Player.Items.Value.Select(held => ((int)held.Key, held.Value)).Order());
                // The worn item moves from the third slot to the fifth, where its row now puts it,
                // and the lost item's 999 is cleared to 0.
                Assert.Equal([0, 0, 0, 0, Owned[0].uuid, 0], Equipment.equipPartItems.Value);
                Assert.True(Owned[0].isEquip);
                game.Frames();
            });
        }
    }

    [Fact]
    public void The_month_card_pays_at_once_and_counts_its_days_from_whichever_is_later() => Sandbox.Run(game =>
    {
        Start(game);
        MonthCardVIPManager card = MonthCardVIPManager.instance;
        // Registered before the card is bought, so that the card's effect on the maximum energy
        // can be read from it.
        EnergyClock energy =
            EnergyManager.AddClock(new EnergyClockSettings(UserDataManager.EnergyClockName, 20, 720, true));
        card.AddMonthCardVip(30, true);
        Assert.Equal((500, 10000, 20), (Player.DiamondValue, Player.CoinValue, Player.UserItemNum(ItemType.洗炼石)));
        Assert.Equal((30, 40), (card.MonthCardRemainingDay(), energy.MaxEnergy));
        // Records today's award as collected, so none is due until a later day.
        card.AddGetEveryDayAwardCount(1);
        Assert.False(card.IsCanGetEveryDayAward());

        game.Skip(TimeSpan.FromDays(25));
        Assert.True(card.IsCanGetEveryDayAward());
        // Bought with 5 days left, the new 30 are added to them: 35.
        card.AddMonthCardVip(30, true);
        Assert.Equal(35, card.MonthCardRemainingDay());
        game.Skip(TimeSpan.FromDays(35));
        Assert.False(card.IsMonthCardVip());
        // The card ran out 10 days ago. Counting from its old end would leave 20 days, so the 30
        // expected below show that it counts from today.
        game.Skip(TimeSpan.FromDays(10));
        card.AddMonthCardVip(30, true);
        Assert.Equal(30, card.MonthCardRemainingDay());
    });

    [Fact]
    public void While_the_month_card_runs_the_paid_fairy_and_the_chest_doubling_cost_nothing() => Sandbox.Run(game =>
    {
        const int paidFairy = 10109;
        Start(game);
        MonthCardVIPManager.instance.AddMonthCardVip(30, true);
        game.StartRun();
        game.GoToRoom(5);
        // Read after the card has paid its own diamonds, so that any later difference is a charge.
        long diamonds = Player.DiamondValue;
        // Two visits, here and at the chest, show that the perk is not used up by the first.
        for (int visit = 0; visit < 2; visit++)
        {
            game.OpenEvent<FairyPanel>(paidFairy);
            Press(game, "accept", "confirm");
        }

        Assert.Equal((2, diamonds), (PropManager.instance.propList.Count, Player.DiamondValue));

        new SceneObject("Chest").Add<PassChapterBox>();
        for (int visit = 0; visit < 2; visit++)
        {
            var chest = UIManager.Instance.PushPanel<CustomsRewardPanel>(UIPanelType.CUSTOMS_REWARD_PANEL);
            game.Wait(0.5);
            // With the card there is no separate doubling to choose: the one button that remains
            // gives two pieces of equipment and leaves the diamonds alone.
            Assert.False(game.CanClick("btn_Double"));
            Press(game, "btn_buyVip");
            Assert.Equal((2, diamonds), (chest.equipNum, Player.DiamondValue));
        }

        // The card's perks name these two by the titles of their panels, and promise nothing of adverts: the passing
        // fairies still play theirs.
        foreach (string language in new[] { "English", "Chinese" })
        {
            // Texts are looked up in the language set here, so each is fetched again inside the
            // loop.
            StaticText.NowUseLanguage = language;
            Assert.Contains("UI_仙女的祝福_标题".ToText(), "month_card_perk_2".ToText());
            Assert.Contains("UI_chest_title".ToText(), "month_card_perk_3".ToText());
            foreach (string perk in new[] { "month_card_perk_1", "month_card_perk_2", "month_card_perk_3" })
                Assert.DoesNotMatch("(?i)advert|广告", perk.ToText());
        }

        // Presses the buttons in the order given. Each gets up to 2 seconds to become clickable,
        // since a button may appear only after the one before it is pressed.
        static void Press(Driver game, params string[] buttons)
        {
            foreach (string button in buttons)
            {
                game.WaitUntil(() => game.CanClick(button), 2);
                game.Click(button);
                game.Wait(0.3);
            }
        }
    });
}
