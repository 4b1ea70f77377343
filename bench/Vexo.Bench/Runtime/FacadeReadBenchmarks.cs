/*
 * Setup builds a runtime, steps it one frame and stores one key, and the three benchmarks then
 * read through the static classes without touching the runtime field. Cleanup disposes the runtime
 * after the last call.
 */
using BenchmarkDotNet.Attributes;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Runtime;
using Vexo.Engine.Storage;
using Vexo.Engine.Timing;

namespace Vexo.Bench.Runtime;

/// <summary>What a read through the static facades costs: a thousand reads of the clock, the store and the random numbers.</summary>
[MemoryDiagnoser]
public class FacadeReadBenchmarks
{
    private const int Reads = 1000;
    private GameRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(new RuntimeOptions { RandomSeed = 1 });
        _runtime.RunFrame(1.0 / 60.0);
        Prefs.SetInt("key", 3);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>
    /// BenchmarkDotNet divides each call's figures by Reads, so results are per read and the loop
    /// must run exactly that often. Returning the sum keeps the reads from being optimised away.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Reads)]
    public float DeltaTime()
    {
        var sum = 0f;
        for (var i = 0; i < Reads; i++)
        {
            sum += Time.DeltaTime;
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Reads)]
    public int StoreRead()
    {
        var sum = 0;
        for (var i = 0; i < Reads; i++)
        {
            sum += Prefs.GetInt("key");
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Reads)]
    public float RandomValue()
    {
        var sum = 0f;
        for (var i = 0; i < Reads; i++)
        {
            sum += Rng.Value;
        }

        return sum;
    }
}
