/*
 * Keeps its parts sorted by start time and shows a position by playing or winding back each part
 * to its own local time. Callbacks are timers of no length, so they take the same path as tweens.
 */
namespace FiftyDoors.Engine;

/// <summary>
/// Tweens, pauses and callbacks on one time line. Its parts run on its clock and belong to its owner.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Part)> parts = [];
    private float lastAppendedAt;

    public Sequence(object? owner = null) : base(owner) => Ease = Ease.Linear;

    public Sequence Append(Tween tween) => Insert(lastAppendedAt = Duration, tween);

    /// <summary>Plays alongside what was appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendedAt, tween);

    public Sequence Insert(float time, Tween tween)
    {
        tween.IsNested = true;
        // An endless part would make Duration infinite, so it plays once.
        tween.Loops = Math.Max(tween.Loops, 1);
        // Goes after parts with the same start, so equals keep their order and Show can stop at
        // the first later part.
        parts.Insert(parts.FindLastIndex(part => part.Start <= time) + 1, (time, tween));
        Duration = Math.Max(Duration, time + (float)tween.FullLength);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastAppendedAt = Duration;
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action? callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action? callback) =>
        Insert(time, Tweens.Timer(Owner, 0).OnComplete(callback));

    private protected override void Show(double position, bool forwards)
    {
        // A negative position is the rewind between loops. Easing would clamp it to 0, and parts
        // starting there would not be reset.
        if (Ease != Ease.Linear && position >= 0)
            position = Progress(position) * Duration;

        if (forwards)
        {
            for (int i = 0; i < parts.Count && !IsKilled && parts[i].Start <= position + Tolerance; i++)
                parts[i].Part.PlayTo(position >= Duration ? parts[i].Part.FullLength : position - parts[i].Start);
        }
        else
        {
            // Last part first, so that where two change the same value the earlier one has the
            // final word.
            for (int i = parts.Count - 1; i >= 0; i--)
                parts[i].Part.WindBackTo(position - parts[i].Start);
        }
    }

    private protected override void OnKilled()
    {
        for (int i = 0; i < parts.Count; i++)
            parts[i].Part.Kill();
    }
}
