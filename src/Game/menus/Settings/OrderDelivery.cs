/*
 * Deliver takes one order at a time and adds to Units, Count and the tracking texts, which the
 * settings page reads after the last order. An order with a product goes by its scene, through the
 * switch or the packs table; an order without one is a gift from a code. Each path from Deliver
 * calls recordOnce before it grants anything, so an id that comes back brings nothing. Units are
 * just collected for the reward panel, while heroes, card days and the removal of adverts take
 * effect at once.
 */
namespace FiftyDoors.Game;

/// <summary>Turns restored orders and gift codes into one list of rewards, each at most once.</summary>
/// <param name="recordOnce">Records an id, and says whether it was new.</param>
internal sealed class OrderDelivery(Func<string, bool> recordOnce)
{
    /// <summary>The packs, by every product id under which they were ever sold.</summary>
    private static readonly (GiftType Gift, bool IsOnceOnly, string[] Products)[] packs =
    [
        (GiftType.初级礼包, true, ["Adv Pack 1", "Adv Pack 1-1", "Adv Pack 1-3"]),
        (GiftType.勇者礼包, true, ["Adv Pack 2", "Adv Pack 2-3"]),
        (GiftType.大师礼包, true, ["Adv Pack 3", "Adv Pack 3-3"]),
        (GiftType.宝石合成礼包, false, ["Merge Pack"]),
        (GiftType.宝石强化礼包, false, ["Material Pack", "Material Pack First"]),
        .. HeroPack.All.Select(pack => (pack.Gift, true, new[] { pack.Product })),
        (GiftType.EveryDaySupplyGift, false, ["Daily Pack 1"]),
        (GiftType.EveryDayGropUpGift, false, ["Daily Pack 2", "Daily Pack 2-3"]),
        (GiftType.EveryDayAdvanceGift, false, ["Daily Pack 3", "Daily Pack 3-3"]),
        (GiftType.EveryDayTicketGift, false, ["Daily Pack 4", "Daily Pack 4-3"]),
        (GiftType.EveryDayStoneGift, false, ["Daily Pack 5", "Daily Pack 5-3"]),
        .. Numbered(GiftType.EveryDaySupplyGift, "One Dollar "),
        (GiftType.TimeAlibabaGift, true, ["Time Pack 5"]),
        (GiftType.TimeElsaGift, true, ["Time Pack 6", "Time Pack 6-1", "Time Pack 6-3"]),
        (GiftType.TimeTenBoxGift, true, ["Time Pack 4", "Time Pack 4-1", "Time Pack 4-3"]),
        (GiftType.TimeFourQualityGift, true, ["Time Pack 1", "Time Pack 1-3"]),
        (GiftType.TimeFiveQualityGift, true, ["Time Pack 2", "Time Pack 2-1", "Time Pack 2-3"]),
        (GiftType.TimeBobbyGift, true, ["Time Pack 7"]),
        .. Numbered(GiftType.MergePack1, "Merge Pack"),
    ];

    /// <summary>
    /// Stays empty for orders that grant something else, such as card days, so test Count, not this
    /// list, to learn whether anything was delivered.
    /// </summary>
    public List<BoxUnit> Units { get; } = [];

    /// <summary>How many orders were delivered.</summary>
    public int Count { get; private set; }

    /// <summary>What was delivered, each name after a "|".</summary>
    public string Summary { get; private set; } = "";

    /// <summary>The tracked name of the last order.</summary>
    public string GroupName { get; private set; } = "";

    /// <summary>The last order was for a product.</summary>
    public bool IsFromPay { get; private set; }

    public void Deliver(PurchaseOrder order)
    {
        // Overwritten by each order, like GroupName, so after a list both describe its last
        // orders, whereas Count and Summary add up.
        IsFromPay = order.purchaseInfo?.scene is not null;
        if (IsFromPay)
            DeliverProduct(order.orderId, order.purchaseInfo!);
        else if (order.extraArgs is object[] and [string name, IEnumerable<string[]> entries, bool isOnceOnly])
            DeliverGift(order.orderId, name, entries, isOnceOnly);
    }

    /// <summary>The rewards that a limited offer's product lists. What cannot be read is left out.</summary>
    public static List<BoxUnit> ContentsOfOffer(string offerId)
    {
        // An unknown product gives an empty list and tracks nothing.
        if (PurchaseManager.GetPurchaseInfo(offerId) is not { } product)
            return [];

        // Tracked at each call for a known product, so calling this just to preview an offer would
        // be tracked too.
        EventTracker.TrackEvent("LimitedbagPay", offerId);
        List<ItemSimpleInfo> items = [];
        foreach (string part in product.extraArgs.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            // Two lookups per part: "12;5" means row 12, five times, and if that row's iteminfo is
            // "1|7" the result is kind 1, id 7, amount 5. A part with fewer than two fields, an
            // unknown row or a short iteminfo is skipped, and the other parts still count.
            if (part.Split(';', StringSplitOptions.RemoveEmptyEntries) is [var rowId, var amount, ..]
                && StaticGroup<CloudItemData>.GetStaticInfoById(Number(rowId)) is { } row
                && row.iteminfo.Split('|') is [var kind, var id, ..])
            {
                items.Add(new ItemSimpleInfo(Number(kind), Number(id), Number(amount)));
            }
        }
        return EquipManager.instance.GetCloudBox(items);
    }

    /// <summary>
    /// Pairs five consecutive enum values with five numbered products: "Merge Pack" gives "Merge
    /// Pack1" for MergePack1 up to "Merge Pack5" for the value four higher. Inserting a value into
    /// either run of the enum would shift the gifts. There is no space before the number, so "Merge
    /// Pack" itself is a different product.
    /// </summary>
    private static IEnumerable<(GiftType, bool, string[])> Numbered(GiftType first, string product) =>
        Enumerable.Range(0, 5).Select(i => (first + i, true, new[] { product + (i + 1) }));

