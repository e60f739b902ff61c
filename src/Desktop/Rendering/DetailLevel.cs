namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// How finely a model is built: the share of its round shapes' segments and rings kept, the fewest of each
/// a round shape keeps, and whether the parts marked as small details are kept at all. A model is built at
/// each level once, and an object is drawn at the level its size on screen calls for.
/// </summary>
public sealed record DetailLevel(string Name, float Share, int LeastSegments, int LeastRings, int LeastFlatRings,
    int LeastDiscSegments, bool SmallDetails)
{
    /// <summary>As the catalogue builds it.</summary>
    public static readonly DetailLevel Full = new("full", 1f, 3, 2, 2, 3, true);

    /// <summary>For objects a few dozen pixels across: still round, with fewer facets.</summary>
    public static readonly DetailLevel Coarse = new("coarse", 0.6f, 6, 3, 3, 8, true);

    /// <summary>
    /// For objects a dozen pixels across or less (a fruit in a stand): the fewest facets that still shade as
    /// a round shape, without stalks, seams and marks of a pixel or less.
    /// </summary>
    public static readonly DetailLevel Tiny = new("tiny", 0.45f, 5, 3, 2, 5, false);

    /// <summary>A round shape's subdivision at this level, never below what still reads as round.</summary>
    public int Scaled(int count, int least) => count <= least ? count : Math.Max(least, (int)MathF.Round(count * Share));

    public override string ToString() => Name;
}
