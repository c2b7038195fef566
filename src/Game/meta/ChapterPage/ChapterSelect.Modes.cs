/*
 * Moves the chapter page between normal, hero, hell and endless mode and redraws what depends on
 * the mode. A press on a list entry or on the endless switch ends in ScreenAni, which calls
 * ChangeMode once the curtain covers the page; ChangeMode sets curSchemaType, then RershSchemaShow
 * redraws from it. The mode list always offers the two chapter modes not on display, so its
 * buttons are bound again each time it opens. The challenge toggle is settled here too, and
 * decides whether the cost is shown.
 */
namespace FiftyDoors.Game;

// Switching between the modes, and the challenge option.
public sealed partial class ChapterSelect
{
    public const int ModeListSwitch = 1;
    public const int EndlessSwitch = 2;

    private const int NormalEnergy = 5;
    private const int HardEnergy = 10;
    private const int ChallengeChapter = 2;
    /// <summary>
    /// Height in layout units of the unfolded list; OpenOrCloseBtnList compares against it with a
    /// tolerance of 1.
    /// </summary>
    private const float OpenListHeight = 154;
    /// <summary>
    /// This key and the next are written by ShowChapterMode and read by CheckSchemaRedPoint;
    /// renaming one would bring the red dot back for players who have already seen the mode.
    /// </summary>
    private const string HeroModeSeenKey = "isEnterHeroSchema";
    private const string HellModeSeenKey = "isEnterHellSchema";
    private const string EndlessOpenKey = "OpenEndless";

    private static readonly ModeChoice normalChoice =
        new(1, SchemaType.NormalSchema, "UI_英雄模式_按钮_普通", "UIIcon/Image/g_btn_9", LockedTip: null);

    private static readonly ModeChoice heroChoice =
        new(2, SchemaType.HeroSchema, "UI_英雄模式_按钮_英雄", "UIIcon/Image/g_btn_10", "UI_英雄模式_未解锁说明");

    private static readonly ModeChoice hellChoice =
        new(3, SchemaType.HellSchema, "UI_地狱模式_按钮_地狱", "UIIcon/Image/g_btn_8", "UI_地狱模式_未解锁说明");

    /// <summary>In the order of the mode list, from the top.</summary>
    private static readonly ModeChoice[] choices = [hellChoice, heroChoice, normalChoice];

    /// <summary>Shows the chapter mode on display, and opens the list of the other two.</summary>
    public Button heroSchemaButton = null!;
    public UiRect btnListTrans = null!;
    public List<Button> btns = [];
    public SceneObject heroRedpoint = null!;

    public Button swithSchemaBtn = null!;
    public Label swithSchemaBtnTxt = null!;
    public Label swithSchemaBtnTxtLock = null!;
    public SceneObject lockImg = null!;
    public SceneObject redpoint = null!;

    /// <summary>The endless switch's looks: open and locked.</summary>
    public List<Picture> btnList = [];

    public Image bgImg = null!;
    /// <summary>
    /// Indexed by the number of the mode, so the order must follow SchemaType and endless mode
    /// needs an entry as well.
    /// </summary>
    public List<Picture> bgLists = [];
    public SceneObject normalSchemaGO = null!;
    public SceneObject endlessSchemaGO = null!;
    public SceneObject heroSchemaGo = null!;
    public SceneObject hellSchemaGo = null!;
    public Group curtain = null!;
    public Toggle chanellengeToggle = null!;

    /// <summary>
    /// The dot shows while hero or hell mode has its open flag saved but has not yet been on
    /// display.
    /// </summary>
    public void CheckSchemaRedPoint() => heroRedpoint.SetActive(
        (IsSaved(ChapterManager.HeroModeOpenKey) && !IsSaved(HeroModeSeenKey))
        || (IsSaved(ChapterManager.HellModeOpenKey) && !IsSaved(HellModeSeenKey)));

    /// <summary>
    /// Handlers are cleared first because OfferChoice adds one each time; without that, one press
    /// would run every handler added so far. In endless mode the buttons stay without handlers.
    /// </summary>
    public void RefreshSchemaBtns()
    {
        btns.ForEach(button => button.onClick.Clear());
        if (IsEndless)
            return;

        // In hero mode the choices left are hell and normal, so the first button offers hell and
        // the second normal. Zip stops at the shorter side, so a missing button is skipped without
        // an error.
        foreach (var (button, choice) in btns.Zip(choices.Where(choice => choice.Mode != curSchemaType)))
            OfferChoice(button, choice);
    }

    public void RefreshSchemaBtn()
    {
        // Endless mode has no entry in the choices, so the button keeps its last look there;
        // SetHeroSchemaState hides it meanwhile.
        if (Array.Find(choices, choice => choice.Mode == curSchemaType) is not { } shown)
            return;

        heroSchemaButton.Caption.Key = shown.TextId;
        heroSchemaButton.Image.Picture = Assets.Load<Picture>(shown.Picture);
    }

