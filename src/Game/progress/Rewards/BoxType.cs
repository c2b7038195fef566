namespace FiftyDoors.Game;

/// <summary>The shop's chests: free, brave, master and the ten-draw. A chest's row is its number plus one.</summary>
public enum BoxType
{
    免费宝箱 = 0,
    勇者宝箱 = 1,
    大师宝箱 = 2,
    连抽宝箱 = 3,
}
