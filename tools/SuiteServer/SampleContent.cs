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

    private static readonly Dictionary<string, (byte[] Icon, byte[] Interstitial, byte[] Banner)> Drawn = new(StringComparer.Ordinal);

    /// <summary>Fills <paramref name="directory"/>, which must be missing or empty; returns the files written, relative to it.</summary>
    public static IReadOnlyList<string> Write(string directory)
    {
        ArgumentNullException.ThrowIfNull(directory);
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
        var moreApps = Resource("MoreApps");
        Put("CrossPromotion/MoreApps.json", moreApps);
        foreach (var package in PromotedPackages(moreApps))
        {
            var (icon, interstitial, banner) = Pictures(package);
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

    private static IEnumerable<string> PromotedPackages(byte[] moreApps)
    {
        using var doc = JsonDocument.Parse(moreApps);
        var packages = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var group in doc.RootElement.EnumerateObject())
        {
            foreach (var package in group.Value.EnumerateArray())
            {
                if (package.GetString() is { } p && p != AppId)
                {
                    packages.Add(p);
                }
            }
        }

        return packages;
    }

    /// <summary>The three pictures of <paramref name="package"/>, drawn once per run.</summary>
    private static (byte[] Icon, byte[] Interstitial, byte[] Banner) Pictures(string package)
    {
        lock (Drawn)
        {
            if (!Drawn.TryGetValue(package, out var pictures))
            {
                var app = SampleApp.For(package);
                pictures = (SampleCreatives.Icon(app), SampleCreatives.Interstitial(app), SampleCreatives.Banner(app));
                Drawn[package] = pictures;
            }

            return pictures;
        }
    }
}
