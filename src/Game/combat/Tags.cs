namespace FiftyDoors.Game;

/// <summary>The tags by which objects recognise what they touch.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Wall = "Wall";
    public const string Oil = "Oil";
    public const string Burning = "Burning";
}
