using System.Text.Json;
using Vexo.Engine.Imaging;
using Vexo.Engine.Rendering;
using Vexo.SuiteServer;

namespace Vexo.Suite.Tests.crosspromo;

/// <summary>The local server scripted as the maker's cross-promotion service for this app, with a picture of each kind per promoted app.</summary>
internal sealed class PromotionServer : IAsyncDisposable
{
    public const string Group = "Group1";

    private PromotionServer(SuiteServerHost host) => Host = host;

    public SuiteServerHost Host { get; }

    public string BaseAddress => Host.BaseAddress;

    public static async Task<PromotionServer> StartAsync()
    {
        var server = new PromotionServer(await SuiteServerHost.StartAsync());
        server.Host.Script("KeloAnalytics/" + SuiteGame.AppId + ".json", new ScriptedAnswer { Body = """{"AnalyticsEnabled": true}""" });
        server.Answers(Group, "1");
        return server;
    }

    /// <summary>A small picture whose colour tells which app it belongs to.</summary>
    public static byte[] Picture(int width = 8, int height = 4, byte shade = 128)
    {
        var pixels = new byte[width * height * 4];
        pixels.AsSpan().Fill(shade);
        return PngWriter.Encode(new Texture2D(width, height, pixels));
    }

    /// <summary>The group and switch answers, exactly as given.</summary>
    public void Answers(string group, string enabled)
    {
        Host.Script("CrossPromotion/GroupsController.php", Text(group));
        Host.Script("CrossPromotion/EnableController.php", Text(enabled));
    }

    /// <summary>An app list whose <paramref name="group"/> holds this app and then <paramref name="packages"/>, each with all three pictures, answered once <paramref name="picturesHeld"/> (if given) completes.</summary>
    public void Apps(IReadOnlyList<string> packages, string group = Group, Task? picturesHeld = null)
    {
        AppList(JsonSerializer.Serialize(new Dictionary<string, string[]> { [group] = [SuiteGame.AppId, .. packages], ["Other"] = ["com.other.one"] }));
        for (var i = 0; i < packages.Count; i++)
        {
            var bytes = Picture(shade: (byte)(40 + (i * 10)));
            foreach (var kind in Kinds)
            {
                Picture(kind, packages[i], new ScriptedAnswer { Bytes = bytes, ContentType = "image/png", HoldUntil = picturesHeld });
            }
        }
    }

    public void AppList(string json) => Host.Script("CrossPromotion/MoreApps.json", new ScriptedAnswer { Body = json });

    /// <summary>What the server answers for one picture: <paramref name="kind"/> is "Icons", "Interstitials" or "Banner".</summary>
    public void Picture(string kind, string package, ScriptedAnswer answer) =>
        Host.Script($"CrossPromotion/{kind}/{package}{(kind == "Icons" ? ".png" : ".jpg")}", answer);

    public static readonly string[] Kinds = ["Icons", "Interstitials", "Banner"];

    public async Task<IReadOnlyList<RequestRecord>> RequestsAsync() => await Host.RequestsWhenIdleAsync(TimeSpan.FromSeconds(10));

    public ValueTask DisposeAsync() => Host.DisposeAsync();

    private static ScriptedAnswer Text(string text) => new() { Body = text, ContentType = "text/plain" };
}
