namespace FiftyDoors.Workbench;

/// <summary>
/// A new profile's beginner pack, bought in the shop: coins, diamonds, revive scrolls, a piece of equipment and a prop,
/// from the press of its button to the last write of its goods. The judge restores purchases twice and compares each
/// of the goods with the orders that the pay server shows paid: every one must be delivered exactly once, and whole.
/// The pack is bought once only, so the server never consumes its order: the game's own records keep it from being
/// delivered again.
/// </summary>
public class PackPurchaseScenario : PurchaseScenario
{
    private const string Button = "buyGift0";
    private const string BoughtFlag = nameof(GiftType.初级礼包);
    private const string Coins = "coins";
    private const string Diamonds = "diamonds";
    private const string Scrolls = "scrolls";
    private const string Pieces = "pieces";
    private const string Props = "props";

    /// <summary>What one delivery of the pack gives: its coins, diamonds, revive scrolls, pieces and props.</summary>
    private static readonly long[] OnePack = [1000, 100, 4, 1, 1];

    public override string Name => "purchase-pack";

    public override string Description => "A new profile's beginner pack: coins, diamonds, scrolls, equipment and a prop";

    protected override bool HasBoughtBefore => false;

    public override void Prepare(Driver game, SweepFacts facts)
    {
        EnterMenu(game);
        foreach (var (name, value) in new[] { Coins, Diamonds, Scrolls, Pieces, Props }.Zip(Goods()))
            facts[name] = value;
        facts[LastOrder] = ServerOrders(game).Select(order => order.Id).DefaultIfEmpty(0).Max();
    }

    public override void Reach(Driver game, SweepFacts facts)
    {
        EnterMenu(game);
        game.Click("shopTab");
        game.Wait(0.4);
        ScrollView list = MainUI.instance.shopPanel.Object.GetInChildren<ScrollView>()!;
        for (float position = 1; !game.CanClick(Button) && position >= 0; position -= 0.05f)
        {
            list.VerticalPosition = position;
            game.Frames(2);
        }
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        game.Click(Button);
        game.WaitUntil(() => game.CanClick("confirmPayment"));
        game.ConfirmPayment();
        game.Wait(3);
    }

    public override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        EnterMenu(game);
        game.Wait(3);
        OpenSettings(game);
        Restore(game);
        Restore(game);

        var paid = ServerOrders(game).Where(order => order.Id > facts[LastOrder]).ToList();
        int paidCount = paid.Count(order => order.Status is PaidStatus or ConsumedStatus);
        long[] before = [facts[Coins], facts[Diamonds], facts[Scrolls], facts[Pieces], facts[Props]];
        long[] gained = [.. Goods().Zip(before, (now, then) => now - then)];
        long[] owed = [.. OnePack.Select(each => each * paidCount)];
        bool isBought = DataCoder.LoadValue<bool>(BoughtFlag);
        bool isWhole = gained.SequenceEqual(owed) && isBought == paidCount > 0;
        return new SweepVerdict(isWhole, $"{paidCount} paid; gained "
            + $"{string.Join(", ", gained)} (coins, diamonds, scrolls, pieces, props) for {string.Join(", ", owed)} owed, "
            + (isBought ? "marked bought" : "not marked bought"))
        {
            Figures = new()
            {
                ["paidOrders"] = paidCount,
                ["deliveredOnce"] = isWhole ? paidCount : 0,
                ["lost"] = gained.Zip(owed).Any(pair => pair.First < pair.Second) ? 1 : 0,
                ["deliveredTwice"] = gained.Zip(owed).Any(pair => pair.First > pair.Second) ? 1 : 0,
            },
        };
    }

    private static long[] Goods() =>
    [
        Player.CoinValue,
        Player.DiamondValue,
        Player.UserItemNum(ItemType.复活卷轴),
        MultiDynamicGroup<EquipData>.Instance.Infos.Count,
        Player.OwnProp.Value.Count,
    ];
}

/// <summary>
/// The same pack on a full disk: the disk of the store is filled as the game asks the pay server whether the order
/// was paid, after the channel took the money, so that the delivery and its journal cannot be written; it is emptied a
/// few seconds later, and the sweep kills at each write that follows.
/// </summary>
public sealed class FullDiskPackPurchaseScenario : PackPurchaseScenario
{
    public override string Name => "purchase-pack-full-disk";

    public override string Description => "A beginner pack delivered on a full disk, which then gets space again";

    public override void Reach(Driver game, SweepFacts facts)
    {
        base.Reach(game, facts);
        SmallDisk.MountUnder(FullDiskPurchaseScenario.StoreFolder, FullDiskPurchaseScenario.DiskOf(game));
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        string disk = FullDiskPurchaseScenario.DiskOf(game);
        bool isPaid = false;
        SmallDisk.FillAt(game, disk, request =>
        {
            isPaid |= request.Url.Contains("game/pay/channelCallback");
            return isPaid && request.Url.Contains("game/pay/queryOrder");
        });
        base.Act(game, facts);
        SmallDisk.Empty(disk);
        game.Wait(3);
        game.TakeErrors("could not be saved");
        if (game.TakeErrors("write journal could not be written") != 1)
            throw new InvalidOperationException("The delivery did not meet a full disk.");
    }

    /// <inheritdoc cref="FullDiskPurchaseScenario.Judge"/>
    public override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        SmallDisk.Unmount(FullDiskPurchaseScenario.StoreFolder, FullDiskPurchaseScenario.DiskOf(game));
        return base.Judge(game, facts);
    }
}
