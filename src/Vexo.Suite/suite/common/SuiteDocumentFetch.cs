using System.Collections;
using Vexo.Engine.Core;
using Vexo.Engine.Json;
using Vexo.Engine.Web;

namespace Vexo.suite.common;

/// <summary>
/// How the suite's configuration controllers fetch their document once per launch: one GET with the
/// download deadline, an HTTP error or a network error falls back to the packaged default, a body is
/// logged and parsed, and a body that is not JSON leaves the manager's own configuration in force.
/// </summary>
internal static class SuiteDocumentFetch
{
    /// <summary>A routine that sends <paramref name="request"/> with the download deadline, through <paramref name="waitForRequest"/>, started on <paramref name="owner"/>.</summary>
    public static IEnumerator Send(Component owner, WebRequest request, Func<WebRequest, IEnumerator> waitForRequest)
    {
        ArgumentNullException.ThrowIfNull(request);
        request.Timeout = KeloSuiteHost.Current.Options.ConfigurationDeadline;
        yield return owner.StartRoutine(waitForRequest(request));
    }

    /// <summary>
    /// A routine that fetches <paramref name="url"/> with <paramref name="send"/> and judges the answer:
    /// the HTTP and network errors call <paramref name="fallback"/>; a body is logged after
    /// <paramref name="bodyLabel"/> and, when it is a JSON document, handed to <paramref name="apply"/>
    /// with its text.
    /// </summary>
    public static IEnumerator Fetch(
        object controller,
        Component manager,
        string url,
        string packagesURL,
        Func<WebRequest, IEnumerator> send,
        string bodyLabel,
        Action<JsonNode, string> apply,
        Action fallback)
    {
        using var request = WebRequest.Get(url);
        request.MaxBodyBytes = BodyLimits.Document;
        yield return send(request);

        if (request.IsHttpError)
        {
            KeloLogsManager.Error(manager.GameObject, request.Error);
            KeloLogsManager.Error(controller, "Package Name: " + packagesURL + " not Found On Server");
            fallback();
        }
        else if (request.IsNetworkError)
        {
            KeloLogsManager.Error(controller, request.Error);
            fallback();
        }
        else
        {
            var text = request.Text;
            KeloLogsManager.Info(manager.GameObject, bodyLabel + text);
            if (JsonReader.Parse(text) is { } document)
            {
                apply(document, text);
            }
            else
            {
                KeloLogsManager.Error(manager.GameObject, "Error in json response format");
            }
        }
    }

    /// <summary>Hands the document in <paramref name="text"/> to <paramref name="apply"/>, or calls <paramref name="empty"/> when it is not a JSON document.</summary>
    public static void ApplyText(string? text, Action<JsonNode> apply, Action empty)
    {
        if (JsonReader.Parse(text) is { } document)
        {
            apply(document);
        }
        else
        {
            empty();
        }
    }
}
