using Vexo.Engine.Runtime;

namespace Vexo.Engine.Native;

/// <summary>The running activity of the game: answers "getApplicationContext" (no arguments) with the application context.</summary>
public sealed class NativeActivity : NativeObject
{
    public const string Class = "Activity";

    internal NativeActivity(GameRuntime runtime)
        : base(Class)
    {
        var context = new NativeContext(runtime);
        Define("getApplicationContext", 0, _ => context);
    }
}
