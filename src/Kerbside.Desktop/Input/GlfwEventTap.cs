using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kerbside.Desktop.Input;

/// <summary>
/// Every key and mouse-button press and release as the window system reports it, also those that
/// come and go inside one frame. The window library keeps only the state each poll ends with, so a
/// click that goes down and up while a slow frame draws never reaches it. This puts the game's own
/// callbacks in front of the library's (which they still call), found through the library's symbol
/// table; where that cannot be done the game reads the state once a frame, as before.
/// </summary>
internal static unsafe class GlfwEventTap
{
    private const string LibraryFile = "libraylib.so";
    private const int Release = 0;
    private const int Press = 1;

    private static readonly List<RawInput> Events = new(64);
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _previousKey;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previousMouse;

    public static bool Attached { get; private set; }

    /// <summary>Puts the callbacks on the open window; false, with the reason, where the library cannot be reached that way.</summary>
    public static bool TryAttach(out string why)
    {
        why = string.Empty;
        if (Attached)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux())
        {
            why = "the callbacks are found this way on Linux only";
            return false;
        }

        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out nint initWindow)
            || !NativeLibrary.TryGetExport(library, "EndDrawing", out nint endDrawing))
        {
            why = "the window library is not loaded";
            return false;
        }

        string? path = LoadedPath();
        if (path == null)
        {
            why = "the window library's file was not found";
            return false;
        }

        var names = new[] { "InitWindow", "EndDrawing", "glfwSetKeyCallback", "glfwSetMouseButtonCallback" };
        var symbols = ElfSymbols.Find(path, names);
        if (symbols.Count != names.Length)
        {
            why = "the window library carries no symbol table";
            return false;
        }

        // The file read must be the library in memory: both exported functions sit where the table says.
        nint loadBase = initWindow - (nint)symbols["InitWindow"];
        if (loadBase + (nint)symbols["EndDrawing"] != endDrawing)
        {
            why = "the symbol table does not match the loaded library";
            return false;
        }

        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            why = "no window is open";
            return false;
        }

        var setKey = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)(loadBase + (nint)symbols["glfwSetKeyCallback"]);
        var setMouse = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(loadBase + (nint)symbols["glfwSetMouseButtonCallback"]);
        _previousKey = setKey(window, &OnKey);
        _previousMouse = setMouse(window, &OnMouseButton);
        Attached = true;
        return true;
    }

    /// <summary>Moves the events seen since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<RawInput> into)
    {
        into.AddRange(Events);
        Events.Clear();
    }

    private static string? LoadedPath()
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0 && line.EndsWith(LibraryFile, StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }

        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (_previousKey != null)
        {
            _previousKey(window, key, scancode, action, mods);
        }

        if (action is Press or Release)
        {
            Events.Add(new RawInput(key, action == Press, IsMouse: false, Vector2.Zero));
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (_previousMouse != null)
        {
            _previousMouse(window, button, action, mods);
        }

        if (action is Press or Release)
        {
            // The library has just taken every motion before this press, so this is where it happened.
            Events.Add(new RawInput(button, action == Press, IsMouse: true, Raylib.GetMousePosition()));
        }
    }
}

/// <summary>One press or release: a key code or a mouse button, and for the mouse where the pointer was.</summary>
internal readonly record struct RawInput(int Code, bool Down, bool IsMouse, Vector2 Pointer);
