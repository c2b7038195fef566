namespace FiftyDoors.Game;

/// <summary>The values of <see cref="DamageInfo.SourceType"/>.</summary>
public static class DamageSource
{
    public const int None = 0;
    public const int HeroAttack = 11;
    public const int HeroThorns = 12;
    public const int DeathBomb = 13;
    public const int EnemyShot = 21;
    public const int EnemyOther = 22;
    public const int EnemyContact = 23;
    public const int EnemyThorns = 24;
    public const int FirstTrap = 31;
    public const int SecondTrap = 32;
    public const int BounceBullet = 33;

    /// <summary>What a curse makes the hero pay for attacking. No defence lessens it.</summary>
    public const int OwnCost = 41;

    public static bool CanBeCritical(int kind) => kind is HeroAttack or EnemyShot or EnemyOther or EnemyContact;

    public static bool IsReflected(int kind) => kind is HeroThorns or EnemyThorns;
}
