namespace FiftyDoors.Tests;

public class ChosenSkillTests
{
    /// <summary>A skill that the table does not hold: gaining it fails.</summary>
    private const int UnknownSkill = -1;

    private static CharacterPlayer Hero => GameManager.instance.player;

    /// <summary>
    /// The game dies after the level-3 card is taken, with the skill list's write not yet on disk: the disk refuses
    /// it, as if the kill had come between that file and the choice's other values. The continued run has each
    /// choice that it counts as done with its skill, and takes one card for each level from then on.
    /// </summary>
    [Fact]
    public void A_skill_taken_as_the_game_dies_comes_back_with_its_choice_or_not_at_all()
    {
        using var sandbox = new Sandbox();
        string skillFile = "";
        string parked = Path.Join(sandbox.Folder, "parked");
        sandbox.Play(game =>
        {
            game.StartRun(PlayerRole.ALICE);

            // Killed sooner, the game would take back the copy that the run's start sent to the cloud.
            game.Wait(16);
            TakeCards(game, LevelUp(game));
            var choice = LevelUp(game);
            Assert.Equal((3, 2), (Hero.currentLevel, BattleDataManager.instance.LoadValue("LastLevel")));

            skillFile = DataCoder.GetEncodeKeyPath("SkillData");
            File.Move(skillFile, parked);
            Directory.CreateDirectory(skillFile);
            game.Click(choice.chooseSKillItemsList[0].btnSkill);
            game.Wait(1);
            Assert.NotEqual(0, game.TakeErrors("could not be saved"));
        });

        // What the disk held of the skill list at the kill.
        Directory.Delete(skillFile);
        File.Move(parked, skillFile);
        sandbox.Play(game => ContinueToLevel4(game));
    }

    /// <summary>
    /// The skill of the level-3 card fails as it is gained, before anything of it is saved: the choice is not saved as
    /// done either, and the continued run offers it again with level 4's.
    /// </summary>
    [Fact]
    public void A_skill_that_fails_as_it_is_gained_leaves_its_choice_to_come_again()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.StartRun(PlayerRole.ALICE);
            game.Wait(16);
            TakeCards(game, LevelUp(game));
            var choice = LevelUp(game);

            choice.skill_Prop_List[0] = UnknownSkill;
            game.Click(choice.chooseSKillItemsList[0].btnSkill);
            game.Wait(1);
            Assert.NotEqual(0, game.TakeErrors(nameof(KeyNotFoundException)));
            // And the notice that the values held with it are dropped.
            game.TakeErrors();
        });

        sandbox.Play(game => Assert.Equal(2, ContinueToLevel4(game)));
    }

    /// <summary>
    /// A room's clear brings a level, and the game dies with that level's choice on screen. The continued run stands
    /// in the passed room at that level with its choice not done, and the next room's clear offers it, before the
    /// choice of a level that the clear brings too: each level's skill once, also for the last level of the run.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(10, 1)]
    public void A_choice_open_at_a_kill_comes_with_the_next_rooms_clear(int levelBefore, int cardsAtTheNextClear)
    {
        const int Room = 3;
        using var sandbox = new Sandbox();
        int reached = 0;
        sandbox.Play(game =>
        {
            game.StartRun(PlayerRole.ALICE);
            game.Wait(16);
            while (Hero.currentLevel < levelBefore)
                TakeCards(game, LevelUp(game));
            game.GoToRoom(Room);
            Hero.currentEp = Hero.levelEp - 1;
            game.KillEnemies();
            Assert.NotNull(WaitForChoice(game));
            reached = Hero.currentLevel;
            Assert.Equal((levelBefore + 1, levelBefore), (reached, BattleDataManager.instance.LoadValue("LastLevel")));
        });

        sandbox.Play(game =>
        {
            game.LogIn();
            var dialog = Assert.IsType<AlertPanel>(UIManager.Instance.TopPanel);
            game.DismissPopUps(keep: dialog);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            Assert.Equal((Room, reached, levelBefore - 1), (LevelManager.instance.Level, Hero.currentLevel,
                SkillManager.instance.skill_TypesList.Count));

            game.PassDoor();
            Hero.currentEp = Hero.levelEp - 1;
            game.KillEnemies();
            var choice = WaitForChoice(game);
            Assert.NotNull(choice);
            Assert.Equal(cardsAtTheNextClear, TakeCards(game, choice));
            Assert.Equal(Hero.currentLevel, BattleDataManager.instance.LoadValue("LastLevel"));
            Assert.Equal(Hero.currentLevel - 1, SkillManager.instance.skill_TypesList.Count);
            Assert.Equal(Hero.currentLevel - 1, DataCoder.LoadList<Skill_Type>("SkillData")!.Count);
        });
    }

    /// <summary>
    /// Continues the run at level 3, checks that each choice that it counts as done has its skill, and takes one card
    /// for each level up to level 4. Gives the level-3 choice's saved "LastLevel".
    /// </summary>
    private static int ContinueToLevel4(Driver game)
    {
        game.LogIn();
        var dialog = Assert.IsType<AlertPanel>(UIManager.Instance.TopPanel);
        game.DismissPopUps(keep: dialog);
        game.WaitForRoom(() => game.Click(dialog.confirmButton));
        int done = BattleDataManager.instance.LoadValue("LastLevel");
        var saved = DataCoder.LoadList<Skill_Type>("SkillData")!;
        Assert.Equal(done - 1, saved.Count);
        Assert.Equal(saved, SkillManager.instance.skill_TypesList);

        Assert.Equal(4 - done, TakeCards(game, LevelUp(game)));
        Assert.Equal((4, 3), (BattleDataManager.instance.LoadValue("LastLevel"), SkillManager.instance.skill_TypesList.Count));
        return done;
    }

    /// <summary>Gains just enough for the next level, and gives the choice that it opens once its cards can be taken.</summary>
    private static ChooseSkillPanel LevelUp(Driver game)
    {
        Hero.PlayerEpUp((Hero.levelEp - Hero.currentEp) / (SkillManager.instance.epUpRate + Hero.exp_addition) + 1, 1);
        return WaitForChoice(game) ?? throw new InvalidOperationException("No choice came with the level.");
    }

    private static ChooseSkillPanel? WaitForChoice(Driver game)
    {
        bool isOpen = game.TryWaitUntil(() => UIManager.Instance.TopPanel is ChooseSkillPanel { Object.IsActive: true } panel
            && panel.chooseSKillItemsList.Count > 0 && panel.chooseSKillItemsList.All(card => card.btnSkill.Interactable), 5);
        return isOpen ? (ChooseSkillPanel)UIManager.Instance.TopPanel! : null;
    }

    /// <summary>Takes the first card of this choice and of each that follows it, and gives how many there were.</summary>
    private static int TakeCards(Driver game, ChooseSkillPanel choice)
    {
        int taken = 0;
        for (ChooseSkillPanel? next = choice; next is not null; next = WaitForChoice(game))
        {
            game.Click(next.chooseSKillItemsList[0].btnSkill);
            taken++;
        }
        return taken;
    }
}
