/*
 * Keeps what the player owns between runs: coins, diamonds, energy, the bag and the props.
 * LoadBelongings has to run first: it reads the saved values and moves two older stores, ItemsOld
 * and ReviveScroll, into the bag. After that a change to a currency or the bag updates the value,
 * saves it and only then tells the screens, so that they read the new amount. AddCoin and
 * AddDiamond refuse a spend that would go below zero and CostUserItem one that the bag can't
 * cover, while AddUserItem leaves that check to its caller.
 */
namespace FiftyDoors.Game;

// Currencies, energy, the bag and the props kept between runs.
public sealed partial class UserDataManager
{
    /// <summary>
    /// The month card looks up the same clock by this name to raise its cap.
    /// </summary>
    public const string EnergyClockName = "PlayerEnergy";

    private const int CoinGain = 101;
    private const int DiamondGain = 102;
    private const int EnergyGain = 103;
    /// <summary>
    /// Passed as the count when coins or diamonds are gained, whatever the amount; energy and bag
    /// items pass their real number.
    /// </summary>
    private const int CurrencyIcons = 10;

    public UniPair<string, long> Coin { get; } = new("Coin", 0);

    public UniPair<string, long> Diamond { get; } = new("Diamond", 0);

    public AutoSaveDict<ItemType, int> Items { get; } = new("ItemsNew", []);

    public UniPair<string, List<Prop_Item>> OwnProp { get; } = new("OwnProp", []);

    public long CoinValue => Coin.Value;

    public long DiamondValue => Diamond.Value;

    /// <summary>
    /// Only MoveOldBag reads this store, and it deletes the save once the counts are in Items.
    /// </summary>
    private UniPair<string, Dictionary<ItemType, int>> ItemsOld { get; } = new("Items", []);

    private UniPair<string, long> ReviveScroll { get; } = new("ReviveScroll", 0);

    /// <summary>Adds or spends coins. False, without a word to the player, when there are too few.</summary>
    public bool AddCoin(long num, bool playAnim = true)
    {
        // The refusal comes before any counting or saving, so a failed spend changes nothing: with
        // 100 coins, a num of -150 gives -50 and returns false.
        if (num > 0 && playAnim)
            ShowGain("Sound/sound_count_coin", CoinGain);
        else if (num < 0 && CoinValue + num < 0)
            return false;

        // The task counters take an int, so a larger amount is counted as int.MaxValue; the
        // balance itself still changes by the full long.
        int amount = int.CreateSaturating(Math.Abs(num));
        if (num <= 0)
        {
            TaskAndAchiveManager.AddCostCoinCount(amount);
            TaskAndAchiveManager.AddTotalCostCoin(amount);
        }
        else
        {
            TaskAndAchiveManager.AddGainCoinCount(amount);
            TaskAndAchiveManager.AddTotalGainCoin(amount);
        }

        Store(Coin, CoinValue + num);
        // The balance can change while no main screen exists, for instance in a run.
        if (MainUI.instance.IsAlive)
            MainUI.instance.ResetCoin();
        this.SendEvent(ProfileEvents.CoinsChanged, CoinValue);
        return true;
    }

    /// <summary>Adds or spends diamonds. False, with a tip, when there are too few.</summary>
    public bool AddDiamond(long num, bool playAnim = true)
    {
        if (num > 0 && playAnim)
            ShowGain("Sound/sound_count_diamond", DiamondGain);
        // Callers that ignore the result, such as BuyHero, must compare the price with
        // DiamondValue beforehand, or they would hand out the goods unpaid.
        if (DiamondValue + num < 0)
        {
            UIManager.Instance.ShowTip("UI_体力_钻石不足".ToText());
            MusicManager.PlaySound("Sound/sound_btn_fail");
            return false;
        }

        int amount = int.CreateSaturating(Math.Abs(num));
        if (num <= 0)
        {
            TaskAndAchiveManager.AddCostDiamondCount(amount);
            TaskAndAchiveManager.AddTotalCostDiamond(amount);
        }
        else
        {
            TaskAndAchiveManager.AddGainDiamondCount(amount);
            TaskAndAchiveManager.AddTotalGainDiamond(amount);
        }

        Store(Diamond, DiamondValue + num);
        if (MainUI.instance.IsAlive)
            MainUI.instance.ResetDiamond();
        return true;
    }

    /// <summary>The gain is not limited by the cap.</summary>
    public void AddEnergy(int num, bool playAnim = true)
    {
        EnergyManager.GetClock(EnergyClockName)?.AddEnergy(num, forced: true);
        if (playAnim)
            UIManager.Instance.ShowGetResoure(EnergyGain, num);
    }

    /// <summary>
    /// A kind without an entry reads as 0, the same as one that is used up.
    /// </summary>
    public int UserItemNum(ItemType item) => Items.Value.GetValueOrDefault(item);

