namespace FiftyDoors.Workbench;

/// <summary>
/// Faults of the screen over a fight, looked for in its shots: bars without their band, a room plate cut by the band,
/// and a guide hint written over the floor where the hero and the enemies fight, or over one of them.
/// </summary>
internal static class RunScreenFaults
{
    // Pixels that two areas may share before they count as lying over each other.
    private const float LeastCrossing = 2;

    public static void Report(string shot)
    {
        if (Camera.Main is not { } camera || MainGamePanel.instance is not { IsAlive: true } hud
            || hud.Object.Find("mainGO/backing") is not { IsActive: true } backing)
        {
            Log.Error($"{shot}: the run screen has no band behind its bars");
            return;
        }

        Area band = backing.Rect.WorldArea;
        foreach (string bar in (string[])["mainGO/playerEp_slider", "mainGO/bossHp"])
        {
            if (hud.Object.Find(bar) is { IsActive: true } shown && !Holds(band, shown.Rect.WorldArea))
                Log.Error($"{shot}: {bar} sticks out of the band behind the bars");
        }

        if (GameManager.instance?.curLevelFloor is not { IsAlive: true } floor)
            return;
        // In a room taller than the screen the plate passes wholly beneath the band; cut by its edge, it reads
        // as drawn wrongly.
        if (floor.doorplateSR is { IsRunning: true } plate && IsCut(band, OnScreen(camera, plate.Bounds)))
            Log.Error($"{shot}: the band cuts the room plate");

        // The floor from the middle of its first cells to the middle of its last: where anyone may stand.
        Area field = Around(camera, floor.floorArr.Cast<Floor>().Select(cell => cell.Transform.Position));
        List<Area> fighters = [field, .. Scenes.FindAll<CharacterBase>().Select(actor => OnScreen(camera, actor))];
        foreach (Label hint in floor.Object.Find(LevelFloor.GuideNode)?.GetAllInChildren<Label>() ?? [])
        {
            // A room without a guide keeps its hint labels empty; nothing is written over the fight.
            if (string.IsNullOrWhiteSpace(hint.Text))
                continue;

            Area written = OnScreen(camera, hint);
            if (fighters.Any(fighter => Cross(written, fighter)))
                Log.Error($"{shot}: the hint \"{hint.Text}\" lies where the fight is");
        }
    }

    private static Area OnScreen(Camera camera, CharacterBase actor)
    {
        Bounds[] parts = [.. actor.GetAllInChildren<Renderer>().Where(part => part is not ParticleEmitter)
            .Select(part => part.Bounds)];
        return parts.Length == 0 ? default : parts.Select(part => OnScreen(camera, part)).Aggregate(Enclose);
    }

    private static Area OnScreen(Camera camera, Bounds box)
    {
        IEnumerable<Vector3> corners = from x in (float[])[box.Min.X, box.Max.X]
                                       from y in (float[])[box.Min.Y, box.Max.Y]
                                       from z in (float[])[box.Min.Z, box.Max.Z]
                                       select new Vector3(x, y, z);
        return Around(camera, corners);
    }

    private static Area OnScreen(Camera camera, Label label)
    {
        Area area = label.Rect.Area;
        Vector2[] corners = [area.Min, area.Max, new(area.Min.X, area.Max.Y), new(area.Max.X, area.Min.Y)];
        return Around(camera, corners.Select(corner => label.Transform.ToWorldPoint(corner.WithZ())));
    }

    private static Area Around(Camera camera, IEnumerable<Vector3> points)
    {
        Vector2[] seen = [.. points.Select(point => camera.WorldToScreen(point).AsVector2())];
        return Area.Between(seen.Aggregate(Vector2.Min), seen.Aggregate(Vector2.Max));
    }

    private static Area Enclose(Area a, Area b) => Area.Between(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private static bool Holds(Area outer, Area inner) =>
        inner.Min.X >= outer.Min.X - LeastCrossing && inner.Min.Y >= outer.Min.Y - LeastCrossing
        && inner.Max.X <= outer.Max.X + LeastCrossing && inner.Max.Y <= outer.Max.Y + LeastCrossing;

    private static bool IsCut(Area band, Area plate) => Cross(band, plate) && !Holds(band, plate);

    private static bool Cross(Area a, Area b)
    {
        Vector2 shared = a.Overlap(b).Size;
        return shared.X > LeastCrossing && shared.Y > LeastCrossing;
    }
}
