namespace FiftyDoors.Engine;

/// <summary>A tween of up to four numbers. The start value is read when it first plays, not when it is made.</summary>
internal sealed class ValueTween : Tween
{
    private readonly Entity? target;
    private readonly Func<Vector4> read;
    private readonly Action<Vector4> write;
    private readonly Vector4 end;
    private Vector4? start;

    public ValueTween(Entity? target, Func<Vector4> read, Action<Vector4> write, Vector4 end, float duration) : base(
        target) =>
        (this.target, this.read, this.write, this.end, Duration) = (target, read, write, end, Math.Max(0, duration));

    /// <summary>The numbers are angles, and each takes the shorter way round.</summary>
    public bool TurnsShortWay { get; init; }

    private protected override bool HasLostTarget => target is { IsDestroyed: true };

    private protected override void Show(double position, bool forwards)
    {
        Vector4 from = start ??= read();
        float progress = forwards || Duration > 0 ? Progress(position) : 0;
        if (IsRelative)
            write(from + end * progress);
        else if (TurnsShortWay)
            write(from + ShortWay(from) * progress);
        else
            write(progress == 1 ? end : from + (end - from) * progress);
    }

    private Vector4 ShortWay(Vector4 from) =>
        new(Maths.AngleBetween(from.X, end.X), Maths.AngleBetween(from.Y, end.Y), Maths.AngleBetween(from.Z, end.Z), 0);
}
