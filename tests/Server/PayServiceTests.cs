/*
 * Follows orders through the pay service: created for a user, paid by a signed channel callback,
 * listed, then consumed. The helpers at the end build the requests and reduce the replies to state
 * codes or order numbers, and the tests chain them in that order. An order's orderStatus is 1 once
 * paid and 2 once consumed, and OpenOrders keeps only status 1. Orders live in the bench's folder,
 * so they can be checked across a restart.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace FiftyDoors.Tests;

public sealed class PayServiceTests : IDisposable
{
    private readonly ServerBench server = new();

    /// <summary>
    /// The bench's server is already running here, so this price list has to be picked up without a
    /// restart.
    /// </summary>
    public PayServiceTests() => server.Publish("prices.json", """{"gems": 99}""");

    public void Dispose() => server.Dispose();

    [Fact]
    public void An_order_is_listed_once_paid_and_consumed_once_by_its_owner_alone()
    {
        var (ann, bob) = (server.LogIn("ann"), server.LogIn("bob"));
        string number = Create(ann.Id, ann.Token);
        Assert.Empty(OpenOrders(ann.Id, ann.Token));
        // An order that is not yet paid cannot be consumed.
        Assert.Equal(-12, Consume(ann.Id, number, ann.Token));

        // The calls run from left to right, and the order of the three matters: a wrong key and
        // then a wrong amount must leave the order unpaid, so that the last call can still pay it.
        Assert.Equal([-11, -12, 0], [Pay(number, 99, key: "guess"), Pay(number, 1), Pay(number, 99)]);
        server.Restart();
        Assert.Equal([number], OpenOrders(ann.Id, ann.Token));
        Assert.Empty(OpenOrders(bob.Id, bob.Token));

        // Three ways to miss: Bob's own id and token with Ann's order, Ann's id with Bob's token,
        // and Ann's id with no token. Each has its own code, and none may use up the order, since
        // Ann consumes it next.
        Assert.Equal(-8, Consume(bob.Id, number, bob.Token));
        Assert.Equal(106, Consume(ann.Id, number, bob.Token));
        Assert.Equal(-10, Consume(ann.Id, number, null));
        Assert.Equal([0, -12], [Consume(ann.Id, number, ann.Token), Consume(ann.Id, number, ann.Token)]);

        // A late repeat of the channel's notice must not bring the order back. The list still shows it, consumed.
        Pay(number, 99);
        Assert.Empty(OpenOrders(ann.Id, ann.Token));
        Assert.Equal(2, (int)Assert.Single(server.Post($"game/pay/queryOrder/{ann.Id}", """{"orderNumber":null}""",
            ann.Token)["data"]!.AsArray())!["orderStatus"]!);

        // Asked by its number, a consumed order still answers, so that a game whose consumption went unanswered
        // can learn that it went through.
        JsonNode asked = server.Post($"game/pay/queryOrder/{ann.Id}", $$"""{"orderNumber":"{{number}}"}""", ann.Token);
        Assert.Equal(2, (int)Assert.Single(asked["data"]!.AsArray())!["orderStatus"]!);
        // Bob's token is valid here, so he gets an empty list and not Ann's order.
        Assert.Empty(server.Post($"game/pay/queryOrder/{bob.Id}", $$"""{"orderNumber":"{{number}}"}""", bob.Token)
            ["data"]!.AsArray());
        // The item "moon" is not in the published price list. The id goes in without quotes, so it
        // has to read as a JSON number.
        Assert.Equal(-4, Code("game/pay/addOrder", $$"""{"itemCode":"moon","userId":{{ann.Id}}}""", ann.Token));
    }

    [Fact]
    public void A_user_of_the_common_channel_orders_without_a_token()
    {
        string LogIn() => server.Post("login/z_login", """{"token":"t","userId":42}""")["data"]!["userID"]!.ToString();
        string user = LogIn();
        string number = Create(user, null);
        Pay(number, 99);
        // Logging in again with the same account must give the same user id, or the order made
        // under the first login would not be listed.
        Assert.Equal([number], OpenOrders(LogIn(), null));
    }

    /// <summary>A restore finds a product by its store id, so no two may share one, and each must be for sale.</summary>
    [Fact]
    public void Every_product_has_its_own_store_id_and_the_pay_server_prices_it_as_the_game_shows_it()
    {
        var ann = server.LogIn("ann");
        string path = Path.Combine(Folders.FindContent(), "table", "table_purchase.json");
        var products = JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { AllowTrailingCommas = true })!
            .AsObject().Select(row => row.Value!).ToList();
        Assert.Equal(products.Count, products.Select(row => (string)row["itemID"]!).Distinct().Count());
        foreach (JsonNode product in products)
        {
            // These items are not in the published prices.json, so their prices must come from
            // elsewhere than that file.
            JsonNode order = server.Post("/game/pay/createChannelOrder",
                $$"""{"itemCode":"{{product["itemID"]}}","userId":"{{ann.Id}}"}""", ann.Token)["data"]!;
            // The order's price is in hundredths of feeForSDK: a fee of "6" must give 600.
            Assert.Equal(decimal.Parse((string)product["feeForSDK"]!) * 100, (decimal)order["price"]!);
        }
    }

    private int Code(string path, string body, string? token = null) =>
        (int)server.Post(path, body, token)["stateCode"]!;

    private string Create(string user, string? token) =>
        (string)server.Post("/game/pay/createChannelOrder", $$"""{"itemCode":"gems","userId":"{{user}}"}""", token)
            ["data"]!["orderNumber"]!;

    private int Consume(string user, string number, string? token) =>
        Code($"/game/pay/consumeOrder/{user}/{number}", "{}", token);

    /// <summary>The paid orders that are not consumed, of the list of every order.</summary>
    private IEnumerable<string> OpenOrders(string user, string? token) =>
        server.Post($"game/pay/queryOrder/{user}", """{"orderNumber":null}""", token)["data"]!.AsArray()
            .Where(order => (int)order!["orderStatus"]! == 1).Select(order => (string)order!["orderNumber"]!);

    /// <summary>
    /// Plays the channel's callback: the HMAC covers "number|amount", so both are bound to the key.
    /// The default key must equal PayCallbackKey in the bench's game.ini. No user token is sent.
    /// </summary>
    private int Pay(string number, int amount, string key = "till")
    {
        string sign = Convert.ToHexStringLower(
            HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes($"{number}|{amount}")));
        return Code(
            "game/pay/channelCallback", $$"""{"orderNumber":"{{number}}","amount":{{amount}},"sign":"{{sign}}"}""");
    }
}
