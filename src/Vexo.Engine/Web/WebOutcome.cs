namespace Vexo.Engine.Web;

/// <summary>How a transfer ended, written once by the worker and read by the main thread.</summary>
internal sealed record WebOutcome(bool NetworkError, int ResponseCode, string Error, byte[] Body)
{
    public static WebOutcome Network(string error) => new(true, 0, error, []);
}
