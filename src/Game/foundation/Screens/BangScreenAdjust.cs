namespace FiftyDoors.Game;

/// <summary>Moves a top bar below the notch of a very tall screen.</summary>
public sealed class BangScreenAdjust : Behaviour
{
    private const float NotchedTallness = 2;
    private const float NotchHeight = 45;

    /// <summary>How far the top bar moves down on a screen of that size.</summary>
    internal static float TopOffset(Vector2 screen) =>
        ScreenAdaptive.TallnessOf(screen) >= NotchedTallness ? -NotchHeight : 0;

    protected override void OnCreate() => Rect.OffsetMax = Rect.OffsetMax with { Y = TopOffset(Screen.Size) };
}
