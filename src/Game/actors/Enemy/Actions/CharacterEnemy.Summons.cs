namespace FiftyDoors.Game;

// Actions that call other enemies into the room.
public partial class CharacterEnemy
{
    private const float SummonSeconds = 0.5f;
    private const float MarkerHeight = 0.35f;

    /// <summary>Calls the offspring that the enemy's row names.</summary>
    public void Summon()
    {
        if (data.Offspring(EnemyData.SummonEvent) is not (not 0 and var id, var count))
            return;
        for (var i = 0; i < count; i++)
            SummonOne(id);
    }

    /// <summary>Calls an enemy of its own type and of a rank that it commands.</summary>
    /// <param name="args">0_hpScale: the summons gets that share of this enemy's full health.</param>
    public void SpecialSummon(string args)
    {
        var fields = new ActionArgs(args);
        _ = fields.Int(0);
        var hpScale = fields.Float(1);
        List<EnemyData> candidates = [.. StaticGroup<EnemyData>.Infos.Values.Where(CanCall)];
        if (candidates.Random() is not { } row)
            return;

        var summoned = SummonOne(row.Id);
        summoned.onEnemyInitEnd += () =>
        {
            summoned.currentHp = summoned.maxHp = Maths.RoundToInt(hpScale * maxHp);
            summoned.hpController.UpdateHealthBar(summoned.currentHp, 0, summoned.maxHp);
            LevelManager.instance.CheckBossHPBar(false);
        };
    }

    /// <summary>Marks the spot where an enemy is about to appear.</summary>
    private static SceneObject ShowLandingMarker(Vector3 position, float scale = 1)
    {
        var marker = ObjectPool.instance.GetObj("FallPot", position.GetPos(MarkerHeight), Quaternion.Identity)!;
        marker.Transform.LocalScale = new Vector3(scale);
        return marker;
    }

    private static void PutAway(SceneObject? pooled)
    {
        if (pooled.IsAlive)
            ObjectPool.instance.RecycleObj(pooled);
    }

    private static CharacterEnemy SummonOne(int id)
    {
        var summoned = EnemyManager.instance.CreateEnemyAt(CentreOf(Room.GetRandomFloor()), id);
        summoned.SetActive(false);
        var marker = ShowLandingMarker(summoned.Transform.Position);

        // The timer is the summons' own. One that died with the summoner would leave an unseen enemy holding the door
        // shut.
        summoned.GetTimer(SummonSeconds).OnKill(() => PutAway(marker)).OnComplete(() =>
        {
            summoned.SetActive(true);
            ParticleManager.instance.PlayParticle_EnemySelf(NpcEffectType.Summon, summoned.Transform);
        });
        return summoned;
    }

    private bool CanCall(EnemyData row) =>
        row.type == data.type && row.specialCall is [not 0 and var rank, ..] && rank <= data.specialCall[1];
}
