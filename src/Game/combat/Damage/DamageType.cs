namespace FiftyDoors.Game;

/// <summary>What the floating text of a hit or a heal shows.</summary>
public struct DamageType(int type, int effect, object? extra = null)
{
    public const int Miss = 0;
    public const int Ordinary = 1;
    public const int Heal = 4;
    public const int Protected = 5;
    public const int Poison = 6;
    public const int Fire = 7;
    public const int Thunder = 8;
    public const int Ice = 9;
    public const int Skill = 10;

    public const int PlainEffect = 1;
    public const int CriticalEffect = 2;
    public const int HeadShotEffect = 3;
    public const int KillEffect = 4;
    public const int HealEffect = 5;
    public const int ElementEffect = 6;

    public int type = type;
    public int effect = effect;

    /// <summary>For an element's hit: whether it is a tick of damage over time.</summary>
    public object? extra = extra;
}
