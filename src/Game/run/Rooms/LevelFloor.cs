/*
 * Builds one room of the run and opens its way out. OnCreate reads the chapter from the object's
 * name; a test room then initialises itself, while others wait for a call to Init. Init gathers
 * the child nodes, clears old cells and calls CreateFloor, which lays cells, walls and ground at
 * scale one, lets Populate record spawn points and start the fight, and stretches the room after
 * that. OpenDoor marks the room as passed, and Populate calls it at once where no fight holds the
 * door.
 */
namespace FiftyDoors.Game;

/// <summary>
/// A room. It builds its grid, walls, door and traps from its template, and answers questions about the grid.
/// </summary>
public sealed partial class LevelFloor : Behaviour
{
    public const int Columns = 11;
    public const int CellSize = 2;

    /// <summary>A finished room is this much deeper than it was built, so that its cells look square.</summary>
    public const float DepthScale = 1.17f;

    /// <summary>
    /// RoomTemplates writes spawn points, hints, obstacles and decorations under names from this
    /// group, and Init and ShowGuide look them up again, so both sides must keep to the same
    /// constants.
    /// </summary>
    public const string FloorNode = "底板父节点";
    public const string SpawnNode = "怪物出生点";
    public const string TrapNode = "陷阱节点";
    public const string GuideNode = "新手引导";
    public const string BarrierNode = "障碍物层";
    public const string DecorNode = "底板装饰";
    private const string GroundNode = "四周环境";
    /// <summary>
    /// A guide that has this child holds the hints that ShowGuide keeps for Little Red Riding
    /// Hood's first play.
    /// </summary>
    private const string RedsLastLesson = "UI_小红帽_完成教学";
    /// <summary>
    /// A layer index, not a mask; CreateFloor shifts it into a bit.
    /// </summary>
    private const int UnmergedLayer = 20;
    private const int CastleChapter = 7;
    private const int DescendingChapter = 4;

    /// <summary>
    /// Depth alone grows: row 5 is built at z = 10 and ends at 11.7, while x stays as it was.
    /// </summary>
    public static readonly Vector3 Stretch = new(1, 1, DepthScale);

    /// <summary>
    /// The room whose OnCreate ran last.
    /// </summary>
    public static LevelFloor instance = null!;

    [NotStored] public SceneObject floorParent = null!;
    public Template? floor1Item;
    public Template? floor2Item;
    public SceneObject wallParent = null!;
    public Template wall = null!;
    public Template door = null!;
    [NotStored] public SceneObject groundParent = null!;
    [NotStored] public SceneObject barrierParent = null!;
    [NotStored] public SceneObject abronParent = null!;
    [NotStored] public SceneObject monsterParent = null!;
    /// <summary>
    /// Set by the room's template to the number of rows in the layout's map.
    /// </summary>
    public int rowCount;

    /// <summary>By row, then column.</summary>
    [NotStored] public Floor[,] floorArr = new Floor[0, Columns];
    [NotStored] public SceneObject monsterNode = null!;
    [NotStored] public SceneObject? pitfallNode;

    /// <summary>The spawn points of each wave, as they lie before the room is stretched.</summary>
    [NotStored] public List<List<Vector3>> monsterPos = [];
    public Animator? doorAni;
    public int chapterId;
    public bool isBounceBullet;
    [NotStored] public LevelData data = null!;
    public int curLevel;
    public SpriteRenderer? doorplateSR;
    public SceneObject? doorplateTxtGO;
    public SceneObject? doorplateBossGO;
    public Label? doorplateTxt;
    public bool isGuide;
    public bool isTest;

    /// <summary>The trigger in the doorway.</summary>
    public Transform Doorway => wallParent.Transform.Child("door");

    private static LevelManager Levels => LevelManager.instance;

