using System.Globalization;

namespace Vexo.Sdks.Ads;

/// <summary>
/// The answers of one ad unit: the network's <see cref="TestAdSettings"/>, changed by options written
/// after a "?" in the unit's identifier as key=value pairs joined by "&amp;": fill (0 or 1), delay,
/// close and video (seconds), fail (the failure message, "+" for a space) and dup (0 or 1). So
/// "house-interstitial?fill=0" never fills and "house-rewarded?video=3&amp;dup=1" plays 3 s with every
/// notification twice. Unknown keys and unreadable values are ignored.
/// </summary>
public readonly record struct TestAdOptions(bool Fill, float LoadDelaySeconds, string? LoadFailure, bool DuplicateNotifications, float CloseDelaySeconds, float VideoSeconds)
{
    /// <summary>The longest delay, close delay or video an identifier may ask for.</summary>
    public const float MaxSeconds = 600f;

    public static TestAdOptions For(TestAdSettings settings, string? adUnitId)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var options = new TestAdOptions(settings.Fill, settings.LoadDelaySeconds, settings.LoadFailure, settings.DuplicateNotifications, settings.CloseDelaySeconds, settings.VideoSeconds);
        var query = adUnitId?.IndexOf('?', StringComparison.Ordinal) ?? -1;
        if (query < 0)
        {
            return options;
        }

        foreach (var pair in adUnitId![(query + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            var key = eq < 0 ? pair : pair[..eq];
            var value = eq < 0 ? string.Empty : pair[(eq + 1)..];
            options = key switch
            {
                "fill" => options with { Fill = Flag(value, options.Fill) },
                "dup" => options with { DuplicateNotifications = Flag(value, options.DuplicateNotifications) },
                "fail" => options with { LoadFailure = value.Length > 0 ? value.Replace('+', ' ') : options.LoadFailure },
                "delay" => options with { LoadDelaySeconds = Seconds(value, options.LoadDelaySeconds) },
                "close" => options with { CloseDelaySeconds = Seconds(value, options.CloseDelaySeconds) },
                "video" => options with { VideoSeconds = Seconds(value, options.VideoSeconds) },
                _ => options,
            };
        }

        return options;
    }

    private static bool Flag(string value, bool otherwise) => value switch
    {
        "1" => true,
        "0" => false,
        _ => otherwise,
    };

    private static float Seconds(string value, float otherwise) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s >= 0f ? Math.Min(s, MaxSeconds) : otherwise;
}
