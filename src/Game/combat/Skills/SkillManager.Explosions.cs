/*
 * Decides which explosion the hero's bomb sets off and which elemental explosions come with it.
 * ChangeExplosions sends a skill change either to AddExplosiveRange, which swaps the bomb's own
 * explosion, or to the element pool that the skill belongs to. The strength and duration of each
 * element are kept in Hero.otherExplosion, keyed by template, with the keys also held in
 * otherExplosionKey. Objects already in the pool carry their own values, so changes to a template
 * or its strength are copied to them too.
 */
using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Game;

// What the bombs of Red Riding Hood do where they land.
public sealed partial class SkillManager
{
    private const string StartingExplosion = "Bullet/RedHatExplosion";
    private const string PlainExplosion = "Bullet/Explosion";
    private const string WideExplosion = "Bullet/ExplosionRangePlus";
    private const string CloakMaterials = "Materials/Hero_RedRidingHood/Materials/hero_RedRidingHood_";
    private const float WideExplosionAttack = 0.9f;

    private static readonly ElementPool[] elementPools =
    [
        new(ExplosionFire, Seconds: 1, AddExplosionFireDuration, AddExplosionFireDamage),
        new(ExplosionIce, Seconds: 1, AddExplosionIceDuration, AddExplosionIceDamage),
        new(ExplosionThunder, Seconds: 2, AddExplosionThunderDuration, AddExplosionThunderDamage),
        new(ExplosionPoison, Seconds: 1, AddExplosionPoisonDuration, AddExplosionPoisonDamage),
    ];

    public void Init()
    {
        if (Hero.IsAlive && Hero.playerRole == PlayerRole.LittleRedRidingHood)
            ChangeExplosion(StartingExplosion);
    }

    /// <summary>Gives the hero's bomb, and its pooled copies, another explosion.</summary>
    public void ChangeExplosion(string path)
    {
        if (Hero.bulletPrb is not { } bomb)
            return;

        var explosion = Assets.Find<Template>(path);
        bomb.Root.Require<BulletHigh>().explosionPrb = explosion;
        foreach (var copy in PooledCopiesOf<BulletHigh>(bomb))
            copy.explosionPrb = explosion;
    }

    /// <summary>
    /// Copies are recognised by the template's name, so a pooled object that is renamed would be
    /// missed. Inactive ones are included because objects waiting in the pool are switched off.
    /// Without a live map there are none.
    /// </summary>
    private static IEnumerable<T> PooledCopiesOf<T>(Template template) where T : Component =>
        MapManager.instance.IsAlive
            ? MapManager.instance.trashPool.GetAllInChildren<T>(includeInactive: true)
                .Where(copy => copy.Object.Name == template.Name)
            : [];

    /// <summary>The cloak takes the colour of the newest element, unless it is the golden one.</summary>
    private static void TintCloak(string element)
    {
        if (Hero.mesh.SharedMaterial != Assets.Load<Material>(CloakMaterials + "Gold"))
            Hero.mesh.SharedMaterial = Assets.Load<Material>(CloakMaterials + element);
    }

    private static void ChangeExplosionDamageAndDuration(Template explosion, float addDamage, float addDuration)
    {
        // A curse can take the explosion and leave its upgrades.
        if (!Hero.otherExplosion.TryGetValue(explosion, out var strength))
            return;

        strength.damageScale += addDamage;
        strength.duration += addDuration;
        // The new strength is stored for later explosions and then given to the pooled copies,
        // which hold their own sAndT.
        Hero.otherExplosion[explosion] = strength;
        foreach (var copy in PooledCopiesOf<ExplosionBase>(explosion))
            copy.sAndT = strength;
    }

    private void ChangeExplosions(Change change)
    {
        // The enum's name is written out because this class has a method called AddExplosiveRange,
        // which hides the statically imported value.
        if (change.Skill == Skill_Type.AddExplosiveRange)
            AddExplosiveRange(change);

        foreach (var pool in elementPools)
        {
            if (change.Skill == pool.Skill)
                AddExplosion(pool, change.IsAdd);
            else if (change.Skill == pool.Longer)
                ChangeExplosionDamageAndDuration(pool.Explosion, 0, change.Basis);
            else if (change.Skill == pool.Stronger)
                ChangeExplosionDamageAndDuration(pool.Explosion, change.Basis, 0);
        }
    }

    private void AddExplosion(ElementPool pool, bool isAdd)
    {
        var explosion = pool.Explosion;
        // Taking out the old entry first serves a gain as well: the explosion is never listed
        // twice, and the newest one goes in last.
        Hero.otherExplosion.Remove(explosion);
        Hero.otherExplosionKey.Remove(explosion);
        if (!isAdd)
            return;

        // Upgrades may be owned before the explosion itself, when ChangeExplosionDamageAndDuration
        // passes them over, so they are counted in here. A basis of 0.3 with two levels of 0.1
        // gives a scale of 0.5.
        Hero.otherExplosion[explosion] = new DamageScaleAndDuration(
            SkillTableInfo.Of(pool.Skill).basis + OwnedBasis(pool.Stronger),
            pool.Seconds + OwnedBasis(pool.Longer));
        Hero.otherExplosionKey.Add(explosion);
        TintCloak(pool.Element);
    }

    private float OwnedBasis(Skill_Type skill) => LevelOf(skill) * SkillTableInfo.Of(skill).basis;

    private void AddExplosiveRange(Change change)
    {
        // The level has already been changed when this runs, so the first gain sees 1 and the last
        // loss sees 0. Both then use the same factor of 0.9, and the levels above use the table's.
        var isFirstLevel = LevelOf(change.Skill) == (change.IsAdd ? 1 : 0);
        ScaleAttack(isFirstLevel ? WideExplosionAttack : change.Row.basis, change.IsAdd);
        if (isFirstLevel)
            ChangeExplosion(change.IsAdd ? WideExplosion : PlainExplosion);
    }

    /// <summary>What a bomb leaves on the ground, and the two skills that improve it.</summary>
    private sealed record ElementPool(Skill_Type Skill, float Seconds, Skill_Type Longer, Skill_Type Stronger)
    {
        /// <summary>
        /// Worked out on request, so building elementPools neither needs elementWords nor loads an
        /// asset.
        /// </summary>
        public string Element => elementWords[ElementOf(Skill)];

        /// <summary>
        /// The template serves as a dictionary key, so repeated loads must give an equal object for
        /// the entry to be found again.
        /// </summary>
        public Template Explosion => Assets.Load<Template>($"Bullet/Player_Explosion{Element}")!;
    }
}
