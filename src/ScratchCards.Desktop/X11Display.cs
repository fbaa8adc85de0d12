using System.Runtime.InteropServices;

namespace ScratchCards.Desktop;

/// <summary>
/// Whether the X server can be reached. Raylib's window layer speaks X11 only (a Wayland session serves it
/// through XWayland), and when it cannot connect it crashes instead of failing; so the program asks first.
/// </summary>
public static unsafe class X11Display
{
    public static bool CanOpen()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)) return false;
            var display = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (display == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
