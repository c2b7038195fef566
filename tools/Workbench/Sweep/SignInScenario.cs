namespace FiftyDoors.Workbench;

/// <summary>
/// The second day's sign-in of a new player, a box: the day's mark and the box's contents land together. After a
/// restart the day is claimable only if none of it landed.
/// </summary>
public sealed class SignInScenario : ActionScenario
{
    private const int Day = 2;

    public override string Name => "sign-in";

    public override string Description => "The second day's sign-in, a box, claimed in the sign-in dialog";

    public override TimeSpan PauseBeforeAct => TimeSpan.FromDays(1);

    // On a new day the menu moves the active points' boxes to it on its own, in a write of its own at its next look.
    protected override bool ChangesByItself(string key) => key == "_OnedayReward_10086" || base.ChangesByItself(key);

    // The first day is signed in, so that the swept one is the next day's.
    protected override void Equip(Driver game, SweepFacts facts)
    {
        Open(game, facts);
        game.Click("checkIn");
        game.Wait(1);
        game.DismissPopUps();
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        game.Click("sevenDay");
        game.WaitUntil(() => UIManager.Instance.TopPanel is SignInPanel);
        game.Wait(0.6);
    }

    protected override void Perform(Driver game, SweepFacts facts) => game.Click("checkIn");

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        int owed = landing == Landing.After ? 0 : Day;
        return SignInPanel.DueDay == owed ? null : $"day {SignInPanel.DueDay} is due where it should be {owed}";
    }
}
