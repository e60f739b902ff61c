using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// The baked walkable area: square cells on the floor plane, each walkable or not, with A* over
/// 8 neighbours (no cutting past blocked corners) and straight-line visibility along the cells.
/// </summary>
internal sealed partial class NavigationGrid
{
    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };
    private const float Diagonal = 1.41421356f;

    private bool[] walkable = Array.Empty<bool>();
    private float[] g = Array.Empty<float>();
    private float[] f = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] seen = Array.Empty<int>();
    private int[] closed = Array.Empty<int>();
    private int[] heap = Array.Empty<int>();
    private int heapCount;
    private int search;

    public float CellSize { get; private set; } = 0.2f;
    public Vector2 Origin { get; private set; }
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public int WalkableCount { get; private set; }
    public bool IsEmpty => Width == 0 || Depth == 0;

    public void Reset(Vector2 min, Vector2 max, float cellSize)
    {
        CellSize = cellSize;
        Origin = min;
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        int n = Width * Depth;
        if (walkable.Length != n)
        {
            walkable = new bool[n];
            g = new float[n];
            f = new float[n];
            parent = new int[n];
            seen = new int[n];
            closed = new int[n];
            heap = new int[n];
            search = 0;
        }
        else Array.Clear(walkable);
        WalkableCount = 0;
    }

    public Vector2 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize);
    public Vector2 CellCenter(int index) => CellCenter(index % Width, index / Width);

    public void SetWalkable(int x, int z, bool value)
    {
        ref bool cell = ref walkable[x + z * Width];
        if (cell == value) return;
        cell = value;
        WalkableCount += value ? 1 : -1;
    }

    /// <summary>True when three cells lie on one straight line in this order's direction.</summary>
    public bool Collinear(int a, int b, int c)
    {
        int ax = a % Width, az = a / Width, bx = b % Width, bz = b / Width, cx = c % Width, cz = c / Width;
        return (bx - ax) * (cz - bz) - (bz - az) * (cx - bx) == 0 && (bx - ax) * (cx - bx) + (bz - az) * (cz - bz) > 0;
    }

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && walkable[x + z * Width];

    public bool TryCell(float wx, float wz, out int x, out int z)
    {
        x = (int)MathF.Floor((wx - Origin.X) / CellSize);
        z = (int)MathF.Floor((wz - Origin.Y) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    public bool IsWalkableAt(float wx, float wz) => TryCell(wx, wz, out int x, out int z) && walkable[x + z * Width];

    /// <summary>The walkable cell nearest to a point (by distance to its centre), searched ring by ring.</summary>
    public bool NearestWalkableCell(float wx, float wz, int maxRings, out int best)
    {
        best = -1;
        if (IsEmpty || WalkableCount == 0) return false;
        int cx = (int)MathF.Floor((wx - Origin.X) / CellSize), cz = (int)MathF.Floor((wz - Origin.Y) / CellSize);
        float bestD = float.MaxValue;
        for (int ring = 0; ring <= maxRings; ring++)
        {
            // A cell in ring r is at least (r − 1) cells away; once that passes the best, nothing nearer is left.
            float ringMin = (ring - 1) * CellSize;
            if (best >= 0 && ringMin * ringMin > bestD) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                int step = (dz == -ring || dz == ring) ? 1 : 2 * ring;
                for (int dx = -ring; dx <= ring; dx += Math.Max(step, 1))
                {
                    int x = cx + dx, z = cz + dz;
                    if (!IsWalkable(x, z)) continue;
                    var c = CellCenter(x, z);
                    float d = (c.X - wx) * (c.X - wx) + (c.Y - wz) * (c.Y - wz);
                    if (d < bestD) { bestD = d; best = x + z * Width; }
                }
            }
        }
        return best >= 0;
    }

    /// <summary>True when every cell that the straight segment crosses is walkable.</summary>
    public bool Visible(Vector2 a, Vector2 b)
    {
        float ax = (a.X - Origin.X) / CellSize, az = (a.Y - Origin.Y) / CellSize;
        float bx = (b.X - Origin.X) / CellSize, bz = (b.Y - Origin.Y) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        if (!IsWalkable(x, z)) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0, sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDeltaX = sx != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        float tDeltaZ = sz != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        float tMaxX = sx > 0 ? (x + 1 - ax) * tDeltaX : sx < 0 ? (ax - x) * tDeltaX : float.MaxValue;
        float tMaxZ = sz > 0 ? (z + 1 - az) * tDeltaZ : sz < 0 ? (az - z) * tDeltaZ : float.MaxValue;
        // Visit every cell whose border the segment crosses before its end (t = 1).
        while (true)
        {
            float next = MathF.Min(tMaxX, tMaxZ);
            if (next > 1f) break;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner: both side cells must be free, as for a diagonal step.
                if (!IsWalkable(x + sx, z) || !IsWalkable(x, z + sz)) return false;
                x += sx; z += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += sx; tMaxX += tDeltaX; }
            else { z += sz; tMaxZ += tDeltaZ; }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    // Both searches share their start: a fresh search stamp (no clearing of the arrays per query) and the
    // start cell on the open heap.
    private void BeginSearch(int start, int goal, List<int> cells, out int gx, out int gz)
    {
        cells.Clear();
        if (++search == int.MaxValue) { Array.Clear(seen); Array.Clear(closed); search = 1; }
        gx = goal % Width;
        gz = goal / Width;
        heapCount = 0;
        g[start] = 0;
        f[start] = Heuristic(start % Width, start / Width, gx, gz);
        parent[start] = -1;
        seen[start] = search;
        Push(start);
    }

    private bool TracePath(int goal, List<int> cells)
    {
        for (int c = goal; c >= 0; c = parent[c]) cells.Add(c);
        cells.Reverse();
        return true;
    }

    /// <summary>A* from one cell to another; fills <paramref name="cells"/> from start to goal.</summary>
    public bool Search(int start, int goal, List<int> cells)
    {
        BeginSearch(start, goal, cells, out int gx, out int gz);
        while (heapCount > 0)
        {
            int current = Pop();
            if (closed[current] == search) continue;
            closed[current] = search;
            if (current == goal) return TracePath(goal, cells);
            int x = current % Width, z = current / Width;
            for (int k = 0; k < 8; k++)
            {
                int nx = x + StepX[k], nz = z + StepZ[k];
                if (!IsWalkable(nx, nz)) continue;
                if (k >= 4 && (!IsWalkable(nx, z) || !IsWalkable(x, nz))) continue;
                int n = nx + nz * Width;
                if (closed[n] == search) continue;
                float cost = g[current] + (k >= 4 ? Diagonal : 1f);
                if (seen[n] == search && cost >= g[n]) continue;
                seen[n] = search;
                g[n] = cost;
                parent[n] = current;
                f[n] = cost + Heuristic(nx, nz, gx, gz);
                Push(n);
            }
        }
        return false;
    }

    // The octile distance, weighted: the search heads for the goal instead of fanning out, and the paths it
    // finds (at most this factor longer, in practice a fraction of a percent) straighten out when string-pulled.
    private const float HeuristicWeight = 1.5f;

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return HeuristicWeight * (dx > dz ? dx + (Diagonal - 1) * dz : dz + (Diagonal - 1) * dx);
    }

    // Ties go to the node further along (larger g), which keeps the search narrow on open floor.
    private bool Before(int a, int b) => f[a] < f[b] || (f[a] == f[b] && g[a] > g[b]);

    private void Push(int node)
    {
        // A node may sit in the heap more than once (a cheaper way found later); grow when that fills it.
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2 + 16);
        int i = heapCount++;
        heap[i] = node;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (!Before(heap[i], heap[p])) break;
            (heap[i], heap[p]) = (heap[p], heap[i]);
            i = p;
        }
    }

    private int Pop()
    {
        int top = heap[0];
        heap[0] = heap[--heapCount];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1, r = l + 1, m = i;
            if (l < heapCount && Before(heap[l], heap[m])) m = l;
            if (r < heapCount && Before(heap[r], heap[m])) m = r;
            if (m == i) break;
            (heap[i], heap[m]) = (heap[m], heap[i]);
            i = m;
        }
        return top;
    }
}
