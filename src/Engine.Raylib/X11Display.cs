using System.Runtime.InteropServices;

namespace Quenfold.Engine.Raylib;

/// <summary>
/// On Linux the window library opens its window through X11, and when the display cannot be
/// opened it carries on regardless and crashes the process. So the host opens the display itself
/// first, as the library would, and closes it again.
/// </summary>
internal static unsafe class X11Display
{
    public static bool CanOpen()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)
            || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            return false;
        }
        // A null name means the display that DISPLAY names.
        var display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        if (display == 0)
        {
            return false;
        }
        _ = ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
        return true;
    }
}
