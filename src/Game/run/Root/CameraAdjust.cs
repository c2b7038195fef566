/*
 * Sizes and moves the battle camera and runs the full-screen covers. OnCreate fits the camera's
 * size to the screen; after each frame OnAfterFrame moves the camera along z with the hero and
 * then lets the current room keep its door plate in sight. Blink and LoadingLevel share one
 * pattern of cover, callback and uncover, so work that must not be seen belongs in the callback.
 */
namespace FiftyDoors.Game;

/// <summary>The battle camera: it fits tall screens, follows the hero, shakes, and blinks between rooms.</summary>
public sealed class CameraAdjust : Behaviour
{
    public const float DevelopWidth = 720;
    public const float DevelopHeigh = 1280;
    public const float DevelopRate = DevelopHeigh / DevelopWidth;
    public const int curScreenHeight = Screen.Height;
    public const int curScreenWidth = Screen.Width;
    public const float ScreenRate = (float)curScreenHeight / curScreenWidth;
    public const float cameraRectHeightRate = DevelopHeigh / (DevelopWidth / curScreenWidth * curScreenHeight);
    /// <summary>
    /// The share of the screen's width that a 720 by 1280 picture takes at full height: 1 on a
    /// screen of that shape, about 0.32 on one of 1920 by 1080.
    /// </summary>
    public const float cameraRectWidthRate = DevelopWidth / (DevelopHeigh / curScreenHeight * curScreenWidth);

    private const float TallRate = 1.7f;
    private const float TallestRate = 2.1666667f;
    /// <summary>
    /// The size at TallestRate. FittedSize scales it in proportion, so a rate of 2 gives 2 * 25.5 /
    /// 2.1667, about 23.5.
    /// </summary>
    private const float TallestSize = 25.5f;
    private const float NearestZ = -9;
    private const float ShakeSeconds = 0.33f;
    private const float CurtainSeconds = 0.2f;
    private const string CurtainClip = "LoadingLevel";

    public Image mask = null!;
    public LoadingMaskInfo loadingMaskInfo = new();
    [NotStored] public Sequence? seq;
    public bool isShake;

    /// <summary>The camera of the battle scene.</summary>
    public static CameraAdjust Main => Camera.Main!.Object.Require<CameraAdjust>();

    /// <summary>The size that shows a room's whole width on a screen of this height over width.</summary>
    public static float FittedSize(float screenRate, float ownSize) =>
        screenRate > TallRate ? screenRate * TallestSize / TallestRate : ownSize;

    /// <summary>Covers the screen with a colour, calls back while nothing shows, and uncovers it.</summary>
    public void Blink(Color color, float duration, float delay, Action? callback)
    {
        mask.SetActive(true);
        mask.Color = color;
        // Replaces the alpha that came with the colour, so the fade starts from nothing.
        mask.Alpha = 0;
        mask.FadeTo(1, duration);
        // With a duration of 0.3 and a delay of 0.2, the mask is full at 0.3, the callback runs at
        // 0.5 and the mask is switched off at 0.7.
        mask.GetTimer(delay + duration).OnComplete(() =>
        {
            mask.FadeTo(0, delay);
            mask.GetTimer(delay).OnComplete(() => mask.SetActive(false));
            callback?.Invoke();
        });
    }

    public void Shake(float shakeRate)
    {
        // A shake asked for while another runs is dropped; OnKill clears the flag.
        if (isShake)
            return;

        isShake = true;
        Transform.ShakeRotation(ShakeSeconds, Transform.Up * shakeRate).OnKill(() => isShake = false);
    }

    /// <summary>Drops the loading curtain, calls back behind it, and lifts it.</summary>
    public void LoadingLevel(float delay, Action? callback)
    {
        Image curtain = loadingMaskInfo.bgParent;
        // An earlier run leaves the curtain above the screen, so it is put back in the centre.
        curtain.Transform.Position = new Vector3(Screen.Size / 2, 0);
        curtain.SetActive(true);
        var animator = curtain.Object.Require<Animator>();
        animator.PlayFrom(CurtainClip, 0);
        curtain.GetTimer(animator.GetAnimLength(CurtainClip) + delay).OnComplete(() =>
        {
            callback?.Invoke();
            // Half the curtain's height above the top edge, so that a curtain centred there is out
            // of view.
            var above = new Vector3(Screen.Width / 2f, Screen.Height + curtain.Rect.Height / 2, 0);
            curtain.Transform.MoveTo(above, CurtainSeconds).OnComplete(() => curtain.SetActive(false));
        });
    }

    /// <summary>
    /// Centres the picture: a width share of 0.32 leaves 0.34 on either side.
    /// </summary>
    public void FitCamera(Camera camera) =>
        camera.Viewport = new Area(new Vector2((1 - cameraRectWidthRate) / 2, 0), new Vector2(cameraRectWidthRate, 1));

    protected override void OnCreate()
    {
        var camera = Object.Require<Camera>();
        camera.Size = FittedSize(ScreenRate, camera.Size);
        seq = new Sequence();
    }

    protected override void OnAfterFrame()
    {
        if (GameManager.instance?.player is not { IsAlive: true } hero)
            return;

        // If the hero's z plus the offset comes to -11, the camera stops at -9.
        float z = MathF.Max(hero.Transform.Position.Z + hero.cameraOffset, NearestZ);
        Transform.Position = Transform.Position with { Z = z };
        // This follows the move because the plate's place on the screen is measured through this
        // camera.
        if (GameManager.instance.curLevelFloor is { IsAlive: true } floor
            && MainGamePanel.instance is { IsAlive: true } hud && hud.Band is { } band)
            floor.KeepPlateInSight(Object.Require<Camera>(), band.Rect.WorldArea.Min.Y);
    }

    /// <summary>The two pictures of the loading curtain.</summary>
    public sealed class LoadingMaskInfo
    {
        public Image icon = null!;
        public Image bgParent = null!;
    }
}
