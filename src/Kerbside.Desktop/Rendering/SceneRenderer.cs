using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Kerbside.Engine.Rendering.Camera;

namespace Kerbside.Desktop.Rendering;

/// <summary>Draws the scene through its main camera, lit by the sun with ambient light and fog.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        out vec4 finalColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        uniform float emission;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, -sunDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 lit = colDiffuse.rgb * (ambient * (0.6 + 0.4 * sky) + sunColor * direct);
            lit = mix(lit, colDiffuse.rgb, emission);
            float distance = length(viewPosition - fragPosition);
            float fog = 1.0 - exp(-pow(fogDensity * distance, 2.0));
            finalColor = vec4(mix(lit, fogColor, clamp(fog, 0.0, 1.0)), colDiffuse.a);
        }
        """;

    private readonly Shader _shader;
    private readonly Raylib_cs.Material _material;
    private readonly Mesh[] _meshes;
    private readonly Matrix4x4[] _offsets;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _viewPosition;
    private readonly int _emission;

    public SceneRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(_shader, "fogDensity");
        _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
        _emission = Raylib.GetShaderLocation(_shader, "emission");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;

        // Unit primitives centred on their origin, as the engine's renderers expect them.
        _meshes = new[]
        {
            Raylib.GenMeshCube(1, 1, 1),
            Raylib.GenMeshCylinder(0.5f, 1, 20),
            Raylib.GenMeshSphere(0.5f, 14, 18),
            Raylib.GenMeshPlane(1, 1, 1, 1),
            Raylib.GenMeshCone(0.5f, 1, 20),
        };
        var down = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        _offsets = new[] { Matrix4x4.Identity, down, Matrix4x4.Identity, Matrix4x4.Identity, down };
    }

    public void Draw(Runtime runtime)
    {
        var camera = EngineCamera.Main;
        if (camera == null)
        {
            return;
        }

        var eye = camera.Transform;
        var view = new Camera3D
        {
            Position = eye.Position,
            Target = eye.Position + eye.Forward,
            Up = eye.Up,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        SetLighting(runtime, eye.Position, camera);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        foreach (var renderer in runtime.Renderers)
        {
            if (!renderer.Visible || !renderer.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var m = renderer.Material;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Hosting.DesktopHost.ColorOf(m.Color);
            Raylib.SetShaderValue(_shader, _emission, m.Emission, ShaderUniformDataType.Float);
            int mesh = (int)renderer.Mesh;
            var world = _offsets[mesh] * renderer.Transform.WorldMatrix;
            Raylib.DrawMesh(_meshes[mesh], _material, Matrix4x4.Transpose(world));
        }

        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        Raylib.UnloadShader(_shader);
    }

    private static Vector3 Rgb(Kerbside.Engine.Color c, float k = 1f) => new(c.R * k, c.G * k, c.B * k);

    private void SetLighting(Runtime runtime, Vector3 eye, EngineCamera camera)
    {
        Light? sun = null;
        foreach (var light in runtime.Lights)
        {
            if (light.GameObject.ActiveInHierarchy)
            {
                sun = light;
                break;
            }
        }

        var direction = sun != null ? Vector3.Normalize(sun.Transform.Forward) : Vector3.Normalize(new Vector3(-0.3f, -1, -0.2f));
        Raylib.SetShaderValue(_shader, _sunDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, sun != null ? Rgb(sun.Color, sun.Intensity) : Vector3.One, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambient, sun != null ? Rgb(sun.Ambient) : new Vector3(0.45f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, Rgb(sun?.FogColor ?? camera.Background), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogDensity, sun?.FogDensity ?? 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
    }
}
