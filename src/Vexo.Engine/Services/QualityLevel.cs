namespace Vexo.Engine.Services;

/// <summary>The graphics quality levels, from cheapest to finest; the index is the stored number.</summary>
public static class QualityLevel
{
    public static readonly IReadOnlyList<string> Names = ["Low", "Medium", "High"];

    /// <summary>The build's quality at launch: the finest.</summary>
    public const int Default = 2;

    /// <summary>Levels at or above this draw with smoothed edges and fog.</summary>
    public const int HighFrom = 2;

    public static int Clamp(int level) => Math.Clamp(level, 0, Names.Count - 1);
}
