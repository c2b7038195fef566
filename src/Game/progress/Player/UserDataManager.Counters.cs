/*
 * Counts what the player does, such as runs, merges, purchases and revivals, and keeps the totals
 * across sessions. The Add methods go through one of two Raise helpers, one for a single number
 * and one for a count per key, which add one, save at once and return the new count. Some methods
 * pass that count on to event tracking. LoadCounters must run before the first raise, which would
 * otherwise save a count that starts from nothing over the stored one.
 */
namespace FiftyDoors.Game;

// The counts behind tracking and achievements.
public sealed partial class UserDataManager
{
    /// <summary>Runs started, with any hero.</summary>
    public UniPair<string, int> GameNumber { get; } = new("GameNumber", 0);

    public UniPair<string, Dictionary<PlayerRole, int>> RoleGameNumber { get; } =
        new("RoleGameNumber", ZeroForEach<PlayerRole>());

    public UniPair<string, Dictionary<PlayerRole, int>> TryoutNum { get; } = new("TryoutNum", []);

    /// <summary>Merges by the quality that they gave.</summary>
    public UniPair<string, Dictionary<int, int>> CompoundNumber { get; } = new("CompoundNumber", []);

    public UniPair<string, int> RecoveryCount { get; } = new("RecoveryCount", 0);

    public UniPair<string, int> BreakCount { get; } = new("BreakCount", 0);

    public UniPair<string, int> ResetEntryCount { get; } = new("ResetEntryCount", 0);

    public UniPair<string, int> BuyDayGiftCount { get; } = new("BuyDayGiftCount", 0);

    /// <summary>
    /// This and the two counters after it each have a Clear method that sets them back to 0; the
    /// other single counters here have none.
    /// </summary>
    public UniPair<string, int> CurAdFairyCount { get; } = new("curAdFairyCount", 0);

    public UniPair<string, int> CurAdFairyBuffCount { get; } = new("CurAdFairyBuffCount", 0);

    public UniPair<string, int> CurAdFairyReplyHpCount { get; } = new("CurAdFairyReplyHpCount", 0);

    public UniPair<string, int> ResurgenceByDiamondNum { get; } = new("ResurgenceByDiamondNum", 0);

    public UniPair<string, int> BuyEnergyByDiamondNum { get; } = new("BuyEnergyByDiamondNum", 0);

    public UniPair<string, int> GetEquipCount { get; } = new("GetEquipCount", 0);

    public UniPair<string, Dictionary<BoxType, int>> OpenBoxByAD { get; } = new("OpenBoxByAD", ZeroForEach<BoxType>());

    public AutoSaveValue<int> payDiamondTotal { get; } = new("payDiamondTotal");
    public UniPair<string, int> BuyCoinCount { get; } = new("BuyCoinCount", 0);

    public UniPair<string, int> BuyStoneCount { get; } = new("BuyStoneCount", 0);

    public UniPair<string, Dictionary<EquipPart, int>> UpgradeCount { get; } =
        new("UpgradeCount", ZeroForEach<EquipPart>());

    /// <summary>
    /// For a run with a known hero call AddRoleGameNum instead, which calls this too; calling both
    /// would count the run twice.
    /// </summary>
    public int AddGameNum() => Raise(GameNumber);

    /// <summary>Counts a run for the hero and overall, and returns the hero's count.</summary>
    public int AddRoleGameNum(PlayerRole playerRole)
    {
        int runs = Raise(RoleGameNumber, playerRole);
        AddGameNum();
        return runs;
    }

    public void RoleTryout(PlayerRole playerRole) => Raise(TryoutNum, playerRole);

    /// <summary>No free trials are handed out.</summary>
    public int GetRoleTryoutCount(PlayerRole playerRole) => 0;

    /// <summary>
    /// The count is raised while the event's text is built, so the text includes this merge: the
    /// second merge that gives quality 3 sends "3|2".
    /// </summary>
    public void AddCompoundNumber(int quality) =>
        EventTracker.TrackEvent("Merge", $"{quality}|{Raise(CompoundNumber, quality)}");

    public void AddRecoveryCount() => Raise(RecoveryCount);

