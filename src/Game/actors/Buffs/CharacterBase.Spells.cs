/*
 * Carries out effects that additions start on an actor: shields, a pull, and the comet, lightning
 * and poison spells. Each spell takes its strength and level from an AdditionInfo record; the
 * level decides which extras it gets, and SpellDamage turns the record into damage. At EchoLevel,
 * Comet and Diffuse schedule one more call of themselves with a record from EchoOf. The shields
 * share shieldParticle and hpController.onShieldBroken, so the effects of a held shield must end
 * before a new one takes over both.
 */
namespace FiftyDoors.Game;

// The effects that additions start: shields, the pull, the comet, the lightning fan and the poison ring.
public partial class CharacterBase
{
    protected const int RingShots = 16;
    protected const float EchoDelay = 0.15f;
    protected const string GhostShotLayer = "BulletGhost_Player";

    /// <summary>A spell of this level is cast again a moment later, one level lower.</summary>
    protected const int EchoLevel = 5;

    private const float IceThornsSeconds = 20;
    private const float DragStopShort = 0.1f;
    private const float CometFall = 45;
    private const float CometSlant = 75;
    private const float CometShake = 0.76f;
    private const float BoltHeight = 2.5f;
    private const float BoltSeconds = 0.3f;
    private const float ThunderStunSeconds = 1;
    private const float RingFlightSeconds = 1;

    public virtual void ShieldValueUp(AdditionInfo additionInfo) =>
        AddShieldValue(Maths.RoundToInt(additionInfo.damageScaleAndDuration.damageScale * maxHp));

    /// <summary>Pulls this actor to the position in the record, at the record's strength in units a second.</summary>
    public virtual void Drag(AdditionInfo buffInfo)
    {
        if (isUnMove || ContainsBuff(buffInfo.additionType))
            return;

        // The buff is registered before the speed is checked, so a record without a positive speed
        // still leaves the buff but moves nobody. The check keeps the division by pullSpeed below
        // from meeting zero.
        PersistentBuff(buffInfo);
        var pullSpeed = buffInfo.damageScaleAndDuration.damageScale;
        if (pullSpeed <= 0)
            return;

        var target = ((Vector3)buffInfo.objectArgs!).Flat;
        // The stop lies 0.1 short of the target, on the side the actor comes from. The pull's time
        // follows from distance and speed, not from the record's duration: a target 8 units off on
        // level ground at speed 40 takes 7.9 / 40, about 0.2 seconds.
        var stop = target + (Transform.Position.Flat - target).Normalized * DragStopShort;
        var way = stop - Transform.Position;
        var velocity = way.Normalized * pullSpeed;
        ExTools.GetTimer(Object, way.Length() / pullSpeed).Stepped()
            .OnUpdate(() => Transform.Position += velocity * Time.StepLength);
    }

    public virtual void Comet(AdditionInfo buffInfo)
    {
        var level = buffInfo.level;
        var impact = (Vector3)buffInfo.objectArgs!;
        // Turning the 45-unit offset by 75 degrees starts the comet about 43.5 units above the
        // impact and 11.6 to its side.
        var start = impact + Quaternion.AboutAxis(Vector3.Forward, CometSlant) * Vector3.Right * CometFall;
        var name = level switch { 1 => "Bullet_Comet_I", 2 => "Bullet_Comet_II", _ => "Bullet_Comet_III" };
        var comet = ObjectPool.instance.Take<BulletHigh>(name, start, Quaternion.Look(impact - start));
        comet.finalDamageInfo = SpellDamage(buffInfo.source!, buffInfo, ElementAttribute.FIRE);
        comet.onHit += () =>
        {
            MusicManager.PlaySound("Sound/elsa_hit_3");
            Camera.Main?.Get<CameraAdjust>()?.Shake(CometShake);
        };
        if (level > 1)
            comet.AddExplosion(Assets.Load<Template>("Bullet/Player_ExplosionFire")!, new(0.2f, duration: 4));
        if (level > 2)
            comet.onHit += () => comet.Split(3, 0.1f, 1, -1, 0);
        // The count is checked because the echo aims at a random enemy and needs one to exist. The
        // position is read now, so the echo aims where that enemy stood 0.15 seconds before the
        // second cast.
        if (level >= EchoLevel && EnemyManager.instance.GetEnemyCount() > 0)
        {
            var echo = EchoOf(buffInfo);
            echo.objectArgs = ExTools.Random(EnemyManager.instance.enemyList)!.Transform.Position;
            ExTools.GetTimer(Object, EchoDelay).OnComplete(() => Comet(echo));
        }
        comet.Init(null);
    }

