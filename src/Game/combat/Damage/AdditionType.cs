namespace FiftyDoors.Game;

/// <summary>Buffs and effects and, from 101, the monsters' affixes. The number is the row of the buff table.</summary>
public enum AdditionType
{
    None,
    Resistance,
    Vertigo,
    Chaos,
    Freeze,
    Muddy,
    Drag,
    Comet,
    RangeThunder,
    Diffuse,
    IceShield,
    IceThorns,
    SpeedUp,
    IceSpeedDown,
    AttackUp,
    CritUp,
    Invincible,
    OnceInvincible,
    ThornsUp,
    UnitInvincible,
    Fire,
    Poison,
    Breaking,
    AtkValueUp,
    CritMuitUp,
    Disarm,
    BobbyShield,
    Absorb,

    生命提高 = 101, // more life
    攻击加强 = 102, // stronger attack
    免疫击晕 = 103, // immune to stuns
    免疫爆头 = 104, // immune to head shots
    开场无敌 = 105, // invincible at the start
    无法暴击 = 106, // no critical hits
    数量增加 = 107, // more enemies
    免疫火 = 108, // immune to fire
    免疫冰 = 109, // immune to ice
    免疫雷 = 110, // immune to thunder
    免疫毒 = 111, // immune to poison
    快速子弹 = 112, // fast bullets
    狂暴 = 113, // frenzy
    顽强 = 114, // tenacious
    复生 = 115, // revival
    无法闪避 = 116, // no dodging
    攻速降低 = 117, // slower attacks
    致盲 = 118, // blinding
}
