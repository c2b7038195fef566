/*
 * Fills a card with one item, or turns it into an empty card with a question mark when UpdateInfo
 * gets null. Each call switches the objects on or off for both cases, so one card can go back and
 * forth between an item and none.
 */
namespace FiftyDoors.Game;

/// <summary>A card on which the part's bag shows an item with its stats, to compare it with another.</summary>
public sealed class EquipPackageDetailItem : Behaviour
{
    [NotStored] public EquipData? data;
    public EquipItem equipItem = null!;
    public Label equipTxt = null!;
    public Label entryTxt = null!;
    public Label txt_equipLv = null!;
    public SceneObject equipGO = null!;
    public SceneObject question = null!;
    public SceneObject entryEffectListGO = null!;
    public List<EntryItem> entryEffectList = [];

    public void UpdateInfo(EquipData? item)
    {
        data = item;
        question.SetActive(item is null);
        equipItem.SetActive(item is not null);
        entryEffectListGO.SetActive(item is not null);
        entryTxt.SetActive(item is not null);
        txt_equipLv.SetActive(item is not null);
        equipGO.SetActive(item is { isEquip: true });
        // The calls below need an item; without one the hidden labels keep their former text.
        if (item is null)
            return;

        equipItem.Init(item, EquipItem.DisplayOnly);
        EquipDisplay.ShowStats(entryEffectList, item);
        txt_equipLv.Text = EquipDisplay.ClassLevel(item);
        txt_equipLv.Color = Color.White;
    }

    protected override void OnCreate() => equipItem.DisableButton();
}
