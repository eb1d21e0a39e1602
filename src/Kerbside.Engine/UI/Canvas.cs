using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>
/// The root of a UI tree. Its rect is the whole canvas: 1280 × 720 reference units, widened or
/// heightened to the window's shape by the host.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    /// <summary>Canvases with a higher order draw on top and take the pointer first.</summary>
    public int SortOrder { get; set; }

    internal int RegistrationOrder { get; set; }

    /// <summary>
    /// A canvas of the player's own while a tape gives the game its input (a replay's controls):
    /// the pointer on the devices reaches it, and the taped pointer passes through it to the game.
    /// </summary>
    public bool Live { get; set; }

    internal override void Attached(SceneTree tree) => tree.Services.Get<UiSystem>().Register(this);

    internal override void Detached(SceneTree tree) => tree.Services.Get<UiSystem>().Unregister(this);

    internal static RectF Root()
    {
        var size = SceneTree.Current.Services.Get<UiSystem>().CanvasSize;
        return new RectF(0, 0, size.X, size.Y);
    }
}
