/*
 * Turns the UI tree into shapes, words and pictures on the screen, or into a hash of them. Draw
 * and Sketch share one Walk, which sets the frame's scale, text scale and focused button, then
 * sends each canvas through DrawNode; that recurses through the children and hands each component
 * to its own drawing method. Those methods end in Shape, Clip, Unclip and the private Draw, where
 * the sketching flag decides between drawing and hashing, while model views and maps test the flag
 * themselves. Anything new that is drawn has to feed the hash too, or a change in it goes
 * unnoticed. Wrapped lines, UTF-8 bytes and view pictures are kept from frame to frame.
 */
using Kerbside.Engine.Hosting;
using System.Numerics;
using System.Text;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Raylib_cs;
using EngineColor = Kerbside.Engine.Color;
using Image = Kerbside.Engine.UI.Image;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// Draws every active canvas, bottom first, each tree in hierarchy order (later siblings on top),
/// and the keyboard's focus as a bright ring around the focused button.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    /// <summary>
    /// Checked before an insert, in both text caches; a cache that has grown past it is emptied
    /// whole and refills from what is still being shown.
    /// </summary>
    private const int TextCacheLimit = 4096;

    private readonly FontSet _fonts;
    private readonly UiShader _shapes = new();
    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    /// <summary>
    /// One entry per text component, replaced when its words, width or size change.
    /// </summary>
    private readonly Dictionary<Text, WrapCache> _wraps = new();
    /// <summary>
    /// Render targets owned here: made on a view's first draw, disposed when the view is destroyed
    /// or with the renderer.
    /// </summary>
    private readonly Dictionary<ModelView, ViewTarget> _views = new();
    private readonly Func<float> _textScaleNow;
    private readonly Action<Kerbside.Engine.Rendering.Camera> _drawScene;
    /// <summary>
    /// Pixels per design unit. Walk sets it, and the drawing methods multiply by it, so rects reach
    /// them either in design units (DrawNode, Ring) or already in pixels (the px parameters).
    /// </summary>
    private float _scale = 1;

    // Text is drawn this much larger than its design size (the player's larger-text choice).
    private float _textScale = 1;
    /// <summary>
    /// The button to ring in this walk, or null when no focus is to be shown.
    /// </summary>
    private Button? _focusRing;

    // While sketching, the tree is walked as for drawing but every shape, word and clip is added
    // to a hash instead of drawn: equal hashes, equal pictures.
    private bool _sketching;
    /// <summary>
    /// Order counts in this hash, so the same shapes drawn in another order give another value.
    /// HashCode is seeded per process, so compare sketches only within one run.
    /// </summary>
    private HashCode _sketch;
    private bool _moving;

    /// <param name="drawScene">Draws the scene through a camera into whatever is being drawn to; for the model views.</param>
    public UiRenderer(FontSet fonts, Action<Kerbside.Engine.Rendering.Camera> drawScene, Func<float> textScale)
    {
        _fonts = fonts;
        _drawScene = drawScene;
        _textScaleNow = textScale;
    }

    /// <summary>
    /// A hash of what <see cref="Draw(Runtime, float)"/> would put on the screen, and whether any of it moves on
    /// its own (a model view's camera, a map) so that it has to be drawn every frame anyway.
    /// </summary>
    public (int Hash, bool Moving) Sketch(Runtime runtime, float scale)
    {
        // Raised only for the walk. The finally below lowers it even if the walk throws, since a
        // flag left up would make the next Draw hash instead of draw.
        _sketching = true;
        _sketch = default;
        _moving = false;
        try
        {
            Walk(runtime, scale);
        }
        finally
        {
            _sketching = false;
        }

        // Added by itself because not everything that depends on the scale passes through Shape; a
        // map's dots and arrow, for example, are sized by it but hashed only by their data.
        _sketch.Add(scale);
        return (_sketch.ToHashCode(), _moving);
    }

    /// <summary>
    /// Begin and End bracket the whole walk, because Shape and the Use calls rely on the shape
    /// shader being active. DrawModel is the one place that leaves the bracket, and it enters again
    /// before returning.
    /// </summary>
    public void Draw(Runtime runtime, float scale)
    {
        _shapes.Begin();
        Walk(runtime, scale);
        _shapes.End();
    }

    private void Walk(Runtime runtime, float scale)
    {
        _scale = scale;
        // Read once per walk, so all the words in a frame share one text size choice.
        _textScale = _textScaleNow();
        _focusRing = runtime.Ui.Focus.Shown;
        // Done before any node is visited, and on sketching walks too, so a closed scene's
        // pictures are freed even when nothing is redrawn.
        ForgetGoneViews();
        var canvases = runtime.Ui.SortedCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            DrawNode(canvases[i].GameObject, Vector2.Zero, 1f);
        }
    }

    /// <summary>
    /// Frees the shader and the view pictures made here; the font set was handed in and is left
    /// alone.
    /// </summary>
    public void Dispose()
    {
        _shapes.Dispose();
        foreach (var target in _views.Values)
        {
            target.Dispose();
        }
    }

    private void Shape(float x, float y, float w, float h, float radius, Vector4 top, Vector4 bottom, Vector4 border, float borderWidth, float softness)
    {
        if (_sketching)
        {
            _sketch.Add(new Vector4(x, y, w, h));
            _sketch.Add(new Vector4(radius, borderWidth, softness, 0));
            _sketch.Add(top);
            _sketch.Add(bottom);
            _sketch.Add(border);
            return;
        }

        _shapes.Draw(x, y, w, h, radius, top, bottom, border, borderWidth, softness);
    }

    private void Clip(int x, int y, int w, int h)
    {
        if (_sketching)
        {
            _sketch.Add(new Vector4(x, y, w, h));
            return;
        }

        // Raylib's scissor does not nest: a second Begin replaces the first rectangle, and End
        // turns clipping off altogether. Keep Clip and Unclip in pairs, with no clipped drawing
        // inside another.
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private void Unclip()
    {
        // Nothing to hash here, as Clip has already added the rectangle.
        if (!_sketching)
        {
            Raylib.EndScissorMode();
        }
    }

    private static Vector4 V(EngineColor c, float alpha = 1f) => new(c.R, c.G, c.B, c.A * alpha);

    /// <summary>
    /// Offset and alpha are passed down by value, so a change made for a button reaches its
    /// descendants but not its siblings. Offset is in design units and is scaled with the rect.
    /// </summary>
    private void DrawNode(GameObject go, Vector2 offset, float alpha)
    {
        // Leaves out the whole subtree, not just this node.
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var rect = go.GetComponent<UiRect>();
        if (rect != null)
        {
            var button = go.GetComponent<Button>();
            float tint = 1f;
            if (button != null)
            {
                // A disabled button shows neither press nor hover. The fade multiplies, so a
                // disabled button inside another ends at a quarter of the alpha.
                if (!button.Interactable)
                {
                    alpha *= 0.5f;
                }
                else if (button.IsPressed)
                {
                    // The press darkens only the button's own image, but the two-unit drop moves
                    // its label and icons along with it.
                    tint = 0.86f;
                    offset += new Vector2(0, 2);
                }
                else if (button.IsHovered)
                {
                    tint = 1.1f;
                }
            }

            var r = rect.CanvasRect;
            var px = new RectF((r.X + offset.X) * _scale, (r.Y + offset.Y) * _scale, r.Width * _scale, r.Height * _scale);
            var image = go.GetComponent<Image>();
            if (image != null)
            {
                DrawImage(image, px, tint, alpha);
            }

            var model = go.GetComponent<ModelView>();
            if (model != null)
            {
                DrawModel(model, px, alpha);
            }

            var map = go.GetComponent<MapView>();
            if (map != null)
            {
                DrawMap(map, px, alpha);
            }

            var slider = go.GetComponent<Slider>();
            if (slider != null)
            {
                DrawSlider(slider, px, alpha);
            }

            var text = go.GetComponent<Text>();
            if (text != null)
            {
                DrawText(text, px, alpha);
            }
        }

        // Children are visited even when this node has no UiRect, so a plain grouping object does
        // not hide what is under it.
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            DrawNode(t.GetChild(i).GameObject, offset, alpha);
        }

        // Comes after the children so that they cannot cover the ring.
        if (rect != null && _focusRing != null && go == _focusRing.GameObject)
        {
            DrawFocusRing(go, rect.CanvasRect, offset);
        }
    }

    /// <summary>A white ring a few pixels outside the button, edged in a dark halo that keeps it clear on light buttons and backdrops.</summary>
    private void DrawFocusRing(GameObject go, RectF r, Vector2 offset)
    {
        float radius = go.GetComponent<Image>()?.CornerRadius ?? 0;
        // The halo goes first and reaches three units further out; the white ring then covers its
        // inner part and leaves a dark rim.
        Ring(r, offset, 9, radius, 7, new Vector4(0.02f, 0.05f, 0.1f, 0.75f));
        Ring(r, offset, 6, radius, 4, Vector4.One);
    }

    private void Ring(RectF r, Vector2 offset, float grow, float radius, float width, Vector4 color)
    {
        float x = (r.X + offset.X - grow) * _scale;
        float y = (r.Y + offset.Y - grow) * _scale;
        // Same colour at zero alpha for the fill, so only the border shows and the button stays
        // visible through the ring.
        var clear = color with { W = 0 };
        // The corner radius grows with the rect to keep the ring parallel to the button: a radius
        // of 12 becomes 18 for the white ring and 21 for the halo.
        Shape(x, y, (r.Width + (2 * grow)) * _scale, (r.Height + (2 * grow)) * _scale, (radius + grow) * _scale, clear, clear, color, width * _scale, 0.7f);
    }

    private void DrawImage(Image image, RectF px, float tint, float alpha)
    {
        float radius = image.CornerRadius * _scale;
        if (image.ShadowOffset != Vector2.Zero)
        {
            var o = image.ShadowOffset * _scale;
            // Drawn before the image so that the image lies over it, and before the fill is
            // considered, so it has the full rect's shape. Its strength follows the image's own
            // alpha, and a wider softness blurs its edge.
            Shape(px.X + o.X, px.Y + o.Y, px.Width, px.Height, radius, new Vector4(0, 0, 0, 0.35f * alpha * image.Color.A), new Vector4(0, 0, 0, 0.35f * alpha * image.Color.A), Vector4.Zero, 0, 3f * _scale);
        }

        var top = image.Color.Scale(tint);
        // A bottom colour with zero alpha means no gradient, and the top colour is used
        // throughout.
        var bottom = image.GradientBottom.A > 0 ? image.GradientBottom.Scale(tint) : top;
        bool clip = image.Fill != FillDirection.None && image.FillAmount < 1f;
        if (clip)
        {
            // Returns before Clip is called, so no clip is left open.
            if (image.FillAmount <= 0f)
            {
                return;
            }

            int w = (int)MathF.Ceiling(image.Fill == FillDirection.Horizontal ? px.Width * image.FillAmount : px.Width);
            int h = (int)MathF.Ceiling(image.Fill == FillDirection.Vertical ? px.Height * image.FillAmount : px.Height);
            // A vertical fill rises from the bottom: a rect at y 100, 50 high and half full, gets
            // a clip 25 high starting at y 125. Clipping rather than shrinking the shape keeps its
            // corners and gradient those of the full image.
            int y = image.Fill == FillDirection.Vertical ? (int)(px.Bottom - h) : (int)px.Y;
            Clip((int)px.X, y, w, h);
        }

        Shape(px.X, px.Y, px.Width, px.Height, radius, V(top, alpha), V(bottom, alpha), V(image.BorderColor, alpha), image.BorderWidth * _scale, 0.7f);
        if (clip)
        {
            Unclip();
        }
    }

    /// <summary>Frees the pictures of views whose scene has closed.</summary>
    private void ForgetGoneViews()
    {
        // Gathered first and removed afterwards, so the dictionary is not changed while its keys
        // are being enumerated. The list is made only when a view has gone.
        List<ModelView>? gone = null;
        foreach (var view in _views.Keys)
        {
            if (view.IsDestroyed)
            {
                (gone ??= new()).Add(view);
            }
        }

        foreach (var view in gone ?? Enumerable.Empty<ModelView>())
        {
            _views[view].Dispose();
            _views.Remove(view);
        }
    }

    /// <summary>The view's camera drawn into a picture the size of the rect, then the picture in the rect.</summary>
    private void DrawModel(ModelView view, RectF px, float alpha)
    {
        var camera = view.Camera;
        if (camera == null || !camera.IsActiveAndEnabled)
        {
            return;
        }

        if (_sketching)
        {
            // The scene behind the camera is not hashed; the flag tells the caller that the hash
            // alone cannot show whether the picture changed.
            _moving = true;
            return;
        }

        if (!_views.TryGetValue(view, out var target))
        {
            target = new ViewTarget();
            _views[view] = target;
        }

        // The scene is drawn into another target with its own drawing, so the shape shader is
        // closed first and opened again once the target has ended.
        _shapes.End();
        target.Begin((int)px.Width, (int)px.Height);
        Raylib.ClearBackground(Hosting.DesktopHost.ColorOf(camera.Background));
        _drawScene(camera);
        target.End();
        _shapes.Begin();
        // White leaves the picture's colours as they are, and its alpha fades the view along with
        // its parents.
        var white = Hosting.DesktopHost.ColorOf(new EngineColor(1, 1, 1, alpha));
        _shapes.Use(UiShader.Ink.Picture);
        target.DrawTo(new Rectangle(px.X, px.Y, px.Width, px.Height), white, view.Mirrored);
    }

    /// <summary>Roads, markers and the player's arrow, turned so the heading is up, clipped to the rect.</summary>
    private void DrawMap(MapView map, RectF px, float alpha)
    {
        if (_sketching)
        {
            // A map moves with the bus; standing, it is the same picture (its roads are laid once).
            _sketch.Add(new Vector4(px.X, px.Y, px.Width, px.Height));
            _sketch.Add(new Vector4(map.Centre, map.Heading, map.Span));
            _sketch.Add(alpha);
            _sketch.Add(map.ShowPlayer);
            _sketch.Add(map.Roads.Count);
            foreach (var dot in map.Dots)
            {
                _sketch.Add(dot);
            }

            return;
        }

        var centre = px.Center;
        // Pixels per world unit: a 200 pixel wide map with a span of 100 draws 2 pixels to the
        // unit. The floor of 1 keeps a zero span from dividing by zero.
        float scale = px.Width / Math.Max(1f, map.Span);
        float angle = map.Heading * MathF.PI / 180f;
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        Vector2 ToScreen(Vector2 world)
        {
            // World x right, z down the screen for a north-up map; then turned by the heading.
            var d = world - map.Centre;
            // With a heading of 90, a point 10 units towards negative x becomes (0, -10), which is
            // straight above the centre.
            var turned = new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
            return centre + (turned * scale);
        }

        Clip((int)px.X, (int)px.Y, (int)px.Width, (int)px.Height);
        var road = Hosting.DesktopHost.ColorOf(map.RoadColour.WithAlpha(map.RoadColour.A * alpha));
        foreach (var line in map.Roads)
        {
            _shapes.Use(UiShader.Ink.Picture);
            // Never thinner than two pixels, so narrow roads stay visible on a wide span.
            Raylib.DrawLineEx(ToScreen(line.From), ToScreen(line.To), Math.Max(2f, line.Width * scale), road);
        }

        foreach (var dot in map.Dots)
        {
            var p = ToScreen(dot.Position);
            float r = 9f * _scale;
            _shapes.Use(UiShader.Ink.Picture);
            // A slightly larger dark disc under the coloured one gives the dot its outline.
            Raylib.DrawCircleV(p, r + (2 * _scale), Hosting.DesktopHost.ColorOf(new EngineColor(0.05f, 0.08f, 0.12f, alpha)));
            Raylib.DrawCircleV(p, r, Hosting.DesktopHost.ColorOf(dot.Colour.WithAlpha(alpha)));
            if (dot.Label.Length > 0)
            {
                float size = 13 * _scale;
                var font = _fonts.Get(true, size);
                float w = Measure(font, dot.Label, size);
                Draw(font, dot.Label, new Vector2(MathF.Round(p.X - (w / 2)), MathF.Round(p.Y - (size / 2))), size, Hosting.DesktopHost.ColorOf(new EngineColor(0.07f, 0.07f, 0.09f, alpha)));
            }
        }

        if (map.ShowPlayer)
        {
            float k = 11f * _scale;
            var player = Hosting.DesktopHost.ColorOf(map.PlayerColour.WithAlpha(alpha));
            _shapes.Use(UiShader.Ink.Picture);
            // The arrow needs no turning because the map turns under it. Raylib wants the corners
            // counter-clockwise: tip, lower left, lower right.
            Raylib.DrawTriangle(centre + new Vector2(0, -k), centre + new Vector2(-k * 0.75f, k * 0.7f), centre + new Vector2(k * 0.75f, k * 0.7f), player);
        }

        Unclip();
    }

    private void DrawSlider(Slider slider, RectF px, float alpha)
    {
        float radius = px.Height / 2;
        Shape(px.X, px.Y, px.Width, px.Height, radius, V(slider.TrackColor, alpha), V(slider.TrackColor, alpha), Vector4.Zero, 0, 0.7f);
        float filled = px.Width * slider.NormalizedValue;
        // At least as wide as it is high, so the rounded ends keep their shape near zero; an empty
        // slider therefore still shows a round dot of fill.
        Shape(px.X, px.Y, Math.Max(filled, px.Height), px.Height, radius, V(slider.FillColor, alpha), V(slider.FillColor.Scale(0.8f), alpha), Vector4.Zero, 0, 0.7f);
        if (slider.ShowHandle)
        {
            float d = px.Height * 1.6f;
            // Centred on the true value rather than on the widened fill, so at zero the handle
            // sits on the track's left end.
            float cx = px.X + filled;
            Shape(cx - (d / 2), px.Y + (px.Height / 2) - (d / 2), d, d, d / 2, V(slider.HandleColor, alpha), V(slider.HandleColor.Scale(0.85f), alpha), new Vector4(0, 0, 0, 0.3f * alpha), 1.5f * _scale, 0.7f);
        }
    }

    private void DrawText(Text text, RectF px, float alpha)
    {
        if (string.IsNullOrEmpty(text.Value) || text.Color.A <= 0)
        {
            return;
        }

        float size = text.FontSize * _scale * _textScale;
        var font = _fonts.Get(text.Bold, size);
        if (_textScale > 1 && !text.Wrap)
        {
            // Larger text that would spill out of its box is drawn as large as the box holds,
            // never below its design size.
            float wide = Measure(font, text.Value, size);
            if (wide > px.Width)
            {
                // Design size 20 enlarged to 30 and measuring 300 wide is drawn at 24 in a box of
                // 240. A box of 180 would ask for 18, so it stays at 20 and may spill.
                size = Math.Max(text.FontSize * _scale, size * px.Width / wide);
                font = _fonts.Get(text.Bold, size);
            }
        }

        // Wrapped after the size is settled, since the line breaks depend on it.
        var lines = Lines(text, font, size, px.Width);
        float lineHeight = size * 1.18f;
        float blockHeight = lines.Count * lineHeight;
        // VerticalAlign places the whole block: 0 at the top, 0.5 in the middle, 1 at the bottom.
        // The last term centres the glyphs in their line, 1.8 pixels down for size 20 with its
        // line height of 23.6.
        float y = px.Y + ((px.Height - blockHeight) * text.VerticalAlign) + ((lineHeight - size) / 2);
        var color = Hosting.DesktopHost.ColorOf(text.Color.WithAlpha(text.Color.A * alpha));
        foreach (string line in lines)
        {
            float width = Measure(font, line, size);
            float x = text.Align switch
            {
                TextAlign.Left => px.X,
                TextAlign.Right => px.Right - width,
                _ => px.X + ((px.Width - width) / 2),
            };

            if (text.ShadowColor.A > 0)
            {
                var shadow = Hosting.DesktopHost.ColorOf(text.ShadowColor.WithAlpha(text.ShadowColor.A * alpha));
                Draw(font, line, new Vector2(MathF.Round(x + (3 * _scale)), MathF.Round(y + (4 * _scale))), size, shadow);
            }

            Draw(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
            y += lineHeight;
        }
    }

    private List<string> Lines(Text text, Font font, float size, float width)
    {
        // The cached list itself is handed out, so callers must only read it.
        if (_wraps.TryGetValue(text, out var cached) && cached.Value == text.Value && cached.Width == width && cached.Size == size)
        {
            return cached.Lines;
        }

        var lines = new List<string>();
        if (!text.Wrap)
        {
            lines.Add(text.Value);
        }
        else
        {
            var current = new StringBuilder();
            foreach (string word in text.Value.Split(' '))
            {
                string attempt = current.Length == 0 ? word : current + " " + word;
                // Greedy wrapping: a word joins the line while the result fits, otherwise the line
                // is closed and the word starts the next. A single word wider than the box is not
                // broken but gets a line to itself.
                if (current.Length > 0 && Measure(font, attempt, size) > width)
                {
                    lines.Add(current.ToString());
                    current.Clear().Append(word);
                }
                else
                {
                    current.Clear().Append(attempt);
                }
            }

            // The last line is still in the builder when the words run out.
            lines.Add(current.ToString());
        }

        if (_wraps.Count > TextCacheLimit)
        {
            _wraps.Clear();
        }

        _wraps[text] = new WrapCache(text.Value, width, size, lines);
        return lines;
    }

    private float Measure(Font font, string s, float size)
    {
        fixed (byte* p = Utf8(s))
        {
            // Letter spacing is 0 here and in Draw; the two must agree, or aligned and wrapped
            // text would be placed by the wrong width.
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, 0).X;
        }
    }

    private void Draw(Font font, string s, Vector2 at, float size, Raylib_cs.Color color)
    {
        if (_sketching)
        {
            _sketch.Add(s);
            _sketch.Add(new Vector4(at, size, 0));
            // Packs the four channels into one int, a byte each, so that any colour change alters
            // the hash.
            _sketch.Add(color.R | (color.G << 8) | (color.B << 16) | (color.A << 24));
            return;
        }

        _shapes.Use(UiShader.Ink.Picture);
        // Pinned so the garbage collector cannot move the bytes while native code reads them.
        fixed (byte* p = Utf8(s))
        {
            Raylib.DrawTextEx(font, (sbyte*)p, at, size, 0, color);
        }
    }

    /// <summary>Null-terminated UTF-8 of a string, kept so steady frames convert nothing.</summary>
    private byte[] Utf8(string s)
    {
        if (!_utf8.TryGetValue(s, out var bytes))
        {
            if (_utf8.Count > TextCacheLimit)
            {
                _utf8.Clear();
            }

            // The extra byte stays zero, as new arrays start cleared, and is the terminator Raylib
            // looks for: "é" takes two bytes and gets an array of three.
            bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
            Encoding.UTF8.GetBytes(s, bytes);
            _utf8[s] = bytes;
        }

        return bytes;
    }

    /// <summary>
    /// Value, Width and Size are what the lines were made from, and Lines compares them before
    /// reusing the result.
    /// </summary>
    private sealed record WrapCache(string Value, float Width, float Size, List<string> Lines);
}
