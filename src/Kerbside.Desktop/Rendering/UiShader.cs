using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// The UI's inks: what raylib draws (text, lines, circles, pictures: texture times colour), plain
/// rectangles (their colour only: most of a screen's area, at next to no cost a pixel), and
/// rectangles with rounded, anti-aliased corners, a vertical gradient, a border and soft shadows
/// from a signed distance. Each ink has its shader (a software rasteriser works out every branch
/// of a shader for every pixel, so one shader for all would charge each pixel for all three). A
/// shape carries its figures in its vertices, so runs of panels go out in one draw each, not one
/// shader switch and eight uniforms per panel.
/// </summary>
/// <remarks>
/// A shape's vertex: position x, y in window pixels, and in z the edge (softness and border width,
/// each in 1/64 px, packed into one exactly representable integer); texture coordinate: the offset
/// from the shape's centre in pixels, so at a corner the half size plus the blur and a pixel; and
/// normal: half width, half height and corner radius, of which the batch keeps only the direction,
/// enough with the half width to give the radius back.
/// </remarks>
internal sealed unsafe class UiShader : IDisposable
{
    private const float EdgeUnits = 64f;
    private const float EdgeSpan = 4096f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 shape;
        flat out vec2 edge;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            float edges = max(vertexPosition.z, 0.0);
            edge = vec2(mod(edges, 4096.0), floor(edges / 4096.0)) / 64.0;

            // A shape's corner lies its blur and a pixel beyond the shape; its normal, scaled
            // anyhow, gives the radius against the half width.
            vec2 halfSize = abs(vertexTexCoord) - vec2(edge.x + 1.0);
            shape = vec3(halfSize, vertexNormal.z / max(vertexNormal.x, 1e-6) * halfSize.x);
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 shape;
        flat in vec2 edge;
        out vec4 finalColor;

        float roundBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + vec2(r);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main()
        {
            float d = roundBox(fragTexCoord, shape.xy, shape.z);
            float coverage = 1.0 - smoothstep(-edge.x, edge.x, d);
            if (edge.y > 0.0)
            {
                // A border: only the band inside the edge.
                coverage *= smoothstep(-edge.y - 0.5, -edge.y + 0.5, d);
            }

            finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
        }
        """;

    private const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>Batches the UI keeps in flight at once: a flush then never waits for the last one to be drawn.</summary>
    private const int Buffers = 64;

    /// <summary>Quads a batch buffer holds.</summary>
    private const int BufferQuads = 512;

    private readonly Shader _shape;
    private readonly Shader _plain;

    // The window library keeps a pointer to the active batch, so it lives outside the moving heap.
    private readonly RenderBatch* _batch;
    private Ink? _ink;

    public UiShader()
    {
        _shape = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _plain = Raylib.LoadShaderFromMemory(Vertex, PlainFragment);

        // A batch ties its buffers to the attributes of the shader current when it is made; the
        // shape shader reads all four (the default one has no normals).
        Raylib.BeginShaderMode(_shape);
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(Buffers, BufferQuads);
        Raylib.EndShaderMode();
    }

    /// <summary>How a run of the UI is coloured, each with a shader of its own.</summary>
    public enum Ink
    {
        /// <summary>What raylib draws: text, lines, circles, pictures (texture times colour).</summary>
        Picture,

        /// <summary>Plain rectangles: their colour and nothing more.</summary>
        Plain,

        /// <summary>Rounded, bordered or soft shapes from their signed distance.</summary>
        Shape,
    }

    /// <summary>
    /// The UI is drawn from here to <see cref="End"/>, in a batch of its own with many buffers: a
    /// software rasteriser that is asked to overwrite a buffer it has not drawn yet waits for the
    /// whole frame so far, and the UI changes shader at every change of ink.
    /// </summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(_batch);
        _ink = null;
    }

    public void End()
    {
        Use(Ink.Picture);
        _ink = null;
        Rlgl.SetRenderBatchActive(null);
    }

    /// <summary>Switches to the shader of <paramref name="ink"/>, drawing what was batched if it changes.</summary>
    public void Use(Ink ink)
    {
        if (_ink == ink)
        {
            return;
        }

        _ink = ink;
        switch (ink)
        {
            case Ink.Plain:
                Raylib.BeginShaderMode(_plain);
                break;
            case Ink.Shape:
                Raylib.BeginShaderMode(_shape);
                break;
            default:
                Raylib.EndShaderMode();
                break;
        }
    }

    /// <summary>A shape in window pixels; <paramref name="softness"/> is the edge blur (about 0.7 for a crisp edge).</summary>
    public void Draw(float x, float y, float w, float h, float radius, Vector4 top, Vector4 bottom, Vector4 border, float borderWidth, float softness)
    {
        if (w <= 0 || h <= 0)
        {
            return;
        }

        radius = Math.Clamp(radius, 0, Math.Min(w, h) / 2f);
        bool bordered = borderWidth > 0 && border.W > 0;
        if (top.W > 0 || bottom.W > 0)
        {
            if (radius < 0.5f && softness <= 1f && !bordered)
            {
                Plain(x, y, w, h, top, bottom);
            }
            else
            {
                Quad(x, y, w, h, radius, top, bottom, softness, 0);
            }
        }

        if (bordered)
        {
            Quad(x, y, w, h, radius, border, border, softness, borderWidth);
        }
    }

    /// <summary>The packed edge of a shape vertex: softness and border width in 1/64 px.</summary>
    internal static float PackEdge(float softness, float borderWidth)
    {
        float soft = Math.Clamp(MathF.Round(softness * EdgeUnits), 0, EdgeSpan - 1);
        float band = Math.Clamp(MathF.Round(borderWidth * EdgeUnits), 0, EdgeSpan - 1);
        return (band * EdgeSpan) + soft;
    }

    private void Quad(float x, float y, float w, float h, float radius, Vector4 top, Vector4 bottom, float softness, float borderWidth)
    {
        // The quad reaches past the shape by its blur (as packed) and a pixel, so the soft edge is
        // not cut off; the vertex shader takes the half size back from that.
        Use(Ink.Shape);
        float z = PackEdge(softness, borderWidth);
        float pad = (z % EdgeSpan / EdgeUnits) + 1;
        float hx = w / 2;
        float hy = h / 2;
        float cx = x + hx;
        float cy = y + hy;
        float left = -hx - pad;
        float right = hx + pad;
        float up = -hy - pad;
        float down = hy + pad;

        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(hx, hy, radius);
        Corner(cx, cy, left, up, z, top);
        Corner(cx, cy, left, down, z, bottom);
        Corner(cx, cy, right, down, z, bottom);
        Corner(cx, cy, right, up, z, top);
        Rlgl.End();

        // The window library's own drawing takes the normal last set; it gets its usual one back.
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.SetTexture(0);
    }

    private void Plain(float x, float y, float w, float h, Vector4 top, Vector4 bottom)
    {
        Use(Ink.Plain);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Corner(x, y, 0, 0, 0, top);
        Corner(x, y + h, 0, 0, 0, bottom);
        Corner(x + w, y + h, 0, 0, 0, bottom);
        Corner(x + w, y, 0, 0, 0, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float cx, float cy, float dx, float dy, float z, Vector4 colour)
    {
        var c = Vector4.Clamp(colour, Vector4.Zero, Vector4.One);
        Rlgl.Color4f(c.X, c.Y, c.Z, c.W);
        Rlgl.TexCoord2f(dx, dy);
        Rlgl.Vertex3f(cx + dx, cy + dy, z);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shape);
        Raylib.UnloadShader(_plain);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
    }
}
