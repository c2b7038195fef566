namespace FiftyDoors.Game;

/// <summary>
/// A timed gift pack as the server defines it. A range is a lower and an upper bound; -1 or a missing value is no bound.
/// </summary>
public sealed class ActivtyData : IComparable<ActivtyData>
{
    public const int PartCount = 6;

    /// <summary>Also the key of the product that is paid for.</summary>
    public string activityid = "";

    public long starttime;
    public long endtime;
    public string priceid = "";
    public string price = "";
    public string originalprice = "";
    public string title = "";
    public string activityinfo = "";
    public List<ActivityItemData> items = [];
    public int sortPriority = 100;

    /// <summary>The oldest table version that knows the pack's items.</summary>
    public int Tableversion = 1;

    /// <summary>Above 0 hides the pack.</summary>
    public int Substitute;

    public string alternate = "";
    public List<int> playDay = [-1, -1];
    public List<int> startDay = [-1, -1];
    public List<int> playerLevel = [-1, -1];

    /// <summary>The range of days since the player was last here.</summary>
    public List<int> returnPack = [-1, -1];

    public List<float> PaidPlayers = [-1, -1];
    public List<long> DiamondsNumber = [-1, -1];
    public List<long> CoinsNumber = [-1, -1];

    // Whether a hero, or a hero's own prop, must be owned (1), must not be (0) or does not matter (-1).
    public int Alice = -1;
    public int Alibaba = -1;
    public int Elsa = -1;
    public int Thor = -1;
    public int LittleRedWepon = -1;
    public int AliceWeapon = -1;
    public int AlibabaWeapon = -1;
    public int ElsaWeapon = -1;
    public int BobbiWeapon = -1;

    /// <summary>For each equipment part, the range of the worn item's class.</summary>
    public List<List<int>> Level = AnyOnEachPart();

    public List<List<int>> Quality = AnyOnEachPart();
    public bool hasError;

    public int CompareTo(ActivtyData? other) => other is null ? 1
        : sortPriority != other.sortPriority ? sortPriority.CompareTo(other.sortPriority)
        : string.Compare(activityid, other.activityid, StringComparison.InvariantCulture);

    private static List<List<int>> AnyOnEachPart() => [.. Enumerable.Range(0, PartCount).Select(_ => new List<int> { -1, -1 })];
}

/// <summary>One item of a timed gift pack.</summary>
public sealed class ActivityItemData
{
    public string itemid = "";
    public string itemname = "";

    /// <summary>The id of a <see cref="CloudItemData"/> row.</summary>
    public string iteminfo = "";

    public int num;
}

/// <summary>A named option of a timed gift pack.</summary>
public sealed class ActivityOptionalParam(string key, string value)
{
    public string key = key;
    public string value = value;
}