    /// <summary>A fan of precision + 1 bolts, range degrees to either side and radius long.</summary>
    public virtual void RangeThunder(float range, float radius, int precision, bool beVertigo, AdditionInfo buffInfo)
    {
        ShowBolts(range, radius, precision);
        // Damage does not follow the drawn bolts. It comes from 31 rays of its own, 5 degrees
        // wider to either side, so enemies between two bolts are struck too: for a range of 10,
        // the rays lie one degree apart over 30 degrees.
        var targets = EnemiesInFan(Transform.Position with { Y = 1 }, range + 5, precision: 30, radius);
        var hit = SpellDamage(this, buffInfo, ElementAttribute.THUNDER);
        foreach (var target in targets)
        {
            target.TakeDamage(hit);
            target.TakeThunderDamage(ThunderScale, ThunderReach);
            if (beVertigo)
                target.AdditionTrigger(new AdditionInfo(AdditionType.Vertigo, duration: ThunderStunSeconds));
        }
    }

    /// <summary>A ring of poison shots, of the template that the record names.</summary>
    public virtual void Diffuse(int precision, AdditionInfo additionInfo)
    {
        var level = additionInfo.level;
        var hit = SpellDamage(additionInfo.source!, additionInfo, ElementAttribute.POISON);
        // The extras add up with the level: from 1 a shot carries the poison attribute, from 2 it
        // is a ghost, from 3 it also turns back. The damage itself is poison even at level 0.
        for (var i = 0; i < precision; i++)
        {
            var shot = SpawnRingShot(additionInfo.objectArgs!.ToString()!, i, precision, hit);
            if (level >= 1)
                shot.bulletAttribute.Add(ElementAttribute.POISON);
            if (level >= 2)
                MakeGhost(shot);
            if (level >= 3)
                FlyOutAndBack(shot);
            shot.Init(null);
        }

        if (level >= EchoLevel)
        {
            // The second ring leaves from where the actor stands and faces when the timer ends, as
            // SpawnRingShot reads the transform then.
            var echo = EchoOf(additionInfo);
            ExTools.GetTimer(Object, EchoDelay).OnComplete(() => Diffuse(precision, echo));
        }
    }

    protected static void StopEffect(SceneObject? effect)
    {
        if (effect.IsAlive)
            ExTools.StopParticles(effect, 0);
    }

    /// <summary>Lets a shot pass walls and enemies, and leave the room.</summary>
    protected static void MakeGhost(BulletBase shot)
    {
        shot.Object.Layer = Layers.Number(GhostShotLayer);
        shot.autoRecycle = false;
        shot.penetratScale = 1;
    }

    protected SceneObject? PlayOnSelf(Template? effect) =>
        effect is null ? null : ParticleManager.instance.PlayParticleBySelf(effect, Transform);

    /// <summary>The enemies met by precision + 1 rays, spread halfAngle degrees to either side of the facing.</summary>
    protected List<CharacterBase> EnemiesInFan(Vector3 origin, float halfAngle, int precision, float length)
    {
        var met = ExTools.SectorRayCast(
            origin, Transform.Rotation, halfAngle, precision, length, PhysicsLayers.EnemyMask);
        return [.. met.Select(found => found.Get<CharacterBase>()).OfType<CharacterBase>()];
    }

    protected BulletBase SpawnRingShot(string name, int index, int count, DamageInfo hit)
    {
        var position = Transform.Position with { Y = muzzle.Position.Y };
        var heading = Transform.Rotation * Quaternion.Yaw(360 / count * index);
        var shot = ObjectPool.instance.Take<BulletBase>(name, position, heading);
        shot.finalDamageInfo = hit;
        return shot;
    }

    private static DamageInfo SpellDamage(CharacterBase caster, AdditionInfo spell, ElementAttribute element) =>
        caster.GetDamage(spell.isAtkCount, element).ChangeDamageByScale(spell.damageScaleAndDuration.damageScale);

    private static AdditionInfo EchoOf(AdditionInfo spell)
    {
        var echo = spell.Clone();
        // One below EchoLevel, so the repeated spell keeps its other extras but fails the level
        // check, and the chain ends after one echo.
        echo.level = EchoLevel - 1;
        return echo;
    }

