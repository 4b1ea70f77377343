/*
 * Turns a request path into a file's bytes or a short text answer. AnswerAsync matches the path's
 * segments and passes file paths to FileAsync and the two per-app questions to AppAnswerAsync,
 * which looks the app up in one JSON file. Both check names with IsPlainName before they read from
 * disk, and what does not match is answered with 404. Files are read anew for each request, so
 * edits in the folder take effect at once.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;

namespace Vexo.SuiteServer;

/// <summary>
/// Answers the service's paths from a folder laid out like the paths themselves. Every name taken from
/// a request must be a plain file name, so no request can reach outside the folder.
/// </summary>
internal sealed partial class ContentFolder(string root)
{
    /// <summary>The file that holds each app's promotion group and switch answers.</summary>
    public const string AppsFile = "CrossPromotion/Apps.json";

    /// <summary>
    /// Made absolute because FileAsync compares it with absolute paths; a relative root would match
    /// none of them.
    /// </summary>
    private readonly string _root = Path.GetFullPath(root);

    public string Root => _root;

    /// <summary>
    /// Both the number of segments and their case must match: "/CrossPromotion/Icons/a.b.png" is
    /// served, while "/CrossPromotion/Icons/x/a.b.png" has one segment too many and gets 404.
    /// </summary>
    public Task<ContentAnswer> AnswerAsync(string path, IQueryCollection query, CancellationToken token) =>
        path.TrimStart('/').Split('/') switch
        {
            ["AdsMediation", var file] when file.EndsWith(".json", StringComparison.Ordinal) => FileAsync(token, "AdsMediation", file),
            ["KeloAnalytics", var file] when file.EndsWith(".json", StringComparison.Ordinal) => FileAsync(token, "KeloAnalytics", file),
            ["CrossPromotion", "GroupsController.php"] => AppAnswerAsync(query, "group", token),
            ["CrossPromotion", "EnableController.php"] => AppAnswerAsync(query, "enabled", token),
            ["CrossPromotion", "MoreApps.json"] => FileAsync(token, "CrossPromotion", "MoreApps.json"),
            ["CrossPromotion", "Icons", var file] when file.EndsWith(".png", StringComparison.Ordinal) => FileAsync(token, "CrossPromotion", "Icons", file),
            ["CrossPromotion", "Interstitials", var file] when file.EndsWith(".jpg", StringComparison.Ordinal) => FileAsync(token, "CrossPromotion", "Interstitials", file),
            ["CrossPromotion", "Banner", var file] when file.EndsWith(".jpg", StringComparison.Ordinal) => FileAsync(token, "CrossPromotion", "Banner", file),
            _ => Task.FromResult(ContentAnswer.NotFound),
        };

    private async Task<ContentAnswer> FileAsync(CancellationToken token, params string[] segments)
    {
        if (!segments.All(IsPlainName))
        {
            return ContentAnswer.NotFound;
        }

        var full = Path.GetFullPath(Path.Combine([_root, .. segments]));
        // The separator is part of the comparison so that a sibling such as "content2" does not
        // pass for "content".
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(full))
        {
            return ContentAnswer.NotFound;
        }

        // AnswerAsync lets only .json, .png and .jpg names through, so the default case is .jpg.
        var type = Path.GetExtension(full) switch
        {
            ".json" => "application/json",
            ".png" => "image/png",
            _ => "image/jpeg",
        };
        return new ContentAnswer(200, await File.ReadAllBytesAsync(full, token).ConfigureAwait(false), type);
    }

    /// <summary>The text under the app's <paramref name="key"/> in the apps file, exactly as written there.</summary>
    private async Task<ContentAnswer> AppAnswerAsync(IQueryCollection query, string key, CancellationToken token)
    {
        var ids = query["unique_identifier"];
        var file = Path.Combine(_root, AppsFile);
        // A missing or repeated identifier is refused, so ids[0] is the single value from here on.
        if (ids.Count != 1 || !IsPlainName(ids[0]) || !File.Exists(file))
        {
            return ContentAnswer.NotFound;
        }

        try
        {
            using var apps = JsonDocument.Parse(await File.ReadAllBytesAsync(file, token).ConfigureAwait(false));
            // Each kind is tested before its properties are read, because TryGetProperty throws on
            // anything but an object.
            return apps.RootElement.ValueKind == JsonValueKind.Object
                && apps.RootElement.TryGetProperty(ids[0]!, out var app)
                && app.ValueKind == JsonValueKind.Object
                && app.TryGetProperty(key, out var value)
                && value.ValueKind == JsonValueKind.String
                ? ContentAnswer.Text(value.GetString()!)
                : ContentAnswer.NotFound;
        }
        catch (JsonException e)
        {
            // A broken apps file gives 500 with the parser's message, which keeps it apart from an
            // unknown app's 404.
            return new ContentAnswer(500, System.Text.Encoding.UTF8.GetBytes($"{AppsFile} is not valid JSON: {e.Message}\n"), "text/plain; charset=utf-8");
        }
    }

    private static bool IsPlainName(string? name) => name is not null && PlainName().IsMatch(name);

    /// <summary>
    /// At most 200 characters, starting with a letter or digit, so ".." fails. \z is used because $
    /// would also accept a trailing line feed.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9][A-Za-z0-9._-]{0,199}\z")]
    private static partial Regex PlainName();
}
