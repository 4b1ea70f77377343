namespace Vexo.Engine.Web;

/// <summary>Largest bodies a web request accepts, by what is fetched; a larger one counts as a network error.</summary>
public static class BodyLimits
{
    /// <summary>JSON documents: 256 KiB.</summary>
    public const int Document = 256 * 1024;

    /// <summary>Short plain-text answers: 1 KiB.</summary>
    public const int ShortText = 1024;

    /// <summary>Pictures: 4 MiB.</summary>
    public const int Picture = 4 * 1024 * 1024;
}
