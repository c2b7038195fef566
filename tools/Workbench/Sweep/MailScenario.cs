namespace FiftyDoors.Workbench;

/// <summary>
/// The mail of 500 diamonds that a player of an earlier version is sent, taken: its mark as sent and its diamonds land
/// together. After a restart the mail comes again if its diamonds did not.
/// </summary>
public sealed class MailScenario : ActionScenario
{
    private const string Reward = "x 500";
    private const double MailPatience = 5;

    public override string Name => "mail";

    public override string Description => "The mail of 500 diamonds to a player of an earlier version, taken";

    // As if the save came from the version before the mail: the menu finds it owed at the next start.
    protected override void Equip(Driver game, SweepFacts facts) => DataCoder.SaveValue("oneOldPlayerCheck", false);

    protected override void Enter(Driver game)
    {
        game.LogIn();
        if (!game.TryWaitUntil(() => Mail(game) is not null, MailPatience))
            game.StayInMenu();
    }

    protected override void Open(Driver game, SweepFacts facts) => game.Wait(0.5);

    protected override void Perform(Driver game, SweepFacts facts)
    {
        EmailPanel mail = Mail(game) ?? throw new InvalidOperationException("No mail came.");
        game.Click(mail.getBtn);
        game.WaitUntil(() => !mail.Object.IsActive);
    }

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        bool isOffered = Mail(game) is not null;
        bool isOwed = landing != Landing.After;
        return isOffered == isOwed ? null : $"the mail {(isOffered ? "came" : "did not come")} where it {(isOwed ? "is" : "was")} owed";
    }

    private static EmailPanel? Mail(Driver game) =>
        UIManager.Instance.TopPanel is EmailPanel { Object.IsActive: true } mail && game.Shows(Reward) ? mail : null;
}
