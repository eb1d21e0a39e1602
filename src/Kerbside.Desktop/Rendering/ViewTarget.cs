using System.Numerics;
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// An off-screen picture a camera's view is drawn into, remade only when the size asked for
/// changes: the world at a lower render scale, and the shop's turning bus.
/// </summary>
internal sealed class ViewTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _made;

    public int Width => _made ? _target.Texture.Width : 0;

    public int Height => _made ? _target.Texture.Height : 0;

    /// <summary>Starts drawing into a picture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (!_made || Width != width || Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _made = true;
        }

        Raylib.BeginTextureMode(_target);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Draws the picture stretched over <paramref name="destination"/> (pixels on the screen).</summary>
    public void DrawTo(Rectangle destination, Color tint, bool mirrored = false)
    {
        if (_made)
        {
            // A render texture is stored bottom row first; the negative height turns it upright,
            // and a negative width turns it left for right.
            var source = new Rectangle(0, 0, mirrored ? -Width : Width, -Height);
            Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0, tint);
        }
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_made)
        {
            Raylib.UnloadRenderTexture(_target);
            _made = false;
        }
    }
}
