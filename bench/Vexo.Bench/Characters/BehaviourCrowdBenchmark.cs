using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Physics;
using Vexo.Engine.Runtime;
using Vexo.Engine.Scenes;
using Vexo.Game.characters;
using Vexo.Game.scenes;
using Vexo.Game.scenes.levels;

namespace Vexo.Bench.Characters;

/// <summary>
/// Fifty of the game's behaviour-managed players, as the gameplay scene builds them (rigid body, capsule,
/// moving, aiming and flying behaviours, root-motion clips, orbit camera), walking in circles on a floor (the
/// stick held forward, the camera turning slowly): every frame steps their behaviours, bodies, clips and cameras.
/// </summary>
[MemoryDiagnoser]
public class BehaviourCrowdBenchmark
{
    private const float Frame = 1f / 60f;

    private GameRuntime _runtime = null!;
    private readonly List<BasicBehaviourMobile> _managers = [];

    [Params(50)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        _runtime.Scenes.Register(new SceneBuilder("Crowd", _ =>
        {
            var floor = SceneKit.Group("Floor", null, new Vector3(0f, -0.05f, 0f));
            floor.Transform.LocalScale = new Vector3(2000f, 0.1f, 2000f);
            floor.AddComponent<BoxCollider>();
            for (var i = 0; i < Characters; i++)
            {
                var player = PlayerBuilder.Build(new Vector3((i % 10 * 3f) - 15f, 0f, i / 10 * 3f), 0f, withCamera: false);
                _managers.Add(player.Behaviours);
            }
        }));
        _runtime.Scenes.LoadImmediately("Crowd");
        VirtualInput.SetAxis(InputNames.Vertical, 1f);
        VirtualInput.SetAxis(InputNames.AnalogX, 0.1f);

        // Settle into a steady walk so the measured frames are steady play.
        for (var f = 0; f < 120; f++)
        {
            _runtime.RunFrame(Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        VirtualInput.SetAxis(InputNames.Vertical, 0f);
        VirtualInput.SetAxis(InputNames.AnalogX, 0f);
        _runtime.Dispose();
    }

    /// <summary>A whole runtime frame: input, behaviours, physics steps, clips and the cameras.</summary>
    [Benchmark]
    public void Frame50Characters() => _runtime.RunFrame(Frame);
}
