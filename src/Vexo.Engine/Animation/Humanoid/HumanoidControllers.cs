namespace Vexo.Engine.Animation.Humanoid;

/// <summary>
/// Ready-made controllers for the humanoid rig. Each call builds a new asset; share one asset among
/// every character that moves the same way.
/// </summary>
public static partial class HumanoidControllers
{
    /// <summary>"Speed" above which a standing character walks (and below which a walker stops).</summary>
    public const float WalkThreshold = 0.1f;

    /// <summary>"Speed" above which a walker runs.</summary>
    public const float RunThreshold = 0.55f;

    /// <summary>"Speed" above which a runner sprints.</summary>
    public const float SprintThreshold = 1.5f;

    /// <summary>Names of the activity states, each entered while its bool parameter is true and left when it turns false.</summary>
    public static IReadOnlyList<(string State, string Parameter)> Activities { get; } =
    [
        ("Talk", "Talk"), ("Cry", "Cry"), ("Dance", "Dance"), ("PlayPiano", "Piano"),
        ("PlayDrums", "Drums"), ("Sit", "Sit"), ("PhoneCall", "Phone"), ("Eat", "Eat"),
        ("Drink", "Drink"), ("Sing", "Sing"), ("Shoot", "Shoot"),
        ("Write", "Write"), ("Knock", "Knock"), ("Present", "Present"),
    ];

    /// <summary>Pose slots of the upper body (trunk, head, arms), for layers that leave the legs alone.</summary>
    public static IReadOnlySet<int> UpperBodyMask { get; } = new HashSet<int>
    {
        (int)HumanBone.Spine, (int)HumanBone.Chest, (int)HumanBone.Head, (int)HumanBone.Jaw,
        (int)HumanBone.UpperArmLeft, (int)HumanBone.LowerArmLeft, (int)HumanBone.HandLeft,
        (int)HumanBone.UpperArmRight, (int)HumanBone.LowerArmRight, (int)HumanBone.HandRight,
    };

    /// <summary>A controller with one looping state playing the named humanoid clip (a pianist, a seated pupil).</summary>
    public static AnimatorController CreateSingle(string clipName)
    {
        var c = new AnimatorController(clipName);
        c.BaseLayer.AddState(clipName, HumanoidClips.Get(clipName));
        return c;
    }

    /// <summary>
    /// Five talking variants picked by the integer "AnimationNumber" (0..4): "Talk", "TalkBothHands",
    /// "TalkNod", "TalkPoint", "TalkThink".
    /// </summary>
    public static AnimatorController CreateConversation()
    {
        var c = new AnimatorController("Conversation");
        c.AddInt("AnimationNumber");
        var layer = c.BaseLayer;
        var talks = HumanoidClips.Talks;
        for (var i = 0; i < talks.Count; i++)
        {
            var s = layer.AddState(talks[i].Name, talks[i]);
            layer.AddAnyStateTransition(s, 0.4f).WhenEquals("AnimationNumber", i);
        }

        return c;
    }

    /// <summary>
    /// A walker driven by a navigation agent: "speed" (m/s of the agent) picks idle, walk (above 0.1)
    /// or run (above 2.5); the bool "Walk" also walks; the bool "Cry" cries where it stands.
    /// <paramref name="defaultState"/> is "Idle" or "Cry".
    /// </summary>
    public static AnimatorController CreateWalker(string defaultState = "Idle")
    {
        var c = new AnimatorController("Walker");
        c.AddFloat("speed");
        c.AddBool("Walk");
        c.AddBool("Cry", defaultState == "Cry");
        var l = c.BaseLayer;
        var idle = l.AddState("Idle", HumanoidClips.Idle);
        var cry = l.AddState("Cry", HumanoidClips.Cry);
        var walk = l.AddState("Walk", HumanoidClips.Walk);
        var run = l.AddState("Run", HumanoidClips.Run);
        l.DefaultState = l.FindState(defaultState) ?? throw new ArgumentException($"No walker state '{defaultState}'.", nameof(defaultState));
        foreach (var still in new[] { idle, cry })
        {
            still.AddTransition(run, 0.25f).WhenGreater("speed", 2.5f);
            still.AddTransition(walk, 0.25f).WhenGreater("speed", WalkThreshold);
            still.AddTransition(walk, 0.3f).WhenTrue("Walk");
        }

        idle.AddTransition(cry, 0.4f).WhenTrue("Cry");
        cry.AddTransition(idle, 0.4f).WhenFalse("Cry");
        walk.AddTransition(run, 0.25f).WhenGreater("speed", 2.5f);
        walk.AddTransition(idle, 0.25f).WhenLess("speed", WalkThreshold).WhenFalse("Walk");
        run.AddTransition(walk, 0.25f).WhenLess("speed", 2.2f);
        return c;
    }
}
