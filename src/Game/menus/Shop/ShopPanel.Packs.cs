/*
 * Decides which gift packs the shop offers, what each holds and costs, and what follows a
 * purchase. The number of a GiftType ties it together: it is the card's index in giftGo, the key
 * of the bought flag and the input to the switches for contents, product and offer. A click runs
 * from OnGetGiftClick to Checkout.Buy, whose callback calls PaySuccess; that sets the flag,
 * delivers the pack and filters the cards again. The merge and material packs change product with
 * the player's level class and bought flag, so their answers hold just for the moment of the call.
 */
namespace FiftyDoors.Game;

// The gift packs: which are on offer, what they hold, and buying them.
public sealed partial class ShopPanel
{
    /// <summary>
    /// Both the prop given in GetGiftBoxList and the one named in the pack's description, so the
    /// two stay in step.
    /// </summary>
    private const int BeginnerProp = 102;
    private const int MergePackSize = 50;
    /// <summary>
    /// One below MergePack1, so level class 1 maps to MergePack1 and class 5 to MergePack5.
    /// GetGiftBoxList subtracts it again to get the class back.
    /// </summary>
    private const int MergePackBase = (int)GiftType.MergePack1 - 1;
    private const int HeroLevelForPack = 3;
    private const int AccountLevelForEquipment = 5;
    /// <summary>
    /// The quality of the beginner pack's item, and the first of the frames in RefreshPackEquip,
    /// where the next two packs follow with 4 and 5.
    /// </summary>
    private const int BeginnerQuality = 3;

    public Label 初级礼包说明 = null!;
    public Label 爱丽丝礼包说明 = null!;
    public Label 阿里巴巴礼包说明 = null!;
    public Label 小红帽礼包说明 = null!;
    public Label 艾莎礼包说明 = null!;
    public Label 托尔礼包说明 = null!;

    /// <summary>One card for each gift type from 0 to 10.</summary>
    public List<SceneObject> giftGo = [];

    public SceneObject GiftGO = null!;
    public SceneObject? upgradeGiftGO;

    /// <summary>The frames of the items in the beginner, brave and master packs.</summary>
    public List<Image> packImages = [];

    /// <summary>
    /// Price labels. ShowPackPrices lists them in another order than here: comPack comes before
    /// matPack, and removeAdPack before rolePack4.
    /// </summary>
    public Label advPack1 = null!;
    public Label advPack2 = null!;
    public Label advPack3 = null!;
    public Label matPack = null!;
    public Label comPack = null!;
    public Label rolePack1 = null!;
    public Label rolePack2 = null!;
    public Label rolePack3 = null!;
    public Label rolePack4 = null!;
    public Label removeAdPack = null!;
    public Label rolePack5 = null!;

    private static UserDataManager Player => UserDataManager.instance;

    private static EquipManager Equipment => EquipManager.instance;

    private static int LevelClass => Equipment.GetLevelClass();

    /// <summary>
    /// The merge card is one card, but each level class has its own gift type and so its own bought
    /// flag. The card can therefore return after a purchase once the class changes.
    /// </summary>
    private static GiftType CurrentMergePack => (GiftType)(MergePackBase + LevelClass);

    private static bool KnowsEquipment =>
        Player.GetEquipCount.Value > 0 || Player.AccountLevel >= AccountLevelForEquipment;

    /// <summary>The packs of the shop's own cards: every gift type below the daily packs, from 0 up.</summary>
    internal static GiftType[] CardPacks =>
        [.. Enum.GetValues<GiftType>().Where(gift => gift < GiftType.EveryDaySupplyGift)];

