/*
 * Starts the event tracker, passes events and properties on to it, and puts rules to the
 * evaluation service over HTTP. Init brings the tracker up, connects the event builder to Record
 * and sets off the first load of the player's segments. EvaluateRuleAsync serves callers that want
 * the raw answer to a single rule. It shares EvalUrl and Ask with the segment requests, so a
 * change to either affects both.
 */
using System.Net;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Remote;

/// <summary>The game's client of the in-house service, which takes events and evaluates rules for the player.</summary>
public sealed partial class TallyhiveManager : MonoSingleton<TallyhiveManager>
{
    /// <summary>
    /// Tells that the tracker has been started; the segments may still be loading.
    /// </summary>
    public bool isReady { get; private set; }

    /// <summary>The rule service; events may go to another address.</summary>
    public static string baseUrl => Platform.Get<Web>().Addresses.Rules;

    /// <summary>Starts the event client. Completes without waiting for the segments.</summary>
    public async Task Init(string apiKey, string endpoint)
    {
        Log.Error($"Init {endpoint}");
        await Wait.Frame();

        _timeReloadExperiment = Time.Now;
        ZuraduriveTracker.Init(endpoint, apiKey);
        isReady = true;
        // Connected after the tracker has started, because Record hands events straight to it.
        TallyhiveEventBuilder.Service = Record;

        var userId = StaticEventFieldsUtil.GetUserPseudoId();
        Log.Error($"UserID: {userId}");
        LoadExperimentSegments(userId).Forget();
    }

    /// <summary>Sets a property of every later event. One set before <see cref="Init"/> is lost.</summary>
    public void SetProperty(string key, object? value)
    {
        Log.Info($"Tallyhive: property {key}=>{value} ");
        ZuraduriveTracker.SetCommonProperty(key, value);
    }

    public void SetProperties(IReadOnlyDictionary<string, object?> properties) =>
        ZuraduriveTracker.SetCommonProperties(properties);

    public void Record(string eventName, IReadOnlyDictionary<string, object?>? parameters = null) =>
        ZuraduriveTracker.Record(eventName, parameters);

    /// <summary>Gives the service's answer to one rule; any failure faults the task.</summary>
    public async Task<string> EvaluateRuleAsync(
        string rule,
        IReadOnlyDictionary<string, string> parameters,
        int timeoutMs,
        string? logContext = null
    )
    {
        if (string.IsNullOrEmpty(rule))
            throw new ArgumentException("Tallyhive rule is empty.", nameof(rule));
        var uid = StaticEventFieldsUtil.GetUserPseudoId();
        if (uid.Length == 0)
            throw new InvalidOperationException("Tallyhive uid is empty.");

        // Drops empty names and any casing of "rule" and "uid", such as "UID", so that a caller's
        // parameters cannot compete with the two set here.
        var further = parameters
            .Where(pair => pair.Key.ToLowerInvariant() is not ("" or "rule" or "uid"))
            .Select(pair => (pair.Key, (object?)pair.Value));
        var url = EvalUrl([("rule", rule), ("uid", uid), .. further]);
        Log.Info($"Tallyhive eval{(string.IsNullOrEmpty(logContext) ? "" : $" {logContext}")}: {url}");

        // Whole seconds, rounded up and at least one: 2500 ms gives 3 seconds, and 0 or less gives
        // 1.
        var answer = await Ask(url, TimeSpan.FromSeconds(Math.Max(1, Math.Ceiling(timeoutMs / 1000.0))));
        return answer.IsSuccess
            ? answer.Text
            : throw new HttpRequestException(
                $"Tallyhive eval failed: result={answer.Result}, response_code={answer.Status}, error={answer.Error}"
            );
    }

    /// <summary>
    /// Names and values are both encoded, so an ampersand or equals sign inside a value does not
    /// split the query.
    /// </summary>
    private static string EvalUrl(IEnumerable<(string Key, object? Value)> query) =>
        $"{baseUrl}/eval?{string.Join('&', query.Select(pair => Query(pair.Key, pair.Value)))}";

    /// <summary>
    /// A null is treated as an empty text, so its parameter is still sent instead of being left
    /// out.
    /// </summary>
    private static string Query(string key, object? value) =>
        $"{WebUtility.UrlEncode(key)}={WebUtility.UrlEncode(ConfigText.Of(value ?? ""))}";

    /// <summary>
    /// The key is looked up for each request, so a changed configuration value is picked up by the
    /// next one.
    /// </summary>
    private static Task<WebAnswer> Ask(string url, TimeSpan? timeout = null) =>
        Platform.Get<Web>().Get(url, timeout, ("X-API-KEY", ConfigHandler.GetValue(IDs.EIDType.ANALYTICS_API_KEY)));
}
