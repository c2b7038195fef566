namespace FiftyDoors.Game;

/// <summary>The menu page that leads to the expeditions, with a red point while one of them has a reward waiting.</summary>
public sealed class FairylandPanel : Behaviour
{
    private const int ExpeditionPoint = 0;

    public List<SceneObject> redPoint_red = [];
    [NotStored] public MultiDynamicGroup<DynamicMopUpChapter> mopUpMdg = null!;

    /// <summary>The open chapters' clocks, named once because they are looked up in every frame.</summary>
    private string[] clockNames = [];

    public void OnOpenMopUpClick()
    {
        ExTools.ButtonSound();
        UIManager.Instance.PushPanel(UIPanelType.MopUpPanel);
    }

    public void SetRedPointShow(bool show, int index)
    {
        if (redPoint_red[index].IsActiveSelf != show)
            redPoint_red[index].SetActive(show);
    }

    public bool IsHaveRedPoint() => redPoint_red.Exists(static point => point.IsActiveSelf);

    protected override void OnStart()
    {
        mopUpMdg = MultiDynamicGroup<DynamicMopUpChapter>.Instance;
        mopUpMdg.Reload<ChapterTableInfo>();
        clockNames = [.. Enumerable.Range(1, ChapterManager.instance.GetMaxChapterNum()).Select(MopUpItem.ClockName)];
    }

    protected override void OnFrame() => SetRedPointShow(IsRewardWaiting(), ExpeditionPoint);

    private bool IsRewardWaiting()
    {
        for (int chapter = 1; chapter <= clockNames.Length; chapter++)
        {
            if (EnergyManager.GetClock(clockNames[chapter - 1]) is { IsEnergyFull: true }
                && mopUpMdg.GetInfoById(chapter) is { getReward: false })
                return true;
        }

        return false;
    }
}
