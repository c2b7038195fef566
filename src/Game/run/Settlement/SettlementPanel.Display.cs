/*
 * Fills the settlement with the run's figures, ranking, gains and skill icons, and animates them
 * in. OnCreate must come first, because it saves the resting places that the slides later return
 * to. OnEnter records the result, calls Init, sets a timer for CheckNewShow, then calls
 * ShowRewardItem before ShowSkillTypeList, since the first sets the distanceAni that the second
 * reads. The active state of newImage carries the outcome of recording the result, and both
 * ShowRanking and CheckNewShow go by it. ScaleAnimOpen slides the panel in and starts the rows
 * once it has arrived.
 */
namespace FiftyDoors.Game;

// What the settlement shows, and how it comes in.
public sealed partial class SettlementPanel
{
    private const float SlideInSeconds = 0.7f;
    private const float RowSlide = 200;
    private const float FrameMargin = 50;
    private const int ScoresLoaded = 1;
    private const int LevelsPerClass = 10;

    /// <summary>
    /// Runs parallel to record: OnCreate adds one place per row, and ShowRecordAnimation reads them
    /// by the same index.
    /// </summary>
    [NotStored] public List<Vector3> startPosList = new(4);

    /// <summary>The portrait of the hero who ran.</summary>
    public Image who = null!;

    /// <summary>The rows of statistics: time, enemies, bosses, elite rooms.</summary>
    public List<SceneObject> record = new(4);
    public List<Label> RecordText = new(4);
    public Vector3 mainStartLocalPos;
    public float animationSpeed = 0.3f;
    public Label LevelText = null!;
    public Label RankingText = null!;
    public SceneObject newImage = null!;
    public SceneObject itemlist = null!;
    public SceneObject? Tips;
    public SceneObject? DeckItem;
    public SceneObject skillGo = null!;

    /// <summary>The frame of a skill and that of a prop.</summary>
    public Picture[] skillPropItem = [];
    [NotStored] public Sequence? skillSeq;
    public Animator? aniStar;
    public SceneObject rewardLittleItem = null!;
    public SceneObject rewardParent = null!;
    public SceneObject rankingShow = null!;
    public SceneObject bottomObject = null!;
    public SceneObject goHomeButton = null!;
    public SceneObject content = null!;
    public float minHight = 700;
    public SceneObject extendImage = null!;

    /// <summary>Holds the skill icons back while the gains come in.</summary>
    public float distanceAni;
    public SceneObject rewardItemList = null!;

    /// <summary>
    /// The body starts one canvas width to the left of its saved place, and only X is animated
    /// back. Being unscaled, the slide keeps its pace whatever the game's time scale.
    /// </summary>
    public override void ScaleAnimOpen()
    {
        Transform body = mainGO.Transform;
        body.LocalPosition = mainStartLocalPos + Vector3.Left * ScreenAdaptive.MyScreen.canvasLocalWidth;
        body.MoveLocalTo(Axis.X, mainStartLocalPos.X, SlideInSeconds).Linear().Unscaled().OnComplete(() =>
        {
            ShowRecordAnimation();
            UIManager.Instance.CheckGamePause();
        });
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (SceneObject row in record)
        {
            // Saved before the shift below; the other way round, the rows would come to rest 200
            // too far left.
            startPosList.Add(row.Transform.LocalPosition);
            row.Transform.LocalPosition += Vector3.Left * RowSlide;
            row.Require<Group>().Alpha = 0;
        }
        mainStartLocalPos = mainGO.Transform.LocalPosition;
    }

    protected override void OnFrame() =>
        extendImage.Transform.LocalPosition =
            content.Transform.LocalPosition + new Vector3(2.5f, -content.Rect.Height, 0);

    /// <summary>The rank that the leaderboard gives this run, if it is one to show; it is then remembered.</summary>
    private static int? TakeEndlessRank()
    {
        // A role without a remembered rank counts as 0, so a first rank of 1 passes. Passing
        // changes the saved rank, so a second call for the same score returns null.
        if (ZelGameService.LastLocalUserScore is not { } score
            || BattleDataManager.instance.lastLoadEndlessScoresStatus != ScoresLoaded
            || score.rank <= Profile.PlayerLastRank.Value.GetValueOrDefault(Hero.playerRole))
            return null;

        Profile.PlayerLastRank.Value[Hero.playerRole] = score.rank;
        // The entry is changed inside the dictionary, without assigning Value, so the save is
        // asked for explicitly.
        Profile.PlayerLastRank.Save();
        return score.rank;
    }

    private void Init()
    {
        who.Picture = Assets.Load<Picture>(HeroDisplay.AvatarPath((int)Hero.playerRole));
        SetNewHide();
        ShowChapterInfo();
        // Hidden first, since ShowRanking leaves the row untouched when it has no rank to show.
        SetRankingShow(false);
        ShowSettlementInfo();
        // Delayed, so that the height is read after OnEnter has gone on to add the gains and
        // icons.
        this.DelayCall(0.1f, SetBottomObjectSize);
    }

    private void SetNewHide() => newImage.Require<Group>().Alpha = 0;

    private void SetRankingShow(bool show) => rankingShow.SetActive(show);

    /// <summary>
    /// Content 600 high gives 700 + 50 = 750, and content 900 high gives 950.
    /// </summary>
    private void SetBottomObjectSize() =>
        bottomObject.Rect.Height = MathF.Max(content.Rect.Height, minHight) + FrameMargin;

