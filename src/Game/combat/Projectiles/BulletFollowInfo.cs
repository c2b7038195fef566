namespace FiftyDoors.Game;

/// <summary>What a homing shot turns towards in every step.</summary>
public struct BulletFollowInfo
{
    public ExTools.BoolValue canFollow;
    public SceneObject? traget;
}
