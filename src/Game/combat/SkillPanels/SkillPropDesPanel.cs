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
                ShowEquipment(id);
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

    private static string SkillName(Skill_Type skill) =>
        SkillManager.NameOf(skill) is { Length: > 0 } text ? text : SkillTableInfo.Of(skill).skillname;

    /// <summary>An item by the code of its row, named at the account's tier.</summary>
    private void ShowEquipment(int code)
    {
        if (EquipInfo.OfCode(code) is not { } row)
            return;

        var tier = (UserDataManager.instance.AccountInfo.Value.accountLv / AccountLevelsPerTier) + 1;
        GetShowUI(row.NameId.ToText(tier), row.DescriptionId.ToText(tier));
    }
}
