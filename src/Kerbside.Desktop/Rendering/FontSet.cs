/*
 * Hands out a font for a weight and pixel size, loading each atlas on first use and keeping it
 * until disposal. The constructor settles only the file paths and the fallback; Get rounds the
 * size up the ladder, then reuses or fills the shared cache. Raylib fonts hold GPU textures, so
 * the window must be open from construction until Dispose.
 */
using Kerbside.Engine.Core;
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// The game's two faces loaded at a ladder of pixel sizes, so text is drawn from an atlas close to
/// its size and stays crisp. Without the font files the built-in font is used.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>
    /// Must stay in ascending order, since Get takes the first entry that is large enough.
    /// </summary>
    private static readonly int[] Sizes = { 12, 16, 20, 26, 34, 44, 58, 76, 100, 132 };
    private static readonly int[] Extra = { 0xB7, 0xE9, 0xFC, 0x2014, 0x2013, 0x2019, 0x2026, 0x2022, 0xD7, 0x2192, 0x2190, 0x25B6, 0x2605, 0x2606, 0x2713, 0x2717, 0xB0, 0x2191, 0x2193, 0x25C0, 0x275A, 0x21BA, 0x2212 };
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(bool Bold, int Size), Font> _loaded = new();
    private readonly string? _regular;
    private readonly string? _bold;
    private readonly Font _fallback;

    public FontSet(string directory, Logger log)
    {
        _regular = Existing(Path.Combine(directory, "DejaVuSans.ttf"), "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
        // Bold text falls back to the regular face before the built-in font.
        _bold = Existing(Path.Combine(directory, "DejaVuSans-Bold.ttf"), "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf") ?? _regular;
        _fallback = Raylib.GetFontDefault();
        if (_regular == null)
        {
            log.Warning("No TTF font found; using the built-in font.");
        }
    }

    public Font Get(bool bold, float pixelSize)
    {
        string? file = bold ? _bold : _regular;
        if (file == null)
        {
            return _fallback;
        }

        // Sizes past the ladder keep its largest step: 21 gives 26, while 200 gives 132.
        int size = Sizes[^1];
        foreach (int s in Sizes)
        {
            if (s >= pixelSize)
            {
                size = s;
                break;
            }
        }

        if (!_loaded.TryGetValue((bold, size), out var font))
        {
            font = Raylib.LoadFontEx(file, size, Codepoints, Codepoints.Length);
            if (font.Texture.Id == 0)
            {
                font = _fallback;
            }
            else
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }

            // A fallback is cached as well, so a failed load isn't tried again on every call.
            _loaded[(bold, size)] = font;
        }

        return font;
    }

    public void Dispose()
    {
        foreach (var font in _loaded.Values)
        {
            // The cache may hold the built-in font, which belongs to raylib and must not be
            // unloaded here.
            if (font.Texture.Id != _fallback.Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }

        _loaded.Clear();
    }

    private static string? Existing(params string[] paths) => paths.FirstOrDefault(File.Exists);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        list.AddRange(Extra);
        return list.ToArray();
    }
}
