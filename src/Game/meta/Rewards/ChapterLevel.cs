/*
 * Lists the reward steps of the chapter page's current mode on a paged strip and pays out the one
 * on show. Init loads the lists, builds the strip and opens on the step after the last claimed
 * one. From then on OnFrame copies the page view's index into curIndex and redraws the rewards and
 * buttons when it differs from lastIndex. GetReward grants, marks and saves the step, then
 * PageToAni locks the controls for a moment and glides on.
 */
namespace FiftyDoors.Game;

/// <summary>The chapter reward panel: a strip of steps, and the rewards of the one on show.</summary>
public sealed class ChapterLevel : BasePanel
{
    private const float SmallestScale = 0.5f;

    public Label title = null!;
    public Label trophy = null!;
    public Label trophyDesc = null!;
    public Label close = null!;
    public Label get = null!;
    public LevelRewardItem[] rewardArr = [];
    public Button closeBtn = null!;
    public Button getBtn = null!;
    public PageView pageView = null!;
    public SceneObject content = null!;
    public Template levelItem = null!;
    [NotStored] public List<SceneObject> levelItemList = [];
    public Button leftBtn = null!;
    public Button rightBtn = null!;
    public int maxCount;
    public int curIndex;
    public int lastIndex;
    [NotStored] public List<DynamicReward> table = [];
    [NotStored] public List<DynamicHeroReward> heroTable = [];
    [NotStored] public List<DynamicHellReward> hellTabel = [];

    private static SchemaType Mode => ChapterSelect.instance.curSchemaType;

    private IReadOnlyList<RewardRecord> Steps => Mode switch
    {
        SchemaType.HeroSchema => heroTable,
        SchemaType.HellSchema => hellTabel,
        _ => table,
    };

    /// <summary>
    /// The list supplies just the id; the record whose state is read, changed and saved is the one
    /// that ChapterManager returns.
    /// </summary>
    private RewardRecord ShownStep => ChapterManager.RewardOf(Mode, Steps[curIndex].Id);

    /// <param name="id">The chapter on the chapter page; the steps listed do not depend on it.</param>
    public void Init(int id)
    {
        table = ChapterManager.instance.GetInfo();
        heroTable = ChapterManager.instance.GetHeroInfo();
        hellTabel = ChapterManager.instance.GetHellInfo();
        maxCount = Steps.Count;
        BuildStrip();

        lastIndex = curIndex = 0;
        pageView.Init(maxCount);
        RefrshShow();
        // FindLastIndex gives -1 when nothing is claimed, so the panel opens on step 0. With step
        // 2 the last one claimed it opens on step 3, and the minimum keeps it on the final step
        // when that is claimed too.
        var lastClaimed = Steps.ToList().FindLastIndex(step => step.state == RewardRecord.Claimed);
        PageTo(Math.Min(lastClaimed + 1, maxCount - 1));
        maskButton?.Interactable = true;
    }

    /// <summary>
    /// Refreshes the buttons at once but leaves lastIndex alone, so that OnFrame still notices the
    /// new page and redraws its rewards.
    /// </summary>
    public void PageTo(int pageIdx)
    {
        curIndex = pageIdx;
        pageView.pageTo(pageIdx);
        RefrshBtn();
    }

    /// <summary>Moves to a step after a wait, during which the panel cannot be closed.</summary>
    public void PageToAni(int pageIdx, float time)
    {
        maskButton?.Interactable = false;
        HideAllBtn();
        // After the final step there is no page to move to: with 10 steps, index 10 ends here.
        // Both paths must reach ShowControls, or the mask button would stay locked.
        if (pageIdx >= Steps.Count)
        {
            ShowControls();
            return;
        }

        Object.GetTimer(time).Unscaled().OnComplete(() =>
        {
            // The glide comes first because ShowControls chooses the buttons from the step at
            // curIndex.
            GlideTo(pageIdx);
            ShowControls();
        });
    }

    public void nextPage() => GlideTo(curIndex + 1);

    public void prePage() => GlideTo(curIndex - 1);

