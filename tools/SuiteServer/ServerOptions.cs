namespace Vexo.SuiteServer;

/// <summary>What the server was asked to do on its command line.</summary>
internal sealed record ServerOptions
{
    public int Port { get; init; }

    public string? ContentDirectory { get; init; }

    public string? InitDirectory { get; init; }

    /// <summary>With --init: how many sample apps to promote; null for the default.</summary>
    public int? PromotedApps { get; init; }

    public bool Help { get; init; }
}
