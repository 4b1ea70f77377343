using Vexo.Engine.Runtime;

namespace Vexo.Engine.Hosting;

/// <summary>Drives a runtime's frames until the game quits; returns the process exit code.</summary>
public interface IGameHost
{
    int Run(GameRuntime runtime, HostOptions options);
}
