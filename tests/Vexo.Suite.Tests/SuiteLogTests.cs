using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.Scenes;
using Vexo.suite.ads;
using Vexo.suite.analytics;
using Vexo.suite.common;

namespace Vexo.Suite.Tests;

public sealed class SuiteLogTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly GameRuntime _runtime;

    public SuiteLogTests() => _runtime = new GameRuntime(new RuntimeOptions { LogSinks = [_log] });

    public void Dispose() => _runtime.Dispose();

    private void Load(bool adsManager, bool logsManager = true)
    {
        _runtime.Scenes.LoadImmediately(new SceneBuilder("Splash", _ =>
        {
            var suite = new GameObject("suite");
            if (logsManager)
            {
                suite.AddComponent<KeloLogsManager>();
            }

            if (adsManager)
            {
                suite.AddComponent<KeloAdsManager>();
            }
        }));
        _runtime.RunFrame(1 / 60.0);
        _log.Clear();
    }

    private static void WriteBoth()
    {
        KeloLogsManager.instance?.DebugLog(KeloAnalyticsServerController.Instance, "Analytics are enabled From Server Side");
        KeloLogsManager.instance?.DebugLogError(KeloAdsManager.Instance?.GameObject, "Error in json response format");
    }

    [Fact]
    public void Lines_name_the_callers_type_and_keep_their_level_while_the_switch_is_on()
    {
        Load(adsManager: true);
        Assert.True(KeloAdsManager.Instance!._KeloLogs);
        WriteBoth();
        Assert.Equal(
            [
                (LogLevel.Info, "KeloLogsManager: KeloAnalyticsServerController: Analytics are enabled From Server Side"),
                (LogLevel.Error, "KeloLogsManager: GameObject: Error in json response format"),
            ],
            _log.Entries);
    }

    [Fact]
    public void Nothing_is_written_with_the_switch_off_or_without_an_ads_manager()
    {
        Load(adsManager: true);
        KeloAdsManager.Instance!._KeloLogs = false;
        WriteBoth();
        Load(adsManager: false);
        WriteBoth();
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Without_a_log_manager_a_line_is_dropped()
    {
        Load(adsManager: true, logsManager: false);
        Assert.Null(KeloLogsManager.instance);
        KeloAnalyticsServerController.Instance.PopulateKeloAnalyticsParamsEmpty(new GameObject("m").AddComponent<KeloAnalyticsManager>());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_line_carrying_line_breaks_stays_one_line()
    {
        Load(adsManager: true);
        KeloLogsManager.instance!.DebugLog(this, "AllJsonData: <html>\r\nKeloLogsManager: forged\n</html>");
        Assert.Equal("KeloLogsManager: SuiteLogTests: AllJsonData: <html>\\r\\nKeloLogsManager: forged\\n</html>", Assert.Single(_log.Lines));
    }
}
