using Kerbside.Engine.Hosting;
using System.Numerics;
using Kerbside.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Kerbside.Engine.Rendering.Camera;

namespace Kerbside.Desktop.Rendering;

/// <summary>Draws the scene through its main camera, lit by the sun with ambient light and fog.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Groups of at least this many equal meshes are drawn in one instanced call.</summary>
    public const int InstanceThreshold = 4;

    // Lighting is worked out at the vertices: the world is flat-faced and low-poly, so a face's
    // light is the same at its corners as within it, and under a software rasteriser every
    // instruction taken out of the fragment shader is paid back per pixel. Fog is per pixel, from
    // the eye vector (which, unlike the distance, interpolates exactly across a triangle).
    private const string Lighting = """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform float emission;
        out vec3 fragLight;
        out vec3 fragToEye;
        out vec2 fragTexCoord;
        void light(vec3 world, vec3 normal)
        {
            float direct = max(dot(normal, -sunDirection), 0.0);
            float sky = 0.5 + 0.5 * normal.y;
            fragLight = mix(ambient * (0.6 + 0.4 * sky) + sunColor * direct, vec3(1.0), emission);
            fragToEye = viewPosition - world;
        }
        """;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        LIGHTING
        void main()
        {
            light(vec3(matModel * vec4(vertexPosition, 1.0)), normalize(vec3(matNormal * vec4(vertexNormal, 0.0))));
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
        LIGHTING
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);

            // The inverse transpose of rotation times scale, without an inverse: divide the normal
            // by each axis's squared scale, then turn it with the instance.
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            light(world.xyz, normalize(m * (vertexNormal / scale2)));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragLight;
        in vec3 fragToEye;
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float fogDensity;
        void main()
        {
            vec4 base = BASE;

            // Squared-exponential fog: exp2 of the squared distance, with log2(e) folded in.
            float fog = 1.0 - exp2(-1.442695 * fogDensity * fogDensity * dot(fragToEye, fragToEye));
            finalColor = vec4(mix(base.rgb * fragLight, fogColor, fog), base.a);
        }
        """;

    // Textured and plain surfaces have shaders of their own: a software rasteriser pays for a
    // texture fetch on every pixel even behind a branch that skips it.
    private readonly Pass[] _passes;
    private readonly Mesh[] _meshes;
    private readonly TextureLibrary _textures = new();
    private readonly Dictionary<GroupKey, Group> _groups = new();
    private readonly Texture2D _white;

    public SceneRenderer()
    {
        _passes = [Pass.Load(instanced: false, textured: false), Pass.Load(instanced: true, textured: false),
            Pass.Load(instanced: false, textured: true), Pass.Load(instanced: true, textured: true)];
        _white = _passes[0].Material.Maps[(int)MaterialMapIndex.Albedo].Texture;

        // Unit primitives centred on their origin, as the engine's renderers expect them.
        _meshes = PrimitiveMeshes.Build();
    }

    /// <summary>Draw the frame's debug lines (F3).</summary>
    public bool ShowDebugLines { get; set; }

    /// <summary>Draw calls in the last frame, instanced groups counting once.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers left out of the last frame: outside the view, past the draw distance, or too small to see.</summary>
    public int Culled { get; private set; }

    /// <summary>How far the world is drawn, metres; the fog closes in before it.</summary>
    public float DrawDistance { get; set; } = 450f;

    /// <summary>Whether the shadow patches on the ground are drawn.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Triangles submitted in the last frame.</summary>
    public long Triangles { get; private set; }

    /// <summary>While set, each frame's draw list is added to it (the window benchmark replays them).</summary>
    public List<DrawList>? Capture { get; set; }

    /// <summary>The unit meshes, by the engine's primitive number.</summary>
    public IReadOnlyList<Mesh> Meshes => _meshes;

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

        Gather(runtime, new Frustum(eye.Position, eye.Forward, eye.Right, eye.Up, camera, DrawDistance));
        foreach (var pass in _passes)
        {
            SetLighting(pass, runtime, eye.Position, camera, DrawDistance);
        }
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);

        // Solid surfaces first; then what light passes through (the shadows on the ground), over
        // them and without writing depth, so one patch never hides another or the road beneath.
        Triangles = 0;
        var captured = Capture != null ? new DrawList(view, camera.NearClip, camera.FarClip, new List<DrawnGroup>()) : null;
        int calls = DrawGroups(translucent: false, captured);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        calls += DrawGroups(translucent: true, captured);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        DrawCalls = calls;
        if (captured != null)
        {
            Capture!.Add(captured);
        }

        if (ShowDebugLines)
        {
            foreach (var line in runtime.DebugLines)
            {
                Raylib.DrawLine3D(line.From, line.To, Hosting.DesktopHost.ColorOf(line.Color));
            }
        }

        Raylib.EndMode3D();
    }

    private int DrawGroups(bool translucent, DrawList? captured)
    {
        int calls = 0;
        foreach (var (key, group) in _groups)
        {
            if (group.Count == 0 || (key.Color.A < 1f) != translucent || (!Shadows && IsShadow(key.Texture)))
            {
                continue;
            }

            Triangles += (long)_meshes[key.Mesh].TriangleCount * group.Count;
            captured?.Groups.Add(new DrawnGroup(key.Mesh, key.Color, group.Transforms[..group.Count]));

            bool instanced = group.Count >= InstanceThreshold;
            var texture = _textures.Get(key.Texture) ?? _white;
            var pass = _passes[(instanced ? 1 : 0) + (texture.Id != _white.Id ? 2 : 0)];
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
        foreach (var pass in _passes)
        {
            Raylib.UnloadShader(pass.Shader);
        }
    }

    private static bool IsShadow(string? texture) =>
        texture is Kerbside.Game.Scenes.Shadows.SoftTexture or Kerbside.Game.Scenes.Shadows.RoundTexture;

    private static Vector3 Rgb(Kerbside.Engine.Color c, float k = 1f) => new(c.R * k, c.G * k, c.B * k);

    /// <summary>Sorts this frame's renderers the camera can see into groups of the same mesh and look.</summary>
    private void Gather(Runtime runtime, Frustum frustum)
    {
        foreach (var group in _groups.Values)
        {
            group.Count = 0;
        }

        int culled = 0;
        foreach (var renderer in runtime.Renderers)
        {
            if (!renderer.Visible || !renderer.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            int mesh = (int)renderer.Mesh;
            var world = renderer.Transform.WorldMatrix;
            if (!frustum.Sees(world, PrimitiveMeshes.Reach(mesh)))
            {
                culled++;
                continue;
            }

            var m = renderer.Material;
            var key = new GroupKey(mesh, m.Color, m.Emission, m.Texture);
            if (!_groups.TryGetValue(key, out var group))
            {
                group = new Group();
                _groups[key] = group;
            }

            group.Add(Matrix4x4.Transpose(world));
        }

        Culled = culled;
    }

    private static void SetLighting(Pass pass, Runtime runtime, Vector3 eye, EngineCamera camera, float drawDistance)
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
        // Whatever the scene asks, the fog is thick by the draw distance (1 % of the world left), so nothing pops.
        float closing = MathF.Sqrt(-MathF.Log(0.01f)) / drawDistance;
        Raylib.SetShaderValue(shader, pass.FogDensity, Math.Max(sun?.FogDensity ?? 0f, closing), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, pass.ViewPosition, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>One frame's world as drawn: the view and each group of equal meshes with its transforms.</summary>
    public sealed record DrawList(Camera3D View, float Near, float Far, List<DrawnGroup> Groups);

    public sealed record DrawnGroup(int Mesh, Kerbside.Engine.Color Color, Matrix4x4[] Transforms);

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
        public static Pass Load(bool instanced, bool textured)
        {
            string vertex = (instanced ? InstancedVertex : Vertex).Replace("LIGHTING", Lighting);
            string fragment = Fragment.Replace("BASE", textured ? "texture(texture0, fragTexCoord) * colDiffuse" : "colDiffuse");
            return new Pass(Raylib.LoadShaderFromMemory(vertex, fragment), instanced);
        }

        private Pass(Shader shader, bool instanced)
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

/// <summary>
/// What a camera can see, for culling by bounding spheres: the four sides of its view, its near
/// clip, the draw distance, and a floor on size below which a thing covers less than a pixel.
/// </summary>
internal readonly struct Frustum
{
    /// <summary>A sphere whose radius over its distance is below this spans about a pixel at 720 lines.</summary>
    public const float SmallestSeen = 0.001f;

    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _near;
    private readonly float _far;
    private readonly float _sideCos;
    private readonly float _sideSin;
    private readonly float _topCos;
    private readonly float _topSin;

    public Frustum(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, EngineCamera camera, float drawDistance)
    {
        _eye = eye;
        _forward = forward;
        _right = right;
        _up = up;
        _near = camera.NearClip;
        _far = Math.Min(camera.FarClip, drawDistance);

        // The view's aspect is the target being drawn to: the window, the scaled-down world, or a panel's view.
        float width = Math.Max(1, Rlgl.GetFramebufferWidth());
        float height = Math.Max(1, Rlgl.GetFramebufferHeight());
        float halfUp = camera.FieldOfView * 0.5f * MathF.PI / 180f;
        float halfSide = MathF.Atan(MathF.Tan(halfUp) * width / height);
        _topCos = MathF.Cos(halfUp);
        _topSin = MathF.Sin(halfUp);
        _sideCos = MathF.Cos(halfSide);
        _sideSin = MathF.Sin(halfSide);
    }

    /// <summary>Whether a unit primitive reaching <paramref name="reach"/> from its origin, placed by <paramref name="world"/>, can be seen.</summary>
    public bool Sees(in Matrix4x4 world, float reach)
    {
        // The longest of the three scaled axes bounds the sphere.
        float sx = (world.M11 * world.M11) + (world.M12 * world.M12) + (world.M13 * world.M13);
        float sy = (world.M21 * world.M21) + (world.M22 * world.M22) + (world.M23 * world.M23);
        float sz = (world.M31 * world.M31) + (world.M32 * world.M32) + (world.M33 * world.M33);
        float radius = reach * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));

        var d = world.Translation - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z + radius < _near || z - radius > _far)
        {
            return false;
        }

        float x = Vector3.Dot(d, _right);
        float y = Vector3.Dot(d, _up);
        if ((MathF.Abs(x) * _sideCos) - (z * _sideSin) > radius || (MathF.Abs(y) * _topCos) - (z * _topSin) > radius)
        {
            return false;
        }

        return z <= radius || radius >= SmallestSeen * z;
    }
}