    /// <summary>
    /// The shot flies out for a second, backs up for another and then goes to the pool. It must be
    /// recycled here, because MakeGhost, which Diffuse applies from level 2 on, has turned
    /// autoRecycle off.
    /// </summary>
    private static void FlyOutAndBack(BulletBase shot) => ExTools.GetSequence(shot.Object)
        .AppendInterval(RingFlightSeconds)
        .AppendCallback(() => shot.speedScale = -shot.speedScale)
        .AppendInterval(RingFlightSeconds)
        .AppendCallback(() => ObjectPool.instance.RecycleObj(shot.Object));

    /// <summary>
    /// Here EchoLevel picks the widest fan instead of a repeat. Levels 1 to 4 throw 4 bolts over 20
    /// degrees: level 1 reaches 20 units without a stun, level 2 adds the stun, and levels 3 and 4
    /// reach 30 units. Levels outside 1 to 5 cast nothing.
    /// </summary>
    private void CastThunderOfLevel(AdditionInfo spell)
    {
        var level = spell.level;
        if (level == EchoLevel)
            RangeThunder(range: 60, radius: 45, precision: 20, beVertigo: true, spell);
        else if (level is >= 1 and < EchoLevel)
            RangeThunder(range: 10, radius: level >= 3 ? 30 : 20, precision: 3, beVertigo: level >= 2, spell);
    }

    private void ShowBolts(float range, float radius, int precision)
    {
        var bolts = new List<SceneObject>();
        for (var i = 0; i <= precision; i++)
        {
            var bolt = ObjectPool.instance.Take<UVChainLightning>("ThunderLight", Vector3.Zero, Quaternion.Identity);
            // Both edges get a bolt: range 10 with precision 3 gives -10, -3.3, 3.3 and 10
            // degrees. Precision divides here, so it must be above 0.
            var heading = Quaternion.Yaw(2 * range / precision * i - range) * Transform.Forward;
            bolt.yOffset = BoltHeight;
            bolt.start = null;
            bolt.startPos = muzzle.Position + muzzle.Forward;
            bolt.targetPot = Transform.Position + heading * radius;
            bolts.Add(bolt.Object);
        }

        Tweens.Timer(bolts, BoltSeconds).OnComplete(() =>
        {
            foreach (var bolt in bolts.Where(bolt => bolt.IsAlive))
                ObjectPool.instance.RecycleObj(bolt);
            canThunder = true;
        });
    }

    private void RaiseIceShield(AdditionInfo info)
    {
        // This must come first. The held shield's handler ends its thorns and its particle; run
        // any later, it would take them from the new shield.
        EndEffectsOfHeldShield();
        ShieldValueUp(info);
        AdditionTrigger(new AdditionInfo(AdditionType.IceThorns, duration: IceThornsSeconds));
        // Assigning replaces the former handler instead of adding to it. The handler reads
        // shieldParticle when the shield breaks, by which time the field holds the effect started
        // below.
        hpController.onShieldBroken = () =>
        {
            StopEffect(shieldParticle);
            ShatterShield(AdditionType.IceThorns, info);
        };
        shieldParticle = PlayOnSelf(Assets.Load<Template>("Effect/IceShield"));
    }

    private void RaiseBobbyShield(AdditionInfo info)
    {
        EndEffectsOfHeldShield();
        MusicManager.PlaySoundA("Sound/thor_ice");
        ShieldValueUp(info);
        hpController.onShieldBroken = () =>
        {
            MusicManager.PlaySound("Sound/thor_ice_break");
            if (shieldParticle.IsAlive)
                ObjectPool.instance.RecycleObj(shieldParticle);
            ShatterShield(AdditionType.ThornsUp, info);
        };
        shieldParticle = ObjectPool.instance.GetObj("fx_bobby_skill04", Vector3.Zero, Quaternion.Identity, Transform);
    }

    private void EndEffectsOfHeldShield()
    {
        if (Shield >= 1)
            hpController.onShieldBroken?.Invoke();
    }

    /// <summary>
    /// The ending that both shields share. The record's objectArgs may carry an Action to run at
    /// the break; another kind of value, or null, is passed over.
    /// </summary>
    private void ShatterShield(AdditionType thornsOfShield, AdditionInfo shield)
    {
        shieldParticleEnd = PlayOnSelf(Assets.Load<Template>("Effect/IceShieldEnd"));
        StopPersistentBuff(thornsOfShield);
        (shield.objectArgs as Action)?.Invoke();
    }
}
