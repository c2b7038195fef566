namespace FiftyDoors.Workbench;

/// <summary>
/// A card taken at the level-3 choice of a run, and a moment of play after it. The choice and its skill must land
/// together: the continued run either has the skill with its level's choice done, or has neither and offers that choice
/// again with the next level's. Either way it then takes exactly one card for each level it has reached.
/// </summary>
public sealed class SkillChoiceScenario : SweepScenario
{
    /// <summary>The level whose choice is swept; the choice of the level before it is taken in reaching it.</summary>
    private const int ChoiceLevel = 3;

    /// <summary>Long enough for a pending choice's panel to come, after the level-up's show and the cards' reveal.</summary>
    private const double ChoicePatience = 5;

    public override string Name => "skill-choice";

    public override string Description => "A skill card taken at a level-up, killed from the click to a moment after";

    private static CharacterPlayer Hero => GameManager.instance.player;

    public override void Prepare(Driver game, SweepFacts facts) => game.LogIn();

    public override void Reach(Driver game, SweepFacts facts)
    {
        game.StartRun(PlayerRole.ALICE);

        // The run's start sends the save to the cloud, stamped with the time played, which is stored every 15 s; a
        // kill sooner would bring back the cloud's copy at the next start.
        game.Wait(16);
        while (Hero.currentLevel < ChoiceLevel)
        {
            GainLevel();
            ChooseSkillPanel choice = WaitForChoice(game)
                ?? throw new InvalidOperationException($"No choice came at level {Hero.currentLevel}.");
            if (Hero.currentLevel < ChoiceLevel)
                TakeFirstCard(game, choice);
        }

        if ((SavedSkills().Count, Saved("LastLevel")) != (ChoiceLevel - 2, ChoiceLevel - 1))
            throw new InvalidOperationException("The run did not reach its level-3 choice with one skill.");
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        var choice = (ChooseSkillPanel)UIManager.Instance.TopPanel!;
        game.Click(choice.chooseSKillItemsList[0].btnSkill);
        game.Wait(1);
    }

    public override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        game.LogIn();
        List<Skill_Type> saved = SavedSkills();
        int lastLevel = Saved("LastLevel");
        if (UIManager.Instance.TopPanel is not AlertPanel dialog || !game.Shows("UI_继续游戏界面_说明".ToText()))
            return new SweepVerdict(false, "the menu offered no run to continue");

        game.DismissPopUps(keep: dialog);
        game.WaitForRoom(() => game.Click(dialog.confirmButton));
        bool isKept = (saved.Count, lastLevel) == (ChoiceLevel - 1, ChoiceLevel);
        bool isPending = (saved.Count, lastLevel) == (ChoiceLevel - 2, ChoiceLevel - 1);
        bool isLost = (saved.Count, lastLevel) == (ChoiceLevel - 2, ChoiceLevel);
        bool isRestored = SkillManager.instance.skill_TypesList.SequenceEqual(saved)
            && (Hero.currentLevel, Hero.lastLevel) == (ChoiceLevel, lastLevel);

        // The next level's choice, and the one left pending if there is one: a card for each level, no more.
        GainLevel();
        int choices = 0;
        while (WaitForChoice(game) is { } choice)
        {
            TakeFirstCard(game, choice);
            choices++;
        }

        int expected = ChoiceLevel + 1 - lastLevel;
        bool isCaughtUp = (SavedSkills().Count, Saved("LastLevel")) == (ChoiceLevel, ChoiceLevel + 1)
            && SkillManager.instance.skill_TypesList.Count == ChoiceLevel;
        bool isWhole = (isKept || isPending) && isRestored && choices == expected && isCaughtUp;
        return new SweepVerdict(isWhole, $"saved {saved.Count} skills with LastLevel {lastLevel}; the continued run "
            + $"{(isRestored ? "matched them" : $"had {SkillManager.instance.skill_TypesList.Count} skills at level "
                + $"{Hero.currentLevel} with {Hero.lastLevel} done")}, and offered {choices} choices at the next level "
            + $"for {expected} due, {(isCaughtUp ? "catching up" : "not catching up")}")
        {
            Figures = new()
            {
                ["kept"] = isKept ? 1 : 0,
                ["choiceAgain"] = isPending ? 1 : 0,
                ["lost"] = isLost ? 1 : 0,
                ["twice"] = (saved.Count, lastLevel) == (ChoiceLevel - 1, ChoiceLevel - 1) ? 1 : 0,
                ["broken"] = isWhole ? 0 : 1,
            },
        };
    }

    private static int Saved(string key) => DataCoder.LoadValue<int>(key);

    private static List<Skill_Type> SavedSkills() => DataCoder.LoadList<Skill_Type>("SkillData") ?? [];

    /// <summary>Gives the hero just enough experience for the next level.</summary>
    private static void GainLevel()
    {
        float rate = SkillManager.instance.epUpRate + Hero.exp_addition;
        Hero.PlayerEpUp((Hero.levelEp - Hero.currentEp) / rate + 1, addCoin: 1);
    }

    /// <summary>The choice once its cards can be taken, or null if none comes.</summary>
    private static ChooseSkillPanel? WaitForChoice(Driver game)
    {
        bool isOpen = game.TryWaitUntil(() => UIManager.Instance.TopPanel is ChooseSkillPanel { Object.IsActive: true } panel
            && panel.chooseSKillItemsList.Count > 0 && panel.chooseSKillItemsList.All(card => card.btnSkill.Interactable),
            ChoicePatience);
        if (!isOpen)
            return null;

        game.Wait(0.5);
        return (ChooseSkillPanel)UIManager.Instance.TopPanel!;
    }

    private static void TakeFirstCard(Driver game, ChooseSkillPanel choice)
    {
        game.Click(choice.chooseSKillItemsList[0].btnSkill);
        game.Frames(2);
    }
}
