using System.Numerics;
using System.Runtime.InteropServices;

namespace ScratchCards.Desktop;

/// <summary>
/// Every left-button press and release of the window, in order, as Xlib reads them off the wire. Raylib's
/// window layer and its GL context share one X connection, so the connection is the GL context's display;
/// Xlib's per-event-type converter hook is chained there for ButtonPress and ButtonRelease, and each event
/// is passed on to the converter it replaced, so the window layer still sees all of them.
/// </summary>
public static unsafe class X11Buttons
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int LeftButton = 1;

    private static readonly Queue<ButtonChange> Pending = new();
    private static nint x11;
    private static nint display;
    private static delegate* unmanaged<nint, int, nint, nint> setWireToEvent;
    private static nint previousPress;
    private static nint previousRelease;

    /// <summary>Chains the hook once the window is open; false when there is no X11 GL context to chain into.</summary>
    public static bool Install()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)) return false;
            display = ((delegate* unmanaged<nint>)currentDisplay)();
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
        if (display == 0 || !NativeLibrary.TryLoad("libX11.so.6", out x11)) return false;
        if (!NativeLibrary.TryGetExport(x11, "XESetWireToEvent", out var set))
        {
            NativeLibrary.Free(x11);
            return false;
        }
        setWireToEvent = (delegate* unmanaged<nint, int, nint, nint>)set;
        delegate* unmanaged<nint, XButtonEvent*, byte*, int> hook = &Convert;
        previousPress = setWireToEvent(display, ButtonPress, (nint)hook);
        previousRelease = setWireToEvent(display, ButtonRelease, (nint)hook);
        return true;
    }

    /// <summary>Moves the changes read since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<ButtonChange> into)
    {
        lock (Pending)
            while (Pending.TryDequeue(out var change)) into.Add(change);
    }

    /// <summary>Puts the replaced converters back; must run before the window closes its display.</summary>
    public static void Remove()
    {
        setWireToEvent(display, ButtonPress, previousPress);
        setWireToEvent(display, ButtonRelease, previousRelease);
        NativeLibrary.Free(x11);
        lock (Pending) Pending.Clear();
    }

    // Xlib calls this with the display locked, so it must not call back into Xlib.
    [UnmanagedCallersOnly]
    private static int Convert(nint dpy, XButtonEvent* converted, byte* wire)
    {
        var press = (wire[0] & 0x7F) == ButtonPress;
        var previous = (delegate* unmanaged<nint, XButtonEvent*, byte*, int>)(press ? previousPress : previousRelease);
        var keep = previous(dpy, converted, wire);
        if (keep != 0 && converted->Button == LeftButton)
            lock (Pending) Pending.Enqueue(new ButtonChange(press, new Vector2(converted->X, converted->Y)));
        return keep;
    }

    // Xlib's XButtonEvent.
    [StructLayout(LayoutKind.Sequential)]
    private struct XButtonEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint Root;
        public nuint Subwindow;
        public nuint Time;
        public int X;
        public int Y;
        public int XRoot;
        public int YRoot;
        public uint State;
        public uint Button;
        public int SameScreen;
    }
}
