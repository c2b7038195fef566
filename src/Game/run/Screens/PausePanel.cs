namespace FiftyDoors.Game;

/// <summary>The menu of a run: the hero's state, skills and props, two switches, and the ways on and out.</summary>
public sealed class PausePanel : BasePanel
{
    private const float MusicVolume = 0.5f;
    private const float FadeOutSeconds = 0.5f;

    public SceneObject skillGo = null!;
    public SceneObject propGo = null!;
    public GridLayout skillLayoutGroup = null!;
    public ScrollView skillScrollRect = null!;
    public GridLayout propLayoutGroup = null!;
    public ScrollView propScrollRect = null!;
    public Label text1 = null!;
    public Label text2 = null!;
    public Label text_roleHp = null!;
    public Label text_roleAtt = null!;
    public Image soundImg = null!;
    public Image shakeImg = null!;
    public Slider slider_roleHp = null!;

    /// <summary>On, off.</summary>
    public Picture[] soundImgSpr = [];

    /// <summary>On, off.</summary>
    public Picture[] shakeImgSpr = [];

    /// <summary>The frame of a skill and that of a prop.</summary>
    public Picture[] skillPropItem = [];
    public bool isOpenSound;
    public bool isMusic;
    public bool isSoundEffect;
    public RoleInfoPanel selectRoleDataInfo = null!;
    [NotStored] public Sequence? skillSeq;
    [NotStored] public Sequence? propSeq;

    /// <summary>Counts presses of the quit button for developers, whose panel opens on every second one.</summary>
    public byte isShow;

    public override void OnEnter()
    {
        text1.Text = "UI_暂停界面_标题".ToText();
        text2.Text = "UI_暂停界面_1".ToText();
        base.OnEnter();
        GetSkillTypeList();
        ShowHero(GameManager.instance.player);
        RefrshSoundShow();
        ShowShakeSwitch();
    }

    public override void OnExit()
    {
        skillLayoutGroup.Transform.DestroyChildren();
        propLayoutGroup.Transform.DestroyChildren();
        Tweens.Kill(Object);
        GameManager.instance.RestartGame();
        base.OnExit();
    }

    public void OnReturnGameClick()
    {
        Close();
        GameManager.instance.RestartGame();
    }

    public void OnReturnHomeClick()
    {
        ExTools.ButtonSound();
        var alert = UIManager.Instance.PushPanel<AlertPanel>(UIPanelType.ALERT_PANEL);
        alert.ShowAlert(AbandonRun, alert.ClosePanel, "UI_退出游戏界面_说明".ToText(), "UI_退出游戏界面_标题".ToText());
        if (!GameManager.noSDK)
            return;

        if (isShow % 2 == 1)
            UIManager.Instance.PushPanel(UIPanelType.GMPanel);
        isShow ^= 1;
    }

    public void OnAudioClick()
    {
        ExTools.ButtonSound();
        SettingInfo settings = UserDataManager.instance.PlaySettingInfo.Value;
        bool isOn = settings.isMusic = settings.isSoundEffect = !isOpenSound;

        // The volumes are stored at once; unsaved flags would show the wrong switch after a restart.
        UserDataManager.instance.PlaySettingInfo.Save();
        MusicManager.SetBGMusicVolume(isOn ? MusicVolume : 0);
        MusicManager.instance.SetEFMusicVolume(isOn ? 1 : 0);
        RefrshSoundShow();
        if (GameManager.noSDK && MapManager.instance.testGO is { } test)
            test.SetActive(!test.IsActiveSelf);
    }

    public void OnShakeClick()
    {
        ExTools.ButtonSound();
        SDKManager.ShakeDeviceActive = !SDKManager.ShakeDeviceActive;
        ShowShakeSwitch();
        if (SDKManager.ShakeDeviceActive)
            SDKManager.ShakeDevice(ShakeDeviceMode.Short);
    }

    /// <param name="type">2 for a skill, 3 for a prop.</param>
    public void GetSkillPorpDes(int id, int type) => OwnedIcons.Describe(id, type);

    public void RefrshSoundShow()
    {
        SettingInfo settings = UserDataManager.instance.PlaySettingInfo.Value;
        isMusic = settings.isMusic;
        isSoundEffect = settings.isSoundEffect;
        isOpenSound = isMusic && isSoundEffect;
        soundImg.Picture = soundImgSpr[isOpenSound ? 0 : 1];
    }

    /// <summary>Ends the run without a settlement: nothing gathered in it is paid.</summary>
    private static void AbandonRun()
    {
        UserDataManager.instance.isNewPlayer = false;
        ExTools.ButtonSound();
        UIManager.Instance.PushPanel(UIPanelType.INTERLUDE_PANEL);
        GameManager.instance.player.BookRoom();

        // A run that its hero's fall has ended already is owed its settlement, which the menu pays from its save: left
        // as it is, not erased, and the tryout handed back by that pay.
        if (!BattleDataManager.instance.IsSettlementOwed)
        {
            BattleDataManager.instance.SetGameStatus(false);
            BattleDataManager.instance.ResetData();
            UserDataManager.instance.TryoutFinish();
        }

        SoundSource music = MusicManager.backMusicSource;
        float fadePerSecond = music.Volume / FadeOutSeconds;
        PerFrameCallbacker.Instance.GetTimer(FadeOutSeconds).Unscaled()
            .OnUpdate(() => music.Volume = MathF.Max(0, music.Volume - fadePerSecond * ExTools.GetUnScaledDeltaTime()))
            .OnComplete(() => PerFrameCallbacker.Instance.DelayCall(0, () => ExTools.LoadScene("MainScene")));
    }

    private void GetSkillTypeList()
    {
        foreach ((int index, (int id, int type)) in OwnedIcons.All.Index())
        {
            (SceneObject pattern, GridLayout grid) =
                type == OwnedIcons.Skill ? (skillGo, skillLayoutGroup) : (propGo, propLayoutGroup);
            Transform icon =
                OwnedIcons.Make(pattern, grid.Transform, skillPropItem, id, type, () => GetSkillPorpDes(id, type));
            skillSeq = OwnedIcons.PopIn(Object, icon, (index + 1) * 0.1f);
        }
    }

    private void ShowHero(CharacterPlayer hero)
    {
        selectRoleDataInfo.playerRole = hero.playerRole;
        selectRoleDataInfo.OnShow();
        text_roleHp.Text = hero.currentHp.ToString();
        text_roleAtt.Text = hero.damageValueInfo.finalValue.ToString();
        slider_roleHp.Max = hero.maxHp;
        slider_roleHp.Value = hero.currentHp;
    }

    private void ShowShakeSwitch() => shakeImg.Picture = shakeImgSpr[SDKManager.ShakeDeviceActive ? 0 : 1];
}
