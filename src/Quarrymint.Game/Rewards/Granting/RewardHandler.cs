using System.Globalization;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Rewards;

/// <summary>
/// Reads and grants reward strings: entries of "item id,amount[,stat[,description]]" joined by ";", such as
/// "CoinToken,400;ReviveToken,1".
/// </summary>
public static class RewardHandler
{
    public const char SEMICOLON = ';';
    public const char COMMA = ',';

    /// <summary>
    /// One slot for each entry of all the texts, in order: a blank entry is an empty slot, so that a list read by
    /// position pays the entry at that place. Null when the texts hold no entry. An unknown id gives the empty item.
    /// </summary>
    /// <remarks>One trailing ";" closes a text and makes no slot; a second one makes an empty slot.</remarks>
    /// <exception cref="FormatException">An entry has no valid amount, or an unknown stat.</exception>
    public static RewardEntity?[]? GetRewards(params string?[] datas)
    {
        List<string> entries = [];
        foreach (var text in datas)
        {
            if (string.IsNullOrEmpty(text))
                continue;
            entries.AddRange((text[^1] == SEMICOLON ? text[..^1] : text).Split(SEMICOLON));
        }
        return entries.Count == 0 ? null : [.. entries.Select(entry => entry.Length == 0 ? null : ParseEntry(entry))];
    }

    /// <summary>
    /// For a text from outside: false, with a warning and no rewards, when it is malformed. A text with no entry gives
    /// no slots.
    /// </summary>
    public static bool TryGetRewards(string? text, out RewardEntity?[] rewards)
    {
        try
        {
            rewards = GetRewards(text) ?? [];
            return true;
        }
        catch (FormatException error)
        {
            Log.Warning(error.Message);
            rewards = [];
            return false;
        }
    }

    /// <summary>The rewards of a list read as a whole rather than by position: its empty slots left out.</summary>
    public static RewardEntity[] Filled(this RewardEntity?[]? slots) =>
        slots is null ? [] : [.. slots.OfType<RewardEntity>()];

    public static RewardEntity GetReward(string itemId, int amount) => new(ItemTable.Default.GetItem(itemId), amount);

    /// <summary>Writes the types and amounts as a reward string; an empty slot stays an empty entry.</summary>
    public static string ToRewardString(IEnumerable<RewardEntity?> rewards) =>
        string.Join(
            SEMICOLON,
            rewards.Select(reward =>
                reward is null ? "" : FormattableString.Invariant($"{reward.item.resourceType}{COMMA}{reward.value}")
            )
        );

    /// <summary>Adds and announces each reward, skipping empty slots, then saves once.</summary>
    public static void GrantRewards(
        string? placement,
        string? reason,
        string? detail,
        params IReadOnlyList<RewardEntity?>? rewards
    )
    {
        if (rewards is not { Count: > 0 })
            return;

        foreach (var reward in rewards.OfType<RewardEntity>())
            Earn(new ResourceEarnEvent(reward.item.resourceType, reward.value, placement, reason, detail));
        SavePackage.Default.resourceData.Save();
    }

    public static void GrantReward(string? source, string? group, string? detail, ResourceType resourceType, int value)
    {
        Earn(new ResourceEarnEvent(resourceType, value, source, group, detail));
        SavePackage.Default.resourceData.Save();
    }

    /// <summary>One new entry for each item, with its total, in order of first appearance; empty slots are left out.</summary>
    public static RewardEntity[] GetRewardsSummary(
        IEnumerable<RewardEntity?> rewards,
        params ResourceType[]? excluded
    ) =>
        [
            .. rewards
                .OfType<RewardEntity>()
                .Where(reward => reward.item.id.Length > 0 && excluded?.Contains(reward.item.resourceType) != true)
                .GroupBy(reward => reward.item.id)
                .Select(same => (First: same.First(), Total: same.Sum(reward => reward.value)))
                .Select(sum => new RewardEntity(sum.First.item, sum.Total, sum.First.description, sum.First.stat)),
        ];

    private static void Earn(ResourceEarnEvent earned)
    {
        SavePackage.Default.resourceData.Add(earned.resourceType, earned.value, placement: earned.placement);
        EventManager.Raise(earned);
    }

    private static RewardEntity ParseEntry(string entry)
    {
        var fields = entry.Split(COMMA);
        var stat = RewardStatType.None;
        if (
            !int.TryParse(fields.ElementAtOrDefault(1), CultureInfo.InvariantCulture, out var amount)
            || (fields.Length > 2 && !(Enum.TryParse(fields[2], out stat) && Enum.IsDefined(stat)))
        )
            throw new FormatException($"\"{entry}\" is not a reward.");

        return new RewardEntity(ItemTable.Default.GetItem(fields[0]), amount, fields.ElementAtOrDefault(3) ?? "", stat);
    }
}

/// <summary>One reward was granted: where it was earned, and why.</summary>
public readonly record struct ResourceEarnEvent(
    ResourceType resourceType,
    int value,
    string? placement = null,
    string? reason = null,
    string? detail = null
) : IEvent;
