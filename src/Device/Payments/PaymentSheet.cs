using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiftyDoors.Device;

/// <summary>
/// The channel's payment sheet. No money moves: confirming only tells the pay server that the order is paid.
/// </summary>
internal sealed class PaymentSheet : Behaviour
{
    private const float ServerPatience = 10;

    public Label heading = null!;
    public Label product = null!;
    public Label about = null!;
    public Label price = null!;
    public Label notice = null!;
    public Button confirmPayment = null!;
    public Button cancelPayment = null!;

    private string orderNumber = "";
    private int fen;

    public void Offer(string order, string itemName, string? itemDescription, double priceInFen)
    {
        (orderNumber, fen) = (order, (int)priceInFen);
        heading.Text = Phone.Say("Pretend payment", "模拟支付");
        product.Text = Say(itemName);

        // A store shows a product's description below its name where the two differ, as a pack's bonus does.
        string description = itemDescription is null ? "" : Say(itemDescription);
        about.Text = description == product.Text ? "" : description;
        about.SetActive(about.Text.Length > 0);
        price.Text = $"￥ {fen / 100.0:0.##}";
        notice.Text = Phone.Say("No money moves. Confirm, and the goods are yours for free.", "不会产生任何费用。确认后即可免费获得商品。");
        confirmPayment.Caption.Text = Phone.Say("Confirm", "确认");
        cancelPayment.Caption.Text = Phone.Say("Cancel", "取消");
    }

    public void Cancel() => Answer(false, "Payment cancelled");

    /// <summary>The game hears of the payment only after the server has, so its first query finds the order.</summary>
    public void Confirm()
    {
        confirmPayment.Interactable = cancelPayment.Interactable = false;
        byte[] sign = HMACSHA256.HashData(Encoding.UTF8.GetBytes(PhoneSettings.Get("PayCallbackKey")),
            Encoding.UTF8.GetBytes($"{orderNumber}|{fen}"));
        var report = new JsonObject
        {
            ["orderNumber"] = orderNumber,
            ["amount"] = fen,
            ["sign"] = Convert.ToHexStringLower(sign)
        };
        var request = new WebRequest(PhoneSettings.Get("PayCallbackUrl"),
            Encoding.UTF8.GetBytes(report.ToJsonString()))
        { Timeout = ServerPatience };
        request.Headers["Content-Type"] = "application/json";
        request.Send(done => Answer(IsAccepted(done), done.Error ?? ""));
    }

    private static bool IsAccepted(WebRequest request)
    {
        try
        {
            return request.Error is null && JsonNode.Parse(request.Text) is JsonObject reply
                && reply["stateCode"]?.ToString() == "0";
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void Answer(bool isPaid, string message)
    {
        Phone.Send("OnChannelPayResult", isPaid ? Channel.Success : Channel.Failure, message);
        Object.Destroy();
    }

    // The game hands over a text id where a product has one, and the name itself otherwise.
    private static string Say(string text) => text.Contains('_') ? Translations.Source(text) : text;
}
