/*
 * Builds tweens for transforms, interface rectangles, graphics, groups, images and sliders. A
 * method gives a reader, a writer, an end value and a duration, mostly to a Make overload, which
 * wraps them for ValueTween's single value type, Vector4. MoveBy and the shakes differ: they tween
 * a running total or a place along a list of offsets, and their local functions turn that into
 * movement. Both keep state in captured variables, one set for each tween made.
 */
namespace FiftyDoors.Engine;

/// <summary>
/// The usual tweens. Each is owned by the component that it changes, and ends when that is destroyed.
/// </summary>
public static class TweenTargets
{
    extension(Transform target)
    {
        public Tween MoveTo(Vector3 end, float duration) =>
            Make(target, () => target.Position, value => target.Position = value, end, duration);

        public Tween MoveLocalTo(Vector3 end, float duration) =>
            Make(target, () => target.LocalPosition, value => target.LocalPosition = value, end, duration);

        /// <summary>Moves along one axis and leaves the others to whoever else moves them.</summary>
        public Tween MoveTo(Axis axis, float end, float duration) =>
            Make(target, axis, () => target.Position, value => target.Position = value, end, duration);

        public Tween MoveLocalTo(Axis axis, float end, float duration) =>
            Make(target, axis, () => target.LocalPosition, value => target.LocalPosition = value, end, duration);

        /// <summary>Adds an offset bit by bit, so that it blends with other movement.</summary>
        public Tween MoveBy(Vector3 offset, float duration)
        {
            Vector3 added = default;
            // What is tweened is the total offset, from zero, and not the position. For an offset
            // of 10, totals of 4 and then 10 move the target by 4 and then 6, and a total that
            // falls moves it back.
            return Make(target, () => default, Add, offset, duration);

            void Add(Vector3 total)
            {
                target.Position += total - added;
                added = total;
            }
        }

        public Tween ScaleTo(Vector3 end, float duration) =>
            Make(target, () => target.LocalScale, value => target.LocalScale = value, end, duration);

        public Tween ScaleTo(float end, float duration) => target.ScaleTo(new Vector3(end), duration);

        public Tween ScaleTo(Axis axis, float end, float duration) =>
            Make(target, axis, () => target.LocalScale, value => target.LocalScale = value, end, duration);

        /// <summary>
        /// Turns to world angles the short way, or with <paramref name="fullTurns"/> by their plain difference.
        /// </summary>
        public Tween RotateTo(Vector3 degrees, float duration, bool fullTurns = false) =>
            Make(target, () => target.Euler, value => target.Euler = value, degrees, duration, !fullTurns);

        // From 350 to 10 degrees the short way is 20 forwards, and the plain difference is 340
        // back.
        public Tween RotateLocalTo(Vector3 degrees, float duration, bool fullTurns = false) =>
            Make(target, () => target.LocalEuler, value => target.LocalEuler = value, degrees, duration, !fullTurns);

