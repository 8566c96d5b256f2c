using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quenfold.Engine.Raylib;

/// <summary>
/// Linux's sound library prints a screenful of its own errors to the console when the machine has
/// no sound card (a server, a virtual screen). Its error handler is replaced with one that drops
/// them: whether a sound device opened is reported by the audio device itself.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool _silenced;

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux())
        {
            return;
        }
        _silenced = true;
        // Without the library there is nothing to silence; the sound backend then simply finds no device.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
    }

    // The library's handler takes a printf format and its arguments; the arguments are never read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
