/*
 * Applies what a newly gained skill level gives for the rest of the run: stats, shot traits, card
 * spells and rage modifiers. ApplyEffect passes the row of each added level to the four Gain
 * methods in turn, and each switches on row.type and ignores the types it does not list. A removal
 * never reaches them, so their amounts are not taken back. Results land in this class's counters
 * and lists or directly on Hero; where a case calls a Hero.Update method, it does so after
 * changing the fields. The final skills rely on arithmetic over consecutive Skill_Type numbers.
 */
using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Game;

// The effects that last for the run once they are gained.
public sealed partial class SkillManager
{
    /// <summary>
    /// Serves as divisor to find the card and as modulus to find the level. SkillPool also reads it
    /// as the final level to keep out of offers when the hero does not start at the second level.
    /// </summary>
    private const int FinalSkillLevels = 5;
    private const int DeathBeams = 8;
    private const int SwordWaves = 4;
    private const int BulwarkDefence = 100;
    private const float SwiftFormSpeed = 3;
    private const float ChargedShotSeconds = 2;
    private const float ChargedThrowSeconds = 3;
    private const float StartledSeconds = 1;
    private const float HammerFallGap = 0.3f;
    private const string SporeBullet = "Bullet_Diffuse";
    private const string GhostShotLayer = "BulletGhost_Player";

    /// <summary>The card and the spell of each run of five final skills, in the order of their numbers.</summary>
    private static readonly (FSMCardsStatus Card, AdditionType Spell)[] finalSkills =
    [
        (FSMCardsStatus.Fire, AdditionType.Comet),
        (FSMCardsStatus.Ice, AdditionType.IceShield),
        (FSMCardsStatus.Thunder, AdditionType.RangeThunder),
        (FSMCardsStatus.Poison, AdditionType.Diffuse),
    ];

    /// <summary>
    /// Templates that GainShotTraits clones. Its case for these four skills indexes this table
    /// directly, so a skill added there without an entry here throws.
    /// </summary>
    private static readonly Dictionary<Skill_Type, AdditionInfo> trickBombs = new()
    {
        [Hammer] = new(AdditionType.Vertigo, duration: 1),
        [Hornet] = new(AdditionType.Chaos, duration: 1),
        [Mud] = new(AdditionType.Muddy, duration: 2),
        [Magnet] = new(AdditionType.Drag, damageScale: 20, duration: 0.8f),
    };

    /// <summary>1 to 5 for a final skill of the card hero, else 0.</summary>
    private static int FinalLevelOf(Skill_Type skill) =>
        skill is >= Elsa_FinalSkill_Fire_I and <= Elsa_FinalSkill_Poison_V
            ? ((skill - Elsa_FinalSkill_Fire_I) % FinalSkillLevels) + 1
            : 0;

    private void GainStats(SkillTableInfo row)
    {
        switch (row.type)
        {
            case COLLISION_DAMAGE_LESS:
                // Adds up over levels: two levels with an effect of 10 give 20.
                collisionDamageLess += row.effect;
                break;
            case BULLET_DAMAGE_LESS:
                bulletDamageLess += row.effect;
                break;
            // The defence skill refreshes the defence at once, as the bulwark does: left to the next refresh, which
            // only the bulwark and the defence boosts cause, it would never act for the four other heroes.
            case DAMAGE_LESS or Retreat:
                def += row.type == Retreat ? BulwarkDefence : row.effect;
                Hero.UpdateDef();
                break;
            case ENDLESS_HPUP:
                maxHp += row.effect;
                Hero.UpdateMaxHp();
                break;
            case ENDLESS_ATKUP:
                damage += row.effect;
                Hero.UpdateCharacterDamage();
                break;
            case REPLY_HP:
                // Heals a share of baseMaxHp: a basis of 0.3 on 200 gives 60. AddSkill does not
                // record this skill as owned, so it never counts as maxed and can be offered
                // again.
                Hero.ReplyHp(Maths.RoundToInt(row.basis * Hero.baseMaxHp), true);
                break;
            case BeAtkMoveSpeedUp:
                // Each level adds one more handler, which stays on the hero even if the skill is
                // later lost.
                Hero.takeDamageSkill.Add(() =>
                    Hero.AdditionTrigger(new AdditionInfo(AdditionType.SpeedUp, row.basis, StartledSeconds)));
                break;
        }
    }

