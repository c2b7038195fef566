namespace FiftyDoors.Workbench;

/// <summary>
/// The mail of 500 diamonds that a player of an earlier version is sent, taken: its mark as sent and its diamonds land
/// together. After a restart the mail comes again if its diamonds did not.
/// </summary>
public class MailScenario : ActionScenario
{
    private const double MailPatience = 5;

    public override string Name => "mail";

    public override string Description => "The mail of 500 diamonds to a player of an earlier version, taken";

    /// <summary>What the mail shows of its reward, by which it is told from the others.</summary>
    protected virtual string Reward => "x 500";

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

    private EmailPanel? Mail(Driver game) =>
        UIManager.Instance.TopPanel is EmailPanel { Object.IsActive: true } mail && game.Shows(Reward) ? mail : null;
}

/// <summary>
/// The mail of 100 diamonds offered once to a player who already had a profile, taken: its mark as sent and its
/// diamonds land together, in the click. Marked as the game started, before, a kill between the start and the click
/// left the mail neither offered nor paid.
/// </summary>
public sealed class OfferedMailScenario : MailScenario
{
    public override string Name => "mail-offered";

    public override string Description => "The mail of 100 diamonds offered once to a player who had a profile, taken";

    protected override string Reward => "x 100";

    // As if the profile came from a version before the mail: the next start finds it owed.
    protected override void Equip(Driver game, SweepFacts facts) => DataCoder.SaveValue("oneCheckNewOldPlayer2", false);
}
