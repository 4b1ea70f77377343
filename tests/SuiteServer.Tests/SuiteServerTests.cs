/*
 * Starts a real server over freshly written sample content and questions it over HTTP. The test
 * framework makes a new instance of the class for each test, so folder, server, log and scripted
 * answers are not shared between tests. InitializeAsync writes the content before the server
 * starts on it, and DisposeAsync stops the server before the folder goes. Requests run through
 * GetAsync, except the one that has to be a POST.
 */
using System.Net;
using System.Text;

namespace Vexo.SuiteServer.Tests;

public sealed class SuiteServerTests : IAsyncLifetime
{
    /// <summary>
    /// Names a child of the new temporary directory that does not exist yet, because the sample is
    /// written only into a new or empty folder. The parent is what gets deleted at the end, with
    /// whatever else a test puts beside the content.
    /// </summary>
    private readonly string _content = Path.Combine(Directory.CreateTempSubdirectory("vexo-content-").FullName, "content");
    private readonly StringWriter _log = new();
    private readonly HttpClient _http = new();
    /// <summary>
    /// Set by InitializeAsync, which the framework awaits before the test method runs, so tests can
    /// use it without a null check.
    /// </summary>
    private SuiteServerHost _server = null!;

    public async Task InitializeAsync()
    {
        SampleContent.Write(_content);
        // Port 0 lets the system choose a free port, so runs do not collide; the tests take the
        // actual address from BaseAddress.
        _server = await SuiteServerHost.StartAsync(0, _content, _log);
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        Directory.Delete(Path.GetDirectoryName(_content)!, recursive: true);
    }

    /// <summary>
    /// Joins the path straight onto BaseAddress, so callers pass it without a leading slash. An
    /// error status is returned rather than thrown, which the 404 and 503 checks rely on, and a
    /// missing content type becomes an empty string.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Type, byte[] Body)> GetAsync(string pathAndQuery)
    {
        using var response = await _http.GetAsync(_server.BaseAddress + pathAndQuery);
        return (response.StatusCode, response.Content.Headers.ContentType?.MediaType ?? string.Empty, await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The last column is the required beginning of the body for images, but a fragment found
    /// anywhere in it for text and JSON.
    /// </summary>
    [Theory]
    [InlineData("AdsMediation/com.vexo.schoolstories.json?random=12.5", "application/json", "\"AllEnabled\": true")]
    [InlineData("KeloAnalytics/com.vexo.schoolstories.json?random=0", "application/json", "\"AnalyticsEnabled\": true")]
    [InlineData("CrossPromotion/GroupsController.php?unique_identifier=com.vexo.schoolstories", "text/plain", "Group1")]
    [InlineData("CrossPromotion/EnableController.php?unique_identifier=com.vexo.schoolstories", "text/plain", "1")]
    [InlineData("CrossPromotion/MoreApps.json?random=99.99999", "application/json", "\"Group1\"")]
    [InlineData("CrossPromotion/Icons/com.vexo.citycabs.png?random=1", "image/png", "\u0089PNG")]
    [InlineData("CrossPromotion/Interstitials/com.vexo.skyracer.jpg?random=1", "image/jpeg", "\u00ff\u00d8")]
    [InlineData("CrossPromotion/Banner/com.vexo.farmfriends.jpg?random=1", "image/jpeg", "\u00ff\u00d8")]
    public async Task The_sample_content_answers_every_path_of_the_service(string pathAndQuery, string type, string start)
    {
        var (status, actualType, body) = await GetAsync(pathAndQuery);
        Assert.Equal((HttpStatusCode.OK, type), (status, actualType));
        var text = type.StartsWith("image", StringComparison.Ordinal) ? Encoding.Latin1.GetString(body) : Encoding.UTF8.GetString(body);
        Assert.True(type.StartsWith("image", StringComparison.Ordinal) ? text.StartsWith(start, StringComparison.Ordinal) : text.Contains(start, StringComparison.Ordinal), text[..Math.Min(80, text.Length)]);
    }

    [Fact]
    public async Task The_group_and_switch_answers_are_the_exact_text_with_no_line_break()
    {
        // Compares the whole body, so a trailing line break that the fragment check above would
        // let through fails here.
        Assert.Equal("Group1", Encoding.UTF8.GetString((await GetAsync("CrossPromotion/GroupsController.php?unique_identifier=com.vexo.schoolstories")).Body));
        Assert.Equal("1", Encoding.UTF8.GetString((await GetAsync("CrossPromotion/EnableController.php?unique_identifier=com.vexo.schoolstories")).Body));
    }

    /// <summary>
    /// An escaped slash (%2F) keeps "..%2F" inside one path segment, so the client does not fold
    /// the dots away and it is the server that has to refuse the name. Other rows are plain misses:
    /// an unknown app, a missing query, a wrong extension, an empty path.
    /// </summary>
    [Theory]
    [InlineData("AdsMediation/com.other.app.json")]
    [InlineData("AdsMediation/..%2F..%2FKeloAnalytics%2Fcom.vexo.schoolstories.json")]
    [InlineData("AdsMediation/.hidden.json")]
    [InlineData("AdsMediation/com.vexo.schoolstories.txt")]
    [InlineData("CrossPromotion/Icons/..%2FApps.json")]
    [InlineData("CrossPromotion/GroupsController.php?unique_identifier=com.other.app")]
    [InlineData("CrossPromotion/GroupsController.php?unique_identifier=..%2FApps")]
    [InlineData("CrossPromotion/GroupsController.php")]
    [InlineData("CrossPromotion/Apps.json")]
    [InlineData("")]
    public async Task Anything_else_and_any_name_that_could_leave_the_folder_is_not_found(string pathAndQuery)
    {
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync(pathAndQuery)).Status);
    }

