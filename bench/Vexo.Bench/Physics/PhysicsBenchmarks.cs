using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Engine.Runtime;

namespace Vexo.Bench.Physics;

/// <summary>
/// Queries and steps in a school-sized scene: a floor and 2,000 boxes (walls, desks, lockers) on a
/// 150 m × 120 m plan, with 20 character movers walking about.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Boxes = 2000;
    private const int Rays = 1000;
    private const int SphereCasts = 100;
    private const int Movers = 20;

    private readonly Vector3[] _rayOrigins = new Vector3[Rays];
    private readonly Vector3[] _rayDirections = new Vector3[Rays];
    private readonly CharacterController[] _movers = new CharacterController[Movers];
    private readonly Vector3[] _walk = new Vector3[Movers];
    private GameRuntime _runtime = null!;
    private PhysicsWorld _world = null!;
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        _world = _runtime.GetSystem(static rt => new PhysicsWorld(rt));
        var random = new Random(12);
        AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(160f, 1f, 130f), Quaternion.Identity);
        for (var i = 1; i < Boxes; i++)
        {
            var cell = new Vector3((i % 50 * 3f) - 75f, 0f, (i / 50 * 3f) - 60f);
            var size = (i % 4) switch
            {
                0 => new Vector3(3f, 3f, 0.2f),
                1 => new Vector3(0.2f, 3f, 3f),
                2 => new Vector3(1.2f, 0.8f, 0.6f),
                _ => new Vector3(0.5f, 1.8f, 0.5f),
            };
            var offset = new Vector3(random.NextSingle() - 0.5f, size.Y / 2f, random.NextSingle() - 0.5f);
            AddBox(cell + offset, size, Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i % 7) * 0.1f));
        }

        for (var i = 0; i < Rays; i++)
        {
            _rayOrigins[i] = new Vector3((random.NextSingle() * 150f) - 75f, 0.5f + (random.NextSingle() * 1.5f), (random.NextSingle() * 120f) - 60f);
            var yaw = random.NextSingle() * MathF.Tau;
            _rayDirections[i] = Vector3.Normalize(new Vector3(MathF.Sin(yaw), (random.NextSingle() - 0.6f) * 0.3f, MathF.Cos(yaw)));
        }

        for (var i = 0; i < Movers; i++)
        {
            var go = new GameObject($"Mover{i}", _runtime);
            go.Transform.Position = new Vector3((i * 6f) - 60f, 0.95f, 1.5f);
            var mover = go.AddComponent<CharacterController>();
            mover.Radius = 0.35f;
            mover.Height = 1.8f;
            _movers[i] = mover;
            var yaw = i * 0.7f;
            _walk[i] = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * 0.04f;
        }

        _world.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>1,000 first-hit ray casts of up to 30 m.</summary>
    [Benchmark]
    public int Raycasts1000()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
        {
            if (_world.Raycast(_rayOrigins[i], _rayDirections[i], out _, 30f))
            {
                hits++;
            }
        }

        return hits;
    }

    /// <summary>100 sphere casts of radius 0.3 m over up to 10 m.</summary>
    [Benchmark]
    public int SphereCasts100()
    {
        var hits = 0;
        for (var i = 0; i < SphereCasts; i++)
        {
            if (_world.SphereCast(_rayOrigins[i], 0.3f, _rayDirections[i], out _, 10f))
            {
                hits++;
            }
        }

        return hits;
    }

    /// <summary>One ray cast, to read the bytes allocated per query.</summary>
    [Benchmark]
    public bool OneRaycast() => _world.Raycast(_rayOrigins[3], _rayDirections[3], out _, 30f);

    /// <summary>One sphere cast, to read the bytes allocated per query.</summary>
    [Benchmark]
    public bool OneSphereCast() => _world.SphereCast(_rayOrigins[3], 0.3f, _rayDirections[3], out _, 10f);

    /// <summary>One physics step in which 20 movers walk (collide-and-slide with gravity) and triggers are checked.</summary>
    [Benchmark]
    public void PhysicsStep20Movers()
    {
        _tick++;
        for (var i = 0; i < Movers; i++)
        {
            // Turn now and then so the movers keep meeting walls instead of settling in a corner.
            var walk = (_tick / 200 % 2) == 0 ? _walk[i] : -_walk[i];
            _movers[i].Move(walk + new Vector3(0f, -0.01f, 0f));
        }

        _world.Step(0.02f);
    }

    private void AddBox(Vector3 center, Vector3 size, Quaternion rotation)
    {
        var go = new GameObject("Box", _runtime);
        go.Transform.Position = center;
        go.Transform.Rotation = rotation;
        go.AddComponent<BoxCollider>().Size = size;
    }
}
