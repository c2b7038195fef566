/*
 * Turns one attack into a set of projectiles. FireAttack and the delayed ShadowAttack both go
 * through FireVolley, which lays out the front, side, rear and slanted shots and sends them
 * through Fire. Fire lets ChooseShot pick the pooled projectile and alter its damage, fills in the
 * shot, and gives lobbed ones their extras in LoadLobbedShot. ThrowExtraShots adds either a random
 * spray or shots at further enemies, which also end in Fire.
 */
namespace FiftyDoors.Game;

// The ranged heroes' shots and volleys.
public sealed partial class CharacterPlayer
{
    private const string BowSound = "Sound/sound_shoot_weapon_1";
    private const float SpecialShotScale = 4;
    private const float MagnetBlastScale = 3;
    private const float ShadowDelay = 0.8f;

    /// <summary>Where parallel shots lie, outwards from the middle on alternate sides.</summary>
    public float[] Offset(int count)
    {
        var offsets = new float[Math.Max(count, 0)];
        for (var i = 0; i < count; i++)
        {
            // Whole-number division makes neighbours share a distance: 3 shots give 0, 1, -1 and 4
            // give -0.5, 0.5, -1.5, 1.5. A count of zero or less gives an empty array.
            var distance = count % 2 == 0 ? i / 2 + 0.5f : (i + 1) / 2;
            offsets[i] = i % 2 == 0 ? -distance : distance;
        }
        return offsets;
    }

    public void FireAttack()
    {
        if (isWalk)
            return;

        var hit = GetDamage(true);
        // Turning comes before the volley, which takes its directions from the hero's transform.
        // Listeners of onFireAttack run after the damage is worked out but before a shot leaves.
        FaceTarget();
        onFireAttack?.Invoke();
        FireVolley(Transform, muzzle, hit);
        if (playerRole == PlayerRole.Elsa)
            MusicManager.PlaySoundA("Sound/elsa_atk_1");
        else if (playerRole == PlayerRole.LittleRedRidingHood)
            MusicManager.PlaySound("Sound/sound_red_attack");
        else if (playerRole == PlayerRole.ALIBABA)
            MusicManager.PlaySound(BowSound);
    }

    /// <summary>Leaves a double behind, which repeats the volley a moment later.</summary>
    public void ShadowAttack()
    {
        var shadow = Pool.Take<ShadowPlayer>("Shadow_Player", Transform.Position, Transform.Rotation);
        // Aims at the target's position at the hero's own height, so the double turns without
        // tilting.
        if (enemyTarget.IsAlive)
            shadow.Transform.LookAt(enemyTarget.Transform.GetPos(Transform.Position.Y));
        shadow.PlayAttack(atkCd, () =>
        {
            // This runs after the delay, when the hero may have died. Damage is worked out here
            // too, so it follows the hero's state at that moment.
            if (isDead)
                return;

            FireVolley(shadow.Transform, shadow.muzzle, GetDamage().ChangeDamageByScale(Row(Prop_Item.阿里巴巴专属).basis));
            MusicManager.PlaySound(BowSound);
        }, ShadowDelay);
    }

    /// <summary>Sends off one shot: a special one, if any is known, with <paramref name="isAdditionBuff"/>.</summary>
    public SceneObject Fire(
        Template bullet, DamageInfo finalDamage, Vector3 bulletPos, Quaternion targetQuaternion,
        Vector3? targetPos = null, bool isAdditionBuff = false)
    {
        // Must come before the damage is stored in the shot, because choosing a special shot
        // changes finalDamage through the ref.
        var name = ChooseShot(bullet.Name, ref finalDamage, isAdditionBuff);
        var shot = Pool.Take<BulletBase>(name, bulletPos, targetQuaternion);
        shot.Object.Layer = bulletLayer;
        shot.speed = bulletSpeed;
        shot.finalDamageInfo = finalDamage;
        shot.catapultWallMax = Skills.maxCatapultWall;
        // Without a target of its own, the shot goes for the hero's AimPoint.
        shot.target = targetPos ?? AimPoint;
        shot.bulletAttribute.AddRange(bulletAttribute);
        if (Has(Skill_Type.Elsa_Light_Arrow))
        {
            var scale = Basis(Skill_Type.Elsa_Light_Arrow);
            shot.splitInfo = new() { num = 2, splitCount = 1, scale = scale, splitDelay = -1, speed = 20 };
            shot.splitInfo.canSplit.finalValue = true;
        }

        shot.Init(null);
        shot.penetratScale = penetratScale;
        // The buff set by ChooseShot tells the lobbed shot which special kind it is, if any.
        if (shot is BulletHigh lobbed)
            LoadLobbedShot(lobbed, bulletPos, finalDamage.additionBuff.additionType);
        return shot.Object;
    }