    public void AddBreakCount() => Raise(BreakCount);

    public void AddResetEntryCount() => Raise(ResetEntryCount);

    public void AddBuyDayGiftCount() => Raise(BuyDayGiftCount);

    public void ClearCurAdFairyCount() => Store(CurAdFairyCount, 0);

    public void AddCurAdFairyCount() => Raise(CurAdFairyCount);

    public void ClearCurAdFairyBuffCount() => Store(CurAdFairyBuffCount, 0);

    public void AddCurAdFairyBuffCount() => Raise(CurAdFairyBuffCount);

    public void ClearCurAdFairyReplyHpCount() => Store(CurAdFairyReplyHpCount, 0);

    public void AddCurAdFairyReplyHpCount() => Raise(CurAdFairyReplyHpCount);

    /// <summary>
    /// Sends the total with this revival included, so the third one sends "3".
    /// </summary>
    public void ResurgenceByDiamond() => EventTracker.TrackEvent("reliveD", Raise(ResurgenceByDiamondNum).ToString());

    public void BuyEnergyByDiamond() => EventTracker.TrackEvent("buyEnergyD", Raise(BuyEnergyByDiamondNum).ToString());

    public void AddEquipCountRecord() => Raise(GetEquipCount);

    public void AddOpenBoxByADCount(BoxType boxType) => Raise(OpenBoxByAD, boxType);

    public void AddBuyCoinCount() => Raise(BuyCoinCount);

    public void AddBuyStoneCount() => Raise(BuyStoneCount);

    public void AddUpgradeCount(EquipPart part) => Raise(UpgradeCount, part);

    /// <summary>
    /// Stores before it returns, so the result is the count after this call and never below the
    /// saved one.
    /// </summary>
    private static int Raise(UniPair<string, int> counter)
    {
        Store(counter, counter.Value + 1);
        return counter.Value;
    }

    /// <summary>
    /// A key without an entry counts from 0, so its first raise gives 1. That lets TryoutNum and
    /// CompoundNumber start empty, and lets a saved record lack keys that were added to the enum
    /// since.
    /// </summary>
    private static int Raise<T>(UniPair<string, Dictionary<T, int>> counters, T key) where T : notnull
    {
        // Changes the dictionary in place, which stores nothing by itself; the Save after it does
        // that.
        int count = counters.Value[key] = counters.Value.GetValueOrDefault(key) + 1;
        counters.Save();
        return count;
    }

    private void LoadCounters()
    {
        RoleGameNumber.Load();
        // Limits each hero's count to zero or more, with 0 as the replacement, before the missing
        // heroes are filled in.
        SavedBounds.HoldEach(RoleGameNumber.Key, RoleGameNumber.Value, 0, int.MaxValue, 0);
        // A saved record may lack heroes; they get a row of 0, and TryAdd leaves the counts that
        // were read alone.
        foreach (PlayerRole hero in Enum.GetValues<PlayerRole>())
            RoleGameNumber.Value.TryAdd(hero, 0);
        RoleGameNumber.Save();

        // These four records are used as read, with no range check and no filling in of missing
        // keys, which Raise can do without.
        TryoutNum.Load();
        CompoundNumber.Load();
        OpenBoxByAD.Load();
        UpgradeCount.Load();
        // A new single counter has to be listed here as well as declared, or it would start from 0
        // in each session and its first raise would overwrite the saved total.
        UniPair<string, int>[] counters =
        [
            GameNumber, RecoveryCount, BreakCount, ResetEntryCount, BuyDayGiftCount, CurAdFairyCount,
            CurAdFairyBuffCount, CurAdFairyReplyHpCount, ResurgenceByDiamondNum, BuyEnergyByDiamondNum,
            GetEquipCount, BuyCoinCount, BuyStoneCount,
        ];
        // Each counts what the player did, from none up.
        foreach (var counter in counters)
        {
            counter.Load();
            // Since the upper limit is the largest int, only a negative count fails the check: a
            // saved -3 becomes 0, while 12 stays 12.
            if (SavedBounds.Within(counter.Key, counter.Value, 0, int.MaxValue) is null)
                counter.Value = 0;
        }
    }
}
