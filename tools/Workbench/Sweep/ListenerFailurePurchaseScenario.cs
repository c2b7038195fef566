namespace FiftyDoors.Workbench;

/// <summary>
/// A new profile's first diamond pack, bought while a listener of the purchase result fails after the diamonds were
/// granted, then a spend of diamonds. The judge restores purchases twice and compares the diamonds gained with the
/// orders that the pay server shows paid, less the spend: every order must be delivered exactly once, and a spend that
/// landed must stay spent.
/// </summary>
public sealed class ListenerFailurePurchaseScenario : PurchaseScenario
{
    private const string Pack = "Diamond-1";
    private const string Before = "diamondsBefore";
    private const string SpendLanded = "sweepSpendLanded";
    private const long Spend = 100;

    /// <summary>Enough for the spend whether or not the pack was delivered.</summary>
    private const long Purse = 500;

    public override string Name => "purchase-listener-fails";

    public override string Description =>
        "A first diamond pack whose result listener fails after the diamonds, then a spend of 100";

    protected override bool HasBoughtBefore => false;

    public override void Prepare(Driver game, SweepFacts facts)
    {
        base.Prepare(game, facts);
        Player.AddDiamond(Purse, playAnim: false);
        facts[Before] = Player.DiamondValue;
    }

    public override void Reach(Driver game, SweepFacts facts)
    {
        base.Reach(game, facts);
        PurchaseManager.OnGlobalPurchaseResultEvent +=
            _ => throw new InvalidOperationException("A listener fell over.");
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        base.Act(game, facts);
        game.TakeErrors("fell over");
        if (!Player.AddDiamond(-Spend, playAnim: false))
            throw new InvalidOperationException("The spend was refused.");

        // Written after the diamonds, so that a judge that finds it knows that the spend is on disk.
        DataCoder.SaveValue(SpendLanded, true);
    }

    public override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        EnterMenu(game);
        bool hasSpent = DataCoder.LoadValue<bool>(SpendLanded);
        game.Wait(3);
        OpenSettings(game);
        Restore(game);
        Restore(game);

        var paid = ServerOrders(game).Where(order => order.Id > facts[LastOrder])
            .Count(order => order.Status is PaidStatus or ConsumedStatus);
        int unconsumed = ServerOrders(game).Count(order => order.Id > facts[LastOrder] && order.Status == PaidStatus);
        long owed = paid > 0 ? 2L * PurchaseManager.GetPurchaseInfo(Pack)!.number : 0;
        long gained = Player.DiamondValue - facts[Before];

        // A spend that may have been cut off is either on disk or not; one whose mark is there must be.
        bool isSpendKept = gained == owed - Spend || (!hasSpent && gained == owed);
        bool isWhole = isSpendKept && unconsumed == 0 && paid <= 1;
        return new SweepVerdict(isWhole, $"{paid} paid, {unconsumed} left unconsumed; {gained} diamonds gained for "
            + $"{owed} owed, the spend {(hasSpent ? "landed" : "not marked")}")
        {
            Figures = new()
            {
                ["paidOrders"] = paid,
                ["deliveredOnce"] = isWhole ? paid : 0,
                ["lost"] = gained < owed - Spend || unconsumed > 0 ? 1 : 0,
                ["deliveredTwice"] = gained > owed ? 1 : 0,
                ["spendUndone"] = hasSpent && gained == owed ? 1 : 0,
            },
        };
    }
}
