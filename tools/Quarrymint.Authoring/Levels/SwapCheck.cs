using Quarrymint.Game.Data;

namespace Quarrymint.Authoring.Levels;

/// <summary>
/// A swapping pair's arrows stand between its two boxes, so the partners must stand next to each other: on
/// neighbouring places of one column, or side by side among the first two places of neighbouring columns, where taking
/// boxes in front can shift them a row apart at most. Farther apart, the arrows land on a third box and hide its number,
/// so a level with such a pair is refused.
/// </summary>
public static class SwapCheck
{
    /// <summary>One sentence for each pair that is not two boxes standing next to each other; none when all are.</summary>
    public static List<string> Faults(LevelData level)
    {
        var linked = level.linkeds.Select(link => link.reference).ToHashSet();
        var faults = new List<string>();
        foreach (
            var pair in level
                .swappingNests.Where(nest => !nest.HasLegacyTargets)
                .GroupBy(nest => Math.Max(nest.id, 0))
                .OrderBy(pair => pair.Key)
        )
        {
            var references = pair.Select(nest => nest.reference).Distinct().ToList();
            if (references.Count != 2)
            {
                faults.Add($"swapping pair {pair.Key} has {references.Count} boxes, and a pair needs exactly two");
                continue;
            }
            if (references.FirstOrDefault(linked.Contains) is { } both)
                faults.Add($"swapping pair {pair.Key}: {both} is linked as well");
            if (
                !ReferenceId.TryParse(references[0], ReferenceId.Box, out var a)
                || !ReferenceId.TryParse(references[1], ReferenceId.Box, out var b)
            )
                continue;
            var nextInColumn = a.X == b.X && Math.Abs(a.Y - b.Y) == 1;
            var sideBySide = Math.Abs(a.X - b.X) == 1 && a.Y <= 1 && b.Y <= 1;
            if (!nextInColumn && !sideBySide)
                faults.Add(
                    $"swapping pair {pair.Key} ({references[0]} and {references[1]}) stands apart; put its boxes next to each other in a column, or side by side among the first two of neighbouring columns"
                );
        }
        return faults;
    }
}
