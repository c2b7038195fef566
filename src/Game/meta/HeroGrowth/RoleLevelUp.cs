/*
 * Fills the level-up pop-up with the hero's portrait, the new level and the skills gained between
 * two levels, then marks that level as announced. Init must run before a skill is clicked, because
 * OnDesClick reads the list it stores. ClosePanel goes back to the panel below and then lets the
 * main page check for another pop-up.
 */
namespace FiftyDoors.Game;

/// <summary>The pop-up that announces a hero's new level and the skills that it unlocks.</summary>
public sealed class RoleLevelUp : BasePanel
{
    public Label titleTxt = null!;
    public Label lvTxt = null!;

    /// <summary>The portrait of the hero who rose.</summary>
    public Image hero = null!;
    public List<SceneObject> skillUnlock = [];
    public List<Skill_Type> skillList = [];

    public void Init(PlayerRole playerRole, int initLv, int targetLv)
    {
        var player = UserDataManager.instance;
        hero.Picture = Assets.Load<Picture>(HeroDisplay.PortraitPath(playerRole));

        skillList = player.GetLvUpSkill(playerRole, initLv, targetLv);
        for (int i = 0; i < skillUnlock.Count; i++)
        {
            // Slots past the end of the list are hidden: with two skills and four slots, slots 2
            // and 3 go dark.
            skillUnlock[i].SetActive(i < skillList.Count);
            if (i < skillList.Count)
                skillUnlock[i].Child("Img_Skill").Require<Image>().Picture = SkillManager.IconOf(skillList[i]);
        }

        titleTxt.Text = "UI_角色升级_标题".ToText(initLv, targetLv);
        lvTxt.Text = targetLv.ToString();

        Role role = player.RoleInfo.Value[playerRole];
        // Brings the last announced level up to the current one; without the save the two would
        // differ again after a restart.
        role.lastRoleLv = role.roleLv;
        player.RoleInfo.Save();

        Require<Animator>().Play("RoleLevelUp");
        MusicManager.PlaySoundMustPlay("Sound/角色升级");
    }

    public override void ScaleAnimOpen() => UIManager.Instance.CheckGamePause();

    public override void CloseAni() => SetPanelActive(false);

    public void ClosePanel()
    {
        ExTools.ButtonSound();
        UIManager.Instance.BackToLastPanel();
        MainUI.instance.CheckPopPanel();
    }

    public void OnDesClick(int i) => SkillPropDesPanel.Open((int)skillList[i], SkillPropKind.Skill);

    // The animation that Init starts shows it.
    protected override void OnEnable() => mainGO.SetActive(false);
}
