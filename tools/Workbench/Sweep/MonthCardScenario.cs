namespace FiftyDoors.Workbench;

/// <summary>
/// The month card's reward of the day taken: the day's mark and its diamonds, coins and stones land together. After a
/// restart the reward can be taken only if none of it landed.
/// </summary>
public sealed class MonthCardScenario : ActionScenario
{
    public override string Name => "month-card";

    public override string Description => "The month card's reward of the day taken in its dialog";

    protected override void Equip(Driver game, SweepFacts facts)
    {
        MonthCardVIPManager.instance.AddMonthCardVip(MonthCardPanel.CardDays);
        game.ReloadMenu();
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        game.Click("monthCardBtn");
        game.WaitUntil(() => UIManager.Instance.TopPanel is MonthCardPanel);
        game.Wait(0.6);
    }

    protected override void Perform(Driver game, SweepFacts facts) =>
        game.Click(((MonthCardPanel)UIManager.Instance.TopPanel!).btn_buyOrGet);

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        bool canTake = ((MonthCardPanel)UIManager.Instance.TopPanel!).btn_buyOrGet.Interactable;
        bool owed = landing != Landing.After;
        return canTake == owed ? null : $"the reward {(canTake ? "can" : "cannot")} be taken where it {(owed ? "is" : "was")} owed";
    }
}
