using BenchmarkDotNet.Attributes;
using Vexo.Engine.Input;
using Vexo.Engine.Runtime;

namespace Vexo.Bench.Input;

/// <summary>An empty frame with the input registry refreshing every default action while keys are held and the pointer moves.</summary>
[MemoryDiagnoser]
public class InputFrameBench
{
    private GameRuntime _runtime = null!;
    private GameRuntime _bare = null!;
    private InputRegistry _registry = null!;
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(new RuntimeOptions());
        _registry = InputRegistry.Of(_runtime);
        _runtime.Input.PushKey(Key.W, true);
        _runtime.Input.PushMouseButton(MouseButton.Left, true);
        _runtime.RunFrame(1 / 60.0);
        _bare = new GameRuntime(new RuntimeOptions());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        _bare.Dispose();
    }

    /// <summary>The same frame without the registry, to tell its cost apart.</summary>
    [Benchmark(Baseline = true)]
    public void FrameWithoutRegistry()
    {
        _x = (_x + 3f) % 500f;
        _bare.Input.PushPointer(new System.Numerics.Vector2(_x, 100));
        _bare.RunFrame(1 / 60.0);
    }

    [Benchmark]
    public float FrameWithInput()
    {
        _x = (_x + 3f) % 500f;
        _runtime.Input.PushPointer(new System.Numerics.Vector2(_x, 100));
        _runtime.RunFrame(1 / 60.0);
        return _registry.GetAxis(InputNames.Vertical) + _registry.GetAxis(InputNames.AnalogX);
    }
}
