using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Native;

/// <summary>
/// The bridge to native objects: the running activity, and objects made by class name from the classes
/// registered with it (the plugins packaged with the application). Asking for a class that is not there
/// is reported on the console and gives null; the game goes on.
/// </summary>
public sealed class NativeBridge : IRuntimeSystem
{
    private readonly Dictionary<string, Func<NativeObject>> _classes = new(StringComparer.Ordinal);

    private NativeBridge(GameRuntime runtime) => CurrentActivity = new NativeActivity(runtime);

    /// <summary>The bridge of the running game, created on first use.</summary>
    public static NativeBridge Current => Of(GameRuntime.Current);

    /// <summary>The game's running activity.</summary>
    public NativeActivity CurrentActivity { get; }

    /// <summary>The bridge of <paramref name="runtime"/>, created on first use.</summary>
    public static NativeBridge Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new NativeBridge(r));
    }

    /// <summary>Makes <paramref name="className"/> constructible with no arguments; a later registration of the same name replaces it.</summary>
    public void Register(string className, Func<NativeObject> construct)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ArgumentNullException.ThrowIfNull(construct);
        _classes[className] = construct;
    }

    public bool Has(string className) => className is not null && _classes.ContainsKey(className);

    /// <summary>A new object of <paramref name="className"/> made with no arguments, or null (logged) when the class is missing or its construction fails.</summary>
    public NativeObject? Construct(string className)
    {
        if (className is null || !_classes.TryGetValue(className, out var construct))
        {
            Log.Error($"Native bridge: no class '{className}' is available; nothing was created.");
            return null;
        }

        try
        {
            return construct();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Native bridge: constructing {className} failed: {e.Message}");
            return null;
        }
    }
}
