/*
 * Fetches the advert tables from the args server and saves them for the next start.
 * RequireServerAdsOrder posts the request, TakeOrder reads the version numbers and decides whether
 * the tables fit, and SaveTables turns the sections into rows shaped like the built-in tables. The
 * control version and the bit flags take effect at once, while the saved tables are read by
 * ReloadStaticInfos. Saved tables are used only together with the version list under
 * ServerSettingKey, so that list decides which set is in use.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>The args server's copies of the advert tables. They are saved now and used from the next start.</summary>
public static partial class AdsManager
{
    private const string ServerSceneKey = "ads_scene.server";
    private const string ServerGroupKey = "ads_group.server";
    private const string ServerUnitsKey = "ads_units.server";
    private const string ServerSettingKey = "ads_setting.server";
    private const string ServerArgsKey = "ads_args.server";
    private const int OrderTimeoutSeconds = 20;

    private static readonly AutoSaveValue<long> m_serverBitwiseVersion = new("AM_SBV");

    private static bool m_inRequireServerAds;
    /// <summary>
    /// Zero means that no order has given a number yet, and GetServerControlVersion then falls back
    /// to the loaded tables.
    /// </summary>
    private static int m_serverControlVersion;

    /// <summary>
    /// True when the last reply could be parsed as JSON. It does not say that the order was
    /// accepted or saved.
    /// </summary>
    internal static bool m_lastRequireServerResult { get; private set; }

    public static int GetServerControlVersion() =>
        m_serverControlVersion != 0 ? m_serverControlVersion : GetAdsControlVersion();

    /// <summary>Codes 0 to 30 test one bit each; code 31 tests all the rest.</summary>
    public static bool CheckServerBitwiseVersionContain(int bitwiseCode) =>
        (m_serverBitwiseVersion.Value & (1 << bitwiseCode)) != 0;

    public static void RequireServerAdsOrder()
    {
        if (m_inRequireServerAds)
            return;

        m_inRequireServerAds = true;
        var form =
            new Dictionary<string, string> { ["gameId"] = SDKManager.SDKSettings.AppIDWithPlatform, ["table"] = "5" };
        PostToArgsServer("advertisA.json", form, OrderTimeoutSeconds, response =>
        {
            // Reset first, so that a failed or unreadable reply does not block later requests.
            m_inRequireServerAds = false;
            JsonNode? reply = JsonText.TryParse(response.Text);
            m_lastRequireServerResult = reply is not null;
            if (response.IsAnyError)
                Log.Info("AdsManager: Server request failed!");
            else if (reply is null)
                Log.Info(response.Text?.Trim() is "" or "null"
                    ? "AdsGroupController: Request order failed!"
                    : "AdsManager: Server json parse failed!");
            else
                TakeOrder(new ToleranceJsonData(reply)["data"]);
        });
    }

    /// <summary>
    /// The order of the three numbers is a contract with RefreshServerAdsVersionToAdsSetting, which
    /// takes them apart by position.
    /// </summary>
    public static void SaveServerAdsVersion(int versionNeed, int version, int controlVersion) =>
        DataCoder.SaveList(ServerSettingKey, [versionNeed, version, controlVersion]);

    public static void SaveServerAdsArgs(ToleranceJsonData avm)
    {
        // Takes the first member and ignores its key. An empty or missing section leaves the
        // arguments saved earlier in place.
        if (MembersOf(avm) is [var (_, args), ..])
            DataCoder.SaveValue(ServerArgsKey, args.AsString);
    }

    public static void SaveServerAdsGroup(ToleranceJsonData avm) => SaveTable(ServerGroupKey, avm, (id, item) =>
    {
        JsonObject row = ObjectIn(item["keydata"].AsString);
        // The group table separates unit ids with a bar, so "12,7," becomes "12|7|" and, once the
        // last bar is cut, "12|7".
        string order = item["idData"].AsString.Replace(',', '|');
        (row["id"], row["type"], row["order"]) =
            (id, item["state"].AsString, order.EndsWith('|') ? order[..^1] : order);
        // A missing or zero sub-queue size becomes 1, the smallest size that ReloadGroupInfos
        // allows.
        if (new ToleranceJsonData(row["subQueue"]).AsInt == 0)
            row["subQueue"] = 1;
        return row;
    });

    public static void SaveServerAdsUnits(ToleranceJsonData avm) => SaveTable(ServerUnitsKey, avm, (id, item) =>
    {
        // Cut at the first comma only, because the rest is JSON with commas of its own:
        // Main,{"type":1,"noFillWait":30} gives the name Main and an object with two columns.
        string[] nameAndColumns = item.AsString.Split(',', 2);
        JsonObject row = ObjectIn(nameAndColumns.ElementAtOrDefault(1));
        (row["id"], row["name"]) = (id, nameAndColumns[0]);
        // A null row is left out by SaveTable, so a unit without a type, or whose columns cannot
        // be parsed, is not saved.
        return new ToleranceJsonData(row["type"]).AsInt == 0 ? null : row;
    });

    /// <summary>
    /// The text holds the scene and its group: "shop,3" is scene shop in group 3. A lone "shop"
    /// gets group 0, which GetAdsQueue takes as no group, and a text without any piece is dropped.
    /// </summary>
    public static void SaveServerAdsScene(ToleranceJsonData avm) => SaveTable(ServerSceneKey, avm, (_, item) =>
        item.AsString.Split(',', StringSplitOptions.RemoveEmptyEntries) is [var id, .. var rest]
            ? new JsonObject { ["id"] = id, ["queueID"] = rest.FirstOrDefault("0") }
            : null);

    /// <summary>The next start uses the built-in tables again. The extra arguments stay.</summary>
    public static void DeleteServerAdsInfos()
    {
        foreach (string key in new[] { ServerSettingKey, ServerGroupKey, ServerUnitsKey, ServerSceneKey })
            DataCoder.RemoveKey(key);
    }

    private static void PostToArgsServer(
        string path, Dictionary<string, string> form, int timeout, Action<HttpResponse> onCompleted) =>
        HttpSender.DefaultInstance.HttpPost(null, SDKManager.SDKSettings.ArgsServer + path, form, onCompleted, timeout);

    private static void TakeOrder(ToleranceJsonData order)
    {
        Log.Info("AdsManager: Request order succeed!");
        if (order["version"].HasError)
            return;

        // Four numbers by position. "5,8,2,6" means: needs version 5, is version 8, control
        // version 2, and bits 6, for which CheckServerBitwiseVersionContain is true for codes 1
        // and 2.
        string[] numbers = order["version"].AsString.Split(',');
        int versionNeed = Number<int>(0), version = Number<int>(1), current = m_adsSetting.version;
        // The control version, the bits and the extra arguments are taken before the versions are
        // compared, so they count even when the tables are refused.
        m_serverControlVersion = Number<int>(2);
        if (m_serverBitwiseVersion != Number<long>(3))
            m_serverBitwiseVersion.Value = Number<long>(3);
        SaveServerAdsArgs(order["two"]);

        // The tables fit when the current version lies from versionNeed to version, both included.
        // With 5 and 8, a current version of 7 is accepted, 4 is too old and 9 is already ahead.
        // The current version may itself come from an earlier server order.
        if (versionNeed > current)
            Log.Info($"AdsManager: Server version need {versionNeed}, but this version is {current}, exit!");
        else if (version < current)
            Log.Info($"AdsGroupController: Server version is {version}, but this version is higher {current}, exit!");
        else if (!order["four"].HasError)
            SaveTables(order, versionNeed, version);

        T Number<T>(int index) => numbers.ElementAtOrDefault(index).TryParseTo<T>();
    }

    private static void SaveTables(ToleranceJsonData order, int versionNeed, int version)
    {
        // Reached only when the group section is there. If units or scenes are missing, the set is
        // incomplete, and the saved tables are removed so that the built-in ones apply.
        if (order["thr"].HasError || order["one"].HasError)
        {
            DeleteServerAdsInfos();
            return;
        }

        SaveServerAdsGroup(order["four"]);
        SaveServerAdsUnits(order["thr"]);
        SaveServerAdsScene(order["one"]);
        // Saved last, because this list makes the next start read the server's tables. If a first
        // save is cut short before it, the built-in tables stay in use.
        SaveServerAdsVersion(versionNeed, version, m_serverControlVersion);
    }

    private static void SaveTable(
        string key, ToleranceJsonData section, Func<string, ToleranceJsonData, JsonObject?> toRow)
    {
        JsonObject table = [];
        foreach (var (id, item) in MembersOf(section))
        {
            // Keyed by the row's own id, so the last row wins when two share one.
            if (toRow(id, item) is { } row)
                table[row["id"]!.ToString()] = row;
        }
        DataCoder.SaveValue(key, JsonText.Write(table));
    }

    /// <summary>
    /// Gives an empty object for missing, broken or non-object JSON, so that callers can add their
    /// columns without a check.
    /// </summary>
    private static JsonObject ObjectIn(string? json) => JsonText.TryParse(json) as JsonObject ?? [];
}
