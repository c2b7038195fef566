/*
 * Turns reward units into changes to the player's profile. The public Credit goes through a list,
 * hands each unit to the private Credit, which branches on its type, and saves once at the end.
 * Equipment, materials and specials have helpers of their own, since their ids need further
 * decoding. Decode and HeroOf are also used by the reveal card, so what is shown and what is
 * granted come from the same mapping.
 */
namespace FiftyDoors.Game;

/// <summary>What each kind of reward adds to the player's belongings.</summary>
internal static class Rewards
{
    /// <summary>
    /// Codes 5 to 8 fill the gap that ScrollCodes leaves between 4 and 9; the two sets must not
    /// overlap, because AddMaterial tests the scrolls first.
    /// </summary>
    public const int ReviveScrolls = 5;
    public const int Tickets = 6;
    public const int Energy = 7;
    public const int Stones = 8;

    public const int MonthCard = 115;
    public const int NoAdverts = 116;

    /// <summary>Stands in a unit for an item that could not be made.</summary>
    private const int NoItem = -1;

    /// <summary>The material codes of the upgrade scrolls, in the order of the equipment parts.</summary>
    public static readonly int[] ScrollCodes = [1, 2, 3, 4, 9, 10];

    private static UserDataManager Player => UserDataManager.instance;

    /// <summary>The hero that a special id gives, if any.</summary>
    public static PlayerRole? HeroOf(int specialId) => specialId switch
    {
        111 => PlayerRole.ALICE,
        112 => PlayerRole.ALIBABA,
        113 => PlayerRole.Elsa,
        114 => PlayerRole.Bobby,
        _ => null,
    };

    /// <summary>
    /// The last digit is the type, the tens within a class give the quality counted from 1, and the
    /// class sets the level. A code of 23, if below IdsPerClass, gives type 3, quality 3 and level
    /// 0. The last division must precede the multiplication, as it drops the remainder.
    /// </summary>
    public static EquipItemInfo Decode(int equipmentCode) => new(
        (EquipType)(equipmentCode % 10),
        equipmentCode % EquipInfo.IdsPerClass / 10 + 1,
        equipmentCode / EquipInfo.IdsPerClass * EquipInfo.LevelsPerClass);

    /// <summary>Credits and saves. An equipment unit is left holding its last new item's uuid as its id.</summary>
    public static void Credit(List<BoxUnit> units)
    {
        // Crediting overwrites the ids of Equipment units, so a list must pass through here only
        // once: a second pass would look up a uuid as a static id.
        foreach (BoxUnit unit in units)
            Credit(unit);
        // Items are made with isSave false, so their index is written here, once for the whole
        // list.
        MultiDynamicGroup<EquipData>.Instance.SaveIndexes();
        DataCoder.CheckDirtyToSaveKeys();
    }

    /// <summary>
    /// Diamonds from a box come through here as well, so they also count towards payDiamondTotal.
    /// </summary>
    public static void AddBoughtDiamonds(int count, bool playAnim)
    {
        Player.AddDiamond(count, playAnim);
        Player.payDiamondTotal.Value += count;
    }

    private static void Credit(BoxUnit unit)
    {
        switch (unit.type)
        {
            case BoxUnit.Equipment:
                unit.id = StaticGroup<EquipInfo>.GetStaticInfoById(unit.id) is { } row
                    ? AddEquipment(new EquipItemInfo(row.type, row.quality, row.lv), unit.num)
                    : NoItem;
                break;
            case BoxUnit.Material:
                AddMaterial(unit.id, unit.num);
                break;
            case BoxUnit.Coins:
                Player.AddCoin(unit.num, playAnim: false);
                break;
            case BoxUnit.Diamonds:
                AddBoughtDiamonds(unit.num, playAnim: false);
                break;
            case BoxUnit.Prop:
                // A prop is owned or not, so unit.num plays no part. If a hero pack contains the
                // same prop, its gift is marked as bought too.
                Player.AddOwnProp((Prop_Item)unit.id);
                HeroPack.All.FirstOrDefault(pack => pack.Prop == unit.id)?.Gift.MarkBought();
                break;
            case BoxUnit.EquipmentCode:
                // The uuid is dropped and the unit keeps its code, which the reveal card decodes
                // again.
                AddEquipment(Decode(unit.id), unit.num);
                break;
            case BoxUnit.Special:
                AddSpecial(unit.id);
                break;
        }
    }

    /// <summary>
    /// Returns the uuid of the last item made: if the third of three yields null, the second's is
    /// kept. A count of zero, or no success at all, gives NoItem.
    /// </summary>
    private static int AddEquipment(EquipItemInfo request, int count)
    {
        int uuid = NoItem;
        for (int i = 0; i < count; i++)
        {
            // A request of its own each time: the account's level may lower it.
            var copy = new EquipItemInfo(request.type, request.quality, request.equipLv);
            uuid = EquipManager.instance.GetEquip(copy, isSave: false, isLimitByLv: true)?.uuid ?? uuid;
        }
        return uuid;
    }

    private static void AddMaterial(int code, int count)
    {
        // The place in ScrollCodes, plus one, is the equipment part: code 9 is at index 4 and so
        // gives part 5. Reordering that array would credit scrolls to other parts.
        if (ScrollCodes.IndexOf(code) is >= 0 and var place)
            EquipManager.instance.AddEquipScroll((EquipPart)(place + 1), count, playAnim: false);
        else if (code == ReviveScrolls)
            Player.AddUserItem(ItemType.复活卷轴, count, playAnim: false);
        else if (code == Tickets)
            Player.AddUserItem(ItemType.无尽门票, count, playAnim: false);
        else if (code == Energy)
            Player.AddEnergy(count, playAnim: false);
        else if (code == Stones)
            Player.AddUserItem(ItemType.洗炼石, count, playAnim: false);
    }

    /// <summary>
    /// HeroOf is asked first; an id that is neither a hero, the month card nor the advert removal
    /// adds nothing.
    /// </summary>
    private static void AddSpecial(int id)
    {
        if (HeroOf(id) is { } hero)
        {
            Player.UnlockRole(hero);
            EventTracker.TrackEvent("HeroBuy", hero.ToString());
            Player.SendEvent(ProfileEvents.ShopOutdated);
        }
        else if (id == MonthCard)
        {
            MonthCardVIPManager.instance.AddMonthCardVip(MonthCardPanel.CardDays);
        }
        else if (id == NoAdverts)
        {
            // Both advert-removal gifts are marked as bought, whichever way the removal was
            // obtained.
            AdsManager.RemoveAds(true);
            GiftType.RemoveADGift.MarkBought();
            GiftType.TimeRemoveADGift.MarkBought();
        }
    }
}
