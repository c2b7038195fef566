namespace FiftyDoors.Engine;

/// <summary>Makes tweens of plain values, and finds running tweens by their owner.</summary>
public static class Tweens
{
    private static readonly List<Tween> running = [];

    /// <summary>A tween that changes nothing and serves for its callbacks.</summary>
    public static Tween Timer(object? owner, float duration) =>
        new ValueTween(null, static () => default, static _ => { }, default, duration) { Owner = owner };

    public static Tween To(Func<float> read, Action<float> write, float end, float duration) =>
        new ValueTween(null, () => new Vector4(read()), value => write(value.X), new Vector4(end), duration);

    public static Tween To(Func<Vector3> read, Action<Vector3> write, Vector3 end, float duration) =>
        new ValueTween(null, () => read().AsVector4(), value => write(value.AsVector3()), end.AsVector4(), duration);

    /// <summary>Runs a number from one value to another.</summary>
    public static Tween Count(float from, float to, float duration, Action<float> write) =>
        To(() => from, write, to, duration);

    /// <summary>Kills an owner's tweens, but none that their kill callbacks start. Gives how many there were.</summary>
    public static int Kill(object? owner, bool complete = false)
    {
        int killed = 0;
        for (int i = 0, count = running.Count; i < count; i++)
        {
            if (!Belongs(running[i], owner))
                continue;

            running[i].Kill(complete);
            killed++;
        }
        return killed;
    }

    public static void KillAll(bool complete = false)
    {
        for (int i = 0, count = running.Count; i < count; i++)
        {
            if (!running[i].IsNested)
                running[i].Kill(complete);
        }
    }

    public static List<Tween> Of(object owner) => running.FindAll(tween => Belongs(tween, owner));

    public static void Pause(object owner) => Of(owner).ForEach(tween => tween.Pause());

    public static void Play(object owner) => Of(owner).ForEach(tween => tween.Play());

    /// <summary>Sets the speed of the tweens that an owner has now.</summary>
    public static void SetTimeScale(object owner, float scale) => Of(owner).ForEach(tween => tween.TimeScale = scale);

    internal static void Add(Tween tween) => running.Add(tween);

    /// <summary>Advances the step's tweens inside a step, and all others outside one.</summary>
    internal static void Update()
    {
        for (int i = 0, count = running.Count; i < count; i++)
        {
            Tween tween = running[i];
            if (!tween.IsPlaying || tween.IsNested || tween.Clock == TweenClock.Step != Time.IsInStep)
                continue;

            try
            {
                tween.Advance(tween.Clock == TweenClock.Unscaled ? Time.UnscaledDelta : Time.Delta);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"a tween of {tween.Owner}");
                tween.Kill();
            }
        }
        running.RemoveAll(static tween => tween.IsKilled || tween.IsNested);
    }

    private static bool Belongs(Tween tween, object? owner) =>
        owner is not null && !tween.IsKilled && !tween.IsNested && owner.Equals(tween.Owner);
}
