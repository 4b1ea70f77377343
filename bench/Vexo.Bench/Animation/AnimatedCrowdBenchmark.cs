using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Runtime;
using Vexo.Game.content.characters;

namespace Vexo.Bench.Animation;

/// <summary>
/// One frame of a class full of animated characters: 30 humanoid rigs on the locomotion controller,
/// a third walking with root motion, a third running and a third idling, aiming or talking, so every
/// frame advances the state machines, blends the upper-body layer and poses every joint.
/// </summary>
[MemoryDiagnoser]
public class AnimatedCrowdBenchmark
{
    private const float Frame = 1f / 60f;

    private static readonly Color[] Hair = [Color.FromHex("#2A1B12"), Color.FromHex("#E8C15A"), Color.FromHex("#C0392B"), Color.FromHex("#1A1A1A")];

    private GameRuntime _runtime = null!;
    private readonly List<Animator> _animators = [];

    [Params(30)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var controller = HumanoidControllers.CreateLocomotion();
        var styles = Enum.GetValues<HairStyle>();
        for (var i = 0; i < Characters; i++)
        {
            var look = CharacterLook.Default with
            {
                Hair = Hair[i % Hair.Length],
                HairStyle = styles[i % styles.Length],
                Jacket = i % 2 == 0 ? Color.FromHex("#1F2D5A") : null,
                LowerKind = (LowerBodyKind)(i % 3),
                Glasses = i % 4 == 0,
            };
            var rig = HumanoidRig.Create($"Pupil {i}", look, new Vector3(i % 6, 0f, i / 6), 37f * i);
            var animator = rig.GameObject.AddComponent<Animator>();
            animator.Controller = controller;
            animator.ApplyRootMotion = true;
            switch (i % 3)
            {
                case 0:
                    animator.SetFloat("Speed", 0.5f);
                    break;
                case 1:
                    animator.SetFloat("Speed", 1f);
                    break;
                default:
                    animator.SetBool(i % 2 == 0 ? "Aim" : "Talk", true);
                    break;
            }

            _animators.Add(animator);
        }

        // Settle the transitions so the measured frames are steady playback.
        for (var f = 0; f < 120; f++)
        {
            _runtime.RunFrame(Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>A whole runtime frame: per-frame hooks, then the animation system posing every rig.</summary>
    [Benchmark]
    public void Frame30Rigs() => _runtime.RunFrame(Frame);

    /// <summary>The animators alone, evaluated directly.</summary>
    [Benchmark]
    public void EvaluateOnly()
    {
        foreach (var a in _animators)
        {
            a.Evaluate(Frame);
        }
    }
}
