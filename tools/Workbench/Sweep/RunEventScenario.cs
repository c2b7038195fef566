namespace FiftyDoors.Workbench;

/// <summary>
/// An event of a run's event room, from the press that takes its offer to the last of what it hands over: the price,
/// in health or diamonds, lands with every prop, skill and piece that it bought, or none of them does.
/// </summary>
public abstract class RunEventScenario : ActionScenario
{
    private protected const int Roulette = 10101;
    private protected const int Witch = 10102;
    private protected const int Rascal = 10105;
    private protected const int Altar = 10106;
    private protected const int Demon = 10108;
    private protected const int PaidFairy = 10109;
    private protected const int WitchWares = 10110;

    /// <summary>A room of the first chapter that holds events.</summary>
    private const int EventRoom = 5;

    private const double PressPatience = 2;
    private const double PressSettle = 0.3;

    private protected static UserDataManager Player => UserDataManager.instance;

    protected override void Equip(Driver game, SweepFacts facts) => Player.AddDiamond(1000, false);

    protected override void Open(Driver game, SweepFacts facts)
    {
        game.StartRun();
        game.GoToRoom(EventRoom);
        game.Wait(1);
        Meet(game);
    }

    /// <summary>The keys hold the price and every good that it bought; the event itself is met anew in a new run.</summary>
    protected override string? Fault(Driver game, SweepFacts facts, Landing landing) => null;

    /// <summary>Opens the event, and goes as far as the press that takes its offer.</summary>
    private protected abstract void Meet(Driver game);

    /// <summary>Clicks each in turn, and lets what it starts play out.</summary>
    private protected static void Press(Driver game, params string[] buttons)
    {
        foreach (string button in buttons)
        {
            game.WaitUntil(() => game.CanClick(button), PressPatience);
            game.Click(button);
            game.Wait(PressSettle);
        }
    }

    /// <summary>Takes what a won props' notice hands over, one prop at a time, until it closes.</summary>
    private protected static void TakeProps(Driver game)
    {
        while (UIManager.Instance.TopPanel is GetPropPanel)
            Press(game, "confirm");
    }

    /// <summary>Takes the offer with its button, and then every prop that it hands over.</summary>
    private protected static void TakeOffer(Driver game, string button)
    {
        Press(game, button);
        TakeProps(game);
    }
}

/// <summary>The wheel's free spin, set to stop on its coins.</summary>
public sealed class RouletteScenario : RunEventScenario
{
    private const int CoinSlot = 2;
    private const double SpinPatience = 20;

    public override string Name => "run-roulette";

    public override string Description => "The event wheel's free spin, to the coins that it stops on";

    private protected override void Meet(Driver game)
    {
        game.WaitUntil(() => AdManager.instance.IsAdsReady("Event Roulette"));
        var wheel = game.OpenEvent<LuckyTurntablePanel>(Roulette);
        foreach ((int index, EventTurnLibUnit unit) in wheel.eventList.Index())
            unit.weight = index == CoinSlot ? 1 : 0;
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        var wheel = (LuckyTurntablePanel)UIManager.Instance.TopPanel!;
        game.Click("btnStart");
        game.WaitUntil(() => wheel.CurState == LuckyTurntablePanel.State.Over, SpinPatience);
        game.Wait(1.5);
    }
}

/// <summary>The cursed altar's curse taken, and the prop that it hands over.</summary>
public sealed class AltarScenario : RunEventScenario
{
    public override string Name => "run-altar";

    public override string Description => "The cursed altar accepted, to the prop that it hands over";

    private protected override void Meet(Driver game) => game.OpenEvent<CursedAltarPanel>(Altar);

    protected override void Perform(Driver game, SweepFacts facts) => TakeOffer(game, "accept");
}

/// <summary>The witch's contract: two props and a skill, paid for in maximum health.</summary>
public sealed class WitchScenario : RunEventScenario
{
    public override string Name => "run-witch";

    public override string Description => "The witch's contract of two props and a skill, paid in health";

    private protected override void Meet(Driver game)
    {
        game.OpenEvent<WitchPanel>(Witch);
        Press(game, "offer1", "offer3", "offer5");
    }

    protected override void Perform(Driver game, SweepFacts facts) => TakeOffer(game, "btnBuy");
}

/// <summary>
/// The rascal's card game, the press that takes its prop. The first game's prop is a lucky star, which the notice's
/// own press then spends on a skill choice: an action of its own, left out.
/// </summary>
public sealed class RascalScenario : RunEventScenario
{
    public override string Name => "run-rascal";

    public override string Description => "The rascal's card game, the press that takes its prop";

    private protected override void Meet(Driver game)
    {
        game.OpenEvent<RascalPanel>(Rascal);
        Press(game, "play", "card3");
    }

    protected override void Perform(Driver game, SweepFacts facts) => Press(game, "getPropGm");
}

/// <summary>The demon's pact, paid in maximum health.</summary>
public sealed class DemonScenario : RunEventScenario
{
    public override string Name => "run-demon";

    public override string Description => "The demon's pact signed, paid in maximum health";

    private protected override void Meet(Driver game) => game.OpenEvent<DemonPanel>(Demon);

    protected override void Perform(Driver game, SweepFacts facts) => TakeOffer(game, "sign");
}

/// <summary>The fairy's gift bought for diamonds, its first and free one taken before.</summary>
public sealed class FairyScenario : RunEventScenario
{
    public override string Name => "run-fairy";

    public override string Description => "The fairy's gift bought for diamonds, after its free first one";

    private protected override void Meet(Driver game)
    {
        game.OpenEvent<FairyPanel>(PaidFairy);
        TakeOffer(game, "accept");
        game.OpenEvent<FairyPanel>(PaidFairy);
    }

    protected override void Perform(Driver game, SweepFacts facts) => TakeOffer(game, "accept");
}

/// <summary>The witch's wares: an item and a piece of equipment bought for diamonds.</summary>
public sealed class WaresScenario : RunEventScenario
{
    public override string Name => "run-shop";

    public override string Description => "The witch's wares: an item and a piece bought for diamonds";

    private protected override void Meet(Driver game)
    {
        game.OpenEvent<WitchPanel>(WitchWares);
        Press(game, "offer1", "offer6");
    }

    protected override void Perform(Driver game, SweepFacts facts) => TakeOffer(game, "btnBuy");
}