    public void RecoverBtns() => btnListTrans.SizeDelta = btnListTrans.SizeDelta with { Y = 0 };

    public void OpenOrCloseBtnList()
    {
        ExTools.ButtonSound();
        RefreshSchemaBtns();
        var size = btnListTrans.SizeDelta;
        // Only a list at rest reacts. At a height of 80, halfway through the 0.2 second move,
        // neither test holds and the press just plays the sound and binds the buttons again.
        if (Math.Abs(size.Y - OpenListHeight) < 1)
            btnListTrans.ResizeTo(size with { Y = 0 }, 0.2f);
        else if (Math.Abs(size.Y) < 1)
            btnListTrans.ResizeTo(size with { Y = OpenListHeight }, 0.2f);
    }

    /// <param name="schema">1 normal, 2 hero, 3 hell.</param>
    public void OnSchemaChange(int schema)
    {
        ExTools.ButtonSound();
        ScreenAni(ModeListSwitch, schema);
        // Runs at once, while curSchemaType is still the old mode, and folds the list. The mode
        // itself changes 0.8 seconds later in ChangeMode, which refreshes the main button again.
        RefreshModeList();
    }

    /// <summary>
    /// Serves both directions: ChangeMode tells entering from leaving by the mode on display.
    /// </summary>
    public void SwitchSchema()
    {
        if (!EndlessManager.instance.IsOpenEndless())
        {
            Refuse("UI_飘分提示_无尽解锁");
            return;
        }

        ExTools.ButtonSound();
        ScreenAni(EndlessSwitch, 0);
    }

    /// <summary>Draws the curtain and changes the mode behind it.</summary>
    public void ScreenAni(int type, int schema)
    {
        curtain.SetActive(true);
        curtain.Alpha = 0;
        curtain.Require<Animator>().PlayFrom("mubu", 0);
        // The curtain turns opaque at 0.1 seconds, the mode changes at 0.8 and the curtain goes at
        // 1.5, so the redraw happens while it is opaque.
        this.GetSequence()
            .AppendInterval(0.1f).AppendCallback(() => curtain.Alpha = 1)
            .AppendInterval(0.7f).AppendCallback(() => ChangeMode(type, schema))
            .AppendInterval(0.7f).AppendCallback(() => curtain.SetActive(false));
    }

    public void SetSchemaBtnState(bool openEndless)
    {
        lockImg.SetActive(!openEndless);
        swithSchemaBtn.Image.Picture = btnList[openEndless ? 0 : 1];
        swithSchemaBtnTxt.SetActive(openEndless);
        // The opening animation plays once per save: the flag is stored as it starts, and later
        // calls stop here.
        if (!openEndless || IsSaved(EndlessOpenKey))
            return;

        Require<Animator>().Play("OpenEndless");
        DataCoder.SaveValue(EndlessOpenKey, true);
    }

    public void SetHeroSchemaState() => heroSchemaButton.SetActive(!IsEndless);

    /// <summary>
    /// Redraws everything that depends on curSchemaType, which must be set before the call. Init,
    /// ChangeMode and a change of language all come through here.
    /// </summary>
    public void RershSchemaShow()
    {
        RefrshRankBtn();
        normalSchemaGO.SetActive(curSchemaType == SchemaType.NormalSchema);
        endlessSchemaGO.SetActive(IsEndless);
        heroSchemaGo.SetActive(curSchemaType == SchemaType.HeroSchema);
        hellSchemaGo.SetActive(curSchemaType == SchemaType.HellSchema);
        bgImg.Picture = bgLists[(int)curSchemaType];
        RefreshChanellengeToggleShow();
        if (IsEndless)
            ShowEndlessMode();
        else
            ShowChapterMode();
        RefrshRewardIcon();
        SetHeroSchemaState();
        RefrshMedal();
    }

    /// <summary>
    /// A challenge needs a chapter mode, chapter 2 finished in normal mode, and the selected
    /// chapter passed in the mode on display. On page 4 of hero mode, for instance, the hero record
    /// of chapter 5 decides.
    /// </summary>
    public bool CanChanellenge() => !IsEndless
        && HasFinished(SchemaType.NormalSchema, ChallengeChapter)
        && ChapterManager.RecordOf(curSchemaType, SelectedChapter).state == ChapterState.Passed;

    public bool RefreshChanellengeToggleShow()
    {
        var isOffered = CanChanellenge();
        // Must come before the cost is shown or hidden, because IsSelectChanelleng reads whether
        // the toggle is active.
        chanellengeToggle.SetActive(isOffered);
        // A challenge run is not paid for, so its cost is hidden.
        costGO.SetActive(!IsSelectChanelleng());
        return isOffered;
    }

    /// <summary>
    /// A hidden toggle can still be on from another chapter, so being on counts only while it is
    /// shown.
    /// </summary>
    public bool IsSelectChanelleng() => chanellengeToggle.Object.IsActiveSelf && chanellengeToggle.IsOn;

