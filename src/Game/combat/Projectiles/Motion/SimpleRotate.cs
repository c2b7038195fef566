namespace FiftyDoors.Game;

/// <summary>Turns an object about one axis by a fixed angle each frame.</summary>
public sealed class SimpleRotate : Behaviour
{
    public float _RotationSpeed = 80;

    /// <summary>"x" or "y"; anything else means z.</summary>
    public string RotateShaft = "";
    public Vector3 curRotation;
    public bool isLocal;
    [NotStored] public Tween? farTween;
    [NotStored] public Tween? nearTween;

    protected override void OnStart() => curRotation = isLocal ? Transform.LocalEuler : Transform.Euler;

    protected override void OnAfterFrame()
    {
        Vector3 axis = RotateShaft switch { "x" => Vector3.Right, "y" => Vector3.Down, _ => Vector3.Forward };
        curRotation += axis * (_RotationSpeed * Time.StepLength);
        if (isLocal)
            Transform.LocalEuler = curRotation;
        else
            Transform.Euler = curRotation;
    }
}
