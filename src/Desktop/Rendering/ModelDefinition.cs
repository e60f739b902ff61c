using System.Numerics;

namespace Greengrocer.Desktop.Rendering;

/// <summary>Which joint of a model a part hangs on; the pose solver turns joints, never whole meshes.</summary>
public enum PartRole
{
    Static,
    Body,
    Head,
    ArmLeft,
    ArmRight,
    LegLeft,
    LegRight,
    /// <summary>A lid hinged at its back edge (dustbin).</summary>
    Lid,
    /// <summary>Box flaps hinged at the top of the left and right walls.</summary>
    FlapLeft,
    FlapRight,
}

/// <summary>How a whole model moves: the pose solver picks its rules by this.</summary>
public enum ModelKind { Plain, Character, DoorWing, Dustbin, DustbinLid, Box, Marker, Spinner }

/// <summary>Floor patterns the lit shader paints from world coordinates, so a scaled floor still shows tiles.</summary>
public enum SurfacePattern { None = 0, Tiles = 1, Grass = 2, Asphalt = 3, Planks = 4 }

/// <summary>One piece of a model: its geometry, its joint and how it is coloured.</summary>
public sealed class ModelPart
{
    public ModelPart(string name, PartRole role = PartRole.Static, Vector3 pivot = default)
    {
        Name = name;
        Role = role;
        Pivot = pivot;
    }

    public string Name { get; }
    public PartRole Role { get; }
    /// <summary>The joint's position in model space; the part turns about it.</summary>
    public Vector3 Pivot { get; }
    /// <summary>The object's tint colours this part (shirts, fruit, house walls); other parts keep their own colours.</summary>
    public bool Tintable { get; init; }
    /// <summary>Drawn after the opaque parts with blending (glass).</summary>
    public bool Transparent { get; init; }
    public SurfacePattern Pattern { get; init; }
    /// <summary>A stalk, seam or mark a pixel or less across on a small object: left out of its tiny copy.</summary>
    public bool SmallDetail { get; init; }
    public MeshBuilder Geometry { get; } = new();
}

/// <summary>A model as built from primitives: its parts, its motion kind and its natural height.</summary>
public sealed class ModelDefinition
{
    public ModelDefinition(string name, ModelKind kind = ModelKind.Plain)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }
    public ModelKind Kind { get; }
    public List<ModelPart> Parts { get; } = new();
    /// <summary>Whether this is the neutral stand-in for a name the catalogue does not know.</summary>
    public bool IsFallback { get; init; }

    public ModelPart Part(string name, PartRole role = PartRole.Static, Vector3 pivot = default, bool tintable = false,
        bool transparent = false, SurfacePattern pattern = SurfacePattern.None, bool smallDetail = false)
    {
        var p = new ModelPart(name, role, pivot) { Tintable = tintable, Transparent = transparent, Pattern = pattern, SmallDetail = smallDetail };
        Parts.Add(p);
        return p;
    }

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var p in Parts) n += p.Geometry.TriangleCount;
            return n;
        }
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        bool any = false;
        Vector3 min = default, max = default;
        foreach (var p in Parts)
        {
            if (p.Geometry.VertexCount == 0) continue;
            var (a, b) = p.Geometry.Bounds();
            if (!any) { min = a; max = b; any = true; }
            else { min = Vector3.Min(min, a); max = Vector3.Max(max, b); }
        }
        return (min, max);
    }
}
