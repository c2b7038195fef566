/*
 * Builds the card strips, restores the mode and pages the player left, and follows the strip as it
 * is paged. OnCreate publishes the instance and prepares the side buttons; OnStart then runs Init,
 * which needs the saved mode and the chapter count before it builds cards, and the cards before it
 * restores pages. From then on OnFrame compares the strip's page with lastIndex, and a difference
 * saves the page and redraws. The number of curSchemaType picks the strip, the background and the
 * saved page, so those lists must share the order of SchemaType.
 */
namespace FiftyDoors.Game;

/// <summary>The menu page where every run begins: a strip of chapter cards for each mode.</summary>
public sealed partial class ChapterSelect : Behaviour
{
    private const string SavedPagesKey = "SchemaChapter";
    /// <summary>
    /// The least number of saved pages that RestorePages accepts, one for each mode.
    /// </summary>
    private const int ModeCount = 4;

    public static ChapterSelect instance = null!;

    public SchemaType curSchemaType;
    public bool CurSchemaIsChallenge;
    public int maxCount = 10;
    /// <summary>
    /// Counts from 0, while chapters count from 1; SelectedChapter converts.
    /// </summary>
    public int curIndex;
    /// <summary>
    /// The page that TrackPage last dealt with. It is kept apart from curIndex because GlideTo
    /// moves curIndex ahead of the strip.
    /// </summary>
    public int lastIndex;

    /// <summary>The selected page of each mode.</summary>
    public List<int> idxList = [];

    /// <summary>Indexed by mode. Endless mode's has nothing to page.</summary>
    public List<PageView> pageViews = [];

    public UiRect content = null!;
    public UiRect heroContent = null!;
    public UiRect hellContent = null!;
    public Template galaxySelectItem = null!;
    [NotStored] public List<ChapterSelectItem> galaxySelectItemList = [];
    [NotStored] public List<ChapterSelectItem> heroSelectItemList = [];
    [NotStored] public List<ChapterSelectItem> hellSelectItemList = [];

    private static UserDataManager Player => UserDataManager.instance;

    private bool IsEndless => curSchemaType == SchemaType.EndlessSchema;

    private int SelectedChapter => curIndex + 1;

    private PageView ShownStrip => pageViews[(int)curSchemaType];

    public void Init()
    {
        PulseStartText();
        RefrshRewardIcon();
        this.AddEventListener("ResetLevelRewardAni", _ => RefrshRewardIcon());
        this.AddEventListener("UnlockRole", _ =>
        {
            RefrshRewardIcon();
            RefrshRoleGiveButton();
        });

        maxCount = ChapterManager.ChapterCount;
        curSchemaType = Player.CurSchemaType.Value;
        CurSchemaIsChallenge = Player.RecordSchemaIsChallenge.Value;
        // Set without notice, so that restoring the saved choice does not count as the player
        // switching it.
        chanellengeToggle.SetWithoutNotice(CurSchemaIsChallenge);
        BuildStrips();
        RefrshRoleGiveButton();
        RefrshSevenDay();
        RefrshVIPMonthCardBtn();

        RestorePages();
        RrfrshItemScale(false);
        // Finds the last card waiting to be unlocked and glides to it. FindLastIndex gives -1 when
        // there is none, as it does for the empty list of endless mode, and the pattern then
        // fails.
        if (ShownCards().FindLastIndex(card => card.chapterState == ChapterState.Unlockable) is >= 0 and var newest)
            PageToAni(newest, 0.02f);
        RershSchemaShow();
        RefrshRankBtn();
        swithSchemaBtnTxtLock.Key = "UI_章节界面_按钮_无尽模式";
    }

    public void PageTo(int schemaType, int pageIdx)
    {
        // Overwrites curIndex even if the strip belongs to a mode that is not on display, which
        // RestorePages has to put right afterwards.
        curIndex = pageIdx;
        pageViews[schemaType].pageTo(curIndex);
        RefrshShow();
    }

    /// <param name="time">The wait before the move.</param>
    public void PageToAni(int pageIdx, float time) => Object.GetTimer(time).OnComplete(() => GlideTo(pageIdx));

    public void nextPage() => GlideTo(curIndex + 1);

    public void prePage() => GlideTo(curIndex - 1);

    public void RrfrshItemScale(bool haveAni)
    {
        foreach (var (index, card) in ShownCards().Index())
        {
            if (haveAni)
                card.ScaleAni(small: index != curIndex);
            else
                card.ScaleNoAni(small: index != curIndex);
        }

        // The endless card has no neighbours to stand out from, so it is kept at full size
        // whatever the mode.
        endlessSchemaGO.Require<ChapterSelectItem>().ScaleAni(small: false);
    }

    protected override void OnCreate()
    {
        instance = this;
        TaskAndAchiveManager.Init();
        SetUpSideButtons();
    }

