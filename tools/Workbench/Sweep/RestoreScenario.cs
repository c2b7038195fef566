namespace FiftyDoors.Workbench;

/// <summary>
/// A restore from the settings that finds a paid order the game never heard of: the pay server took the money, and
/// every answer after that was lost. The sweep kills the restore at each of its writes.
/// </summary>
public sealed class RestoreScenario : PurchaseScenario
{
    public override string Name => "restore";

    public override string Description => "A restore that delivers a first pack paid while the pay server was cut off";

    protected override bool HasBoughtBefore => false;

    public override void Reach(Driver game, SweepFacts facts)
    {
        EnterMenu(game);
        OpenSettings(game);
    }

    public override void Act(Driver game, SweepFacts facts) => Restore(game);

    /// <summary>The channel's report of the payment reaches the server; nothing after it does, so nothing is delivered.</summary>
    private protected override void Owe(Driver game)
    {
        long before = Player.DiamondValue;
        OpenShop(game);
        game.Network.Sent.Clear();
        game.Network.Script = request => request.Url.Contains("game/pay/queryOrder")
            && game.Network.Sent.Exists(sent => sent.Url.Contains("game/pay/channelCallback")) ? "<html>"u8.ToArray() : null;
        Buy(game);
        game.Wait(3);
        game.Network.Script = null;
        game.TakeErrors();
        if (Player.DiamondValue != before)
            throw new InvalidOperationException("The order that was to be owed was delivered.");
    }
}
