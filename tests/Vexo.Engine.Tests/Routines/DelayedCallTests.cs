/*
 * Checks calls that a component schedules to run later, by delegate or by method name, and the
 * ways they are dropped. Each test schedules on _caller, advances frames through the fixture, and
 * reads Calls, where the methods leave the frame number they ran in. Frames last 1/60 s, so a
 * delay of 0.5 s falls due at frame 30.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Tests.Core;
using Vexo.Engine.Timing;

namespace Vexo.Engine.Tests.Routines;

public sealed class DelayedCallTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly Caller _caller;

    /// <summary>
    /// Field initialisers run before this body, so the fixture's engine already exists when the
    /// object is made without naming a runtime.
    /// </summary>
    public DelayedCallTests() => _caller = new GameObject("caller").AddComponent<Caller>();

    public void Dispose() => _f.Dispose();

    private sealed class Caller : Component
    {
        public List<int> Calls { get; } = [];

        public void Ring() => Calls.Add(Time.FrameCount);

        /// <summary>
        /// The negative sign tells this method's entries from those of Ring. Being private, it also
        /// shows that a call by name reaches non-public methods.
        /// </summary>
        private void Quiet() => Calls.Add(-Time.FrameCount);
    }

    [Theory]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(1f, 0f, 1)]
    public void A_delayed_call_runs_once_after_its_scaled_delay(float timeScale, float delay, int frame)
    {
        Time.TimeScale = timeScale;
        var call = _caller.Invoke(_caller.Ring, delay);
        Assert.True(call.IsPending);
        // 200 frames run far past the latest due frame, 60, so a call that repeated would leave a
        // second entry.
        _f.Frames(200);
        Assert.Equal([frame], _caller.Calls);
        Assert.True(call.HasRun);
    }

    [Fact]
    public void Delayed_calls_by_name_can_be_asked_about_and_cancelled()
    {
        _caller.Invoke(nameof(Caller.Ring), 0.5f);
        _caller.Invoke("Quiet", 0.5f);
        Assert.True(_caller.IsInvoking(nameof(Caller.Ring)));
        _caller.CancelInvoke(nameof(Caller.Ring));
        Assert.False(_caller.IsInvoking(nameof(Caller.Ring)));
        Assert.True(_caller.IsInvoking("Quiet"));
        _f.Frames(60);
        Assert.Equal([-30], _caller.Calls);
        // An unknown name fails at once in Invoke, not when the delay is over.
        Assert.Throws<MissingMethodException>(() => _caller.Invoke("Missing", 1f));
    }

    [Fact]
    public void Cancelling_the_handle_or_all_calls_drops_them()
    {
        var handle = _caller.Invoke(_caller.Ring, 0.1f);
        _caller.Invoke(nameof(Caller.Ring), 0.2f);
        handle.Cancel();
        _caller.CancelInvoke();
        // The calls would fall due at frames 6 and 12, so 60 frames would show either one if it
        // had survived.
        _f.Frames(60);
        Assert.Empty(_caller.Calls);
        Assert.False(handle.IsPending);
    }

    [Fact]
    public void Time_scale_zero_holds_delayed_calls()
    {
        Time.TimeScale = 0f;
        _caller.Invoke(_caller.Ring, 0.1f);
        _f.Frames(100);
        Assert.Empty(_caller.Calls);
    }

    [Fact]
    public void A_destroyed_owner_gets_no_delayed_call()
    {
        _caller.Invoke(_caller.Ring, 0.1f);
        EngineObject.Destroy(_caller.GameObject);
        _f.Frames(60);
        Assert.Empty(_caller.Calls);
    }

    [Fact]
    public void A_failing_delayed_call_is_logged_with_its_cause()
    {
        // Both calls fall due in frame 1; the second must still run after the first has thrown.
        _caller.Invoke(() => throw new InvalidOperationException("bad call"), 0f);
        _caller.Invoke(_caller.Ring, 0f);
        _f.Frames();
        Assert.True(_f.Log.Contains("bad call"));
        Assert.Equal([1], _caller.Calls);
    }
}
