/*
 * Redraws a captured frame with two minimal shaders, to give a baseline for timing. The
 * constructor loads the shaders and a material for each, and Draw picks between them group by
 * group. Loading, drawing and unloading all need the graphics context, so create this after the
 * window opens and dispose it before the window closes.
 */
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// The floor the game's drawing is measured against: the meshes a frame submitted, drawn again
/// with nothing but raylib and a plain lit shader (one directional light, no fog, no textures),
/// in the same groups and instanced calls. No game, no UI, no engine.
/// </summary>
internal sealed class BareReplay : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The transform arrives per instance as an attribute, so the shader applies it itself, before
    /// mvp. Its upper 3x3 part turns the normal.
    /// </summary>
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A surface facing away from the light keeps 0.45 of its colour; one facing straight up gets
    /// 0.45 + 0.55 * 0.82, about 0.90.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        out vec4 finalColor;
        uniform vec4 colDiffuse;
        void main()
        {
            float light = 0.45 + 0.55 * max(dot(normalize(fragNormal), vec3(0.37, 0.82, 0.29)), 0.0);
            finalColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
        }
        """;

    private readonly Shader _single;
    private readonly Shader _instanced;
    private readonly Material _singleMaterial;
    private readonly Material _instancedMaterial;

    public unsafe BareReplay()
    {
        _single = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _instanced = Raylib.LoadShaderFromMemory(InstancedVertex, Fragment);
        // DrawMeshInstanced feeds the transforms to the location in this slot, so it must point at
        // the attribute; otherwise the instances would not get their places.
        _instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_instanced, "instanceTransform");
        _singleMaterial = Raylib.LoadMaterialDefault();
        _singleMaterial.Shader = _single;
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instanced;
    }

    /// <summary>Draws one captured frame to the screen.</summary>
    public unsafe void Draw(SceneRenderer.DrawList frame, IReadOnlyList<Mesh> meshes, Color background)
    {
        // Draw begins and ends the frame itself, so it must not be called between another
        // BeginDrawing and EndDrawing.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        // Must come before BeginMode3D, which builds the projection from these planes.
        Rlgl.SetClipPlanes(frame.Near, frame.Far);
        Raylib.BeginMode3D(frame.View);
        foreach (var group in frame.Groups)
        {
            var colour = Hosting.DesktopHost.ColorOf(group.Color);
            // Uses the renderer's own threshold, so that both sides of the comparison make the
            // same kind of draw calls.
            if (group.Transforms.Length >= SceneRenderer.InstanceThreshold)
            {
                _instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
                Raylib.DrawMeshInstanced(meshes[group.Mesh], _instancedMaterial, group.Transforms, group.Transforms.Length);
            }
            else
            {
                _singleMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
                // Small groups cost one draw call for each transform.
                foreach (var transform in group.Transforms)
                {
                    Raylib.DrawMesh(meshes[group.Mesh], _singleMaterial, transform);
                }
            }
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_single);
        Raylib.UnloadShader(_instanced);
    }
}
