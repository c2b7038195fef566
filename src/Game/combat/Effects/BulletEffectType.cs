namespace FiftyDoors.Game;

/// <summary>The effects of a shot that ends at a wall, named after the templates of the shots.</summary>
public enum BulletEffectType
{
    DartBullet = 1,
    Swordkee = 2,
    Bullet1 = 1000,
    Bullet2 = 1001,
    Bullet3 = 1002,
    Bullet4 = 1003,
    Bullet5 = 1004,
    Bullet6 = 1005,
    Bullet7 = 1006,
    Bullet8 = 1007,
    Bullet9 = 1008,
    Bullet11 = 1009,
    Bullet12 = 1010,
    Bullet15 = 1011,
    Bullet17 = 1012,
    Bullet18 = 1013,
    Bullet19 = 1014,
    ElsaBullet = 1015,
}
