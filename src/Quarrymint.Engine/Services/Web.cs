namespace Quarrymint.Engine;

/// <summary>Where the web services are. Base addresses have no final slash.</summary>
public sealed record WebAddresses(string Rules, string Attribution, IReadOnlyList<string> CountryLookups);

public enum WebResult
{
    Success,
    ConnectionError,
    ProtocolError,
}

/// <summary>How a request ended. The status is 0 when no answer came.</summary>
public sealed record WebAnswer(WebResult Result, int Status, string Text, string Error)
{
    public bool IsSuccess => Result == WebResult.Success;
}

/// <summary>
/// HTTP on the frame loop. A request leaves in the next frame, so behind a handler that answers at once every answer
/// takes exactly one frame, whatever other threads are doing.
/// </summary>
/// <param name="addresses">
/// Asked once, when an address or a request first needs them: the service is made before the first frame, which should
/// wait neither for the settings they come from nor for the HTTP client.
/// </param>
public sealed class Web(HttpMessageHandler handler, Func<WebAddresses> addresses)
{
    private readonly Lazy<HttpClient> _client = new(() =>
        new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan }
    );
    private readonly Lazy<WebAddresses> _addresses = new(addresses);

    public WebAddresses Addresses => _addresses.Value;

    /// <inheritdoc cref="Send"/>
    public Task<WebAnswer> Get(string url, TimeSpan? timeout = null, params (string Name, string Value)[] headers) =>
        Send(HttpMethod.Get, url, null, timeout, headers);

    /// <summary>Never faults: an unusable address, a time-out and a broken connection are connection errors.</summary>
    public async Task<WebAnswer> Send(
        HttpMethod method,
        string url,
        HttpContent? body,
        TimeSpan? timeout,
        params (string Name, string Value)[] headers
    )
    {
        // A game that is minimised or closing has no next frame.
        if (!App.IsPaused && !App.IsQuitting)
            await Wait.Frame();

        try
        {
            using var request = new HttpRequestMessage(method, url) { Content = body };
            foreach (var (name, value) in headers)
                request.Headers.Add(name, value);
            using var deadline = new CancellationTokenSource(timeout ?? Timeout.InfiniteTimeSpan);
            using var response = await _client.Value.SendAsync(request, deadline.Token);

            var status = (int)response.StatusCode;
            var text = await response.Content.ReadAsStringAsync();
            return response.IsSuccessStatusCode
                ? new(WebResult.Success, status, text, "")
                : new(WebResult.ProtocolError, status, text, $"HTTP {status} {response.ReasonPhrase}");
        }
        catch (Exception error)
        {
            var cause = error switch
            {
                OperationCanceledException => "Request timeout",
                // Its message would quote the header, which may be a key.
                FormatException => "Malformed address or header",
                _ => error.Message,
            };
            return new(WebResult.ConnectionError, 0, "", cause);
        }
    }
}
