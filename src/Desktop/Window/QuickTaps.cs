/*
 * Subscribes to raw mouse button events on the X11 connection that Display holds open, and checks
 * them against the button state that the caller passes in. The subscription is made on
 * construction, so Display.IsAvailable must have opened the connection before. WasMissed then
 * empties the event queue at each call and carries an unfinished press over to the next. Without a
 * connection or the input extension it answers false.
 */
using System.Runtime.InteropServices;

namespace FiftyDoors.Desktop;

/// <summary>
/// Notices a click that begins and ends between two frames, as a touchpad's tap does under X11. The window library
/// only tells how the button stands once a frame, and would lose it.
/// </summary>
internal sealed unsafe class QuickTaps
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int MasterDevices = 1;
    private const int LeftButton = 1;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;

    private readonly nint display = Listen(Display.X11Connection);
    private bool isPressUnseen;

    /// <summary>Call it once a frame with what the window library sees.</summary>
    public bool WasMissed(bool isButtonDown)
    {
        bool missed = false;
        // XNextEvent blocks on an empty queue, so XPending is asked first.
        while (display != 0 && XPending(display) > 0)
        {
            XNextEvent(display, out XEvent next);
            if (XGetEventData(display, ref next) == 0)
                continue;

            if (next.Data->Button == LeftButton)
            {
                missed |= isPressUnseen && next.Kind == RawButtonRelease;
                isPressUnseen = next.Kind == RawButtonPress;
            }
            XFreeEventData(display, ref next);
        }

        // Once the caller has seen the button down, the later release is an ordinary one. A press
        // still unseen is kept, as its release may only arrive at the next call.
        isPressUnseen &= !isButtonDown;
        return missed && !isButtonDown;
    }

    private static nint Listen(nint display)
    {
        var (major, minor) = (2, 2);
        if (display == 0 || !NativeLibrary.TryLoad(XInput, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            return 0;

        int wanted = 1 << RawButtonPress | 1 << RawButtonRelease;
        var mask = new EventMask(MasterDevices, sizeof(int), (nint)(&wanted));
        // Raw events come through the root window, so clicks anywhere on the desktop arrive here
        // and callers must check the cursor.
        XISelectEvents(display, XDefaultRootWindow(display), mask, 1);
        return display;
    }

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern int XPending(nint display);

    [DllImport(X11)]
    private static extern int XNextEvent(nint display, out XEvent next);

    [DllImport(X11)]
    private static extern int XGetEventData(nint display, ref XEvent next);

    [DllImport(X11)]
    private static extern void XFreeEventData(nint display, ref XEvent next);

    [DllImport(XInput)]
    private static extern int XIQueryVersion(nint display, ref int major, ref int minor);

    [DllImport(XInput)]
    private static extern int XISelectEvents(nint display, nint window, in EventMask masks, int count);

    private readonly record struct EventMask(int Device, int Length, nint Bits);

    /// <summary>
    /// The offsets fit 64-bit Xlib. XNextEvent fills a whole event of 24 longs, 192 bytes, and
    /// would write past a smaller struct.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(36)] public int Kind;
        [FieldOffset(48)] public RawEvent* Data;
    }

    [StructLayout(LayoutKind.Explicit)]
    private struct RawEvent
    {
        [FieldOffset(56)] public int Button;
    }
}
