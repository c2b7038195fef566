namespace FiftyDoors.Game;

/// <summary>One chapter's card on the chapter page.</summary>
public sealed class ChapterSelectItem : Behaviour
{
    /// <summary>An unreleased chapter has no art of its own, and shows this one's under a cloud.</summary>
    private const int StandInChapter = 2;

    private const float FullScaleRatio = 2.1666667f;
    private const float WideRatio = 1.7f;
    private const float Unselected = 0.95f;

    public int chapterID;
    public SchemaType schemaType;
    public int chapterState;
    public float itemScale = 1;
    public SceneObject nodeGO = null!;
    public Image chapterIcon = null!;
    public Image chapterFrame = null!;
    public Image chapterSign = null!;
    public Image roleSign = null!;
    public Image chapterSignFrame = null!;
    public Image chapterSignFrame2 = null!;
    public Label chapterName = null!;
    public SceneObject unopenGO = null!;
    public Label unopenDesc = null!;
    public SceneObject lockGO = null!;
    public Button btn_desc = null!;

    public void Init(int chapter)
    {
        Transform.LocalScale = Vector3.One;
        chapterID = chapter;
        foreach (var mode in ChapterManager.Modes)
            ChapterManager.ReloadRecords(mode);
        var record = ChapterManager.RecordOf(schemaType, chapter);
        if (schemaType != SchemaType.EndlessSchema)
            chapterState = record.state;

        var isClosed = chapterState == ChapterState.Closed;
        ShowArt(isClosed ? StandInChapter : chapter);
        if (isClosed)
        {
            btn_desc.SetActive(false);
            chapterName.Text = ChapterSelect.Unknown;
        }
        else
        {
            chapterName.Key = NameIdOf(chapter);
            SetDescState();
        }

        var isBarred = !record.IsEasierModePassed;
        roleSign.SetActive(chapterState is ChapterState.Open or ChapterState.Passed && !isBarred);
        chapterSign.SetActive(chapterState is ChapterState.Locked or ChapterState.Closed || isBarred);
        unopenGO.SetActive(isClosed);
        lockGO.SetActive(chapterState is ChapterState.Locked or ChapterState.Unlockable || (isBarred && !isClosed));
    }

    public void ScaleAni(bool small)
    {
        var node = nodeGO.Transform;
        ScaleNoAni(!small);
        if (small)
        {
            node.ScaleTo(itemScale * Unselected, 0.15f);
            return;
        }

        nodeGO.GetSequence()
            .AppendInterval(0.15f)
            .Append(node.ScaleTo(itemScale * 1.05f, 0.15f))
            .Append(node.ScaleTo(itemScale, 0.05f));
        if (chapterState != ChapterState.Unlockable || Require<Animator>().IsIn("UnlockChapter"))
            return;

        Require<Animator>().Play("UnlockChapter");
        MusicManager.PlaySound("Sound/sound_ui_unlock");
    }

    public void ScaleNoAni(bool small)
    {
        var ratio = (float)Screen.Height / Screen.Width;
        itemScale = ratio < WideRatio ? 1 : Math.Clamp(ratio / FullScaleRatio, 0.6f, 1);
        Tweens.Kill(nodeGO);
        nodeGO.Transform.LocalScale = new Vector3(small ? itemScale * Unselected : itemScale);
    }

    /// <summary>Called by the end of the clip "UnlockChapter".</summary>
    public void Unlock()
    {
        if (schemaType != SchemaType.EndlessSchema)
        {
            var record = ChapterManager.RecordOf(schemaType, chapterID);
            record.state = ChapterState.Open;
            record.Save();
            Init(chapterID);
        }

        TaskAndAchiveManager.AddUnlockAMap();
        ChapterSelect.instance.RefrshShow();
    }

    /// <summary>A challenge drops nothing worth listing, so it hides the list of drops.</summary>
    public void SetDescState()
    {
        btn_desc.SetActive(!UserDataManager.instance.RecordSchemaIsChallenge.Value);
        btn_desc.onClick.Set(() => ClickDescBtn(schemaType));
    }

    public void ClickDescBtn(SchemaType schema)
    {
        ExTools.ButtonSound();
        var drops = schema switch
        {
            SchemaType.EndlessSchema => "UI_关卡_无尽关卡掉落",
            SchemaType.HeroSchema => "UI_关卡_困难关卡掉落",
            SchemaType.HellSchema => "UI_关卡_地狱关卡掉落",
            _ => "UI_关卡_普通关卡掉落",
        };
        UIManager.Instance.PushPanel<SkillPropDesPanel>(UIPanelType.SKILLPROPDES_PANEL)
            .GetShowUI("UI_关卡_有几率掉落".ToText(), drops.ToText());
    }

    public void ClickEndlessDescBtn() => ClickDescBtn(SchemaType.EndlessSchema);

    protected override void OnCreate() => this.AddEventListener("RefreshDesc", _ => SetDescState());

    protected override void OnStart()
    {
        unopenDesc.Key = "UI_章节_未开放";
        ShowHero();
        this.AddEventListener("ChooseRoleChange", _ => ShowHero());
    }

    /// <summary>The text id of a chapter's name.</summary>
    public static string NameIdOf(int chapter) => $"UI_章节名称_{chapter}";

    /// <summary>The pictures of a chapter's card: its art, its frame and the two frames of its sign.</summary>
    public static string[] ArtOf(int chapter) =>
    [
        ArtPath($"chapter_bg_{chapter}"),
        .. Enumerable.Range(1, 3).Select(frame => ArtPath($"chapter_fr_{chapter}_{frame}")),
    ];

    private static string ArtPath(string name) => "ChapterSelect/" + name;

    private static Picture? Art(string name) => Assets.Load<Picture>(ArtPath(name));

    private void ShowArt(int chapter)
    {
        Image[] images = [chapterIcon, chapterFrame, chapterSignFrame, chapterSignFrame2];
        foreach (var (image, path) in images.Zip(ArtOf(chapter)))
            image.Picture = Assets.Load<Picture>(path);
        ShowHero();
    }

    private void ShowHero() =>
        roleSign.Picture = Art($"chapter_avatar_{(int)UserDataManager.instance.PlayerChooseRole.Value}");
}
