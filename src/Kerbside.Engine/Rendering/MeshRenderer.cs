namespace Kerbside.Engine.Rendering;

public enum Primitive
{
    Box,
    Cylinder,
    Sphere,
    Plane,
    Cone,
}

/// <summary>Draws a unit primitive scaled by its object's transform, in its own material instance.</summary>
public sealed class MeshRenderer : Core.Component
{
    private Material _material = new(Color.White);

    public Primitive Mesh { get; set; } = Primitive.Box;

    /// <summary>This renderer's own material; setting it stores a copy, so objects never share one by accident.</summary>
    public Material Material
    {
        get => _material;
        set => _material = (value ?? throw new ArgumentNullException(nameof(value))).Clone();
    }

    public bool Visible { get; set; } = true;

    internal override void Attached(Core.SceneTree tree) => tree.Services.Get<RenderLists>().Renderers.Add(this);

    internal override void Detached(Core.SceneTree tree) => tree.Services.Get<RenderLists>().Renderers.Remove(this);
}
