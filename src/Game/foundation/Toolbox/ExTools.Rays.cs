namespace FiftyDoors.Game;

/// <summary>Fans and bands of rays, and the aim lines of enemies.</summary>
public static partial class ExTools
{
    private const float AimRange = 100;
    private const float BandHeight = 2;
    private const int BandRays = 3;

    /// <summary>The result of the last <see cref="PathRay"/>; the next call overwrites it.</summary>
    public static readonly List<Collider> colliders = [];

    private static readonly List<RayHit> rayHits = [];
    private static readonly List<Vector3> aimPoints = [];

    private static readonly Gradient AimColors =
        new([(0, Color.Red), (1, Color.Red)], [(0, 110 / 255f), (0.96f, 150 / 255f), (1, 30 / 255f)]);

    /// <summary>Stops a body. Despite the name it removes nothing.</summary>
    public static void DestroyPhy(this Body rig) => rig.Velocity = Vector3.Zero;

    /// <summary>Everything that a fan of rays passes through, each once.</summary>
    /// <param name="castRange">Half the fan's angle, in degrees.</param>
    /// <param name="precision">One less than the number of rays.</param>
    public static List<Collider> SectorRayCast(
        Vector3 pot, Quaternion rotate, float castRange, float precision, float length, int mask)
    {
        List<Collider> found = [];
        for (int i = 0; i <= precision; i++)
        {
            float yaw = precision > 0 ? 2 * castRange / precision * i - castRange : 0;
            Physics.RaycastAll(pot, Quaternion.Yaw(yaw) * rotate * Vector3.Forward, length, mask, rayHits);
            foreach (RayHit hit in rayHits)
                AddOnce(found, hit.Collider);
        }
        return found;
    }

    /// <summary>What a band as wide as the line first meets along each of its straight runs.</summary>
    public static List<Collider>? PathRay(this LineRenderer line, int layerMask)
    {
        ReadOnlySpan<Vector3> points = line.Points;
        if (points.Length < 2)
            return null;

        colliders.Clear();
        for (int start = 0, i = 1; i < points.Length; i++)
        {
            Vector3 run = (points[i] - points[start]).Normalized;
            if (i < points.Length - 1 && Vector3.DistanceSquared(run, (points[i + 1] - points[i]).Normalized) < 1e-10f)
                continue;

            DrawRays(
                points[start].GetPos(BandHeight), points[i].GetPos(BandHeight), line.StartWidth, BandRays, layerMask);
            start = i;
        }
        return colliders;
    }

    /// <summary>Adds to <see cref="colliders"/> the first hit of each of an odd number of parallel rays.</summary>
    public static List<Collider> DrawRays(Vector3 beginPot, Vector3 endPot, float width, int precision, int layerMask)
    {
        Vector3 along = endPot - beginPot;
        Vector3 gap = Quaternion.Yaw(90) * along.Normalized * (width / (precision - 1));
        for (int i = 0; i < (precision + 1) / 2; i++)
        {
            foreach (int side in (ReadOnlySpan<int>)[1, -1])
            {
                if (Physics.Raycast(beginPot + gap * i * side, along, out RayHit hit, along.Length(), layerMask))
                    AddOnce(colliders, hit.Collider);
            }
        }
        return colliders;
    }

    /// <summary>Makes a new aim line under an object; none when nothing lies ahead of it.</summary>
    public static LineRenderer? DrawLine(this Transform self, float offset, float lineWidth, int layMask)
    {
        if (!Physics.Raycast(self.GetPos(0.1f), self.Forward + Vector3.Up * offset, out RayHit hit, AimRange, layMask))
            return null;

        int number = 0;
        while (self.Find($"Line{number}") is not null)
            number++;

        LineRenderer line = MakeLine($"Line{number}", self, lineWidth);
        line.SetPoints(self.GetPos(lineWidth), hit.Transform.GetPos(1.1f));
        line.SharedMaterial = GameManager.instance.lrs[0];
        line.Gradient = AimColors;
        line.SortingLayer = SortingLayer.Linear;
        return line;
    }

    /// <summary>Shows an object's one plain line through some points.</summary>
    public static void DrawLine(this Transform self, List<Vector3> pots) =>
        (self.Find("LineNormal")?.Require<LineRenderer>() ?? MakeLine("LineNormal", self, 0.2f)).SetPoints(pots);

    /// <summary>
    /// Aims a line at a yaw from the object's heading, bouncing off at most <paramref name="catapult"/> walls.
    /// </summary>
    public static void UpdateLine(this Transform self, LineRenderer lr, int catapult, float offset, int layMask)
    {
        lr.SetActive(true);
        aimPoints.Clear();
        aimPoints.Add(self.GetPos(lr.EndWidth));
        UpdateLine(lr, aimPoints, self.Rotation * Quaternion.Yaw(offset) * Vector3.Forward, catapult, layMask);
    }

    public static void UpdateLine(LineRenderer lr, List<Vector3> pots, Vector3 lookAt, int catapult, int layMask)
    {
        while (pots.Count < catapult + 2
            && Physics.Raycast(pots[^1].GetPos(0.5f), lookAt.Flat, out RayHit hit, AimRange, layMask))
        {
            pots.Add(hit.Point.GetPos(lr.EndWidth));
            lr.SetPoints(pots);
            lookAt = Vector3.Reflect(pots[^1] - pots[^2], hit.Normal);
        }
    }

    private static LineRenderer MakeLine(string name, Transform parent, float width)
    {
        var line = new SceneObject(name, parent).Add<LineRenderer>();
        line.StartWidth = line.EndWidth = width;
        return line;
    }

    private static void AddOnce(List<Collider> list, Collider collider)
    {
        if (!list.Contains(collider))
            list.Add(collider);
    }
}
