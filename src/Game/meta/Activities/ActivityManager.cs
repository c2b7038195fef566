/*
 * Keeps the timed packs in two lists. SetQuenlowActivityData reads the server's JSON into the full
 * list, and RefreshByLocal filters that into ActivityAvailableDataList by sale terms, the player's
 * history and belongings. Receiving a list does not filter it, so RefreshByLocal has to be called
 * afterwards, and again when the player's state or the time has moved on. Listeners bound through
 * BindActivityEventListener hear of a finished refresh. Two saved sets of ids remember which packs
 * were ever available and which were looked at.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>Holds the server's timed gift packs, and works out which of them this player may see now.</summary>
public static class ActivityManager
{
    public const string ActivityRefreshEventName = "AM-AREN";

    private const int MostAvailable = 11;

    /// <summary>The ids of the packs that have ever been available.</summary>
    public static readonly AutoSaveHashSet<string> cloudOrderActivity = new("CloudOrderActivityHash", []);

    /// <summary>The ids of the packs that the player has looked at.</summary>
    public static readonly AutoSaveHashSet<string> cloudShowedActivity = new("CloudShowActivityHash", []);

    public static bool isInRefreshByServer;

    private static bool isSetUp;

    public static EventSender activityEventSender => EventSender.DefaultInstance;

    /// <summary>Null until a list has been received.</summary>
    public static List<ActivtyData>? activtyFullDataList { get; set; }

    public static List<ActivtyData>? ActivityAvailableDataList { get; set; }

    public static bool IsActivityAvailable => ActivityAvailableDataList is { Count: > 0 };

    /// <summary>
    /// Without a list the call gives null, and the comparison with true turns that into false.
    /// </summary>
    public static bool HasUnseenOffer =>
        ActivityAvailableDataList?.Exists(pack => !cloudShowedActivity.Value.Contains(pack.activityid)) == true;

    private static UserDataManager Player => UserDataManager.instance;

    public static void Init()
    {
        // Later calls return here, so Init may be called from several places.
        if (isSetUp)
            return;

        isSetUp = true;
        RefreshByServer(null);
    }

    /// <summary>Only marks a refresh as under way: whoever has a list hands it to <see cref="SetQuenlowActivityData"/>.</summary>
    public static void RefreshByServer(Action<bool>? onResult) => isInRefreshByServer = true;

    /// <summary>
    /// Replaces the full list as a whole. Entries that ActivityReader refuses come back as null and
    /// are dropped by OfType. JSON that is no array gives an empty list, not null, so the next
    /// RefreshByLocal clears the offers.
    /// </summary>
    public static void SetQuenlowActivityData(ToleranceJsonData activityJsonData) => activtyFullDataList =
        [.. (activityJsonData.jsonData as JsonArray ?? []).Select(pack => ActivityReader.Read(pack)).OfType<ActivtyData>()];

    /// <summary>Filters the full list again and announces it, unless it had to be cut short.</summary>
    public static void RefreshByLocal()
    {
        // Before the first list arrives, the available packs stay as they are and no event is
        // sent.
        if (activtyFullDataList is null)
            return;

        // The same list object is emptied and refilled, so code that holds on to it sees the new
        // packs without fetching it again.
        List<ActivtyData> available = ActivityAvailableDataList ??= [];
        available.Clear();
        foreach (ActivtyData pack in activtyFullDataList)
        {
            // Tested before each pack. With 11 available and a 12th entry still to come, even one
            // that would not fit, the method ends without the event, and the 11 stay listed. If
            // the 11th is also the last entry, the event is sent.
            if (available.Count >= MostAvailable)
                return;
            // CloudDataHasError stands last because it logs an error for an empty pack; packs
            // already ruled out by the other tests are not logged.
            if (!IsOnSale(pack) || !FitsHistory(pack) || !FitsBelongings(pack) || CloudDataHasError(pack))
                continue;

            // Add returns true only for an id not yet in the saved set, so a pack is tracked the
            // first time it becomes available and not on each refresh.
            if (cloudOrderActivity.Value.Add(pack.activityid))
            {
                EventTracker.TrackEvent("LimitedbagPlayer", pack.activityid);
                cloudOrderActivity.Save();
            }

            available.Add(pack);
        }

        activityEventSender.Send(ActivityRefreshEventName);
    }

    /// <summary>Whether the pack is empty or would sell something that the player owns.</summary>
    public static bool CloudDataHasError(ActivtyData pack)
    {
        // One owned item is enough to withhold the whole pack.
        if (pack.items.Count > 0)
            return pack.items.Exists(item => IsOwned(item.itemname));

        Log.Error($"{pack.title}items.count = 0");
        return true;
    }

    public static void BindActivityEventListener(object holder, Action? onRefreshEvent) =>
        activityEventSender.Add(holder, ActivityRefreshEventName, _ => onRefreshEvent?.Invoke(), 0);

    /// <summary>
    /// A pack sells once, needs a local version at least as high as its table version, and must not
    /// be marked as a substitute. On channels with integer payment the price must be a whole
    /// number, so "4.99" is out. Both the start and the end second count as on sale.
    /// </summary>
    private static bool IsOnSale(ActivtyData pack) =>
        DynamicPurchaseManager.GetOnePaidPackCount(pack.activityid) <= 0
        && HotFix.LocalVersion.LeftVersionNumber >= pack.Tableversion
        && (!ZelChannelManager.IsIntegerPay() || int.TryParse(pack.price, out _))
        && pack.Substitute <= 0
        && WebTime.NowUnixSeconds >= pack.starttime
        && WebTime.NowUnixSeconds <= pack.endtime;

    private static bool FitsHistory(ActivtyData pack) =>
        IsWithin(pack.playDay, EventTracker.TotalActiveDays)
        && IsWithin(pack.startDay, EventTracker.DaysSinceFirstActive)
        && IsWithin(pack.returnPack, ZelUserInfo.LastNotActiveDays)
        && IsWithin(pack.playerLevel, Player.AccountLevel)
        && IsWithin(pack.PaidPlayers, EventTracker.PayMoney);

    /// <summary>
    /// Ranges for worn equipment are matched to parts by position, and Zip stops at the shorter
    /// list: two ranges test the first two parts and leave the rest free.
    /// </summary>
    private static bool FitsBelongings(ActivtyData pack) =>
        IsWithin(pack.DiamondsNumber, Player.DiamondValue)
        && IsWithin(pack.CoinsNumber, Player.CoinValue)
        && Matches(pack.Alice, Player.HaveRole(PlayerRole.ALICE))
        && Matches(pack.Alibaba, Player.HaveRole(PlayerRole.ALIBABA))
        && Matches(pack.Elsa, Player.HaveRole(PlayerRole.Elsa))
        && Matches(pack.Thor, Player.HaveRole(PlayerRole.Bobby))
        && Matches(pack.LittleRedWepon, Player.HaveExclusiveProp(PlayerRole.LittleRedRidingHood))
        && Matches(pack.AliceWeapon, Player.HaveExclusiveProp(PlayerRole.ALICE))
        && Matches(pack.AlibabaWeapon, Player.HaveExclusiveProp(PlayerRole.ALIBABA))
        && Matches(pack.ElsaWeapon, Player.HaveExclusiveProp(PlayerRole.Elsa))
        && Matches(pack.BobbiWeapon, Player.HaveExclusiveProp(PlayerRole.Bobby))
        && FitsWorn(pack.Level, EquipManager.instance.equipPartLevel.Value)
        && FitsWorn(pack.Quality, EquipManager.instance.equipPartQuality.Value);

    /// <summary>
    /// Takes a range as [lower, upper], both inclusive, where a negative or missing bound is open.
    /// [5, 10] accepts 5 and 10 but not 4 or 11, [-1, 10] has no lower end, [5] has no upper end,
    /// and an empty list accepts any value.
    /// </summary>
    private static bool IsWithin<T>(List<T> range, T value) where T : INumber<T> =>
        !(range is [var lower, ..] && lower >= T.Zero && value < lower)
        && !(range is [_, var upper, ..] && upper >= T.Zero && value > upper);

    /// <summary>
    /// A negative wish ignores ownership, 0 asks for a player without the thing and 1 for one who
    /// has it. Larger numbers match nobody.
    /// </summary>
    private static bool Matches(int wanted, bool isOwned) => wanted < 0 || wanted == (isOwned ? 1 : 0);

    /// <summary>A part with nothing on it fits no bound at all.</summary>
    private static bool FitsWorn(List<List<int>> ranges, int[] worn) => ranges.Zip(worn).All(part =>
        part.Second >= 0 ? IsWithin(part.First, part.Second) : part.First.Take(2).All(bound => bound < 0));

    /// <summary>
    /// Goes by the item's name as the server writes it, so the text must match exactly. A name not
    /// listed here counts as not owned and does not hold its pack back.
    /// </summary>
    private static bool IsOwned(string itemName) => itemName switch
    {
        "爱丽丝" => Player.HaveRole(PlayerRole.ALICE),
        "阿里巴巴" => Player.HaveRole(PlayerRole.ALIBABA),
        "爱莎" => Player.HaveRole(PlayerRole.Elsa),
        "托尔" => Player.HaveRole(PlayerRole.Bobby),
        "小红帽专属道具" => Player.HaveExclusiveProp(PlayerRole.LittleRedRidingHood),
        "爱丽丝专属道具" => Player.HaveExclusiveProp(PlayerRole.ALICE),
        "阿里巴巴专属道具" => Player.HaveExclusiveProp(PlayerRole.ALIBABA),
        "爱莎专属道具" => Player.HaveExclusiveProp(PlayerRole.Elsa),
        "托尔专属道具" => Player.HaveExclusiveProp(PlayerRole.Bobby),
        "去广告" => DataCoder.LoadValue<bool>("RemoveADGift"),
        _ => false,
    };
}
