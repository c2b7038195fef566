namespace FiftyDoors.Game;

// Short names for what the hero keeps asking of the run.
public sealed partial class CharacterPlayer
{
    private static SkillManager Skills => SkillManager.instance;

    private static PropManager Props => PropManager.instance;

    private static EnemyManager Enemies => EnemyManager.instance;

    private static BattleDataManager RunSave => BattleDataManager.instance;

    private static ParticleManager Effects => ParticleManager.instance;

    private static ObjectPool Pool => ObjectPool.instance;

    private static bool IsEndless => LevelManager.instance.curSchemaType == SchemaType.EndlessSchema;

    /// <summary>
    /// Whether the run that the hero is made for is endless. The hero is made with the battle scene, before the level
    /// director takes the run's mode from the save, where the chapter page and a continued run leave it.
    /// </summary>
    private static bool IsEndlessStarting => (SchemaType)RunSave.LoadValue("SchemaType") == SchemaType.EndlessSchema;

    /// <summary>Two endless props grow with every twentieth room.</summary>
    private static int RoomTier => LevelManager.instance.Level / 20;

    private float HealthShare => (float)currentHp / maxHp;

    private bool IsChargeShown => powerStorageSymbol.IsAlive && powerStorageSymbol.IsActiveSelf;

    private bool IsCharged => Time.Now - lastAtkTime > powerStorageTime;

    /// <summary>Where the target is, or where it last was.</summary>
    private Vector3 AimPoint => enemyTarget.IsAlive ? enemyTarget.Transform.Position : targetPot;

    private static bool Has(Skill_Type skill) => Skills.IsHaveSkill(skill);

    private static bool Holds(Prop_Item prop) => Props.IsHaveEnoughProp(prop);

    private static bool Owns(Prop_Item prop) => Props.IsHaveProp(prop);

    private static bool Afflicts(AdditionType affix) => LevelManager.instance.enemyBuffsList.Contains(affix);

    private static SkillTableInfo Row(Skill_Type skill) => SkillTableInfo.Of(skill);

    private static PropInfo Row(Prop_Item prop) => StaticGroup<PropInfo>.Infos[(int)prop];

    private static float Basis(Skill_Type skill) => Row(skill).basis;

    private static int Round(float value) => Maths.RoundToInt(value);

    private EffectNum Entry(EquipEffect entry) => entryDic[entry];

    private void FaceTarget()
    {
        if (enemyTarget.IsAlive)
            Transform.LookAt(enemyTarget.Transform.GetPos(Transform.Position.Y));
    }

    private void PlayHere(string effect) => Effects.PlayParticle(effect, Transform.Position, Transform.Rotation);

    private List<CharacterBase> EnemiesAround(float radius, int precision = 135) =>
        EnemiesInFan(Transform.GetPos(1), 180, precision, radius);

    private Vector3 DirectionTo(Component other) => (other.Transform.Position - Transform.Position).Normalized;
}
