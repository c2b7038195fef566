namespace FiftyDoors.Game;

/// <summary>When and how a shot bursts into pieces.</summary>
public struct BulletSplitInfo
{
    public ExTools.BoolValue canSplit;
    public int num;

    /// <summary>The share of the damage that each piece carries.</summary>
    public float scale;

    /// <summary>Generations, counting this one.</summary>
    public int splitCount;

    /// <summary>Seconds of flight; below 0, the shot splits when it hits.</summary>
    public float splitDelay;

    /// <summary>The pieces' speed; 0 or less keeps the parent's.</summary>
    public float speed;
}
