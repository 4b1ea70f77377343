namespace Vexo.SuiteServer;

/// <summary>An answer set up for one path (tests and trials), in place of what the content folder holds.</summary>
public sealed record ScriptedAnswer
{
    public int Status { get; init; } = 200;

    /// <summary>The body as text (UTF-8); ignored when <see cref="Bytes"/> is set.</summary>
    public string? Body { get; init; }

    public byte[]? Bytes { get; init; }

    public string ContentType { get; init; } = "application/json";

    /// <summary>Wait this long before answering; <see cref="Timeout.InfiniteTimeSpan"/> never answers until the client gives up.</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>Answer only once this task has completed (a test lets the answer go at the moment it chooses).</summary>
    public Task? HoldUntil { get; init; }

    /// <summary>Send the headers and the first half of the body, then wait this long before the rest.</summary>
    public TimeSpan BodyStall { get; init; }

    /// <summary>Close the connection without any answer.</summary>
    public bool CloseWithoutAnswer { get; init; }

    /// <summary>Pad the body with spaces to this many bytes (an oversized answer).</summary>
    public int? PadTo { get; init; }

    /// <summary>Send the body without a length header (chunked), so the client learns its size only while reading.</summary>
    public bool Chunked { get; init; }

    internal byte[] Payload()
    {
        var body = Bytes ?? System.Text.Encoding.UTF8.GetBytes(Body ?? string.Empty);
        if (PadTo is { } size && size > body.Length)
        {
            var padded = new byte[size];
            body.CopyTo(padded, 0);
            padded.AsSpan(body.Length).Fill((byte)' ');
            return padded;
        }

        return body;
    }
}