    protected override void OnStart()
    {
        Init();
        StaticText.OnUseLanguageChanged += RershSchemaShow;
        this.AddEventListener("GetEndlessTicket", _ =>
        {
            if (IsEndless)
                RefrshEndlessShow();
        });
    }

    /// <summary>
    /// The event is static and would otherwise keep calling into this page after it is destroyed.
    /// </summary>
    protected override void OnDestroy() => StaticText.OnUseLanguageChanged -= RershSchemaShow;

    protected override void OnFrame()
    {
        RefreshActivities();
        TrackPage();
    }

    /// <summary>
    /// Four passes of 0.15 seconds make two swells that end at the starting size, followed by a
    /// rest of 0.8 seconds. Unscaled time keeps it going when the game's time is slowed or stopped.
    /// </summary>
    private void PulseStartText() => startBtnTxt.Object.GetSequence().Unscaled().Looped()
        .Append(startBtnTxt.Transform.ScaleTo(1.065f, 0.15f).Linear().Looped(4, yoyo: true))
        .AppendInterval(0.8f);

    /// <summary>
    /// Adds to the card lists without emptying them, so it may run only once for a page. Chapter 1
    /// lands at index 0, which keeps card index and page index equal.
    /// </summary>
    private void BuildStrips()
    {
        for (var chapter = 1; chapter <= maxCount; chapter++)
        {
            galaxySelectItemList.Add(MakeCard(SchemaType.NormalSchema, chapter, content));
            heroSelectItemList.Add(MakeCard(SchemaType.HeroSchema, chapter, heroContent));
            hellSelectItemList.Add(MakeCard(SchemaType.HellSchema, chapter, hellContent));
        }

        if (maxCount > 0)
            RefreshModeList();
        content.Size = heroContent.Size = new Vector2(maxCount * Screen.Width, Screen.Height);
        lastIndex = curIndex;
        pageViews.ForEach(strip => strip.Init(maxCount));
    }

    private ChapterSelectItem MakeCard(SchemaType mode, int chapter, UiRect strip)
    {
        var card = galaxySelectItem.Instantiate<ChapterSelectItem>(strip.Transform);
        card.schemaType = mode;
        card.Init(chapter);
        return card;
    }

    private List<ChapterSelectItem> ShownCards() => curSchemaType switch
    {
        SchemaType.NormalSchema => galaxySelectItemList,
        SchemaType.HeroSchema => heroSelectItemList,
        SchemaType.HellSchema => hellSelectItemList,
        _ => [],
    };

    /// <summary>A launch opens on the chapters in progress; a return from a run, where the player left off.</summary>
    private void RestorePages()
    {
        idxList = DataCoder.LoadValue<List<int>>(SavedPagesKey) ?? [];
        // A saved list is refused if it is too short or if any page lies outside 0 to maxCount -
        // 1, since those pages are used as indexes later.
        var isUsable = idxList.Count >= ModeCount && idxList.TrueForAll(page => page >= 0 && page < maxCount);
        if (GameManager.instance.enterMainUINum == 1 || !isUsable)
        {
            var chapters = Enum.GetValues<SchemaType>().Select(ChapterManager.instance.GetLastChapter);
            // Turns chapters into pages, so chapter 3 becomes page 2. The list follows the order
            // of the enum values, which lets the mode number index it.
            idxList = [.. chapters.Select(chapter => chapter - 1)];
            DataCoder.SaveValue(SavedPagesKey, idxList);
        }

        foreach (var mode in ChapterManager.Modes)
            PageTo((int)mode, idxList[(int)mode]);
        // The loop leaves curIndex at the page of the last mode it visited, so the page of the
        // mode on display is set again.
        if (!IsEndless)
            curIndex = idxList[(int)curSchemaType];
    }

    private void GlideTo(int page)
    {
        // The strip ignores a page beyond its ends, and nothing may be looked up for one either.
        ShownStrip.pageToAni(page);
        // With 10 chapters, nextPage on page 9 asks for page 10, and curIndex stays at 9.
        if (page >= 0 && page < maxCount)
            curIndex = page;
    }

    private void TrackPage()
    {
        if (IsEndless)
        {
            RefrshEndlessShow();
            return;
        }

        // The strip's own page is the authority here and replaces whatever GlideTo put into
        // curIndex. A negative page is taken as 0.
        curIndex = Math.Max(ShownStrip.currentPageIndex, 0);
        if (curIndex == lastIndex)
            return;

        // Reached only when the page has changed, so the save, the sound and the scaling happen
        // once per change and not every frame.
        idxList[(int)curSchemaType] = curIndex;
        DataCoder.SaveValue(SavedPagesKey, idxList);
        RefrshShow();
        MusicManager.PlaySound("Sound/sound_switch");
        lastIndex = curIndex;
        RrfrshItemScale(true);
    }
}
