namespace Quarrymint.Game.Core;

/// <summary>Combines the filters of table and slot queries.</summary>
public static class PredicateExtensions
{
    /// <summary>Accepts what all accept, asking them in order. It reads the given list itself, not a copy.</summary>
    public static Predicate<T> AndCombine<T>(params IReadOnlyList<Predicate<T>> predicates) =>
        value => predicates.All(accepts => accepts(value));
}
