/*
 * Walks a parsed ads document in the order in which AdMediationServerController applies it, adding
 * texts to a list that Check creates and hands to its helpers. Check handles the top-level keys
 * itself, then passes the identifiers to CheckIds, the banner-like kinds to CheckBanner and the
 * placement kinds to CheckPlacements; the last two share Networks. Actual readings come from the
 * game's own code (KeloUtils, AsBool, ReadSeconds), whereas the known keys and the described
 * consequences are written out here and must follow changes in the controller. Nothing is kept
 * between calls.
 */
using System.Globalization;
using Vexo.Engine.Json;
using Vexo.suite.common;
using K = Vexo.suite.common.KeloConstants;

namespace Vexo.suite.ads;

/// <summary>
/// Checks an ads document for its maker: every value the game would read as something other than what
/// it says (unknown placement and network names, positions and sizes that read as the defaults, numbers
/// or texts where switches belong, wrong types, missing parts), each as "path: what it reads as".
/// </summary>
public static class AdsDocumentLint
{
    /// <summary>
    /// Must hold the top-level keys that populateKeloAdsParamsFromResponse reads; a key added there
    /// but not here would be reported as ignored although the game uses it.
    /// </summary>
    private static readonly string[] TopKeys = [K.KEY_KeloLogs, K.KEY_AllEnabled, K.KEY_TestMode, K.KEY_AdIDs, K.KEY_ADTYPE, AdMediationServerController.KEY_InterstitialMinSeconds];

    /// <summary>
    /// Matches the keys ReadIdentifiers takes from the document. The Vungle key is left out because
    /// that method does not read it; CheckIds gives it a message of its own.
    /// </summary>
    private static readonly string[] IdKeys =
    [
        K.KEY_AdmobAppID, K.KEY_AdmobBannerID, K.KEY_AdmobBannerID2, K.KEY_AdmobInterstitialID, K.KEY_AdmobInterstitialIDHigh, K.KEY_AdmobRewardedID,
        K.KEY_AdmobNativeRectID, K.KEY_UnityAppID, K.KEY_FBBannerID, K.KEY_FBInterID, K.KEY_FBRewardedID, K.KEY_ISAPPID, K.KEY_AppLovinSDKKey,
        K.KEY_MopubBannerID, K.KEY_MopubInterstitialID, K.KEY_MopubRewardedID,
    ];

    private static readonly string[] KindKeys = [K.KEY_BanerAd, K.KEY_BanerAd2, K.KEY_NativeRect, K.KEY_Interstitial, K.KEY_Rewarded];

    /// <summary>
    /// Shared by both banners and the native rectangle, since the controller reads all three
    /// through ReadBanner.
    /// </summary>
    private static readonly string[] BannerKeys = [K.KEY_Enabled, K.KEY_Position, K.KEY_Size, K.KEY_Network];

    /// <summary>
    /// Only membership counts here, not order. The position used as the fallback is passed to Name
    /// separately.
    /// </summary>
    private static readonly string[] Positions = [K.KEY_BannerPos_TopCentre, K.KEY_BannerPos_TopLeft, K.KEY_BannerPos_TopRight, K.KEY_BannerPos_BottomCentre, K.KEY_BannerPos_BottomLeft, K.KEY_BannerPos_BottomRight];

    private static readonly string[] Sizes = [K.KEY_BannerSize_Banner, K.KEY_BannerSize_MediumRectangle, K.KEY_BannerSize_IABBanner, K.KEY_BannerSize_Leaderboard, K.KEY_BannerSize_SmartBanner];

