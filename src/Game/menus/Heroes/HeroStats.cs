/*
 * Adds up a hero's table row, talents, worn equipment and growth into the three numbers that
 * RoleDetail shows. Each call reads the sources afresh, so a caller asks again after one of them
 * changes.
 */
namespace FiftyDoors.Game;

/// <summary>A hero's health, attack and defence outside a run, with talents, equipment and growth.</summary>
public readonly record struct HeroStats(int Health, int Attack, int Defence)
{
    public static HeroStats Of(PlayerRole hero)
    {
        RoleDataInfo row = HeroDisplay.Row(hero);
        var worn = EquipManager.instance.GetUserEquipEffect();
        var entries = EquipManager.instance.GetUserEquipEntry();
        var growth = RoleAttributeUpManager.instance.GetRoleUpAttributeNum(hero);

        int health = row.hp + Talents(TalentType.HP) + worn[EquipType.生命].effect_i + entries[EquipEffect.生命].effect_i;
        int attack = (int)row.atk + Talents(TalentType.ATK) + worn[EquipType.攻击].effect_i
            + entries[EquipEffect.攻击].effect_i;
        // Growth is added after the percentage, so the percentage does not raise it. Defence has
        // no percentage.
        return new HeroStats(
            Raised(health, EquipEffect.生命百分比增加) + growth[RoleUpAttribute.生命],
            Raised(attack, EquipEffect.攻击百分比增加) + growth[RoleUpAttribute.攻击],
            Talents(TalentType.DEF) + entries[EquipEffect.防御].effect_i + growth[RoleUpAttribute.防御]);

        int Talents(TalentType type) => (int)HeroDisplay.TalentBonus(hero, type);

        // A share of 0.25 on 90 gives 22.5, which MathF.Round takes to the even 22, so the result
        // is 112.
        int Raised(int value, EquipEffect share) => value + (int)MathF.Round(entries[share].effect_f * value);
    }
}
