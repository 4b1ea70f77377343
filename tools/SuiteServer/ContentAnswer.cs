namespace Vexo.SuiteServer;

/// <summary>What the content folder answers for a request: a status, a body and its type.</summary>
internal sealed record ContentAnswer(int Status, byte[] Body, string ContentType)
{
    public static readonly ContentAnswer NotFound = new(404, "Not found\n"u8.ToArray(), "text/plain; charset=utf-8");

    public static ContentAnswer Text(string text) => new(200, System.Text.Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8");
}