    /// <summary>What in <paramref name="text"/> silently falls back, in document order; empty when nothing does.</summary>
    public static IReadOnlyList<string> Check(string? text)
    {
        var findings = new List<string>();
        // Unparsable text and valid JSON of another kind, such as an array, both end here with a
        // single finding, because no key could be looked up.
        if (JsonReader.Parse(text) is not { IsObject: true } document)
        {
            findings.Add("(document): not a JSON object; from the server the game keeps its own starting configuration, as the packaged default it switches ads off");
            return findings;
        }

        // Runs before the master switch is looked at, so unknown top-level keys are reported even
        // when ads are off.
        Unknown(findings, document, string.Empty, TopKeys, "not a key of the ads document; ignored");
        Switch(findings, document, K.KEY_KeloLogs, K.KEY_KeloLogs, "the suite's logs are off");
        Switch(findings, document, K.KEY_AllEnabled, K.KEY_AllEnabled, "ads are off and nothing else is read");
        if (document.HasKey(K.KEY_TestMode))
        {
            // A missing test switch is no finding: the controller then leaves the manager's value
            // as it was, so there is no fixed reading to report.
            Switch(findings, document, K.KEY_TestMode, K.KEY_TestMode, null);
        }

        // The controller stops reading at this point when ads are off, so findings about the
        // remaining parts would describe values that have no effect.
        if (!(document[K.KEY_AllEnabled]?.AsBool ?? false))
        {
            return findings;
        }

        // ReadSeconds returns 0 both for a real 0 and for a number it rejects, so IsZero tells
        // them apart: 0 passes, while -5 reads as 0 without being zero and is reported. A value
        // that is not a JSON number is reported without either test, even the text "5".
        if (document[AdMediationServerController.KEY_InterstitialMinSeconds] is { } pacing && (pacing.Kind != JsonKind.Number || AdMediationServerController.ReadSeconds(pacing) == 0f && !IsZero(pacing)))
        {
            findings.Add(AdMediationServerController.KEY_InterstitialMinSeconds + ": " + Describe(pacing) + " is not a number of seconds at or above 0; reads as no pacing");
        }

        CheckIds(findings, document[K.KEY_AdIDs]);
        if (document[K.KEY_ADTYPE] is not { } adType)
        {
            // Without this key the controller returns before it raises the callback on which the
            // manager starts its networks.
            findings.Add(K.KEY_ADTYPE + ": missing; no ad network is started");
            return findings;
        }

        if (!adType.IsObject)
        {
            findings.Add(K.KEY_ADTYPE + ": " + Describe(adType) + " is not an object; every ad kind reads as off");
            return findings;
        }

        Unknown(findings, adType, K.KEY_ADTYPE + ".", KindKeys, "not an ad kind; ignored");
        // The last argument lists the networks that can show this banner when they come first in
        // its list; only the first banner accepts Unity as well.
        CheckBanner(findings, adType, K.KEY_BanerAd, [AdNetworkName.ADMOB, AdNetworkName.UNITY]);
        CheckBanner(findings, adType, K.KEY_BanerAd2, [AdNetworkName.ADMOB]);
        CheckBanner(findings, adType, K.KEY_NativeRect, [AdNetworkName.ADMOB]);
        CheckPlacements(findings, adType, K.KEY_Interstitial, rewarded: false);
        CheckPlacements(findings, adType, K.KEY_Rewarded, rewarded: true);
        return findings;
    }

    private static void CheckIds(List<string> findings, JsonNode? ids)
    {
        if (ids is null)
        {
            // The controller logs an error here and carries on without replacing the manager's
            // identifiers, so the rest of the document still counts and Check continues.
            findings.Add(K.KEY_AdIDs + ": missing; the identifiers keep the game's starting values");
            return;
        }

        if (!ids.IsObject)
        {
            findings.Add(K.KEY_AdIDs + ": " + Describe(ids) + " is not an object; every identifier reads as missing");
            return;
        }

        foreach (var (key, value) in ids.Members)
        {
            var path = K.KEY_AdIDs + "." + key;
            // Tested before the known keys, because the general message would call this an unknown
            // identifier, whereas it is a known one that the controller does not load.
            if (key == K.KEY_VungleAppID)
            {
                findings.Add(path + ": not read from a document");
            }
            else if (!IdKeys.Contains(key))
            {
                findings.Add(path + ": not an identifier key; ignored");
            }
            else if (value.Kind != JsonKind.String)
            {
                findings.Add(path + ": " + Describe(value) + " where text belongs; reads as the text \"" + value.Text + "\"");
            }
        }
    }