    /// <summary>What a pack holds. Its random parts are rolled anew on each call.</summary>
    public static List<BoxUnit> GetGiftBoxList(GiftType giftType) => giftType switch
    {
        GiftType.初级礼包 => [.. Supplies(1), Item(BeginnerQuality), new(BoxUnit.Prop, BeginnerProp, 1)],
        GiftType.勇者礼包 => [.. Supplies(2), Item(4)],
        GiftType.大师礼包 => [.. Supplies(4), Item(5)],
        GiftType.宝石合成礼包 => Equipment.RandomEquipList(MergePackSize, 0),
        GiftType.宝石强化礼包 => [.. Scrolls(10)],
        GiftType.EveryDaySupplyGift =>
            [new(BoxUnit.Coins, 0, 1000), new(BoxUnit.Diamonds, 0, 50), Material(Rewards.Energy, 20)],
        GiftType.EveryDayGropUpGift => [.. Equipment.GetBox(2, isAd: true), Material(Rewards.Energy, 40)],
        GiftType.EveryDayAdvanceGift => [Material(Rewards.Stones, 10), .. Scrolls(5)],
        GiftType.EveryDayTicketGift => Equipment.GetBox(3, isAd: true),
        GiftType.EveryDayStoneGift => [Material(Rewards.Stones, 50)],
        GiftType.TimeTenBoxGift => Equipment.GetBox(4, isAd: false),
        GiftType.TimeFourQualityGift => [Item(4)],
        GiftType.TimeFiveQualityGift => [Item(5)],
        >= GiftType.MergePack1 and <= GiftType.MergePack5 =>
            Equipment.RandomEquipList(MergePackSize, (int)giftType - MergePackBase),
        _ when HeroPack.Of(giftType) is { } pack => [new(BoxUnit.Prop, pack.Prop, 1)],

        // These hold nothing of their own: they take the adverts away, or give a hero pack with the hero.
        GiftType.RemoveADGift or GiftType.TimeRemoveADGift => [],
        _ when HeroPack.InOffer(giftType) is not null => [],
        _ => MissingPack.Fallback(giftType, new List<BoxUnit>()),
    };

    /// <summary>
    /// Drops the returned list, so the refresh can be passed as a plain callback, as ShopBuyDiamond
    /// does.
    /// </summary>
    public void CheckGiftState() => RefreshGiftStateList();

    /// <summary>Shows the cards that are on offer, and returns each one's bought flag.</summary>
    public List<bool> RefreshGiftStateList()
    {
        // The index of a card is taken as its gift type, so giftGo must stay in the order of
        // GiftType. A new card in the middle would shift the types of those behind it.
        GiftType[] gifts = [.. Enumerable.Range(0, giftGo.Count).Cast<GiftType>()];
        foreach (GiftType gift in gifts)
            giftGo[(int)gift].SetActive(IsOnOffer(gift));
        // This product changes from "Material Pack First" to "Material Pack" once bought, so its
        // price is written again on each refresh.
        matPack.Text = Checkout.PriceOf(ProductOf(GiftType.宝石强化礼包));
        return [.. gifts.Select(gift => gift.IsBought())];
    }

    public void OnGetGiftClick(int giftNum)
    {
        ExTools.ButtonSound();
        var card = (GiftType)giftNum;
        // Settled before payment, so a level class that changes while the player pays does not
        // alter which merge pack is delivered. Without the SDK the card's own type is kept, whose
        // contents are rolled with 0 in place of a class.
        GiftType gift = card == GiftType.宝石合成礼包 && !GameManager.noSDK ? CurrentMergePack : card;
        Checkout.Buy(ProductOf(card), this, () =>
        {
            PaySuccess(gift, false);
            TaskAndAchiveManager.AddBuyPackCount();
        });
    }

    public void PaySuccess(GiftType giftType, bool isShop)
    {
        TaskAndAchiveManager.AddRechargeCount();
        // Must come before RefreshGiftStateList below, because IsOnOffer reads this flag to hide
        // the card and to let the next pack in the chain appear.
        giftType.MarkBought();
        Checkout.NotePayment();
        // Logged counting from 1, so gift type 0 is sent as "1".
        EventTracker.TrackEvent("BuyPacks", $"{(int)giftType + 1}");
        // This pack has an empty contents list, so it switches the adverts off and opens no box.
        if (giftType == GiftType.RemoveADGift)
            AdsManager.RemoveAds(true);
        else
            OpenGift(giftType);
        RefreshGiftStateList();
        Checkout.ShowPaidTip();
        CheckBoxOpen();
    }

    private static void OpenGift(GiftType gift) => BoxOpenPanel.Open(GetGiftBoxList(gift), look: 1);

    private static BoxUnit Material(int code, int count) => new(BoxUnit.Material, code, count);

