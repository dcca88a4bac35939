using Newtonsoft.Json.Linq;

namespace Quarrymint.Game.Remote;

/// <summary>Asks the rule service for a level's signal.</summary>
public static class DdaSignalClient
{
    private static readonly string[] s_answerMembers = ["final_signal", "finalSignal", "signal"];
    private static readonly string[] s_entryMembers = [.. s_answerMembers, "dda_signal", "dynamic_difficulty_signal"];

    /// <summary>Never faults. An answer without a signal is a success with signal 0.</summary>
    public static async Task<DdaSignalResult> RequestSignal(DdaRequestBody body, string placement)
    {
        if (DdaConfig.UseFakeSignal)
        {
            DdaLogger.Info($"Signal request fake response: placement={placement}, signal={DdaConfig.FakeSignal}");
            await Wait.Frame();
            return new(true, DdaConfig.FakeSignal);
        }

        var (rule, timeoutMs) = (DdaConfig.RuleName, DdaConfig.TimeoutMs);
        DdaLogger.Info($"Signal request transport: placement={placement}, rule={rule}, timeout_ms={timeoutMs}");
        try
        {
            var answer = await TallyhiveManager.Instance.EvaluateRuleAsync(
                rule,
                Parameters(body, placement),
                timeoutMs,
                $"DDA placement={placement}"
            );
            var signal = ExtractSignal(JObject.Parse(answer));
            DdaLogger.Info($"Signal response: success=true, signal={signal}");
            return new(true, signal);
        }
        catch (Exception error)
        {
            DdaLogger.Warning($"Signal request failed: {error.Message}");
            return default;
        }
    }

    internal static int ExtractSignal(JObject answer) =>
        FirstInteger(answer, s_answerMembers)
        ?? (answer["remote_info"] as JArray)
            ?.OfType<JObject>()
            .Select(entry => FirstInteger(entry, s_entryMembers))
            .FirstOrDefault(signal => signal is not null)
        ?? 0;

    private static int? FirstInteger(JObject source, string[] members) =>
        members
            .Select(member => source[member])
            .Where(value => value?.Type is JTokenType.Integer or JTokenType.String)
            .Select(value => ConfigText.ToInt((string?)value))
            .FirstOrDefault(number => number is not null);

    private static OrderedDictionary<string, string> Parameters(DdaRequestBody body, string placement) =>
        new()
        {
            ["placement"] = placement,
            ["current_level"] = ConfigText.Of(body.currentLevel),
            ["play_count"] = ConfigText.Of(body.playCount),
            ["current_resource"] = body.currentResource,
            ["action_use_resource"] = body.actionUseResource,
            ["progress_history"] = body.progressHistory,
            ["action_negative"] = body.actionNegative,
            ["signal_history"] = body.signalHistory,
            ["last_10_signal"] = body.last10Signal,
        };
}
