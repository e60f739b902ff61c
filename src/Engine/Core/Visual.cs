namespace Greengrocer.Engine;

/// <summary>
/// Tells the host what to draw for an object: a model name (the host builds one cached mesh per name)
/// and an optional tint. Objects without a visual are drawn as nothing; their children still draw.
/// </summary>
public sealed class Visual : Component
{
    public string Model { get; set; } = "";
    /// <summary>RGBA tint, 0xRRGGBBAA; 0 means the model's own colours.</summary>
    public uint Tint { get; set; }
    /// <summary>Draw a soft round shadow on the floor under this object.</summary>
    public bool BlobShadow { get; set; }
}
