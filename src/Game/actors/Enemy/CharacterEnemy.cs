/*
 * Sets an enemy up from its table row and runs its moves, jump mark and health triggers.
 * EnemyManager assigns data after creation; OnStart then calls EnemyInit, which copies the row
 * into the fighting values, adds the state machine and the mover, and runs the waiting affix
 * hooks. Afterwards MoveEvent draws an index by weight and invokes the move at that place, while
 * hits reach FireHpTriggers through takeDamageSkill. ReadRow must come before AddMover, which uses
 * the movement type and speeds that it sets.
 */
namespace FiftyDoors.Game;

/// <summary>An enemy. What it does comes from its table row and from the actions that its template binds.</summary>
public partial class CharacterEnemy : CharacterBase
{
    /// <summary>
    /// The key under which Stop finds the sprint's tween in tDic. Its text differs from the
    /// constant's name, and an entry under another spelling would go on running.
    /// </summary>
    private const string SprintKey = "Sprite";
    private const float GroundBarLift = 1;

    /// <summary>Set after creation, so the creation hook cannot read it.</summary>
    [NotStored] public EnemyData data = null!;

    [NotStored] public int EnemyDataID;
    [NotStored] public CharacterPlayer? targetPlayer;
    [NotStored] public FSMAIController FSMAI = null!;
    [NotStored] public MoverBase mover = null!;
    public EnemyMove_Type posType;
    public HitType hitType;
    public EnemyAtk_Type atkType;

    /// <summary>It neither moves nor turns, and touching it does no harm.</summary>
    public bool isFixed;

    /// <summary>It aims from its muzzle rather than from its middle.</summary>
    public bool isOffsetToMuzzle;

    public List<Signal?> skills = [];
    public List<Signal> moves = [];
    /// <summary>
    /// Runs parallel to moves: the weight at an index belongs to the move at that index, so a
    /// positive weight past the end of moves would make DoMove throw.
    /// </summary>
    public int[] moveWeight = [];
    /// <summary>
    /// Negative when the last draw found no move.
    /// </summary>
    public int currentMoveId;
    public List<HpTriggerEvent> hpTriggerEventInfos = [];
    public List<ParticleEmitter> particle = [];
    public float posionunitTimer;
    public float lastPropertyDamage;
    /// <summary>
    /// Hooks added between creation and EnemyInit, such as the level's affixes. They run once and
    /// are then dropped.
    /// </summary>
    [NotStored] public Action? onEnemyInitEnd;
    public float spawnTime;
    [NotStored] public List<Floor> floors = [];

    /// <summary>The marker that shows while the hero is locked on to this enemy.</summary>
    [NotStored] public SceneObject? helo;

    public bool canSelect = true;
    [NotStored] public Tween? moveT;
    [NotStored] public AutoSkills? autoSkills;

    /// <summary>It is being destroyed: the kill callbacks of its tweens must start nothing new.</summary>
    private bool isGone;

    public CharacterPlayer TargetPlayer
    {
        get
        {
            if (!targetPlayer.IsAlive)
                FindPlayer();
            return targetPlayer!;
        }
    }

    private static LevelFloor Room => LevelFloor.instance;

    private Vector3 HeroPosition => TargetPlayer.Transform.Position;

    /// <summary>
    /// Without the cast, integer division would give 0 for any health below the maximum; 30 of 100
    /// must give 0.3.
    /// </summary>
    private float HpShare => (float)currentHp / maxHp;

    protected override void OnCreate()
    {
        base.OnCreate();
        autoSkills = Get<AutoSkills>();
        additionalNum = 0;
        FindPlayer();
        hpPrb = Assets.Load<Template>("Prefab/EnemyHP")!;
        Init();
        spawnTime = Time.Now;
    }

    protected override void OnStart()
    {
        if (data is not null)
        {
            // Only the first digit of the id counts: 905 gets the other bar picture, 1905 does
            // not.
            var isMarked = data.Id.ToString()[0] == '9';
            hpController.proImg.Picture =
                Assets.Load<Picture>(isMarked ? "UIIcon/Image/guaiwu_hp_2" : "UIIcon/Image/game_hp_2");
            // Ordinary enemies show the bar over their head; a boss does so only when its row has
            // bosshp at 1.
            hpController.SetHPBarEnable(!data.IsBoss || data.bosshp == 1);
        }
        EnemyInit();
    }

    protected override void OnDestroy()
    {
        // Set before anything else, so that a callback run during the steps below already sees it.
        isGone = true;

        // A pooled shot keeps its shooter until it flies again, and the cells would keep the whole room.
        floors.Clear();
        base.OnDestroy();
    }

    public void FindPlayer() =>
        targetPlayer = Scenes.FindAll<CharacterPlayer>().LastOrDefault() ?? GameManager.instance.player;