    private void ShowChapterInfo()
    {
        string reached = $"{RunEnding.Chapter}-{RunEnding.ClearedLevel}";
        // The switch binds tighter than the plus signs, so it picks only the part after the line
        // break: "4" in endless mode, "3-4" in normal mode, and a yellow "3-4" otherwise.
        LevelText.Text = "UI_关卡结算界面_标题".ToText() + "\n" + ChosenMode switch
        {
            SchemaType.EndlessSchema => $"{RunEnding.ClearedLevel}",
            SchemaType.NormalSchema => reached,
            _ => $"<color=yellow>{reached}</color>",
        };
    }

    private void ShowSettlementInfo()
    {
        long seconds = Hero.gameTime;
        // The parts are not padded: 3725 seconds read "1h2m5s".
        string[] figures =
        [
            $"{seconds / 3600}h{seconds / 60 % 60}m{seconds % 60}s",
            $"{Hero.killNum}", $"{Hero.killBossNum}", $"{Hero.eliteLevelNum}",
        ];
        if (RecordText.Count > figures.Length)
            Log.Error("结算信息列表长度不足");
        // Zip stops at the shorter list, so a surplus label keeps its old text and a surplus
        // figure is dropped.
        foreach ((Label label, string figure) in RecordText.Zip(figures))
            label.Text = figure;

        ShowRanking();
        rewardItemList.SetActive(!IsChallenge || Hero.currentCoin > 0);
        if (IsChallenge)
            RecordChallengeMedal();
    }

    /// <summary>
    /// TakeEndlessRank stands last in its condition because it also stores the rank: when newImage
    /// is inactive, nothing is marked as shown.
    /// </summary>
    private void ShowRanking()
    {
        if (ChosenMode == SchemaType.NormalSchema)
        {
            SetRankingShow(!IsChallenge);
            // The rank here is itself a text, looked up by chapter and level under a key such as
            // "pass_3_4"; the leaderboard is not asked.
            RankingText.Text = "UI_关卡结算界面_统计_假排名".ToText($"pass_{RunEnding.Chapter}_{RunEnding.Level}".ToText());
        }
        else if (ChosenMode == SchemaType.EndlessSchema && newImage.IsActiveSelf && TakeEndlessRank() is { } rank)
        {
            SetRankingShow(true);
            RankingText.Text = "UI_关卡结算界面_统计_真排名".ToText(rank);
        }
    }

    private void ShowRewardItem()
    {
        KeyValuePair<string, int>[] gains =
        [
            new("UIIcon/Prop/shop_exp_1", experience),
            new("UIIcon/Prop/shop_coin_1", Hero.currentCoin),
            new("UIIcon/Item/Scroll/item_8", Hero.stoneDropNum),
            new("UIIcon/Item/Scroll/item_11", Hero.medalDropNum),
            new("UIIcon/Prop/shop_dia_1", Hero.currentDiamond),
            .. Hero.equipPartList.CountBy(EquipManager.instance.GetEquipPartScrollSprPath),
        ];
        // Counts only the gains that are shown, so zero amounts leave no gap in the numbers passed
        // to AddGain, which start at 1.
        int shown = 0;
        foreach ((string icon, int count) in gains.Where(gain => gain.Value > 0))
            AddGain(++shown).Init(icon, count);

        // Pieces are grouped by the value equality of EuqipIconInfo. Integer division sets the
        // class: levels 0 to 9 give 1, level 10 gives 2, level 25 gives 3.
        foreach ((EuqipIconInfo look, int count) in Hero.equipItemList.CountBy(item => new EuqipIconInfo(
            EquipInfo.FrameOf(item.quality, item.equipLv / LevelsPerClass + 1), EquipInfo.IconOf(item.type))))
        {
            AddGain(++shown).Init(look.typePath, count, look.qualityPath);
        }
        // Four gains give 1.0, which makes the first skill icon's figure (1.0 + 0 + 1) * 0.1 =
        // 0.2.
        distanceAni = (shown + 1) * 0.2f;
    }

    private ShowRewardItem AddGain(int k)
    {
        // The copies live under rewardParent, whose children OnExit destroys, so the template
        // itself must stay outside it.
        SceneObject gain = rewardLittleItem.Copy(rewardParent.Transform);
        gain.SetActive(true);
        RunEnding.PopInGain(Object, gain.Transform, k);
        return gain.Require<ShowRewardItem>();
    }

    private void ShowSkillTypeList()
    {
        foreach ((int index, (int id, int type)) in OwnedIcons.All.Index())
        {
            Transform icon =
                OwnedIcons.Make(skillGo, itemlist.Transform, skillPropItem, id, type, () => GetSkillPorpDes(id, type));
            // Each pass overwrites skillSeq, so it ends up holding the last icon's sequence.
            skillSeq = OwnedIcons.PopIn(Object, icon, (distanceAni + index + 1) * 0.1f);
        }
    }

    private void ShowRecordAnimation()
    {
        for (int j = 0; j < record.Count; j++)
        {
            // With animationSpeed at 0.3, row 0 takes 0.3 seconds and row 3 takes 0.6. All wait
            // the same 0.2 first, so they start together and arrive one after another.
            float seconds = j * 0.1f + animationSpeed;
            Object.GetSequence().Unscaled().Eased(Ease.InSine)
                .AppendInterval(0.2f)
                .Append(record[j].Transform.MoveLocalTo(startPosList[j], seconds))
                .Join(record[j].Require<Group>().FadeTo(1, seconds));
        }
        // The last row is left out in endless mode. The index needs at least one row in record.
        record[^1].SetActive(ChosenMode != SchemaType.EndlessSchema);
    }

    private void CheckNewShow()
    {
        // SetNewHide made the image transparent but left it active, so the flag still tells
        // whether to stamp it.
        if (newImage.IsActiveSelf)
            RunEnding.StampRecord(Object, newImage, 1.2f);
    }

    /// <summary>Pieces of equipment that look the same are shown as one gain.</summary>
    public readonly record struct EuqipIconInfo(string qualityPath, string typePath);
}
