/*
 * Carries one flight of the hero's shot, from Init, which resets the leap count and shows one
 * look, to Recycle. HitEvent sends a contact without the enemy tag to CatapultWall, which bounces
 * the shot or ends it. An enemy is struck first; then the shot leaps on, pierces or ends. Changes
 * to finalDamageInfo are made after the strike, so they count from the next hit on.
 */
namespace FiftyDoors.Game;

/// <summary>A shot of the hero: it carries elements, knocks enemies back and may leap from one to the next.</summary>
public class BulletPlayer : BulletBase
{
    private const float LeapReach = 10;
    private const float ShockBeatBack = 4.5f;

    /// <summary>Leaps from enemy to enemy so far.</summary>
    public int catapultEnemy;
    public SceneObject? fireBullet;
    public SceneObject? posionBullet;
    public SceneObject? iceBullet;
    public SceneObject? thunderBullet;
    public SceneObject? normalBullet;

    /// <summary>
    /// The plain look is switched off here and the elemental ones in OnDisable, so a new flight
    /// shows just the look picked below.
    /// </summary>
    public override void Init(object? arg = null)
    {
        catapultEnemy = 0;
        base.Init(arg);
        normalBullet?.SetActive(false);
        CloseSubBullet(bulletAttribute.Random() switch
        {
            ElementAttribute.POISON => posionBullet,
            ElementAttribute.FIRE => fireBullet,
            ElementAttribute.ICE => iceBullet,
            ElementAttribute.THUNDER => thunderBullet,
            _ => normalBullet,
        });
    }

    /// <summary>Shows one of the shot's looks, without the trail of its last flight.</summary>
    public void CloseSubBullet(SceneObject? look)
    {
        if (!look.IsAlive)
            return;

        // Switched on before the trail is looked up, as a child search may pass over inactive
        // objects.
        look.SetActive(true);
        look.GetInChildren<TrailRenderer>()?.Clear();
    }

    /// <summary>
    /// The child's path ends in the enum member's name, for instance "Bullet01/fx_skill_FIRE", so
    /// renaming a member breaks the lookup. An element without such a child is skipped.
    /// </summary>
    public void ElementAttributeEffect(List<ElementAttribute> elements)
    {
        foreach (ElementAttribute element in elements)
            Object.Find("Bullet01/fx_skill_" + element)?.SetActive(true);
    }

    public override void HitEvent(Contact contact)
    {
        if (!contact.Object.HasTag(Tags.Enemy))
        {
            CatapultWall(contact);
            ParticleManager.instance.PlayParticle_BulletHit(BulletEffectType.DartBullet, contact.Point);
            return;
        }

        Strike(contact.Object.Require<CharacterBase>(), GameManager.instance.player);
        onHit?.Invoke();
        // Leaping takes precedence over piercing: with any leaps allowed, penetratScale is not
        // looked at, and the shot ends once it can't leap.
        if (SkillManager.instance.maxCatapultEnemy != 0)
            CatapultEnemy(contact);
        else if (penetratScale > 0)
            finalDamageInfo.ChangeDamageByScale(penetratScale);
        else
            Recycle();
    }

    public override void CatapultWall(Contact contact)
    {
        if (!TryBounce(contact))
        {
            PlayDisParticle(contact.Point);
            Recycle();
        }
        else if (IsHeroShot)
        {
            finalDamageInfo.ReCalculate();
        }
    }

    public void CatapultEnemy(Contact contact)
    {
        // With maxCatapultEnemy at 2, the first two hits raise the count to 1 and 2, and the third
        // ends the shot, so it strikes up to three enemies. The count is tested first, which
        // spares the search when no leap is left.
        if (catapultEnemy >= SkillManager.instance.maxCatapultEnemy || FindCatapultEnemy(contact) is not { } next)
        {
            Recycle();
            return;
        }

        FaceLevel(next.Transform.Position);
        catapultEnemy++;
        finalDamageInfo.ChangeDamageByScale(SkillTableInfo.Of(Skill_Type.CATAPULT_ENEMY).basis);
        finalDamageInfo.ReCalculate();
    }

    /// <summary>The enemy nearest to the one that was hit, if any is within reach.</summary>
    public CharacterEnemy? FindCatapultEnemy(Contact contact)
    {
        CharacterEnemy? nearest = null;
        float least = float.MaxValue;
        foreach (CharacterEnemy enemy in EnemyManager.instance.enemyList)
        {
            float distance = Vector3.Distance(enemy.Transform.Position, contact.Transform.Position);
            // The enemy just hit is left out, or it would win at distance 0. One struck earlier
            // may be picked again. Exactly 10 away still counts, and a tie goes to the earlier in
            // the list.
            if (enemy.Object != contact.Object && distance <= LeapReach && distance < least)
                (nearest, least) = (enemy, distance);
        }
        return nearest;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        fireBullet?.SetActive(false);
        iceBullet?.SetActive(false);
        posionBullet?.SetActive(false);
        thunderBullet?.SetActive(false);
    }

    private void Strike(CharacterBase enemy, CharacterPlayer hero)
    {
        if (hero.playerRole == PlayerRole.Elsa)
            ExTools.ButtonSound("Sound/elsa_hit_1");
        else if (hero.playerRole == PlayerRole.ALIBABA)
            ExTools.ButtonSound("Sound/sound_alibaba_hit");

        if (SkillManager.instance.IsHaveSkill(Skill_Type.ALIBABA_ELEMENT_POWER))
        {
            // The share grows with the elements carried: a basis of 0.1 and two elements give 0.1
            // * 3 = 0.3. The bonus is a hit of its own, built from the hero's damage and not from
            // finalDamageInfo.
            float share = SkillTableInfo.Of(Skill_Type.ALIBABA_ELEMENT_POWER).basis * (bulletAttribute.Count + 1);
            DamageInfo bonus = hero.GetDamage().ChangeDamageByScale(share);
            bonus.SourceType = DamageSource.HeroAttack;
            enemy.TakeDamage(bonus);
        }

        enemy.TakeDamage(finalDamageInfo);
        enemy.PropertyDamage(bulletAttribute);
        float shock = SkillManager.instance.IsHaveSkill(Skill_Type.SHOCK_SHOOT) ? ShockBeatBack : 1;
        enemy.BeatBack(Transform.Forward * (hero.beatBack * shock));
    }
}