    private static void CheckBanner(List<string> findings, JsonNode adType, string key, AdNetworkName[] serving)
    {
        var path = K.KEY_ADTYPE + "." + key;
        var banner = adType[key];
        if (banner is null)
        {
            findings.Add(path + ": missing; reads as switched off");
            return;
        }

        if (!banner.IsObject)
        {
            findings.Add(path + ": " + Describe(banner) + " is not an object; reads as switched off");
            return;
        }

        Unknown(findings, banner, path + ".", BannerKeys, "not a key of a banner; ignored");
        Switch(findings, banner, K.KEY_Enabled, path + "." + K.KEY_Enabled, "the banner is off");
        // A banner that is off is not shown, so its position, size and networks are left
        // unchecked.
        if (!(banner[K.KEY_Enabled]?.AsBool ?? false))
        {
            return;
        }

        Name(findings, banner[K.KEY_Position], path + "." + K.KEY_Position, Positions, "a position", K.KEY_BannerPos_TopCentre);
        Name(findings, banner[K.KEY_Size], path + "." + K.KEY_Size, Sizes, "a size", K.KEY_BannerSize_Banner);
        // A null kind leaves out the per-entry consequences and the test of what a network serves,
        // since a banner depends on its first entry alone and that is judged just below.
        var networks = Networks(findings, banner[K.KEY_Network], path + "." + K.KEY_Network, kind: null);
        // The count is tested first so that networks[0] is not read from an empty list. With
        // APPLOVIN first and ADMOB second there is still a finding, as the second entry is not
        // considered.
        if (networks.Count == 0 || !serving.Contains(networks[0]))
        {
            findings.Add(path + "." + K.KEY_Network + ": only the first network decides, and " + (networks.Count == 0 ? "there is none" : "it is not " + string.Join(" or ", serving.Select(Written))) + "; no banner is shown");
        }
    }

    private static void CheckPlacements(List<string> findings, JsonNode adType, string key, bool rewarded)
    {
        var path = K.KEY_ADTYPE + "." + key + "." + K.KEY_placeholder;
        // A missing ad kind, a missing placeholder key and a placeholder that is not an object all
        // meet in this one finding; ReadPlacements gets its placements from the members of the
        // same node.
        if (adType[key]?[K.KEY_placeholder] is not { IsObject: true } placements)
        {
            findings.Add(path + ": missing or not an object; there are no " + (rewarded ? "rewarded" : "interstitial") + " placements");
            return;
        }

        foreach (var (name, value) in placements.Members)
        {
            var at = path + "." + name;
            // The placement's networks are still checked after this finding, so a maker who
            // corrects the name sees the list's problems in the same run.
            if (KeloUtils.GetPlaceholderNameEnumFromString(name) == PlaceholderName.NONE)
            {
                findings.Add(at + ": not a placement name; reads as NONE, which no request ever matches");
            }

            var networks = Networks(findings, value[K.KEY_Network], at + "." + K.KEY_Network, rewarded ? Served.RewardedVideos : Served.Interstitials);
            // An empty array gets only this finding; a missing or wrongly typed list also has one
            // from Networks that names the cause.
            if (networks.Count == 0)
            {
                findings.Add(at + ": no networks; " + (rewarded ? "the player is told no video is available" : "nothing is shown there"));
            }
        }
    }

    /// <summary>The network list as the game reads it, with a finding for each entry that is not what it says.</summary>
    private static List<AdNetworkName> Networks(List<string> findings, JsonNode? list, string path, Served? kind)
    {
        // Unreadable entries have different effects: a rewarded request ends at one, an
        // interstitial request passes over it. A null kind, used for banners, makes this false.
        var ending = kind == Served.RewardedVideos;
        var names = new List<AdNetworkName>();
        if (list is null)
        {
            findings.Add(path + ": missing; reads as no networks");
            return names;
        }

        if (!list.IsArray)
        {
            findings.Add(path + ": " + Describe(list) + " is not an array; reads as no networks");
            return names;
        }

        for (var i = 0; i < list.Count; i++)
        {
            var element = list[i]!;
            var name = KeloUtils.GetNetworkNameEnumFromString(element.Text);
            // NONE is added too, so the list keeps the document's positions and CheckBanner's
            // networks[0] is truly the first entry.
            names.Add(name);
            var at = path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            var consequence = kind is null ? string.Empty : ending ? "; a rewarded request stops here and the networks after it are never tried" : "; skipped";
            // The branches exclude one another, so an entry gets at most one finding. Names that
            // read as NONE come first, which leaves the later branches a real network to write
            // out.
            if (name == AdNetworkName.NONE)
            {
                findings.Add(at + ": " + (element.Text == K.KEY_Vungle ? "\"Vungle\" is not a network of this game" : Describe(element) + " is not a network name") + "; reads as none" + consequence);
            }
            else if (element.Kind != JsonKind.String)
            {
                findings.Add(at + ": " + Describe(element) + " where a name belongs; reads as " + Written(name));
            }
            else if (kind is { } served && name is not (AdNetworkName.ADMOB or AdNetworkName.UNITY) && !(served == Served.Interstitials && name == AdNetworkName.KELOADS))
            {
                // For rewarded videos KELOADS and MOPUB end the request like an unreadable name,
                // while the other networks without videos are skipped. For interstitials this is
                // false, so the ending is "skipped".
                var stops = served == Served.RewardedVideos && name is AdNetworkName.KELOADS or AdNetworkName.MOPUB;
                findings.Add(at + ": " + Written(name) + " serves no " + (served == Served.RewardedVideos ? "rewarded videos" : "interstitials") + " in this game" + (stops ? consequence : "; skipped"));
            }
        }

        return names;
    }

