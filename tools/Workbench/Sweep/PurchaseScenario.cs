using Microsoft.Data.Sqlite;

namespace FiftyDoors.Workbench;

/// <summary>
/// A pack of diamonds bought in the shop, from the press of its button to the last write of the diamonds. The judge
/// restores purchases twice, as a player would from the settings, and compares the diamonds gained with the orders
/// that the pay server shows paid: every one must be delivered exactly once.
/// </summary>
public abstract class PurchaseScenario : SweepScenario
{
    private const string Pack = "Diamond-1";
    private const string Diamonds = "diamonds";
    private protected const string LastOrder = "lastOrder";
    private const string WasBought = "wasBought";
    private protected const int PaidStatus = 1;
    private protected const int ConsumedStatus = 2;

    public override string RequestsWatched => "game/pay/";

    /// <summary>The profile has bought the pack before, so that this purchase is not its first.</summary>
    protected abstract bool HasBoughtBefore { get; }

    private protected static UserDataManager Player => UserDataManager.instance;

    private static MainUI Menu => MainUI.instance;

    public override void Prepare(Driver game, SweepFacts facts)
    {
        EnterMenu(game);
        if (HasBoughtBefore)
        {
            OpenShop(game);
            Buy(game);
            game.Wait(2);
        }
        facts[Diamonds] = Player.DiamondValue;
        facts[WasBought] = HasBoughtBefore ? 1 : 0;
        facts[LastOrder] = ServerOrders(game).Select(order => order.Id).DefaultIfEmpty(0).Max();
        Owe(game);
    }

    /// <summary>What the game owes when the swept play begins, after the facts are noted; nothing here.</summary>
    private protected virtual void Owe(Driver game)
    {
    }

    public override void Reach(Driver game, SweepFacts facts)
    {
        EnterMenu(game);
        OpenShop(game);
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        Buy(game);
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
        int pack = PurchaseManager.GetPurchaseInfo(Pack)!.number;
        long owed = paid.Where(order => order.Status is PaidStatus or ConsumedStatus)
            .Select((_, i) => i == 0 && facts[WasBought] == 0 ? 2L * pack : pack).Sum();
        long gained = Player.DiamondValue - facts[Diamonds];
        int paidCount = paid.Count(order => order.Status is PaidStatus or ConsumedStatus);
        int unconsumed = paid.Count(order => order.Status == PaidStatus);
        bool isWhole = gained == owed && unconsumed == 0;
        return new SweepVerdict(isWhole,
            $"{paidCount} paid, {unconsumed} left unconsumed; {gained} diamonds gained for {owed} owed")
        {
            Figures = new()
            {
                ["paidOrders"] = paidCount,
                ["deliveredOnce"] = isWhole ? paidCount : 0,
                ["lost"] = gained < owed || unconsumed > 0 ? 1 : 0,
                ["deliveredTwice"] = gained > owed ? 1 : 0,
            },
        };
    }

    private protected static void EnterMenu(Driver game) => game.EnterMenu();

    private protected static void OpenSettings(Driver game)
    {
        game.Click("settingTab");
        game.Wait(0.4);
    }

    private protected static void OpenShop(Driver game)
    {
        game.Click("shopTab");
        game.Wait(0.4);
        ScrollToPack(game);
    }

    /// <summary>Scrolls the open shop until the pack's button can be pressed; the shop goes back up after a purchase.</summary>
    private protected static void ScrollToPack(Driver game)
    {
        ScrollView list = Menu.shopPanel.Object.GetInChildren<ScrollView>()!;
        for (float position = 1; !game.CanClick(Pack) && position >= 0; position -= 0.05f)
        {
            list.VerticalPosition = position;
            game.Frames(2);
        }
    }

    private protected static void Buy(Driver game)
    {
        game.Click(Pack);
        game.WaitUntil(() => game.CanClick("confirmPayment"));
        game.ConfirmPayment();
    }

    private protected static void Restore(Driver game)
    {
        int? result = null;
        SettingPanel.lastInstance!.OnRestorePurchaseOrUseGiftCode(null, heard => result = heard);
        game.WaitUntil(() => result is not null);
        game.Wait(3);
        game.DismissPopUps();
    }

    /// <summary>The pay server's own book, read from its file beside the save.</summary>
    private protected static List<(long Id, string Item, int Status)> ServerOrders(Driver game)
    {
        string book = Path.Combine(game.Network.ServerFolder, "server.db");
        if (!File.Exists(book))
            return [];

        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = book,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using SqliteCommand query = connection.CreateCommand();
        query.CommandText = "SELECT id, item, status FROM orders ORDER BY id";
        using SqliteDataReader reader = query.ExecuteReader();
        List<(long, string, int)> orders = [];
        while (reader.Read())
            orders.Add((reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2)));
        return orders;
    }
}

/// <summary>The profile's first purchase: its orders and delivery keys are new.</summary>
public sealed class FirstPurchaseScenario : PurchaseScenario
{
    public override string Name => "purchase";

    public override string Description => "A new profile's first diamond pack, from its button to its diamonds";

    protected override bool HasBoughtBefore => false;
}

/// <summary>A purchase after one that went through, so that its keys exist already.</summary>
public sealed class LaterPurchaseScenario : PurchaseScenario
{
    public override string Name => "purchase-later";

    public override string Description => "A second diamond pack, after a first that went through";

    protected override bool HasBoughtBefore => true;
}
