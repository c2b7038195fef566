/*
 * Keeps the skill list of one hero and handles the moves between this view and the hero list.
 * DrawSkills rebuilds skill_Types and roleRank from the account level table and paints the cells;
 * MarkSkillsSeen and OnDesClick read the same list, so they need it filled first. Disabling the
 * view empties it again. Choosing and returning both go through BackToList, which shows the hero
 * list and then leaves the closing to the subclass.
 */
namespace FiftyDoors.Game;

/// <summary>What the full and the simple view of one hero share: the skill cells, and opening and leaving.</summary>
public abstract class HeroView : Behaviour
{
    private const float ZoomSeconds = 0.15f;
    private const float SmallScale = 0.2f;

    /// <summary>The heroes' models, by hero number from 1.</summary>
    public List<SceneObject> roleList = [];

    public SceneObject roleListingPanel = null!;
    public List<SceneObject> skillUnlock = [];
    public PlayerRole playerRole = PlayerRole.ALICE;
    /// <summary>
    /// Index i here, in roleRank and in skillUnlock means the same skill, so the first two are
    /// filled and cleared together.
    /// </summary>
    public List<Skill_Type> skill_Types = [];

    /// <summary>The account level that unlocks the skill at the same index.</summary>
    public List<int> roleRank = [];

    public Label text_roleName = null!;
    public Label txtRoleDes = null!;
    public Button returnBtn = null!;

    /// <summary>
    /// Stops at the number of cells, so a skill that has no cell to appear in is not marked as
    /// seen. It is evaluated anew on each use.
    /// </summary>
    private IEnumerable<DynamicHaveSkill> ShownSkills => skill_Types.Take(skillUnlock.Count).Select(RecordOf);

    public abstract void Close();

    public void OnSelectClick()
    {
        ExTools.ButtonSound("Sound/sound_btn_selected");
        UserDataManager.instance.SelectRole(playerRole);
        BackToList();
        MainUI.instance.GoToChapter();
    }

    public void OnReturnClick()
    {
        ExTools.ButtonSound("Sound/sound_btn_return");
        BackToList();
    }

    public void OnDesClick(int i)
    {
        // There can be more cells than skills; a press on a spare one does nothing.
        if (i < skill_Types.Count)
            SkillPropDesPanel.Open((int)skill_Types[i], SkillPropKind.Skill);
    }

    protected override void OnDisable() => ClearSkills();

    /// <summary>Lists the hero's skills and draws their cells. True when any of them shows a lock.</summary>
    protected bool DrawSkills(bool showLocks)
    {
        ListSkills();
        bool anyLocked = false;
        for (int i = 0; i < Math.Min(skillUnlock.Count, skill_Types.Count); i++)
        {
            bool isLocked = showLocks && RecordOf(skill_Types[i]).isOpen != 1;
            DrawSkill(i, isLocked);
            anyLocked |= isLocked;
        }
        return anyLocked;
    }

    /// <summary>True when any skill was new to the player.</summary>
    protected bool MarkSkillsSeen()
    {
        // Copied into a list before the marking, since the query is lazy and a record stops being
        // new once isSee is 1. Counting the query afterwards would give 0.
        List<DynamicHaveSkill> unseen = [.. ShownSkills.Where(IsNew)];
        foreach (DynamicHaveSkill record in unseen)
        {
            record.isSee = 1;
            record.Save();
        }
        return unseen.Count > 0;
    }

    protected void ZoomIn()
    {
        // Ends a ZoomOut still under way on this object, whose last step would hide the view
        // again.
        Tweens.Kill(Object);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = new Vector3(SmallScale);
        Object.GetSequence().Append(Transform.ScaleTo(1, ZoomSeconds));
    }

    /// <summary>Shrinks the view into its return button, and then hides it.</summary>
    protected Sequence ZoomOut()
    {
        Tweens.Kill(Object);
        // Starts from the middle of the screen at full size, wherever an interrupted zoom left the
        // view.
        Transform.Position = (Screen.Size / 2).WithZ();
        Transform.LocalScale = Vector3.One;
        return Object.GetSequence()
            .Append(Transform.MoveTo(returnBtn.Transform.Position, ZoomSeconds))
            .Join(Transform.ScaleTo(SmallScale, ZoomSeconds))
            .AppendCallback(() => SetActive(false));
    }

    /// <summary>
    /// Expects a record for each skill in the level table; the callers read its fields without a
    /// null check.
    /// </summary>
    private static DynamicHaveSkill RecordOf(Skill_Type skill) =>
        SingleDynamicGroup<DynamicHaveSkill>.Instance.GetInfoById((int)skill)!;

    private static bool IsNew(DynamicHaveSkill record) => record is { isOpen: 1, isSee: 0 };

    private void BackToList()
    {
        // The list may still be about to hide itself behind this view.
        Tweens.Kill(roleListingPanel);
        roleListingPanel.SetActive(true);
        Close();
    }

    private void ClearSkills()
    {
        skill_Types.Clear();
        roleRank.Clear();
    }

    private void ListSkills()
    {
        ClearSkills();
        // Going up level by level puts the skills in the order they unlock, and gives each the
        // level its locked cell shows.
        for (int level = 1; level <= StaticGroup<UserDataInfo>.Infos.Count; level++)
        {
            foreach (Skill_Type skill in UserDataInfo.Of(level).newSkill.Select(id => (Skill_Type)id))
            {
                // A level can bring skills for several heroes; job holds the hero number that
                // picks out this one's.
                if (SkillTableInfo.Of(skill).job != (int)playerRole)
                    continue;

                skill_Types.Add(skill);
                roleRank.Add(level);
            }
        }
    }

    private void DrawSkill(int index, bool isLocked)
    {
        SceneObject cell = skillUnlock[index];
        var icon = cell.Child("Img_Skill").Require<Image>();
        icon.Picture = SkillManager.IconOf(skill_Types[index]);
        icon.SetActive(!isLocked);

        var level = cell.Child("Text").Require<Label>();
        level.Text = $"Lv.{roleRank[index]}";
        level.SetActive(isLocked);

        cell.Child("Img_lock").SetActive(isLocked);
        cell.Child("Img_Bg").Require<Image>().Picture =
            Assets.Load<Picture>(isLocked ? "UIIcon/RoleInfo/hero_skill_locked" : "UIIcon/RoleInfo/hero_skill_fr");
        // Reads the record as it stands, so the cells must be drawn before MarkSkillsSeen, or no
        // new skill would get its red point.
        cell.Child("红点").SetActive(IsNew(RecordOf(skill_Types[index])));
    }
}
