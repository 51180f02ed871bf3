using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Boomstage.Engine.Desktop.Audio;

/// <summary>
/// On Linux, ALSA prints its own complaints straight to standard error while the audio device is
/// sought (on a machine without a sound card, several lines). A handler that drops them keeps the
/// console to the game's lines; the outcome is logged by the caller either way.
/// </summary>
internal static unsafe class AlsaErrorMute
{
    private static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Ignore);
    }

    // The C handler is variadic; it reads none of the extra arguments, so the fixed ones are all it needs.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
