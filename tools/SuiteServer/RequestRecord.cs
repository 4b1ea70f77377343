namespace Vexo.SuiteServer;

/// <summary>One request as the server saw it: the path and query exactly as sent, and how it was answered.</summary>
public sealed record RequestRecord(DateTimeOffset Time, string Method, string PathAndQuery, int Status, long Bytes)
{
    /// <summary>The path without the query.</summary>
    public string Path => PathAndQuery.Split('?', 2)[0];

    /// <summary>The query without its "?", or "".</summary>
    public string Query => PathAndQuery.Contains('?', StringComparison.Ordinal) ? PathAndQuery.Split('?', 2)[1] : string.Empty;
}
