/*
 * Covers the path from raw device readings to the engine's input: the key map, the writer that
 * queues only changes, and the lookup of callback setters in the native window library. The writer
 * tests feed readings into an InputState by hand, and the stick test also runs frames on a
 * headless host so the queued changes take effect. The library tests compare ElfSymbols with what
 * the system loader reports.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Kerbside.Desktop.Input;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.Input;
using Raylib_cs;

namespace Kerbside.Desktop.Tests.Input;

[Trait("Category", "Input")]
public sealed class InputTests
{
    [Fact]
    public void Every_key_of_the_keyboard_is_read_from_its_own_key_and_the_gamepads_buttons_from_the_gamepad()
    {
        var map = RaylibInput.KeyMap;
        var keyboard = Enum.GetValues<Key>().Where(k => k != Key.None && !k.IsGamepad()).ToList();
        // Sequences are compared in order, so the map must list each keyboard key once, in the
        // order of the enum's values.
        Assert.Equal(keyboard, map.Select(m => m.Key));
        // Equal counts mean that no two engine keys share one library key.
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
        writer.Gamepad(state, new GamepadRead(Vector2.Zero, false, false, false, false, false, Back: true));
        writer.Key(state, Key.Escape, false);
        // An empty reading lets go of the gamepad's Back, the last thing holding Esc, so the
        // release is queued here and not at the keyboard's release before it.
        writer.Gamepad(state, default);
        writer.Pointer(state, true, new Vector2(5, 5));
        // The pointer has moved but is still down, so this adds nothing to the queue.
        writer.Pointer(state, true, new Vector2(6, 6));

        // W down, Esc down (held on through the hand-over), Esc up, pointer down.
        Assert.Equal(4, state.QueuedCount);
    }

    /// <summary>
    /// The rows need two thresholds: 0.5 keeps a pressed stick down but does not press a released
    /// one. Pressing therefore starts above 0.55 and by 0.7, and release comes below 0.5 and by
    /// 0.3.
    /// </summary>
    [Theory]
    // Pushed past the mark it is a press; eased back a little it stays down; let go it is up.
    [InlineData(new[] { 0.7f, 0.5f, 0.2f }, "down down up")]
    // Nudged short of the mark it never presses, however often it is read.
    [InlineData(new[] { 0.5f, 0.55f, 0.5f }, "up up up")]
    [InlineData(new[] { 0.7f, 0.3f, 0.7f }, "down up down")]
    public void The_stick_pressed_down_is_the_down_key_and_does_not_flicker_near_its_mark(float[] pushes, string expected)
    {
        using var host = new HeadlessHost();
        var state = host.Runtime.Input;
        var writer = new InputQueueWriter();
        var seen = new List<string>();
        foreach (float y in pushes)
        {
            writer.Gamepad(state, new GamepadRead(new Vector2(0, y), false, false, false, false, false, false));
            // The writer only queues the change; a frame has to run before GetKey can show it.
            host.Frame();
            seen.Add(state.GetKey(Key.GamepadDown) ? "down" : "up");
        }

        Assert.Equal(expected, string.Join(' ', seen));
        Assert.False(state.GetKey(Key.GamepadUp));
    }

    [Fact]
    public void The_window_librarys_callback_setters_are_found_where_the_loaded_library_has_them()
    {
        Assert.True(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library));
        Assert.True(NativeLibrary.TryGetExport(library, "InitWindow", out nint initWindow));
        Assert.True(NativeLibrary.TryGetExport(library, "EndDrawing", out nint endDrawing));
        // Each line of the process's memory map is cut from its first slash on, which leaves the
        // path. Lines without one are cut at their full length and become empty, so they can't
        // match. This needs Linux, where /proc exists.
        string path = File.ReadLines("/proc/self/maps").Select(l => l[(l.IndexOf('/') is var i and >= 0 ? i : l.Length)..]).First(p => p.EndsWith("libraylib.so", StringComparison.Ordinal));

        var symbols = ElfSymbols.Find(path, new[] { "InitWindow", "EndDrawing", "glfwSetKeyCallback", "glfwSetMouseButtonCallback", "NoSuchFunction" });

        // Five names are asked for and four come back: an unknown name is left out of the result
        // instead of raising an error.
        Assert.Equal(4, symbols.Count);
        // The loader's addresses include the place the library was loaded at and the file's symbol
        // values don't, so only the distance between two functions can be compared.
        Assert.Equal(endDrawing - initWindow, (nint)(symbols["EndDrawing"] - symbols["InitWindow"]));
    }

    [Fact]
    public void A_file_that_is_not_an_elf_library_has_no_symbols()
    {
        string path = Path.GetTempFileName();
        // The text opens with the four bytes that mark an ELF file but is only 19 bytes long, too
        // short for the header, so checking the mark alone would not be enough.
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
