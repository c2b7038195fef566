/*
 * Draws the overlay and drives the automatic battle and the creator mode. OnFrame runs the battle,
 * counts the frame and watches F11, while OnGui draws the fields and buttons and then runs the
 * creator mode. OnCreate must find a joystick in the scene and a hero in the game manager, since
 * both modes rely on what it stores. The text fields keep raw input, which is parsed or passed on
 * when a button beside them is pressed.
 */
namespace FiftyDoors.Game;

/// <summary>An overlay for a run: the frame rate, cheat buttons, an automatic battle and a creator mode.</summary>
public sealed partial class Fps_Display : Behaviour
{
    private const int UncappedFrameRate = 1000;
    private const float PausedIdleSeconds = 1000;

    /// <summary>
    /// While false, OnFrame does nothing: no automatic battle, no frame count and no F11.
    /// </summary>
    public bool bOpenFPSDisplay = true;
    public float m_LastUpdateShowTime;
    /// <summary>
    /// The shortest span, in unscaled seconds, over which a frame rate is worked out.
    /// </summary>
    public float m_UpdateShowDeltaTime = 0.1f;
    public int m_FrameUpdate;
    public float m_FPS;
    public Color fontcolor = Color.Black;
    public int fontsize = 40;
    [NotStored] public LabelStyle bb;
    [NotStored] public LabelStyle cc;

    public string enemyId = "1205";
    public string skillId = "1";
    public string level = "30";
    public string hpBase = "1";
    public string barrierName = "障碍物名称";
    public string levelID = "";
    public string frameTime = "0.02";

    [NotStored] public Joystick joy = null!;
    [NotStored] public FSMPlayerController FSMPlayer = null!;

    // Nothing reads these four.
    public List<SceneObject> players = [];
    [NotStored] public DateTime firetime = DateTime.UnixEpoch;
    public float UpdateTime = 1;
    public Label? FPS_display;

    private static CharacterPlayer Hero => GameManager.instance.player;

    private static List<CharacterEnemy> Enemies => EnemyManager.instance.enemyList;

    protected override void OnCreate()
    {
        bb = new LabelStyle(fontcolor, fontsize);
        cc = LabelStyle.LargeRed;
        Runtime.FrameRate = UncappedFrameRate;
        joy = Scenes.Find<Joystick>()!;
        FSMPlayer = Hero.FSM;
    }

    /// <summary>
    /// Without this the first span would reach back to time zero, and the first rate would come out
    /// too low.
    /// </summary>
    protected override void OnStart() => m_LastUpdateShowTime = Time.UnscaledNow;

    protected override void OnFrame()
    {
        if (!bOpenFPSDisplay)
            return;

        if (autoBattle)
            PlayByItself();
        CountFrame();
        // Read after the battle's step, so a press takes effect in the next frame.
        if (Input.WasPressed(Key.F11))
            autoBattle = !autoBattle;
    }

    protected override void OnGui()
    {
        bb.Draw(new Area(0, 120, 200, 200), $"FPS：{m_FPS.Print()}");
        DrawLeftColumn();
        DrawRightColumn();
        Overlay.Field(400, 100, ref frameTime);
        // Comes after the buttons, so a switch of isCreator already counts in the same call.
        RunCreatorMode();
    }

    private static void SetEnemiesGoing(bool isGoing)
    {
        // A copy is walked, so the loop survives a status change that alters the enemy list.
        foreach (CharacterEnemy each in Enemies.ToArray())
        {
            // Pausing stretches the idle limit to 1000 seconds, and resuming restores the enemy's
            // own limit from its data.
            each.FSMAI.statusMaxTime[FSMStatus.Idle] = isGoing ? each.data.ai[0] : PausedIdleSeconds;
            each.FSMAI.ChangeStatusImmediately(isGoing ? FSMStatus.Move : FSMStatus.Idle);
        }
    }

    private static void SetEnemiesHealth(int health)
    {
        // Reverse buffers the list before it yields, so this too walks a copy, from the last enemy
        // to the first.
        foreach (CharacterEnemy each in Enumerable.Reverse(Enemies))
        {
            // Current and maximum health are set together, which leaves the enemy at full health.
            each.currentHp = each.maxHp = health;
            each.hpController.UpdateHealthBar(health, 1, health);
        }
    }

    private void CountFrame()
    {
        m_FrameUpdate++;
        float elapsed = Time.UnscaledNow - m_LastUpdateShowTime;
        if (elapsed < m_UpdateShowDeltaTime)
            return;

        // Divides by the time that really passed, not by the nominal span. With frames of 0.03
        // seconds, 0.09 is still too short, so the fourth frame gives 4 / 0.12, about 33.
        m_FPS = m_FrameUpdate / elapsed;
        (m_FrameUpdate, m_LastUpdateShowTime) = (0, Time.UnscaledNow);
    }

    private void DrawLeftColumn()
    {
        // Derived from the mode at each draw, so a value set elsewhere does not last.
        showCreator = isCreator ? "退出创造者模式" : "创造者模式";
        if (Overlay.Button(0, 260, showCreator))
            isCreator = !isCreator;
        Overlay.Field(0, 360, ref enemyId);
        if (Overlay.Button(0, 460, "召唤指定怪物"))
            Cheats.Summon(enemyId);
        if (Overlay.Button(0, 560, "暂停怪物"))
            SetEnemiesGoing(false);
        if (Overlay.Button(0, 650, "恢复怪物"))
            SetEnemiesGoing(true);
        if (Overlay.Button(0, 750, "强大"))
            Cheats.PowerUp();
        if (Overlay.Button(0, 850, "下一关"))
            LevelManager.instance.TestNextLevel();
        Overlay.Field(0, 1000, ref levelID);
        if (Overlay.Button(0, 950, "开启所有章节"))
        {
            ChapterManager.instance.TestOpenAllChapter();
            UIManager.Instance.ShowTip("开启成功");
        }
    }

    private void DrawRightColumn()
    {
        Overlay.Field(500, 50, ref skillId);
        // The text is parsed on the press alone, and one that is not a whole number makes the
        // button do nothing.
        if (Overlay.Button(500, 150, "添加相应技能") && int.TryParse(skillId, out int skill))
            Cheats.AddSkill((Skill_Type)skill);
        Overlay.Field(500, 250, ref level);
        if (Overlay.Button(500, 350, "跳关"))
            Cheats.SkipToRoom(level);
        Overlay.Field(500, 450, ref hpBase);
        if (Overlay.Button(500, 550, "修改怪物血量") && int.TryParse(hpBase, out int health))
            SetEnemiesHealth(health);
        Overlay.Field(500, 650, ref barrierName);
        // A null from the pool is skipped. The obstacle goes below the room's obstacle parent, so
        // it is hidden along with that layer.
        if (Overlay.Button(500, 750, "生成障碍物"))
            ObjectPool.instance.GetObj(barrierName)?.Transform.SetParent(Room.barrierParent.Transform);
    }
}
