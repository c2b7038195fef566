/*
 * Names the effects for actors; ParticleManager matches effect names to these members by spelling
 * or number, so renaming one can lose its effect.
 */
namespace FiftyDoors.Game;

/// <summary>The effects that are shown on actors.</summary>
public enum NpcEffectType
{
    Split,
    Summon,
    Poison,
    Fire,
    Ice,
    Lighting,
    Locked,
    DeathBoom,
    DeathIce,
    Death,
    MonsterDizz,
    MonsterFreeze,
    MonsterChaos,
    MonsterMuddy,
    TempSpeedUp,
    Fuhuo,
    AttackUp,
    Invincible,
    OnceInvincible,
    ThornsUp,
    ShieldOnEnter,
    Disarm,
    BobbyHit,
}
