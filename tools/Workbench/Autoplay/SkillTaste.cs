/*
 * Scores an offered card from 0 to 11 by a fixed table, in which only the health cards depend on
 * the state of the hero. Whatever the table does not list gets the Ordinary score.
 */
using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Workbench;

/// <summary>How much the bot wants a card: more shots first, then attack, and health when it is low.</summary>
internal static class SkillTaste
{
    private const int Ordinary = 5;

    public static int Rate(ChooseSKillItem card, CharacterPlayer hero)
    {
        if (card.type != SkillPropKind.Skill)
            return Ordinary;

        // With 400 of 1000 health REPLY_HP scores 11 and beats every other card; with 500 it
        // scores 0 and loses to them all.
        bool isHurt = hero.currentHp < hero.maxHp * 0.45f;
        return (Skill_Type)card.finalSkill_Prop_Type switch
        {
            REPLY_HP => isHurt ? 11 : 0,
            HP_UP or ENDLESS_HPUP => isHurt ? 10 : 6,
            FRONT_ATK_UP or CONTINUOUS_ATK or LRRH_CONTINUOUS_ATK or Elsa_CONTINUOUS_ATK or CATAPULT_ENEMY => 9,
            ATTACK_POWER_UP or ATTACK_SPEED_UP or ENDLESS_ATKUP or AtkDamageUp or SUCK_BLOOD or ADDITIONAL_LIFE => 8,
            CRIT or BLOODTHIRSTY or SHOOT_STRONG or SWORD_STRONG or SLOPE_ATK_UP or ATK_RANGE_UP or TENACITY => 7,
            DEATH_BOMB or DEATH_LIGHT or DEATH_ICE or BEHIND_ATK_UP or GOOD_HEART or SMART => 3,
            MONEY_REWARD or LOOK_DIAMOND or RemoteAttack => 1,
            _ => Ordinary,
        };
    }
}
