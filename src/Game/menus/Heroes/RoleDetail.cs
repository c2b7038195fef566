namespace FiftyDoors.Game;

// TODO: the hero page.
public partial class RoleDetail : Behaviour
{
    public static RoleDetail instance = null!;

    [NotStored] public EquipPackage equipPackage = null!;

    public void ShowSkill() { }

    public void ShowPropertyChangeEffect(Dictionary<EquipType, int> changes) { }

    public void OpenEquipBreak(EquipData equipData) =>
        UIManager.Instance.PushPanel<EquipBreak>(UIPanelType.EQUIP_BREAK_PANEL).Init(equipData);
}
