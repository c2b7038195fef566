namespace FiftyDoors.Game;

/// <summary>Makes a shot weave from side to side.</summary>
public sealed class OffsetTimeBullet : Behaviour
{
    /// <summary>The longest sideways move of one step.</summary>
    public float maxOffset = 0.3f;
    public float speed = 1;
    public float curOffset;
    public bool isSub = true;

    protected override void OnEnable()
    {
        isSub = false;
        curOffset = -maxOffset;
    }

    protected override void OnStep()
    {
        curOffset = Maths.Clamp(curOffset + (isSub ? -speed : speed) * Time.StepLength, -maxOffset, maxOffset);
        if (curOffset == (isSub ? -maxOffset : maxOffset))
            isSub = !isSub;
        Transform.Position += Transform.Right * curOffset;
    }
}
