namespace FiftyDoors.Game;

/// <summary>On the key A, turns its object by 30 degrees about z and logs the angles that result.</summary>
public sealed class QuaternionTest : Behaviour
{
    [NotStored] public Quaternion rotation = Quaternion.Identity;

    protected override void OnFrame()
    {
        if (!Input.WasPressed(Key.A))
            return;

        Transform.Rotation = rotation = Quaternion.Euler(0, 0, 30);
        Log.Info(Transform.Euler);
    }
}
