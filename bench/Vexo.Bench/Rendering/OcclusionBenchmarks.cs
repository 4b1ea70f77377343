using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexo.Engine.Raylib.Rendering;

namespace Vexo.Bench.Rendering;

/// <summary>
/// One frame's hiding work in a school-sized building: a corridor 60 m long between two rows of eight
/// rooms on two storeys (walls 0.2 m thick, floor slabs), seen from the corridor; the walls are drawn
/// into the depth picture and 400 pieces (merged tiles and moving shapes) are tested against it.
/// </summary>
[MemoryDiagnoser]
public class OcclusionBenchmarks
{
    private readonly List<Matrix4x4> _walls = [];
    private readonly List<Bounds> _pieces = [];
    private readonly OcclusionBuffer _buffer = new();

    [GlobalSetup]
    public void Setup()
    {
        for (var storey = 0; storey < 2; storey++)
        {
            var y = (storey * 3.4f) + 1.7f;
            Wall(new Vector3(0f, y - 1.7f, 0f), new Vector3(60f, 0.2f, 24f));
            for (var side = -1; side <= 1; side += 2)
            {
                // The corridor's wall on this side, cut by a doorway into each room.
                for (var room = 0; room < 8; room++)
                {
                    var x = (room * 7.5f) - 26.25f;
                    Wall(new Vector3(x - 1.5f, y, side * 2f), new Vector3(4.5f, 3.4f, 0.2f));
                    Wall(new Vector3(x + 3f, y, side * 2f), new Vector3(1.5f, 3.4f, 0.2f));
                    Wall(new Vector3(x + 3.75f, y, side * 7f), new Vector3(0.2f, 3.4f, 10f));
                }

                Wall(new Vector3(0f, y, side * 12f), new Vector3(60f, 3.4f, 0.2f));
            }
        }

        var random = new Random(7);
        for (var i = 0; i < 400; i++)
        {
            var centre = new Vector3((float)(random.NextDouble() * 60.0) - 30f, (float)(random.NextDouble() * 6.8), (float)(random.NextDouble() * 24.0) - 12f);
            _pieces.Add(new Bounds(centre, new Vector3(0.3f + ((float)random.NextDouble() * 2f))));
        }
    }

    [Benchmark]
    public int Frame()
    {
        _buffer.Begin(new Vector3(-25f, 1.6f, 0f), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 60f, 16f / 9f, 0.1f);
        foreach (var w in _walls)
        {
            _buffer.AddBox(w);
        }

        var hidden = 0;
        foreach (var p in _pieces)
        {
            hidden += _buffer.Hides(p) ? 1 : 0;
        }

        return hidden;
    }

    private void Wall(Vector3 centre, Vector3 size) => _walls.Add(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre));
}
