/*
 * Refills a hero screen from playerRole at each enabling, so the hero must be assigned before the
 * panel is switched on. OnEnable writes the level, experience and stats first, then the skill
 * picture and the texts, and marks the skills as seen only after they have been drawn. The zoom in
 * comes last, and Close answers it with ZoomOut.
 */
namespace FiftyDoors.Game;

/// <summary>A simple view of one hero: level, health, attack, description and skills.</summary>
public sealed class RoleDetailPanel : HeroView
{
    public Slider slider_roleRank = null!;
    public Slider slider_roleHp = null!;
    public Slider slider_roleAtt = null!;
    public Label text_roleCurEp = null!;
    public Label text_roleRank1 = null!;
    public Label text_roleRank2 = null!;
    public Label text_roleHp = null!;
    public Label text_roleAtt = null!;
    public Label txtRoleDesTitle = null!;
    public Label txtRoleAtt = null!;
    public Label txtSelectBtn = null!;
    public Label txtPanelName = null!;
    public Image? img_roleHead;
    public Image img_skillLigth = null!;

    public void GetRoleDataliInfo(PlayerRole hero)
    {
        UserDataManager.instance.SeeRole(hero);
        // The position in roleList stands for the enum number less one: for the hero numbered 3
        // only index 2 is switched on, so the list must keep the enum's order.
        for (int i = 0; i < roleList.Count; i++)
            roleList[i].SetActive(i + 1 == (int)hero);
        text_roleName.Text = HeroDisplay.Name(hero);

        Role progress = HeroDisplay.Progress(hero);
        text_roleRank1.Text = text_roleRank2.Text = progress.roleLv.ToString();
        HeroDisplay.ShowExperience(progress, text_roleCurEp, slider_roleRank);

        RoleDataInfo row = HeroDisplay.Row(hero);
        text_roleHp.Text = (row.hp + (int)HeroDisplay.TalentBonus(hero, TalentType.HP)).ToString();
        // Here the base loses its fraction and the bonus keeps it: an attack of 12.7 with a bonus
        // of 1.5 prints from 13.5. For health it is the bonus that is cut to a whole number.
        text_roleAtt.Text = ((int)row.atk + HeroDisplay.TalentBonus(hero, TalentType.ATK)).Print();
    }

    public void ShowSkill() => img_skillLigth.Picture = Assets.Load<Picture>(
        DrawSkills(showLocks: true) ? "UIIcon/RoleInfo/hero_skill_dark" : "UIIcon/RoleInfo/hero_skill_light");

    public void GetShowText()
    {
        txtRoleDesTitle.Text = "UI_角色界面_角色详细".ToText();
        txtRoleAtt.Text = "UI_角色界面_角色属性".ToText();
        txtRoleDes.Text = HeroDisplay.Description(playerRole);
        txtSelectBtn.Text = "UI_角色界面_按钮选择".ToText();
        txtPanelName.Text = "UI_角色界面_待学习的技能".ToText();
    }

    public override void Close() => ZoomOut();

    protected override void OnEnable()
    {
        GetRoleDataliInfo(playerRole);
        ShowSkill();
        GetShowText();
        MarkSkillsSeen();
        ZoomIn();
    }
}
