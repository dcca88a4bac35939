using System.Globalization;
using Newtonsoft.Json;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Construction;

/// <summary>"Feature_LuckySpin" as it is written. A missing field keeps its zero value, which then fails validation.</summary>
public sealed class LuckySpinRemoteConfig
{
    public bool enabled;
    public int unlock_level;
    public int ads_spin_limit;
    public string? spin_price;
    public LuckySpinRewardConfig[]? reward;
}

/// <summary>One slot of the wheel as it is written.</summary>
public sealed class LuckySpinRewardConfig
{
    public int slot;
    public int weight;
    public string? rewards;
}

/// <summary>A slot's prize; <see cref="id"/> tells the wheel how to draw it.</summary>
public sealed class BuildingSpinPrize
{
    public const int Jackpot = 3;
    public const int Split = 6;

    public int id;
    public int weight;
    public string rewards = "";
}

/// <summary>The lucky spin's validated configuration: the switch, the prices and the eight prizes.</summary>
public sealed class BuildingSpinConfig
{
    public const int SlotCount = 8;
    public const string InvalidQuota = "Unlock level, ad quota or reward slots are invalid.";
    public const string InvalidPrice = "spin_price must be CoinToken with a positive integer price.";
    public const string InvalidSlots = "Reward slots must be unique 0-7 with valid weights and rewards.";
    public const string InvalidTotal = "Total reward weight must be positive and fit an integer.";

    /// <summary>The built-in text: every prize, but switched off.</summary>
    public const string BuiltIn = """
        {"enabled":false,"unlock_level":7,"ads_spin_limit":5,"spin_price":"CoinToken,100","reward":[{"slot":0,"weight":50,"rewards":"WoodToken,3000;X2WoodToken,1200"},{"slot":1,"weight":50,"rewards":"WoodToken,3000;X2WoodToken,1200"},{"slot":2,"weight":3500,"rewards":"WoodToken,400"},{"slot":3,"weight":1200,"rewards":"X2WoodToken,600"},{"slot":4,"weight":400,"rewards":"WoodToken,1200;X2WoodToken,300"},{"slot":5,"weight":400,"rewards":"WoodToken,1200;X2WoodToken,300"},{"slot":6,"weight":1800,"rewards":"X2WoodToken,300"},{"slot":7,"weight":2600,"rewards":"WoodToken,600"}]}
        """;

    /// <summary>How each slot is presented, whatever its prize.</summary>
    public static readonly int[] SlotIds = [3, 3, 1, 2, 6, 6, 5, 4];

    public static readonly ConfigValue Value = new("Feature_LuckySpin", BuiltIn);

    private static (string Text, BuildingSpinConfig Config)? s_cache;
    private PurchaseConfig[]? _payments;

    public bool enabled;
    public int unlockLevel;
    public int dailyLimit;
    public string paymentConfig = "";
    public BuildingSpinPrize[] prizes = new BuildingSpinPrize[SlotCount];

    /// <summary>The sum of the eight weights.</summary>
    public int TotalWeight
    {
        get
        {
            var total = 0;
            foreach (var prize in prizes)
                total = checked(total + prize.weight);
            return total;
        }
    }

    /// <summary>The configuration of the current text, parsed again only when the text has changed.</summary>
    public static BuildingSpinConfig Load()
    {
        var text = Value.GetString();
        if (s_cache is { } cache && string.Equals(cache.Text, text, StringComparison.Ordinal))
            return cache.Config;
        var config = Parse(text);
        s_cache = (text, config);
        return config;
    }

    /// <summary>The configuration of a text; an invalid one gives the built-in configuration, switched off.</summary>
    public static BuildingSpinConfig Parse(string? text)
    {
        try
        {
            return FromRemote(Read(text));
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            Log.Warning($"[Feature_LuckySpin] Invalid config: {error.Message}. Using disabled defaults.");
            return FromRemote(Read(BuiltIn));
        }
    }

    public static BuildingSpinConfig FromRemote(LuckySpinRemoteConfig remote)
    {
        if (remote.unlock_level < 1 || remote.ads_spin_limit < 0 || remote.reward is not { Length: SlotCount })
            throw new ArgumentException(InvalidQuota);
        var price = CoinPrice(remote.spin_price) ?? throw new ArgumentException(InvalidPrice);
        var config = new BuildingSpinConfig
        {
            enabled = remote.enabled,
            unlockLevel = remote.unlock_level,
            dailyLimit = 1,
            paymentConfig = string.Create(
                CultureInfo.InvariantCulture,
                $"FreeToken,0,1,1;CoinToken,{price},1;AdToken,1,1,{remote.ads_spin_limit}"
            ),
        };
        long total = 0;
        foreach (var entry in remote.reward)
        {
            if (
                entry is null
                || (uint)entry.slot >= SlotCount
                || entry.weight < 0
                || config.prizes[entry.slot] is not null
                || !ValidRewards(entry.rewards)
            )
                throw new ArgumentException(InvalidSlots);
            config.prizes[entry.slot] = new BuildingSpinPrize
            {
                id = SlotIds[entry.slot],
                weight = entry.weight,
                rewards = entry.rewards!,
            };
            total += entry.weight;
        }
        if (total is < 1 or > int.MaxValue)
            throw new ArgumentException(InvalidTotal);
        return config;
    }

    /// <summary>A prize: wood and double-wood entries with amounts of at least one.</summary>
    public static bool ValidRewards(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var parts = text.Split(';');
        if (string.IsNullOrWhiteSpace(parts[0]))
            return false;
        foreach (var part in parts)
        {
            if (string.IsNullOrWhiteSpace(part))
                continue;
            var fields = part.Split(',');
            if (
                fields.Length != 2
                || fields[0] is not (nameof(ResourceType.WoodToken) or nameof(ResourceType.X2WoodToken))
                || !int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount)
                || amount < 1
            )
                return false;
        }
        return true;
    }

    /// <summary>The slot of a roll in 0..<see cref="TotalWeight"/>-1.</summary>
    public int Select(int roll)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(roll);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(roll, TotalWeight);
        for (var slot = 0; slot < prizes.Length; slot++)
        {
            roll -= prizes[slot].weight;
            if (roll < 0)
                return slot;
        }
        throw new InvalidOperationException("Invalid spin weights.");
    }

    /// <summary>The price-list entry of one way to pay.</summary>
    public PurchaseConfig GetPayment(ResourceType resourceType)
    {
        _payments ??= PurchaseConfig.GetConfig(paymentConfig);
        foreach (var entry in _payments)
            if (entry.resourceType == resourceType)
                return entry;
        throw new InvalidOperationException($"Missing spin payment: {resourceType}");
    }

    /// <summary>The direction of a slot's centre on the unturned wheel, in degrees anticlockwise from the right.</summary>
    public static float SlotAngle(int slot) => 112.5f - 45 * slot;

    /// <summary>The turn of the wheel, 0..360 degrees, that brings a slot under the pointer.</summary>
    public static float WheelAngleForSlot(int slot) => Wrap(45 * slot - 22.5f);

    internal static float Wrap(float degrees) => (degrees % 360 + 360) % 360;

    private static LuckySpinRemoteConfig Read(string? text) =>
        JsonConvert.DeserializeObject<LuckySpinRemoteConfig>(text ?? "") ?? throw new ArgumentException(InvalidQuota);

    private static int? CoinPrice(string? text)
    {
        var parts = text?.Split(',');
        return
            parts is [nameof(ResourceType.CoinToken), var amount]
            && int.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price)
            && price > 0
            ? price
            : null;
    }
}
