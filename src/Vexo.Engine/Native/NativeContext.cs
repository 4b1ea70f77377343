using Vexo.Engine.Runtime;

namespace Vexo.Engine.Native;

/// <summary>The application context the running activity hands out: native objects that show something use it to reach the game's window.</summary>
public sealed class NativeContext : NativeObject
{
    public const string Class = "Context";

    internal NativeContext(GameRuntime runtime)
        : base(Class) => Runtime = runtime;

    /// <summary>The game this context belongs to.</summary>
    public GameRuntime Runtime { get; }
}
