using System.Collections;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Services;
using Vexo.Engine.Web;
using Vexo.Sdks.Analytics;
using Vexo.suite.common;

namespace Vexo.suite.analytics;

/// <summary>
/// The single entry point for analytics events. On its first frame it has the analytics configuration
/// fetched, starts the Flurry client when that allows, and sends the three launch events; afterwards
/// each event is sent by name to Flurry (when a key is configured) and to Firebase while analytics is on.
/// </summary>
public sealed partial class KeloAnalyticsManager : Component
{
    /// <summary>Events logged before the configuration is settled wait for it, up to this many.</summary>
    public const int MaxHeldEvents = 64;

    private static KeloAnalyticsManager? _instance;

    private readonly List<string> _held = [];

    /// <summary>The analytics master switch; written by the configuration download.</summary>
    public bool _AnalyticsEnabled;

    /// <summary>Echo each event to the suite log and run the Flurry client with its logging on.</summary>
    public bool _DebugMode;

    /// <summary>The service identifiers; a missing record counts as an empty one.</summary>
    public KeloAdAnalyticsIDS? _adAnalyticsIDS = new();

    /// <summary>
    /// The registered manager. When none lives, the loaded scenes are searched for an active one, which is
    /// registered and kept alive across scene changes. Null when there is none.
    /// </summary>
    public static KeloAnalyticsManager? Instance => SceneSingleton.Resolve(ref _instance);

    /// <summary>Set once the manager's creation step has run; events are refused before.</summary>
    public bool isFromAwake { get; private set; }

    /// <summary>True once the configuration download has been applied or abandoned; the splash waits for it.</summary>
    public bool IsConfigurationSettled { get; private set; }

    private static KeloSuiteHost Host => KeloSuiteHost.Current;

    private static AnalyticsClients Clients => Host.Analytics;

    /// <summary>Sends one event with <paramref name="name"/> as its name.</summary>
    public void LogEvent(string? name)
    {
        name ??= string.Empty;
        if (!isFromAwake)
        {
            KeloLogsManager.Error(this, "LOAD SPLASH SCREEN ANALYTICS NOT WORKING...");
            return;
        }

        if (!IsConfigurationSettled)
        {
            // Nothing is sent before the configuration decides whether anything may be.
            if (_held.Count < MaxHeldEvents)
            {
                _held.Add(name);
            }

            return;
        }

        if (!ShouldProceedForAnalytics())
        {
            return;
        }

        if (!Host.SharePlayData)
        {
            if (!Host.SharingRefusalLogged)
            {
                Host.SharingRefusalLogged = true;
                Log.Info("The player does not share anonymous play data: analytics events are not sent.");
            }

            return;
        }

        if (_DebugMode)
        {
            KeloLogsManager.Info(this, "KeloAnalytics EVENT: " + name);
        }

        if (ShouldProceedForFlurry())
        {
            Clients.Flurry.LogEvent(name);
        }

        Clients.Firebase.LogEvent(name);
    }

    /// <summary>Sends the event named by <paramref name="type"/> with the number 0.</summary>
    public void LogEvent(KeloAnalyticsEvent type) => LogEvent(getStringFromEventType(type, 0));

    /// <summary>Sends the event named by <paramref name="type"/> with the absolute value of <paramref name="number"/>.</summary>
    public void LogEvent(KeloAnalyticsEvent type, int number) => LogEvent(getStringFromEventType(type, number));

    /// <summary>True while analytics is on; otherwise says so in the suite log.</summary>
    public bool ShouldProceedForAnalytics()
    {
        if (_AnalyticsEnabled)
        {
            return true;
        }

        KeloLogsManager.Info(this, "Analytics are disabled From Server");
        return false;
    }

    /// <summary>True while analytics is on and a Flurry key is configured.</summary>
    public bool ShouldProceedForFlurry()
    {
        if (!ShouldProceedForAnalytics())
        {
            return false;
        }

        if (string.IsNullOrEmpty(_adAnalyticsIDS?._FlurryID))
        {
            KeloLogsManager.Info(this, "Flurry Id empty");
            return false;
        }

        return true;
    }

    /// <summary>Starts the Flurry client with the configured key: crash reporting on, verbose, its own logging following the debug switch.</summary>
    public void IntializeFlurry()
    {
        var key = _adAnalyticsIDS?._FlurryID;
        if (string.IsNullOrEmpty(key))
        {
            KeloLogsManager.Info(this, "Flurry Id empty");
            return;
        }

        Clients.Flurry.Start(new FlurrySettings(key) { CrashReporting = true, LogEnabled = _DebugMode, LogLevel = FlurryLogLevel.Verbose });
    }

    /// <summary>A routine that sends a prepared request with the download deadline and ends when it is done.</summary>
    public IEnumerator GetAdsJson(WebRequest request) => SuiteDocumentFetch.Send(this, request, WaitForRequest);

    /// <summary>A routine whose first step sends the request; it then waits for the request to finish.</summary>
    public IEnumerator WaitForRequest(WebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        yield return request.Send();
    }

    /// <summary>Applies the packaged default document "AnalyticsData".</summary>
    public void ReadJsonAdsDataFromFile()
    {
        var text = App.LoadText(KeloAnalyticConstants.FILE_PATH_AnalyticData);
        if (text is null)
        {
            KeloLogsManager.Error(this, "ReadJsonAdsDataFromFile() Analytics Json Data Not Found");
            return;
        }

        KeloLogsManager.Info(this, "jsonString: " + text);
        KeloAnalyticsServerController.Instance.populateKeloAnalyticsParamsFromFile(text, this);
    }

    protected override void Awake()
    {
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        isFromAwake = true;
    }

    protected override void OnEnable() => KeloAnalyticsServerController.onPopulateKeloAdsParmsCallback += OnConfigurationApplied;

    protected override void OnDisable() => KeloAnalyticsServerController.onPopulateKeloAdsParmsCallback -= OnConfigurationApplied;

    protected override void Start() => StartRoutine(StartUp());

    protected override void OnApplicationQuit()
    {
        LogEvent(KeloAnalyticsEvent.OnApplicationQuit);
        if (!Clients.Events.Flush(TimeSpan.FromSeconds(1)))
        {
            Log.Warning("Analytics events were still being written when the game quit.");
        }
    }

    private IEnumerator StartUp()
    {
        yield return KeloAnalyticsServerController.Instance.DownloadAllJsonData(this);
        IsConfigurationSettled = true;
        LogEvent(nameof(KeloAnalyticsEvent.GameLaunch) + "_" + App.Identifier);
        LogEvent(nameof(KeloAnalyticsEvent.VersionNo) + "_" + App.Version);
        LogEvent(nameof(KeloAnalyticsEvent.DomainName) + "_" + KeloAllPluginsDonotDestroy.Domain);
        foreach (var name in _held)
        {
            LogEvent(name);
        }

        _held.Clear();
    }

    private void OnConfigurationApplied()
    {
        if (ShouldProceedForAnalytics())
        {
            IntializeFlurry();
        }
    }
}
