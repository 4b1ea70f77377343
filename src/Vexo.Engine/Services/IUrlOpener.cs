namespace Vexo.Engine.Services;

/// <summary>Hands a checked URL to something that opens it (the system's handler, or a recorder in tests).</summary>
public interface IUrlOpener
{
    /// <summary>Opens the URL; false when it could not be handed over.</summary>
    bool Open(Uri url);
}
