/*
 * Shows the worn items, keeps each slot's level and quality in saved data, and opens the bag,
 * merging, resolving and breaking screens. RefreshEquipItem is the common path: QuickEquip and the
 * equipment event both lead to it, and it ends by recomputing the hero's stats, which count the
 * worn items. RefreshEquipment adds the red points that depend on the items owned.
 */
namespace FiftyDoors.Game;

// The six slots, and the ways into the equipment screens.
public sealed partial class RoleDetail
{
    private const int CellChild = 2;
    private const float TipSpacing = 50;
    private const int SmallTip = 2;

    public Button compoundBtn = null!;
    public Button quickEquipBtn = null!;
    public SceneObject packageGO = null!;

    /// <summary>The slots, by part number from 1.</summary>
    public List<SceneObject> equipItemList = [];

    public SceneObject? equipItem;
    public EquipPackage equipPackage = null!;
    public EquipCompound equipCompound = null!;
    public EquipResolve equipResolve = null!;
    [NotStored] public EquipBreak? equipBreak;

    private static EquipManager Equipment => EquipManager.instance;

    public void RefreshEquipItem()
    {
        for (int i = 0; i < equipItemList.Count; i++)
        {
            // Part numbers start at 1, so slot 0 shows part 1.
            EquipData? worn = Equipment.WornOn((EquipPart)(i + 1));
            EquipItem cell = CellOf(equipItemList[i]);
            cell.SetActive(worn is not null);
            if (worn is not null)
                cell.Init(worn, EquipItem.WornSlot);
            // While an item is worn, the slot's own button is off and only the item cell is left
            // to press.
            equipItemList[i].Require<Button>().Interactable = worn is null;
            // Stores a step of ten levels, by integer division: level 9 gives 1, level 10 gives 2
            // and level 25 gives 3. An empty slot is stored as Unspecified.
            Equipment.equipPartLevel.Value[i] = worn is null ? EquipManager.Unspecified : worn.StaticInfo.lv / 10 + 1;
            Equipment.equipPartQuality.Value[i] = worn?.StaticInfo.quality ?? EquipManager.Unspecified;
        }
        Equipment.equipPartLevel.Save();
        Equipment.equipPartQuality.Save();
        GetRoleDataliInfo(playerRole, false);
    }

    public void QuickEquip()
    {
        ExTools.ButtonSound();
        var changes = Equipment.QuickEquip();
        // One stat up by at least 1 counts as a success, even if others fell; otherwise the player
        // gets a tip instead of the sound.
        if (changes.Values.Any(change => change >= 1))
        {
            ShowPropertyChangeEffect(changes);
            MusicManager.PlaySound("Sound/宝石装备");
        }
        else
        {
            UIManager.Instance.ShowTip("UI_宝石界面_飘分_一键装备".ToText());
        }
        RefreshEquipItem();
    }

    public void ShowPropertyChangeEffect(Dictionary<EquipType, int> changes)
    {
        int line = 0;
        // Stats that did not change take no line, so the tips stand without gaps.
        foreach (var (type, change) in changes.Where(pair => pair.Value != 0))
        {
            string text = EquipInfo.StatIdOf(type).ToText(change > 0 ? $"+{change}" : change.ToString());
            // The line number goes up before it is used: the first tip is offset by 50, the second
            // by 100. A loss brings its own minus sign.
            UIManager.Instance.ShowTip(text, SmallTip, TipSpacing * ++line).Color = change > 0 ? Color.Green : Color.Red;
        }
    }

    /// <summary>Opens the items that fit one part.</summary>
    public void ShowPackage(int idx)
    {
        ExTools.ButtonSound();
        equipPackage.SetActive(true);
        equipPackage.Init(EquipPackage.Filling, null, (EquipPart)idx);
    }

    public void ShowPackage()
    {
        ExTools.ButtonSound();
        packageGO.SetActive(true);
        packageGO.Require<UserPackagePanel>().PanelAni(true, null);
    }

    public void HidePackage()
    {
        ExTools.ButtonSound();
        // The hiding is left to the callback, so the bag stays active while PanelAni runs.
        packageGO.Require<UserPackagePanel>().PanelAni(false, () => packageGO.SetActive(false));
    }

    public void OpenEquipCompound()
    {
        ExTools.ButtonSound();
        equipCompound.SetActive(true);
        equipCompound.Init();
        equipCompound.quickCompoundPanel.SetActive(false);
    }

    public void OpenEquipResolve()
    {
        ExTools.ButtonSound();
        equipResolve.SetActive(true);
        equipResolve.Init();
    }

    public void OpenEquipBreak(EquipData equipData)
    {
        equipBreak = UIManager.Instance.PushPanel<EquipBreak>(UIPanelType.EQUIP_BREAK_PANEL);
        equipBreak.Init(equipData);
    }

    /// <summary>
    /// The cell is found by its position among the slot's children, so reordering them would make
    /// this look at another object.
    /// </summary>
    private static EquipItem CellOf(SceneObject slot) => slot.Transform.Child(CellChild).Require<EquipItem>();

    private void RefreshEquipment()
    {
        RefreshEquipItem();
        CheckQuickEquipRedPoint();
        CheckCompoundRedPoint();
        CheckTalentRedPoint();
    }
}
