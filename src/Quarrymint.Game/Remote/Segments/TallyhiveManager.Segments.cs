/*
 * Finds out which segments the player falls into and applies the configuration values that come
 * with them. LoadExperimentSegments fetches the list of rules, and LoadAndApplyAllSegments then
 * asks the service about them in turn through LoadAndApplySegments, which hands a successful
 * answer to ApplySegmentsProperty. The segment values gathered during such a pass are published at
 * its end as one common analytics property. FetchAllSegments repeats the pass over the stored
 * list, so it evaluates nothing until that list has been loaded.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quarrymint.Game.Analytics;

namespace Quarrymint.Game.Remote;

public sealed partial class TallyhiveManager
{
    private const float RefreshSeconds = 60;
    private const string SegmentsProperty = "exp_segments";
    private const string NoUid = "Tallyhive localization skipped: uid is empty.";

    /// <summary>
    /// Entries as the service lists them. The rule name is the part before the first slash and is
    /// cut out anew on each pass.
    /// </summary>
    private readonly List<string> segments = [];
    /// <summary>
    /// Belongs to the running pass: emptied at its start, filled by ApplySegmentsProperty and
    /// published at its end.
    /// </summary>
    private readonly List<string> segment_value_names = [];
    private SegmentUserEvalContext _currentEvalContext;
    /// <summary>
    /// Init stamps this too, so the first refresh is accepted 60 seconds after the start at the
    /// earliest.
    /// </summary>
    private float _timeReloadExperiment;

    /// <summary>Follows each pass over the player's segments.</summary>
    public event Action? onSegmentFetched;

    /// <summary>
    /// Null means a blank text, while a text of separators alone gives an empty array. For example,
    /// "a, b,,c" gives a, b and c.
    /// </summary>
    public static string[]? ParseSegments(string? text) =>
        string.IsNullOrWhiteSpace(text)
            ? null
            : text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Stores the context without sending anything; the next pass works with it.
    /// </summary>
    public void SetSegmentEvalContext(SegmentUserEvalContext context) =>
        _currentEvalContext = PrepareEvalContext(context);

    /// <summary>Evaluates the segments listed at the start again, at most once a minute.</summary>
    public void FetchAllSegments()
    {
        if (Time.Now - _timeReloadExperiment < RefreshSeconds)
            return;
        // Stamped before the requests go out, so further calls within the minute are turned away
        // even if this pass is slow or fails.
        _timeReloadExperiment = Time.Now;
        LoadAndApplyAllSegments().Forget();
    }

    public async Task LoadExperimentSegments(string userId)
    {
        if (string.IsNullOrEmpty(userId))
        {
            Log.Warning("Get segments skipped: uid is empty.");
            return;
        }

        // The old list goes before the request, so after a failed one later refreshes stop at the
        // check for an empty list.
        segments.Clear();
        var url = EvalUrl([("rule", "all_rule_name"), ("uid", userId)]);
        Log.Error($"url: {url}");
        var answer = await Ask(url);
        if (!answer.IsSuccess)
        {
            Log.Error($"Get segments failed: {answer.Error}");
            ZuraduriveTracker.SetCommonProperty(SegmentsProperty, "null");
            return;
        }

        Log.Error($"Tallyhive: {answer.Text}");
        segments.AddRange(ConfigJson.Read<GetAllSegmentsResponse>(answer.Text)?.rules ?? []);
        await LoadAndApplyAllSegments();
    }

    public async Task LoadAndApplySegments(SegmentUserEvalContext context)
    {
        if (string.IsNullOrEmpty(context.uid))
        {
            Log.Error(NoUid);
            return;
        }

        var url = EvalUrl(context.ToQuery());
        Log.Error($"Load segment url: {url}");
        var answer = await Ask(url);
        if (answer.IsSuccess)
            ApplySegmentsProperty(answer.Text);
        else
            Log.Error($"Tallyhive failed: {answer.Error}");
    }

    /// <summary>Applies one segment's answer. What was applied before a fault in it stays applied.</summary>
    public void ApplySegmentsProperty(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error("Tallyhive localization response is empty.");
            return;
        }

        Log.Error($"Rule json: {json}");
        try
        {
            // Json.NET would otherwise turn texts that look like dates into date values, and
            // configuration values must arrive as they were written.
            using var reader = new JsonTextReader(new StringReader(json))
            {
                DateParseHandling = DateParseHandling.None,
            };
            var answer = JObject.Load(reader);
            // A filled "segment_name" decides whether the answer counts as membership, but the
            // text kept is "segment", or an empty text if that is missing.
            if (!string.IsNullOrEmpty((string?)answer["segment_name"]))
                segment_value_names.Add((string?)answer["segment"] ?? "");
            if (answer["remote_info"] is not JArray entries)
                return;

            foreach (var entry in entries)
                SegmentEntry.Apply((JObject)entry);
            Log.Info($"final {ConfigValueManager.Instance.ConfigDictionary}");
        }
        catch (Exception error)
        {
            Log.Error($"Tallyhive parse/apply failed: {error}");
        }
    }

    private async Task LoadAndApplyAllSegments()
    {
        segment_value_names.Clear();
        var context = PrepareEvalContext(_currentEvalContext);
        // Leaving here neither raises onSegmentFetched nor touches the analytics property, which
        // keeps what it had.
        if (string.IsNullOrEmpty(context.uid) || segments.Count == 0)
        {
            Log.Error(
                string.IsNullOrEmpty(context.uid) ? NoUid : "Tallyhive localization skipped: segment list is empty."
            );
            return;
        }

        // An entry such as "rule_a/x" becomes "rule_a". ConvertAll builds a new list, so the loop
        // survives a reload that changes the segments during an await.
        foreach (var rule in segments.ConvertAll(listed => listed.Split('/')[0].Trim()))
        {
            // Awaited one by one, so that values are applied in the order of the list.
            if (rule.Length > 0)
                await LoadAndApplySegments(context with { rule = rule });
        }
        onSegmentFetched?.Invoke();

        var isInSegment = segment_value_names.Count > 0;
        if (isInSegment)
            Log.Info($"Tallyhive: property exp_segments=> {string.Join(',', segment_value_names)}");
        ZuraduriveTracker.SetCommonProperty(SegmentsProperty, isInSegment ? segment_value_names.ToArray() : "null");
    }

    /// <summary>
    /// Fills in a text that is null or empty and leaves one the caller gave. The counts pass
    /// through unchanged.
    /// </summary>
    private static SegmentUserEvalContext PrepareEvalContext(SegmentUserEvalContext context) =>
        context with
        {
            uid = context.uid is { Length: > 0 } uid ? uid : StaticEventFieldsUtil.GetUserPseudoId(),
            country = context.country is { Length: > 0 } country ? country : CountryResolver.GetCultureCountryCode(),
            app_version = context.app_version is { Length: > 0 } version ? version : App.Version,
        };

    private sealed record GetAllSegmentsResponse(List<string>? rules);
}
