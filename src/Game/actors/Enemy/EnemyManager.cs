namespace FiftyDoors.Game;

/// <summary>Spawns the enemies of a room, and keeps the living ones in order of their distance from the hero.</summary>
public sealed partial class EnemyManager : Behaviour
{
    private const int AffixOnEveryEnemy = 1;

    public static EnemyManager instance = null!;

    [NotStored] public List<CharacterEnemy> enemyList = [];
    [NotStored] public List<float> enemyDisList = [];

    /// <summary>
    /// The places in <see cref="enemyList"/> of those that were in the hero's reach at the last refresh.
    /// </summary>
    [NotStored] public List<int> canAtkEnemyIndexList = [];

    /// <summary>When an enemy last chose to land on the hero's cell.</summary>
    [NotStored] public float lastSkillTime;

    protected override void OnCreate()
    {
        if (instance.IsAlive)
            return;
        instance = this;
        StaticGroup<BuffInfo>.ReloadFromJsonFile("table/table_buff");
        StaticGroup<EnemyData>.ReloadFromJsonFile(EnemyData.Table);
    }

    /// <summary>Spawns an enemy at a position of the room's layout, whose z is not yet stretched.</summary>
    public SceneObject CreateEnemy(Vector3 pos, int id)
    {
        var row = StaticGroup<EnemyData>.Infos[id];
        var facing = Quaternion.Look((GameManager.instance.player.Transform.Position - pos).Flat);
        var template = Assets.Load<Template>(row.TemplatePath)
            ?? throw new InvalidOperationException($"Enemy {id} has no template.");
        var made = template.Instantiate(
            pos with { Z = pos.Z * LevelFloor.DepthScale }, facing, MapManager.instance.monsterParent.Transform);
        var enemy = made.Require<CharacterEnemy>();
        if (enemy.isFixed)
            made.Transform.Forward = Vector3.Back;
        if (enemy.moves.HasMethodByList(nameof(CharacterEnemy.LinearMove)) is not null)
            made.Transform.Rotation = Quaternion.Yaw(45 + 90 * Dice.Range(0, 4));

        enemy.data = row;
        enemy.EnemyDataID = row.Id;
        enemyList.Add(enemy);
        FindEnemy();
        enemy.model.Transform.LocalScale *= row.size;
        enemy.RefreshModelInfo();
        AddLevelAffixes(enemy);
        return made;
    }

    /// <summary>Spawns an enemy at a position of the scene.</summary>
    public CharacterEnemy CreateEnemyAt(Vector3 position, int id) =>
        CreateEnemy(position with { Z = position.Z / LevelFloor.DepthScale }, id).Require<CharacterEnemy>();

    /// <summary>Spawns a wave. An id of 0 leaves its position empty.</summary>
    public List<SceneObject> CreateEnemyList(List<Vector3> monsterPos, List<int> iDs)
    {
        List<SceneObject> made = [];
        for (var i = 0; i < iDs.Count; i++)
        {
            try
            {
                if (iDs[i] != 0)
                    made.Add(CreateEnemy(monsterPos[i], iDs[i]));
            }
            catch (Exception failure)
            {
                Log.Error("找不到对应怪物");
                Log.Warning($"Enemy {iDs[i]} at spawn point {i + 1}: {failure.Message}");
            }
        }
        return made;
    }

    /// <summary>Forgets the dead and the destroyed, and counts the rest.</summary>
    public int GetEnemyCount()
    {
        for (var i = enemyList.Count - 1; i >= 0; i--)
        {
            if (!enemyList[i].IsAlive || enemyList[i].isDead)
                RemoveEnemy(i);
        }
        return enemyList.Count;
    }

    public void RemoveEnemy(int index)
    {
        canAtkEnemyIndexList.Remove(index);
        enemyList.RemoveAt(index);
        if (index < enemyDisList.Count)
            enemyDisList.RemoveAt(index);
    }

    public void RemoveEnemy(CharacterEnemy enemy)
    {
        while (enemyList.LastIndexOf(enemy) is >= 0 and var index)
            RemoveEnemy(index);
    }

    public void RemoveAllEnemy()
    {
        var parent = MapManager.instance.monsterParent.Transform;
        for (var i = parent.ChildCount - 1; i >= 0; i--)
            parent.Child(i).Object.DestroyNow();
    }

    public void FindEnemy()
    {
        if (GetEnemyCount() != 0)
            RefreshCanAtkEnemy();
    }

    public void RefreshCanAtkEnemy()
    {
        var hero = GameManager.instance.player;
        enemyDisList.Clear();
        canAtkEnemyIndexList.Clear();
        foreach (var enemy in enemyList)
            enemyDisList.Add(enemy.DistanceTo(hero));
        SortByDistance();
        for (var i = 0; i < enemyDisList.Count && enemyDisList[i] <= hero.atkDis.finalValue; i++)
            canAtkEnemyIndexList.Add(i);
    }

    /// <summary>Gives the enemy an affix as soon as its own numbers are final.</summary>
    public void AddEnemyBuff(CharacterEnemy enemy, AdditionType affix)
    {
        var addition = new AdditionInfo(affix, duration: float.PositiveInfinity);
        enemy.onEnemyInitEnd += () => enemy.AdditionTrigger(addition);
    }

    /// <summary>Draws different affixes from those that are open in this mode and room.</summary>
    public List<AdditionType> RandomBuff(int num)
    {
        List<AdditionType> open =
            [.. StaticGroup<BuffInfo>.Infos.Values.Where(IsOpen).Select(row => (AdditionType)row.Id)];
        List<AdditionType> drawn = [];
        while (drawn.Count < num && open.Count > 0)
        {
            drawn.Add(open.Random());
            open.Remove(drawn[^1]);
        }
        return drawn;
    }

    private static bool IsOpen(BuffInfo row) => row.isOpen != 0 && LevelManager.instance.curSchemaType switch
    {
        SchemaType.EndlessSchema => row.isOpen <= LevelManager.instance.Level,
        SchemaType.HeroSchema or SchemaType.HellSchema => true,
        _ => false,
    };

    private void AddLevelAffixes(CharacterEnemy enemy)
    {
        var level = LevelManager.instance;
        if (level.curSchemaType == SchemaType.NormalSchema || level.enemyBuffsList.Count == 0)
            return;

        BattleDataManager.instance.SaveList("EndLessBuffList", level.enemyBuffsList);
        enemy.onEnemyInitEnd = null;
        foreach (var affix in level.enemyBuffsList.Where(affix => BuffInfo.Of(affix).target == AffixOnEveryEnemy))
            AddEnemyBuff(enemy, affix);
    }

    /// <summary>Stable, so that enemies at the same distance stay in the order in which they came.</summary>
    private void SortByDistance()
    {
        for (var next = 1; next < enemyList.Count; next++)
        {
            for (var i = next; i > 0 && enemyDisList[i] < enemyDisList[i - 1]; i--)
            {
                (enemyDisList[i], enemyDisList[i - 1]) = (enemyDisList[i - 1], enemyDisList[i]);
                (enemyList[i], enemyList[i - 1]) = (enemyList[i - 1], enemyList[i]);
            }
        }
    }
}
