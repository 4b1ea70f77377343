using System.Text.Json;
using Vexo.SuiteServer.Creatives;

namespace Vexo.SuiteServer;

/// <summary>
/// Writes a content folder with valid documents for one app and, for every promoted app, a picture of
/// each kind drawn like a real promotion: the app's name, colour and emblem.
/// </summary>
public static class SampleContent
{
    public const string AppId = "com.vexo.schoolstories";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private static readonly Dictionary<string, (byte[] Icon, byte[] Interstitial, byte[] Banner)> Drawn = new(StringComparer.Ordinal);

    /// <summary>Sample apps promoted by default.</summary>
    public const int DefaultPromotedApps = 4;

    /// <summary>Most sample apps a content folder can promote (the game promotes at most 50 of a group).</summary>
    public const int MaxPromotedApps = 50;

    /// <summary>
    /// Fills <paramref name="directory"/>, which must be missing or empty, promoting
    /// <paramref name="promotedApps"/> sample apps to this app's group; returns the files written, relative to it.
    /// </summary>
    public static IReadOnlyList<string> Write(string directory, int promotedApps = DefaultPromotedApps)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentOutOfRangeException.ThrowIfLessThan(promotedApps, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(promotedApps, MaxPromotedApps);
        if (Directory.Exists(directory) && Directory.EnumerateFileSystemEntries(directory).Any())
        {
            throw new IOException($"{directory} is not empty; give a new or empty folder.");
        }

        var written = new List<string>();
        void Put(string relative, byte[] bytes)
        {
            var path = Path.Combine(directory, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            written.Add(relative);
        }

        Put($"AdsMediation/{AppId}.json", Resource("AdsMediation"));
        Put($"KeloAnalytics/{AppId}.json", Resource("KeloAnalytics"));
        Put(ContentFolder.AppsFile, Resource("Apps"));
        var apps = SampleApp.Catalogue(promotedApps).ToList();
        var promoted = apps.Select(a => a.Package).ToArray();
        var moreApps = new Dictionary<string, string[]>
        {
            ["Group1"] = [AppId, .. promoted],
            ["Group2"] = [.. promoted.Take(2)],
        };
        Put("CrossPromotion/MoreApps.json", JsonSerializer.SerializeToUtf8Bytes(moreApps, Indented));
        foreach (var app in apps)
        {
            var package = app.Package;
            var (icon, interstitial, banner) = Pictures(app);
            Put($"CrossPromotion/Icons/{package}.png", icon);
            Put($"CrossPromotion/Interstitials/{package}.jpg", interstitial);
            Put($"CrossPromotion/Banner/{package}.jpg", banner);
        }

        return written;
    }

    private static byte[] Resource(string name)
    {
        using var stream = typeof(SampleContent).Assembly.GetManifestResourceStream("Sample." + name)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>The three pictures of <paramref name="app"/>, drawn once per run.</summary>
    private static (byte[] Icon, byte[] Interstitial, byte[] Banner) Pictures(SampleApp app)
    {
        lock (Drawn)
        {
            if (!Drawn.TryGetValue(app.Package, out var pictures))
            {
                pictures = (SampleCreatives.Icon(app), SampleCreatives.Interstitial(app), SampleCreatives.Banner(app));
                Drawn[app.Package] = pictures;
            }

            return pictures;
        }
    }
}
