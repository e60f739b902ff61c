using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>The look shared by the cards drawn over the game: the coaching's hints and captions, and the demo banner.</summary>
public static class OverlayStyle
{
    /// <summary>The cards' see-through dark brown.</summary>
    public static readonly Color Panel = new(43, 33, 24, 200);
    /// <summary>The outline around the cards' large text.</summary>
    public static readonly Color TextOutline = new(62, 39, 35, 255);
}
