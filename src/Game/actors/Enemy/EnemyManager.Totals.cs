namespace FiftyDoors.Game;

// What is left to defeat, counting offspring and revivals that are still to come.
public sealed partial class EnemyManager
{
    private const int CurrentHp = 0;
    private const int MaximumHp = 1;

    private static bool IsEndless => LevelManager.instance.curSchemaType == SchemaType.EndlessSchema;

    public int GetAllEnemCount()
    {
        var total = enemyList.Count;
        foreach (var enemy in enemyList)
        {
            var brood = 1;
            foreach (var (_, count) in enemy.data.Generations())
                total += brood *= count;
        }
        return total;
    }

    /// <summary>
    /// The bosses' health for the boss bar: what is left for type 0, otherwise the most that they have.
    /// </summary>
    public int GetAllEnemyHp(int type)
    {
        var moreLife = StrengthOf(AdditionType.生命提高);
        var revival = StrengthOf(AdditionType.复生);
        var total = 0;
        foreach (var enemy in enemyList)
        {
            var row = StaticGroup<EnemyData>.Infos[enemy.data.Id];
            if (!row.IsBoss)
                continue;
            total += type == CurrentHp ? enemy.currentHp : enemy.maxHp;
            if (type == MaximumHp || enemy.additionalNum >= 1)
                total += (int)((1 + moreLife) * HpOf(row) * revival);
            total += OffspringHp(row, moreLife, revival);
        }
        return total;
    }

    private static int OffspringHp(EnemyData row, float moreLife, float revival)
    {
        var total = 0;
        var brood = 1;
        foreach (var (child, count) in row.Generations().Where(generation => generation.Row.IsBoss))
        {
            brood *= count;
            var hp = HpOf(child);
            var revived = IsEndless ? hp * (1 + moreLife) : hp;
            total += brood * (int)hp + (int)(hp * brood * moreLife) + (int)(revived * brood * revival);
        }
        return total;
    }

    private static float HpOf(EnemyData row) =>
        IsEndless ? row.endlessHp * EndlessManager.instance.GetBaseData(LevelManager.instance.Level).hp : row.hp;

    /// <summary>0 for an affix that the level does not have.</summary>
    private static float StrengthOf(AdditionType affix) =>
        LevelManager.instance.enemyBuffsList.Contains(affix) ? BuffInfo.Of(affix).basis : 0;
}
