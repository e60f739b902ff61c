using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>The look shared by the cards drawn over the game: the coaching's hints and captions, and the demo banner.</summary>
public static class OverlayStyle
{
    /// <summary>
    /// The cards' see-through dark brown. Their white text needs no outline on it: a dark one hardly showed
    /// against the card, and its copies of each line were a good part of what the cards cost the rasteriser.
    /// </summary>
    public static readonly Color Panel = new(43, 33, 24, 200);
}
