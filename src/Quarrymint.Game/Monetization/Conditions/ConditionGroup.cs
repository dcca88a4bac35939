namespace Quarrymint.Game.Monetization;

/// <summary>Holds when all of its entries match, or any one; always when it has none.</summary>
public sealed record ConditionGroup(ConditionEntry[]? conditionEntries, bool any = false)
{
    public bool IsValid(object? handler) =>
        conditionEntries is not [_, ..]
        || (
            any
                ? conditionEntries.Any(entry => entry.IsValid(handler))
                : conditionEntries.All(entry => entry.IsValid(handler))
        );
}

/// <summary>A condition and the answer that counts as a match. Without a condition it never matches.</summary>
public sealed record ConditionEntry(Condition? condition, bool expectedResult = true)
{
    public bool IsValid(object? handler) => condition?.IsValid(handler) == expectedResult;
}
