namespace Quarrymint.Game.Monetization;

/// <summary>An authored rule for whether an offer is shown. The handler is the object that asks, if any.</summary>
public class Condition
{
    public virtual bool IsValid(object? handler) => true;
}

/// <summary>Holds when all of its members, or any one, give the wanted answer; always when it has none.</summary>
public sealed class Group : Condition
{
    public required Condition[] conditions { get; init; }
    public bool any { get; init; }
    public bool result { get; init; } = true;

    public override bool IsValid(object? handler) =>
        new ConditionGroup([.. conditions.Select(member => new ConditionEntry(member, result))], any).IsValid(handler);
}
