/*
 * Deals the hero's close-range damage and pushes enemies back. RangeAttack and MeleeAttack take
 * their numbers from strings joined by underscores, collect the enemies in reach, build one hit
 * and give it to each. A swing knocks back through StrikeAndKnockBack, while MeleeAttack hands
 * over to RangeBeatBack, which can also be called alone to push without damage.
 */
namespace FiftyDoors.Game;

// Sword swings, and the rings that push enemies away.
public sealed partial class CharacterPlayer
{
    private const float LeapHitReach = 7;
    private const float PushDistance = 8;
    private const float PushSpeed = 30;
    private const float PushSeconds = 0.5f;

    /// <summary>A swing of the sword: "damageScale_halfAngle_reachScale_isCritical_isLeap", the flags 0 or 1.</summary>
    public void RangeAttack(string args)
    {
        // A swing whose event arrives once the hero is walking does nothing.
        if (isWalk)
            return;

        MusicManager.PlaySound("Sound/sound_alice_attack");
        var sweep = new Sweep(args);
        var isLeap = sweep.Extra(1) == "1";
        // The extra 1 is not scaled: a leap with a reach scale of 1.5 reaches 11.5.
        var enemies = EnemiesIn(sweep, sweep.ReachScale * (isLeap ? LeapHitReach : atkDis.finalValue) + 1);
        if (enemies.Count > 0)
            MusicManager.PlaySound("Sound/sound_alice_hit");

        // Whether a swing is critical was rolled when its clip was chosen.
        var hit = GetDamage(true);
        // A leap keeps the multiplier that GetDamage gave; a swing replaces it according to its
        // flag.
        if (!isLeap)
            hit.critMult = sweep.Extra(0) == "1" ? critMult : 1;
        hit.ChangeDamageByScale(sweep.DamageScale);
        // Added after the scaling, so the clip's damage scale doesn't change this flat bonus.
        hit.damage += isLeap ? Skills.skillFulJumpDamage : Skills.swordStrongDamage;
        if (isLeap && Has(Skill_Type.JUMP_ATK_VERTIGO))
            hit.additionBuff = new AdditionInfo(AdditionType.Vertigo, duration: Basis(Skill_Type.JUMP_ATK_VERTIGO));

        foreach (var enemy in enemies)
        {
            // A critical leap hit is passed on as an ordinary one.
            StrikeAndKnockBack(enemy, hit, isLeap && hit.critMult <= 1);
            Effects.PlayParticle_EnemySelf(HitType.Blade, enemy.Transform);
        }
    }

    /// <summary>Hurts and pushes away everything near: "radius_chance".</summary>
    public void MeleeAttack(string args)
    {
        var fields = Array.ConvertAll(args.Split('_'), float.Parse);
        var (radius, chance) = (fields[0], fields[1]);
        // A roll equal to the chance still goes through.
        if (chance < Dice.Value)
            return;

        var enemies = EnemiesAround(radius, precision: 90);
        var hit = GetDamage().ChangeDamageByScale(Skills.rangeAttackDamageScale);
        foreach (var enemy in enemies)
            enemy.TakeDamage(hit);
        // Searches the circle again after the damage, so the pushed enemies can differ from those
        // hurt.
        RangeBeatBack(radius, Pool.GetPrefab("fx_skill_3009"));
    }

    public void RangeBeatBack(float radius, Template? particlePrefab)
    {
        // Without a prefab the push still happens, just with no effect shown.
        if (particlePrefab is not null && Effects.PlayParticleBySelf(particlePrefab, null) is { } effect)
        {
            effect.Transform.Position = Transform.Position;
            effect.SetAutoRecycle(true);
        }

        foreach (var enemy in EnemiesAround(radius))
        {
            // The goal lies 8 beyond where the enemy stands, not 8 from the hero: one at 3 is sent
            // towards 11.
            var away = enemy.Transform.Position + DirectionTo(enemy) * PushDistance;
            enemy.AdditionTrigger(new AdditionInfo(AdditionType.Drag, PushSpeed, PushSeconds) { objectArgs = away });
        }
    }

    private List<CharacterBase> EnemiesIn(Sweep sweep, float reach) =>
        EnemiesInFan(collider.Bounds.Center.GetPos(1), sweep.HalfAngle, sweep.Precision, reach);

    private void StrikeAndKnockBack(CharacterBase enemy, DamageInfo hit, bool isJumpAtk = false)
    {
        enemy.TakeDamage(hit, isJumpAtk);
        enemy.BeatBack(DirectionTo(enemy) * beatBack);
    }
}
