namespace FiftyDoors.Game;

// The achievement view: a tab and a list for each category.
public sealed partial class TaskAndAchivePanel
{
    private const float ItemHeight = 130;

    /// <summary>The word in a row's type, the tab's text id and the place of its highlight.</summary>
    public static readonly (string Word, string TextId, float X)[] Categories =
    [
        ("养成", "UI_achieve_养成", -241.5375f),
        ("冒险", "UI_achieve_冒险", -80.61249f),
        ("水晶", "UI_achieve_水晶", 80.3125f),
        ("其它", "UI_achieve_其他", 241.2375f),
    ];

    public SceneObject go_complete = null!;
    [NotStored] public Dictionary<int, TaskAndAchieve> achieves = [];
    public Transform trans_cul = null!;
    public Transform trans_adv = null!;
    public Transform trans_equ = null!;
    public Transform trans_oth = null!;
    public List<SceneObject> scrollViews = [];
    public Transform trans_achieve = null!;
    public List<Picture> selects = [];
    public List<Picture> unSelects = [];
    public List<SceneObject> redPoints = [];
    public List<Label> txts = [];
    public List<Image> imgs = [];

    private Transform[] Lists => [trans_cul, trans_adv, trans_equ, trans_oth];

    public void RefreshAchievement(int achieveID, TaskAchieveState achieveState)
    {
        TaskAndAchiveManager.RefreshAchivement(achieveID, achieveState);
        ResetContentSize();

        // By id, so that a chain keeps its place when its next step takes over.
        foreach (var (id, item) in achieves.OrderBy(entry => entry.Key))
            item.Init(false, id);
        CheckRedPoint();
    }

    /// <summary>Moves the chains on to their current steps, and keeps one item for each of those.</summary>
    public void RefreshActiveAchievement()
    {
        TaskAndAchiveManager.ActivateCurrentSteps();
        var steps = TaskAndAchiveManager.activeAchieveDatas.Value;
        foreach (int id in achieves.Keys.Except(steps.Keys).ToList())
        {
            // Out of its list at once: the list is measured before the frame's end destroys it.
            achieves[id].Transform.SetParent(null, false);
            achieves[id].Object.Destroy();
            achieves.Remove(id);
        }

        // A saved step may have left the table in an update.
        foreach (int id in steps.Keys.Intersect(StaticGroup<Achievement>.Infos.Keys).Except(achieves.Keys).ToList())
            CreateObj(id);
    }

    public void CreateObj(int id)
    {
        string type = StaticGroup<Achievement>.Infos[id].type;
        Transform? list = Lists.ElementAtOrDefault(Array.FindIndex(Categories, category => type.Contains(category.Word)));
        achieves[id] = Assets.Load<Template>("Prefab/go_task")!.Instantiate<TaskAndAchieve>(list);
    }

    public void ChangeAchievementClick(int index)
    {
        ExTools.ButtonSound();
        for (int tab = 0; tab < Categories.Length; tab++)
        {
            bool isSelected = tab == index;
            scrollViews[tab].SetActive(isSelected);
            imgs[tab].Picture = isSelected ? selects[tab] : unSelects[tab];
            txts[tab].Text = $"<color=#{(isSelected ? "FFFFFF" : "76D3FA")}>{Categories[tab].TextId.ToText()}</color>";
            txts[tab].Outline = isSelected ? TaskAndAchieve.CaptionOutline : 0;
        }

        SetComleteShow(index);
        Slide(trans_achieve, Categories.ElementAtOrDefault(index).X, SlideSeconds);
    }

    public void SetComleteShow(int index) => go_complete.SetActive(Lists.ElementAtOrDefault(index)?.ChildCount == 0);

    public void ResetContentSize()
    {
        foreach (Transform list in Lists)
            list.Require<UiRect>().SizeDelta = new Vector2(0, ItemHeight * list.ChildCount);
    }
}
