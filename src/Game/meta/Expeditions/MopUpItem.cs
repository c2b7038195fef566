/*
 * Keeps one chapter's card in step with its saved record and its clock. The clock holds a single
 * charge: sending a hero spends it, and the refill is the journey. Init fills the fixed parts and
 * registers the clock; from then on OnFrame calls RefreshMopUpItem about every half second, which
 * reads the record, lets FollowClock set its state, saves it and redraws. The hero choice writes
 * the same record and clock, so its changes show at the next refresh.
 */
namespace FiftyDoors.Game;

/// <summary>The card of one chapter's expedition. A full clock means that nobody is on the road.</summary>
public sealed partial class MopUpItem : Behaviour
{
    private const float RefreshSeconds = 0.5f;
    private const float ChatterSeconds = 30;
    private const int ChatterLines = 10;
    /// <summary>
    /// The line shown while the clock is stopped, in place of a random one.
    /// </summary>
    private const int OfflineChatter = 7;

    public float lastTime;
    public float lastTime2;
    public int chapterId;

    /// <summary>The expedition's length in minutes.</summary>
    public int mopUpTime;

    /// <summary>The number of the hero who is away, or 0.</summary>
    public int mopUpPlayer;

    public Image img_ChapterBg = null!;
    public Image img_hero = null!;
    public Label txt_heroGuan = null!;
    public Label txt_ChapterName = null!;
    public Label txt_time = null!;
    public Label txt_mopUpdes = null!;
    public Label txt_lock = null!;

    /// <summary>Equipment, scrolls, stones and coins.</summary>
    public List<Label> itemNumTxt = [];

    public Slider slider_time = null!;
    /// <summary>
    /// Set by Init, which therefore has to run before any refresh.
    /// </summary>
    [NotStored] public EnergyClock mopUpEnergyClock = null!;
    /// <summary>
    /// The record's state as of the last refresh, from which the card is drawn.
    /// </summary>
    public ChapterMopUpState chapterMopUpState;
    public SceneObject goTimeEnd = null!;
    public SceneObject goTimeing = null!;
    public SceneObject goHero = null!;
    public SceneObject goLock = null!;
    public SceneObject goCanMopUp = null!;
    public SceneObject goMopUpDoing = null!;
    public SceneObject goMopUpEnd = null!;

    /// <summary>How many expeditions a chapter may start in a day.</summary>
    public int dailyTimes;

    /// <summary>The hero button's looks: usable, and used up.</summary>
    public List<Picture> selectBtnSprites = [];

    public Label txt_finishNeedDiamond = null!;
    public Label txt_dailyCount = null!;
    public Button btn_selectHeroBtn = null!;

    private ChapterIdelInfo Row => StaticGroup<ChapterIdelInfo>.Infos[chapterId];

    /// <summary>
    /// Send in the hero choice raises the counter, and it counts today only: with 2 allowed and 1
    /// started, 1 is left.
    /// </summary>
    private int StartsLeft => dailyTimes - DayImpression.GetTodaySubImpressions(DailyCountName(chapterId));

    /// <summary>
    /// The key by which the hero choice and the menu's red point find this same clock, so all of
    /// them must build it here.
    /// </summary>
    public static string ClockName(int chapter) => $"mopUpClock_{chapter}";

    /// <summary>
    /// Names the counter that Send raises and StartsLeft reads.
    /// </summary>
    public static string DailyCountName(int chapter) => $"MopUpPanel_{chapter}";

    /// <summary>The picture of a chapter's expedition card.</summary>
    public static string PictureOf(int chapter) => $"UIIcon/MopUp/chapterpic_{chapter}";

    public void Init(int chapterId)
    {
        this.chapterId = chapterId;
        img_ChapterBg.Picture = Assets.Load<Picture>(PictureOf(chapterId));
        txt_ChapterName.Text = ChapterSelectItem.NameIdOf(chapterId).ToText();
        txt_lock.Text = "UI_远征界面_解锁提示".ToText(txt_ChapterName.Text);
        ShowRewards();

        mopUpTime = Row.needTime;
        // One charge, with the table's minutes turned into seconds: 90 minutes make 5400.
        var settings = new EnergyClockSettings(ClockName(chapterId), 1, mopUpTime * 60, isMustNeedWebTime: true);
        mopUpEnergyClock = EnergyManager.AddClock(settings, forcedChangeSettings: true);
        // Both timers start together, so the first timed refresh comes after half a second and the
        // first new line after thirty.
        lastTime = lastTime2 = Time.Now;
        RefreshMopUpdes();
        RefreshMopUpItem();
        SetSelectBtn();
    }

    public void RefreshMopUpdes()
    {
        var line = mopUpEnergyClock.IsClockStop ? OfflineChatter : Dice.Range(1, ChatterLines + 1);
        txt_mopUpdes.Text = $"UI_远征界面_远征中_对话{line}".ToText();
    }

