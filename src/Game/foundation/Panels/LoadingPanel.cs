/*
 * Opens at full size at once, then turns the star by a fixed angle each frame.
 */
namespace FiftyDoors.Game;

/// <summary>The spinning star that covers the screen while the game waits.</summary>
public sealed class LoadingPanel : BasePanel
{
    private const float DegreesPerFrame = 90 * Time.StepLength;

    public Image star = null!;
    public Image starShadow = null!;

    public override void ScaleAnimOpen()
    {
        // Stops a closing animation still under way, which would end by deactivating the reopened
        // panel.
        Tweens.Kill(Object);
        mainGO.Transform.LocalScale = Vector3.One;
    }

    protected override void OnFrame()
    {
        Transform.MoveToFront();
        star.Transform.Rotate(new Vector3(0, 0, DegreesPerFrame));
        starShadow.Transform.Rotate(new Vector3(0, 0, DegreesPerFrame));
    }
}