    [Fact]
    public async Task Only_get_is_answered()
    {
        // The same path answers a GET with 200, so the 405 here comes from the method alone.
        using var response = await _http.PostAsync(_server.BaseAddress + "KeloAnalytics/com.vexo.schoolstories.json", new StringContent("{}"));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }

    [Fact]
    public async Task Each_request_is_recorded_and_logged_with_its_exact_path_and_query()
    {
        await GetAsync("KeloAnalytics/com.vexo.schoolstories.json?random=42.125");
        await GetAsync("AdsMediation/missing.json");
        // The client can have its answer before the server has finished recording it, so the
        // record is asked for once the server is idle, with a limit of ten seconds.
        var requests = await _server.RequestsWhenIdleAsync(TimeSpan.FromSeconds(10));
        // The path is recorded with its leading slash and the query without its question mark,
        // empty when there is none.
        Assert.Equal(
            [("GET", "/KeloAnalytics/com.vexo.schoolstories.json", "random=42.125", 200), ("GET", "/AdsMediation/missing.json", "", 404)],
            requests.Select(r => (r.Method, r.Path, r.Query, r.Status)));
        var lines = _log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // The 156 bytes are the size of the sample's analytics document, so a change to that
        // sample changes this number. Only the end of the line is compared, which leaves its
        // beginning free.
        Assert.EndsWith("GET /KeloAnalytics/com.vexo.schoolstories.json?random=42.125 -> 200 (156 bytes)", lines[0].TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_scripted_answer_replaces_the_content_for_its_path_only()
    {
        // The script is keyed by path without a query, yet it answers the request below that
        // carries "?random=1".
        _server.Script("KeloAnalytics/com.vexo.schoolstories.json", new ScriptedAnswer { Status = 503, Body = "busy", ContentType = "text/plain" });
        var scripted = await GetAsync("KeloAnalytics/com.vexo.schoolstories.json?random=1");
        Assert.Equal((HttpStatusCode.ServiceUnavailable, "busy"), (scripted.Status, Encoding.UTF8.GetString(scripted.Body)));
        Assert.Equal(HttpStatusCode.OK, (await GetAsync("AdsMediation/com.vexo.schoolstories.json")).Status);
        // Once the scripts are cleared the same path gives 200 again, so scripting leaves the
        // content itself in place.
        _server.ClearScripts();
        Assert.Equal(HttpStatusCode.OK, (await GetAsync("KeloAnalytics/com.vexo.schoolstories.json")).Status);
    }

    [Fact]
    public async Task A_held_answer_goes_out_only_once_the_test_lets_it()
    {
        var release = new TaskCompletionSource();
        _server.Script("CrossPromotion/MoreApps.json", new ScriptedAnswer { Body = "{}", HoldUntil = release.Task });
        var answer = GetAsync("CrossPromotion/MoreApps.json");
        // WhenAny returns whichever task ends first; getting the delay and not the answer shows
        // that the request was still waiting after 200 ms.
        Assert.NotSame(answer, await Task.WhenAny(answer, Task.Delay(200)));
        release.SetResult();
        Assert.Equal((HttpStatusCode.OK, "{}"), ((await answer).Status, Encoding.UTF8.GetString((await answer).Body)));
    }

    [Fact]
    public void The_server_listens_on_the_loopback_address_only()
    {
        Assert.StartsWith("http://127.0.0.1:", _server.BaseAddress, StringComparison.Ordinal);
        Assert.NotEqual(0, _server.Port);
    }

    [Fact]
    public void The_sample_is_written_only_into_a_new_or_empty_folder()
    {
        // InitializeAsync has already filled this folder, so a second write must throw.
        Assert.Throws<IOException>(() => SampleContent.Write(_content));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void The_sample_promotes_as_many_apps_as_asked_each_with_its_three_pictures(int apps)
    {
        // A sibling of the content folder, so it starts out absent and is deleted with the shared
        // parent.
        var folder = Path.Combine(Path.GetDirectoryName(_content)!, "apps" + apps);
        SampleContent.Write(folder, apps);
        using var list = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "CrossPromotion/MoreApps.json")));
        var group = list.RootElement.GetProperty("Group1").EnumerateArray().Select(e => e.GetString()!).ToList();
        // The list opens with the sample's own app, so the promoted ones start at the second
        // entry. Counting distinct names means a repeated package cannot make up the number: for
        // 12 apps, 12 different names must follow.
        Assert.Equal(SampleContent.AppId, group[0]);
        Assert.Equal(apps, group.Skip(1).Distinct().Count());
        foreach (var package in group.Skip(1))
        {
            Assert.True(File.Exists(Path.Combine(folder, $"CrossPromotion/Icons/{package}.png")), package);
            Assert.True(File.Exists(Path.Combine(folder, $"CrossPromotion/Interstitials/{package}.jpg")), package);
            Assert.True(File.Exists(Path.Combine(folder, $"CrossPromotion/Banner/{package}.jpg")), package);
        }
    }
}
