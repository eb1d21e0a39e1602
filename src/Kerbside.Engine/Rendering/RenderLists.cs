namespace Kerbside.Engine.Rendering;

/// <summary>What there is to draw in the running game: its renderers, cameras and lights, and the frame's debug lines.</summary>
public sealed class RenderLists
{
    public List<MeshRenderer> Renderers { get; } = new();

    public List<Camera> Cameras { get; } = new();

    public List<Light> Lights { get; } = new();

    /// <summary>Debug lines of the frame being drawn; cleared as the next frame starts.</summary>
    public List<DebugLine> DebugLines { get; } = new();
}
