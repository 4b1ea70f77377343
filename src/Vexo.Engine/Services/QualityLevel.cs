namespace Vexo.Engine.Services;

/// <summary>The graphics quality levels, from cheapest to finest; the index is the stored number.</summary>
public static class QualityLevel
{
    public static readonly IReadOnlyList<string> Names = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    public const int Default = 3;

    /// <summary>Levels at or above this draw with multisampling and fog.</summary>
    public const int HighFrom = 3;

    public static int Clamp(int level) => Math.Clamp(level, 0, Names.Count - 1);
}
