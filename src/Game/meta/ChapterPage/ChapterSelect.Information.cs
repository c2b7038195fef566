/*
 * Fills the page for the selected chapter and mode, with RefrshShow as the entry that redraws the
 * texts, the start button and the medals. ShowChapter turns the chapter's record into the room
 * count, the button's visibility and the description. RefrshMedal reuses the badges already in the
 * row and lists the visible ones in medalItemsList, from which NewMedalShow then plays the new
 * ones. Endless mode has no medals, and takes its chest state and reward panel from elsewhere.
 */
namespace FiftyDoors.Game;

// What the page tells about the selected chapter: best room, description, next reward and medals.
public sealed partial class ChapterSelect
{
    public const string Unknown = "???";

    public Label passLevelTitle = null!;
    public Image rewardImg = null!;
    public Label chapterLength = null!;
    public Label chapterDesc = null!;
    public Button startBtn = null!;
    public Label startBtnTxt = null!;
    public SceneObject medalList = null!;
    [NotStored] public List<MedalItem> medalItemsList = [];

    public void RefrshShow()
    {
        // A null result means that no reward is left ahead, so the title says that all is passed.
        passLevelTitle.Text = ChapterManager.instance.GetNextRewardInfo(curSchemaType) is { } next
            ? "UI_章节_通关奖励".ToText(next.chapter, next.stageNumber)
            : "UI_章节_全部通关".ToText();
        startBtnTxt.Text = "UI_章节_开始".ToText();
        ShowCost(EnergyCost, needCostNum.ToString());
        shownEndless = null;

        // Must run before the challenge check below, because it writes chapterDesc too and would
        // replace the rules text.
        ShowChapter(ChapterManager.RecordOf(curSchemaType, SelectedChapter));
        RefreshChanellengeToggleShow();
        if (IsSelectChanelleng())
            chapterDesc.Text = "UI_挑战_规则说明".ToText();
        chapterDesc.Align = IsSelectChanelleng() ? Align.Left : Align.Center;
        RefrshMedal();
        CheckSchemaRedPoint();
    }

    /// <summary>The chest pulses while there is something to claim.</summary>
    public void RefrshRewardIcon()
    {
        var isClaimable = IsEndless
            ? EndlessManager.instance.CheckHaveEndlessGift()
            : ChapterManager.instance.GetCanGetRewardInfo(curSchemaType).Count > 0;
        var chest = rewardImg.Transform;
        rewardImg.SetActive(true);
        // The pulse loops until it is killed, so each refresh ends the old one before it rests the
        // chest at 0.8 or starts a new pulse.
        Tweens.Kill(rewardImg.Object);
        if (!isClaimable)
        {
            chest.LocalScale = new Vector3(0.8f);
            return;
        }

        // One round lasts 0.6 seconds: up to 0.9, down to 0.75, then a pause.
        rewardImg.Object.GetSequence().Unscaled().Looped()
            .Append(chest.ScaleTo(0.9f, 0.15f))
            .Append(chest.ScaleTo(0.75f, 0.15f))
            .AppendInterval(0.3f);
    }

    public void ShowLevelReward()
    {
        ExTools.ButtonSound();
        if (IsEndless)
            UIManager.Instance.PushPanel(UIPanelType.ENDLESS_PANEL);
        else
            UIManager.Instance.PushPanel<ChapterLevel>(UIPanelType.LEVEL_REWARD_PANEL).Init(SelectedChapter);
    }

    public List<MedalData> GetMedalList()
    {
        // Pages count from 0 and chapters from 1. A page index of -1 gives chapter 0 and so an
        // empty list.
        var chapter = ShownStrip.currentPageIndex + 1;
        if (chapter <= 0 || IsEndless)
            return [];

        // Reloads first, so that the medals come from the current records of this mode.
        ChapterManager.ReloadRecords(curSchemaType);
        return ChapterManager.ShownMedals(ChapterManager.RecordOf(curSchemaType, chapter));
    }

    public void RefrshMedal()
    {
        medalItemsList = [];
        var medals = GetMedalList();
        var row = medalList.Transform;
        medalList.SetActive(!IsEndless);
        // The row only grows here; badges are not given back to the pool. With five badges and
        // three medals, the loop below hides the last two.
        for (var i = row.ChildCount; i < medals.Count; i++)
            ObjectPool.instance.TakeInto<MedalItem>("MedalItem", row);

        for (var i = 0; i < row.ChildCount; i++)
        {
            var badge = row.Child(i).Require<MedalItem>();
            if (i < medals.Count)
            {
                badge.Init(medals[i]);
                medalItemsList.Add(badge);
            }

            badge.SetActive(i < medals.Count);
        }
    }

    public void NewMedalShow()
    {
        // Relies on RefrshMedal having filled the list with the badges now in use.
        foreach (var badge in medalItemsList.Where(badge => badge.data.state == MedalData.New))
            badge.ShowItem();
    }

    private void ShowChapter(ChapterRecord record)
    {
        var row = record.StaticInfo;
        var best = ChapterManager.BestScoreOf(curSchemaType);
        // A chapter before the best one counts as complete, and one after it as 0. If the best is
        // room 12 of chapter 3, then chapter 2 shows all its rooms, chapter 3 shows 12 and chapter
        // 4 shows 0.
        var rooms = row.chapter < best.maxChapter ? row.stagenumber : row.chapter == best.maxChapter ? best.maxLv : 0;
        chapterLength.Text = record.state == ChapterState.Closed
            ? "UI_章节_章节长度".ToText(Unknown)
            : "UI_章节_最高层数".ToText(rooms, row.stagenumber);

        // An open chapter still cannot be started until its easier mode is passed. A chapter
        // already passed is not held back by this.
        var waitsForEasierMode = record.state == ChapterState.Open && !record.IsEasierModePassed;
        var isPlayable = record.state is ChapterState.Open or ChapterState.Passed && !waitsForEasierMode;
        startBtn.SetActive(isPlayable);
        // The order of the arms matters: a closed chapter shows only the placeholder, then come
        // the playable one and the one waiting for the easier mode, and what is left gets the
        // locked text.
        chapterDesc.Text = record.state switch
        {
            ChapterState.Closed => Unknown,
            _ when isPlayable => $"UI_章节描述_{record.Id}".ToText(),
            _ when waitsForEasierMode => "UI_英雄模式_未解锁说明_2".ToText(),
            _ => "UI_章节_解锁章节描述".ToText(),
        };
    }
}
