/*
 * Prices a run, takes the payment and starts the run. In endless mode RefrshEndlessShow picks the
 * price from today's starts and the tickets held, and leaves it in costType and needCostNum;
 * StartGame later reads those same fields to check, record and pay. StartGame keeps a strict
 * order: the previous run is settled, its leftovers are cleared, the means are checked, the start
 * is counted, and only then is the cost taken and the run opened. Challenge runs skip both the
 * check and the payment.
 */
namespace FiftyDoors.Game;

// What a run costs, and starting it.
public sealed partial class ChapterSelect
{
    /// <summary>
    /// The first three numbers minus one index costLists, so they must stay 1 to 3 in the order of
    /// its pictures. NoCost has no picture.
    /// </summary>
    public const int EnergyCost = 1;
    public const int TicketCost = 2;
    public const int DiamondCost = 3;
    public const int NoCost = 4;

    private const int DiamondStep = 50;
    private const int MostDiamonds = 200;
    /// <summary>
    /// Counts every endless start of the day, while the next key counts only those paid with
    /// diamonds. The first decides whether a start is free, the second how dear it is.
    /// </summary>
    private const string EndlessStartsToday = "StartEndlessNumDay";
    private const string DiamondStartsToday = "StartEndlessNumDayByDiamond";

    /// <summary>
    /// Holds the cost last put on display. CanPay, Pay and RecordStart all rely on it, so it must
    /// not change in the middle of a start.
    /// </summary>
    public int costType;

    /// <summary>The energy or the diamonds that a start takes.</summary>
    public int needCostNum;

    public Image costImg = null!;

    /// <summary>Energy, ticket and diamond.</summary>
    public List<Picture> costLists = [];

    public Label needEnergy = null!;
    public SceneObject costGO = null!;

    /// <summary>
    /// The facts behind the texts on screen; null means that they must be written again.
    /// </summary>
    private EndlessFacts? shownEndless;

    private static int Tickets => Player.UserItemNum(ItemType.无尽门票);

    private static EnergyClock Energy => EnergyManager.GetClock(MainUI.EnergyClockName)!;

    /// <summary>Runs every frame in endless mode, so it writes texts only when something has changed.</summary>
    public void RefrshEndlessShow()
    {
        var hero = Player.PlayerChooseRole.Value;
        var facts = new EndlessFacts(
            hero, Player.EndlessScore.Value[hero], Tickets,
            DayImpression.GetTodaySubImpressions(EndlessStartsToday),
            DayImpression.GetTodaySubImpressions(DiamondStartsToday));
        // The record struct compares field by field, and a null on the right is never equal, so
        // the first call after a reset always redraws.
        if (facts == shownEndless)
            return;

        shownEndless = facts;
        chapterDesc.Text = "UI_无尽界面_说明".ToText();
        chapterDesc.Align = Align.Center;
        chapterLength.Text = "UI_无尽奖励_最高层数".ToText(facts.BestFloor);
        var nextReward = EndlessManager.instance.GetNextEndlessRewardLevel(hero);
        // A next reward of -1 means that this hero has no reward level left.
        passLevelTitle.Text = nextReward == -1 ? "UI_章节_全部通关".ToText() : "UI_无尽界面_奖励_标题".ToText(nextReward);
        startBtnTxt.Text = "UI_无尽界面_按钮_开始挑战".ToText();
        startBtn.SetActive(true);
        ShowEndlessCost(facts);
    }

    /// <summary>The start button: starts the mode on display.</summary>
    public void OnStartClick() => StartGame((int)curSchemaType);

    public void StartGame(int schemaType_int)
    {
        // The run before is paid first: a new run would write over the save that it is paid from. Refused, the run
        // stays owed, and the player is told why nothing starts.
        if (!RunEnding.SettleOwed())
        {
            Refuse("UI_章节_上局未结算");
            return;
        }

        ForgetLastRun();
        // Read once, so that the check, the payment and the stored run type agree.
        var isChallenge = IsSelectChanelleng();
        if (!isChallenge && !CanPay())
        {
            // A missing ticket or a free start still waiting for network time gives no text, only
            // the failure sound.
            Refuse(costType switch
            {
                DiamondCost => "UI_无尽界面_飘分_钻石不足",
                EnergyCost => "UI_章节_体力不足",
                _ => null,
            });
            return;
        }

        CountForTasks();
        RecordStart(schemaType_int);
        ExTools.ButtonSound("Sound/sound_btn_start");
        // RecordStart has already raised the diamond counter here, but needCostNum still holds the
        // price that was shown and checked, so that is the amount taken.
        if (!isChallenge)
            Pay();
        LeaveForRun();
        // Stores the selected chapter even when LeaveForRun sent a new hero to chapter 1 instead.
        Player.LastChapterRecord(SelectedChapter);
        Player.SetCurChallengeType(isChallenge);
    }

    private static void ForgetLastRun()
    {
        BattleDataManager.instance.isContinueGameRecord = false;
        LevelManager.instance.endlessJumpLevel = 0;
        Player.ClearCurAdFairyCount();
        Player.ClearCurAdFairyBuffCount();
        Player.ClearCurAdFairyReplyHpCount();
    }

