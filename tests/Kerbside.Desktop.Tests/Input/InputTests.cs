using System.Numerics;
using System.Runtime.InteropServices;
using Kerbside.Desktop.Input;
using Kerbside.Engine.Input;
using Raylib_cs;

namespace Kerbside.Desktop.Tests.Input;

[Trait("Category", "Input")]
public sealed class InputTests
{
    [Fact]
    public void Every_key_a_player_can_bind_is_read_from_its_own_key_on_the_keyboard()
    {
        var map = RaylibInput.KeyMap;
        Assert.Equal(Enum.GetValues<Key>().Length - 1, map.Count);
        Assert.Equal(map.Count, map.Select(m => m.Raylib).Distinct().Count());
        Assert.Contains((Key.Digit7, KeyboardKey.Seven), map);
        Assert.Contains((Key.PageDown, KeyboardKey.PageDown), map);
    }

    [Fact]
    public void A_state_read_twice_is_one_change_and_Esc_is_held_by_the_keyboard_or_the_gamepad()
    {
        var state = new InputState();
        var writer = new InputQueueWriter();
        writer.Key(state, Key.W, true);
        writer.Key(state, Key.W, true);
        writer.Key(state, Key.Escape, true);
        writer.GamepadBack(state, true);
        writer.Key(state, Key.Escape, false);
        writer.GamepadBack(state, false);
        writer.Pointer(state, true, new Vector2(5, 5));
        writer.Pointer(state, true, new Vector2(6, 6));

        // W down, Esc down (held on through the hand-over), Esc up, pointer down.
        Assert.Equal(4, state.QueuedCount);
    }

    [Fact]
    public void The_window_librarys_callback_setters_are_found_where_the_loaded_library_has_them()
    {
        Assert.True(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library));
        Assert.True(NativeLibrary.TryGetExport(library, "InitWindow", out nint initWindow));
        Assert.True(NativeLibrary.TryGetExport(library, "EndDrawing", out nint endDrawing));
        string path = File.ReadLines("/proc/self/maps").Select(l => l[(l.IndexOf('/') is var i and >= 0 ? i : l.Length)..]).First(p => p.EndsWith("libraylib.so", StringComparison.Ordinal));

        var symbols = ElfSymbols.Find(path, new[] { "InitWindow", "EndDrawing", "glfwSetKeyCallback", "glfwSetMouseButtonCallback", "NoSuchFunction" });

        Assert.Equal(4, symbols.Count);
        Assert.Equal(endDrawing - initWindow, (nint)(symbols["EndDrawing"] - symbols["InitWindow"]));
    }

    [Fact]
    public void A_file_that_is_not_an_elf_library_has_no_symbols()
    {
        string path = Path.GetTempFileName();
        File.WriteAllText(path, "\u007FELF but not really");
        try
        {
            Assert.Empty(ElfSymbols.Find(path, new[] { "InitWindow" }));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
