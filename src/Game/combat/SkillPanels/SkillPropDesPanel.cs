namespace FiftyDoors.Game;

/// <summary>The pop-up that names and describes a skill, a prop, a material or a piece of equipment.</summary>
public sealed class SkillPropDesPanel : BasePanel
{
    private const int AccountLevelsPerTier = 10;

    public Label textName = null!;
    public Label textDes = null!;

    /// <summary>Opens the pop-up for an id of a <see cref="SkillPropKind"/>.</summary>
    public static void Open(int id, int type) =>
        UIManager.Instance.PushPanel<SkillPropDesPanel>(UIPanelType.SKILLPROPDES_PANEL).GetShowUI(id, type);

    public void GetShowUI(int id, int type)
    {
        ExTools.ButtonSound();
        switch (type)
        {
            case SkillPropKind.Skill:
                GetShowUI(SkillName((Skill_Type)id), SkillPropKind.DescriptionOf(id, type));
                break;
            case SkillPropKind.Prop:
                GetShowUI(SkillPropKind.NameOf(id, type), SkillPropKind.DescriptionOf(id, type));
                break;
            case SkillPropKind.Material:
                GetShowUI($"equip_material_{id}".ToText(), $"equip_material_desc_{id}".ToText());
                break;
            case SkillPropKind.Equipment:
                ShowEquipment(EquipmentTextKey(id));
                break;
        }
    }

    public void GetShowUI(string name, string des)
    {
        textName.Text = name;
        textDes.Text = des;
    }

    public override void OnExit()
    {
        base.OnExit();
        GameManager.instance.PauseGame();
    }

    /// <summary>The texts go by the id's last two digits, but number three of the slots differently.</summary>
    public static int EquipmentTextKey(int id)
    {
        var slot = id % 10;
        return (id % 100) - slot + slot switch
        {
            3 => 5,
            4 => 3,
            5 => 4,
            _ => slot,
        };
    }

    private static string SkillName(Skill_Type skill) =>
        SkillManager.NameOf(skill) is { Length: > 0 } text ? text : SkillTableInfo.Of(skill).skillname;

    private void ShowEquipment(int key)
    {
        var tier = (UserDataManager.instance.AccountInfo.Value.accountLv / AccountLevelsPerTier) + 1;
        GetShowUI(string.Format($"equip_name_{key}".ToText(), tier), string.Format($"equip_desc_{key}".ToText(), tier));
    }
}
