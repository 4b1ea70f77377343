using System.Collections;
using Vexo.Engine.Core;
using Vexo.Engine.Json;
using Vexo.Engine.Logging;
using Vexo.Engine.Rendering;
using Vexo.Engine.Services;
using Vexo.Engine.Web;
using Vexo.suite.common;

namespace Vexo.suite.crosspromo;

/// <summary>
/// Asks the maker's server, once per launch, for this application's promotion group and switch, fetches
/// the group's app list, then one icon, one interstitial picture and one banner picture per listed app,
/// and hands each finished set to the views through its event. Every request has its own deadline; a
/// failure ends only its own branch, and nothing is shown to the player.
/// </summary>
public sealed partial class CrossPromotionServerController : Component
{
    /// <summary>At most this many apps of a group are promoted; the rest of a longer list is left out.</summary>
    public const int MaxPromotedApps = 50;

    public string googleStoreBaseURL = "https://play.google.com/store/apps/details?id=";

    public string appStoreBaseURL = "https://apps.apple.com/app/";

    /// <summary>The prefix of every promoted app's store page; the Android store's, set at creation.</summary>
    public string storeBaseURL = string.Empty;

    public string platform = string.Empty;

    public string crossPromoURL = "CrossPromotion/";

    /// <summary>Server base address + <see cref="crossPromoURL"/>, once enabled with a server.</summary>
    public string baseURL = string.Empty;

    public string controllerName = "GroupsController.php?unique_identifier=";

    public string controllerName2 = "EnableController.php?unique_identifier=";

    public string packagesURL = "MoreApps.json";

    public string iconsURL = "Icons/";

    public string iconsExtention = ".png";

    public string InterStitialURL = "Interstitials/";

    public string InterStitialExtention = ".jpg";

    public string BannerURL = "Banner/";

    public string BannerExtention = ".jpg";

    // The group names the controller knows; the download uses whatever name the server gives.
    public string Name1 = "Group1";
    public string Name2 = "Group2";
    public string Name3 = "Group3";
    public string Name4 = "Group4";
    public string Name5 = "Group5";

    /// <summary>This application's group, as the server wrote it.</summary>
    public string group = string.Empty;

    /// <summary>This application's promotion switch, as the server wrote it ("1" is on).</summary>
    public string IsEnabled = string.Empty;

    /// <summary>The picture decoded last.</summary>
    public Texture2D? texture;

    private int _branches;

    /// <summary>The icon pass finished with at least one icon.</summary>
    public static event OnCrossPromoIconLoaded? _onCrossPromoIconLoaded;

    /// <summary>The interstitial pass finished with at least one picture.</summary>
    public static event OnInterstitialLoaded? _onInterstitialLoaded;

    /// <summary>The banner pass finished with at least one picture.</summary>
    public static event OnCrossPromoBannerLoaded? _onCrossPromoBannerLoaded;

    /// <summary>True while no step of the pass is under way: before it starts and once every branch has ended.</summary>
    public bool IsIdle => _branches == 0;

    /// <summary>Starts the group step.</summary>
    public void GetApps()
    {
        try
        {
            StartRoutine(Branch(GetGroup()));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(LogText.Escape(e.Message));
        }
    }

    /// <summary>Asks for the group, then for the switch, one after the other; starts the app list when both allow it.</summary>
    public IEnumerator GetGroup()
    {
        var id = Uri.EscapeDataString(App.Identifier);
        using var groupRequest = Request(baseURL + controllerName + id, BodyLimits.ShortText);
        using var switchRequest = Request(baseURL + controllerName2 + id, BodyLimits.ShortText);
        yield return groupRequest.Send();
        yield return switchRequest.Send();
        if (groupRequest.IsHttpError || groupRequest.IsNetworkError)
        {
            KeloLogsManager.Error(this, groupRequest.Error);
            yield break;
        }

        group = groupRequest.Text;
        IsEnabled = switchRequest.Text;
        if (!group.Contains("Group", StringComparison.Ordinal))
        {
            KeloLogsManager.Error(this, "Package name missmatch");
            yield break;
        }

        if (IsEnabled == "1")
        {
            StartRoutine(Branch(GetJSON()));
        }
        else
        {
            KeloLogsManager.Info(this, "Cross Promotion Is Disabled From Server Side");
        }
    }

    /// <summary>Fetches the app list and starts the three picture passes on this application's group.</summary>
    public IEnumerator GetJSON()
    {
        using var request = Request(baseURL + packagesURL + "?random=" + KeloUtils.RandomQueryNumber(), BodyLimits.Document);
        yield return request.Send();
        if (request.IsHttpError || request.IsNetworkError)
        {
            Log.Warning(LogText.Escape(request.Error));
            yield break;
        }

        var packages = PromotedPackages(JsonReader.Parse(request.Text)?[group]);
        StartRoutine(Branch(LoadIcons(packages, group)));
        StartRoutine(Branch(LoadInterstitials(packages, group)));
        StartRoutine(Branch(LoadBanner(packages, group)));
    }

    protected override void Awake()
    {
        storeBaseURL = googleStoreBaseURL;
        platform = "Android";
    }

    // The pass starts on the controller's first frame, when the suite's log switch is in place; it runs
    // once per launch, however often the controller is disabled and enabled again.
    protected override void Start()
    {
        var host = KeloSuiteHost.Current;
        if (host.CrossPromotionStarted)
        {
            return;
        }

        host.CrossPromotionStarted = true;
        var server = KeloUtils.GetDomainStringFromEnum(KeloAllPluginsDonotDestroy.Domain);
        if (server.Length == 0)
        {
            KeloLogsManager.Error(this, "Dear Developer Select Domain Name For Cross Promotion");
            return;
        }

        baseURL = server + crossPromoURL;
        GetApps();
    }

    // Counts the steps under way, so the pass can tell when it is over.
    private IEnumerator Branch(IEnumerator body)
    {
        _branches++;
        try
        {
            while (body.MoveNext())
            {
                yield return body.Current;
            }
        }
        finally
        {
            _branches--;
            (body as IDisposable)?.Dispose();
        }
    }

    private static WebRequest Request(string url, int maxBytes)
    {
        var request = WebRequest.Get(url);
        request.Timeout = KeloSuiteHost.Current.Options.CrossPromotionDeadline;
        request.MaxBodyBytes = maxBytes;
        return request;
    }

    /// <summary>
    /// The packages of the group's array in document order, without this application, without anything
    /// that is not a package identifier, and no more than <see cref="MaxPromotedApps"/>. A missing group
    /// or a value that is not an array gives none.
    /// </summary>
    private List<string> PromotedPackages(JsonNode? array)
    {
        var packages = new List<string>();
        if (array is not { IsArray: true })
        {
            return packages;
        }

        var self = App.Identifier;
        foreach (var element in array.Elements)
        {
            var text = element.Kind == JsonKind.String ? element.Text : null;
            if (text == self)
            {
                continue;
            }

            if (!PackageIdentifier.IsValid(text))
            {
                Log.Warning($"Cross-promotion: the app list's entry '{LogText.Escape(Shorten(element.Text))}' in group '{LogText.Escape(group)}' is not a package identifier; it is skipped.");
                continue;
            }

            if (packages.Count == MaxPromotedApps)
            {
                Log.Warning($"Cross-promotion: group '{LogText.Escape(group)}' lists more than {MaxPromotedApps} apps; only the first {MaxPromotedApps} are promoted.");
                break;
            }

            packages.Add(text!);
        }

        return packages;
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