    public void ChangeChallengeState()
    {
        ExTools.ButtonSound();
        Player.ChallengeTypeRecord(chanellengeToggle.IsOn);
        RefrshShow();
        this.SendEvent("RefreshDesc");
    }

    private static bool IsSaved(string flag) => DataCoder.LoadValue<bool>(flag);

    private static bool HasFinished(SchemaType mode, int chapter) =>
        ChapterManager.BestScoreOf(mode).HasFinished(chapter);

    /// <summary>
    /// Judged by progress, not by the saved open flags: hero mode depends on the normal score, hell
    /// mode on the hero score.
    /// </summary>
    private static bool IsOpen(SchemaType mode) => mode switch
    {
        SchemaType.HeroSchema => HasFinished(SchemaType.NormalSchema, ChapterManager.HeroModeChapter),
        SchemaType.HellSchema => HasFinished(SchemaType.HeroSchema, ChapterManager.HellModeChapter),
        _ => true,
    };

    /// <summary>
    /// Without a tip id only the failure sound plays.
    /// </summary>
    private static void Refuse(string? tipId)
    {
        ExTools.ButtonSound("Sound/sound_btn_fail");
        if (tipId is not null)
            UIManager.Instance.ShowTip(tipId.ToText());
    }

    private void RefreshModeList()
    {
        RefreshSchemaBtns();
        RefreshSchemaBtn();
        CheckSchemaRedPoint();
        RecoverBtns();
    }

    private void OfferChoice(Button button, ModeChoice choice)
    {
        var isOpen = IsOpen(choice.Mode);
        var openLook = button.Object.Child("切换模式文本正式");
        var lockedLook = button.Object.Child("切换模式锁");
        openLook.SetActive(isOpen);
        lockedLook.SetActive(!isOpen);
        (isOpen ? openLook : lockedLook).Child("text").Require<Label>().Key = choice.TextId;
        button.Image.Picture = Assets.Load<Picture>(choice.Picture);
        // Whether the mode is open is decided when the button is bound, not when it is pressed.
        button.onClick.Add(isOpen ? () => Choose(choice) : () => Refuse(choice.LockedTip));
    }

    private void Choose(ModeChoice choice)
    {
        if (choice != normalChoice)
            ExTools.ButtonSound();
        OnSchemaChange(choice.Number);
    }

    private void ChangeMode(int type, int schema)
    {
        if (type == ModeListSwitch)
        {
            // A number that matches no choice leaves the mode unchanged.
            curSchemaType = Array.Find(choices, choice => choice.Number == schema)?.Mode ?? curSchemaType;
        }
        else if (type == EndlessSwitch && IsEndless)
        {
            curSchemaType = Player.LastSchemaType.Value;
        }
        else if (type == EndlessSwitch)
        {
            // Has to be stored before curSchemaType is overwritten, since leaving endless mode
            // returns to this value.
            Player.LastSchemaType.Value = curSchemaType;
            Player.LastSchemaType.Save();
            curSchemaType = SchemaType.EndlessSchema;
        }

        // The page left behind in the other mode must not pick the card that is animated here.
        if (!IsEndless)
            curIndex = Math.Max(ShownStrip.currentPageIndex, 0);
        RecoverBtns();
        SetHeroSchemaState();
        RefreshSchemaBtn();
        Player.CurSchemaTypeRecord(curSchemaType);
        RershSchemaShow();
    }

    private void ShowChapterMode()
    {
        if (curSchemaType != SchemaType.NormalSchema)
            DataCoder.SaveValue(curSchemaType == SchemaType.HeroSchema ? HeroModeSeenKey : HellModeSeenKey, true);

        // Endless mode writes its diamond price into the same field, so the energy price is set
        // again each time a chapter mode is shown.
        needCostNum = curSchemaType == SchemaType.NormalSchema ? NormalEnergy : HardEnergy;
        RefrshShow();
        RrfrshItemScale(true);
        swithSchemaBtnTxt.Key = "UI_章节界面_按钮_无尽模式";
        redpoint.SetActive(EndlessManager.instance.IsOpenEndless() && EndlessManager.instance.IsNewOpen());
    }

    private void ShowEndlessMode()
    {
        // Forgetting the last facts forces the texts to be written again. After a change of
        // language the facts are the same, and RefrshEndlessShow would otherwise return early and
        // leave the old language standing.
        shownEndless = null;
        RefrshEndlessShow();
        RrfrshItemScale(false);
        swithSchemaBtnTxt.Key = "UI_无尽界面_按钮_关卡模式";
        redpoint.SetActive(false);
        EndlessManager.instance.NewOpenRecord();
    }

    /// <summary>An entry of the mode list.</summary>
    private sealed record ModeChoice(int Number, SchemaType Mode, string TextId, string Picture, string? LockedTip);
}
