/*
 * Waits out a warning time and then turns into an explosion or a falling comet. OnEnable restarts
 * the wait for each use from the pool, and OnFrame checks it, hands the stored hit to the strike
 * and recycles the marker. The spawner has to fill in the fields of the strike before the wait
 * ends.
 */
namespace FiftyDoors.Game;

/// <summary>A mark on the floor that warns of a strike, and calls it down after a moment.</summary>
public sealed class StrikeBall : Behaviour
{
    private const float CometFall = 45;
    private const float SlowestComet = 0.8f;
    private const float FastestComet = 1.2f;

    public float waitTime = 1.5f;
    public Template? explosion;
    public float spawnTime;
    [NotStored] public DamageInfo damageInfo;
    public bool haveSound = true;
    public SummonCometInfo summonCometInfo;
    public StrikeType strikeType;

    protected override void OnEnable() => spawnTime = Time.Now;

    protected override void OnFrame()
    {
        if (Time.Now - spawnTime < waitTime)
            return;

        if (strikeType == StrikeType.Explosion)
            Explode();
        else
            DropComet();
        ObjectPool.instance.RecycleObj(Object);
    }

    private void Explode()
    {
        var blast = ObjectPool.instance.Take<ExplosionBase>(explosion!, Transform.Position, Quaternion.Identity);
        // The struct is copied, but the copy shares the marker's additionBuff object.
        blast.FinalDamageInfo = damageInfo;
        if (blast.explosionBaseType == ExplosionBaseType.Explosion)
            blast.soundType = haveSound ? ExplosionBase.BangSound : ExplosionBase.NoSound;
    }

    private void DropComet()
    {
        Vector3 ground = Transform.GetPos();
        // The angle swings a sideways arm of 45 units upwards: 90 starts the comet straight above
        // the mark, 0 level with it. The comet is then turned to look back at the mark.
        Vector3 start =
            ground + Quaternion.AboutAxis(Vector3.Forward, summonCometInfo.angle) * Vector3.Right * CometFall;
        var comet =
            ObjectPool.instance.Take<BulletHigh>(summonCometInfo.CometObj!, start, Quaternion.Look(ground - start));
        comet.finalDamageInfo = damageInfo;
        comet.speedScale = Dice.Range(SlowestComet, FastestComet);
        comet.onHit += static () => MusicManager.PlaySoundA("Sound/elsa_hit_3");
        comet.Init(null);
    }
}

/// <summary>What a <see cref="StrikeBall"/> calls down.</summary>
public enum StrikeType
{
    Explosion = 0,
    Comet = 1,
}

/// <summary>The comet of a <see cref="StrikeBall"/>, and its angle above the floor in degrees.</summary>
public struct SummonCometInfo
{
    public float angle;
    public Template? CometObj;
}
