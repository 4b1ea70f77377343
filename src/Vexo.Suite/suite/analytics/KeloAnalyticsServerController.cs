using System.Collections;
using Vexo.Engine.Json;
using Vexo.Engine.Services;
using Vexo.suite.common;

namespace Vexo.suite.analytics;

/// <summary>
/// Fetches this application's analytics document once per launch and writes its switches and
/// identifiers into the analytics manager, falling back to the packaged default document when the
/// server cannot be reached or does not know the application.
/// </summary>
public sealed class KeloAnalyticsServerController
{
    private static KeloAnalyticsServerController? _instance;

    /// <summary>Server base address followed by the analytics folder, once a download has started.</summary>
    public string baseURL = string.Empty;

    /// <summary>File name of this application's document, once a download has started.</summary>
    public string packagesURL = string.Empty;

    /// <summary>Folder of the analytics documents on the server.</summary>
    public string KeloAnalyticsURL = "KeloAnalytics/";

    private KeloAnalyticsServerController()
    {
    }

    /// <summary>Raised, inside the apply step, after a document that switches analytics on has been applied.</summary>
    public static event OnPopulateKeloAdsParm? onPopulateKeloAdsParmsCallback;

    /// <summary>The one controller of the process, made on first use.</summary>
    public static KeloAnalyticsServerController Instance => _instance ??= new KeloAnalyticsServerController();

    /// <summary>
    /// A routine that fetches the document and applies it to <paramref name="manager"/> (or the default
    /// document); it ends when the configuration has been applied or abandoned, at the latest when the
    /// manager's download deadline has passed.
    /// </summary>
    public IEnumerator DownloadAllJsonData(KeloAnalyticsManager? manager)
    {
        baseURL = KeloUtils.GetDomainStringFromEnum(KeloAllPluginsDonotDestroy.Domain);
        if (baseURL.Length == 0)
        {
            KeloLogsManager.Error(this, "Dear Developer Select Domain Name");
            yield break;
        }

        baseURL += KeloAnalyticsURL;
        packagesURL = App.Identifier + ".json";
        if (manager is null)
        {
            yield break;
        }

        yield return SuiteDocumentFetch.Fetch(
            this,
            manager,
            baseURL + packagesURL + "?random=" + KeloUtils.RandomQueryNumber(),
            packagesURL,
            manager.GetAdsJson,
            "AllJsonData: ",
            (document, _) => populateKeloAnalyticsParamsFromResponse(document, manager),
            manager.ReadJsonAdsDataFromFile);
    }

    /// <summary>Applies a parsed document: the switch first; when it is off nothing else is read.</summary>
    public void populateKeloAnalyticsParamsFromResponse(JsonNode document, KeloAnalyticsManager manager)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(manager);
        if (!(document[KeloAnalyticConstants.KEY_AnalyticsEnabled]?.AsBool ?? false))
        {
            KeloLogsManager.Info(this, "Analytics are Disabled From Server Side");

            // The document says off, so off it is, whatever the manager held before.
            manager._AnalyticsEnabled = false;
            return;
        }

        manager._AnalyticsEnabled = true;
        KeloLogsManager.Info(this, "Analytics are enabled From Server Side");
        if (document[KeloAnalyticConstants.KEY_DebugMode] is { } debug)
        {
            manager._DebugMode = debug.AsBool;
        }

        if (document[KeloAnalyticConstants.KEY_AnalyticsIDs] is { } ids)
        {
            manager._adAnalyticsIDS = new KeloAdAnalyticsIDS
            {
                _FlurryID = ids[KeloAnalyticConstants.KEY_FlurryID]?.Text,
                _OneSignalID = ids[KeloAnalyticConstants.KEY_OneSignalID]?.Text,
            };
        }
        else
        {
            KeloLogsManager.Error(this, "Error in json response format");
        }

        onPopulateKeloAdsParmsCallback?.Invoke();
    }

    /// <summary>Applies a document given as text; text that is not a JSON document gives the empty parameters.</summary>
    public void populateKeloAnalyticsParamsFromFile(string? text, KeloAnalyticsManager manager) =>
        SuiteDocumentFetch.ApplyText(text, document => populateKeloAnalyticsParamsFromResponse(document, manager), () => PopulateKeloAnalyticsParamsEmpty(manager));

    /// <summary>Analytics off, echo off, both identifiers empty.</summary>
    public void PopulateKeloAnalyticsParamsEmpty(KeloAnalyticsManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager._AnalyticsEnabled = false;
        manager._DebugMode = false;
        manager._adAnalyticsIDS = new KeloAdAnalyticsIDS { _FlurryID = string.Empty, _OneSignalID = string.Empty };
    }
}