    /// <summary>A negative number spends without a check.</summary>
    public void AddUserItem(ItemType item, int num, bool playAnim = true)
    {
        // Held at the count's limit: a huge gain (a damaged or forged run's save) would otherwise wrap round to a
        // negative count and take what the player owned.
        Items.Value[item] = int.CreateSaturating((long)UserItemNum(item) + num);
        Items.Save();
        // Scrolls and tickets send an event of their own as well as BagChanged, which goes out for
        // all kinds.
        if (UpgradeScrolls.IsScroll(item))
            this.SendEvent(ProfileEvents.ScrollsChanged);
        else if (item == ItemType.无尽门票)
            this.SendEvent(ProfileEvents.TicketGained);
        if (playAnim)
            UIManager.Instance.ShowGetResoure((int)item, num);
        this.SendEvent(ProfileEvents.BagChanged);
    }

    public void CostUserItem(ItemType item, int num)
    {
        // Nothing is taken in part: with 3 held and 5 asked, the 3 stay and an error is logged.
        // The caller gets no result, so it has to check UserItemNum first if the outcome matters.
        if (Items.Value.TryGetValue(item, out int held) && held >= num)
            Items.Value[item] = held - num;
        else
            Log.Error($"消耗{item}失败，数量不足");
        Items.Save();
        this.SendEvent(ProfileEvents.BagChanged);
    }

    /// <summary>
    /// Takes the bag's number, not the reward number. The weapon scroll, 2 in the bag, becomes 1
    /// and the revive scroll, 6, becomes 5; the ticket, 1, takes the 6 that this leaves free, and
    /// numbers from 8 up stay as they are. The count in the result stays 0, since only the looks
    /// are filled in.
    /// </summary>
    public ItemInfoData GetItemInfo(int type)
    {
        // Texts and icons go by reward number, which differs from the bag's number up to the revive scroll.
        int number = (ItemType)type switch
        {
            ItemType.无尽门票 => 6,
            >= ItemType.武器强化劵 and <= ItemType.复活卷轴 => type - 1,
            _ => type,
        };
        string icon = (ItemType)type == ItemType.无尽门票 ? "g_icon_ticket" : $"item_{number}";
        return new ItemInfoData
        {
            title = $"equip_material_{number}".ToText(),
            desc = $"equip_material_desc_{number}".ToText(),
            icon = Assets.Load<Picture>($"UIIcon/Item/Scroll/{icon}"),
        };
    }

    public void AddOwnProp(Prop_Item item)
    {
        Action? countForAchievement = item switch
        {
            Prop_Item.爱丽丝专属 => TaskAndAchiveManager.AddOnlyAlice,
            Prop_Item.阿里巴巴专属 => TaskAndAchiveManager.AddOnlyAlibaba,
            Prop_Item.小红帽专属 => TaskAndAchiveManager.AddOnlyLittleRed,
            Prop_Item.艾莎专属 => TaskAndAchiveManager.AddOnlyElsa,
            Prop_Item.托尔专属 => TaskAndAchiveManager.AddOnlyBobby,
            _ => null,
        };
        // Counts on each call, also for a prop already owned, whereas the list below takes a prop
        // just once.
        countForAchievement?.Invoke();
        if (!OwnProp.Value.Contains(item))
            OwnProp.Value.Add(item);
        OwnProp.Save();
    }

    /// <summary>
    /// Matches the prop's job to the hero by number; an owned prop without a row in the table is
    /// passed over.
    /// </summary>
    public bool HaveExclusiveProp(PlayerRole playerRole) => OwnProp.Value.Exists(prop =>
        StaticGroup<PropInfo>.GetStaticInfoById((int)prop) is { } row && (int)row.job == (int)playerRole);

    /// <summary>Clears the coins and hearts that lie in the room.</summary>
    public void RemoveAllCoin()
    {
        Transform pickups = MapManager.instance.coinRedHeartParent.Transform;
        // Goes from the last child down, so that destroying one doesn't shift those still to come.
        for (int i = pickups.ChildCount - 1; i >= 0; i--)
            pickups.Child(i).Object.DestroyNow();
    }

    private static void ShowGain(string sound, int kind)
    {
        MusicManager.PlaySound(sound);
        UIManager.Instance.ShowGetResoure(kind, CurrencyIcons);
    }

    private void LoadBelongings()
    {
        Coin.Load();
        Coin.Save();
        Diamond.Load();
        Diamond.Save();
        // Must come before the revive scrolls are added: MoveOldBag skips kinds that the bag
        // already has, so an entry made first would make it drop the old bag's revive scrolls.
        MoveOldBag();
        ReviveScroll.Load();
        if (ReviveScroll.Value > 0)
        {
            AddUserItem(ItemType.复活卷轴, int.CreateSaturating(ReviveScroll.Value), false);
            // Emptied once moved, or the next load would add the same scrolls again.
            Store(ReviveScroll, 0);
        }

        OwnProp.Load();
    }

    private void MoveOldBag()
    {
        if (!ItemsOld.Load())
            return;

        // The bag's own count wins: with 5 stones in the bag and 3 in the old one, 5 remain.
        // Repeating the move therefore adds nothing twice.
        foreach ((ItemType kind, int count) in ItemsOld.Value)
            Items.Value.TryAdd(kind, count);
        // Saved before the old save is removed, so that an interruption between the two loses no
        // items.
        Items.Save();
        ItemsOld.RemoveSave();
    }
}