    /// <summary>
    /// The nodes must be in place before CreateFloor, which fills them, and data before
    /// SpawnPitfall, which picks its traps by data.scene.
    /// </summary>
    public void Init(LevelData levelData, int level, bool create_enemy)
    {
        (data, curLevel) = (levelData, level);
        floorParent = Object.Child(FloorNode);
        floorParent.Transform.Position = Vector3.Zero;
        monsterParent = monsterNode = Object.Child(SpawnNode);
        // In a test room the condition stops before the lookup, so pitfallNode is not set here.
        if (!isTest && (pitfallNode = Object.Find(TrapNode)) is not null)
        {
            SpawnPitfall();
            // The traps are spawned either way; a stage row that is absent or has no trap flag
            // leaves their parent node inactive.
            pitfallNode.SetActive(LevelManager.StageRow(Levels.curLevelID)?.trap == true);
        }

        ShowGuide();
        groundParent = ChildOrNew(GroundNode);
        floor1Item = ChapterTemplate("floor");
        // A test room may bring its own second tile; elsewhere, or without one, both tiles are the
        // chapter's floor.
        floor2Item = (isTest ? floor2Item : null) ?? floor1Item;
        barrierParent = ChildOrNew(BarrierNode);
        // In a normal room the obstacles stay hidden until CreateFloor shows them after the
        // stretch.
        barrierParent.SetActive(isTest);
        abronParent = ChildOrNew(DecorNode);
        if (chapterId == CastleChapter)
            PlaceCastleStones();

        // DestroyNow must shorten the child list at once, since the loop runs until ChildCount
        // reaches zero.
        while (floorParent.Transform.ChildCount > 0)
            floorParent.Transform.Child(floorParent.Transform.ChildCount - 1).Object.DestroyNow();
        CreateFloor(data.type, create_enemy);
        SetData(level);
        this.SendEvent("CurrentChapter", chapterId);
    }

    public void CreateFloor(int type, bool create_enemy)
    {
        // Populate reads the spawn points by position, so the room must stay at scale one until
        // that is done, even when a stretched room is built again.
        Transform.LocalScale = Vector3.One;
        PrepareDecoration();
        LayCells();
        RaiseWalls();
        // Ground that is already there is kept, so a second build does not lay it twice.
        if (groundParent.Transform.ChildCount == 0)
            LayGround();
        // The closing trigger comes before Populate, which may open the door again within the same
        // call.
        doorAni?.SetTrigger("CloseDoor" + chapterId);
        Populate(type, create_enemy);

        Transform.LocalScale = Stretch;
        abronParent.Transform.LocalScale = Vector3.One;
        if (!isTest)
        {
            barrierParent.SetActive(true);
            // Bobby breaks obstacles, so each must keep a mesh of its own.
            int breakable = RunProfile.Hero == PlayerRole.Bobby ? PhysicsLayers.ObstacleMask : 0;
            // The mask has all bits set but 20 and, for Bobby, those of the obstacles. For other
            // heroes breakable is 0, so their obstacles are merged too.
            Transform.CombineMeshByLayer(~(1 << UnmergedLayer | breakable));
        }

        if (isBounceBullet)
            ObjectPool.instance.GetObj("BounceBullet", new Vector3(0, 3, 0), Quaternion.Euler(0, 15, 90), Transform);
    }

    /// <summary>Writes the room's number over the door, or warns of the boss behind it.</summary>
    public void SetData(int level)
    {
        // A room that lacks one of the four plate parts goes without a number.
        if (doorplateSR is null || doorplateTxtGO is null || doorplateBossGO is null || doorplateTxt is null)
            return;

        // The plate announces what comes next: with an interval of 10, level 9 gives (9 + 1) % 10
        // == 0 and warns of the boss.
        bool leadsToBoss = level != 0 && Levels.IsAlive && (level + 1) % Levels.bossLevelInterval == 0;
        doorplateSR.SetActive(level != 0);
        doorplateSR.Picture = ChapterPicture(leadsToBoss ? "doorplate_boss" : "doorplate");
        doorplateTxtGO.SetActive(!leadsToBoss);
        doorplateBossGO.SetActive(leadsToBoss);
        // In chapter 4 level 12 reads -12, unless the run is endless, which shows the plain
        // number.
        doorplateTxt.Text = chapterId == DescendingChapter && Levels?.IsEndless != true ? $"-{level}" : $"{level}";
    }

