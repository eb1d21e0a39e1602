namespace Kerbside.Engine.UI;

/// <summary>
/// A window in a panel onto the scene: the host draws what <see cref="Camera"/> sees into this
/// rect, over whatever lies behind it where the camera's background is clear. The shop's bus
/// turning on its stand.
/// </summary>
public sealed class ModelView : Graphic
{
    private Rendering.Camera? _camera;

    /// <summary>Shown left for right, as a mirror shows it.</summary>
    public bool Mirrored { get; set; }

    /// <summary>The camera seen through the view; it draws only here from then on.</summary>
    public Rendering.Camera? Camera
    {
        get => _camera;
        set
        {
            _camera = value;
            if (value != null)
            {
                value.DrawsToView = true;
            }
        }
    }
}
