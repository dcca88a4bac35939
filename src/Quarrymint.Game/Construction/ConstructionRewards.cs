using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

/// <summary>A finished building's or a completed map's reward was granted.</summary>
public readonly record struct BuildingRewardEvent(string mapId, int mapIndex, string buildingId) : IEvent;

/// <summary>
/// Grants the reward of a finished building or a completed map at most once per key, remembered in the resource
/// record, and shows it: over the building, or in the reward popup.
/// </summary>
public static class ConstructionRewards
{
    public const string Placement = "construction";
    public const string InvalidReward = "Invalid construction reward.";

    /// <summary>The rewards of all the entries in order; an empty entry, an unknown item or an amount below 1 is refused.</summary>
    /// <exception cref="ArgumentException">Some entry would be refused.</exception>
    public static RewardEntity[] Parse(RewardConfig[]? config)
    {
        if (config is null)
            return [];
        var texts = config.Select(entry => entry.rewards).ToArray();
        if (texts.Any(text => text?.Split(RewardHandler.SEMICOLON).Any(string.IsNullOrWhiteSpace) == true))
            throw new ArgumentException(InvalidReward);
        RewardEntity?[] rewards;
        try
        {
            rewards = RewardHandler.GetRewards(texts) ?? [];
        }
        catch (FormatException)
        {
            throw new ArgumentException(InvalidReward);
        }
        if (!Array.TrueForAll(rewards, IsValid))
            throw new ArgumentException(InvalidReward);
        return rewards.Filled();
    }

    public static bool IsValid(RewardEntity? reward) =>
        reward is { value: >= 1 }
        && !string.IsNullOrWhiteSpace(reward.item.id)
        && reward.item.resourceType != ResourceType.None;

    public static bool IsGranted(string key) =>
        SavePackage.Default.resourceData.constructionRewards?.Contains(key) == true;

    /// <summary>False, changing nothing, when the key was granted before.</summary>
    /// <exception cref="ArgumentException">An invalid reward; nothing is written.</exception>
    /// <exception cref="OverflowException">A balance would overflow; nothing is written.</exception>
    public static bool Grant(
        ResourceData data,
        string key,
        RewardEntity[] rewards,
        string mapId,
        int mapIndex,
        string buildingId
    )
    {
        data.constructionRewards ??= [];
        if (data.constructionRewards.Contains(key))
            return false;

        var totals = new List<(ResourceType Type, int Total, int Before)>();
        foreach (var reward in rewards)
        {
            if (!IsValid(reward))
                throw new ArgumentException(InvalidReward);
            var type = reward.item.resourceType;
            var at = totals.FindIndex(entry => entry.Type == type);
            if (at < 0)
                totals.Add((type, reward.value, data.Get(type)));
            else
                totals[at] = (type, checked(totals[at].Total + reward.value), totals[at].Before);
        }
        foreach (var (_, total, before) in totals)
            _ = checked(before + total);

        var doubleWoodEnd = data.x2WoodEndUtcTicks;
        var stored = totals.ToDictionary(
            entry => entry.Type,
            entry => data.resouces.TryGetValue(entry.Type, out var v) ? (int?)v : null
        );
        data.constructionRewards.Add(key);
        foreach (var (type, total, before) in totals)
        {
            if (type == ResourceType.X2WoodToken)
                data.x2WoodEndUtcTicks =
                    Math.Max(data.x2WoodEndUtcTicks, UtcTicks) + (long)total * TimeSpan.TicksPerSecond;
            else
                data.resouces[type] = ResourceData.NormalizeValue(type, before + total);
        }
        try
        {
            data.Save();
        }
        catch
        {
            data.x2WoodEndUtcTicks = doubleWoodEnd;
            foreach (var (type, value) in stored)
            {
                if (value is { } old)
                    data.resouces[type] = old;
                else
                    data.resouces.Remove(type);
            }
            data.constructionRewards.Remove(key);
            throw;
        }

        EventManager.Raise(new BuildingRewardEvent(mapId, mapIndex, buildingId));
        foreach (var (type, total, before) in totals)
        {
            data.NotifyUpdated(type, data.Get(type), before, Placement);
            EventManager.Raise(new ResourceEarnEvent(type, total, Placement, "completion", key));
        }
        return true;
    }

    /// <summary>Grants a building's reward and, when it was granted now, lifts it over the building.</summary>
    public static async Task ShowBuildingAndGrant(
        string key,
        string mapId,
        int mapIndex,
        string buildingId,
        RewardConfig[]? config,
        BuildingFillView? building,
        Camera? camera,
        CancellationToken cancellation
    )
    {
        if (SavePackage.Default?.resourceData is not { } data || config is not { Length: > 0 } || IsGranted(key))
            return;
        var rewards = Parse(config);
        if (Grant(data, key, rewards, mapId, mapIndex, buildingId))
            await BuildingRewardEffect.Show(rewards, building, camera, cancellation);
    }

    /// <summary>Grants a map's reward behind the reward popup, and completes when the player has closed it.</summary>
    public static async Task ShowAndGrant(string key, string mapId, int mapIndex, RewardConfig[]? config)
    {
        if (SavePackage.Default?.resourceData is not { } data || config is not { Length: > 0 } || IsGranted(key))
            return;
        var rewards = Parse(config);
        var popup = await PanelManager.CreateAsync<RewardPanel>(RewardPanel.Key);
        var closed = new TaskCompletionSource();
        popup.onClosed += () => closed.TrySetResult();
        try
        {
            if (!Grant(data, key, rewards, mapId, mapIndex, buildingId: ""))
            {
                popup.Destroy();
                return;
            }
            popup.SetUp(rewards, forceShow: true, isUseGiftBox: true);
        }
        catch
        {
            if (popup.Exists())
                popup.Destroy();
            throw;
        }
        await closed.Task;
    }

    private static long UtcTicks => SteadyClock.UtcNow.Ticks;
}
