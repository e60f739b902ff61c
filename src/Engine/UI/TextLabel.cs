namespace Greengrocer.Engine;

/// <summary>
/// A 3D text label: text drawn in the world at its object's position (price signs on plots and stands).
/// The host draws it as a flat label in the object's local XY plane, centred on the object.
/// </summary>
public sealed class TextLabel : Component
{
    private string text = "";

    public string Text { get => text; set => text = value ?? ""; }
    /// <summary>Height of a line in world units before the object's scale.</summary>
    public float FontSize { get; set; } = 0.5f;
    /// <summary>0xRRGGBBAA.</summary>
    public uint Color { get; set; } = 0xFFFFFFFF;
    /// <summary>Outline colour, 0 for none.</summary>
    public uint OutlineColor { get; set; } = 0x000000C0;
    /// <summary>Turn towards the camera when drawn, instead of lying in the object's plane.</summary>
    public bool Billboard { get; set; }
}
