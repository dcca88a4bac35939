using System.Globalization;
using Newtonsoft.Json;
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.LiveOps;

/// <summary>Reads a live-ops feature's remote JSON, falling back to the feature's built-in text.</summary>
public static class LiveopsFeatureRemoteConfigParser
{
    private const string InvalidRecord = "Config is null or contains invalid values.";

    /// <summary>The record of <paramref name="json"/>, or, with a warning, that of <paramref name="fallbackJson"/> unchecked.</summary>
    public static T Parse<T>(string key, string? json, string fallbackJson, Func<T, bool> isValid)
    {
        try
        {
            var record = JsonConvert.DeserializeObject<T>(json ?? "");
            if (record is null || !isValid(record))
                throw new FormatException(InvalidRecord);
            return record;
        }
        catch (Exception error) when (error is JsonException or FormatException or ArgumentException)
        {
            Log.Warning($"[{key}] Remote config rejected: {error.Message}. Using defaults.");
            return JsonConvert.DeserializeObject<T>(fallbackJson)!;
        }
    }
}

/// <summary>Reward groups separated by "|", each a reward string.</summary>
public static class LiveopsRewardString
{
    public const char GroupSeparator = '|';

    /// <summary>Checks the shape only: the group count, and a name and a positive whole amount in every entry.</summary>
    public static bool IsValid(string? value, int expectedGroupCount)
    {
        if (string.IsNullOrWhiteSpace(value))
            return false;
        var groups = value.Split(GroupSeparator);
        return groups.Length == expectedGroupCount && groups.All(IsGroupValid);
    }

    /// <summary>One reward array per group; with an unreadable group or an unknown item, the fallback's groups.</summary>
    public static RewardEntity[][] ParseGroups(string? value, string fallbackValue, string configKey)
    {
        try
        {
            return Parse(value ?? throw new FormatException("The reward text is missing."), checkItems: true);
        }
        catch (FormatException error)
        {
            Log.Warning($"[{configKey}] Reward config rejected: {error.Message}. Using default rewards.");
            return Parse(fallbackValue, checkItems: false);
        }
    }

    private static RewardEntity[][] Parse(string value, bool checkItems)
    {
        var groups = value.Split(GroupSeparator);
        var result = new RewardEntity[groups.Length][];
        for (var index = 0; index < groups.Length; index++)
        {
            var rewards = RewardHandler.GetRewards(groups[index]).Filled();
            if (checkItems && rewards.Any(reward => reward.item.id.Length == 0))
                throw new FormatException($"Unknown item id in reward group {index}.");
            result[index] = rewards;
        }
        return result;
    }

    private static bool IsGroupValid(string group) =>
        group.Length > 0
        && group
            .Split(RewardHandler.SEMICOLON)
            .All(entry =>
                entry.Split(RewardHandler.COMMA) is [var name, var amount, ..]
                && !string.IsNullOrWhiteSpace(name)
                && int.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
                && count >= 1
            );
}
