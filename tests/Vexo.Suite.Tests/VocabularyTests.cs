using Vexo.Engine.Runtime;
using Vexo.Sdks.AdMob;
using Vexo.suite.common;

namespace Vexo.Suite.Tests;

public sealed class VocabularyTests
{
    [Theory]
    [InlineData(typeof(AdNetworkName), "NONE=-1 ADMOB=0 UNITY=1 KELOADS=2 APPLOVIN=3 FACEBOOK=4 IRONSOURCE=5 VUNGLE=6 MOPUB=7")]
    [InlineData(typeof(BannerPosition), "NONE=-1 Top=0 Bottom=1 TopLeft=2 TopRight=3 BottomLeft=4 BottomRight=5 Center=6")]
    [InlineData(typeof(BannerSize), "NONE=-1 Banner=1 MediumRectangle=2 IABBanner=3 Leaderboard=4 SmartBanner=5")]
    [InlineData(typeof(DomainName), "NONE=0 ZORBEL_DOT_COM=1 KAVRIN_DOT_COM=2 PLOVEN_DOT_COM=3 TRUVEL_DOT_COM=4")]
    [InlineData(typeof(PlaceholderName), "NONE=-1 MainMenuPlay=0 LvlSelectNext=1 ItemSelectNext=2 GamePlayComplete=3 GamePlayFail=4 SettingsBtn=5 HomeBtn=6 RetryBtn=7 PauseBtn=8 Location1=9 Location2=10 Location3=11 Location4=12 MainMenuRewarded=13 LvlSelectionRewarded=14 ItemSelectionRewarded=15 LvlRetryRewarded=16 RewardedLocation1=17 RewardedLocation2=18 RewardedLocation3=19")]
    public void Enumerations_keep_their_fixed_numbers(Type type, string members)
    {
        var actual = Enum.GetValues(type).Cast<object>().OrderBy(Convert.ToInt32).Select(v => $"{v}={Convert.ToInt32(v)}");
        Assert.Equal(members, string.Join(' ', actual));
    }

    [Theory]
    [InlineData("Admob", AdNetworkName.ADMOB)]
    [InlineData("Unity", AdNetworkName.UNITY)]
    [InlineData("KeloAds", AdNetworkName.KELOADS)]
    [InlineData("Applovin", AdNetworkName.APPLOVIN)]
    [InlineData("Facebook", AdNetworkName.FACEBOOK)]
    [InlineData("IronSource", AdNetworkName.IRONSOURCE)]
    [InlineData("Mopub", AdNetworkName.MOPUB)]
    [InlineData("Vungle", AdNetworkName.NONE)]
    [InlineData("admob", AdNetworkName.NONE)]
    [InlineData(" Admob", AdNetworkName.NONE)]
    [InlineData(null, AdNetworkName.NONE)]
    public void Network_names_convert_exactly(string? text, AdNetworkName expected)
    {
        Assert.Equal(expected, KeloUtils.GetNetworkNameEnumFromString(text));
    }

    [Theory]
    [InlineData("TopCentre", BannerPosition.Top)]
    [InlineData("TopLeft", BannerPosition.TopLeft)]
    [InlineData("TopRight", BannerPosition.TopRight)]
    [InlineData("BottomCentre", BannerPosition.Bottom)]
    [InlineData("BottomLeft", BannerPosition.BottomLeft)]
    [InlineData("BottomRight", BannerPosition.BottomRight)]
    [InlineData("Center", BannerPosition.Top)]
    [InlineData("Bottom", BannerPosition.Top)]
    [InlineData("bottomleft", BannerPosition.Top)]
    [InlineData(null, BannerPosition.Top)]
    public void Position_texts_convert_with_top_as_the_fallback(string? text, BannerPosition expected)
    {
        Assert.Equal(expected, KeloUtils.GetBannerPositionEnumFromString(text));
    }

    [Theory]
    [InlineData("Banner", BannerSize.Banner)]
    [InlineData("IABBanner", BannerSize.IABBanner)]
    [InlineData("Leaderboard", BannerSize.Leaderboard)]
    [InlineData("MediumRectangle", BannerSize.MediumRectangle)]
    [InlineData("SmartBanner", BannerSize.SmartBanner)]
    [InlineData("smartbanner", BannerSize.Banner)]
    [InlineData(null, BannerSize.Banner)]
    public void Size_texts_convert_with_banner_as_the_fallback(string? text, BannerSize expected)
    {
        Assert.Equal(expected, KeloUtils.GetBannerSizeEnumFromString(text));
    }

    [Fact]
    public void Every_placement_text_gives_its_member()
    {
        foreach (var name in Enum.GetValues<PlaceholderName>().Where(n => n != PlaceholderName.NONE))
        {
            Assert.Equal(name, KeloUtils.GetPlaceholderNameEnumFromString(name.ToString()));
        }
    }

    [Theory]
    [InlineData("NONE")]
    [InlineData("3")]
    [InlineData("-1")]
    [InlineData("mainmenuplay")]
    [InlineData(" MainMenuPlay")]
    [InlineData("MainMenuPlay, LvlSelectNext")]
    [InlineData("")]
    [InlineData(null)]
    public void Any_other_placement_text_gives_none(string? text)
    {
        Assert.Equal(PlaceholderName.NONE, KeloUtils.GetPlaceholderNameEnumFromString(text));
    }

