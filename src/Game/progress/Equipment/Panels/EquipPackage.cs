/*
 * Lists the owned items of one equipment part and lets the player wear one of them. Init sets the
 * mode and the part and draws the list; pressing a cell runs SelectItem, which fills a detail slot
 * and reveals the confirm button, and EquipItem then wears the choice and closes the bag. In
 * Replacing mode slot 0 shows the worn item and slot 1 the choice, while in Filling mode slot 0
 * shows the choice and slot 1 stays hidden.
 */
namespace FiftyDoors.Game;

/// <summary>The hero page's bag of one part, from which an item is worn.</summary>
public sealed class EquipPackage : Behaviour
{
    public const int Filling = 0;
    public const int Replacing = 1;

    public static EquipPackage instance = null!;

    public int type;
    public EquipPart equipPart;
    [NotStored] public EquipData? curEquipData;
    [NotStored] public EquipData? selectEquipData;
    [NotStored] public List<EquipPackageItem> equipPackageItems = [];

    public Label replaceTxt = null!;
    public Label tipTxt = null!;
    public Label equipTxt = null!;
    public Button selectBtn = null!;
    public SceneObject arrow = null!;
    public EquipPackageDetailItem[] equipPackageDetailItems = [];
    public Template item = null!;
    public Transform itemContent = null!;

    /// <summary>
    /// The second and third parts of attack and of defence share a caption. A part not listed gives
    /// an empty name and no exception.
    /// </summary>
    private string PartName => equipPart switch
    {
        EquipPart.攻击部位1 => "UI_宝石替换界面_力量".ToText(),
        EquipPart.攻击部位2 or EquipPart.攻击部位3 => "UI_宝石替换界面_攻击".ToText(),
        EquipPart.防御部位1 => "UI_宝石替换界面_生命".ToText(),
        EquipPart.防御部位2 or EquipPart.防御部位3 => "UI_宝石替换界面_防御".ToText(),
        _ => "",
    };

    public void Init(int type, EquipData? curEquipData, EquipPart equipPart)
    {
        (this.type, this.curEquipData, this.equipPart, selectEquipData) = (type, curEquipData, equipPart, null);
        bool isReplacing = type == Replacing;
        arrow.SetActive(isReplacing);
        // Init has just dropped the earlier choice, so there is nothing to confirm until
        // SelectItem shows the button again.
        selectBtn.SetActive(false);
        replaceTxt.Text = (isReplacing ? "UI_宝石替换界面_标题" : "UI_宝石装备界面_标题").ToText(PartName);
        tipTxt.Text = "UI_宝石替换界面_文字".ToText(PartName);
        equipPackageDetailItems[0].SetActive(true);
        equipPackageDetailItems[1].SetActive(isReplacing);
        RefreshDetailInfo(0, isReplacing ? curEquipData : null);
        RefreshDetailInfo(1, null);
        RefreshItem();
    }

    public void RefreshItem()
    {
        instance = this;
        List<EquipData> items = EquipManager.instance.GetEquipPackageInfo(equipPart);
        // SelectItem gets a position in this list, so the list has to be replaced together with
        // the cells.
        equipPackageItems = EquipPackageItem.BindList(itemContent, item, items, EquipPackageItem.InPartBag, SelectItem);
    }

    public void SelectItem(int idx)
    {
        // Every mark is cleared first, so that one cell at most stays selected.
        foreach (EquipPackageItem cell in equipPackageItems)
            cell.NoSelect();
        equipPackageItems[idx].Select();
        selectEquipData = equipPackageItems[idx].data;
        RefreshDetailInfo(type == Replacing ? 1 : 0, selectEquipData);
        selectBtn.SetActive(true);
    }

    public void RefreshDetailInfo(int idx, EquipData? item) => equipPackageDetailItems[idx].UpdateInfo(item);

    public void EquipItem()
    {
        if (selectEquipData is null)
            return;

        // Equip runs first, as the argument, so the item is already worn when the effect shows
        // what Equip returned.
        RoleDetail.instance.ShowPropertyChangeEffect(EquipManager.instance.Equip(selectEquipData));
        Close();
    }

    public void Close()
    {
        MusicManager.PlaySound("Sound/sound_btn_return");
        SetActive(false);
    }

    protected override void OnCreate()
    {
        RefreshItem();
        EquipDisplay.RefreshWhileShown(this, RefreshItem);
    }
}
