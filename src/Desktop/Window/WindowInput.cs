/*
 * Turns the window library's input state into calls to the engine's Input. GameLoop calls Report
 * before each engine frame. The pointer's position goes first, so that a button change in the same
 * frame applies where the mouse is now; wheel, keys and characters follow.
 */
using Raylib_cs;

namespace FiftyDoors.Desktop;

/// <summary>Passes the window's mouse and keys on to the engine.</summary>
internal sealed class WindowInput
{
    /// <summary>
    /// Letters and digits are paired by offset, KeyboardKey.A + 3 with Key.A + 3, so both enums
    /// must keep them in one unbroken order.
    /// </summary>
    private static readonly (KeyboardKey Real, Key Key)[] Keys =
    [
        .. Enumerable.Range(0, 26).Select(letter => (KeyboardKey.A + letter, Key.A + letter)),
        .. Enumerable.Range(0, 10).Select(digit => (KeyboardKey.Zero + digit, Key.Digit0 + digit)),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.LeftControl, Key.Control), (KeyboardKey.RightControl, Key.Control),
    ];

    private readonly QuickTaps taps = new();

    public void Report(Viewport viewport)
    {
        bool isDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        Input.ReportPointer(ToScreen(Raylib.GetMousePosition(), viewport));
        // WasMissed stands first so that its queue is drained even while the cursor is outside;
        // the cursor test then drops clicks made elsewhere.
        if (taps.WasMissed(isDown) && Raylib.IsCursorOnScreen())
        {
            Input.ReportPointerButton(true);
            Input.ReportPointerButton(false);
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left))
            Input.ReportPointerButton(isDown);
        if (Raylib.GetMouseWheelMove() is not 0 and float notches)
            Input.ReportWheel(notches);

        ReportKeys();
        while (Raylib.GetCharPressed() is not 0 and int character)
            Input.ReportCharacter(character);
    }

    private static void ReportKeys()
    {
        // The queue of presses also holds the taps that began and ended within one frame.
        while ((KeyboardKey)Raylib.GetKeyPressed() is not KeyboardKey.Null and var pressed)
        {
            foreach (var (real, key) in Keys)
            {
                if (real != pressed)
                    continue;

                Input.ReportKey(key, true);
                // For a key already up again, IsKeyReleased sees no change between frames, so the
                // release must be sent here.
                if (!Raylib.IsKeyDown(real))
                    Input.ReportKey(key, false);
            }
        }

        foreach (var (real, key) in Keys)
        {
            if (Raylib.IsKeyReleased(real))
                Input.ReportKey(key, false);
        }

        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            // The release makes each repeat of a held key a new press, not a second one in a row.
            Input.ReportKey(Key.Backspace, false);
            Input.ReportKey(Key.Backspace, true);
        }
    }

    // The mouse is measured from the top in the window's own units, which a dense display makes larger than pixels.
    private static Vector2 ToScreen(Vector2 mouse, Viewport viewport)
    {
        // With 1440 rendered pixels to 720 window units the density is 2, and a mouse y of 100
        // becomes (720 - 100) * 2 = 1240. The lower bound of 1 avoids dividing by a zero height.
        float density = (float)Raylib.GetRenderHeight() / Math.Max(1, Raylib.GetScreenHeight());
        return viewport.ToScreen(new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y) * density);
    }
}
