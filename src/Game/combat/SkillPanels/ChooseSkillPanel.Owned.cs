/*
 * Lists the owned skills or props, matching the kind on offer. GetSkill calls ShowOwnedList for
 * each offer, and OnExit calls ClearOwnedList, which removes the cells and undoes the shift. The
 * two must alternate, or cells pile up and the shifted position is saved as the normal one.
 */
namespace FiftyDoors.Game;

// In endless mode, the list of what the hero already has.
public sealed partial class ChooseSkillPanel
{
    private const int ShortList = 5;
    private const float ShortListDrop = 140;

    /// <summary>The cell that the list copies.</summary>
    public SceneObject skillGo = null!;
    public GridLayout skillLayoutGroup = null!;
    public GridLayout propLayoutGroup = null!;

    /// <summary>The cell's background for skills, then for props.</summary>
    public Picture[] skillPropItem = [];
    public Label itemName = null!;
    public SceneObject endlessGo = null!;
    public Vector3 endlessGoPosition;

    private void ShowOwnedList()
    {
        // Saved before the early return and before the shift at the end, as ClearOwnedList
        // restores it in each mode.
        endlessGoPosition = endlessGo.Transform.LocalPosition;
        endlessGo.SetActive(IsEndless);
        if (!IsEndless)
            return;

        var isSkills = type == SkillPropKind.Skill;
        skillLayoutGroup.SetActive(isSkills);
        propLayoutGroup.SetActive(!isSkills);
        itemName.Text = (isSkills ? "UI_无尽关卡_已获得技能_标题" : "UI_无尽关卡_已获得道具_标题").ToText();

        var grid = isSkills ? skillLayoutGroup : propLayoutGroup;
        // Both kinds become plain ids, so one cell builder serves them; type tells it how to read
        // an id.
        var ids = isSkills
            ? SkillManager.instance.showSkill_List.ConvertAll(skill => (int)skill)
            : [.. PropManager.instance.propList.Keys.Select(prop => (int)prop)];
        foreach (var id in ids)
            AddOwnedCell(grid, id, skillPropItem[isSkills ? 0 : 1]);
        endlessGo.GetInChildren<ScrollView>()!.content = grid.Rect;
        endlessGo.SetActive(ids.Count > 0);

        // At a count of five or fewer the list sits 140 lower; at six it stays. Skills are counted
        // by skill_TypesList.
        if ((isSkills ? SkillManager.instance.skill_TypesList.Count : ids.Count) <= ShortList)
            endlessGo.Transform.LocalPosition -= new Vector3(0, ShortListDrop, 0);
    }

    private void AddOwnedCell(GridLayout grid, int id, Picture background)
    {
        var cell = skillGo.Copy(grid.Transform);
        cell.SetActive(true);
        cell.Require<Image>().Picture = background;
        cell.Child("目标").Require<Image>().Picture = SkillPropKind.IconOf(id, type);
        // Each cell captures its own id, while type is read from the panel at the click.
        cell.Require<Button>().onClick.Add(() => GetSkillPorpDes(id, type));
    }

    private void ClearOwnedList()
    {
        skillLayoutGroup.Transform.DestroyChildren();
        propLayoutGroup.Transform.DestroyChildren();
        endlessGo.Transform.LocalPosition = endlessGoPosition;
    }
}
