/*
 * Start first calls Stop, so starting twice does not stack two shakes. Both leave the target
 * upright, so a resting rotation of its own is not kept.
 */
namespace FiftyDoors.Game;

/// <summary>The repeated shake by which a control asks to be pressed.</summary>
public static class Wiggle
{
    private const int Swings = 6;

    public static void Start(SceneObject target, float degrees, float pause)
    {
        Stop(target);
        var wiggle = target.GetSequence().Unscaled().Looped();
        for (var swing = 0; swing < Swings; swing++)
            wiggle.Append(target.Transform.RotateLocalTo(new Vector3(0, 0, swing % 2 == 0 ? degrees : -degrees), 0.1f));
        wiggle.Append(target.Transform.RotateLocalTo(Vector3.Zero, 0.05f)).AppendInterval(pause);
    }

    public static void Stop(SceneObject target)
    {
        // The tweens must end first, or a running one could turn the target again after the reset.
        Tweens.Kill(target);
        target.Transform.LocalRotation = Quaternion.Identity;
    }
}
