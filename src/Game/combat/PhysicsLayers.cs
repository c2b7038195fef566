namespace FiftyDoors.Game;

/// <summary>The layers that code uses by number, and the masks made of them.</summary>
public static class PhysicsLayers
{
    public const int Wall = 0;
    public const int Water = 4;
    public const int Enemy = 8;
    public const int Player = 11;
    public const int Obstacle = 12;
    public const int Fly = 13;
    public const int Explosion = 15;

    public const int WallMask = 1 << Wall;
    public const int WaterMask = 1 << Water;
    public const int PlayerMask = 1 << Player;
    public const int ObstacleMask = 1 << Obstacle;
    public const int ExplosionMask = 1 << Explosion;
    public const int EnemyMask = 1 << Enemy | 1 << Fly;
}
