namespace Kerbside.Engine.Rendering;

/// <summary>A view into the scene; the enabled camera of highest depth draws.</summary>
public sealed class Camera : Core.Behaviour
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }

    public Color Background { get; set; } = Color.Hex("#87B5E0");

    /// <summary>The camera that draws now: enabled, active and of the highest depth.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in Core.Runtime.Current.Cameras)
            {
                if (c.IsActiveAndEnabled && (best == null || c.Depth > best.Depth))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    internal override void Attached(Core.Runtime runtime)
    {
        runtime.Cameras.Add(this);
        base.Attached(runtime);
    }

    internal override void Detached(Core.Runtime runtime)
    {
        runtime.Cameras.Remove(this);
        base.Detached(runtime);
    }
}