        /// <param name="vibrato">Swings a second.</param>
        /// <param name="randomness">How many degrees a swing may stray from straight back.</param>
        public Tween ShakePosition(
            float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
            Shake(target, () => target.LocalPosition, value => target.LocalPosition = value, duration,
                Swings(duration, strength, vibrato, randomness, fadeOut));

        // Strength is in degrees here. The swings are drawn when the tween is made, so each loop
        // repeats the same ones.
        public Tween ShakeRotation(
            float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
            Shake(target, () => target.LocalEuler, value => target.LocalEuler = value, duration,
                Swings(duration, strength, vibrato, randomness, fadeOut));
    }

    extension(UiRect target)
    {
        // WithZ and XY only carry the two numbers through the Vector3 overload of Make.
        public Tween MoveTo(Vector2 anchoredEnd, float duration) =>
            Make(target, () => target.AnchoredPosition.WithZ(), value => target.AnchoredPosition = value.XY,
                anchoredEnd.WithZ(), duration);

        // X and Y are the useful axes, since XY drops whatever is written to Z.
        public Tween MoveTo(Axis axis, float anchoredEnd, float duration) =>
            Make(target, axis, () => target.AnchoredPosition.WithZ(), value => target.AnchoredPosition = value.XY,
                anchoredEnd, duration);

        public Tween ResizeTo(Vector2 sizeDelta, float duration) =>
            Make(target, () => target.SizeDelta.WithZ(), value => target.SizeDelta = value.XY, sizeDelta.WithZ(),
                duration);
    }

    public static Tween FadeTo(this Graphic target, float alpha, float duration) =>
        Make(target, () => target.Alpha, value => target.Alpha = value, alpha, duration);

    public static Tween FadeTo(this Group target, float alpha, float duration) =>
        Make(target, () => target.Alpha, value => target.Alpha = value, alpha, duration);

    public static Tween FillTo(this Image target, float amount, float duration) =>
        Make(target, () => target.FillAmount, value => target.FillAmount = value, amount, duration);

    public static Tween SlideTo(this Slider target, float end, float duration) =>
        Make(target, () => target.Value, value => target.Value = value, end, duration);

    /// <summary>
    /// The alpha is tweened along with the colour, so the end colour must carry the alpha wanted at
    /// the end.
    /// </summary>
    public static Tween TintTo(this Graphic target, Color end, float duration) => new ValueTween(
        target,
        () => new(target.Color.R, target.Color.G, target.Color.B, target.Color.A),
        value => target.Color = new(value.X, value.Y, value.Z, value.W),
        new(end.R, end.G, end.B, end.A),
        duration);

    /// <summary>
    /// The number fills all four elements, and only X is read back.
    /// </summary>
    private static ValueTween Make(Entity target, Func<float> read, Action<float> write, float end, float duration) =>
        new(target, () => new Vector4(read()), value => write(value.X), new Vector4(end), duration);

    /// <summary>
    /// Each write reads the whole vector again and replaces one element, so changes made to the
    /// other axes in the meantime survive.
    /// </summary>
    private static ValueTween Make(
        Entity target, Axis axis, Func<Vector3> read, Action<Vector3> write, float end, float duration) =>
        Make(target, () => read()[(int)axis], value => write(read().WithElement((int)axis, value)), end, duration);

    private static ValueTween Make(
        Entity target, Func<Vector3> read, Action<Vector3> write, Vector3 end, float duration, bool shortWay = false) =>
        new(target, () => read().AsVector4(), value => write(value.AsVector3()), end.AsVector4(),
            duration)
        { TurnsShortWay = shortWay };

    /// <summary>
    /// Tweens a position along the list of offsets: with six of them it runs from 0 to 5, and 2.25
    /// lies a quarter of the way from swings[2] to swings[3]. It is linear because the default
    /// easing would rush the first swings and drag the last.
    /// </summary>
    private static Tween Shake(
        Entity target, Func<Vector3> read, Action<Vector3> write, float duration, Vector3[] swings)
    {
        // Read at the first Show and then kept, so offsets never pile up and the shake ends where
        // it began. Other movement of the same value is overwritten meanwhile.
        Vector3? rest = null;
        return Make(target, () => 0, Show, swings.Length - 1, duration).Linear();

        void Show(float position)
        {
            // At the very end the position equals the last index, and swing + 1 would be out of
            // range. The cap keeps the last pair, blended fully to its second offset.
            int swing = Math.Min((int)position, swings.Length - 2);
            write((rest ??= read()) + Vector3.Blend(swings[swing], swings[swing + 1], position - swing));
        }
    }

    /// <summary>The offsets that a shake passes through, from rest to rest.</summary>
    private static Vector3[] Swings(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        // At least three entries, so that even a very short shake has one swing between the zeros
        // at both ends. Half a second at 10 swings a second gives 5 + 1 = 6.
        var swings = new Vector3[Math.Max(2, (int)(vibrato * duration)) + 1];
        float heading = Dice.Range(0f, 360f);
        for (int i = 1; i < swings.Length - 1; i++)
        {
            // Half a turn sends each swing back against the one before, and the random part bends
            // it. With a randomness of 0 the swings stay on one line.
            heading += 180 + Dice.Range(-randomness, randomness);
            Vector3 direction = Quaternion.Euler(0, Dice.Range(-randomness, randomness), heading) * Vector3.Right;
            // With six entries the four swings get 1, 0.8, 0.6 and 0.4 of the strength, and the
            // last entry stays zero.
            swings[i] = direction * strength * (fadeOut ? 1 - (i - 1f) / (swings.Length - 1) : 1);
        }
        return swings;
    }
}

/// <summary>One of the three axes.</summary>
public enum Axis
{
    /// <summary>
    /// Make casts these to vector indices, so X, Y and Z must stay 0, 1 and 2.
    /// </summary>
    X,
    Y,
    Z,
}
