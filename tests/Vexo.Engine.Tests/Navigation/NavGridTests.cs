using System.Numerics;
using Vexo.Engine.Navigation;

namespace Vexo.Engine.Tests.Navigation;

public class NavGridTests
{
    // A 20 m square floor with a wall across x = 10 from z = 0 to z = 16, leaving a gap at the far end.
    private static NavGrid WallWithGap() => new NavGridBuilder { CellSize = 0.5f, AgentRadius = 0.4f }
        .AddFloor(0, 0, 20, 20)
        .AddObstacle(new Vector3(9.5f, 0, 0), new Vector3(10.5f, 2, 16))
        .Build();

    [Theory]
    [InlineData(0.2f, 0.1f, true)] // below the step height: stepped over
    [InlineData(2.5f, 3f, true)] // above the agent's head
    [InlineData(0f, 1f, false)]
    [InlineData(1.5f, 3f, false)] // hangs down into head height
    public void Boxes_block_only_within_the_agents_height_band(float bottom, float top, bool walkable)
    {
        var grid = new NavGridBuilder { CellSize = 0.5f, AgentRadius = 0.3f }
            .AddFloor(0, 0, 10, 10)
            .AddObstacle(new Vector3(4, bottom, 4), new Vector3(6, top, 6))
            .Build();

        Assert.Equal(walkable, grid.IsWalkable(new Vector3(5, 0, 5)));
    }

    [Fact]
    public void Obstacles_and_floor_edges_grow_by_the_agent_radius()
    {
        var grid = new NavGridBuilder { CellSize = 0.25f, AgentRadius = 0.5f }
            .AddFloor(0, 0, 10, 10, height: 1.5f)
            .AddObstacle(new Vector3(4, 1, 4), new Vector3(6, 3, 6))
            .Build();

        Assert.False(grid.IsWalkable(new Vector3(6.3f, 1.5f, 5)));
        Assert.True(grid.IsWalkable(new Vector3(6.7f, 1.5f, 5)));
        Assert.False(grid.IsWalkable(new Vector3(0.2f, 1.5f, 5)));
        Assert.True(grid.IsWalkable(new Vector3(0.8f, 1.5f, 5)));
        Assert.Equal(1.5f, grid.HeightAt(new Vector3(2, 0, 2)));
    }

