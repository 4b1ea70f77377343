/*
 * Measures one frame of the engine loop over a headless renderer, with a chosen number of objects
 * that each use the update hooks and a running routine. Setup builds the objects and runs frames
 * until start-up work is over, so the benchmark sees only repeated frames.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Vexo.Engine.Core;
using Vexo.Engine.Routines;
using Vexo.Engine.Runtime;

namespace Vexo.Bench;

/// <summary>One steady frame of the engine loop with busy objects: the target is 0 bytes allocated.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private GameRuntime _runtime = null!;
    private HeadlessRenderer _renderer = null!;

    /// <summary>
    /// Zero objects gives the cost of the bare loop, to be taken off the figure for 500.
    /// </summary>
    [Params(0, 500)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        _renderer = new HeadlessRenderer(_runtime.ScreenSize);
        for (var i = 0; i < Objects; i++)
        {
            var obj = new GameObject($"busy {i}");
            obj.AddComponent<Busy>();
        }

        // 120 frames are two simulated seconds, enough for the routines to pass their
        // quarter-second wait several times.
        for (var i = 0; i < 120; i++)
        {
            _runtime.RunFrame(1.0 / 60.0, _renderer);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame() => _runtime.RunFrame(1.0 / 60.0, _renderer);

    private sealed class Busy : Component
    {
        /// <summary>
        /// Shared by the loops, so waiting creates no new object on each turn.
        /// </summary>
        private static readonly WaitForSeconds Tick = new(0.25f);
        private float _turn;

        protected override void Start() => StartRoutine(Loop());

        protected override void Update() => _turn += Vexo.Engine.Timing.Time.DeltaTime;

        protected override void FixedUpdate() => Transform.Rotate(System.Numerics.Vector3.UnitY, _turn);

        /// <summary>
        /// Halving keeps the angle bounded: with one update per frame of length d, the value left
        /// here settles at d.
        /// </summary>
        protected override void LateUpdate() => _turn *= 0.5f;

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Tick;
            }
        }
    }
}