    /// <summary>
    /// The count applies to each scroll code, so Scrolls(10) gives ten of every kind, not ten in
    /// all.
    /// </summary>
    private static IEnumerable<BoxUnit> Scrolls(int each) => Rewards.ScrollCodes.Select(code => Material(code, each));

    /// <summary>
    /// Scales one bundle: 2 shares give 2000 coins, 200 diamonds and 8 revive scrolls.
    /// </summary>
    private static BoxUnit[] Supplies(int shares) =>
    [
        new(BoxUnit.Coins, 0, 1000 * shares),
        new(BoxUnit.Diamonds, 0, 100 * shares),
        Material(Rewards.ReviveScrolls, 4 * shares),
    ];

    private static BoxUnit Item(int quality) => new(
        BoxUnit.Equipment, Equipment.GetEquipID(quality, boxRandom: true, limitByAccountLv: true, needWeight: false), 1);

    /// <summary>
    /// Gives the key by which Checkout finds price and payment. The number in the first group
    /// counts from 1, so a type of value 0 becomes "Adv Pack 1-3".
    /// </summary>
    internal static string ProductOf(GiftType gift) => gift switch
    {
        GiftType.初级礼包 or GiftType.勇者礼包 or GiftType.大师礼包 => $"Adv Pack {(int)gift + 1}-3",
        GiftType.宝石合成礼包 => $"Merge Pack{LevelClass}",
        GiftType.宝石强化礼包 => gift.IsBought() ? "Material Pack" : "Material Pack First",
        GiftType.RemoveADGift => "Remove Ads 3",
        _ when HeroPack.Of(gift) is { } pack => pack.Product,
        _ => MissingPack.Fallback(gift, ""),
    };

    /// <summary>
    /// The first three packs form a chain: each appears when the one before it is bought and goes
    /// when it is bought itself. With only the beginner pack bought, the brave pack shows and the
    /// master pack waits. The step gift - 1 needs these three to be neighbours in GiftType. The
    /// material pack stays on offer after a purchase.
    /// </summary>
    internal static bool IsOnOffer(GiftType gift) => gift switch
    {
        GiftType.初级礼包 => !gift.IsBought(),
        GiftType.勇者礼包 or GiftType.大师礼包 => (gift - 1).IsBought() && !gift.IsBought(),
        GiftType.宝石合成礼包 => KnowsEquipment && !CurrentMergePack.IsBought(),
        GiftType.宝石强化礼包 => KnowsEquipment,
        GiftType.RemoveADGift => !gift.IsBought() && ZelChannelManager.IsRemoveAdsAvailable(),
        _ when HeroPack.Of(gift) is { } pack => !gift.IsBought() && CaresFor(pack.Hero),
        _ => MissingPack.Fallback(gift, false),
    };

    /// <summary>
    /// Owning the hero is enough once the player has paid for something; otherwise the hero must
    /// have reached level 3. A hero without an entry gives null, and null &gt;= 3 is false.
    /// </summary>
    private static bool CaresFor(PlayerRole hero) => (Checkout.HasPaid && Player.HaveRole(hero))
        || Player.RoleInfo.Value.GetValueOrDefault(hero)?.roleLv >= HeroLevelForPack;

    /// <summary>
    /// Pairs labels with cards by position. The loop stops at the shorter list and skips empty
    /// places, so a missing label or card costs just its own price.
    /// </summary>
    private void ShowPackPrices()
    {
        Label?[] byGiftType = MissingPack.InCardOrder(giftGo,
        [
            advPack1, advPack2, advPack3, comPack, matPack, rolePack1, rolePack2, rolePack3, removeAdPack, rolePack4,
            rolePack5,
        ]);
        // A label that its card's price node did not fill is named above and left out here.
        for (int gift = 0; gift < Math.Min(byGiftType.Length, giftGo.Count); gift++)
        {
            if (byGiftType[gift] is { } label)
                label.Text = Checkout.PriceOf(ProductOf((GiftType)gift));
        }
    }

    private void RefreshPackEquip()
    {
        // Images 0, 1 and 2 get the frames of quality 3, 4 and 5, which match the items that
        // GetGiftBoxList puts in those packs.
        for (int i = 0; i < packImages.Count; i++)
            packImages[i].Picture = RewardPictures.Load(EquipInfo.FrameOf(BeginnerQuality + i, LevelClass));
    }
}
