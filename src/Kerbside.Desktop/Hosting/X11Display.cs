using System.Runtime.InteropServices;

namespace Kerbside.Desktop.Hosting;

/// <summary>
/// Asks the X server named by DISPLAY whether it takes a connection, the way the window library
/// will a moment later; the library does not survive a refusal, so the game asks first.
/// </summary>
internal static unsafe class X11Display
{
    public static bool CanConnect()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint library))
        {
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out nint open)
                || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out nint close))
            {
                return false;
            }

            // A null name means "the display in DISPLAY".
            nint display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0)
            {
                return false;
            }

            _ = ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
