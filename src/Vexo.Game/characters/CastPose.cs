using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Game.characters;

/// <summary>Puts a standing character into what it is doing ("Idle", "Talk", "Phone", "Sit", "Dance", "Cry", "Piano", "Drums").</summary>
public sealed class CastPose : Component
{
    private const int IdleVariants = 5;
    private const string IdleIndex = "IdleIndex";

    private static readonly Dictionary<string, string> ActivityBools = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Talk"] = "Talk",
        ["Phone"] = "Phone",
        ["Sit"] = "Sit",
        ["Dance"] = "Dance",
        ["Cry"] = "Cry",
        ["Piano"] = "Piano",
        ["Drums"] = "Drums",
    };

    public string Action { get; set; } = "Idle";

    /// <summary>The animation bool that puts a character into <paramref name="action"/>, or null for a plain idle.</summary>
    public static string? ActivityBool(string action) => ActivityBools.GetValueOrDefault(action);

    protected override void Start()
    {
        if (GetComponent<Animator>() is not { } animator)
        {
            return;
        }

        if (ActivityBools.TryGetValue(Action, out var flag) && animator.HasParameter(flag))
        {
            animator.SetBool(flag, true);
        }
        else if (animator.HasParameter(IdleIndex))
        {
            animator.SetInteger(IdleIndex, Rng.Range(0, IdleVariants));
        }
    }
}
