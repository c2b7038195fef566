namespace FiftyDoors.Workbench;

/// <summary>
/// A new challenge medal's pop-up claimed: the medal's mark as shown and its medal items land together. After a
/// restart the medal is offered again only if none of it landed, and the items are paid once.
/// </summary>
public sealed class MedalClaimScenario : ActionScenario
{
    private const int Chapter = 5;
    private const string Items = "items";

    public override string Name => "medal-claim";

    public override string Description => "A new challenge medal's pop-up claimed in the menu";

    private static int Medals => UserDataManager.instance.UserItemNum(ItemType.勋章);

    protected override void Equip(Driver game, SweepFacts facts)
    {
        ChapterManager.instance.RecordChallengeMedal(
            SchemaType.HellSchema, Chapter, PlayerRole.Elsa, WebTime.NowUnixSeconds, 600);
        facts[Items] = Medals;
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        ChallengeSuccessPanel panel = UIManager.Instance.PushPanel<ChallengeSuccessPanel>(UIPanelType.ChallengeSuccessPanel);
        panel.Init(ChapterManager.instance.HaveChallengeMedal());
        game.Wait(1);
    }

    protected override void Perform(Driver game, SweepFacts facts) => game.Click("claim");

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        bool isOwed = ChapterManager.instance.HaveChallengeMedal() is not null;
        long paid = Medals - facts[Items];
        long due = landing == Landing.After ? ChapterManager.RowOf(Chapter).medalGet[(int)SchemaType.HellSchema] : 0;
        return isOwed == (landing == Landing.Before) && paid == due ? null
            : $"the medal is {(isOwed ? "" : "not ")}offered and {paid} items are paid where {due} are due";
    }
}
