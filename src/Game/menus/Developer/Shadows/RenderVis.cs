namespace FiftyDoors.Game;

/// <summary>Knows whether its renderer is on the screen.</summary>
public sealed class RenderVis : Behaviour
{
    private bool mIsVisible;

    public bool IsVisible => mIsVisible;

    protected override void OnCreate() => Require<Renderer>().VisibilityChanged += isVisible => mIsVisible = isVisible;
}