    public virtual void EnemyInit()
    {
        ReadRow();
        canThunder = true;
        FSMAI = Object.Add<FSMAIController>();
        // The row must hold at least five values, in this order: seconds of idling, moving and
        // attacking, then the chances to attack and to move.
        FSMAI.AIInit(data.ai[0], data.ai[1], data.ai[2], data.ai[3], data.ai[4]);
        isAtking = false;
        damageValueInfo.Reset();
        helo = ParticleManager.instance.PlayParticle_EnemySelf(NpcEffectType.Locked, Transform);
        helo?.SetActive(false);
        lastAtkTime = 0;
        AddMover();
        ArmHpTriggers();
        tempAddition = new AdditionInfo();
        onEnemyInitEnd?.Invoke();
        // Cleared so that another EnemyInit would not apply the same affixes twice.
        onEnemyInitEnd = null;
        // Comes after the hooks, so that the props take their share of the health and attack that
        // the affixes have left.
        FeelHeroProps();
        UpdateThorns();
    }

    public override void RefreshModelInfo()
    {
        base.RefreshModelInfo();
        // The pattern also refuses null data, so a call before the row is assigned adds no lift.
        if (data is not { moveType: EnemyMove_Type.Ground })
            return;
        modelInfo.head += Vector3.Up * GroundBarLift;
        hpBarBind.Transform.Position = Transform.Position + modelInfo.head;
    }

    public virtual void Stop()
    {
        if (tDic.TryGetValue(SprintKey, out var sprint))
        {
            sprint.Kill();
            // Killing the tween is not enough: MoveEvent refuses to move while this flag is set.
            isSprint = false;
        }
        moveT?.Kill();
        // The mover is null until AddMover has run, and this test covers that case too.
        if (mover.IsAlive)
            mover.Stop();
    }

    public virtual void IdleEvent()
    {
        DoSetWalk(false);
        isAtking = false;
    }

    public virtual void MoveEvent()
    {
        if (isSprint || isAtking)
            return;
        currentMoveId = GetMove();
        // With no weight to draw from, the enemy stays as it is, without even the walk clip.
        if (currentMoveId < 0)
            return;

        // A vanishing move begins with a clip, whose event then makes the move.
        if (IsCurrentMove(nameof(DisableMove)))
        {
            DoPlayWalk(currentMoveId, -1);
            return;
        }
        DoSetWalk(true);
        DoMove(currentMoveId);
    }

    public int GetMove() => DrawByWeight(moveWeight);

    public void DoMove(int i)
    {
        if (i >= 0)
            moves[i].Invoke();
    }

    /// <summary>
    /// The text must be the exact name of an FSMStatus member, case included; Enum.Parse throws on
    /// any other.
    /// </summary>
    public void ChangeStatusImmediately(string status) => FSMAI.ChangeStatusImmediately(Enum.Parse<FSMStatus>(status));

    /// <summary>A random cell to go to: a free one other than its own for a walker, any for a flyer.</summary>
    public Vector3 FindPathByFloor(EnemyMove_Type? posType = null)
    {
        // Zero stands for no target, both off the grid and when a walker has no free cell around
        // it.
        if (Room.GetFloorByPos(Transform.Position) is not { } own)
            return Vector3.Zero;
        floors = Room.GetFloorAround(own, Room.rowCount);
        // The argument overrides the enemy's own type for this one search.
        if ((posType ?? this.posType) != EnemyMove_Type.Ground)
            return Room.GetPosByValue(Dice.Range(0, Room.rowCount), Dice.Range(0, Columns));
        return floors.Random() is { } cell ? CentreOf(cell) : Vector3.Zero;
    }

    public bool CanJump() => hpController.jumpIcom is { Object.IsActiveSelf: true };

    /// <summary>Shows or hides the mark that the hero can jump to this enemy.</summary>
    public void CanJump(bool canJump)
    {
        var marker = hpController.jumpIcom;
        // A fade begun by CanJumpAway must end here, or its completion would hide a mark that has
        // just been shown again.
        Tweens.Kill(marker);
        hpController.ShowCanJumpAni(canJump);
        // The interrupted fade may have left the mark partly transparent.
        if (canJump)
            marker?.Alpha = 1;
    }

    public void CanJumpAway()
    {
        // Only a fully opaque mark starts a fade, so repeated calls during the fade do not stack
        // up.
        if (!CanJump() || hpController.jumpIcom is not { Alpha: >= 1 } marker)
            return;
        marker.FadeTo(0, 1).Linear().OnComplete(() =>
        {
            // The enemy may be destroyed during the second that the fade lasts.
            if (this.IsAlive)
                hpController.ShowCanJumpAni(false);
        });
    }

    /// <summary>An index drawn in proportion to its weight; -1 when no weight is positive.</summary>
    private static int DrawByWeight(IReadOnlyList<int> weights)
    {
        var total = weights.Sum();
        // Each rejected weight leaves the total, so the next draw is among the rest. Weights 2, 3
        // and 5 give 2/10 for the first, then 3/8 of the remaining 8/10, which is 3/10, and the
        // last is certain. This relies on Range excluding its upper end.
        for (var i = 0; i < weights.Count; total -= weights[i++])
        {
            if (Dice.Range(0, total) < weights[i])
                return i;
        }
        return -1;
    }

