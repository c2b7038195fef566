namespace FiftyDoors.Game;

/// <summary>
/// A strip that scrolls along its own down axis and starts again at the bottom when it reaches the top.
/// </summary>
public sealed class OffsetY : Behaviour
{
    private const float Limit = 1560;

    public float speed = 50;

    protected override void OnFrame()
    {
        Transform.Translate(Vector3.Down * (speed * Time.Delta));
        if (Transform.LocalPosition.Y >= Limit)
            Transform.LocalPosition = new Vector3(0, -Limit, 0);
    }
}
