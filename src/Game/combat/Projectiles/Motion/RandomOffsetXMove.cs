/*
 * Changes curOffset by a random amount each frame and moves the object along its right axis by the
 * result.
 */
namespace FiftyDoors.Game;

/// <summary>Makes an object drift sideways at random.</summary>
public sealed class RandomOffsetXMove : Behaviour
{
    private const float Sway = 3;

    public float maxOffset = 1;
    public float curOffset;
    public float limitOffsetX = 0.3f;

    protected override void OnStart()
    {
        maxOffset = Sway;
        curOffset = 0;
    }

    protected override void OnFrame()
    {
        // The move below doesn't read the time scale, so a pause has to be caught here.
        if (Time.Scale == 0)
            return;

        curOffset -= Time.StepLength * Dice.Range((-maxOffset - curOffset) / Sway, (maxOffset - curOffset) / Sway);
        Transform.Position += Transform.Right * curOffset;
    }
}
