namespace FiftyDoors.Tests;

public class PopUpQueueTests
{
    private static UserDataManager Player => UserDataManager.instance;

    [Fact]
    public void An_existing_player_gets_one_mail_a_walk_and_then_the_sign_in()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            game.Wait(1);
            Assert.Empty(UIManager.Instance.Stack);
            Assert.True(DataCoder.LoadValue<bool>("oneOldPlayerCheck"));

            DataCoder.SaveValue("oneChangePart4To6CompensationCheck", false);
            DataCoder.SaveValue("oneOldPlayerCheck", false);
        });
        sandbox.Play(game =>
        {
            // As if the save came from the version before the new parts: the equipment finds a mail owed.
            game.OpenLoginPanel();
            game.ClickLogIn();
            game.WaitUntil(() => EquipManager.instance.IsAlive);
            game.Frames(2);
            DataCoder.SaveValue("ChangePart4To6Compensation", true);
            game.WaitUntil(() => Scenes.Current == "MainScene");
            game.Wait(0.3);
            Assert.Empty(UIManager.Instance.Stack);
            Assert.False(game.CanClick("shopTab"));

            int stones = Player.UserItemNum(ItemType.洗炼石);
            Take(game, "x 100");
            Assert.Equal(stones + 100, Player.UserItemNum(ItemType.洗炼石));

            long diamonds = Player.DiamondValue;
            Take(game, "x 500");
            Assert.Equal(diamonds + 500, Player.DiamondValue);

            game.WaitUntil(() => UIManager.Instance.TopPanel is SevenDayPanel);
            Assert.False(DataCoder.LoadValue<bool>("ChangePart4To6Compensation"));
            Assert.DoesNotContain(UIManager.Instance.Stack, panel => panel is EmailPanel);
        });
    }

    /// <summary>
    /// Each one-time mail with a reward is noted with its reward, in the click: a game that ends with the mail open
    /// offers it again at the next start, and only once after it is taken. The key names the mail: the diamonds of an
    /// existing player, the stones of the new parts, and the diamonds of the mail offered once to a player who had a
    /// profile (noted as the game started, before, so that a game ended with it open lost it).
    /// </summary>
    [Theory]
    [InlineData("oneOldPlayerCheck", "x 500", 500, 0)]
    [InlineData("oneChangePart4To6CompensationCheck", "x 100", 0, 100)]
    [InlineData("oneCheckNewOldPlayer2", "x 100", 100, 0)]
    public void A_one_time_mail_comes_again_until_its_reward_is_taken(
        string mail, string reward, int diamondsGiven, int stonesGiven)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            game.Wait(1);
            foreach (string check in (string[])["oneOldPlayerCheck", "oneChangePart4To6CompensationCheck",
                "oneCheckNewOldPlayer2"])
            {
                DataCoder.SaveValue(check, check != mail);
            }
            DataCoder.SaveValue("ChangePart4To6Compensation", mail == "oneChangePart4To6CompensationCheck");
        });
        (long diamonds, int stones) = (0, 0);

        // The mail is shown, and the game ends before the button is pressed.
        sandbox.Play(game =>
        {
            game.LogIn();
            game.WaitUntil(() => UIManager.Instance.TopPanel is EmailPanel && game.Shows(reward));
            (diamonds, stones) = (Player.DiamondValue, Player.UserItemNum(ItemType.洗炼石));
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Take(game, reward);
            Assert.Equal((diamonds + diamondsGiven, stones + stonesGiven),
                (Player.DiamondValue, Player.UserItemNum(ItemType.洗炼石)));
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            game.Wait(3);
            Assert.DoesNotContain(UIManager.Instance.Stack, panel => panel is EmailPanel);
            Assert.Equal((diamonds + diamondsGiven, stones + stonesGiven),
                (Player.DiamondValue, Player.UserItemNum(ItemType.洗炼石)));
        });
    }

    /// <summary>
    /// The equipment mail to players of earlier versions gives its set as it opens, so it is marked as sent then: a
    /// game that ends between choosing the mail and opening it offers it again at the next start.
    /// </summary>
    [Fact]
    public void The_equipment_mail_is_marked_sent_with_its_set()
    {
        using var sandbox = new Sandbox();
        OweTheEquipmentMail(sandbox);
        int equipment = 0;
        sandbox.Play(game =>
        {
            game.LogIn();
            equipment = MultiDynamicGroup<EquipData>.Instance.Infos.Count;
            game.WaitUntil(() =>
                !PlayerImpression.CanImpressPlayerFlag(EquipmentMailFlag) || UIManager.Instance.TopPanel is EmailPanel);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            game.Wait(3);
            Assert.False(PlayerImpression.CanImpressPlayerFlag(EquipmentMailFlag));
            Assert.Equal(equipment + EmailPanel.SetSize, MultiDynamicGroup<EquipData>.Instance.Infos.Count);
        });
    }

    /// <summary>A panel that closes while the mail waits to open walks the queue again: the set is still given once.</summary>
    [Fact]
    public void The_equipment_mail_chosen_twice_gives_one_set()
    {
        using var sandbox = new Sandbox();
        OweTheEquipmentMail(sandbox);
        int equipment = 0;
        sandbox.Play(game =>
        {
            game.LogIn();
            equipment = MultiDynamicGroup<EquipData>.Instance.Infos.Count;
            MainUI.instance.CheckPopPanel();
            MainUI.instance.CheckPopPanel();
            game.Wait(3);
            Assert.False(PlayerImpression.CanImpressPlayerFlag(EquipmentMailFlag));
            Assert.Equal(equipment + EmailPanel.SetSize, MultiDynamicGroup<EquipData>.Instance.Infos.Count);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            game.Wait(3);
            Assert.False(PlayerImpression.CanImpressPlayerFlag(EquipmentMailFlag));
            Assert.Equal(equipment + EmailPanel.SetSize, MultiDynamicGroup<EquipData>.Instance.Infos.Count);
        });
    }

    [Fact]
    public void A_locked_hero_is_announced_on_the_second_entry_of_a_branch_b_player() => Sandbox.Run(game =>
    {
        game.LogIn();
        game.Wait(1);
        DataCoder.SaveValue("PlayerBranch", "B");
        Player.OpenRoleFunc(PlayerRole.ALICE);
        Assert.Contains(PlayerRole.LittleRedRidingHood, Player.GetDontLockRole());

        MainUI first = MainUI.instance;
        ExTools.LoadScene("MainScene");
        game.WaitUntil(() => UIManager.Instance.TopPanel is SecondDayGivePanel);
        Assert.NotSame(first, MainUI.instance);
        Assert.Equal(2, GameManager.instance.enterMainUINum);
    });

    /// <summary>Waits for the mail with this reward, takes it, and waits until it has gone.</summary>
    private static void Take(Driver game, string reward)
    {
        game.WaitUntil(() => UIManager.Instance.TopPanel is EmailPanel && game.Shows(reward));
        game.Wait(0.5);
        var mail = (EmailPanel)UIManager.Instance.TopPanel!;
        game.Click(mail.getBtn);
        game.WaitUntil(() => !mail.Object.IsActive);
    }

    private const string EquipmentMailFlag = "NewEquipmentLevelNew";

    /// <summary>A player of an earlier version, whose equipment mail is owed from the next start on.</summary>
    private static void OweTheEquipmentMail(Sandbox sandbox) => sandbox.Play(game =>
    {
        game.LogIn();
        game.Wait(1);
        DataCoder.SaveValue("oneOldPlayerCheck", true);
        DataCoder.SaveValue("oneChangePart4To6CompensationCheck", true);
        SingleDynamicGroup<PlayerImpressionInfo>.Instance.GetInfoById(EquipmentMailFlag)!.DealPlayerFlag(true);
    });
}
