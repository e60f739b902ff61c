/*
 * Compares the jump-point search with a plain search on randomly blocked grids. Both must agree on
 * whether a way exists, and each leg of a jump path is then walked cell by cell. Seeds fix the
 * grids and the pairs, so a failure can be repeated.
 */
using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.Motion;

public class JumpSearchTests
{
    [Theory]
    [InlineData(1, 0.25)]
    [InlineData(2, 0.4)]
    [InlineData(3, 0.1)]
    public void Jump_points_find_a_way_exactly_when_one_exists_and_every_leg_is_a_clear_straight_or_diagonal_run(int seed, double blocked)
    {
        var random = new Random(seed);
        var grid = new NavigationGrid();
        grid.Reset(Vector2.Zero, new Vector2(40, 30), 1f);
        for (int z = 0; z < grid.Depth; z++)
            for (int x = 0; x < grid.Width; x++)
                grid.SetWalkable(x, z, random.NextDouble() >= blocked);

        var jump = new List<int>();
        var plain = new List<int>();
        int found = 0;
        for (int i = 0; i < 300; i++)
        {
            // A cell index packs z * Width + x; with a width of 40, index 85 is x 5, z 2.
            int a = random.Next(grid.Width * grid.Depth), b = random.Next(grid.Width * grid.Depth);
            if (!grid.IsWalkable(a % grid.Width, a / grid.Width) || !grid.IsWalkable(b % grid.Width, b / grid.Width)) continue;
            bool byJumps = grid.JumpSearch(a, b, jump);
            // The plain search serves as the reference for reachability only; path lengths are not
            // compared.
            bool byPlain = grid.Search(a, b, plain);
            Assert.Equal(byPlain, byJumps);
            if (!byJumps) continue;
            found++;
            Assert.Equal(a, jump[0]);
            Assert.Equal(b, jump[^1]);
            for (int k = 1; k < jump.Count; k++) AssertClearRun(grid, jump[k - 1], jump[k]);
        }
        Assert.True(found > 20, $"only {found} connected pairs: the fixture no longer tests much");
    }

    private static void AssertClearRun(NavigationGrid grid, int from, int to)
    {
        int x = from % grid.Width, z = from / grid.Width, tx = to % grid.Width, tz = to / grid.Width;
        int dx = Math.Sign(tx - x), dz = Math.Sign(tz - z);
        // This must hold before the walk below: with unequal X and Z distances the steps would
        // overrun the target and never meet it.
        Assert.True(tx - x == 0 || tz - z == 0 || Math.Abs(tx - x) == Math.Abs(tz - z), "a leg that is neither straight nor diagonal");
        while (x != tx || z != tz)
        {
            // A diagonal step needs both cells beside it free, not just the one it lands on.
            if (dx != 0 && dz != 0) Assert.True(grid.IsWalkable(x + dx, z) && grid.IsWalkable(x, z + dz), "cut a blocked corner");
            x += dx; z += dz;
            Assert.True(grid.IsWalkable(x, z), "ran through a blocked cell");
        }
    }
}
