using Vexo.Engine.Context;

namespace Vexo.Engine.Mathematics;

/// <summary>Random numbers from the running game's generator, so a seeded runtime repeats every draw.</summary>
public static class Rng
{
    /// <summary>The generator the running code draws from; a game enters its own when it is made current.</summary>
    internal static Ambient<Random> Slot { get; } = new();

    private static Random Source => Slot.Current ?? Random.Shared;

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)Source.NextDouble();
}
