namespace Kerbside.Game.Widgets;

/// <summary>The looks a button can have.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Danger,
    Ghost,
    Tile,
}