    [Theory]
    [InlineData(BannerPosition.Top, AdPosition.Top)]
    [InlineData(BannerPosition.Bottom, AdPosition.Bottom)]
    [InlineData(BannerPosition.TopLeft, AdPosition.TopLeft)]
    [InlineData(BannerPosition.TopRight, AdPosition.TopRight)]
    [InlineData(BannerPosition.BottomLeft, AdPosition.BottomLeft)]
    [InlineData(BannerPosition.BottomRight, AdPosition.BottomRight)]
    [InlineData(BannerPosition.Center, AdPosition.TopRight)]
    [InlineData(BannerPosition.NONE, AdPosition.TopRight)]
    public void Positions_map_to_the_ad_clients_with_top_right_for_the_rest(BannerPosition position, AdPosition expected)
    {
        Assert.Equal(expected, KeloUtils.GetAdmobBannerPosFromKeloBannerPos(position));
    }

    [Fact]
    public void Sizes_map_to_the_ad_clients_standard_size_of_the_same_name_and_others_to_none()
    {
        foreach (var size in Enum.GetValues<BannerSize>().Where(s => s != BannerSize.NONE))
        {
            Assert.Equal(size.ToString(), KeloUtils.GetAdmobBannerSizeFromKeloBannerSize(size)!.Name);
        }

        Assert.Null(KeloUtils.GetAdmobBannerSizeFromKeloBannerSize(BannerSize.NONE));
        Assert.Null(KeloUtils.GetAdmobBannerSizeFromKeloBannerSize((BannerSize)0));
    }

    [Fact]
    public void Each_domain_has_a_secure_base_address_that_by_default_never_resolves_and_none_has_no_server()
    {
        Assert.Null(GameRuntime.CurrentOrNull);
        Assert.Equal(string.Empty, KeloUtils.GetDomainStringFromEnum(DomainName.NONE));
        Assert.Equal(string.Empty, KeloUtils.GetDomainStringFromEnum((DomainName)9));
        foreach (var domain in new[] { DomainName.ZORBEL_DOT_COM, DomainName.KAVRIN_DOT_COM, DomainName.PLOVEN_DOT_COM, DomainName.TRUVEL_DOT_COM })
        {
            var url = new Uri(KeloUtils.GetDomainStringFromEnum(domain));
            Assert.Equal(("https", "/", string.Empty), (url.Scheme, url.AbsolutePath, url.Query));
            Assert.EndsWith(".invalid", url.Host, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void One_server_given_at_start_serves_every_chosen_domain_but_not_none()
    {
        using var runtime = new GameRuntime();
        using var suite = KeloSuite.Install(runtime, new KeloSuiteOptions { ServerOverride = "http://127.0.0.1:8642/" });
        Assert.Equal("http://127.0.0.1:8642/", KeloUtils.GetDomainStringFromEnum(DomainName.PLOVEN_DOT_COM));
        Assert.Equal(string.Empty, KeloUtils.GetDomainStringFromEnum(DomainName.NONE));
        Assert.Throws<InvalidOperationException>(() => KeloSuite.Install(runtime, new KeloSuiteOptions()));
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/")]
    [InlineData("http://127.0.0.1:8080/", "http://127.0.0.1:8080/")]
    [InlineData("http://localhost:5000/suite", "http://localhost:5000/suite/")]
    [InlineData("http://[::1]:9000/", "http://[::1]:9000/")]
    [InlineData("http://127.9.8.7/", "http://127.9.8.7/")]
    [InlineData("https://suite.example.org", "https://suite.example.org/")]
    public void A_server_address_is_taken_as_a_base_ending_in_a_slash(string text, string expected)
    {
        Assert.Equal(expected, KeloServerAddress.TryParse(text, out var error));
        Assert.Equal(string.Empty, error);
    }

    [Theory]
    [InlineData("http://192.168.1.20:8080/", "plain http is allowed only for a loopback address")]
    [InlineData("http://example.org/", "plain http is allowed only for a loopback address")]
    [InlineData("http://localhost.example.org/", "plain http is allowed only for a loopback address")]
    [InlineData("ftp://127.0.0.1/", "is not http or https")]
    [InlineData("file:///tmp/suite/", "is not an absolute")]
    [InlineData("https://user:secret@suite.example.org/", "may not carry a user")]
    [InlineData("http://127.0.0.1/?x=1", "may not carry a user, a query")]
    [InlineData("127.0.0.1:8080", "is not an absolute")]
    [InlineData("suite", "is not an absolute")]
    [InlineData("", "is not an absolute")]
    public void A_server_address_that_is_not_safe_to_use_is_refused_with_the_reason(string text, string reason)
    {
        Assert.Null(KeloServerAddress.TryParse(text, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("a\nb", "a\\nb")]
    [InlineData("body\r\nKeloLogsManager: forged", "body\\r\\nKeloLogsManager: forged")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("\u001b[31mred", "\\u001b[31mred")]
    [InlineData("next\u0085line\u2028sep\u2029para", "next\\u0085line\\u2028sep\\u2029para")]
    [InlineData("caf\u00e9 \u4e2d \\n", "caf\u00e9 \u4e2d \\n")]
    public void Text_from_outside_cannot_break_a_log_line(string text, string logged)
    {
        Assert.Equal(logged, LogText.Escape(text));
    }
}
