namespace FiftyDoors.Workbench;

/// <summary>An expedition of the first chapter, its hero sent off or its rewards collected.</summary>
public abstract class ExpeditionScenario : ActionScenario
{
    private const int ChaptersPassed = 2;
    private const double PressSettle = 0.5;

    private protected static MopUpItem Card => Scenes.FindAll<MopUpItem>().First();

    protected override void Equip(Driver game, SweepFacts facts)
    {
        for (int chapter = 1; chapter <= ChaptersPassed; chapter++)
            UserDataManager.instance.BestScoreRecord(chapter, 50, SchemaType.NormalSchema);
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        UIManager.Instance.PushPanel(UIPanelType.MopUpPanel);
        game.Wait(PressSettle);
    }

    protected override bool ChangesByItself(string key) => DerivedProgress.Holds(key);

    /// <summary>The keys hold the hero's state, the card's and the rewards.</summary>
    protected override string? Fault(Driver game, SweepFacts facts, Landing landing) => null;

    /// <summary>Opens the card's choice of heroes and ticks the one that can go, if one can.</summary>
    private protected static MopUpChooseHeroPanel ChooseHero(Driver game)
    {
        game.Click(Card.btn_selectHeroBtn);
        game.Wait(PressSettle);
        var choice = (MopUpChooseHeroPanel)UIManager.Instance.TopPanel!;
        if (choice.toggles.FirstOrDefault(toggle => toggle.Interactable) is { } hero)
            game.Click(hero);
        game.Wait(PressSettle);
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
        if (Card.chapterMopUpState == ChapterMopUpState.CanMopUp)
            ChooseHero(game);
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.Click(((MopUpChooseHeroPanel)UIManager.Instance.TopPanel!).btnBegin);
        game.Wait(1);
    }

    /// <summary>A hero sent is away, and the card counts the day's expedition; one not sent can be sent still.</summary>
    protected override string? Fault(Driver game, SweepFacts facts, Landing landing) =>
        (Card.chapterMopUpState == ChapterMopUpState.CanMopUp) == (landing == Landing.Before) ? null
            : $"the card is {Card.chapterMopUpState} with the hero {(landing == Landing.After ? "sent" : "not sent")}";
}

/// <summary>An expedition's time run out, and its rewards collected.</summary>
public sealed class ExpeditionCollectScenario : ExpeditionScenario
{
    public override string Name => "expedition-collect";

    public override string Description => "The rewards of an expedition whose time has run out, collected";

    protected override void Open(Driver game, SweepFacts facts)
    {
        base.Open(game, facts);
        if (Card.chapterMopUpState == ChapterMopUpState.CanMopUp)
        {
            game.Click(ChooseHero(game).btnBegin);
            game.Wait(1);
        }
        Card.mopUpEnergyClock.TimeBoost(Card.mopUpEnergyClock.DurationToNextSeconds + 1);
        game.WaitUntil(() => game.CanClick("collectBtn"));
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.Click("collectBtn");
        game.Wait(1.5);
    }
}
