using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Kerbside.Engine.Rendering.Camera;

namespace Kerbside.Desktop.Rendering;

/// <summary>Draws the scene through its main camera, lit by the sun with ambient light and fog.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Groups of at least this many equal meshes are drawn in one instanced call.</summary>
    public const int InstanceThreshold = 4;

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
        out vec2 fragTexCoord;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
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
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, -sunDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 lit = base.rgb * (ambient * (0.6 + 0.4 * sky) + sunColor * direct);
            lit = mix(lit, base.rgb, emission);
            float distance = length(viewPosition - fragPosition);
            float fog = 1.0 - exp(-pow(fogDensity * distance, 2.0));
            finalColor = vec4(mix(lit, fogColor, clamp(fog, 0.0, 1.0)), base.a);
        }
        """;

    private readonly Pass _single;
    private readonly Pass _instanced;
    private readonly Mesh[] _meshes;
    private readonly Matrix4x4[] _offsets;
    private readonly TextureLibrary _textures = new();
    private readonly Dictionary<GroupKey, Group> _groups = new();
    private readonly Texture2D _white;

    public SceneRenderer()
    {
        _single = new Pass(Raylib.LoadShaderFromMemory(Vertex, Fragment), instanced: false);
        _instanced = new Pass(Raylib.LoadShaderFromMemory(InstancedVertex, Fragment), instanced: true);
        _white = _single.Material.Maps[(int)MaterialMapIndex.Albedo].Texture;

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

    /// <summary>Draw the frame's debug lines (F3).</summary>
    public bool ShowDebugLines { get; set; }

    /// <summary>Draw calls in the last frame, instanced groups counting once.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The scene as <paramref name="camera"/> sees it, into whatever is being drawn to (the screen or a <see cref="ViewTarget"/>).</summary>
    public void Draw(Runtime runtime, EngineCamera camera)
    {
        var eye = camera.Transform;
        var view = new Camera3D
        {
            Position = eye.Position,
            Target = eye.Position + eye.Forward,
            Up = eye.Up,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        Gather(runtime);
        SetLighting(_single, runtime, eye.Position, camera);
        SetLighting(_instanced, runtime, eye.Position, camera);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);

        // Solid surfaces first; then what light passes through (the shadows on the ground), over
        // them and without writing depth, so one patch never hides another or the road beneath.
        int calls = DrawGroups(translucent: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        calls += DrawGroups(translucent: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        DrawCalls = calls;
        if (ShowDebugLines)
        {
            foreach (var line in runtime.DebugLines)
            {
                Raylib.DrawLine3D(line.From, line.To, Hosting.DesktopHost.ColorOf(line.Color));
            }
        }

        Raylib.EndMode3D();
    }

    private int DrawGroups(bool translucent)
    {
        int calls = 0;
        foreach (var (key, group) in _groups)
        {
            if (group.Count == 0 || (key.Color.A < 1f) != translucent)
            {
                continue;
            }

            bool instanced = group.Count >= InstanceThreshold;
            var pass = instanced ? _instanced : _single;
            var texture = _textures.Get(key.Texture) ?? _white;
            pass.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Hosting.DesktopHost.ColorOf(key.Color);
            pass.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            Raylib.SetShaderValue(pass.Shader, pass.Emission, key.Emission, ShaderUniformDataType.Float);
            if (instanced)
            {
                Raylib.DrawMeshInstanced(_meshes[key.Mesh], pass.Material, group.Transforms, group.Count);
                calls++;
            }
            else
            {
                for (int i = 0; i < group.Count; i++)
                {
                    Raylib.DrawMesh(_meshes[key.Mesh], pass.Material, group.Transforms[i]);
                }

                calls += group.Count;
            }
        }

        return calls;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        _textures.Dispose();
        Raylib.UnloadShader(_single.Shader);
        Raylib.UnloadShader(_instanced.Shader);
    }

    private static Vector3 Rgb(Kerbside.Engine.Color c, float k = 1f) => new(c.R * k, c.G * k, c.B * k);

    /// <summary>Sorts this frame's visible renderers into groups of the same mesh and look.</summary>
    private void Gather(Runtime runtime)
    {
        foreach (var group in _groups.Values)
        {
            group.Count = 0;
        }

        foreach (var renderer in runtime.Renderers)
        {
            if (!renderer.Visible || !renderer.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var m = renderer.Material;
            int mesh = (int)renderer.Mesh;
            var key = new GroupKey(mesh, m.Color, m.Emission, m.Texture);
            if (!_groups.TryGetValue(key, out var group))
            {
                group = new Group();
                _groups[key] = group;
            }

            group.Add(Matrix4x4.Transpose(_offsets[mesh] * renderer.Transform.WorldMatrix));
        }
    }

    private static void SetLighting(Pass pass, Runtime runtime, Vector3 eye, EngineCamera camera)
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

        var shader = pass.Shader;
        var direction = sun != null ? Vector3.Normalize(sun.Transform.Forward) : Vector3.Normalize(new Vector3(-0.3f, -1, -0.2f));
        Raylib.SetShaderValue(shader, pass.SunDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, pass.SunColor, sun != null ? Rgb(sun.Color, sun.Intensity) : Vector3.One, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, pass.Ambient, sun != null ? Rgb(sun.Ambient) : new Vector3(0.45f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, pass.FogColor, Rgb(sun?.FogColor ?? camera.Background), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, pass.FogDensity, sun?.FogDensity ?? 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, pass.ViewPosition, eye, ShaderUniformDataType.Vec3);
    }

    private readonly record struct GroupKey(int Mesh, Kerbside.Engine.Color Color, float Emission, string? Texture);

    private sealed class Group
    {
        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];

        public int Count { get; set; }

        public void Add(Matrix4x4 transform)
        {
            if (Count == Transforms.Length)
            {
                var bigger = new Matrix4x4[Transforms.Length * 2];
                Array.Copy(Transforms, bigger, Count);
                Transforms = bigger;
            }

            Transforms[Count++] = transform;
        }
    }

    /// <summary>A shader with its material and the places of its lighting values.</summary>
    private sealed class Pass
    {
        public Pass(Shader shader, bool instanced)
        {
            Shader = shader;
            if (instanced)
            {
                // Instanced drawing takes the model matrix per instance from this attribute.
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }

            var material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            Material = material;
            SunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
            SunColor = Raylib.GetShaderLocation(shader, "sunColor");
            Ambient = Raylib.GetShaderLocation(shader, "ambient");
            FogColor = Raylib.GetShaderLocation(shader, "fogColor");
            FogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
            ViewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
            Emission = Raylib.GetShaderLocation(shader, "emission");
        }

        public Shader Shader { get; }

        public Raylib_cs.Material Material { get; }

        public int SunDirection { get; }

        public int SunColor { get; }

        public int Ambient { get; }

        public int FogColor { get; }

        public int FogDensity { get; }

        public int ViewPosition { get; }

        public int Emission { get; }
    }
}
