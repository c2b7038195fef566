/*
 * Switches on the one object that fits the kind of unlock and fills in its text, with a name or
 * picture looked up by number for skills and heroes.
 */
namespace FiftyDoors.Game;

/// <summary>The slot of a level that unlocks a feature, a skill or a hero.</summary>
public sealed class AdventureRewardItem : AdventureSlot
{
    public SceneObject talentGO = null!;
    public SceneObject skillGO = null!;
    public SceneObject extraSkillGO = null!;
    public SceneObject wishGO = null!;
    public SceneObject roleGO = null!;
    public Button detailBtn = null!;
    public Label unlockTxt = null!;
    public Image unlockSkillIcon = null!;
    public Label unlockRoleNameTxt = null!;
    public Image unlockRoleIcon = null!;
    public AdventureKind type;
    /// <summary>
    /// The skill's id or the hero's number, as type tells. It is 0 when the level's row has no
    /// second value.
    /// </summary>
    public int id;

    /// <summary>
    /// Reads id as a skill, which holds because Show activates detailBtn for the skill kind alone.
    /// </summary>
    public void ShowDetail() => AdventureReward.ShowSkill(id);

    protected override void Show(AdventureKind kind, int number)
    {
        (type, id) = (kind, number);
        talentGO.SetActive(kind == AdventureKind.Talents);
        skillGO.SetActive(kind == AdventureKind.Skill);
        detailBtn.SetActive(kind == AdventureKind.Skill);
        extraSkillGO.SetActive(kind == AdventureKind.ExtraSkill);
        wishGO.SetActive(kind == AdventureKind.WishAdvert);
        roleGO.SetActive(kind == AdventureKind.Hero);
        // The track picks this slot for kinds 3 to 7, so the last arm is reached by heroes.
        unlockTxt.Text = (kind switch
        {
            AdventureKind.ExtraSkill => "UI_冒险等级_解锁额外技能",
            AdventureKind.WishAdvert => "UI_冒险等级_仙女祝福广告版",
            AdventureKind.Talents => "UI_冒险等级_解锁天赋",
            AdventureKind.Skill => "UI_冒险等级_解锁技能",
            _ => "UI_冒险等级_解锁角色",
        }).ToText();

        if (kind == AdventureKind.Skill)
        {
            unlockSkillIcon.Picture = SkillManager.IconOf((Skill_Type)id);
        }
        else if (kind == AdventureKind.Hero)
        {
            unlockRoleNameTxt.Text = $"UI_角色名_角色{id}".ToText();
            unlockRoleIcon.Picture = Assets.Load<Picture>($"UIIcon/RoleInfo/hero_avatar_{id}");
        }
    }
}