    public void GetReward()
    {
        var step = ShownStep;
        // Once a step is marked as claimed, a repeated call stops here and pays nothing.
        if (step.state != RewardRecord.Claimable)
            return;

        foreach (var unit in step.StaticInfo.RewardsOf(Mode))
            unit.Grant();
        step.state = RewardRecord.Claimed;
        step.Save();
        RefrshShow();
        this.SendEvent("ResetLevelRewardAni");
        PageToAni(curIndex + 1, 0.2f);
    }

    public void ClosePaenl() => Close();

    public void RefrshShow()
    {
        var row = Steps[curIndex].StaticInfo;
        trophyDesc.Text = "UI_章节_奖励描述".ToText(row.chapter, row.stageNumber);
        var units = row.RewardsOf(Mode);
        foreach (var (i, cell) in rewardArr.Index())
        {
            // Cells without a reward are hidden, so nothing from a longer step shown before stays
            // visible.
            cell.SetActive(i < units.Length);
            if (i < units.Length)
                cell.Init(units[i].type, units[i].num);
        }
    }

    public void RefrshBtn()
    {
        var isClaimable = ShownStep.state == RewardRecord.Claimable;
        getBtn.SetActive(isClaimable);
        closeBtn.SetActive(!isClaimable);
    }

    public void HideAllBtn()
    {
        getBtn.SetActive(false);
        closeBtn.SetActive(false);
    }

    /// <summary>The step under the scroll position is at full size; the others shrink with distance.</summary>
    public void RefrshItemSize()
    {
        var position = pageView.Require<ScrollView>().HorizontalPosition;
        // Turns the scroll position, 0 to 1 along the strip, into a fractional page. With 5 steps,
        // 0.375 gives page 1.5, so steps 1 and 2 both get scale 0.75 and the others 0.5.
        var page = Math.Abs(position) * (levelItemList.Count - 1);
        for (var i = 0; i < levelItemList.Count; i++)
        {
            // A pull past the left end makes the position negative. Its absolute value then
            // shrinks step 0, while the other steps are held at the smallest size, as they would
            // otherwise grow as if the strip had moved the other way.
            var scale = position < 0 && i > 0 ? SmallestScale : 1 - Math.Abs(i - page) * (1 - SmallestScale);
            levelItemList[i].Transform.LocalScale = new Vector3(Math.Max(scale, SmallestScale));
        }
    }

    protected override void OnStart()
    {
        title.Key = "UI_章节_关卡奖励";
        trophy.Key = "UI_章节_奖励";
        close.Key = "UI_章节_关闭";
        get.Key = "UI_章节_领取";
    }

    protected override void OnFrame()
    {
        // Without steps there is no Steps[curIndex] to draw.
        if (maxCount == 0)
            return;

        RefrshItemSize();
        curIndex = pageView.currentPageIndex;
        if (curIndex == lastIndex)
            return;

        lastIndex = curIndex;
        RefrshShow();
        RefrshBtn();
    }

    private void BuildStrip()
    {
        // Init can run again, so the entries of the earlier strip go first; leftovers would upset
        // the page calculation in RefrshItemSize.
        levelItemList.ForEach(entry => entry.DestroyNow());
        levelItemList.Clear();
        foreach (var step in Steps)
        {
            var entry = levelItem.Instantiate<ChapterLevelItem>(content.Transform);
            entry.Init(step.StaticInfo.chapter, step.StaticInfo.stageNumber);
            levelItemList.Add(entry.Object);
        }

        // One step takes its own width plus the gap: at width 200, gap 20 and 10 steps the content
        // becomes 2200 wide.
        var pitch = levelItem.Root.Rect.Width + content.Require<RowLayout>().spacing;
        content.Rect.Size = content.Rect.Size with { X = pitch * maxCount };
    }

    /// <summary>
    /// Reads curIndex back from the page view instead of trusting the argument, because prePage on
    /// the first step asks for -1 and nextPage on the last one asks for maxCount.
    /// </summary>
    private void GlideTo(int page)
    {
        pageView.pageToAni(page);
        curIndex = pageView.currentPageIndex;
    }

    private void ShowControls()
    {
        RefrshBtn();
        maskButton?.Interactable = true;
    }
}
