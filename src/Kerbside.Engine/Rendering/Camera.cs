namespace Kerbside.Engine.Rendering;

/// <summary>A view into the scene; the enabled camera of highest depth draws.</summary>
public sealed class Camera : Core.Behaviour
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }

    public Color Background { get; set; } = Color.Hex("#87B5E0");

    /// <summary>
    /// A camera that draws only into a <see cref="UI.ModelView"/> (a picture on a panel), never
    /// the whole screen, and so is never <see cref="Main"/>.
    /// </summary>
    public bool DrawsToView { get; set; }

    /// <summary>The camera that draws the screen now: enabled, active, not drawing to a view, and of the highest depth.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in Core.SceneTree.Current.Services.Get<RenderLists>().Cameras)
            {
                if (c.IsActiveAndEnabled && !c.DrawsToView && (best == null || c.Depth > best.Depth))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    internal override void Attached(Core.SceneTree tree)
    {
        tree.Services.Get<RenderLists>().Cameras.Add(this);
        base.Attached(tree);
    }

    internal override void Detached(Core.SceneTree tree)
    {
        tree.Services.Get<RenderLists>().Cameras.Remove(this);
        base.Detached(tree);
    }
}