    /// <summary>
    /// Reads wave1, wave2 and so on from the spawn node into monsterPos, with wave n at index n -
    /// 1, and hides each wave's node once it is read.
    /// </summary>
    public void RecordMosterPos()
    {
        monsterPos.Clear();
        for (int number = 1; number <= monsterNode.Transform.ChildCount; number++)
        {
            List<Vector3> points = [];
            // Added before the check, so a missing wave leaves an empty list and the later waves
            // keep their index.
            monsterPos.Add(points);
            if (monsterNode.Transform.Find("wave" + number) is not { } wave)
            {
                Log.Error($"请检查{Object.Name}地图块中是否存在{number}波怪物信息");
                continue;
            }

            for (int i = 0; i < wave.ChildCount; i++)
            {
                // Names count from 1 and children from 0. A number without a node is logged and
                // left out, which makes the wave's list shorter.
                if (wave.Find($"{i + 1}") is null)
                    Log.Error($"请检查{Object.Name}地图块中的怪物生成第{number}波的地图信息");
                else
                    points.Add(wave.Child(i).Position);
            }
            wave.Object.SetActive(false);
        }
    }

    /// <summary>
    /// Traps are looked up by the scene id. A scene without an entry gets none, and a trap whose
    /// template does not load is skipped.
    /// </summary>
    public void SpawnPitfall()
    {
        foreach (LevelManager.PitfallInfo info in Levels.pitfallInfos.GetValueOrDefault($"{data.scene}") ?? [])
        {
            if (Assets.Load<Template>("Obstacle/" + info.prbName)?.Instantiate(pitfallNode?.Transform) is not { } trap)
                continue;

            trap.Transform.LocalPosition = info.pos;
            trap.Transform.LocalEuler = info.rotate;
            trap.SetActive(info.active);
        }
    }

    /// <summary>Marks the room as passed, saves the run and opens the way out.</summary>
    public void OpenDoor(bool isEndless)
    {
        if (isTest)
            return;

        GameManager.instance.player.Get<Body>()?.DestroyPhy();
        TrackPassed();
        Levels.levelPass = 1;
        BattleDataManager.instance.SaveValue("LevelPass", 1);
        BattleDataManager.instance.Save();

        // The endless trigger is the same in all chapters; the ordinary one carries the chapter,
        // such as OpenDoor3.
        doorAni?.SetTrigger(isEndless ? "EndlessLoop" : "OpenDoor" + chapterId);
        wallParent.Child("upwall_m").SetActive(false);
        wallParent.Child("upwall_m2").SetActive(false);
        if (Levels.Level > 0)
            MusicManager.PlaySoundMustPlay("Sound/sound_door");
    }

    /// <summary>
    /// The box must stand in the finished room, since GetFloorByPos divides out the depth scale.
    /// Its cell is marked as free of a barrier; off the grid there is no cell to mark, and the box
    /// still goes.
    /// </summary>
    public void BreakBox(Transform boxTransform)
    {
        GetFloorByPos(boxTransform.Position)?.haveBarrier = false;
        ParticleManager.instance.PlayParticle("SpawnExplosion", boxTransform.Position, Quaternion.Identity);
        boxTransform.Object.Destroy();
    }

    protected override void OnCreate()
    {
        instance = this;
        // The second and third characters of the name hold the chapter: 10307 gives 03, so 3. A
        // name that is shorter or has no number there throws.
        chapterId = int.Parse(Object.Name.AsSpan(1, 2));
        // In the battle scene a stored test flag is overruled.
        isTest = Scenes.Current != GameManager.BattleScene && (isTest || Scenes.Current == "test");
        if (isTest)
            Init(new LevelData(), 2, false);
    }

