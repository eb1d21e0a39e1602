using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// The textures a material can name, painted in code on first use. They are light detail that the
/// material's colour tints: the three bus liveries, asphalt, paving, brick and grass, and the
/// destination signs' words.
/// </summary>
internal sealed unsafe class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    /// <summary>A destination sign: the name is "sign:" and the words it shows.</summary>
    private const string SignPrefix = "sign:";

    /// <summary>The named texture, or null for a name the library does not paint.</summary>
    public Texture2D? Get(string? name)
    {
        if (name == null)
        {
            return null;
        }

        if (_textures.TryGetValue(name, out var texture))
        {
            return texture;
        }

        Image? image = name switch
        {
            "bus_livery_1" => Livery(0, stripes: 1, dots: false),
            "bus_livery_2" => Livery(1, stripes: 3, dots: false),
            "bus_livery_3" => Livery(2, stripes: 1, dots: true),
            "asphalt" => Speckle(new Color(205, 205, 210, 255), new Color(245, 245, 250, 255), 7),
            "paving" => Tiles(64, new Color(235, 232, 225, 255), new Color(200, 196, 188, 255)),
            "brick" => Tiles(32, new Color(240, 225, 215, 255), new Color(180, 160, 150, 255)),
            "grass" => Speckle(new Color(215, 235, 205, 255), new Color(250, 255, 245, 255), 3),
            Kerbside.Game.Scenes.Shadows.SoftTexture => Feathered(round: false),
            Kerbside.Game.Scenes.Shadows.RoundTexture => Feathered(round: true),
            _ when name.StartsWith(SignPrefix, StringComparison.Ordinal) => Sign(name[SignPrefix.Length..]),
            _ => null,
        };

        if (image is not { } img)
        {
            return null;
        }

        texture = Raylib.LoadTextureFromImage(img);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        Raylib.UnloadImage(img);
        _textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }

    /// <summary>A bus side in the livery's own paint: pale roof line, the colour band, a darker skirt, and the livery's own marks.</summary>
    private static Image Livery(int livery, int stripes, bool dots)
    {
        var paint = Kerbside.Game.Scenes.BusArt.Liveries[livery].Body;
        static Color Shade(Kerbside.Engine.Color c, float k) => new((byte)(c.R * k * 255), (byte)(c.G * k * 255), (byte)(c.B * k * 255), (byte)255);
        var image = Raylib.GenImageColor(256, 256, Shade(paint, 1f));
        Raylib.ImageDrawRectangle(&image, 0, 200, 256, 56, Shade(paint, 0.7f));
        for (int i = 0; i < stripes; i++)
        {
            Raylib.ImageDrawRectangle(&image, 0, 168 - (i * 14), 256, 8, new Color(70, 70, 80, 255));
        }

        if (dots)
        {
            for (int x = 16; x < 256; x += 40)
            {
                Raylib.ImageDrawCircle(&image, x, 186, 9, new Color(235, 255, 235, 255));
            }
        }

        Raylib.ImageDrawRectangle(&image, 0, 0, 256, 10, new Color(225, 225, 225, 255));
        return image;
    }

    /// <summary>Amber words on a black board, as a bus's destination sign shows them.</summary>
    private static Image Sign(string words)
    {
        var image = Raylib.GenImageColor(512, 64, new Color(12, 12, 14, 255));
        int size = 40;
        int width = Raylib.MeasureText(words, size);
        while (width > 490 && size > 12)
        {
            size -= 2;
            width = Raylib.MeasureText(words, size);
        }

        // The box's faces map the picture's top to their top, so the words read as drawn.
        Raylib.ImageDrawText(ref image, words, (512 - width) / 2, (64 - size) / 2, size, new Color(255, 176, 60, 255));
        return image;
    }

    /// <summary>
    /// White with an alpha that is full in the middle and falls smoothly to nothing at the edge:
    /// a rectangle whose last fifth feathers out, or a disc that fades from half its radius.
    /// </summary>
    private static Image Feathered(bool round)
    {
        const int Size = 64;
        var image = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // -1..1 across the texture, through the middle of each texel.
                float u = (((x + 0.5f) / Size) * 2f) - 1f;
                float v = (((y + 0.5f) / Size) * 2f) - 1f;
                float edge = round
                    ? 1f - MathF.Sqrt((u * u) + (v * v))
                    : MathF.Min(1f - MathF.Abs(u), 1f - MathF.Abs(v));
                float t = Math.Clamp(edge / (round ? 0.5f : 0.2f), 0f, 1f);
                float alpha = t * t * (3f - (2f * t));
                Raylib.ImageDrawPixel(&image, x, y, new Color(255, 255, 255, (int)MathF.Round(alpha * 255)));
            }
        }

        return image;
    }

    private static Image Speckle(Color dark, Color light, int seed)
    {
        var image = Raylib.GenImageColor(128, 128, dark);
        var random = new Random(seed);
        for (int i = 0; i < 1400; i++)
        {
            Raylib.ImageDrawPixel(&image, random.Next(128), random.Next(128), light);
        }

        return image;
    }

    private static Image Tiles(int size, Color face, Color joint)
    {
        var image = Raylib.GenImageColor(128, 128, face);
        for (int y = 0; y < 128; y += size / 2)
        {
            Raylib.ImageDrawRectangle(&image, 0, y, 128, 2, joint);
            int offset = (y / (size / 2)) % 2 == 0 ? 0 : size / 2;
            for (int x = offset; x < 128; x += size)
            {
                Raylib.ImageDrawRectangle(&image, x, y, 2, size / 2, joint);
            }
        }

        return image;
    }
}
