/*
 * Applies the area's effect to actors carrying the tag in toTag, through three collider events.
 * Entry deals one-off hits and may trigger enemies' skills, staying repeats damage, slowing,
 * knockback and afflictions, and leaving lifts the slowing of a SpeedDown area. FinalDamageInfo
 * has to be assigned first, since its setter derives toTag and the slowing data. Repeated
 * elemental damage is paced by times kept on the victim, afflictions by times kept in the area's
 * own entries.
 */
namespace FiftyDoors.Game;

// What the area does to those who enter it, stay in it and leave it.
public partial class ExplosionBase
{
    private const float DeathIceScale = 0.2f;
    private const float ThunderReach = 12;

    protected override void OnTriggerEnter(Collider other)
    {
        if (VictimOf(other) is { } victim)
            Greet(victim);
        if (HasTag(Tags.Oil) && other.HasTag(Tags.Burning))
            Ignite();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (VictimOf(other) is not { } victim)
            return;

        if (explosionBaseType == ExplosionBaseType.SpeedDown)
            victim.TrySetSpeedDown(speedDownInfo);
        else if (explosionBaseType == ExplosionBaseType.Explosion)
            Batter(victim);

        // Poison ticks here for both sides and every area type. Batter leaves it out, as both
        // would use the victim's one POISON stamp.
        if (elementAttribute == ElementAttribute.POISON && TryStamp(victim, additionEffectCD))
            victim.PropertyDamage(ElementAttribute.POISON, sAndT.damageScale);
        Afflict(victim);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (explosionBaseType == ExplosionBaseType.SpeedDown)
            VictimOf(other)?.TryClearSpeedDown(Object);
    }

    private CharacterBase? VictimOf(Collider other) => other.HasTag(toTag) ? other.Get<CharacterBase>() : null;

    private void Greet(CharacterBase victim)
    {
        switch (explosionBaseType, elementAttribute)
        {
            case (ExplosionBaseType.Explosion, ElementAttribute.NULL):
                victim.TakeDamage(finalDamageInfo);
                break;
            case (ExplosionBaseType.Explosion, ElementAttribute.ICE):
                victim.TakeIceDamage(sAndT.damageScale);
                break;
            case (ExplosionBaseType.DeathIce, _):
                victim.PropertyDamage(ElementAttribute.ICE, DeathIceScale);
                break;
        }

        if (triggerAutoSkillIndex < 0)
            return;

        // A copy, since a skill may summon more enemies.
        foreach (CharacterEnemy enemy in EnemyManager.instance.enemyList.ToArray())
            enemy.Get<AutoSkills>()?.TriggerAutoSkill(triggerAutoSkillIndex);
    }

    private void Ignite()
    {
        var fire = ObjectPool.instance.Take<ExplosionBase>("ExplosionBurning", Transform.Position, Quaternion.Identity);
        // Assigned through the property, so that the fire derives its own toTag from the same
        // source.
        fire.FinalDamageInfo = finalDamageInfo;
        ObjectPool.instance.RecycleObj(Object);
    }

    private void Batter(CharacterBase victim)
    {
        if (!IsEnemySide)
        {
            ApplyHeroElement(victim);
        }
        else if (elementAttribute != ElementAttribute.POISON && TryStamp(victim, damageCd))
        {
            finalDamageInfo.attribute = elementAttribute;
            victim.TakeDamage(finalDamageInfo);
        }
        // Outside the cooldown tests, so the push comes with every stay event, even when no damage
        // is due.
        victim.BeatBack((victim.Transform.Position - Transform.Position).Normalized * beatBackValue);
    }

    private void ApplyHeroElement(CharacterBase victim)
    {
        // With damageCd 2, an area spawned at second 10 starts its fire or thunder at 12. Testing
        // this before TryStamp keeps an early contact from writing a stamp.
        bool isWarm = Time.Now - spawnTime >= damageCd;
        if (elementAttribute == ElementAttribute.ICE)
            victim.TrySetSpeedDown(speedDownInfo);
        else if (elementAttribute == ElementAttribute.FIRE && isWarm && TryStamp(victim, damageCd))
            victim.TakeFireDamage(sAndT.damageScale);
        else if (elementAttribute == ElementAttribute.THUNDER && isWarm && TryStamp(victim, damageCd))
            victim.TakeThunderDamage(sAndT.damageScale, ThunderReach);
    }

    private void Afflict(CharacterBase victim)
    {
        foreach (ExplosionAdditionInfo entry in additionsOnStay)
        {
            // The clock belongs to the entry, so victims inside share it.
            if (Time.Now - entry.lastAddTime <= entry.cd)
                continue;

            victim.AdditionTrigger(new AdditionInfo
            {
                additionType = entry.type,
                damageScaleAndDuration = entry.damageScaleAndDuration,
                unitDuration = entry.unitDuration,
            });
            entry.lastAddTime = Time.Now;
        }
    }

    /// <summary>Notes a hit of this element on the victim, unless its last one was too recent.</summary>
    private bool TryStamp(CharacterBase victim, float cooldown)
    {
        string element = Enum.GetName(elementAttribute)!;
        // The stamp is the victim's, so overlapping areas of one element share it. After a hit at
        // second 10 with cooldown 3, second 13 is still refused.
        if (Time.Now - victim.injureTime[element] <= cooldown)
            return false;

        victim.injureTime[element] = Time.Now;
        return true;
    }
}
