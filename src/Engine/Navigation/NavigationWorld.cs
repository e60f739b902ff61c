using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// The walkable area of a scene: floor rectangles minus the solid colliders (widened by the agent radius),
/// baked into a grid of <see cref="CellSize"/> cells; paths by A* with string-pulling. The scene content
/// declares its floor, then calls <see cref="Bake"/>. When the scenery's solid colliders change later
/// (a stand or a register shown), the next query bakes again.
/// </summary>
/// <remarks>
/// A scene that declares no floor at all is open ground: paths are straight lines. Destinations inside
/// an obstacle, and bake results that cannot be right (no walkable cell), are reported through
/// <see cref="Warning"/> and kept in <see cref="Warnings"/>, so that authoring errors show up in tests.
/// </remarks>
public sealed class NavigationWorld
{
    private const int MaxKeptWarnings = 100;
    private const int NearestSearchRings = 60;
    // Solid colliders starting this high above the floor (shelves, signs) do not block walking.
    private const float HeadRoom = 1.8f;

    private readonly Scene scene;
    private readonly List<(Vector2 Min, Vector2 Max)> areas = new();
    private readonly NavigationGrid grid = new();
    private readonly List<int> cells = new();
    private readonly List<Vector2> raw = new();
    private readonly List<string> warnings = new();
    private bool baked;
    private long bakedSignature;
    private long signatureCheckedAt = -1;

    internal NavigationWorld(Scene scene) => this.scene = scene;

    /// <summary>Side of a grid cell in world units; set before baking.</summary>
    public float CellSize { get; set; } = 0.2f;

    /// <summary>The moving bodies that walking agents step aside for.</summary>
    public LocalAvoidance Avoidance { get; } = new();

    /// <summary>How far agents keep their centre from solid colliders.</summary>
    public float AgentRadius { get; set; } = 0.3f;

    /// <summary>Reports what the scene's author must fix: destinations inside obstacles, an empty bake.</summary>
    public event Action<string>? Warning;

    /// <summary>The latest reports (up to 100), oldest first.</summary>
    public IReadOnlyList<string> Warnings => warnings;

    public bool IsBaked => baked;
    internal NavigationGrid Grid => grid;

    /// <summary>Number of walkable cells in the baked grid (for checks and the debug view).</summary>
    public int WalkableCellCount { get { EnsureBaked(); return grid.WalkableCount; } }

    /// <summary>The rectangle (world X/Z) the grid covers.</summary>
    public (Vector2 Min, Vector2 Max) GridBounds
    {
        get
        {
            EnsureBaked();
            return (grid.Origin, grid.Origin + new Vector2(grid.Width, grid.Depth) * grid.CellSize);
        }
    }

    /// <summary>True when an agent may stand on the point (open ground when no floor was declared).</summary>
    public bool IsWalkable(Vector3 point)
    {
        EnsureBaked();
        return areas.Count == 0 || grid.IsWalkableAt(point.X, point.Z);
    }

    /// <summary>Marks a floor rectangle (world X/Z) as walkable.</summary>
    public void AddWalkableArea(Vector2 min, Vector2 max)
    {
        var lo = Vector2.Min(min, max);
        var hi = Vector2.Max(min, max);
        areas.Add((lo, hi));
        baked = false;
    }

