/*
 * Asks a server whether a value is on a named list and remembers the definite answers.
 * IsUseNewArgsServer picks both the server and the cache: VelmoraService answers are kept as
 * remark text, legacy ones as 1 or 0. The QueryLastSave methods read only the cache of the server
 * in use, so an answer saved from the other one is not seen.
 */
namespace FiftyDoors.Game;

// Whether a value is on one of the server's lists. Answers are saved; a failed query leaves the last one in force.
public static partial class ZelServerArgs
{
    /// <summary>Stands in place of a remark for a value that is not listed.</summary>
    public const string ListContainCannotUseFlag = "_~";

    private const int Listed = 1;
    private const int NotListed = 0;

    private static readonly AutoSaveDict<string, int> lastSaveContain = new("ZSA1-LSC", []);
    private static readonly AutoSaveDict<string, string> lastSaveContainVelmoraService = new("ZSA1-LSCXS", []);

    public static void QueryServerKeyListContain(
        string queryKey, string queryData, Action<bool?>? keyContainResponse, int timeoutSeconds = DefaultTimeout) =>
        QueryServerKeyListContainDetails(
            queryKey, queryData, answer => keyContainResponse?.Invoke(answer.isListed), timeoutSeconds);

    public static void QueryServerKeyListContainDetails(
        string queryKey, string queryData, Action<(bool? isListed, string? remark)>? keyContainResponse,
        int timeoutSeconds = DefaultTimeout)
    {
        var pair = PairKey(queryKey, queryData);
        if (ZelInitArgs.IsUseNewArgsServer)
        {
            VelmoraService.GetGameChannelTypeData(queryKey, queryData, answer =>
            {
                // A null isListed means no definite answer, so the cached one stays; the caller
                // still receives the null.
                if (answer.isListed.HasValue)
                    Cache(lastSaveContainVelmoraService, pair, answer.remark ?? ListContainCannotUseFlag);
                keyContainResponse?.Invoke(answer);
            }, timeoutSeconds);
            return;
        }

        AskLegacyServer("getGameChannelTypeData.json", queryKey, queryData, timeoutSeconds, reply =>
        {
            // An error gives null, not false. Otherwise one element in "data" is enough to count
            // as listed, and an empty "data" means not listed.
            bool? isListed = reply.IsAnyError ? null : reply.data["data"].Elements().Count > 0;
            if (isListed.HasValue)
                Cache(lastSaveContain, pair, isListed.Value ? Listed : NotListed);
            keyContainResponse?.Invoke((isListed, ""));
        });
    }

    /// <summary>The last answer for the pair; none when it was never asked.</summary>
    public static (bool? isListed, string? remark) QueryLastSaveKeyListContainDetails(string queryKey, string queryData)
    {
        var pair = PairKey(queryKey, queryData);
        if (ZelInitArgs.IsUseNewArgsServer)
        {
            // No entry gives (null, null), the flag gives (false, null), and other text such as
            // "vip" gives (true, "vip").
            return !lastSaveContainVelmoraService.Value.TryGetValue(pair, out var remark) ? (null, null)
                : remark == ListContainCannotUseFlag ? (false, null)
                : (true, remark ?? "");
        }

        // This cache holds no remarks, so a listed value gets an empty one, as in the live reply.
        return !lastSaveContain.Value.TryGetValue(pair, out var mark) ? (null, null)
            : mark == Listed ? (true, "")
            : (false, null);
    }

    public static bool? QueryLastSaveKeyListContainAdvance(string queryKey, string queryData) =>
        QueryLastSaveKeyListContainDetails(queryKey, queryData).isListed;

    /// <summary>
    /// Treats a value that was never asked about as not listed; use the Advance method to tell the
    /// two apart.
    /// </summary>
    public static bool QueryLastSaveKeyListContain(string queryKey, string queryData) =>
        QueryLastSaveKeyListContainAdvance(queryKey, queryData) ?? false;

    private static string PairKey(string list, string data) => $"{list}||{data}";

    /// <summary>
    /// Writes to storage only when Change returns true.
    /// </summary>
    private static void Cache<T>(AutoSaveDict<string, T> cache, string pair, T answer)
    {
        if (Change(cache.Value, pair, answer))
            cache.Save();
    }
}
