/*
 * OnCreate collects the materials of the figures and meshes on and below the object, and OnFrame
 * writes the shadow values into them. The scene must hold an object named "Directional Light" with
 * a light on it. The list is built once, so renderers added later are not served.
 */
namespace FiftyDoors.Game;

/// <summary>Tells its object's own materials where it stands and how the light falls.</summary>
public sealed class PlaneShadow : Behaviour
{
    private const float Falloff = 1.35f;

    private static readonly Vector4 Plane = new(0, 1, 0, 0.1f);
    private static readonly Vector4 Fade = new(0, 1.5f, 0.7f, 0);

    [NotStored] public Light mLight = null!;
    [NotStored] public List<Material> mMatList = [];

    protected override void OnCreate()
    {
        mLight = Scenes.Find("Directional Light")!.Require<Light>();
        mMatList.AddRange(GetAllInChildren<Figure>().Select(figure => figure.Material));
        mMatList.AddRange(GetAllInChildren<MeshRenderer>().Select(mesh => mesh.Material));
    }

    protected override void OnFrame()
    {
        foreach (Material material in mMatList)
        {
            // Object and light may both move, so position and direction are sent anew in each
            // frame.
            material.Set("_WorldPos", new Vector4(Transform.Position, 0));
            material.Set("_ShadowProjDir", new Vector4(mLight.Transform.Forward, 0));
            material.Set("_ShadowPlane", Plane);
            material.Set("_ShadowFadeParams", Fade);
            material.Set("_ShadowFalloff", Falloff);
        }
    }
}
