/*
 * Acts as the server side of the game's web requests. SendAsync picks the network or Answer by
 * host, and Answer routes by method and path: event batches and app-open calls end up in logs of
 * the cloud folder, rule requests go to LocalRules, and the country comes from the settings.
 */
using System.Net;
using System.Text;
using System.Web;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quarrymint.LocalServices;

/// <summary>
/// Answers requests to hosts under ".invalid", which no name server resolves, at once and without a socket. Requests to
/// any other host go to the network.
/// </summary>
internal sealed class LocalWebHandler(CloudFolder folder)
    // Following a redirect would hand the key header to another host.
    : DelegatingHandler(new SocketsHttpHandler { AllowAutoRedirect = false })
{
    private readonly LocalRules _rules = new(folder);

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation)
    {
        // Comes before the choice of host, so being offline stops local and network requests
        // alike.
        if (!Platform.IsOnline)
            throw new HttpRequestException("The device is offline.");
        return request.RequestUri!.Host.EndsWith(".invalid", StringComparison.Ordinal)
            ? Task.FromResult(Answer(request, request.RequestUri))
            : base.SendAsync(request, cancellation);
    }

    private HttpResponseMessage Answer(HttpRequestMessage request, Uri address)
    {
        // An empty key header counts as no key.
        var hasKey = request.Headers.TryGetValues("X-API-KEY", out var keys) && keys.First().Length > 0;
        // The order of the cases matters. The condition on the first covers both of its patterns,
        // so a POST to any path, or any call to /eval, gets 401 without a key. A POST with a key
        // is taken as events whatever its path, even /appopen, while a GET of /json needs no key.
        return (request.Method.Method, address.AbsolutePath) switch
        {
            ("POST", _) or (_, "/eval") when !hasKey => new(HttpStatusCode.Unauthorized),
            ("POST", _) => TakeEvents(request.Content!),
            (_, "/eval") => Json(_rules.Evaluate(HttpUtility.ParseQueryString(address.Query))),
            (_, "/appopen") => TakeAppOpen(address),
            (_, "/json" or "/") => Json(new() { ["country"] = LocalServiceSettings.Current.Country }),
            _ => new(HttpStatusCode.NotFound),
        };
    }

    private HttpResponseMessage TakeEvents(HttpContent batch)
    {
        // Refused before the body is read, so nothing of the batch is logged.
        if (LocalServiceSettings.Current.IntakeDown)
            return new(HttpStatusCode.ServiceUnavailable);
        using var reader = new StreamReader(batch.ReadAsStream());
        // The body is added exactly as sent. Append adds no line break, so a batch has to end with
        // its own to keep the next one on a new line.
        folder.Append("events/intake", reader.ReadToEnd());
        return new(HttpStatusCode.OK);
    }

    private HttpResponseMessage TakeAppOpen(Uri address)
    {
        var query = HttpUtility.ParseQueryString(address.Query);
        // A query part without "=" has a null key, which OfType drops because a dictionary cannot
        // hold it. A repeated key appears once with its values joined: a=1&a=2 gives "1,2".
        var parameters = query.AllKeys.OfType<string>().ToDictionary(key => key, key => query[key]);
        folder.Report(
            LocalAttribution.ReportLog,
            new
            {
                event_name = "appopen",
                time = DeviceClock.UtcNow,
                parameters,
            }
        );
        return new(HttpStatusCode.OK);
    }

    // Null comes from LocalRules for an unknown rule and becomes 404; an empty object is still a
    // 200.
    private static HttpResponseMessage Json(JObject? answer) =>
        answer is null
            ? new(HttpStatusCode.NotFound)
            : new(HttpStatusCode.OK)
            {
                Content = new StringContent(answer.ToString(Formatting.None), Encoding.UTF8, "application/json"),
            };
}
