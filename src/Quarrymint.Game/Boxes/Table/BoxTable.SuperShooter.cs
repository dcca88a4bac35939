namespace Quarrymint.Game.Boxes;

public sealed partial class BoxTable
{
    private const int SuperShootRows = 3;
    private const int SuperShootBoxCount = 3;

    public bool HasBoxForSuperShoot(Predicate<Box> predicate) =>
        FrontRows(SuperShootRows).Any(entry => predicate(entry.Element));

    /// <summary>
    /// Picks up to three boxes from the first three places of the columns: the wanted colours in turn, fullest box
    /// first, then any others. The table does not change.
    /// </summary>
    public List<Box> GetBoxForSuperShoot(IEnumerable<int>? priorityColors, params Predicate<Box>[] predicates)
    {
        var candidates = FrontRows(SuperShootRows)
            .Select(entry => entry.Element)
            .ToList()
            .FindAll(PredicateExtensions.AndCombine(predicates));
        var wanted = new Queue<int>(priorityColors?.Distinct() ?? []);
        var picked = new List<Box>();
        while (picked.Count < SuperShootBoxCount && candidates.Count > 0)
        {
            var choices = candidates;
            if (wanted.TryDequeue(out var color))
            {
                var fullest = candidates
                    .Where(box => box.Color == color)
                    .GroupBy(box => box.Capacity)
                    .MaxBy(group => group.Key);
                if (fullest is null)
                    continue;
                choices = [.. fullest];
                wanted.Enqueue(color);
            }
            picked.Add(Rng.Pick(choices));
            candidates.Remove(picked[^1]);
        }
        return picked;
    }
}