    [Fact]
    public void Open_ground_gives_a_straight_path()
    {
        var grid = WallWithGap();

        var path = new NavPath();
        Assert.True(grid.FindPath(new Vector3(2, 0, 2), new Vector3(7, 0, 12), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal([new Vector3(2, 0, 2), new Vector3(7, 0, 12)], path.Corners);
    }

    [Fact]
    public void A_path_round_a_wall_goes_through_the_gap_with_clear_segments()
    {
        var grid = WallWithGap();
        var path = new NavPath();

        grid.FindPath(new Vector3(5, 0, 2), new Vector3(15, 0, 2), path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.Corners.Count >= 3);
        Assert.Equal(new Vector3(15, 0, 2), path.Corners[^1]);
        Assert.Contains(path.Corners, c => c.Z > 16f);
        for (var i = 1; i < path.Corners.Count; i++)
        {
            Assert.True(grid.HasLineOfSight(path.Corners[i - 1], path.Corners[i]), $"segment {i} is blocked");
        }

        // Smoothing keeps it close to the shortest way round (about 2 × 15.5 m), far shorter than a staircase of cells.
        Assert.InRange(path.Length, 29f, 33f);
    }

    [Fact]
    public void Two_blocks_touching_at_a_corner_cannot_be_squeezed_between()
    {
        // Blocks fill cells (1,1) and (2,2) exactly with no inflation, so only their shared corner is open.
        var grid = new NavGridBuilder { CellSize = 1f, AgentRadius = 0f }
            .AddFloor(0, 0, 4, 4)
            .AddObstacle(new Vector3(1, 0, 1), new Vector3(2, 2, 2))
            .AddObstacle(new Vector3(2, 0, 2), new Vector3(3, 2, 3))
            .AddObstacle(new Vector3(0, 0, 2), new Vector3(1, 2, 4))
            .AddObstacle(new Vector3(2, 0, 0), new Vector3(4, 2, 1))
            .Build();

        Assert.False(grid.HasLineOfSight(new Vector3(1.5f, 0, 2.5f), new Vector3(2.5f, 0, 1.5f)));
        var path = new NavPath();
        grid.FindPath(new Vector3(1.5f, 0, 2.5f), new Vector3(2.5f, 0, 1.5f), path);

        // The two cells are diagonal neighbours, but the only way joins them round a block.
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.Length > 2.5f);
    }

    [Fact]
    public void An_enclosed_goal_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        var grid = new NavGridBuilder { CellSize = 0.5f, AgentRadius = 0.3f }
            .AddFloor(0, 0, 20, 20)
            .AddObstacle(new Vector3(12, 0, 8), new Vector3(18, 2, 8.5f))
            .AddObstacle(new Vector3(12, 0, 11.5f), new Vector3(18, 2, 12))
            .AddObstacle(new Vector3(12, 0, 8), new Vector3(12.5f, 2, 12))
            .AddObstacle(new Vector3(17.5f, 0, 8), new Vector3(18, 2, 12))
            .Build();
        var path = new NavPath();

        Assert.True(grid.FindPath(new Vector3(2, 0, 10), new Vector3(15, 0, 10), path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The nearest reachable point lies just outside the wall nearest the goal: 2 m to the wall plus the
        // radius, to within a cell.
        var end = path.Corners[^1];
        Assert.True(end.Z < 8f || end.Z > 12f || end.X < 12f || end.X > 18f, $"ended inside the room at {end}");
        Assert.InRange(Vector3.Distance(end, new Vector3(15, 0, 10)), 2.3f - 0.5f, 2.3f + 0.5f);
    }

    [Theory]
    [InlineData(5f, 5f, 3f, true, 6.5f)] // inside the box: pushed out to its grown edge
    [InlineData(5f, 5f, 1f, false, 0f)] // too far for the search radius
    [InlineData(25f, 5f, 20f, true, 9.5f)] // off the grid: back onto the floor's edge
    public void Sampling_finds_the_nearest_walkable_point_within_reach(float x, float z, float maxDistance, bool found, float expectedX)
    {
        var grid = new NavGridBuilder { CellSize = 0.5f, AgentRadius = 0.5f }
            .AddFloor(0, 0, 10, 10)
            .AddObstacle(new Vector3(3, 0, 3), new Vector3(6, 2, 7))
            .Build();

        Assert.Equal(found, grid.SamplePosition(new Vector3(x, 0, z), maxDistance, out var hit));
        if (found)
        {
            Assert.InRange(hit.Position.X, expectedX - 0.05f, expectedX + 0.05f);
            Assert.True(grid.IsWalkable(hit.Position));
        }
    }

    [Fact]
    public void Repeated_path_queries_allocate_nothing()
    {
        var grid = WallWithGap();
        var path = new NavPath();
        grid.FindPath(new Vector3(5, 0, 2), new Vector3(15, 0, 2), path);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            grid.FindPath(new Vector3(5, 0, 2 + (i * 0.1f)), new Vector3(15, 0, 2), path);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Searches_either_side_of_the_visit_stamp_reset_match_a_fresh_grid()
    {
        var round = (new Vector3(5, 0, 2), new Vector3(15, 0, 2));
        var across = (new Vector3(2, 0, 18), new Vector3(18, 0, 18));
        var stay = new Vector3(1, 0, 19);
        var grid = WallWithGap();
        var path = new NavPath();
        grid.FindPath(round.Item1, round.Item2, path);

        // A stamp is a ushort, so 32,767 is the last generation whose closed stamp (65,535) fits. Queries that stay
        // in one cell take the generations up to the one before it and leave the first search's stamps as they were.
        // The first query below takes the last generation before the reset; the second, the first generation
        // again, so the stamps the same search left above must not read as already seen or closed.
        const int lastGeneration = ushort.MaxValue / 2;
        for (var generation = 2; generation < lastGeneration; generation++)
        {
            grid.FindPath(stay, stay, path);
        }

        foreach (var (start, goal) in new[] { across, round, across, round })
        {
            var fresh = new NavPath();
            WallWithGap().FindPath(start, goal, fresh);

            Assert.True(grid.FindPath(start, goal, path));

            Assert.Equal(fresh.Status, path.Status);
            Assert.Equal(fresh.Corners, path.Corners);
        }

        Assert.Equal(3, grid.SearchGeneration);
    }

    [Fact]
    public void A_long_detour_on_a_fine_grid_keeps_its_corners_and_repeats_without_allocating()
    {
        // 40 m at 0.25 m cells, a wall from z = 0 to z = 34 across the middle and staggered pillars: the search
        // floods most of the 25,600 cells, so its open list grows far past its first size. Smoothing keeps
        // corners at cells of the chain, so expanding cells in any other order (say, breaking ties of f another
        // way) moves them.
        var builder = new NavGridBuilder { CellSize = 0.25f, AgentRadius = 0.3f }
            .AddFloor(0, 0, 40, 40)
            .AddObstacle(new Vector3(19.5f, 0, 0), new Vector3(20.5f, 2, 34));
        for (var x = 3; x < 40; x += 4)
        {
            for (var z = 3; z < 40; z += 4)
            {
                var px = x + (z % 8 == 3 ? 0 : 2);
                builder.AddObstacle(new Vector3(px, 0, z), new Vector3(px + 1, 2, z + 1));
            }
        }

        var grid = builder.Build();
        var start = new Vector3(17, 0, 2);
        var goal = new Vector3(23, 0, 2);
        Vector3[] expected =
        [
            start,
            new(18.625f, 0, 8.125f),
            new(18.625f, 0, 32.125f),
            new(19.125f, 0, 34.375f),
            new(20.875f, 0, 34.375f),
            new(22.625f, 0, 31.875f),
            new(22.625f, 0, 2.625f),
            goal,
        ];
        var path = new NavPath();

        Assert.True(grid.FindPath(start, goal, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(expected, path.Corners);

        // The least of a few repeats: a collection that other tests' threads set off during one search can
        // make the thread's count take in its unused allocation space, but a search that allocates does so every time.
        var allocated = long.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            grid.FindPath(start, goal, path);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(expected, path.Corners);
    }

    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(200, 56, false)] // 256 kinds of cell, the most a byte names
    [InlineData(200, 57, true)] // 257: each cell keeps its own height
    [InlineData(300, 300, true)] // the bar closes the way: a partial path
    public void Floors_at_many_heights_keep_each_cells_height_walkability_and_paths(int strips, int barred, bool heightPerCell)
    {
        // Floors one cell wide and four deep at 0, 0.01, 0.02 ... m; a bar across the first `barred` of them blocks
        // their third row at every height, so the grid has strips + barred kinds (walkable or not, and height).
        var builder = new NavGridBuilder { CellSize = 0.25f, AgentRadius = 0f };
        for (var k = 0; k < strips; k++)
        {
            builder.AddFloor(k * 0.25f, 0, (k + 1) * 0.25f, 1, k * 0.01f);
        }

        var grid = builder.AddObstacle(new Vector3(0, -1, 0.5f), new Vector3(barred * 0.25f, 10, 0.75f)).Build();

        Assert.Equal(heightPerCell, grid.KeepsHeightPerCell);
        for (var z = 0; z < 4; z++)
        {
            for (var x = 0; x < strips; x++)
            {
                Assert.Equal(z != 2 || x >= barred, grid.IsWalkable(x, z));
                Assert.Equal(Bits(x * 0.01f), Bits(grid.HeightAt(new Vector3((x + 0.5f) * 0.25f, 5, (z + 0.5f) * 0.25f))));
            }
        }

        // From inside the bar over the second floor, sampling steps into the row before it at that floor's height.
        Assert.True(grid.SamplePosition(new Vector3(0.375f, 0, 0.625f), 1f, out var hit));
        Assert.Equal(new Vector3(0.375f, 0.01f, 0.4975f), hit.Position);

        // From the first floor's last row to the last floor's first: round the end of the bar, at the heights of
        // the cells the corners stand in.
        var path = new NavPath();
        var start = new Vector3(0.125f, 0, 0.875f);
        var goal = new Vector3((strips - 0.5f) * 0.25f, (strips - 1) * 0.01f, 0.125f);
        Assert.True(grid.FindPath(start, goal, path));

        Vector3[] expected = barred < strips
            ? [start, new((barred + 0.5f) * 0.25f, barred * 0.01f, 0.875f), goal]
            : [start, goal with { Z = 0.7525f }];
        Assert.Equal(barred < strips ? NavPathStatus.Complete : NavPathStatus.Partial, path.Status);
        Assert.Equal(expected, path.Corners);
    }

    [Theory]
    [InlineData(5f, false, 1.5f, 1.5f)] // under the box
    [InlineData(0.2f, false, 1.5f, 1.5f)] // off the eroded edge
    [InlineData(10.4f, false, 0f, 1.5f)] // in the gap with no floor, nearer the raised floor
    [InlineData(10.8f, false, 0f, float.NegativeZero)] // in the gap, nearer the floor at -0 m
    [InlineData(11.2f, false, float.NegativeZero, float.NegativeZero)] // off that floor's eroded edge
    [InlineData(12f, true, float.NegativeZero, float.NegativeZero)]
    public void Blocked_cells_keep_their_floor_height_and_sampling_takes_the_height_of_the_cell_it_lands_in(
        float x, bool walkable, float height, float sampledHeight)
    {
        // A floor at 1.5 m with a box on it, a 1 m gap with no floor, then a floor at -0 m, which must not read as 0.
        var grid = new NavGridBuilder { CellSize = 0.5f, AgentRadius = 0.5f }
            .AddFloor(0, 0, 10, 10, 1.5f)
            .AddFloor(11, 0, 13, 10, float.NegativeZero)
            .AddObstacle(new Vector3(4, 1, 4), new Vector3(6, 3, 6))
            .Build();
        var point = new Vector3(x, 7, 5);

        Assert.Equal(walkable, grid.IsWalkable(point));
        Assert.Equal(Bits(height), Bits(grid.HeightAt(point)));
        var (cx, cz) = grid.CellOf(point);
        Assert.Equal(Bits(height), Bits(grid.CellCenter(cx, cz).Y));
        Assert.True(grid.SamplePosition(point, 3f, out var hit));
        Assert.Equal(Bits(sampledHeight), Bits(hit.Position.Y));
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
