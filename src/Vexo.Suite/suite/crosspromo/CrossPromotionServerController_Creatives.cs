using System.Collections;
using Vexo.Engine.Imaging;
using Vexo.Engine.Web;
using Vexo.suite.common;

namespace Vexo.suite.crosspromo;

/// <summary>The three picture passes: each fetches its kind's pictures one after another and raises its event once.</summary>
public sealed partial class CrossPromotionServerController
{
    /// <summary>Largest accepted width or height of a promotion picture, in pixels.</summary>
    public const int MaxPictureSide = 2048;

    /// <summary>Largest icon file, in bytes.</summary>
    public const int MaxIconBytes = 1024 * 1024;

    /// <summary>Largest banner file, in bytes.</summary>
    public const int MaxBannerBytes = 2 * 1024 * 1024;

    /// <summary>Largest interstitial picture file, in bytes.</summary>
    public const int MaxInterstitialBytes = BodyLimits.Picture;

    /// <summary>Fetches one icon per package and raises <see cref="_onCrossPromoIconLoaded"/> with those that arrived; <paramref name="group"/> is carried, not used.</summary>
    public IEnumerator LoadIcons(IReadOnlyList<string> list, string group) =>
        LoadCreatives(list, iconsURL, iconsExtention, MaxIconBytes, "icon Loading start For Package .... ", "Load Cross Promo Icon Error: ", apps => _onCrossPromoIconLoaded?.Invoke(apps));

    /// <summary>Fetches one interstitial picture per package and raises <see cref="_onInterstitialLoaded"/> with those that arrived.</summary>
    public IEnumerator LoadInterstitials(IReadOnlyList<string> list, string group) =>
        LoadCreatives(list, InterStitialURL, InterStitialExtention, MaxInterstitialBytes, "interstitial Loading start For Package .... ", "LoadInterstitials: ", apps => _onInterstitialLoaded?.Invoke(apps));

    /// <summary>Fetches one banner picture per package and raises <see cref="_onCrossPromoBannerLoaded"/> with those that arrived.</summary>
    public IEnumerator LoadBanner(IReadOnlyList<string> list, string group) =>
        LoadCreatives(list, BannerURL, BannerExtention, MaxBannerBytes, "Banner Loading start For Package .... ", "Load Cross Promo Banner Error: ", apps => _onCrossPromoBannerLoaded?.Invoke(apps));

    private IEnumerator LoadCreatives(IReadOnlyList<string> packages, string folder, string extension, int maxBytes, string startLine, string failureLine, Action<List<AppDetails>> raise)
    {
        var apps = new List<AppDetails>();
        for (var i = 0; i < packages.Count; i++)
        {
            var package = packages[i];
            KeloLogsManager.Info(this, startLine + package);
            using var request = Request(baseURL + folder + Uri.EscapeDataString(package) + extension + "?random=" + KeloUtils.RandomQueryNumber(), maxBytes);
            yield return request.Send();
            if (request.IsNetworkError || request.IsHttpError)
            {
                KeloLogsManager.Info(this, failureLine + request.Error);
                continue;
            }

            var picture = Decode(request.Data, package + extension, out var reason);
            if (picture is null)
            {
                // A picture that cannot be shown is no promotion: it would open a store page from a blank.
                KeloLogsManager.Info(this, failureLine + reason);
                continue;
            }

            texture = picture.Texture;
            apps.Add(new AppDetails(storeBaseURL + Uri.EscapeDataString(package), picture, package));
        }

        if (apps.Count > 0)
        {
            raise(apps);
        }
    }

    /// <summary>The whole picture as a sprite pivoted at its centre, or null with the reason it cannot be shown.</summary>
    private static Sprite? Decode(byte[] bytes, string name, out string reason)
    {
        if (!ImageDecoder.TryReadHeader(bytes, out var header, out reason))
        {
            reason = "the picture cannot be read: " + reason;
            return null;
        }

        if (header.Width > MaxPictureSide || header.Height > MaxPictureSide)
        {
            reason = $"the picture is {header.Width}×{header.Height} pixels, more than {MaxPictureSide} a side";
            return null;
        }

        var decoded = ImageDecoder.Decode(bytes, name);
        if (!decoded.Succeeded)
        {
            reason = "the picture cannot be read: " + decoded.Reason;
            return null;
        }

        reason = string.Empty;
        return Sprite.FromTexture(decoded.Texture);
    }
}
