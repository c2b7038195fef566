/*
 * OnStart builds a render target, a projector that shows it and a camera that draws into it, then
 * chooses how the camera draws. Without the command buffer the camera renders the caster layers
 * with a replacement shader. With it, the camera draws what FillCommandBuffer has listed. Camera
 * and projector sit on the same object, so OnAfterFrame moves both at once.
 */
namespace FiftyDoors.Game;

/// <summary>A camera that follows the hero and sees shadow casters, and a projector that casts what it sees.</summary>
public sealed class ProjectorShadow : Behaviour
{
    private const string CasterShader = "ProjectorShadow/ShadowCaster";
    private const float FollowDistance = 50;
    private const float CameraDepth = -100;

    public int mRenderTexSize;
    public int mLayerCaster;
    public int mLayerIgnoreReceiver;
    public bool mUseCommandBuf;
    public float mProjectorSize;
    [NotStored] public Transform? mFollowObj;
    [NotStored] public Projector mProjector = null!;
    [NotStored] public Camera mShadowCam = null!;
    [NotStored] public RenderTarget mShadowRT = null!;
    [NotStored] public DrawList? mCommandBuf;
    [NotStored] public Material? mReplaceMat;

    /// <summary>
    /// Needs the shadow camera, so OnStart calls it last.
    /// </summary>
    public void SwitchCommandBuffer()
    {
        if (!mUseCommandBuf)
        {
            // Used as a bit mask, not as a layer's number.
            mShadowCam.CullingMask = mLayerCaster;
            mShadowCam.ReplacementShader = CasterShader;
            return;
        }

        // An empty mask hides the layers from the camera, so its picture comes from the draw list
        // alone.
        mShadowCam.CullingMask = 0;
        mShadowCam.DrawLists.Clear();
        mCommandBuf = [];
        mShadowCam.DrawLists.Add(mCommandBuf);
        mReplaceMat ??= new Material { Shader = CasterShader };
    }

    /// <summary>Lists the renderers of the test crowd that the shadow camera can see.</summary>
    public void FillCommandBuffer()
    {
        // Both exist once the command buffer way has been chosen. Until then there is nothing to
        // fill.
        if (mCommandBuf is null || mReplaceMat is null)
            return;

        // The camera holds this very list, so it is emptied and refilled, not replaced.
        mCommandBuf.Clear();
        foreach (SceneObject unit in UnitManager.Instance?.mUnitList ?? [])
        {
            // The collider's bounds decide what is seen, so a unit without a collider is left out.
            if (unit.IsAlive && unit.GetInChildren<Collider>() is { } collider && mShadowCam.Sees(collider.Bounds))
                mCommandBuf.AddRange(unit.GetAllInChildren<Renderer>().Select(renderer => (renderer, mReplaceMat)));
        }
    }

    protected override void OnStart()
    {
        Camera main = Camera.Main!;
        mRenderTexSize = GameManager.mRenderTexSize;
        mProjectorSize = main.Size;
        mShadowRT = new RenderTarget("ShadowRT", mRenderTexSize, Channels: 1);

        mProjector = Require<Projector>();
        mProjector.Size = 2 * mProjectorSize;
        mProjector.IgnoredLayers = mLayerIgnoreReceiver;
        (mProjector.Material ??= new Material()).Set("_ShadowTex", mShadowRT);

        mShadowCam = Object.Add<Camera>();
        mShadowCam.Target = mShadowRT;
        mShadowCam.Background = Color.Black;
        // Must equal the projector's size, or the shadow would be scaled against its caster. A
        // main camera of size 10 gives 20 for both.
        mShadowCam.Size = mProjector.Size;
        mShadowCam.Depth = CameraDepth;
        (mShadowCam.Near, mShadowCam.Far) = (main.Near, main.Far);

        mFollowObj = GameManager.instance.player.Transform;
        SwitchCommandBuffer();
    }

    protected override void OnAfterFrame()
    {
        // Stepping back along its own forward axis keeps the hero in the middle of the view.
        if (mFollowObj.IsAlive)
            Transform.Position = mFollowObj.Position - Transform.Forward * FollowDistance;
    }
}
