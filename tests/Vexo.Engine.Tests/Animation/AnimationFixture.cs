using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Tests.Animation;

/// <summary>A runtime with a captured log, one object carrying an animator, and frame stepping at 60 fps.</summary>
internal sealed class AnimationFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public AnimationFixture(AnimatorController? controller = null)
    {
        Runtime = new GameRuntime(new RuntimeOptions { LogSinks = [Log] });
        Object = new GameObject("Character");
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public LogCapture Log { get; } = new();

    public GameRuntime Runtime { get; }

    public GameObject Object { get; }

    public Animator Animator { get; }

    public AnimatorStateInfo State => Animator.GetCurrentStateInfo(0);

    /// <summary>A clip that turns the hips about Y by 90 degrees times the phase and moves at <paramref name="speed"/> m/s.</summary>
    public static AnimationClip Clip(string name, float length, bool loop, float speed = 0f) =>
        new ProceduralClip(name, length, loop, (p, pose) => pose.Set(HumanBone.Hips, 0f, 90f * p)) { RootVelocity = new Vector3(0f, 0f, speed) };

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.RunFrame(Frame);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    public void Dispose() => Runtime.Dispose();
}
