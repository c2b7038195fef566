/*
 * RefreshTarget measures the control, shrinks the mask's circle onto it with a stepped timer and
 * then sets the arrow bobbing beside it. A press on the control is handed to its button and hides
 * the guide. Guides can also wait as keys in nextGuide, from which BeginNext shows the first after
 * a short delay. OnCreate must run before this, as it fetches the mask's material and fills
 * targetDic.
 */
namespace FiftyDoors.Game;

/// <summary>Darkens the menu but for a circle round one control, and lets only that control be pressed.</summary>
public sealed class GuideManager : Behaviour, IPressHandler
{
    private const float Margin = 30;
    private const float ClosingSeconds = 0.2f;
    private const float QueueDelay = 0.3f;
    private const float ArrowDistance = 150;
    private const float ArrowSpeed = 200;

    /// <summary>
    /// The order must match that of targets, since OnCreate pairs the two by position.
    /// </summary>
    private static readonly string[] Keys = ["AccountLv", "UnLockTalent", "UnLockRole"];

    public static GuideManager? instance;

    [NotStored] public UiRect? target;
    public Vector4 center;
    public float yVelocity;
    [NotStored] public Material material = null!;

    /// <summary>The circle's radius once it has closed.</summary>
    public float diameter;

    /// <summary>The radius while it closes.</summary>
    public float current;

    public UiRect arrow = null!;
    [NotStored] public List<string> nextGuide = [];
    [NotStored] public Dictionary<string, UiRect> targetDic = [];

    /// <summary>The control of each key, in the keys' order.</summary>
    public UiRect[] targets = [];

    private readonly Vector3[] corners = new Vector3[4];
    private readonly List<Graphic> results = [];

    /// <summary>
    /// The mark is saved under the key with a suffix, such as "AccountLv_isUsed".
    /// </summary>
    public bool GetGuideUsed(string key) => DataCoder.LoadValue<bool>(key + "_isUsed");

    public void BeginNext()
    {
        // The entry leaves the queue when it is shown, not here.
        if (nextGuide.Count > 0)
            Object.GetTimer(QueueDelay).OnComplete(ShowFirstInQueue);
    }

    public void RefreshTarget(UiRect target)
    {
        // Stops the last guide's timers first. The arrow's timer has no practical end and would go
        // on moving the arrow for the old control.
        Tweens.Kill(Object);
        this.target = target;
        SetActive(true);
        arrow.SetActive(false);

        var canvas = Scenes.Find("Canvas")!.Require<Canvas>();
        ReadCorners(target);
        // Corners 0 and 2 are the lower left and the upper right, so they span the control.
        Vector2 low = WordToCanvasPos(canvas, corners[0]), high = WordToCanvasPos(canvas, corners[2]);
        Vector2 middle = (low + high) / 2;
        // Half the diagonal plus the margin: a control of 80 by 60 has a diagonal of 100, which
        // gives 50 + 30 = 80.
        diameter = Vector2.Distance(low, high) / 2 + Margin;
        material.Set(SpotlightMask.Center, new Vector4(middle, 0, 0));

        // Overwrites the shared array, so the control's own corners must have been used by now.
        ReadCorners(canvas.Rect);
        // Reaching the farthest corner of the canvas, the circle leaves the whole canvas clear
        // when it starts to close.
        foreach (Vector3 corner in corners)
            current = Math.Max(current, Vector2.Distance(WordToCanvasPos(canvas, corner), middle));
        CloseCircle(target);
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        Pointer.HitAll(eventData.Position, results);
        // The control need not be the topmost hit, since the darkening layer may lie over it. A
        // press elsewhere is ignored.
        if (target is null || !results.Exists(hit => hit.Object == target.Object))
            return;

        target.GetInChildren<Button>()?.onClick.Invoke();
        SetActive(false);
    }

    void IPressHandler.OnClick(PointerEvent pointer) => OnPointerClick(pointer);

    protected override void OnCreate()
    {
        if (!instance.IsAlive)
            instance = this;
        material = Require<SpotlightMask>().Material;
        SetActive(false);
        // Pairing ends with the shorter list, so a key without a control gets no entry.
        foreach (var (key, control) in Keys.Zip(targets))
        {
            targetDic[key] = control;
            if (UserDataManager.instance.isNewPlayer)
                SetGuideUsed(key, false);
        }
    }

    private static void SetGuideUsed(string key, bool status) => DataCoder.SaveValue(key + "_isUsed", status);

    private static Vector2 WordToCanvasPos(Canvas canvas, Vector3 world) => canvas.Transform.ToLocalPoint(world).XY;

    private void ShowFirstInQueue()
    {
        // The key must be in targetDic, or the lookup throws and the entry stays in the queue.
        RefreshTarget(targetDic[nextGuide[0]]);
        nextGuide.RemoveAt(0);
    }

    /// <summary>Clockwise from the lower left.</summary>
    private void ReadCorners(UiRect rect)
    {
        Area area = rect.WorldArea;
        corners[0] = area.Min.WithZ();
        corners[1] = new Vector3(area.Min.X, area.Max.Y, 0);
        corners[2] = area.Max.WithZ();
        corners[3] = new Vector3(area.Max.X, area.Min.Y, 0);
    }

    private void CloseCircle(UiRect control)
    {
        // Closing from 1080 to 80 with steps of 0.02 seconds takes 100 off the radius per step,
        // for ten steps.
        float perStep = (current - diameter) / ClosingSeconds * Time.StepLength;
        material.Set(SpotlightMask.Radius, current);
        Object.GetTimer(ClosingSeconds).Stepped()
            .OnUpdate(() =>
            {
                material.Set(SpotlightMask.Radius, current);
                current -= perStep;
            })
            .OnComplete(() =>
            {
                // Sets the exact radius, which the summed steps may miss by rounding.
                material.Set(SpotlightMask.Radius, diameter);
                PointAt(control.Transform.Position);
            });
    }

    /// <summary>The arrow stands between the control and the middle of the screen, and bobs along that line.</summary>
    private void PointAt(Vector3 place)
    {
        // A control exactly in the middle gives no direction to normalize, so the arrow is put
        // above it.
        Vector3 away = Transform.Position == place ? Vector3.UnitY : (Transform.Position - place).Normalized;
        arrow.SetActive(true);
        // Turns the arrow's own up axis onto the line: straight up gives 0 degrees, and right
        // gives -90.
        arrow.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-away.X, away.Y));
        arrow.Transform.Position = place + away * ArrowDistance;

        // Counted in steps: summed seconds would round differently on the way out and back, and the arrow would drift.
        int stepsPerCycle = Maths.RoundToInt(1 / Time.StepLength), step = 0;
        Object.GetTimer(float.MaxValue).Stepped().OnUpdate(() =>
        {
            // A quarter cycle outward, half a cycle inward and a quarter outward cancel out. With
            // steps of 0.02 seconds that is 13, 25 and 12 steps of 4 units, so the distance runs
            // from 150 to 202, to 102 and back to 150.
            float cycle = (float)(step++ % stepsPerCycle) / stepsPerCycle;
            float way = cycle is >= 0.25f and < 0.75f ? -1 : 1;
            arrow.Transform.Position += away * (way * ArrowSpeed * Time.StepLength);
        });
    }
}
