using System.Numerics;

namespace Kerbside.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent's rect: anchors as fractions of the parent (x from the
/// left, y from the top), a pivot as a fraction of itself, the pivot's offset from the anchors and
/// a size added to the anchors' span.
/// </summary>
public sealed class UiRect : Core.Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rect on the canvas, from the canvas rect down through the parents.</summary>
    public RectF CanvasRect
    {
        get
        {
            var parentRect = ParentRect();
            var min = new Vector2(parentRect.X, parentRect.Y) + (AnchorMin * new Vector2(parentRect.Width, parentRect.Height));
            var max = new Vector2(parentRect.X, parentRect.Y) + (AnchorMax * new Vector2(parentRect.Width, parentRect.Height));
            var size = max - min + SizeDelta;
            var pivotPoint = min + ((max - min) * Pivot) + AnchoredPosition;
            var topLeft = pivotPoint - (size * Pivot);
            return new RectF(topLeft.X, topLeft.Y, size.X, size.Y);
        }
    }

    /// <summary>A fixed-size rect placed relative to one anchor point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public void Stretch(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * margin, -2 * margin);
    }

    private RectF ParentRect()
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            return Canvas.Root();
        }

        if (parent.GameObject.GetComponent<Canvas>() != null)
        {
            return Canvas.Root();
        }

        var parentRect = parent.GameObject.GetComponent<UiRect>();
        return parentRect?.CanvasRect ?? Canvas.Root();
    }
}
