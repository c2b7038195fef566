/*
 * Keeps a count for each account and request name, behind a shared credential. Answer accepts the
 * registration and the listed counters, and Count does the work for them all. Registration must
 * come first, because its row is what makes the account known to the later requests.
 */
namespace FiftyDoors.Server;

/// <summary>The legacy user-data server: registers an outside account and counts what it does.</summary>
internal sealed class UserDataService(Database database, Catalog catalog)
{
    private const int UnknownAccount = 10020;
    private const int UserExists = 10031;
    private const string Registration = "setBaseData.json";

    private static readonly string[] Counters =
    [
        "login.json", "updateAdInitiativeNum.json", "updateClickNum.json", "updateCostNum.json",
        "updateIsEvaluation.json",
    ];

    public ServerReply? Answer(string name, ServerRequest request) =>
        name == Registration || Counters.Contains(name) ? FormReply.Answer(request, form => Count(name, form)) : null;

    private ServerReply Count(string name, Dictionary<string, string> form)
    {
        if (!IsFromTheGame(form) || form.Field("account") == "")
            return FormReply.Refuse();

        // The type is part of the key, so the same account name under two types is counted apart.
        string account = $"{form.Field("type")}:{form.Field("account")}";
        bool isKnown = database.Number($"SELECT count FROM counters WHERE account = {account}") != null;
        if (name == Registration && isKnown)
            return FormReply.Of(UserExists);
        if (name != Registration && !isKnown)
            return FormReply.Of(UnknownAccount);

        // The first request of a name inserts a 1, and a repeat that conflicts with that row adds
        // one to it.
        database.Execute(
            $"INSERT INTO counters VALUES ({account}, {name}, 1) ON CONFLICT DO UPDATE SET count = count + 1");
        return FormReply.Of(FormReply.Success);
    }

    /// <summary>
    /// With fewer than two entries in the credential the pattern fails, and every request is
    /// refused.
    /// </summary>
    private bool IsFromTheGame(Dictionary<string, string> form) =>
        catalog.UserDataCredential is [var key, var value, ..] &&
        Secrets.Match(key, form.Field("key")) && Secrets.Match(value, form.Field("keyvalue"));
}
