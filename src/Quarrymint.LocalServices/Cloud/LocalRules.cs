using System.Collections.Specialized;
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Quarrymint.LocalServices;

/// <summary>
/// Evaluates the rules in the folders "segments", which are listed to every player, and "rules", which are asked for by
/// name. A rule's file holds one answer or a list of them; the first whose "when" fits the request is given.
/// </summary>
internal sealed class LocalRules(CloudFolder folder)
{
    private const string ListingRule = "all_rule_name";

    private readonly CloudFolder _segments = folder.Folder("segments");
    private readonly CloudFolder _rules = folder.Folder("rules");

    /// <summary>Null for an unknown rule.</summary>
    public JObject? Evaluate(NameValueCollection request)
    {
        var name = request["rule"] ?? "";
        if (name == ListingRule)
            return new() { ["rules"] = new JArray(_segments.JsonNames()) };
        if ((_segments.ReadJson(name) ?? _rules.ReadJson(name)) is not { } rule)
            return null;

        var answers = (rule as JArray ?? [rule]).OfType<JObject>();
        var answer = answers.FirstOrDefault(candidate => Fits(candidate["when"] as JObject, request)) ?? [];
        answer.Remove("when");
        return answer;
    }

    private static bool Fits(JObject? conditions, NameValueCollection request) =>
        conditions?.Properties().All(condition => Fits(condition.Value, request[condition.Name])) ?? true;

    /// <summary>A condition is a value, or a pair of numbers between which the value lies.</summary>
    private static bool Fits(JToken condition, string? value) =>
        condition is JArray and [var least, var most]
            ? double.TryParse(value, CultureInfo.InvariantCulture, out var number)
                && number >= (double?)least
                && number <= (double?)most
            : condition.ToString() == value;
}
