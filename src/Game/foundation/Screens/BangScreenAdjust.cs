namespace FiftyDoors.Game;

/// <summary>Moves a top bar below the notch of a very tall screen.</summary>
public sealed class BangScreenAdjust : Behaviour
{
    private const float NotchedTallness = 2;
    private const float NotchHeight = 45;

    protected override void OnCreate() =>
        Rect.OffsetMax = Rect.OffsetMax with { Y = ScreenAdaptive.Tallness >= NotchedTallness ? -NotchHeight : 0 };
}
