namespace FiftyDoors.Engine;

/// <summary>Turns its object clockwise for ever, also while the game is paused.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 20;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, 0, -degreesPerSecond * Time.UnscaledDelta));
}