    public void RefreshMopUpItem()
    {
        var record = ChapterManager.ExpeditionOf(chapterId);
        mopUpPlayer = record.playerRole;
        if (mopUpPlayer != 0)
            ShowHero();
        // A locked chapter must not reach FollowClock: with a full clock and nothing to collect it
        // would be turned to CanMopUp, and so unlocked.
        if (record.chapterMopUpState != ChapterMopUpState.Lock)
        {
            FollowClock(record);
            RefreshDailyCount();
        }

        record.Save();
        // Copied only after FollowClock may have changed the record, because ShowTime and
        // ShowStateParts draw from the copy.
        chapterMopUpState = record.chapterMopUpState;
        ShowTime();
        ShowStateParts();
    }

    public void SetSelectBtn()
    {
        btn_selectHeroBtn.Interactable = StartsLeft > 0;
        btn_selectHeroBtn.Image.Picture = selectBtnSprites[StartsLeft > 0 ? 0 : 1];
    }

    public void RefreshDailyCount() => txt_dailyCount.Text = $"{StartsLeft}/{dailyTimes}";

    public void OnChooseHeroClick()
    {
        ExTools.ButtonSound();
        UIManager.Instance.PushPanel<MopUpChooseHeroPanel>(UIPanelType.MopUpChooseHeroPanel).chapterId = chapterId;
    }

    protected override void OnFrame()
    {
        if (Time.Now - lastTime > RefreshSeconds)
        {
            lastTime = Time.Now;
            RefreshMopUpItem();
        }

        if (Time.Now - lastTime2 > ChatterSeconds)
        {
            lastTime2 = Time.Now;
            RefreshMopUpdes();
        }
    }

    private void ShowRewards()
    {
        // The order has to match the labels in itemNumTxt, as Zip pairs them by position.
        List<int>[] bounds = [Row.equipDrop, Row.scrollDrop, Row.stoneDrop, Row.gold];
        foreach (var (label, range) in itemNumTxt.Zip(bounds))
        {
            // The label gives the lower bound: a range of 2 and 5 shows X2.
            label.Text = $"X{range[0]}";
            // An upper bound of 0 means the chapter does not drop this reward, so its whole entry
            // is hidden. Coins are shown regardless; they are known by reference, as the very list
            // put in the array.
            label.Transform.Parent!.SetActive(range[1] != 0 || range == Row.gold);
        }
    }

    private void ShowHero()
    {
        img_hero.Picture = Assets.Load<Picture>($"UIIcon/RoleInfo/hero_avatar_{mopUpPlayer}");
        var bestFloor = UserDataManager.instance.EndlessScore.Value[(PlayerRole)mopUpPlayer];
        txt_heroGuan.Text = "UI_无尽奖励_最高层数".ToText(bestFloor);

        // A hero who has never been down the endless floors has no record worth a line.
        txt_heroGuan.SetActive(bestFloor > 0);
    }

    /// <summary>
    /// A running clock means the hero is on the road. A full one cannot tell a hero who has
    /// returned from a chapter nobody left, so getReward decides: false means a reward is waiting,
    /// true means the chapter is free.
    /// </summary>
    private void FollowClock(DynamicMopUpChapter record)
    {
        if (!mopUpEnergyClock.IsEnergyFull)
        {
            record.chapterMopUpState = ChapterMopUpState.MopUpDoing;
            RefreshFinishNeedDiamond();
        }
        else if (record.getReward)
        {
            record.chapterMopUpState = ChapterMopUpState.CanMopUp;
            // After ResetTo the record names hero 0, for whom Of gives null, so nothing is
            // written.
            DynamicMopUpRoleState.Of(record.playerRole)?.ChangeTo(PlayerMopUpState.NotMopUp);
        }
        else
        {
            record.chapterMopUpState = ChapterMopUpState.MopUpEnd;
        }
    }

    private void ShowTime()
    {
        slider_time.Value = mopUpEnergyClock.EnergyRateToNext;
        if (chapterMopUpState == ChapterMopUpState.MopUpDoing)
        {
            var left = TimeSpan.FromSeconds(mopUpEnergyClock.DurationToNextSeconds);
            // Total hours are used so that whole days are not lost: 93784 seconds read 26h3m4s,
            // where the Hours part alone would be 2.
            txt_time.Text = $"{(int)left.TotalHours}h{left.Minutes}m{left.Seconds}s";
        }
        else if (chapterMopUpState != ChapterMopUpState.MopUpEnd)
        {
            // With nobody away the label tells the expedition's full length: 45 minutes read 45m
            // and 120 read 2h.
            txt_time.Text = "UI_远征界面_耗时".ToText() + ":" + (mopUpTime < 60 ? $"{mopUpTime}m" : $"{mopUpTime / 60}h");
        }
    }

    private void ShowStateParts()
    {
        var state = chapterMopUpState;
        // The hero stays in view after the return too, since the record keeps the hero's number
        // until the reward is collected.
        goHero.SetActive(state is ChapterMopUpState.MopUpDoing or ChapterMopUpState.MopUpEnd);
        goTimeEnd.SetActive(state == ChapterMopUpState.MopUpEnd);
        goTimeing.SetActive(state != ChapterMopUpState.MopUpEnd);
        goLock.SetActive(state == ChapterMopUpState.Lock);
        goCanMopUp.SetActive(state == ChapterMopUpState.CanMopUp);
        goMopUpDoing.SetActive(state == ChapterMopUpState.MopUpDoing);
        goMopUpEnd.SetActive(state == ChapterMopUpState.MopUpEnd);
    }
}
