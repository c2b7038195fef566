namespace FiftyDoors.Game;

/// <summary>
/// The display over a run: level, coins, the boss's health, gains and the pause button. It is never stacked.
/// </summary>
public sealed partial class MainGamePanel : BasePanel
{
    private const int EndlessLevelHeadroom = 10;
    private const int DesertChapter = 2;
    private const float BossBarLag = 0.3f;

    /// <summary>The developers' key for the boost fairy: not a key that walks, or each step would open it.</summary>
    private const Key FairyKey = Key.F;

    public static MainGamePanel instance = null!;

    public Slider playerEp_slider = null!;
    public SceneObject bossHp = null!;
    public Slider bossHp_slider = null!;

    /// <summary>Trails behind the boss's health, to show what the last hits took.</summary>
    public Slider bossHpBg_slider = null!;
    public Label currentLevelText = null!;
    public Label coinNumText = null!;
    public int bossMaxHp = 500;

    /// <summary>A level-up of the hero is waiting for its skill choice.</summary>
    public bool isLevelUp;
    public Image coinImg = null!;

    /// <summary>The number shown, which climbs to the hero's tally by one a frame.</summary>
    public int currentCoinNum;

    private static CharacterPlayer Hero => GameManager.instance.player;

    public void InitEpLevel(float maxEp, int initLevel, int coinNum)
    {
        ShowLevel("Lv." + initLevel, playerEp_slider.Min, maxEp);
        coinNumText.Text = coinNum.ToString();
        HideBossHp();
    }

    public void UpateEpLevel()
    {
        if (LevelManager.instance.curSchemaType == SchemaType.EndlessSchema)
            Hero.maxEpLevel = Hero.currentLevel + EndlessLevelHeadroom;

        bool isPastCap = Hero.currentLevel > Hero.maxEpLevel;
        if (Hero.currentLevel > Hero.lastLevel && isPastCap)
            ShowLevel("UI_战斗界面_满级".ToText(), playerEp_slider.Min, Hero.levelEp);
        else if (Hero.currentLevel > Hero.lastLevel)
            ShowLevel("Lv." + Hero.currentLevel, Hero.currentEp, Hero.levelEp);
        else if (!isPastCap)
            playerEp_slider.Value = Hero.currentEp;
    }

    public void SetExpSliderShow(bool isShow) => playerEp_slider.SetActive(isShow);

    /// <summary>Adds to the run's coins and saves them.</summary>
    public void UpateCoinNum(int addCoin)
    {
        Hero.currentCoin += addCoin;
        BattleDataManager.instance.SaveValue("BattleCoin", Hero.currentCoin);
    }

    public void ShowBossHP(int bossMaxHp, bool isInit)
    {
        SetExpSliderShow(false);
        bossHp.SetActive(true);
        var icon = bossHp.Child("BossIcon").Require<Image>();
        icon.Picture = Assets.Load<Picture>(LevelManager.instance.curSchemaType switch
        {
            SchemaType.HellSchema => "UIIcon/Image/icon_hell_boss",
            SchemaType.HeroSchema => "UIIcon/Image/icon_hero_boss",
            _ => "UIIcon/Image/icon_normal_boss",
        });

        this.bossMaxHp = bossMaxHp;
        bossHp_slider.Max = bossHpBg_slider.Max = bossMaxHp;
        if (isInit)
            bossHp_slider.Value = bossMaxHp;
        bossHpBg_slider.Value = bossHp_slider.Value;
    }

    public void UpateBossHp()
    {
        bossHp_slider.Value = EnemyManager.instance.GetAllEnemyHp(0);
        if (bossHp_slider.Value <= 0)
            HideBossHp();
        bossHpBg_slider.GetTimer(BossBarLag).OnComplete(() => bossHpBg_slider.SlideTo(bossHp_slider.Value, BossBarLag));
    }

    /// <summary>Puts the experience bar back, except in a guide room, which shows none.</summary>
    public void HideBossHp()
    {
        if (GameManager.instance.curLevelFloor is { IsAlive: true, isGuide: true })
            return;

        SetExpSliderShow(true);
        bossHp.SetActive(false);
    }

    public void OnPauseGameClick()
    {
        ExTools.QuickButtonAni();
        ExTools.ButtonSound();
        UIManager.Instance.PushPanel(UIPanelType.PAUSE_PANEL);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ExTools.Log("MainGamePanel");
        if (!instance.IsAlive)
            instance = this;
        LightFor(GameManager.instance.selectChapter);
        this.AddEventListener("CurrentChapter", built => LightFor((int)built.Args[0]!));
    }

    protected override void OnStart()
    {
        // A continued run may hold a level whose choice the game died with: the next experience offers it.
        isLevelUp = Hero.lastLevel < Hero.currentLevel;
        ShowCoins(Hero.currentCoin);
    }

    protected override void OnFrame()
    {
        if (GameManager.noSDK && Input.WasPressed(FairyKey))
            UIManager.Instance.PushPanel<ADFairyPanel>(UIPanelType.ADFAIRY_PANEL).Init(1);
        if (currentCoinNum < Hero.currentCoin)
            ShowCoins(currentCoinNum + 1);
        if (Input.WasPressed(Key.Escape))
            TogglePause();
        KeepBannerClear();
    }

    private void TogglePause()
    {
        if (UIManager.Instance.Stack.Count == 0)
            OnPauseGameClick();
        else if (UIManager.Instance is { Stack.Count: 1, TopPanel: PausePanel pause })
            pause.Close();
    }

    private void LightFor(int chapter) => Require<Animator>().Play(chapter == DesertChapter ? "light2" : "light");

    private void ShowCoins(int coins)
    {
        currentCoinNum = coins;
        coinNumText.Text = coins.ToString();
    }

    private void ShowLevel(string text, float experience, float needed)
    {
        currentLevelText.Text = text;
        playerEp_slider.Max = needed;
        playerEp_slider.Value = experience;
    }
}
