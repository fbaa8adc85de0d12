using System.Runtime.InteropServices;

namespace ScratchCards.Desktop;

/// <summary>
/// On a Linux machine without a sound card, ALSA prints a page of configuration errors to stderr while the
/// sound device is being looked for. <see cref="SoundPlayer.Open"/> silences them first, so the player reads
/// only the one line that matters.
/// </summary>
public static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; the extra arguments are left where the caller put them.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
