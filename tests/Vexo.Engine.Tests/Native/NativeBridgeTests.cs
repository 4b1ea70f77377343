/*
 * Exercises the bridge that lets game code construct objects by class name and call their methods
 * by string. A factory is registered under a name, Construct runs it, and Call finds a method by
 * name and argument count. Mistakes along that path are logged as errors and answered with null,
 * so the tests check both the null and the exact message. Greeter, at the end, stands for a plugin
 * class.
 */
using Vexo.Engine.Logging;
using Vexo.Engine.Native;
using Vexo.Engine.Tests.Core;

namespace Vexo.Engine.Tests.Native;

public sealed class NativeBridgeTests : IDisposable
{
    private const string Plugin = "com.example.plugin.Greeter";

    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_registered_class_is_made_new_on_every_construction_and_answers_calls_with_the_activity_context()
    {
        var bridge = NativeBridge.Of(_engine.Runtime);
        bridge.Register(Plugin, () => new Greeter());
        var context = bridge.CurrentActivity.Call("getApplicationContext");

        var first = bridge.Construct(Plugin);
        var second = bridge.Construct(Plugin);
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.Equal("hello Ada", first.Call("greet", context, "Ada"));
        Assert.Same(_engine.Runtime, Assert.IsType<NativeContext>(context).Runtime);
        // The bridge belongs to the runtime: asking again gives the same one, so registrations
        // persist between lookups.
        Assert.Same(bridge, NativeBridge.Of(_engine.Runtime));
    }

    /// <summary>
    /// The rows fail at different stages: no such name, a known name with the wrong argument count,
    /// an argument of the wrong type or null, and an exception in the method body. The first two
    /// never reach a handler.
    /// </summary>
    public static TheoryData<string, object?[], string> BadCalls => new()
    {
        { "nope", [], "Native bridge: com.example.plugin.Greeter has no method 'nope' taking 0 argument(s)." },
        { "greet", ["Ada"], "Native bridge: com.example.plugin.Greeter has no method 'greet' taking 1 argument(s)." },
        { "greet", ["not a context", "Ada"], "Native bridge: com.example.plugin.Greeter.greet failed: argument 1 must be a NativeContext, not String" },
        { "greet", [null, "Ada"], "Native bridge: com.example.plugin.Greeter.greet failed: argument 1 must be a NativeContext, not null" },
        { "fail", [], "Native bridge: com.example.plugin.Greeter.fail failed: broken inside" },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void A_call_that_goes_wrong_is_logged_and_returns_nothing(string method, object?[] args, string logged)
    {
        // The object is built directly, without the bridge, yet its errors still reach the log of
        // the engine fixture created for this test.
        Assert.Null(new Greeter().Call(method, args));
        Assert.Contains((LogLevel.Error, logged), _engine.Log.Entries);
    }

    [Fact]
    public void A_missing_class_or_a_failing_construction_is_logged_and_gives_no_object()
    {
        var bridge = NativeBridge.Of(_engine.Runtime);
        // Registering only stores the factory, so the exception surfaces at Construct, which logs
        // it and returns null.
        bridge.Register("com.example.Broken", () => throw new InvalidOperationException("no device"));
        Assert.Null(bridge.Construct("com.example.Missing"));
        Assert.Null(bridge.Construct("com.example.Broken"));
        Assert.Equal(
            [
                (LogLevel.Error, "Native bridge: no class 'com.example.Missing' is available; nothing was created."),
                (LogLevel.Error, "Native bridge: constructing com.example.Broken failed: no device"),
            ],
            _engine.Log.Entries);
    }

    private sealed class Greeter : NativeObject
    {
        public Greeter()
            : base(Plugin)
        {
            // The number given to Define is the argument count a call must match. Argument takes
            // indexes from zero, while its error messages count from one, so index 0 is reported
            // as argument 1.
            Define("greet", 2, args => Argument<NativeContext>(args, 0) is not null ? "hello " + Argument<string>(args, 1) : null);
            Define("fail", 0, _ => throw new InvalidOperationException("broken inside"));
        }
    }
}