    /// <summary>Hangs a second shot under a lobbed one, at the height from which that was thrown.</summary>
    public void PrankAtk(BulletHigh bulletHigh, Vector3 bulletPos)
    {
        var heading = Quaternion.Look((bulletHigh.target - bulletPos).Flat);
        var prank = Pool.Take<EnergyShootBullet>(prankBulletPrb!.Name, bulletPos, heading);
        prank.finalDamageInfo = GetDamage().ChangeDamageByScale(Row(Prop_Item.小红帽专属).basis);
        prank.speed = 0;
        prank.sourceBullet = bulletHigh;
        prank.Transform.SetParent(bulletHigh.Transform);
        // As a child it follows the lobbed shot, and resetting its height each fixed update
        // cancels the rise and fall. Its own speed is therefore 0.
        prank.onFixedUpdate += () => prank.Transform.Position = prank.Transform.GetPos(bulletPos.Y);
        prank.Init(null);
    }

    /// <summary>Sprays special shots between two angles.</summary>
    public void AtkRandomArea(float beginArea, float endArea, int precision)
    {
        // The attack time is stamped even when no shot follows.
        lastAtkTime = Time.Now;
        if (precision <= 0)
            return;

        // Takes the place of the fourfold scale in ChooseShot, which forced special shots skip.
        // With a basis of 0.5 and three kinds of buff it is (0.5 * 2 + 1) * 1.2 = 2.4.
        var scale = (Basis(Skill_Type.Stingy) * (Skills.additionBuffRange.Count - 1) + 1) * 1.2f;
        for (var i = 0; i < precision; i++)
        {
            var hit = GetDamage(true).ChangeDamageByScale(scale);
            // The end angle itself is not reached: ten shots from -30 to 30 go at -30, -24 and so
            // on up to 24.
            var heading = muzzle.Rotation * Quaternion.Yaw(beginArea + (endArea - beginArea) * i / precision);
            var target = muzzle.Position + heading * Vector3.Forward * Dice.Range(5f, 40f);
            var shot = Fire(bulletPrb!, hit, muzzle.Position, heading, target, true).Require<BulletHigh>();
            shot.speed = Dice.Range(15f, 20f);
            shot.fixedHightScale = shot.speed / shot.fixedHight * 0.5f;
            shot.Transform.Child("model").LocalEuler = model.Transform.LocalEuler with { X = Dice.Range(-180f, 180f) };
            // Fire has already run Init with the usual speed, so it runs again once the random
            // speed and the arc derived from it are set. The prefab must be a lobbed shot, or
            // Require above has nothing to return.
            shot.Init(null);
        }
    }

    /// <summary>Shoots at up to that many enemies in range, besides the main target.</summary>
    public void AtkRandomTraget(int addEnemyTraget)
    {
        if (addEnemyTraget <= 0)
            return;

        Enemies.RefreshCanAtkEnemy();
        var others = Enemies.canAtkEnemyIndexList.ConvertAll(index => Enemies.enemyList[index]);
        if (others.Count < 2)
            return;

        // Drops the main target by position: the last entry when remoteAtkTarget is set, otherwise
        // the first. This relies on the order in which RefreshCanAtkEnemy leaves the list.
        others.RemoveAt(remoteAtkTarget ? others.Count - 1 : 0);
        var hit = GetDamage(true);
        var wanted = Math.Min(addEnemyTraget, others.Count);
        for (var i = 0; i < others.Count && wanted > 0; i++)
        {
            // Picks without repeats, at odds of about wanted to those left: 2 wanted of 5 is
            // roughly two in five. Once wanted equals the number left, the roll cannot exceed it,
            // so the rest are taken and the full number is reached.
            if (10 * wanted < Dice.Range(0, 10 * (others.Count - i)))
                continue;
            wanted--;
            // An enemy that is gone gives null, and Fire then uses AimPoint.
            Vector3? target = others[i].IsAlive ? others[i].Transform.Position : null;
            Fire(bulletPrb!, hit, muzzle.Position, muzzle.Rotation, target);
        }
    }