    /// <summary>
    /// Chapter 3, level 12 is reported as 3-12 in the normal schema and as E-3-12 in the hero
    /// schema. The action event is sent for other schemas too, and its stage has no E- in front.
    /// </summary>
    private static void TrackPassed()
    {
        if (Levels.IsEndless)
            return;

        string stage = $"{Levels.chapter}-{Levels.Level}";
        if (Levels.curSchemaType == SchemaType.NormalSchema)
            EventTracker.TrackStageSuccess(stage);
        else if (Levels.curSchemaType == SchemaType.HeroSchema)
            EventTracker.TrackStageSuccess("E-" + stage);
        EventTracker.TrackEvent("action", $"{stage}|{RunProfile.GameNumber}");
    }

    private void ShowGuide()
    {
        SceneObject? guide = Object.Find(GuideNode);
        // A guide without the last-lesson child shows for any hero. One that has it shows outside
        // tests, to Little Red Riding Hood on her first play.
        isGuide = guide is not null && (guide.Find(RedsLastLesson) is null
            || (!isTest && RunProfile.Hero == PlayerRole.LittleRedRidingHood && RunProfile.HeroState.isFirstPlay));
        guide?.SetActive(isGuide);
        // Each hint's node is named after its text id, so the name is what gets looked up.
        foreach (Transform hint in isGuide ? guide!.Transform.Children : [])
            hint.Get<Label>()?.Text = hint.Object.Name.ToText();

        if (isTest)
            return;

        MainGamePanel.instance.SetExpSliderShow(!isGuide);
        // IndexOf gives -1 for a room that is not in the list, which is then not tracked. The
        // first lesson has index 0 and is reported as 1.
        if (isGuide && RunProfile.GuideRooms.IndexOf(data.Id) is >= 0 and int lesson)
        {
            string entered = UserDataManager.instance.isNewPlayer ? "进入引导" : "换人进入引导";
            EventTracker.TrackPoint($"{RunProfile.Hero}{entered}{lesson + 1}");
        }
    }

    /// <summary>Opens the door of a room without a fight, and fills the others.</summary>
    private void Populate(int type, bool withEnemies)
    {
        // Recording comes first because the number of waves helps decide whether there is a fight
        // at all.
        RecordMosterPos();
        if (!withEnemies || monsterPos.Count == 0)
        {
            OpenDoor(false);
            return;
        }

        if (!GameManager.instance.IsAlive)
            return;

        if (type == RoomKind.Event)
        {
            OpenDoor(false);
            Levels.CreateHPAndEvent();
            return;
        }

        // An opening room has its door open from the start and still goes on to CreateEnemy; at
        // level 0 of an endless run the door stays shut.
        if (type == RoomKind.Opening && !(Levels.IsEndless && Levels.Level == 0))
            OpenDoor(false);
        if (type == RoomKind.Opening && !Levels.IsEndless && UserDataManager.instance.openWishAD)
            Levels.CreateEventTrigger(TriggerKind.RoomEvent, false);
        Levels.CreateEnemy();
        this.DelayCall(0.1f, () => Levels.CheckBossHPBar(true));
    }

    private SceneObject ChildOrNew(string name) => Object.Find(name) ?? NewChild(name, Object);

    private static SceneObject NewChild(string name, SceneObject parent)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }

    private Template ChapterTemplate(string name) => Assets.Load<Template>($"Chapter/{chapterId}/{name}")!;

    /// <summary>The chapter's own picture, or else the one that all chapters share.</summary>
    private Picture? ChapterPicture(string name) =>
        Assets.Find<Picture>($"Chapter/{chapterId}/{name}") ?? Assets.Find<Picture>($"Chapter/Common/{name}");
}