    private void GainShotTraits(SkillTableInfo row)
    {
        switch (row.type)
        {
            case DEATH_LIGHT:
                deathLightNum += DeathBeams;
                break;
            case JUMP_ATK_SWORDKEE:
                swordkeeNum += SwordWaves;
                break;
            case PENETRAT or Elsa_Penetrat:
                // Assigned, not added, so the latest pick decides the scale.
                Hero.penetratScale = row.basis;
                break;
            case Elsa_PenetratWall:
                // Moves the hero's shots to another layer and adds an attack multiplier for it.
                Hero.bulletLayer = Layers.Number(GhostShotLayer);
                damageRataList.Add(row.basis);
                break;
            case POISON_ARROW or Elsa_POISON_ARROW:
                Hero.bulletAttribute.Add(ElementAttribute.POISON);
                break;
            case FIRE_ARROW or Elsa_FIRE_ARROW:
                Hero.bulletAttribute.Add(ElementAttribute.FIRE);
                break;
            case ICE_ARROW or Elsa_ICE_ARROW:
                Hero.bulletAttribute.Add(ElementAttribute.ICE);
                break;
            case THUNDER_ARROW or Elsa_THUNDER_ARROW:
                Hero.bulletAttribute.Add(ElementAttribute.THUNDER);
                break;
            case ENERGY_SHOOT:
                // Sets the charge time outright, whatever it was before, whereas Humming subtracts
                // from the current value. The order of picks therefore matters.
                Hero.powerStorageTime = ChargedShotSeconds;
                break;
            case AllTargetAttack or Stingy:
                Hero.powerStorageTime = ChargedThrowSeconds;
                break;
            case Hammer or Hornet or Mud or Magnet:
                // The clone gives each pick a key object of its own, so the shared template never
                // enters the dictionary. The basis is the chance.
                additionBuffRange.Add(trickBombs[row.type].Clone(), row.basis);
                break;
        }
    }

    private void GainCardPowers(SkillTableInfo row)
    {
        switch (row.type)
        {
            // The range must stay four unbroken runs of five, in the order of finalSkills; a
            // longer one would index past that array.
            case >= Elsa_FinalSkill_Fire_I and <= Elsa_FinalSkill_Poison_V:
                AddFinalSkillLevel(row.type);
                break;
            case Humming:
                damageRataList.Add(row.basis);
                Hero.powerStorageTime -= row.effect / MillisecondsPerSecond;
                break;
            case MultipleRelease:
                damageRataList.Add(row.basis);
                break;
            case DestructiveShape:
                // Trades tenacity for attack: a basis of 0.4 takes 0.2 tenacity and adds a
                // multiplier of 1.4.
                tenacity -= row.basis / 2;
                damageRataList.Add(1 + row.basis);
                Hero.UpdateTenacity();
                break;
            case DefendShape:
                // The reverse trade: a basis of 0.2 gives 0.2 tenacity and 0.2 maximum HP rate,
                // but adds an attack multiplier of 0.8.
                tenacity += row.basis;
                damageRataList.Add(1 - row.basis);
                maxHpRate += row.basis;
                Hero.UpdateMaxHp();
                Hero.UpdateCharacterDamage();
                Hero.UpdateTenacity();
                break;
            case AgileShape:
                playerMoveSpeed += SwiftFormSpeed;
                maxHpRate -= row.basis;
                Hero.UpdateMaxHp();
                break;
        }
    }

    private void GainRagePowers(SkillTableInfo row)
    {
        switch (row.type)
        {
            case Absorb:
                new AbsorbingAura(Hero, row.effect).Start();
                break;
            case Peppery:
                Hero.addRageMult += row.basis;
                break;
            case AngerControl:
                // Multiplies, so levels shrink the cost by ever smaller steps: two levels of 0.2
                // leave 0.64 of it, not 0.6. The rotate costs below subtract instead.
                Hero.rageSkillExpendMult *= 1 - row.basis;
                break;
            case RageSkillDamageUp:
                Hero.skillDamageMult += row.basis;
                break;
            case AtkDamageUp:
                Hero.atkDamageMult += row.basis;
                break;
            case Bobby_ELEMENT_POWER:
                // A non-null list marks the skill as gained; it starts empty, with no hammer
                // waiting.
                skillElementList = [];
                skillElementCd = HammerFallGap;
                break;
            case ReduceRotateConsumption:
                Hero.rotateAttackExpendMult -= row.basis;
                break;
            case ReduceRotateUnitTime:
                Hero.rotateAttackDamageUnit -= row.basis;
                break;
        }
    }

    /// <summary>
    /// Gives the card its spell at the level of this skill, replacing the spell of a lower level.
    /// RecordPick has already listed the skill by the time this runs.
    /// </summary>
    private void AddFinalSkillLevel(Skill_Type skill)
    {
        // Whole division picks the card. The skill 7 places after Elsa_FinalSkill_Fire_I gives 7 /
        // 5 = 1, the Ice row, and FinalLevelOf gives 7 % 5 + 1 = 3.
        var (card, spellType) = finalSkills[(skill - Elsa_FinalSkill_Fire_I) / FinalSkillLevels];
        var spell = new AdditionInfo(spellType, SkillTableInfo.Of(skill).basis)
        {
            level = FinalLevelOf(skill),
            objectArgs = spellType == AdditionType.Diffuse ? SporeBullet : null,
        };

        // Must be asked before the next line, which creates the key; afterwards no card would look
        // new.
        var isNewCard = !Hero.selectCardsDic.ContainsKey(card);
        Hero.selectCardsDic[card] = spell;
        if (isNewCard)
            Hero.cardController?.AddSelectCard(card);
        Hero.UpdateCharacterElementBonus();
        // The first level is left out because the number below it belongs to another card's fifth
        // level or to no final skill. Only the displayed list changes; the lower level stays owned
        // and still meets prerequisites.
        if (spell.level > 1)
            RemoveLastLevelSkill(skill);
    }
}
