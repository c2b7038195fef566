namespace FiftyDoors.Workbench;

/// <summary>
/// The endless mode's daily challenge gift taken, once the day's run is counted: the day's mark and its diamonds land
/// together. After a restart the gift can be taken only if none of it landed.
/// </summary>
public sealed class DailyChallengeScenario : ActionScenario
{
    public override string Name => "daily-challenge";

    public override string Description => "The endless mode's daily challenge gift taken in the endless panel";

    // As if the day's endless run had been settled.
    protected override void Equip(Driver game, SweepFacts facts) =>
        DayImpression.GainTodaySubImpressionCount(EndlessManager.PlayedTodayKey);

    protected override void Open(Driver game, SweepFacts facts)
    {
        UIManager.Instance.PushPanel(UIPanelType.ENDLESS_PANEL);
        game.Wait(0.6);
    }

    protected override void Perform(Driver game, SweepFacts facts) =>
        game.Click(((EndlessPanel)UIManager.Instance.TopPanel!).dailyQuestBtn);

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        var panel = (EndlessPanel)UIManager.Instance.TopPanel!;
        bool canTake = panel.dailyQuestBtn.Interactable;
        bool isOwed = landing != Landing.After;
        return canTake == isOwed && panel.getGift.IsActiveSelf != isOwed ? null
            : $"the gift {(canTake ? "can" : "cannot")} be taken where it {(isOwed ? "is" : "was")} owed";
    }
}
