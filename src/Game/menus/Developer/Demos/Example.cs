namespace FiftyDoors.Game;

/// <summary>Gives every child of an object a planar shadow for as long as it is enabled.</summary>
public sealed class Example : Behaviour
{
    public Light ShadowingLight = null!;
    public Color ShadowColor;
    public SceneObject ShadowingObjectsRootGO = null!;

    public void EnablePlanarShadow(bool enabled)
    {
        foreach (Transform child in ShadowingObjectsRootGO.Transform.Children)
        {
            PlanarShadows.ShadowingLightDirection = ShadowingLight.Transform.Forward;
            PlanarShadows.ShadowColor = ShadowColor;
            PlanarShadows.EnableShadow(child.Object, enabled);
        }
    }

    protected override void OnEnable() => EnablePlanarShadow(true);

    protected override void OnDisable() => EnablePlanarShadow(false);
}
