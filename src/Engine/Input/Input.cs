namespace FiftyDoors.Engine;

/// <summary>The keys that the game can ask about. Escape is the back key.</summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Left, Right, Up, Down, Space, Enter, Backspace, Escape, Tab, Shift, Control, F11,
}

/// <summary>The screen as the game sees it, whatever the window's size. The origin is the lower left corner.</summary>
public static class Screen
{
    public const int Width = 720;
    public const int Height = 1280;

    public static Vector2 Size => new(Width, Height);
}

/// <summary>
/// The pointer and the keys as they stand in this frame. The host reports changes at any time; a press and
/// its release are always seen in different frames, however quickly they follow each other.
/// </summary>
public static class Input
{
    private const int PointerBit = 63;

    private static readonly Queue<Change> changes = [];
    private static ulong held;
    private static ulong changed;

    private enum Kind { Move, Press, Release, Wheel, Character }

    public static Vector2 Pointer { get; private set; }

    public static Vector2 PointerDelta { get; private set; }

    public static bool IsPointerDown => Has(held, PointerBit);

    public static bool WasPointerPressed => Has(held & changed, PointerBit);

    public static bool WasPointerReleased => Has(~held & changed, PointerBit);

    /// <summary>The fingers on the screen. A host with a touch screen sets them before each frame.</summary>
    public static IReadOnlyList<Touch> Touches { get; set; } = [];

    /// <summary>Notches turned in this frame; positive is away from the user.</summary>
    public static float Wheel { get; private set; }

    /// <summary>The characters typed in this frame.</summary>
    public static string Typed { get; private set; } = "";

    /// <summary>The direction held on WASD or the arrow keys, of length 1 or 0.</summary>
    public static Vector2 KeyDirection => new Vector2(
        Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left), Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down)).Normalized;

    public static bool IsHeld(Key key) => Has(held, (int)key);

    public static bool WasPressed(Key key) => Has(held & changed, (int)key);

    public static bool WasReleased(Key key) => Has(~held & changed, (int)key);

    /// <summary>Whether any key, the pointer's button aside, went down in this frame.</summary>
    internal static bool WasAnyKeyPressed => (held & changed & ~(1ul << PointerBit)) != 0;

    public static void ReportPointer(Vector2 position) => changes.Enqueue(new(Kind.Move, 0, position));

    public static void ReportPointerButton(bool down) =>
        changes.Enqueue(new(down ? Kind.Press : Kind.Release, PointerBit));

    public static void ReportKey(Key key, bool down) =>
        changes.Enqueue(new(down ? Kind.Press : Kind.Release, (int)key));

    public static void ReportWheel(float notches) => changes.Enqueue(new(Kind.Wheel, 0, new(0, notches)));

    public static void ReportCharacter(int codePoint) => changes.Enqueue(new(Kind.Character, codePoint));

    internal static void BeginFrame()
    {
        Vector2 before = Pointer;
        (changed, Wheel, Typed) = (0, 0, "");
        while (changes.TryPeek(out Change change) && !MustWait(change))
            Apply(changes.Dequeue());
        PointerDelta = Pointer - before;
    }

    // A move waits too once the button has changed, so that a press or release is seen where it happened.
    private static bool MustWait(Change change) => change.Kind switch
    {
        Kind.Press or Kind.Release => Has(changed, change.Code),
        Kind.Move => Has(changed, PointerBit),
        _ => false,
    };

    private static void Apply(Change change)
    {
        switch (change.Kind)
        {
            case Kind.Move:
                Pointer = change.Amount;
                break;
            case Kind.Wheel:
                Wheel += change.Amount.Y;
                break;
            case Kind.Character:
                Typed += char.ConvertFromUtf32(change.Code);
                break;
            case Kind.Press or Kind.Release when Has(held, change.Code) != (change.Kind == Kind.Press):
                held ^= 1ul << change.Code;
                changed |= 1ul << change.Code;
                break;
        }
    }

    private static bool Has(ulong bits, int bit) => (bits >> bit & 1) != 0;

    private static float Axis(Key letter, Key arrow) => IsHeld(letter) || IsHeld(arrow) ? 1 : 0;

    private readonly record struct Change(Kind Kind, int Code, Vector2 Amount = default);
}
