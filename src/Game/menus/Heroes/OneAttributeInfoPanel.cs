namespace FiftyDoors.Game;

/// <summary>One row of the attribute list: an effect, and how much of it the worn equipment gives.</summary>
public sealed class OneAttributeInfoPanel : Behaviour
{
    private const double BaseDodge = 0.05;

    /// <summary>A row with a main stat adds it to its entries, in points; the others are percentages.</summary>
    private static readonly (EquipEffect Effect, EquipType? MainStat)[] Rows =
    [
        (EquipEffect.雷伤害, null),
        (EquipEffect.毒伤害, null),
        (EquipEffect.火伤害, null),
        (EquipEffect.冰伤害, null),
        (EquipEffect.飞行伤害加成, EquipType.飞行单位加成),
        (EquipEffect.地面伤害加成, EquipType.地面单位加成),
        (EquipEffect.子弹防御, EquipType.子弹防御),
        (EquipEffect.碰撞防御, EquipType.碰撞防御),
        (EquipEffect.爆头, null),
        (EquipEffect.暴击伤害, null),
        (EquipEffect.暴击, null),
        (EquipEffect.闪避, null),
    ];

    public Label txt_Name = null!;
    public Label txt_Num = null!;

    public void Init(int index, PlayerRole playerRole)
    {
        if (index >= Rows.Length)
            return;

        var (effect, mainStat) = Rows[index];
        EffectNum entries = EquipManager.instance.GetUserEquipEntry()[effect];
        txt_Name.Text = $"equip_entry_{(int)effect}".ToText("");
        txt_Num.Text = mainStat is { } stat
            ? $"+{EquipManager.instance.GetUserEquipEffect()[stat].effect_i + entries.effect_i}"
            : FormattableString.Invariant($"+{(BaseShare(effect, playerRole) + entries.effect_f) * 100:F2}%");
    }

    private static double BaseShare(EquipEffect effect, PlayerRole hero) => effect switch
    {
        EquipEffect.暴击 => HeroDisplay.Row(hero).crit,
        EquipEffect.闪避 => BaseDodge,
        _ => 0,
    };
}