    private static Vector3 CentreOf(Floor cell) => Room.GetPosByValue(cell.row, cell.col);

    private static PropInfo? HeldProp(Prop_Item prop) =>
        PropManager.instance.IsHaveProp(prop) ? StaticGroup<PropInfo>.Infos[(int)prop] : null;

    private static SkillTableInfo? HeldSkill(Skill_Type skill) =>
        SkillManager.instance.IsHaveSkill(skill) ? StaticGroup<SkillTableInfo>.Infos[(int)skill] : null;

    /// <summary>
    /// The bounds are checked because a draw can leave -1 and the list of moves can be empty.
    /// </summary>
    private bool IsCurrentMove(string action) =>
        currentMoveId >= 0 && currentMoveId < moves.Count && moves[currentMoveId].HasMethod(action) is not null;

    private void ReadRow()
    {
        atkCd = data.atkInterval / MillisecondsPerSecond;
        var level = LevelManager.instance;
        if (level.curSchemaType == SchemaType.EndlessSchema && !GameManager.instance.curLevelFloor.isGuide)
        {
            var endless = EndlessManager.instance.GetBaseData(level.Level);
            // The row holds factors here, multiplied by the level's base and truncated: 1.5 times
            // 101 gives 151.
            maxHp = (int)(data.endlessHp * endless.hp);
            damageValueInfo.baseValue = (int)(data.endlessAtk * endless.atk);
        }
        else
        {
            maxHp = data.hp;
            damageValueInfo.baseValue = data.atk;
        }
        currentHp = maxHp;
        speed = data.speed;
        hitType = data.behit;
        weight = data.skillRate;
        posType = data.moveType;
        // Each skill starts as if last used one cooldown before time zero, so a cooldown of 5 is
        // stored as -5 and has already passed at the start.
        lastSkillTime = [.. data.skillCD.Select(cooldown => -cooldown)];
        // Overrides the row's speed, and must do so before AddMover hands both speeds to the
        // mover.
        if (isFixed)
            speed = rotateSpeed = 0;
    }

    private void AddMover()
    {
        if (posType is EnemyMove_Type.Fly or EnemyMove_Type.Ground)
            Object.Layer = posType == EnemyMove_Type.Fly ? PhysicsLayers.Fly : PhysicsLayers.Enemy;
        mover = posType switch
        {
            EnemyMove_Type.Fly => Object.Add<MoverFly>(),
            EnemyMove_Type.Ground => Object.Add<MoverGround>(),
            _ => Object.GetOrAdd<MoverBase>(),
        };
        mover.MoverInit(speed, rotateSpeed, isFollow: moves.HasMethodByList(nameof(FollowMove)) is not null);
    }

    private void ArmHpTriggers()
    {
        foreach (var trigger in hpTriggerEventInfos)
            trigger.lastTime -= trigger.cd;
        if (hpTriggerEventInfos.Count > 0)
            takeDamageSkill.Add(FireHpTriggers);
    }

    private void FireHpTriggers()
    {
        foreach (var trigger in hpTriggerEventInfos)
        {
            // With a share of 0.5 and a cooldown of 3, a hit that leaves 60 of 100 does nothing,
            // one that leaves 40 fires, and the next can fire 3 seconds later.
            if (Time.Now - trigger.lastTime < trigger.cd || HpShare > trigger.hpTrigger)
                continue;
            // A trigger at 0 fires only when no health is left; the attack is rescaled before the
            // event so that its actions use the new value.
            if (trigger.hpTrigger <= 0)
                ScaleAttack(data.deathSkillDamageScale);
            trigger.uEvent?.Invoke();
            trigger.lastTime = Time.Now;
        }
    }

    private void FeelHeroProps()
    {
        if (HeldProp(Prop_Item.缩小) is { } shrinking)
        {
            // Only the current health shrinks: with a basis of 0.2 and a maximum of 200, the enemy
            // starts at 160 of 200 and its bar shows the gap.
            currentHp = Maths.RoundToInt((1 - shrinking.basis) * maxHp);
            hpController.UpdateHealthBar(currentHp, Shield, maxHp);
        }
        if (HeldProp(Prop_Item.虚弱) is { } weakness)
            damageValueInfo.baseValue = Maths.RoundToInt((1 - weakness.basis) * damageValueInfo.baseValue);
    }

    /// <summary>Actions that run on a hit which leaves the enemy at or below a share of its health.</summary>
    public sealed class HpTriggerEvent
    {
        /// <summary>
        /// A share of maximum health, compared with HpShare: 0.5 means half.
        /// </summary>
        public float hpTrigger;
        public Signal? uEvent = new();
        public float lastTime;

        /// <summary>Seconds before it can fire again.</summary>
        public float cd;
    }
}
