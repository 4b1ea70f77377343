namespace Vexo.Engine.Animation.Humanoid;

/// <summary>
/// The procedural clips of the humanoid rig. Clips are stateless, so these instances are shared by
/// every character. Locomotion clips carry their root speed in metres per second.
/// </summary>
public static partial class HumanoidClips
{
    private static Dictionary<string, AnimationClip>? _all;

    /// <summary>Every clip, by name.</summary>
    public static IReadOnlyDictionary<string, AnimationClip> All => _all ??= BuildIndex();

    /// <summary>The standing idles, for a random pick (the first is the plain one).</summary>
    public static IReadOnlyList<AnimationClip> Idles => [Idle, IdleLookAround, IdleShiftWeight, IdleArmsCrossed, IdleStretch];

    /// <summary>The five talking variants.</summary>
    public static IReadOnlyList<AnimationClip> Talks => [Talk, TalkBothHands, TalkNod, TalkPoint, TalkThink];

    /// <summary>The clip named <paramref name="name"/>; throws for an unknown name.</summary>
    public static AnimationClip Get(string name) =>
        All.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"No humanoid clip '{name}'.");

    private static Dictionary<string, AnimationClip> BuildIndex()
    {
        AnimationClip[] clips =
        [
            Idle, IdleLookAround, IdleShiftWeight, IdleArmsCrossed, IdleStretch,
            Walk, Run, Sprint, Jump, Fall, Land, Fly, Climb,
            Aim, Talk, TalkBothHands, TalkNod, TalkPoint, TalkThink, Cry, ElbowPunch,
            Dance, PlayPiano, PlayDrums, Sit, PhoneCall, Eat, Drink, Sing, Shoot,
            Write, Knock, Present,
        ];
        return clips.ToDictionary(c => c.Name);
    }
}
