using Vexo.Engine.Logging;
using Vexo.Engine.Native;
using Vexo.Engine.Runtime;
using Vexo.Sdks.Analytics;
using Vexo.Sdks.NativeAlert;

namespace Vexo.suite.common;

/// <summary>
/// The suite's part of one running game: its options, the analytics clients and their event log, and
/// the play-data switch. Made by <see cref="KeloSuite.Install"/>, or with default options on first use.
/// </summary>
public sealed class KeloSuiteHost : IRuntimeSystem, IDisposable
{
    private bool _sharePlayData = true;

    internal KeloSuiteHost(GameRuntime runtime, KeloSuiteOptions options)
    {
        Options = options;
        Analytics = new AnalyticsClients(options.EventsDirectory);

        // The alert plugin is packaged with the application, so its class is there from the start.
        NativeAlertPlugin.Register(NativeBridge.Of(runtime));
        runtime.App.TextResources.AddAssembly(typeof(KeloSuiteHost).Assembly);
        ReportProblems();
    }

    /// <summary>The suite of the running game, or null when no game runs.</summary>
    public static KeloSuiteHost? CurrentOrNull =>
        GameRuntime.CurrentOrNull is { } runtime ? runtime.GetSystem(static r => new KeloSuiteHost(r, new KeloSuiteOptions())) : null;

    /// <summary>The suite of the running game (made with default options if it was not installed).</summary>
    public static KeloSuiteHost Current => CurrentOrNull ?? throw new InvalidOperationException("No game runtime is running.");

    public KeloSuiteOptions Options { get; }

    public AnalyticsClients Analytics { get; }

    /// <summary>
    /// The player's "share anonymous play data" choice: while false no event reaches either analytics
    /// client, and the log says so once.
    /// </summary>
    public bool SharePlayData
    {
        get => _sharePlayData;
        set
        {
            if (value && !_sharePlayData)
            {
                SharingRefusalLogged = false;
            }

            _sharePlayData = value;
        }
    }

    internal bool SharingRefusalLogged { get; set; }

    /// <summary>Set when the cross-promotion pass of this run has started: there is one per launch.</summary>
    internal bool CrossPromotionStarted { get; set; }

    void IRuntimeSystem.BeginFrame() => ReportProblems();

    /// <summary>Writes the pending analytics events and closes their file.</summary>
    public void Dispose()
    {
        Analytics.Dispose();
        ReportProblems();
    }

    private void ReportProblems()
    {
        while (Analytics.Events.TryTakeError(out var message))
        {
            Log.Warning(message);
        }
    }
}