    /// <summary>
    /// Unreadable text becomes 0, which DeliverGift's test for positive numbers then rejects as a
    /// kind or an amount.
    /// </summary>
    private static int Number(string text) => int.TryParse(text, out int number) ? number : 0;

    private void DeliverProduct(string orderId, PurchaseInfo product)
    {
        string scene = product.scene;
        GroupName = "支付-" + scene;
        // The cases are tried from the top, so a dynamic pack is caught by its flag even if its
        // scene equals a name below.
        switch (scene)
        {
            case var _ when product.IsDynamicPack:
                if (Accept(orderId, scene))
                    Units.AddRange(ContentsOfOffer(scene));
                break;
            case "Diamond-1" or "Diamond-2" or "Diamond-3" or "Diamond-4" or "Diamond-5" or "Diamond-6":
                // The diamonds are taken from the product after the order is accepted, so a
                // repeated order does not reach TakeDiamonds.
                if (Accept(orderId, scene))
                    Units.Add(new BoxUnit(BoxUnit.Diamonds, 0, DiamondShopPanel.TakeDiamonds(product)));
                break;
            case "Remove Ads" or "Remove Ads1" or "Remove Ads2" or "Remove Ads 3":
                RemoveAdverts(orderId, wasTimedOffer: false);
                break;
            case "Time Pack 3" or "Time Pack 3-1" or "Time Pack 3-2" or "Time Pack 3-3":
                RemoveAdverts(orderId, wasTimedOffer: true);
                break;
            // The activity packs go by their kind, not their names: the table may hold any number of them.
            case var _ when AlertPanel_Check.IsActivityPack(product):
                if (Accept(orderId, scene))
                    Units.AddRange(AlertPanel_Check.ContentsOf(product));
                break;
            case "VIP Pack" or "VIP Pack 2" or "VIP Pack 3":
                // Adds days directly and no units: the order counts as delivered, but no reward
                // panel opens for it alone.
                if (Accept(orderId, scene))
                    MonthCardVIPManager.instance.AddMonthCardVip(MonthCardPanel.CardDays);
                break;
            default:
                // A scene that no entry lists is neither recorded nor counted. If two entries
                // listed the same scene, the first to accept the order would use up its id and the
                // other would deliver nothing.
                foreach (var (gift, isOnceOnly, _) in packs.Where(pack => pack.Products.Contains(scene)))
                    DeliverPack(orderId, gift, isOnceOnly);
                break;
        }
    }

    private void DeliverPack(string orderId, GiftType gift, bool isOnceOnly)
    {
        // The ownership test comes before Accept, which uses up the order id. The other way round,
        // an order for a pack already owned would be counted and listed in Summary with nothing
        // delivered.
        if ((isOnceOnly && gift.IsBought()) || !Accept(orderId, gift.ToString()))
            return;

        // A hero's timed offer also marks the hero's permanent pack as bought and adds its
        // rewards, so a later order for that once-only pack is refused.
        if (HeroPack.InOffer(gift) is { } heroPack)
        {
            AddPack(heroPack.Gift);
            UserDataManager.instance.UnlockRole(heroPack.Hero);
        }
        AddPack(gift);
    }

    private void AddPack(GiftType gift)
    {
        gift.MarkBought();
        Units.AddRange(ShopPanel.GetGiftBoxList(gift));
    }

    private void RemoveAdverts(string orderId, bool wasTimedOffer)
    {
        // With adverts already off, the order is left unrecorded and uncounted, so a restore does
        // not report it.
        if (AdsManager.IsNoAds() || !Accept(orderId, nameof(GiftType.RemoveADGift)))
            return;

        GiftType.RemoveADGift.MarkBought();
        if (wasTimedOffer)
            GiftType.TimeRemoveADGift.MarkBought();
        AdsManager.RemoveAds(true);
    }

    /// <summary>
    /// Works in three steps: record the code, check the gift's name, then turn the entries into
    /// units.
    /// </summary>
    private void DeliverGift(string code, string name, IEnumerable<string[]> entries, bool isOnceOnly)
    {
        if (!recordOnce(code))
            return;

        GroupName = name;
        // The name goes into the same record as the code, so two different codes for one once-only
        // gift deliver it once. The second code is recorded by then.
        if (isOnceOnly && name != "" && !recordOnce(name))
            return;

        int before = Units.Count;
        foreach (string[] entry in entries)
        {
            // The box form is matched first: ["B", "3", "1"] opens box 3 and ignores the last
            // part. Otherwise ["1", "7", "50"] gives kind 1, id 7, fifty times. An id may be 0,
            // but a kind or amount that is not positive adds nothing.
            Units.AddRange(entry switch
            {
                [['B', ..], var box, ..] => EquipManager.instance.GetBox(Number(box), isAd: true),
                [var kind, var id, var amount, ..] when Number(kind) > 0 && Number(amount) > 0 =>
                    EquipManager.instance.GetSingleCloudBox(Number(kind), Number(id), Number(amount)),
                _ => [],
            });
        }
        // A gift counts once however many entries it has, and not at all when they gave no units;
        // the settings page then reports that nothing was delivered.
        if (Units.Count > before)
            Count++;
    }

    /// <summary>
    /// Call this last, after each other reason to refuse, because it records the id for good.
    /// </summary>
    private bool Accept(string orderId, string trackedName)
    {
        if (!recordOnce(orderId))
            return false;

        Count++;
        Summary += "|" + trackedName;
        return true;
    }
}
