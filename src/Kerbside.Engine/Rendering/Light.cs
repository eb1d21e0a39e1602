namespace Kerbside.Engine.Rendering;

/// <summary>The sun: a directional light along its object's forward axis, with the ambient and fog of the scene.</summary>
public sealed class Light : Core.Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public Color Ambient { get; set; } = new(0.45f, 0.48f, 0.55f);

    public Color FogColor { get; set; } = Color.Hex("#B8CCE0");

    public float FogDensity { get; set; } = 0.004f;

    internal override void Attached(Core.SceneTree tree) => tree.Services.Get<RenderLists>().Lights.Add(this);

    internal override void Detached(Core.SceneTree tree) => tree.Services.Get<RenderLists>().Lights.Remove(this);
}
