namespace FiftyDoors.Game;

public sealed partial class LevelFloor
{
    // Pixels left between the plate and the bars above it.
    private const float GapUnderBars = 6;

    // How much of the plate still shows while an enemy stands behind it.
    private const float SeeThroughAlpha = 0.35f;

    // The share of the plate that an enemy's figure must lie behind to make it see-through.
    private const float HiddenShare = 0.2f;

    private Vector3? plateHome;

    /// <summary>
    /// Keeps the room's number in sight. In a room taller than the screen the view starts at the entrance, with the
    /// door beneath the bars at the top or beyond them; there the plate hangs just below the bars, nearer the hero,
    /// and it comes back to its place over the door as the view climbs to it. While it hangs there, an enemy behind it
    /// shows through. <paramref name="highest"/> is the screen height of the bars' lower edge.
    /// </summary>
    public void KeepPlateInSight(Camera camera, float highest)
    {
        if (doorplateSR is not { IsRunning: true } plate)
            return;

        plateHome ??= plate.Transform.LocalPosition;
        plate.Transform.LocalPosition = plateHome.Value;
        float over = PlateOnScreen(camera)!.Value.Max.Y - (highest - GapUnderBars);
        bool hangs = false;
        if (over > 0)
        {
            // The view looks down along the room, so a step towards the entrance lowers the plate on the screen.
            Vector3 at = plate.Transform.Position;
            float perStep = camera.WorldToScreen(at).Y - camera.WorldToScreen(at - Vector3.UnitZ).Y;
            if (perStep > 0)
            {
                plate.Transform.Position = at - Vector3.UnitZ * (over / perStep);
                hangs = true;
            }
        }

        // Hanging in front of the field, the plate and its number would hide an enemy that stands behind them.
        float alpha = hangs && HidesAnEnemy(camera, PlateOnScreen(camera)!.Value) ? SeeThroughAlpha : 1;
        plate.Color = plate.Color with { A = alpha };
        if (doorplateTxt is { } number)
            number.Alpha = alpha;
    }

    /// <summary>
    /// Whether an enemy's figure lies behind a good share of the plate; one that only touches its edge shows well.
    /// </summary>
    private static bool HidesAnEnemy(Camera camera, Area plate) =>
        EnemyManager.instance is { IsAlive: true } enemies
        && enemies.enemyList.Any(enemy => enemy.IsAlive
            && enemy.GetAllInChildren<Figure>().Any(figure => figure.IsRunning
                && plate.Overlap(Around(camera, figure.Bounds)) is { IsEmpty: false } hidden
                && hidden.Width * hidden.Height >= HiddenShare * plate.Width * plate.Height));

    /// <summary>Where the door's plate is drawn on the screen, while it shows.</summary>
    public Area? PlateOnScreen(Camera camera)
    {
        if (doorplateSR is not { IsRunning: true } plate)
            return null;

        Vector2 centre = camera.WorldToScreen(plate.Bounds.Center).AsVector2();
        if (plate.Facing != Facing.Camera)
            return Around(camera, plate.Bounds);

        // Square to the camera, it shows its whole size however the view slopes.
        float pixelsPerUnit = Screen.Height * camera.Viewport.Height / (2 * camera.Size);
        Vector2 size = plate.Size * plate.Transform.WorldScale.AsVector2() * pixelsPerUnit;
        return new Area(centre - size / 2, size);
    }

    private static Area Around(Camera camera, Bounds box)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (float x in (float[])[box.Min.X, box.Max.X])
        {
            foreach (float y in (float[])[box.Min.Y, box.Max.Y])
            {
                foreach (float z in (float[])[box.Min.Z, box.Max.Z])
                {
                    Vector2 seen = camera.WorldToScreen(new Vector3(x, y, z)).AsVector2();
                    (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
                }
            }
        }
        return Area.Between(min, max);
    }
}
