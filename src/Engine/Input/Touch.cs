namespace FiftyDoors.Engine;

/// <summary>Where a touch is in its life.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen in one frame.</summary>
public readonly record struct Touch(
    int FingerId, TouchPhase Phase, Vector2 Position, Vector2 RawPosition, Vector2 Delta, float DeltaTime, int TapCount,
    bool IsStylus)
{
    public bool IsLive => Phase < TouchPhase.Ended;
}
