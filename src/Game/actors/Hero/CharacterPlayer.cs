namespace FiftyDoors.Game;

/// <summary>The hero of a run. It walks by the joystick and attacks whenever it stands still.</summary>
public sealed partial class CharacterPlayer : CharacterBase
{
    // Set on the hero's template.
    public PlayerRole playerRole;
    public float cameraOffset;

    /// <summary>Shown while a charged attack is ready.</summary>
    public SceneObject? powerStorageSymbol;
    public SceneObject? atkRangeGo;
    public Template? prankBulletPrb;
    public Signal moveSkill = new();

    /// <summary>What the clip event DoAttack(i) does.</summary>
    public List<Signal?> attackSkill = [];

    /// <summary>What the clip event DoOtherEvent(i) does.</summary>
    public List<Signal?> otherEvents = [];

    /// <summary>The clips that ordinary attacks take in turn.</summary>
    public int[] attackClips = [];

    /// <summary>The clip of a critical attack.</summary>
    public int specialAttackClip;
    public int powerStorageClip;
    public List<SkillClip> skillClips = [];

    // Parts, found or made at creation.
    [NotStored] public Transform point = null!;
    [NotStored] public Transform swords = null!;
    [NotStored] public LineRenderer? aliceLine;
    [NotStored] public FSMPlayerController FSM = null!;
    [NotStored] public FSMCardController? cardController;
    [NotStored] public Dictionary<Skill_Type, int> skillClipsDic = [];

    // What the tables, talents and equipment give at the start of the run.
    [NotStored] public UserDataInfo userData = null!;
    [NotStored] public RoleDataInfo roleDataInfo = null!;
    [NotStored] public IDictionary<EquipEffect, EffectNum> entryDic = null!;

    /// <summary>Multiplies what talents and upgrades give: 0 in a challenge, else 1.</summary>
    public int isChallengeValue = 1;
    public int baseMaxHp;

    /// <summary>The shortest interval between attacks.</summary>
    public float maxAtkCd = 0.2f;
    public int levelUpReplyHp;
    public int atkValueUpOnEnter;
    public float critMuitUpOnEnter;
    public float addShieldOnEnter;
    public int atkValueUpOnKill;
    public float critDamageUpWhenLowHp;
    public int def;
    public int def_bullet;
    public int def_collision;
    public int tenacity_boss;

    /// <summary>How hard the hero's hits knock back.</summary>
    public int beatBack = 5000;
    public ExTools.Value<int> atkBonus_ground = new();
    public ExTools.Value<int> atkBonus_fly = new();
    public float atkBonus_boss = 1;
    public float exp_addition = 1;
    public float coin_addition = 1;
    public float posion_addition = 1;
    public float fire_addition = 1;
    public float thunder_addition = 1;
    public float ice_addition = 1;

    /// <summary>Multiplies every heal.</summary>
    public float goodHeartReplyHp = 1;

    // What skills and props add.
    public float lookDiamondRote;
    public float headShotRate;
    public float killRate;
    public float skillDamageMult = 1;
    public float atkDamageMult = 1;
    public float penetratScale;

    /// <summary>Seconds without attacking that charge a special attack; 0 or less for none.</summary>
    public float powerStorageTime;

    /// <summary>Aims at the farthest enemy in range rather than the nearest.</summary>
    public bool remoteAtkTarget;
    public List<ElementAttribute> bulletAttribute = [];
    [NotStored] public Dictionary<Template, DamageScaleAndDuration> otherExplosion = [];
    [NotStored] public List<Template> otherExplosionKey = [];
    [NotStored] public Dictionary<FSMCardsStatus, AdditionInfo> selectCardsDic = [];
    [NotStored] public Action? onFireAttack;

    // The run's level and tallies.
    public int currentLevel = 1;

    /// <summary>The levels whose skill has been chosen.</summary>
    public int lastLevel;
    public int maxEpLevel = 10;
    public float levelEp;
    public float currentEp;
    public float Ep;
    public int currentCoin;
    public int currentDiamond;
    public int stoneDropNum;
    public int medalDropNum;
    public int killNum;
    public int killBossNum;
    public int eliteLevelNum;

    /// <summary>Kills in this room.</summary>
    public int curLevelKillNum;

    /// <summary>Kills, and bosses among them, that wait to count toward the tasks: see <see cref="BookRoom"/>.</summary>
    public int uncountedKills;
    public int uncountedBossKills;

    /// <summary>The run key of the room's kills held over the hero's fall, for the settlement that it owes.</summary>
    public const string FallenKillsKey = "FallenKills";

    /// <summary>Whole seconds played.</summary>
    public long gameTime;
    public float lastTime;
    public bool isCoinFly;
    [NotStored] public List<EquipItemInfo> equipItemList = [];
    [NotStored] public List<EquipPart> equipPartList = [];

    // The attack in hand.
    [NotStored] public CharacterEnemy? enemyTarget;
    [NotStored] public CharacterEnemy? lastTarget;

    /// <summary>Where the target last stood: the aim when it is gone.</summary>
    public Vector3 targetPot;

    /// <summary>Where a leap at the target lands.</summary>
    public Vector3 lockPot;

    /// <summary>The next attack may start.</summary>
    public bool canBeAtk;

    /// <summary>Attacks counted in this room.</summary>
    public int atkCount;
    public float lastAtkTime;
    public bool lastAtkMiss;
    public int curPlayClip;
    public bool isEnergyShoot;
    public int focusShootCount;
    public int bulletLayer;
    [NotStored] public Sequence? seqNeedle;

    /// <summary>Runs once, when the current attack ends.</summary>
    [NotStored] public Action? nextAtkEndEvent;

    // Rage.
    public float curRageValue;
    public bool isInRage;
    public float maxRageValue;
    public float addRageMult;
    public float rotateAttackExpendMult;

    /// <summary>Seconds between the hits of the whirl.</summary>
    public float rotateAttackDamageUnit;
    public float rageSkillExpendMult;
    public bool isRotate;
    public bool isSprint;
    public float sprintSpeed;

    /// <summary>The clip of a skill's special attack.</summary>
    public struct SkillClip
    {
        public Skill_Type skill;
        public int clip;
    }
}
