namespace FiftyDoors.Engine;

/// <summary>
/// A ribbon through the places where its object has been. Its points are in world space, the oldest first; its
/// "start" width and colour are those at the object.
/// </summary>
public sealed class TrailRenderer : RibbonRenderer
{
    private readonly List<float> birthTimes = [];

    // Kept apart from the points, since code may move those.
    private Vector3 lastDrop;

    /// <summary>The seconds for which a point stays.</summary>
    [Stored("life")] public float Lifetime { get; set; } = 0.25f;

    /// <summary>How far the object must move before it leaves another point.</summary>
    [Stored("spacing")] public float MinDistance { get; set; } = 0.5f;

    [Stored] public bool Emitting { get; set; } = true;

    public int PointCount => PointList.Count;

    /// <summary>The share of its life that a point has behind it.</summary>
    public float AgeOf(int point) => (Time.Now - birthTimes[point]) / Lifetime;

    public void Clear()
    {
        PointList.Clear();
        birthTimes.Clear();
    }

    protected override void OnAfterFrame()
    {
        int expired = 0;
        while (expired < PointCount && AgeOf(expired) > 1)
            expired++;
        PointList.RemoveRange(0, expired);
        birthTimes.RemoveRange(0, expired);

        var here = DrawMatrix.Translation;
        if (Emitting && (PointCount == 0 || Vector3.Distance(here, lastDrop) >= MinDistance))
        {
            PointList.Add(lastDrop = here);
            birthTimes.Add(Time.Now);
        }
    }
}