    /// <summary>Draws a thin rod between two points.</summary>
    public void DrawLS(Vector3 startP, Vector3 finalP)
    {
        var rod = Assets.Load<Template>("Models/Rod")!.Instantiate(Transform).Transform;
        rod.SetPose((startP + finalP) / 2, Quaternion.FromTo(Vector3.Up, finalP - startP));
        rod.LocalScale = new Vector3(0.1f, Vector3.Distance(startP, finalP) / 2, 0.1f);
    }

    private void ThrowExtraShots()
    {
        if (IsChargeShown && Has(Skill_Type.Stingy))
            AtkRandomArea(-30, 30, 10);
        else
            AtkRandomTraget(IsChargeShown ? 100 : Skills.additionalAttackTarget);
    }

    private void FireVolley(Transform shooter, Transform mouth, DamageInfo hit)
    {
        var origin = mouth.Position + shooter.Forward;
        var angles = shooter.Euler;
        void Shoot(Vector3 shift, float yaw) =>
            Fire(bulletPrb!, hit, origin + shift, Quaternion.Euler(angles with { Y = angles.Y + yaw }));

        foreach (var offset in Offset(Skills.frontAtk))
            Fire(bulletPrb!, hit, origin + shooter.Right * offset, mouth.Rotation);

        // Reading by i / 2 gives a right and a left shot the same place along the hero's length.
        // With sideAtk at 2 the offsets are -0.5, 0.5, -1.5, 1.5, and the two pairs use just -0.5
        // and 0.5.
        var sideOffsets = Offset(2 * Skills.sideAtk);
        for (var i = 0; i < sideOffsets.Length; i++)
            Shoot(shooter.Forward * sideOffsets[i / 2], i % 2 == 0 ? 90 : -90);

        foreach (var offset in Offset(Skills.behindAtk))
            Shoot(shooter.Right * offset, -180);

        for (var pair = 1; pair <= Skills.slopeAtk; pair++)
        {
            // Spreads the pairs evenly between straight ahead and sideways without touching
            // either: one pair goes at 45 degrees, two at 30 and 60.
            var slant = pair * (90 / (Skills.slopeAtk + 1));
            Shoot(Vector3.Zero, -slant);
            Shoot(Vector3.Zero, slant);
        }
    }

    /// <summary>The pool name of the next shot. A special shot also changes the record.</summary>
    private string ChooseShot(string ordinary, ref DamageInfo hit, bool mustBeSpecial)
    {
        // The flag pays for a single shot: the first one fired after it is set takes it, before
        // any roll for a special shot.
        if (isEnergyShoot)
        {
            isEnergyShoot = false;
            return "EnergyShootBullet";
        }

        var chances = Skills.additionBuffRange.Values.Sum();
        if (!mustBeSpecial)
        {
            // The summed chances are the odds of a special shot. With no buffs known the sum is 0
            // and the ordinary shot is returned.
            if (Dice.Value >= chances)
                return ordinary;
            hit.ChangeDamageByScale(SpecialShotScale);
        }

        foreach (var (buff, chance) in Skills.additionBuffRange)
        {
            // A weighted pick over what remains: with chances 0.2 and 0.3, the first wins when a
            // roll up to 0.5 is under 0.2, or 40%. Otherwise 0.2 is taken off and the second is
            // rolled against 0.3.
            if (Dice.Range(0, chances) < chance)
            {
                // A clone, so that changes to this hit's buff do not reach the key held by Skills.
                hit.additionBuff = buff.Clone();
                return $"{ordinary}_{buff.additionType}";
            }
            chances -= chance;
        }
        return ordinary;
    }

    private void LoadLobbedShot(BulletHigh shot, Vector3 origin, AdditionType carried)
    {
        if (carried == AdditionType.Drag)
            shot.onHit += () => WidenFirstExplosion(shot);
        if (Owns(Prop_Item.小红帽专属))
        {
            PrankAtk(shot, origin);
            shot.Object.Find("xing")?.SetActive(true);
        }
        // Splitting and the added explosions belong to ordinary lobbed shots; a shot that carries
        // a buff stops here.
        if (carried != AdditionType.None)
            return;

        if (Skills.splitBulletDamageScale > 0)
            shot.onHit += () => shot.Split(3, Skills.splitBulletDamageScale, 1, -1, 0);
        foreach (var explosion in otherExplosionKey)
            shot.AddExplosion(explosion, otherExplosion[explosion]);
    }

    private static void WidenFirstExplosion(BulletHigh shot) =>
        shot.existExplosion.FirstOrDefault()?.Get<SphereCollider>()?.Radius *= MagnetBlastScale;
}
