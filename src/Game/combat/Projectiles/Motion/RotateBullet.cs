namespace FiftyDoors.Game;

/// <summary>Turns an object in each step. On a shot's root, turning about y bends its path.</summary>
public sealed class RotateBullet : Behaviour
{
    /// <summary>1 turns about y; anything else about z.</summary>
    public int sd = 2;
    public float _RotationSpeed = 10;

    protected override void OnStep() =>
        Transform.Rotate((sd == 1 ? Vector3.Up : Vector3.Forward) * (_RotationSpeed * Time.StepLength));
}
