namespace Vexo.Suite.Tests.ads;

/// <summary>Ads documents for the tests: ads on with every identifier of its own, and the parts a test changes.</summary>
internal static class AdsDocuments
{
    /// <summary>Every identifier the manager uses, each of its own, so a test can tell the units apart.</summary>
    public const string Ids = """
        {"AdmobAppID": "app", "AdmobBannerID": "banner", "AdmobBannerID2": "banner-2", "AdmobInterstitialID": "inter",
         "AdmobInterstitialIDHigh": "inter-high", "AdmobRewardedID": "rewarded", "AdmobNativeRectID": "native", "UnityAppID": "game"}
        """;

    public const string NoBanner = """{"Enabled": false}""";

    /// <summary>One placement entry: "Name": {"Network": [the networks]}.</summary>
    public static string P(string name, params string[] networks) => $"\"{name}\": {{\"Network\": {List(networks)}}}";

    /// <summary>A JSON array of the texts.</summary>
    public static string List(params string[] texts) => "[" + string.Join(", ", texts.Select(t => "\"" + t + "\"")) + "]";

    /// <summary>A banner or native-rectangle object.</summary>
    public static string Banner(bool enabled, string position, string size, params string[] networks) =>
        $"{{\"Enabled\": {(enabled ? "true" : "false")}, \"Position\": \"{position}\", \"Size\": \"{size}\", \"Network\": {List(networks)}}}";

    /// <summary>A document with ads on and logs on; the parts not given are empty (no banner, no placements).</summary>
    public static string Document(
        string[]? interstitials = null,
        string[]? rewarded = null,
        string banner = NoBanner,
        string banner2 = NoBanner,
        string nativeRect = NoBanner,
        string ids = Ids,
        string top = "") => $$"""
        {"KeloLogs": true, "AllEnabled": true, "TestMode": false, {{top}}
         "AdIDs": {{ids}},
         "AdType": {
           "BanerAd": {{banner}}, "BanerAd2": {{banner2}}, "NativeRect": {{nativeRect}},
           "Interstitial": {"placeholder": { {{string.Join(", ", interstitials ?? [])}} } },
           "Rewarded": {"placeholder": { {{string.Join(", ", rewarded ?? [])}} } } } }
        """;
}
