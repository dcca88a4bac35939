/*
 * Runs an action on each element in sequence order, enumerating the sequence once per call.
 */
namespace Quarrymint.Game.Core;

/// <summary>Walks any sequence.</summary>
public static class IEnumerableExtensions
{
    public static void ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var element in sequence)
            action(element);
    }
}
