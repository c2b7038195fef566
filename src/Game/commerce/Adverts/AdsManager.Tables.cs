/*
 * Builds the scenes, groups and units from the advert tables and looks them up for the rest of the
 * class. ReloadStaticInfos empties the dictionaries and fills them in a fixed order: the settings
 * decide between the built-in tables and the server's saved copies, then come scenes, groups,
 * units and placements. A scene points to a group by id, a group holds its own copies of its
 * units, and units of different groups that share a placement are joined in m_adsPlacementUnits,
 * so that a network's report can reach them all.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

public static partial class AdsManager
{
    public const string tableScenePath = "table/ads_scene";
    public const string tableGroupPath = "table/ads_group";
    public const string tableUnitsPath = "table/ads_units";
    public const string tableSettingsPath = "table/ads_setting";

    // Each group has its own copy of a unit row: unit 7 is 700 in the first group that lists it, and 701 in the next.
    private const int CopiesOfAUnit = 100;

    /// <summary>
    /// Ordered, because position matters: the first scene lends its group to added scenes that name
    /// none.
    /// </summary>
    private static readonly OrderedDictionary<string, AdsScene> m_adsScene = [];
    private static readonly OrderedDictionary<int, AdsQueue> m_adsQueueGroup = [];
    private static readonly OrderedDictionary<int, AdsUnit> m_adsUnits = [];
    /// <summary>
    /// Holds the same AdsUnit objects as m_adsUnits, not further copies. The first of a list stands
    /// for the placement in logs and in the auto-load poll.
    /// </summary>
    private static readonly OrderedDictionary<string, List<AdsUnit>> m_adsPlacementUnits = [];
    private static readonly AdsSetting m_adsSetting = new();

    /// <summary>Supplies more scenes, each with its group's id; a blank one takes the first scene's group.</summary>
    public static event Func<IReadOnlyDictionary<string, string>?>? OnAdsScenesInitReloadEvent;

    public static AdsScene? GetAdsScene(string adsSceneID) => m_adsScene.GetValueOrDefault(adsSceneID);

    public static AdsQueue? GetQueue(int queueID) => m_adsQueueGroup.GetValueOrDefault(queueID);

    /// <summary>
    /// A group id of 0 or less means that the scene has no group, and gives null just as an unknown
    /// scene or group does.
    /// </summary>
    public static AdsQueue? GetAdsQueue(string adsSceneID) =>
        GetAdsScene(adsSceneID) is { queueID: > 0 } scene ? GetQueue(scene.queueID) : null;

    public static AdsUnit? GetAdsUnit(int unitID) => m_adsUnits.GetValueOrDefault(unitID);

    public static List<AdsUnit>? GetPlacementUnits(string placementID) =>
        m_adsPlacementUnits.GetValueOrDefault(placementID);

    public static AdsSetting GetAdsSetting() => m_adsSetting;

    public static int GetAdsControlVersion() => m_adsSetting.controlVersion;

    public static string GetAdsSettingExtraArgs(string key) => m_adsSetting.extraArgs.GetValueOrDefault(key, "");

    /// <summary>The first unit of each network and kind among the groups that scenes use.</summary>
    public static List<AdsUnit> GetInitUnits() =>
    [
        .. m_adsScene.Values.Select(scene => scene.queueID).Distinct().Order()
            .Select(GetQueue).OfType<AdsQueue>()
            .Where(queue => queue.type != AdsQueueType.Invalid && queue.id != 0)
            .SelectMany(queue => queue.adsUnitsInfos)
            .DistinctBy(unit => new AdsPlatformTypeKey(unit.adsPlatform, unit.type)),
    ];

    public static void ReloadSettingInfo()
    {
        // Without the built-in settings the saved server values are not looked at either, so the
        // built-in tables are used.
        if (DataCoder.GetJsonFromAssetsResources(tableSettingsPath) is not { } table)
            return;

        if (MembersOf(table) is [var (_, row), ..])
        {
            SetVersions(row["versionNeed"].AsInt, row["version"].AsInt, row["controlVersion"].AsInt, fromServer: false);
            m_adsSetting.RefreshAdsSettingWithExtraArgsStr(row["extraArgs"].AsString);
        }
        // Must follow the built-in versions, which it compares with. The server's arguments come
        // last, on top of the built-in ones, and are applied even if the server's tables are not
        // used.
        RefreshServerAdsVersionToAdsSetting();
        if (DataCoder.LoadValue<string>(ServerArgsKey) is { Length: > 0 } serverArgs)
            m_adsSetting.RefreshAdsSettingWithExtraArgsStr(serverArgs);
    }

    private static void ReloadStaticInfos()
    {
        // Cleared here because ReloadSettingInfo may return early, and a flag left from the last
        // load would then choose the server's tables.
        m_adsSetting._fromServerInfo = false;
        m_adsScene.Clear();
        m_adsQueueGroup.Clear();
        m_adsUnits.Clear();
        m_adsPlacementUnits.Clear();

        LoadNoAds();
        ReloadAdsMuted();
        // Must run before the three table loads, since RowsOf chooses its source by the flag set
        // here. Units need the groups that list them, and placements need the finished units.
        ReloadSettingInfo();
        ReloadAdsScene();
        ReloadGroupInfos();
        ReloadUnitsInfos();
        MixPlacementInfos();
    }

    private static void RefreshServerAdsVersionToAdsSetting()
    {
        // Needs exactly three numbers and a version not below the built-in one. With built-in
        // version 7, a saved 7 or 8 is used and a saved 6 is ignored, so newer built-in tables win
        // over an old server copy.
        if (DataCoder.LoadList<int>(ServerSettingKey) is [var need, var version, var control]
            && version >= m_adsSetting.version)
            SetVersions(need, version, control, fromServer: true);
    }

    private static void SetVersions(int need, int version, int control, bool fromServer) =>
        (m_adsSetting.versionNeed, m_adsSetting.version, m_adsSetting.controlVersion, m_adsSetting._fromServerInfo) =
        (need, version, control, fromServer);

    private static void ReloadAdsScene()
    {
        if (RowsOf(tableScenePath, ServerSceneKey) is not { } rows)
            return;

        foreach (ToleranceJsonData row in rows)
            AddScene(row["id"].AsString, GroupForThisChannel(row["queueID"].AsString));

        // Null when the table gave no scene, and then an added scene with a blank group is
        // skipped.
        int? firstGroup = m_adsScene.Values.FirstOrDefault()?.queueID;
        // A listener may answer null, which counts as no scenes. With several listeners, only the
        // last one's answer is used.
        foreach (var (id, group) in OnAdsScenesInitReloadEvent?.Invoke() ?? new Dictionary<string, string>())
        {
            if ((string.IsNullOrWhiteSpace(group) ? firstGroup : GroupForThisChannel(group)) is { } queueID)
                AddScene(id, queueID);
        }
    }

    /// <summary>
    /// The first entry for an id stays, so an added scene cannot replace one from the table.
    /// </summary>
    private static void AddScene(string id, int queueID) => m_adsScene.TryAdd(id, new AdsScene(id, queueID));

    private static int GroupForThisChannel(string text)
    {
        // Changes the text in place through ref, so the number must be read afterwards.
        ZelUtils.SplitAndSetChannelString(ref text);
        return text.TryParseTo<int>();
    }

    private static void ReloadGroupInfos()
    {
        foreach (ToleranceJsonData row in RowsOf(tableGroupPath, ServerGroupKey) ?? [])
        {
            // Unit ids separated by bars, in order: "12|7|x" gives 12 and 7, as pieces that are
            // not numbers are dropped. A text that starts with a minus sign gives an empty group.
            string order = row["order"].AsString;
            var queue = new AdsQueue
            {
                type = (AdsQueueType)row["type"].AsInt,
                duration = row["duration"].AsInt,
                subQueueMembersCountInPriority = Math.Max(1, row["subQueue"].AsInt),
                subQueueLoadTimeout = row["subTimeout"].AsInt,
                loadOnInit = row["initLoad"].AsBool,
                loadOnShow = row["showLoad"].AsBool,
                loadOnClose = row["closeLoad"].AsBool,
                loadMethod = row["loadMethod"].AsBool,
                adsUnitsIDs = order.StartsWith('-')
                    ? []
                    : [.. order.Split('|').Where(piece => int.TryParse(piece, out _)).Select(int.Parse)],
            };
            // Must come before TryAdd, which uses queue.id as the key. If two rows share an id,
            // the first stays.
            queue.InitWithID(row["id"].AsInt);
            m_adsQueueGroup.TryAdd(queue.id, queue);
        }
    }

    private static void ReloadUnitsInfos()
    {
        if (RowsOf(tableUnitsPath, ServerUnitsKey) is not { } rows)
            return;

        // The first row of an id is kept. Without DistinctBy, a repeated id would make
        // ToDictionary throw.
        var templates = rows.Select(ReadUnit).DistinctBy(unit => unit.id).ToDictionary(unit => unit.id);
        // Counts over all groups how many copies of a unit row exist, which gives the next copy
        // its number.
        Dictionary<int, int> copiesMade = [];
        // One shared object for id 0 in all groups. It holds a place in the order: "5|0|7|8" with
        // two units per sub-queue gives 5 and the placeholder, then 7 and 8.
        AdsUnit placeholder = m_adsUnits[0] = new AdsUnit();
        foreach (AdsQueue queue in m_adsQueueGroup.Values)
        {
            Dictionary<int, AdsUnit> own = new() { [0] = placeholder };
            // An id without a unit row is left out, and the ids after it move up one place.
            foreach (int id in queue.adsUnitsIDs.Where(id => id == 0 || templates.ContainsKey(id)))
            {
                // An id that a group lists twice gives the same copy twice, so both places share
                // one state.
                if (!own.TryGetValue(id, out AdsUnit? unit))
                {
                    own[id] = unit = templates[id].Clone();
                    // The copies of one unit keep ids of their own as long as at most 100 groups
                    // list it; the next one would reach into the range of the following unit.
                    unit.id = id * CopiesOfAUnit + copiesMade.GetValueOrDefault(id);
                    unit._queueID = queue.id;
                    copiesMade[id] = copiesMade.GetValueOrDefault(id) + 1;
                    m_adsUnits.TryAdd(unit.id, unit);
                }
                queue.adsUnitsInfos.Add(unit);
            }
        }
    }

    /// <summary>
    /// Reads one row as a template; the groups get clones of it. A lone minus sign in appID or
    /// placementID stands for no value and becomes an empty string.
    /// </summary>
    private static AdsUnit ReadUnit(ToleranceJsonData row) => new()
    {
        id = row["id"].AsInt,
        name = row["name"].AsString,
        adsPlatform = (AdsPlatform)row["platform"].AsInt,
        type = (AdsType)row["type"].AsInt,
        limitMinutes = row["limitMinutes"].AsInt,
        appID = row["appID"].AsString is not "-" and var app ? app : "",
        placementID = row["placementID"].AsString is not "-" and var placement ? placement : "",
        isAutoLoad = row["isAutoLoad"].AsBool,
        noFillWait = row["noFillWait"].AsInt,
        invisibleMode = row["invisibleMode"].AsBool,
    };

    private static void MixPlacementInfos()
    {
        // Leaves out the placeholder, which belongs to no network. The units keep the order in
        // which they were made: by group, then by place within the group.
        foreach (var placement in m_adsUnits.Values.Where(unit => unit.id != 0).GroupBy(unit => unit.placementID))
            m_adsPlacementUnits[placement.Key] = [.. placement];
    }

    /// <summary>
    /// The rows of the built-in table or of the server's copy, whichever is in use; none when it is missing.
    /// </summary>
    private static IEnumerable<ToleranceJsonData>? RowsOf(string tablePath, string serverKey)
    {
        // Does not fall back: if the server's tables are in use and one copy is missing or broken,
        // the result is null, not the built-in rows.
        var table = m_adsSetting._fromServerInfo
            ? JsonText.TryParse(DataCoder.LoadValue<string>(serverKey))
            : DataCoder.GetJsonFromAssetsResources(tablePath);
        return table is null ? null : MembersOf(table).Select(member => member.Value);
    }

    /// <summary>
    /// Anything but a JSON object gives an empty list, so callers can loop or match on the first
    /// member without a null check.
    /// </summary>
    private static List<(string Key, ToleranceJsonData Value)> MembersOf(ToleranceJsonData map) =>
        [.. (map.jsonData as JsonObject ?? []).Select(member => (member.Key, new ToleranceJsonData(member.Value)))];
}