    private static void Name(List<string> findings, JsonNode? value, string path, string[] names, string what, string fallback)
    {
        if (value is null)
        {
            findings.Add(path + ": missing; reads as " + fallback);
        }
        else if (value.Kind != JsonKind.String || !names.Contains(value.Text))
        {
            // Names must match exactly, including case, and must be JSON strings.
            findings.Add(path + ": " + Describe(value) + " is not " + what + " name; reads as " + fallback);
        }
    }

    /// <summary>A switch key: missing gives <paramref name="missing"/> (when not null); anything but a JSON boolean is reported with its reading.</summary>
    private static void Switch(List<string> findings, JsonNode node, string key, string path, string? missing)
    {
        var value = node[key];
        if (value is null)
        {
            if (missing is not null)
            {
                findings.Add(path + ": missing; " + missing);
            }

            return;
        }

        // The reading is taken from AsBool, the property the controller uses, so the finding
        // states the value the game will really act on.
        if (value.Kind is not (JsonKind.True or JsonKind.False))
        {
            findings.Add(path + ": " + Describe(value) + " where true or false belongs; reads as " + (value.AsBool ? "true" : "false"));
        }
    }

    private static void Unknown(List<string> findings, JsonNode node, string prefix, string[] known, string message)
    {
        foreach (var (key, _) in node.Members)
        {
            // The comparison is case-sensitive, so a known key in other capitals is reported.
            if (!known.Contains(key))
            {
                findings.Add(prefix + key + ": " + message);
            }
        }
    }

    /// <summary>
    /// Parses as double where ReadSeconds uses float: 1e-50 becomes 0 as a float but not here, so
    /// such a tiny value is reported instead of passing as a written 0.
    /// </summary>
    private static bool IsZero(JsonNode node) => double.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n == 0;

    /// <summary>
    /// Turns a network back into the spelling used in documents, so that findings show names the
    /// maker can type.
    /// </summary>
    private static string Written(AdNetworkName name) => name switch
    {
        AdNetworkName.ADMOB => K.KEY_Admob,
        AdNetworkName.UNITY => K.KEY_Unity,
        AdNetworkName.KELOADS => K.KEY_KeloAds,
        AdNetworkName.FACEBOOK => K.KEY_Facebook,
        AdNetworkName.IRONSOURCE => K.KEY_IronSource,
        AdNetworkName.APPLOVIN => K.KEY_Applovin,
        AdNetworkName.MOPUB => K.KEY_Mopub,
        _ => "none",
    };

    /// <summary>
    /// Texts are quoted and the kind is named, so the text "true" and the boolean true can be told
    /// apart in a finding.
    /// </summary>
    private static string Describe(JsonNode value) => value.Kind switch
    {
        JsonKind.String => "the text \"" + value.Text + "\"",
        JsonKind.Number => "the number " + value.Text,
        JsonKind.Null => "null",
        JsonKind.True or JsonKind.False => "the boolean " + value.Text,
        JsonKind.Array => "an array",
        _ => "an object",
    };

    /// <summary>
    /// Selects which networks Networks accepts without a finding: ADMOB and UNITY for both values,
    /// KELOADS for interstitials only.
    /// </summary>
    private enum Served
    {
        Interstitials,
        RewardedVideos,
    }
}
