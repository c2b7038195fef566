/*
 * Binds one item to an icon cell and redraws it on events. Init stores the item and draws
 * everything; later, EquipmentChanged redraws the level, break count and lock, while
 * ScrollsChanged checks the red point again. Both first look the item up anew by its uuid. The
 * itemType decides which marks may show.
 */
namespace FiftyDoors.Game;

/// <summary>The icon of one item, which keeps up with changes to that item.</summary>
public sealed class EquipItem : Behaviour
{
    public const int WornSlot = 1;
    public const int RewardCard = 2;
    public const int DetailIcon = 3;
    public const int DisplayOnly = 4;

    public int itemType = WornSlot;
    [NotStored] public EquipData? data;
    public Image typeImg = null!;
    public Image qualityImg = null!;
    public Label lv = null!;
    public Label? lvText;
    public Label breakTxt = null!;
    public SceneObject redPointGO = null!;
    public SceneObject lockGO = null!;

    public void Init(EquipData data, int itemType = WornSlot)
    {
        (this.data, this.itemType) = (data, itemType);
        // Frame and icon are set only here; the event handlers leave them as they are.
        qualityImg.Picture = EquipDisplay.Frame(data);
        typeImg.Picture = EquipDisplay.Icon(data);
        Draw(data);
        CheckRedPoint(data);
    }

    /// <summary>Opens the details of a worn item, from where it can be taken off or replaced.</summary>
    public void ShowDetail()
    {
        if (data is not { } item)
            return;

        ExTools.ButtonSound();
        EquipItemDetailPanel.Push().InitWorn(item);
    }

    internal void DisableButton() => Get<Button>()?.Interactable = false;

    protected override void OnStart()
    {
        this.AddEventListener(ProfileEvents.EquipmentChanged, _ => WithOwnedItem(Draw));
        this.AddEventListener(ProfileEvents.ScrollsChanged, _ => WithOwnedItem(CheckRedPoint), order: 1);
    }

    private void WithOwnedItem(Action<EquipData> update)
    {
        // When the lookup finds nothing, data stays null until the next Init: the cell keeps its
        // last look, and ShowDetail does nothing.
        data = data is null ? null : EquipManager.instance.GetEquipDataByID(data.uuid);
        if (data is not null)
            update(data);
    }

    private void Draw(EquipData item)
    {
        bool showsMarks = itemType != DetailIcon;
        // A count of 0 hides the label, which is how a DetailIcon goes without it.
        EquipDisplay.ShowBreakCount(breakTxt, showsMarks ? item.breakNum : 0);
        lv.Text = $"Lv:{item.lv}";
        lvText?.Text = EquipDisplay.LevelOfMax(item);
        lockGO.SetActive(showsMarks && item.isLock);
    }

    /// <summary>
    /// Only a worn item gets the point, for an affordable upgrade or, at top quality, for enough
    /// like items. HasBreakFodder compares strictly, so a price of 2 items needs 3 owned.
    /// </summary>
    private void CheckRedPoint(EquipData item) => redPointGO.SetActive(itemType == WornSlot
        && (UpgradePrice.IsAffordable(item)
            || (item.StaticInfo.quality == EquipInfo.TopQuality && EquipDisplay.HasBreakFodder(item))));
}