    private void ShowEndlessCost(EndlessFacts facts)
    {
        // The first start of the day is free, then tickets are used while there are any, and
        // diamonds come last.
        if (facts.Starts == 0)
        {
            ShowCost(NoCost, "UI_无尽界面_按钮_免费开始".ToText());
        }
        else if (facts.Tickets >= 1)
        {
            ShowCost(TicketCost, $"1/{facts.Tickets}");
        }
        else
        {
            // Each diamond start today adds 50, up to 200. The first costs 50 and the third 50 *
            // (1 + 2) = 150; from the fourth on it stays at 200. Free and ticket starts do not
            // raise the price.
            needCostNum = Math.Min(DiamondStep * (1 + facts.DiamondStarts), MostDiamonds);
            ShowCost(DiamondCost, needCostNum.ToString());
        }
    }

    private void ShowCost(int type, string text)
    {
        costType = type;
        needEnergy.Text = text;
        costImg.SetActive(type != NoCost);
        // The picture is left alone for a free start, because index 3 would lie beyond the three
        // cost pictures.
        if (type != NoCost)
            costImg.Picture = costLists[type - 1];
    }

    private bool CanPay()
    {
        if (costType == NoCost)
        {
            // Without network time this only asks for it, and the player presses again.
            var hasTime = false;
            // Only a callback that runs during this call counts. One that comes later sets a local
            // that nobody reads any more, so it cannot start a run by itself.
            this.OneWedTimeConfirm(() => hasTime = true);
            return hasTime;
        }

        // A cost type that was never set falls to the last case and refuses the start.
        return costType switch
        {
            EnergyCost => Energy.CanCutEnergy(needCostNum),
            TicketCost => Tickets >= 1,
            DiamondCost => Player.DiamondValue >= needCostNum,
            _ => false,
        };
    }

    /// <summary>
    /// Takes the cost without checking it, so CanPay must have agreed first. NoCost matches no
    /// branch and takes nothing.
    /// </summary>
    private void Pay()
    {
        if (costType == DiamondCost)
            Player.AddDiamond(-needCostNum, true);
        else if (costType == TicketCost)
            Player.CostUserItem(ItemType.无尽门票, 1);
        else if (costType == EnergyCost)
            Energy.CutEnergy(needCostNum);
    }

    private void CountForTasks()
    {
        if (IsEndless)
            CountEndlessStart();
        else if (curSchemaType == SchemaType.HeroSchema)
            TaskAndAchiveManager.AddHeroModeTimes();
        else if (curSchemaType == SchemaType.HellSchema)
            TaskAndAchiveManager.AddHellModeTimes();
        else
            TaskAndAchiveManager.AddNormalModeTimes();
    }

    private static void CountEndlessStart()
    {
        TaskAndAchiveManager.AddPlayEndlessModeTimes();
        TaskAndAchiveManager.AddTotalPlayEndless();
        // A hero without a case here counts only towards the two totals above.
        switch (Player.PlayerChooseRole.Value)
        {
            case PlayerRole.ALICE:
                TaskAndAchiveManager.AddAlicePlayEnless();
                break;
            case PlayerRole.ALIBABA:
                TaskAndAchiveManager.AddAlibabaPlayEnless();
                break;
            case PlayerRole.LittleRedRidingHood:
                TaskAndAchiveManager.AddLittleRedPlayEnless();
                break;
            case PlayerRole.Elsa:
                TaskAndAchiveManager.AddAishaPlayEnless();
                break;
            case PlayerRole.Bobby:
                TaskAndAchiveManager.AddBobbyPlayEnless();
                break;
        }
    }

    private void RecordStart(int schemaType)
    {
        GameManager.instance.selectSchemaType = curSchemaType;
        BattleDataManager.instance.SaveValue("SchemaType", schemaType);
        if (IsEndless)
        {
            // Depends on costType still being the cost of this start. A diamond start raises both
            // counters, a free or ticket start only the general one.
            if (costType == DiamondCost)
                DayImpression.GainTodaySubImpressionCount(DiamondStartsToday);
            DayImpression.GainTodaySubImpressionCount(EndlessStartsToday);
            BattleDataManager.instance.OnNewEndlessGame();
        }

        AdsManager.LoadAdsScene("Event Fairy", false, false);
        DayImpression.GainTodaySubImpressionCount("GameNumDay");
        EventTracker.TrackPoint("第一次点击了开始游戏");
        ZelServerArgs.DownloadKeyValueData("PromotionActivities", timeoutSeconds: 10);
    }

    private void LeaveForRun()
    {
        var hero = Player.PlayerChooseRole.Value;
        // This comes before the selected chapter in every mode, and such a run sends no HeroStart
        // event.
        if (SingleDynamicGroup<DynamicRoleState>.Instance.GetInfoById((int)hero)!.isFirstPlay)
        {
            // A hero's first run is its lesson, which is in the first chapter.
            GameManager.instance.StartGame(1);
            return;
        }

        GameManager.instance.StartGame(SelectedChapter);
        EventTracker.TrackEvent("HeroStart", $"{SelectedChapter}|{hero}");
    }

    /// <summary>All that the endless texts and the endless cost depend on.</summary>
    private readonly record struct EndlessFacts(
        PlayerRole Hero, int BestFloor, int Tickets, int Starts, int DiamondStarts);
}
