namespace FiftyDoors.Game;

/// <summary>Tells its material the way between the world and the surface that its shadow falls on.</summary>
public sealed class PlaneShadowCaster : Behaviour
{
    public Transform reciever = null!;
    [NotStored] public Renderer render = null!;
    [NotStored] public Renderer rRender = null!;

    protected override void OnCreate()
    {
        render = Require<Renderer>();
        rRender = reciever.Require<Renderer>();
    }

    protected override void OnFrame()
    {
        Matrix4x4 toWorld = rRender.Transform.WorldMatrix;
        Matrix4x4.Invert(toWorld, out Matrix4x4 toGround);
        render.SharedMaterial?.Set("_World2Ground", toGround);
        render.SharedMaterial?.Set("_Ground2World", toWorld);
    }
}
