namespace Quarrymint.Game.Core;

/// <summary>Changes to a list in place.</summary>
public static class IListExtensions
{
    public static void AddUnique<T>(this IList<T> list, T element)
    {
        if (!list.Contains(element))
            list.Add(element);
    }

    public static void RefreshWith<T>(this IList<T> list, IEnumerable<T> items)
    {
        list.Clear();
        foreach (var item in items)
            list.Add(item);
    }

    /// <summary>Swaps each element with one at most <paramref name="chaos"/> times the list's length away.</summary>
    public static void ShuffleWithChaos<T>(this IList<T> list, float chaos)
    {
        int reach = (int)MathF.Round(Math.Clamp(chaos, 0, 1) * list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            int j = Rng.Range(Math.Max(i - reach, 0), Math.Min(i + reach, list.Count - 1) + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
