namespace FiftyDoors.Game;

/// <summary>Sets a scene's canvas up for a tall phone or for a wider tablet.</summary>
public sealed class ScreenAdaptive : Behaviour
{
    private const float NarrowestPhoneIn3D = 1.7f;
    private const float NarrowestPhone = 1.775f;
    private const float TabletCameraSize = 21;

    public bool is3DScene;

    private static Canvas SceneCanvas => Scenes.Find("Canvas")!.Require<Canvas>();

    public static void ScreenAdapter() => AdaptFlat(IsPhone(Screen.Size, is3DScene: false));

    public void SceneAdapter() => Adapt3D(IsPhone(Screen.Size, is3DScene: true));

    /// <summary>Height over width; a 3D scene takes a slightly squatter screen for a phone.</summary>
    internal static bool IsPhone(Vector2 screen, bool is3DScene) =>
        TallnessOf(screen) >= (is3DScene ? NarrowestPhoneIn3D : NarrowestPhone);

    internal static float TallnessOf(Vector2 screen) => screen.Y / screen.X;

    internal static void AdaptFlat(bool isPhone) => Adapt(isPhone, "CameraTest");

    /// <summary>On a tablet the world camera pulls back, and the interface shows through a camera of its own.</summary>
    internal static void Adapt3D(bool isPhone)
    {
        if (!isPhone)
            Camera.Main?.Size = TabletCameraSize;
        Adapt(isPhone, "UICamera")?.ClearsColor = false;
    }

    protected override void OnStart()
    {
        if (is3DScene)
            SceneAdapter();
        else
            ScreenAdapter();
    }

    /// <summary>Gives the camera that shows the canvas on a tablet; a phone needs none.</summary>
    private static Camera? Adapt(bool isPhone, string cameraName)
    {
        Log.Info(isPhone ? "手机" : "平板");
        Canvas canvas = SceneCanvas;
        canvas.InWorld = !isPhone;
        if (isPhone)
            return null;

        canvas.Rect.SizeDelta = new Vector2(720, 1280);
        canvas.Rect.AnchoredPosition = new Vector2(360, 640);
        canvas.Transform.LocalScale = Vector3.One;
        Camera? camera = Scenes.Find(cameraName)?.Get<Camera>();
        camera?.Enabled = true;
        return camera;
    }

    /// <summary>
    /// The screen's and canvas's measures, taken on first use. Panels start their slides that far away.
    /// </summary>
    public static class MyScreen
    {
        private static (Vector2 World, Vector2 CanvasScale, Vector2 CanvasSize)? measures;

        public static float width => Measures.World.X;
        public static float height => Measures.World.Y;
        public static float screenToWorldScaleX => width / Screen.Width;
        public static float screenToWorldScaleY => height / Screen.Height;
        public static float canvasLocalScaleX => Measures.CanvasScale.X;
        public static float canvasLocalScaleY => Measures.CanvasScale.Y;
        public static float canvasLocalWidth => Measures.CanvasSize.X;
        public static float canvasLocalHeight => Measures.CanvasSize.Y;
        public static float canvasWorldWidth => canvasLocalWidth * canvasLocalScaleX;
        public static float canvasWorldHeight => canvasLocalHeight * canvasLocalScaleY;

        private static (Vector2 World, Vector2 CanvasScale, Vector2 CanvasSize) Measures => measures ??= Measure();

        public static void Init() { }

        public static void SetMyScreen() => measures = Measure();

        private static (Vector2, Vector2, Vector2) Measure()
        {
            Vector2 world = Camera.Main?.ScreenToWorld(Screen.Size.WithZ()).XY * 2 ?? Screen.Size;
            return (world, SceneCanvas.Transform.LocalScale.XY, SceneCanvas.Rect.SizeDelta);
        }
    }
}
