namespace FiftyDoors.Game;

/// <summary>Spins an object evenly. Unless it is local, the spin ignores how the parent turns.</summary>
public sealed class Rotate : Behaviour
{
    /// <summary>Degrees a second about each axis.</summary>
    public Vector3 rotate;

    /// <summary>Stands still while the game is paused.</summary>
    public bool isPause = true;
    public bool isLocal;
    [NotStored] public Quaternion lastRotation;

    protected override void OnCreate() => lastRotation = Transform.Rotation;

    protected override void OnAfterFrame()
    {
        Quaternion step = Quaternion.Euler(rotate * ExTools.GetUnScaledDeltaTime() * (isPause ? Time.Scale : 1));
        if (isLocal)
            Transform.LocalRotation *= step;
        else
            Transform.Rotation = lastRotation = Quaternion.Normalize(lastRotation * step);
    }
}
