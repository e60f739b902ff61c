namespace Greengrocer.Engine;

/// <summary>
/// Jump point search: A* that skips along straight and diagonal runs of open cells and only stops where
/// a wall makes a turn worth considering, so a search across open floor touches a handful of nodes
/// instead of flooding the room. It keeps the grid's rule that a diagonal step needs both side cells free.
/// </summary>
internal sealed partial class NavigationGrid
{
    /// <summary>Jump point search from one cell to another; fills <paramref name="cells"/> with the jump points from start to goal.</summary>
    public bool JumpSearch(int start, int goal, List<int> cells)
    {
        BeginSearch(start, goal, cells, out int gx, out int gz);
        while (heapCount > 0)
        {
            int current = Pop();
            if (closed[current] == search) continue;
            closed[current] = search;
            if (current == goal) return TracePath(goal, cells);
            int x = current % Width, z = current / Width;
            int p = parent[current];
            if (p < 0)
            {
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                        if ((dx != 0 || dz != 0) && CanStep(x, z, dx, dz)) Successor(current, x, z, dx, dz, goal, gx, gz);
                continue;
            }
            int sx = Math.Sign(x - p % Width), sz = Math.Sign(z - p / Width);
            if (sx != 0 && sz != 0)
            {
                bool alongX = IsWalkable(x + sx, z), alongZ = IsWalkable(x, z + sz);
                if (alongZ) Successor(current, x, z, 0, sz, goal, gx, gz);
                if (alongX) Successor(current, x, z, sx, 0, goal, gx, gz);
                if (alongX && alongZ) Successor(current, x, z, sx, sz, goal, gx, gz);
            }
            else if (sx != 0)
            {
                bool ahead = IsWalkable(x + sx, z), up = IsWalkable(x, z + 1), down = IsWalkable(x, z - 1);
                if (ahead)
                {
                    Successor(current, x, z, sx, 0, goal, gx, gz);
                    if (up) Successor(current, x, z, sx, 1, goal, gx, gz);
                    if (down) Successor(current, x, z, sx, -1, goal, gx, gz);
                }
                if (up) Successor(current, x, z, 0, 1, goal, gx, gz);
                if (down) Successor(current, x, z, 0, -1, goal, gx, gz);
            }
            else
            {
                bool ahead = IsWalkable(x, z + sz), right = IsWalkable(x + 1, z), left = IsWalkable(x - 1, z);
                if (ahead)
                {
                    Successor(current, x, z, 0, sz, goal, gx, gz);
                    if (right) Successor(current, x, z, 1, sz, goal, gx, gz);
                    if (left) Successor(current, x, z, -1, sz, goal, gx, gz);
                }
                if (right) Successor(current, x, z, 1, 0, goal, gx, gz);
                if (left) Successor(current, x, z, -1, 0, goal, gx, gz);
            }
        }
        return false;
    }

    private bool CanStep(int x, int z, int dx, int dz)
    {
        if (!IsWalkable(x + dx, z + dz)) return false;
        return dx == 0 || dz == 0 || (IsWalkable(x + dx, z) && IsWalkable(x, z + dz));
    }

    private void Successor(int from, int x, int z, int dx, int dz, int goal, int gx, int gz)
    {
        int jumped = Jump(x + dx, z + dz, dx, dz, goal);
        if (jumped < 0 || closed[jumped] == search) return;
        int jx = jumped % Width, jz = jumped / Width;
        int ax = Math.Abs(jx - x), az = Math.Abs(jz - z);
        float cost = g[from] + (ax > az ? ax + (Diagonal - 1) * az : az + (Diagonal - 1) * ax);
        if (seen[jumped] == search && cost >= g[jumped]) return;
        seen[jumped] = search;
        g[jumped] = cost;
        parent[jumped] = from;
        f[jumped] = cost + Heuristic(jx, jz, gx, gz);
        Push(jumped);
    }

    /// <summary>Runs from (x, z) in the direction (dx, dz) until the goal, a cell with a forced turn, or a wall (−1).</summary>
    private int Jump(int x, int z, int dx, int dz, int goal)
    {
        while (true)
        {
            if (!IsWalkable(x, z)) return -1;
            int here = x + z * Width;
            if (here == goal) return here;
            if (dx != 0 && dz != 0)
            {
                // A diagonal run stops where one of its straight runs finds something.
                if (Jump(x + dx, z, dx, 0, goal) >= 0 || Jump(x, z + dz, 0, dz, goal) >= 0) return here;
                if (!IsWalkable(x + dx, z) || !IsWalkable(x, z + dz)) return -1;
            }
            else if (dx != 0)
            {
                if ((IsWalkable(x, z - 1) && !IsWalkable(x - dx, z - 1)) || (IsWalkable(x, z + 1) && !IsWalkable(x - dx, z + 1))) return here;
            }
            else
            {
                if ((IsWalkable(x - 1, z) && !IsWalkable(x - 1, z - dz)) || (IsWalkable(x + 1, z) && !IsWalkable(x + 1, z - dz))) return here;
            }
            x += dx;
            z += dz;
        }
    }
}
