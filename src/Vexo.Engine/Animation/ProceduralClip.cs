namespace Vexo.Engine.Animation;

/// <summary>
/// A clip computed by a function of the phase (0..1 through one cycle) into a pose. Looping clips
/// wrap the phase; others hold it at 1 after the end.
/// </summary>
public sealed class ProceduralClip : AnimationClip
{
    private readonly Action<float, AnimationPose> _pose;

    public ProceduralClip(string name, float length, bool isLooping, Action<float, AnimationPose> pose)
        : base(name, length, isLooping) => _pose = pose ?? throw new ArgumentNullException(nameof(pose));

    public override void Sample(float time, AnimationPose pose)
    {
        var phase = time / Length;
        phase = IsLooping ? phase - MathF.Floor(phase) : Math.Clamp(phase, 0f, 1f);
        _pose(phase, pose);
    }
}
