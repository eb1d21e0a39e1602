/*
 * Draws one UI shape per call as a padded quad whose pixels a fragment shader colours by their
 * distance from the rounded outline. The constructor compiles the shader and looks up its uniform
 * locations once; Draw sends the shape's values through them before submitting the quad. It needs
 * an open raylib window from construction until Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// Draws UI rectangles with rounded, anti-aliased corners, a vertical gradient, a border and soft
/// shadows, from a signed-distance fragment shader.
/// </summary>
internal sealed class ShapeShader : IDisposable
{
    /// <summary>
    /// roundBox is negative inside the outline, zero on it and positive outside: with a half size
    /// of 50 by 20 and radius 10, the point (50, 0) gives q = (10, -10) and so 10 + 0 - 10 = 0. The
    /// border lies inward from the outline, and coverage is one half on it. Softness must be above
    /// zero, as smoothstep is undefined for equal edges. gl_FragCoord counts up from the bottom,
    /// hence the flip by screenHeight.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform vec4 rect;
        uniform float radius;
        uniform vec4 colorTop;
        uniform vec4 colorBottom;
        uniform vec4 borderColor;
        uniform float borderWidth;
        uniform float softness;
        uniform float screenHeight;

        float roundBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + vec2(r);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main()
        {
            vec2 frag = vec2(gl_FragCoord.x, screenHeight - gl_FragCoord.y);
            vec2 halfSize = rect.zw * 0.5;
            float d = roundBox(frag - (rect.xy + halfSize), halfSize, radius);
            float t = clamp((frag.y - rect.y) / max(rect.w, 1.0), 0.0, 1.0);
            vec4 color = mix(colorTop, colorBottom, t);
            if (borderWidth > 0.0)
            {
                float edge = smoothstep(-borderWidth - 0.5, -borderWidth + 0.5, d);
                color = mix(color, borderColor, edge * borderColor.a);
            }
            float coverage = 1.0 - smoothstep(-softness, softness, d);
            finalColor = vec4(color.rgb, color.a * coverage);
        }
        """;

    private readonly Shader _shader;
    private readonly int _rect;
    private readonly int _radius;
    private readonly int _top;
    private readonly int _bottom;
    private readonly int _border;
    private readonly int _borderWidth;
    private readonly int _softness;
    private readonly int _screenHeight;

    public ShapeShader()
    {
        // With no vertex source raylib uses its default vertex shader.
        _shader = Raylib.LoadShaderFromMemory(null!, Fragment);
        _rect = Raylib.GetShaderLocation(_shader, "rect");
        _radius = Raylib.GetShaderLocation(_shader, "radius");
        _top = Raylib.GetShaderLocation(_shader, "colorTop");
        _bottom = Raylib.GetShaderLocation(_shader, "colorBottom");
        _border = Raylib.GetShaderLocation(_shader, "borderColor");
        _borderWidth = Raylib.GetShaderLocation(_shader, "borderWidth");
        _softness = Raylib.GetShaderLocation(_shader, "softness");
        _screenHeight = Raylib.GetShaderLocation(_shader, "screenHeight");
    }

    /// <summary>A shape in window pixels; <paramref name="softness"/> is the edge blur (about 0.7 for a crisp edge).</summary>
    public void Draw(float x, float y, float w, float h, float radius, Vector4 top, Vector4 bottom, Vector4 border, float borderWidth, float softness)
    {
        // A gradient with one transparent end is still drawn, and so is a bare border around a
        // transparent fill.
        if (w <= 0 || h <= 0 || (top.W <= 0 && bottom.W <= 0 && (borderWidth <= 0 || border.W <= 0)))
        {
            return;
        }

        // A radius over half the shorter side would break the distance formula; 100 by 20 with
        // radius 50 is drawn with 10, a pill.
        radius = Math.Clamp(radius, 0, Math.Min(w, h) / 2f);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _rect, new Vector4(x, y, w, h), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _radius, radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _top, top, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _bottom, bottom, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _border, border, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _borderWidth, borderWidth, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _softness, softness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _screenHeight, (float)Raylib.GetRenderHeight(), ShaderUniformDataType.Float);
        // Coverage fades to zero only softness pixels outside the outline, so the quad must reach
        // past it: 0.7 pads by 1.7.
        float pad = softness + 1;
        Raylib.DrawRectangleRec(new Rectangle(x - pad, y - pad, w + (2 * pad), h + (2 * pad)), Raylib_cs.Color.White);
        // Leaving the shader mode flushes the batch, so the quad is drawn before the next call
        // changes the uniforms.
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
