namespace Vexo.suite.common;

/// <summary>How the host application runs the suite.</summary>
public sealed record KeloSuiteOptions
{
    /// <summary>One server base address (checked by <see cref="KeloServerAddress.TryParse"/>) used for every domain instead of the built-in ones; null keeps those.</summary>
    public string? ServerOverride { get; init; }

    /// <summary>How long each configuration download may take, headers and body together.</summary>
    public TimeSpan ConfigurationDeadline { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long each cross-promotion request (group, switch, app list, one picture) may take; a stalled one ends its own branch only.</summary>
    public TimeSpan CrossPromotionDeadline { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Folder of the analytics event file; null keeps the events in memory only.</summary>
    public string? EventsDirectory { get; init; }
}
