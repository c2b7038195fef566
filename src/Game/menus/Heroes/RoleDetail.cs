namespace FiftyDoors.Game;

// TODO: the hero page.
public partial class RoleDetail : Behaviour
{
    public void ShowSkill() { }
    public static RoleDetail instance = null!;

    public EquipPackage equipPackage = null!;

    public void ShowPropertyChangeEffect(Dictionary<EquipType, int> changes) { }

    public void OpenEquipBreak(EquipData equipData) =>
        UIManager.Instance.PushPanel<EquipBreak>(UIPanelType.EQUIP_BREAK_PANEL).Init(equipData);
}
