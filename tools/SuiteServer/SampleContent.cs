using System.Text.Json;
using StbImageWriteSharp;

namespace Vexo.SuiteServer;

/// <summary>Writes a content folder with valid documents for one app and a picture of each kind for every promoted app.</summary>
public static class SampleContent
{
    public const string AppId = "com.vexo.schoolstories";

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
            var colour = ColourOf(package);
            Put($"CrossPromotion/Icons/{package}.png", Picture(128, 128, colour, png: true));
            Put($"CrossPromotion/Interstitials/{package}.jpg", Picture(640, 360, colour, png: false));
            Put($"CrossPromotion/Banner/{package}.jpg", Picture(640, 100, colour, png: false));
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

    private static (byte R, byte G, byte B) ColourOf(string package)
    {
        var hash = 17u;
        foreach (var c in package)
        {
            hash = (hash * 31) + c;
        }

        return ((byte)(80 + (hash % 150)), (byte)(80 + (hash / 150 % 150)), (byte)(80 + (hash / 22500 % 150)));
    }

    /// <summary>A flat colour with a lighter disc and a darker band, so each app's pictures are told apart at a glance.</summary>
    private static byte[] Picture(int width, int height, (byte R, byte G, byte B) colour, bool png)
    {
        var channels = png ? 4 : 3;
        var pixels = new byte[width * height * channels];
        var radius = Math.Min(width, height) * 0.3;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var dx = x - (width / 2.0);
                var dy = y - (height / 2.0);
                var shade = dx * dx + dy * dy < radius * radius ? 1.35 : y > height * 0.8 ? 0.6 : 1.0;
                var i = (y * width + x) * channels;
                pixels[i] = (byte)Math.Min(255, colour.R * shade);
                pixels[i + 1] = (byte)Math.Min(255, colour.G * shade);
                pixels[i + 2] = (byte)Math.Min(255, colour.B * shade);
                if (png)
                {
                    pixels[i + 3] = 255;
                }
            }
        }

        using var output = new MemoryStream();
        var writer = new ImageWriter();
        if (png)
        {
            writer.WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, output);
        }
        else
        {
            writer.WriteJpg(pixels, width, height, ColorComponents.RedGreenBlue, output, 90);
        }

        return output.ToArray();
    }
}
