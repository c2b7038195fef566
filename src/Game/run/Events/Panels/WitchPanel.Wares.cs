/*
 * Sells materials and equipment for diamonds. GetItemList draws itemList, and WareAt reads a kind
 * and a value from its rows whenever a ware is shown, priced or bought, so a slot means the same
 * ware throughout as long as the list is not drawn again. BuyWares does not compare the price with
 * the balance itself: OnContarctClick does that before calling it.
 */
namespace FiftyDoors.Game;

public sealed partial class WitchPanel
{
    // Materials 1 to 4 are the scrolls of those equipment parts; 9 and 10 are those of parts 5 and 6.
    private const int ReviveScroll = 5;
    private const int EndlessTicket = 6;
    private const int LaterScrollOffset = 4;

    /// <summary>The materials' pictures, from material 1 on.</summary>
    public List<Picture> scrollSprites = [];

    [NotStored] public List<List<int>> itemList = [];

    public void GetItemList()
    {
        expendImage.Picture = Assets.Load<Picture>("UIIcon/Item/Scroll/g_icon_diamond");
        itemList = EventManager.instance.GetEventItemList(EventTableInfo.AnyProperty, 0);
        for (var slot = 0; slot < itemList.Count; slot++)
        {
            EventSlot ware = WareAt(slot);
            // Materials count from 1 and the pictures from 0, so material 1 takes
            // scrollSprites[0].
            if (ware.Kind == EventSlot.Material)
                ShowOffer(slot, WareLook, scrollSprites[ware.Value - 1], $"equip_material_{ware.Value}".ToText());
            else if (ware.Kind == EventSlot.Equipment)
                ShowEquipment(slot, EquipRow(ware));
        }
    }

    /// <summary>
    /// The price is summed afresh over the chosen slots, so taking a choice back lowers it without
    /// any bookkeeping by id.
    /// </summary>
    public void ChooseBuyItem(int id) => ShowPrice(ChosenSlots.Select(WareAt).Sum(DiamondPrice));

    private static EquipInfo EquipRow(EventSlot ware) => StaticGroup<EquipInfo>.Infos[ware.Value];

    private static int DiamondPrice(EventSlot ware) => ware.Kind switch
    {
        EventSlot.Equipment => EquipRow(ware).value,
        EventSlot.Material => StaticGroup<ItemInfo>.Infos[ware.Value].value,
        _ => 0,
    };

    /// <summary>
    /// Material numbers don't run in step with equipment parts, since 5 and 6 are the revive scroll
    /// and the endless ticket. Parts 5 and 6 therefore sit at 9 and 10: material 9 gives 9 - 4 =
    /// part 5. A number outside these cases grants nothing.
    /// </summary>
    private static void GrantMaterial(int material)
    {
        switch (material)
        {
            case >= 1 and <= 4:
                EquipManager.instance.AddEquipScroll((EquipPart)material, 1, true);
                break;
            case ReviveScroll:
                UserDataManager.instance.AddUserItem(ItemType.复活卷轴, 1, true);
                break;
            case EndlessTicket:
                UserDataManager.instance.AddUserItem(ItemType.无尽门票, 1, true);
                break;
            case 9 or 10:
                EquipManager.instance.AddEquipScroll((EquipPart)(material - LaterScrollOffset), 1, true);
                break;
        }
    }

    private static void GrantEquipment(EquipInfo row) =>
        EquipManager.instance.GetEquip(new EquipItemInfo(row.type, row.quality, row.lv), true, false);

    private EventSlot WareAt(int slot) => EventSlot.Of(itemList[slot]);

    private void ShowEquipment(int slot, EquipInfo row)
    {
        // The button itself carries the frame, and the piece's icon goes on a child that GetShowUI
        // hides, so a material's slot shows no icon.
        ShowOffer(slot, WareLook, Assets.Load<Picture>(row.FramePath), row.Name);
        SceneObject icon = chooseButtonList[slot].Object.Child(EquipIconName);
        icon.SetActive(true);
        icon.Require<Image>().Picture = Assets.Load<Picture>(row.IconPath);
    }

    private void BuyWares()
    {
        ExTools.ButtonSound();
        EventManager.Settle();
        // NeedHpUpValue holds diamonds here, despite its name, because ChooseBuyItem set it
        // through ShowPrice.
        UserDataManager.instance.AddDiamond(-NeedHpUpValue, true);
        UIManager.Instance.ShowTip("UI_女巫_飘分_购买成功".ToText());
        foreach (EventSlot ware in ChosenSlots.Select(WareAt))
        {
            EventTracker.TrackEvent("sellItem", $"{ware.Kind}|{ware.Value}");
            if (ware.Kind == EventSlot.Equipment)
                GrantEquipment(EquipRow(ware));
            else if (ware.Kind == EventSlot.Material)
                GrantMaterial(ware.Value);
        }
        Close();
    }
}
