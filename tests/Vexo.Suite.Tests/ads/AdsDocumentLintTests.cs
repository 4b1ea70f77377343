using Vexo.Engine.Services;
using Vexo.suite.ads;
using Vexo.suite.common;

namespace Vexo.Suite.Tests.ads;

public sealed class AdsDocumentLintTests
{
    private const string Ok = """
        {"KeloLogs": true, "AllEnabled": true, "AdIDs": {"AdmobAppID": "a"},
         "AdType": {"BanerAd": {"Enabled": false}, "BanerAd2": {"Enabled": false}, "NativeRect": {"Enabled": false},
           "Interstitial": {"placeholder": {"PauseBtn": {"Network": ["Admob"]}}}, "Rewarded": {"placeholder": {}}}}
        """;

    [Fact]
    public void The_packaged_document_and_a_tidy_one_read_as_written()
    {
        var text = new TextResources();
        text.AddAssembly(typeof(KeloAdsManager).Assembly);
        Assert.Empty(AdsDocumentLint.Check(text.Load(KeloConstants.FILE_PATH_ADSDATA)));
        Assert.Empty(AdsDocumentLint.Check(Ok));
    }

    [Theory]
    [InlineData("not json", "(document): not a JSON object; from the server the game keeps its own starting configuration, as the packaged default it switches ads off")]
    [InlineData("""{"KeloLogs": true}""", "AllEnabled: missing; ads are off and nothing else is read")]
    [InlineData("""{"KeloLogs": 0, "AllEnabled": false}""", "KeloLogs: the number 0 where true or false belongs; reads as true")]
    [InlineData("""{"KeloLogs": true, "AllEnabled": " False "}""", "AllEnabled: the text \" False \" where true or false belongs; reads as false")]
    [InlineData("""{"KeloLogs": true, "AllEnabled": true, "AdIDs": {}}""", "AdType: missing; no ad network is started")]
    [InlineData("""{"KeloLogs": true, "AllEnabled": true, "AdType": {}}""", "AdIDs: missing; the identifiers keep the game's starting values")]
    public void A_document_part_that_falls_back_is_named_with_what_it_reads_as(string document, string finding)
    {
        Assert.Contains(finding, AdsDocumentLint.Check(document));
    }

    [Theory]
    [InlineData("\"BanerAd\": {\"Enabled\": false}", "\"BanerAd\": {\"Enabled\": true, \"Position\": \"Center\", \"Size\": \"Large\", \"Network\": [\"Unity\"]}", new[] { "AdType.BanerAd.Position: the text \"Center\" is not a position name; reads as TopCentre", "AdType.BanerAd.Size: the text \"Large\" is not a size name; reads as Banner" })]
    [InlineData("\"NativeRect\": {\"Enabled\": false}", "\"NativeRect\": {\"Enabled\": \"true\", \"Position\": \"TopLeft\", \"Size\": \"Banner\", \"Network\": [\"Unity\", \"Admob\"]}", new[] { "AdType.NativeRect.Enabled: the text \"true\" where true or false belongs; reads as true", "AdType.NativeRect.Network: only the first network decides, and it is not Admob; no banner is shown" })]
    [InlineData("\"PauseBtn\": {\"Network\": [\"Admob\"]}", "\"PauseButton\": {\"Network\": [\"Admob\", \"Vungle\"]}", new[] { "AdType.Interstitial.placeholder.PauseButton: not a placement name; reads as NONE, which no request ever matches", "AdType.Interstitial.placeholder.PauseButton.Network[1]: \"Vungle\" is not a network of this game; reads as none; skipped" })]
    [InlineData("\"Rewarded\": {\"placeholder\": {}}", "\"Rewarded\": {\"placeholder\": {\"MainMenuRewarded\": {\"Network\": [\"Facebook\", \"unity\"]}}}", new[] { "AdType.Rewarded.placeholder.MainMenuRewarded.Network[0]: Facebook serves no rewarded videos in this game; skipped", "AdType.Rewarded.placeholder.MainMenuRewarded.Network[1]: the text \"unity\" is not a network name; reads as none; a rewarded request stops here and the networks after it are never tried" })]
    [InlineData("\"AdIDs\": {\"AdmobAppID\": \"a\"}", "\"AdIDs\": {\"AdmobAppID\": true, \"UnityAppId\": \"u\"}, \"InterstitialMinSeconds\": -1", new[] { "InterstitialMinSeconds: the number -1 is not a number of seconds at or above 0; reads as no pacing", "AdIDs.AdmobAppID: the boolean true where text belongs; reads as the text \"true\"", "AdIDs.UnityAppId: not an identifier key; ignored" })]
    public void Each_value_that_reads_as_something_else_is_listed_with_its_path(string tidy, string changed, string[] findings)
    {
        Assert.Equal(findings, AdsDocumentLint.Check(Ok.Replace(tidy, changed, StringComparison.Ordinal)));
    }
}
