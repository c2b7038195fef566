namespace FiftyDoors.Workbench;

/// <summary>
/// A restore from the settings that finds an activity pack paid while the pay server was cut off: the money went, and
/// no answer after it came back. The sweep kills the restore at each of its writes; the judge restores twice more and
/// compares each of the pack's goods with the orders that the pay server shows paid: every one must be delivered once.
/// </summary>
public sealed class ActivityPackRestoreScenario : PurchaseScenario
{
    private const string Pack = "Activity Pack";
    private const string Coins = "coins";
    private const string Diamonds = "diamonds";
    private const string Stones = "stones";
    private const string Energy = "energy";

    private static readonly string[] goods = [Coins, Diamonds, Stones, Energy];

    public override string Name => "restore-activity";

    public override string Description => "A restore that delivers an activity pack paid while the pay server was cut off";

    protected override bool HasBoughtBefore => false;

    public override void Prepare(Driver game, SweepFacts facts)
    {
        EnterMenu(game);
        foreach (var (name, value) in goods.Zip(Goods()))
            facts[name] = value;
        facts[LastOrder] = ServerOrders(game).Select(order => order.Id).DefaultIfEmpty(0).Max();
        Owe(game);
    }

    public override void Reach(Driver game, SweepFacts facts)
    {
        EnterMenu(game);
        OpenSettings(game);
    }

    public override void Act(Driver game, SweepFacts facts) => Restore(game);

    public override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        EnterMenu(game);
        game.Wait(3);
        OpenSettings(game);
        Restore(game);
        Restore(game);

        var paid = ServerOrders(game).Where(order => order.Id > facts[LastOrder]).ToList();
        int paidCount = paid.Count(order => order.Status is PaidStatus or ConsumedStatus);
        int unconsumed = paid.Count(order => order.Status == PaidStatus);
        long[] gained = [.. Goods().Zip(goods, (now, name) => now - facts[name])];
        long[] owed = [.. OnePack().Select(each => each * paidCount)];
        bool isWhole = gained.SequenceEqual(owed) && unconsumed == 0;
        return new SweepVerdict(isWhole, $"{paidCount} paid, {unconsumed} left unconsumed; gained "
            + $"{string.Join(", ", gained)} ({string.Join(", ", goods)}) for {string.Join(", ", owed)} owed")
        {
            Figures = new()
            {
                ["paidOrders"] = paidCount,
                ["deliveredOnce"] = isWhole ? paidCount : 0,
                ["lost"] = unconsumed > 0 || gained.Zip(owed).Any(pair => pair.First < pair.Second) ? 1 : 0,
                ["deliveredTwice"] = gained.Zip(owed).Any(pair => pair.First > pair.Second) ? 1 : 0,
            },
        };
    }

    /// <summary>The channel's report of the payment reaches the server; nothing after it does, so nothing is delivered.</summary>
    private protected override void Owe(Driver game)
    {
        long[] before = Goods();

        // The page shows the list's button only to a store's reviewer.
        ChapterSelect.instance.OpenCloudCheckClick();
        game.Frames(2);
        var panel = (AlertPanel_Check)UIManager.Instance.TopPanel!;
        panel.ClickCheckItem(PurchaseManager.GetPurchaseInfo(Pack)!);
        game.Network.Sent.Clear();
        game.Network.Script = request => request.Url.Contains("game/pay/queryOrder")
            && game.Network.Sent.Exists(sent => sent.Url.Contains("game/pay/channelCallback")) ? "<html>"u8.ToArray() : null;
        game.Click(panel.btn_buy);
        game.WaitUntil(() => game.CanClick("confirmPayment"));
        game.ConfirmPayment();
        game.Wait(3);
        game.Network.Script = null;
        game.TakeErrors();
        if (!Goods().SequenceEqual(before))
            throw new InvalidOperationException("The order that was to be owed was delivered.");
    }

    /// <summary>What one delivery of the pack gives: its number in coins and in diamonds, 100 stones, 20 energy.</summary>
    private static long[] OnePack()
    {
        int number = PurchaseManager.GetPurchaseInfo(Pack)!.number;
        return [number, number, 100, 20];
    }

    private static long[] Goods() =>
    [
        Player.CoinValue,
        Player.DiamondValue,
        Player.UserItemNum(ItemType.洗炼石),
        EnergyManager.GetClock(UserDataManager.EnergyClockName)!.NowEnergy,
    ];
}
