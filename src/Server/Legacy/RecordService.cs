/*
 * Checks, carries out and answers the form requests of the data-record service. Answer pairs each
 * name with a rule for the signed text and a handler, and Verified runs the handler only after the
 * form and its signature pass. Sign serves both directions: it checks what came in and signs the
 * gift rules that go out. The pay log stands apart, with no signature and with FormReply's success
 * code instead of this class's own.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiftyDoors.Server;

/// <summary>The data-record service (registration, play records, gift codes, advert rules) and the pay log.</summary>
internal sealed class RecordService(Database database, GiftCodes gifts, Catalog catalog, SharedSettings settings)
{
    /// <summary>
    /// Hides nothing in FormReply, whose Success is 1. Handlers behind Verified must answer with
    /// this one.
    /// </summary>
    private const int Success = 0;
    private const int UnknownCode = 10130;
    private const int WrongVersion = 10131;
    private const int WrongChannel = 10132;
    private const int UsedUp = 10133;
    private const int KeptRecords = 10_000;
    private const int SignDigits = 3;

    public ServerReply? Answer(string name, ServerRequest request) => name switch
    {
        "register.json" => Verified(request, AllValuesByName, Register),
        "all_interface.json" => Verified(request, Joined("AppName", "DeviceTime", "uId"), StoreRecords),
        "topup_back.json" =>
            Verified(request, Joined("AppName", "DeviceTime", "OrderNumber", "Version", "uId"), Redeem),
        "ad_rules.json" => Verified(request, Joined("AppName", "DeviceTime", "uId"), _ => AdvertRules()),
        _ => null,
    };

    /// <summary>The game resends a record until it hears back, so one order may arrive more than once.</summary>
    public ServerReply AnswerPayLog(ServerRequest request) => FormReply.Answer(request, form =>
    {
        // The order number identifies the record, so a form without one is refused before anything
        // is written.
        string number = form.Field("orderNumber");
        if (number == "")
            return FormReply.Refuse();

        database.Execute($"INSERT OR IGNORE INTO pay_log VALUES ({number}, {JsonSerializer.Serialize(form)})");
        return FormReply.Of(FormReply.Success);
    });

    /// <summary>
    /// Joins values, not names: the fields b=2, a=1 and sign=x give "12". Ordinal order keeps the
    /// result the same under every culture, and "sign" is left out because it cannot cover itself.
    /// </summary>
    private static string AllValuesByName(Dictionary<string, string> form) =>
        string.Concat(form.Keys.Where(name => name != "sign").Order(StringComparer.Ordinal).Select(form.Field));

    /// <summary>
    /// The order of the names given here is part of the signature. A missing field adds the empty
    /// text instead of failing.
    /// </summary>
    private static Func<Dictionary<string, string>, string> Joined(params string[] names) =>
        form => string.Concat(names.Select(form.Field));

    private ServerReply Verified(
        ServerRequest request,
        Func<Dictionary<string, string>, string> signedText,
        Func<Dictionary<string, string>, ServerReply> handle) => FormReply.Answer(request, form =>
    {
        string time = form.Field("DeviceTime");
        // Sign depends on these checks: it takes a remainder by the name's length, slices off the
        // last three characters and uses each as an index from 0 to 9. Only ASCII digits will do,
        // since other Unicode digits would give indexes far out of range.
        if (form.Field("AppName") == "" || time.Length < SignDigits || !time.All(char.IsAsciiDigit))
            return FormReply.Refuse();

        bool isSigned = Secrets.Match(Sign(signedText(form), form), form.Field("sign"));
        return isSigned ? handle(form) : FormReply.Refuse("Bad signature");
    });

    /// <summary>The last three digits of the time each pick a letter of the app's name, which salts the text.</summary>
    private string Sign(string text, Dictionary<string, string> form)
    {
        string appName = form.Field("AppName");
        // Each insertion lengthens the text, so a later position counts from the end of text that
        // is already salted. With "abcd", a position of 1 puts the letter before "d", and a
        // position of 9 is held at the very start.
        foreach (var (digit, fromEnd) in form.Field("DeviceTime")[^SignDigits..].Zip(settings.SignPositions))
        {
            // The remainder wraps an index past the end of a short name: 12 in a name of 5 letters
            // picks the letter at index 2.
            char salt = appName[settings.SignCharacters[digit - '0'] % appName.Length];
            text = text.Insert(Math.Max(0, text.Length - fromEnd), salt.ToString());
        }
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>
    /// The id is computed from the two names and not stored, so registering again gives the same
    /// one.
    /// </summary>
    private static ServerReply Register(Dictionary<string, string> form) => FormReply.Of(
        Success, new JsonObject { ["uId"] = Secrets.StableId(form.Field("AppName"), form.Field("eId")).ToString() });

    private ServerReply StoreRecords(Dictionary<string, string> form)
    {
        if (Json.Parse(form.Field("JsonData")) is not JsonArray batch)
            return FormReply.Refuse();

        // Stores one row for each element of the batch, then trims by id across all players. If
        // the highest id is 10,250, rows up to id 250 go.
        database.Execute($"""
            INSERT INTO records (player, json) SELECT {form.Field("uId")}, json_quote(value)
                FROM json_each({batch.ToJsonString()});
            DELETE FROM records WHERE id <= (SELECT max(id) FROM records) - {KeptRecords};
            """);
        return FormReply.Of(Success);
    }

    private ServerReply Redeem(Dictionary<string, string> form)
    {
        // A missing or unreadable version counts as 0 and leaves the verdict to the gift lookup.
        long version = long.TryParse(form.Field("Version"), out long number) ? number : 0;
        var (result, gift) = gifts.Redeem(form.Field("OrderNumber"), form.Field("channel"), version);
        if (gift == null)
        {
            return result switch
            {
                Redemption.WrongVersion => FormReply.Of(WrongVersion),
                Redemption.WrongChannel => FormReply.Of(WrongChannel),

                // The game knows this refusal by its wording.
                Redemption.UsedUp => FormReply.Of(UsedUp, message: "该礼物码已被领取"),
                _ => FormReply.Of(UnknownCode),
            };
        }

        // The rules are serialized once and that very string is both signed and sent. Serializing
        // again for either use could break the match. The salt comes from the request's own name
        // and time.
        string rules = gift.Only("name", "item", "pay", "once-only").ToJsonString();
        string sign = Sign(form.Field("AppName") + form.Field("DeviceTime") + rules, form);
        return FormReply.Of(Success, new JsonObject { ["rulesData"] = rules, ["sign"] = sign });
    }

    private ServerReply AdvertRules() =>
        FormReply.Of(Success, new JsonObject { ["RulesM"] = catalog.Adverts.Text("rules") });
}
