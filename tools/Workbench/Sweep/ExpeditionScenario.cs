namespace FiftyDoors.Workbench;

/// <summary>An expedition of the first chapter, its hero sent off or its rewards collected.</summary>
public abstract class ExpeditionScenario : SavedKeysScenario
{
    private const int ChaptersPassed = 2;
    private const double Settle = 0.5;

    private protected static MopUpItem Card => Scenes.FindAll<MopUpItem>().First();

    protected override void SetUp(Driver game, SweepFacts facts)
    {
        for (int chapter = 1; chapter <= ChaptersPassed; chapter++)
            UserDataManager.instance.BestScoreRecord(chapter, 50, SchemaType.NormalSchema);
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        UIManager.Instance.PushPanel(UIPanelType.MopUpPanel);
        game.Wait(Settle);
    }

    /// <summary>Opens the card's choice of heroes and ticks the one that can go.</summary>
    private protected static MopUpChooseHeroPanel ChooseHero(Driver game)
    {
        game.Click(Card.btn_selectHeroBtn);
        game.Wait(Settle);
        var choice = (MopUpChooseHeroPanel)UIManager.Instance.TopPanel!;
        game.Click(choice.toggles.First(toggle => toggle.Interactable));
        game.Wait(Settle);
        return choice;
    }
}

/// <summary>A hero sent on the first chapter's expedition.</summary>
public sealed class ExpeditionBeginScenario : ExpeditionScenario
{
    public override string Name => "expedition-begin";

    public override string Description => "A hero sent on an expedition";

    protected override void Open(Driver game, SweepFacts facts)
    {
        base.Open(game, facts);
        ChooseHero(game);
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.Click(((MopUpChooseHeroPanel)UIManager.Instance.TopPanel!).btnBegin);
        game.Wait(1);
    }
}

/// <summary>An expedition's time run out, and its rewards collected.</summary>
public sealed class ExpeditionCollectScenario : ExpeditionScenario
{
    public override string Name => "expedition-collect";

    public override string Description => "The rewards of an expedition whose time has run out, collected";

    protected override void Open(Driver game, SweepFacts facts)
    {
        base.Open(game, facts);
        game.Click(ChooseHero(game).btnBegin);
        game.Wait(1);
        Card.mopUpEnergyClock.TimeBoost(Card.mopUpEnergyClock.DurationToNextSeconds + 1);
        game.WaitUntil(() => game.CanClick("collectBtn"));
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.Click("collectBtn");
        game.Wait(1.5);
    }
}
