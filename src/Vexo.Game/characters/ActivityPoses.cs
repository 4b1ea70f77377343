namespace Vexo.Game.characters;

/// <summary>
/// What a character can be doing in a level ("Talk", "Piano", "Shoot", …), as a cast member stands or as
/// the player does it at an action spot, and the animation's bool that plays it. Names ignore case.
/// </summary>
public static class ActivityPoses
{
    private static readonly Dictionary<string, string> Parameters = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Talk"] = "Talk",
        ["Phone"] = "Phone",
        ["Sit"] = "Sit",
        ["Dance"] = "Dance",
        ["Cry"] = "Cry",
        ["Piano"] = "Piano",
        ["Drums"] = "Drums",
        ["Eat"] = "Eat",
        ["Drink"] = "Drink",
        ["Sing"] = "Sing",
        ["Shoot"] = "Shoot",
        ["Write"] = "Write",
        ["Knock"] = "Knock",
        ["Present"] = "Present",
    };

    /// <summary>The activities done sitting down: at a chair, a desk or an instrument.</summary>
    private static readonly HashSet<string> Sitting = new(StringComparer.OrdinalIgnoreCase) { "Sit", "Piano", "Drums", "Write" };

    /// <summary>Every activity name, in a fixed order.</summary>
    public static IReadOnlyCollection<string> Names => Parameters.Keys;

    /// <summary>The animation bool of the activity <paramref name="name"/>; false for a plain stance ("Idle") or an unknown name.</summary>
    public static bool TryParameter(string? name, out string parameter)
    {
        parameter = string.Empty;
        return name is not null && Parameters.TryGetValue(name, out parameter!);
    }

    /// <summary>True for an activity done sitting down ("Sit", "Piano", "Drums", "Write"): whoever does it keeps facing the way they sit.</summary>
    public static bool IsSeated(string? name) => name is not null && Sitting.Contains(name);
}