    /// <summary>Builds the grid from the walkable areas and the solid colliders present now.</summary>
    public void Bake()
    {
        baked = true;
        signatureCheckedAt = Stamp;
        bakedSignature = ScenerySignature();
        if (areas.Count == 0) { grid.Reset(Vector2.Zero, Vector2.Zero, CellSize); return; }

        Vector2 min = areas[0].Min, max = areas[0].Max;
        foreach (var a in areas) { min = Vector2.Min(min, a.Min); max = Vector2.Max(max, a.Max); }
        grid.Reset(min, max, CellSize);
        foreach (var a in areas)
            ForCells(a.Min.X, a.Min.Y, a.Max.X, a.Max.Y, (x, z, c) =>
            {
                if (c.X >= a.Min.X && c.X <= a.Max.X && c.Y >= a.Min.Y && c.Y <= a.Max.Y) grid.SetWalkable(x, z, true);
            });

        // Scanned from the scene rather than taken from physics, so that a bake made while the scene is
        // still being built (colliders not yet awake) sees them too.
        foreach (var obj in scene.AllObjects())
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var component in obj.Components)
            {
                if (component is Collider col && col.Enabled && IsScenerySolid(col, checkAncestors: true)) Block(col);
            }
        }
        if (grid.WalkableCount == 0) Report("The walkable area is empty: no floor cell is free of obstacles.");
    }

    private void Block(Collider col)
    {
        float r = AgentRadius;
        ForCells(col.MinX - r, col.MinZ - r, col.MaxX + r, col.MaxZ + r, (x, z, c) =>
        {
            if (DistanceToFootprint(col, c) < r) grid.SetWalkable(x, z, false);
        });
    }

    /// <summary>Fills <paramref name="path"/> with corner points from start to end; false when no path exists.</summary>
    public bool FindPath(Vector3 start, Vector3 end, List<Vector3> path) => FindPath(start, end, path, out _);

    /// <summary>Nearest walkable point; returns false when the point itself is not walkable.</summary>
    public bool SampleNearest(Vector3 point, out Vector3 nearest)
    {
        EnsureBaked();
        nearest = point;
        if (grid.IsEmpty) return areas.Count == 0;
        if (grid.IsWalkableAt(point.X, point.Z)) return true;
        if (grid.NearestWalkableCell(point.X, point.Z, NearestSearchRings, out int cell))
        {
            var c = grid.CellCenter(cell);
            // The nearest spot of that cell, kept a hair inside it.
            float h = grid.CellSize * 0.499f;
            nearest = new Vector3(Math.Clamp(point.X, c.X - h, c.X + h), point.Y, Math.Clamp(point.Z, c.Y - h, c.Y + h));
        }
        return false;
    }

    /// <summary>
    /// Plans a path; when the end is not walkable the path ends on the nearest walkable point instead and
    /// <paramref name="endMoved"/> is true. Every corner after the start has the end's height.
    /// </summary>
    internal bool FindPath(Vector3 start, Vector3 end, List<Vector3> path, out bool endMoved)
    {
        path.Clear();
        endMoved = false;
        EnsureBaked();
        if (areas.Count == 0)
        {
            path.Add(start);
            path.Add(end);
            return true;
        }
        if (!SampleNearest(end, out var goal))
        {
            if (goal == end) return false; // nothing walkable anywhere near
            endMoved = true;
        }
        Vector3 from = start;
        if (!grid.IsWalkableAt(start.X, start.Z))
        {
            // An agent standing a little inside an obstacle's margin walks out to the nearest free cell first.
            if (!SampleNearest(start, out from) && from == start) return false;
        }

        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(goal.X, goal.Z);
        path.Add(start);
        if (from != start) path.Add(new Vector3(from.X, end.Y, from.Z));
        if (grid.Visible(a, b))
        {
            path.Add(goal with { Y = end.Y });
            return true;
        }

        grid.TryCell(a.X, a.Y, out int sx, out int sz);
        grid.TryCell(b.X, b.Y, out int gx, out int gz);
        int from0 = sx + sz * grid.Width, to = gx + gz * grid.Width;
        // Jump points first; the plain search is the safety net that settles whether a way exists at all.
        if (!grid.JumpSearch(from0, to, cells) && !grid.Search(from0, to, cells)) { path.Clear(); return false; }

        raw.Clear();
        raw.Add(a);
        for (int i = 1; i < cells.Count - 1; i++)
        {
            // Keep only the cells where the way turns; string-pulling works over those.
            int prev = cells[i - 1], cur = cells[i], next = cells[i + 1];
            if (!grid.Collinear(prev, cur, next)) raw.Add(grid.CellCenter(cur));
        }
        raw.Add(b);

        int anchor = 0;
        while (anchor < raw.Count - 1)
        {
            // Greedy string-pulling: walk on while the next turn is still in plain sight.
            int furthest = anchor + 1;
            while (furthest + 1 < raw.Count && grid.Visible(raw[anchor], raw[furthest + 1])) furthest++;
            var p = raw[furthest];
            path.Add(furthest == raw.Count - 1 ? goal with { Y = end.Y } : new Vector3(p.X, end.Y, p.Y));
            anchor = furthest;
        }
        return true;
    }

    internal void Report(string message)
    {
        if (warnings.Count == MaxKeptWarnings) warnings.RemoveAt(0);
        warnings.Add(message);
        Warning?.Invoke(message);
    }

    // Changes whenever scenery may have changed: a new frame, a physics step, a collider switched on or off.
    private long Stamp => scene.FrameCount ^ (scene.Physics.StepCount << 24) ^ ((long)scene.Physics.RegistrationVersion << 48);

    private void EnsureBaked()
    {
        if (!baked) { Bake(); return; }
        if (areas.Count == 0 || signatureCheckedAt == Stamp) return;
        signatureCheckedAt = Stamp;
        if (ScenerySignature() != bakedSignature) Bake();
    }

    // Which solid scenery stands where (to the cell); a change means the grid is out of date.
    private long ScenerySignature()
    {
        long sig = 17;
        var colliders = scene.Physics.Colliders;
        float cs = CellSize;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Registered || c.Mover != null || !IsScenerySolid(c, checkAncestors: false)) continue;
            sig = sig * 31 + c.Order;
            sig = sig * 31 + (long)MathF.Floor(c.MinX / cs);
            sig = sig * 31 + (long)MathF.Floor(c.MaxX / cs);
            sig = sig * 31 + (long)MathF.Floor(c.MinZ / cs);
            sig = sig * 31 + (long)MathF.Floor(c.MaxZ / cs);
        }
        return sig;
    }

    private static bool IsScenerySolid(Collider c, bool checkAncestors)
    {
        if (c.IsTrigger) return false;
        if (checkAncestors)
        {
            for (var o = c.GameObject; o != null; o = o.Parent)
                if (o.GetComponent<Rigidbody>() != null || o.GetComponent<NavMeshAgent>() != null) return false;
            c.RefreshShape();
        }
        return c.MinY < HeadRoom;
    }

    private static float DistanceToFootprint(Collider c, Vector2 p)
    {
        float dx = p.X - c.CenterX, dz = p.Y - c.CenterZ;
        if (c.Kind == Collider.ShapeKind.Circle) return MathF.Max(0, MathF.Sqrt(dx * dx + dz * dz) - c.Radius2D);
        float lx = dx * c.Cos - dz * c.Sin, lz = dx * c.Sin + dz * c.Cos;
        float ox = MathF.Max(0, MathF.Abs(lx) - c.HalfX), oz = MathF.Max(0, MathF.Abs(lz) - c.HalfZ);
        return MathF.Sqrt(ox * ox + oz * oz);
    }

    private void ForCells(float minX, float minZ, float maxX, float maxZ, Action<int, int, Vector2> visit)
    {
        grid.TryCell(minX, minZ, out int x0, out int z0);
        grid.TryCell(maxX, maxZ, out int x1, out int z1);
        x0 = Math.Max(0, x0); z0 = Math.Max(0, z0);
        x1 = Math.Min(grid.Width - 1, x1); z1 = Math.Min(grid.Depth - 1, z1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                visit(x, z, grid.CellCenter(x, z));
    }
}
