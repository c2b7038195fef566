/*
 * Publishes the static light direction and colour as global material values after each frame, so a
 * change needs no further call.
 */
namespace FiftyDoors.Game;

/// <summary>The light and colour that all planar shadows share.</summary>
public sealed class PlanarShadows : Behaviour
{
    public static Vector3 ShadowingLightDirection;
    public static Color ShadowColor;

    /// <summary>
    /// Enabling adds a missing component, while disabling an object without one does nothing.
    /// </summary>
    public static void EnableShadow(SceneObject target, bool enable) =>
        (enable ? target.GetOrAdd<PlanarShadow>() : target.Get<PlanarShadow>())?.Enabled = enable;

    protected override void OnAfterFrame()
    {
        Material.Globals.Set("_ShadowingLightDir", new Vector4(ShadowingLightDirection, 0));
        Material.Globals.Set("_ShadowColor", ShadowColor);
    }
}
