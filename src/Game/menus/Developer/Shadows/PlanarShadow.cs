/*
 * Each component owns one copy of a shared prototype material. OnEnable appends it to the
 * renderers, OnAfterFrame keeps its shadow height up to date, and OnDisable takes that same
 * instance out again, leaving the other materials in order.
 */
namespace FiftyDoors.Game;

/// <summary>Gives the renderers on and below its object an extra material, for a shadow on the plane beneath it.</summary>
public sealed class PlanarShadow : Behaviour
{
    public const float SHADOW_ATTITUDE_OFFSET = 0.01f;

    private static Material? _shadowMaterialPrototype;

    private Material? _shadowMaterial;

    protected override void OnEnable()
    {
        _shadowMaterialPrototype ??= new Material { Shader = "PlanarShadow" };
        // A copy per component is needed because the height differs between objects. It is kept
        // for the next enabling.
        _shadowMaterial ??= _shadowMaterialPrototype.Copy();
        foreach (Renderer renderer in GetAllInChildren<Renderer>(includeInactive: true))
            renderer.SharedMaterials = [.. renderer.SharedMaterials, _shadowMaterial];
    }

    protected override void OnAfterFrame() =>
        _shadowMaterial?.Set("_ShadowAttitude", Transform.Position.Y + SHADOW_ATTITUDE_OFFSET);

    protected override void OnDisable()
    {
        foreach (Renderer renderer in GetAllInChildren<Renderer>(includeInactive: true))
            renderer.SharedMaterials = [.. renderer.SharedMaterials.Where(material => material != _shadowMaterial)];
    }
}
