/*
 * Holds the remotely tunable settings of three live-ops events, with defaults for the fields that
 * a JSON text leaves out. The three event types each have an IsValid that fits the check taken by
 * LiveopsFeatureRemoteConfigParser.Parse, where one bad field discards the whole record in favour
 * of the fallback text. Reward texts are checked through LiveopsRewardString for shape and group
 * count only, so an unknown item name passes here and surfaces when the groups are parsed.
 */
using System.Globalization;
using System.Runtime.Serialization;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.LiveOps;

/// <summary>The candy party's tunables, read from "Event_PumpkinParty".</summary>
public sealed class PumpkinPartyRemoteConfig
{
    public const int DefaultUnlockLevel = 18;
    /// <summary>
    /// Five groups split by "|", matching the count that IsValid demands; the last group holds
    /// three rewards split by ";". Adding a group means changing both places.
    /// </summary>
    public const string DefaultRewards =
        "CoinToken,50|UnlimitedLifeToken,600|ShuffleToken,1|AddSlotToken,1|CoinToken,200;ReviveToken,1;DroneToken,1";

    public bool enabled = true;
    public int levelToUnlock = DefaultUnlockLevel;
    public int sessionDurationSeconds = 259200;
    public int breakDurationSeconds = 1800;
    public int candyPerLevel = 1;
    public int botAmount;
    public string rewards = DefaultRewards;

    public bool IsValid() =>
        levelToUnlock >= 1
        && sessionDurationSeconds >= 0
        && breakDurationSeconds >= 0
        && candyPerLevel >= 1
        && botAmount >= 0
        && LiveopsRewardString.IsValid(rewards, 5);
}

/// <summary>The cauldron's tunables, read from "Event_MysticalBrew".</summary>
public sealed class MysticalBrewRemoteConfig
{
    public const int DefaultUnlockLevel = 18;
    /// <summary>
    /// Fifteen groups of one reward each, in step with the 15 in IsValid; a text with 14 or 16
    /// groups is rejected.
    /// </summary>
    public const string DefaultStageRewards =
        "CoinToken,50|X2SpeedToken,600|CoinToken,100|UnlimitedLifeToken,600|CoinToken,150|DroneToken,1|CoinToken,200|X2SpeedToken,1200|AddSlotToken,1|CoinToken,300|UnlimitedLifeToken,1200|ShuffleToken,1|UnlimitedLifeToken,1800|VacuumToken,1|CoinToken,1000";
    public const string DefaultFinalRewards =
        "DroneToken,1;ShuffleToken,1;VacuumToken,1;AddSlotToken,1;UnlimitedLifeToken,3600";

    public bool enabled = true;
    public int levelToUnlock = DefaultUnlockLevel;
    public int breakDurationSeconds = 1800;
    public int elixirPerLevel = 2;
    public int startElixir = 5;
    public string stageRewards = DefaultStageRewards;
    public string finalRewards = DefaultFinalRewards;

    public bool IsValid() =>
        levelToUnlock > 0
        && breakDurationSeconds >= 0
        && elixirPerLevel > 0
        && startElixir > 0
        && LiveopsRewardString.IsValid(stageRewards, 15)
        && LiveopsRewardString.IsValid(finalRewards, 1);
}

/// <summary>One step of the treasure steps: free, bought in the store, or paid with a resource.</summary>
public sealed class TrickOrTreasureStepConfig
{
    public int id;
    public string? requirement;
    public string? rewards;
}

/// <summary>The prize for enough claimed treasure steps.</summary>
public sealed class TrickOrTreasureGrandPrizeConfig
{
    public const int DefaultRequiredValue = 18;
    public const string DefaultRewards = "ElixirToken,100;CoinToken,5000;UnlimitedLifeToken,86400";

    public int requiredValue = DefaultRequiredValue;
    public string? rewards = DefaultRewards;

    public bool IsValid(int totalSteps) =>
        requiredValue >= 1 && requiredValue <= totalSteps && LiveopsRewardString.IsValid(rewards, 1);
}

/// <summary>The treasure steps' tunables, read from "Event_TrickOrTreasure".</summary>
public record struct TrickOrTreasureRemoteConfig
{
    public const string Key = "Event_TrickOrTreasure";
    public const int DefaultUnlockLevel = 18;
    private const string StoreProductPrefix = "quarrymint";
    private const int MinimumSteps = 6;

    public bool enabled;
    public int levelToUnlock;
    public TrickOrTreasureStepConfig?[]? steps;
    public TrickOrTreasureGrandPrizeConfig? grandPrize;

    /// <summary>The values of the fields that a text leaves out.</summary>
    public TrickOrTreasureRemoteConfig() => SetDefaults();

    /// <summary>
    /// Json.NET runs this before it fills the fields, so the defaults are in place even if the
    /// struct was created without its constructor, and values in the text then overwrite them. An
    /// explicit null overwrites too, which is why IsValid tests steps and grandPrize for null.
    /// </summary>
    [OnDeserializing]
    private void BeforeReading(StreamingContext context) => SetDefaults();

    public void SetDefaults()
    {
        enabled = true;
        levelToUnlock = DefaultUnlockLevel;
        // An empty list fails IsValid, so a text must bring its own steps.
        steps = [];
        grandPrize = new TrickOrTreasureGrandPrizeConfig();
    }

    public readonly bool IsValid()
    {
        if (levelToUnlock <= 0 || steps is not { Length: >= MinimumSteps })
            return false;
        // Add returns false for an id already seen, so ids 1, 2, 2 reject the config.
        var ids = new HashSet<int>();
        foreach (var step in steps)
            if (
                step is null
                || step.id < 1
                || !ids.Add(step.id)
                || !LiveopsRewardString.IsValid(step.rewards, 1)
                || !IsRequirementValid(step.requirement)
            )
                return false;
        // The prize must be reachable by claiming steps: with 10 steps, an omitted grandPrize
        // keeps its default of 18 and the config is rejected.
        return grandPrize is { requiredValue: > 0 } prize
            && prize.requiredValue <= steps.Length
            && LiveopsRewardString.IsValid(prize.rewards, 1);
    }

    /// <summary>Blank for a free step, a store product id, or a price list of resource, price and quantity.</summary>
    public static bool IsRequirementValid(string? requirement)
    {
        if (string.IsNullOrWhiteSpace(requirement))
            return true;
        if (requirement.StartsWith(StoreProductPrefix, StringComparison.OrdinalIgnoreCase))
            return true;
        // An entry needs at least three comma-separated parts, and further parts are ignored. A
        // trailing semicolon leaves an empty last entry, which fails the whole list.
        return requirement
            .Split(';')
            .All(entry =>
                entry.Split(',') is [var kind, var price, var quantity, ..]
                && Enum.TryParse<ResourceType>(kind, ignoreCase: false, out _)
                && IsAtLeastOne(price)
                && IsAtLeastOne(quantity)
            );
    }

    /// <summary>
    /// Text that is not a number or overflows int makes TryParse return false, so it is refused
    /// without an exception.
    /// </summary>
    private static bool IsAtLeastOne(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 1;
}
