/*
 * Holds a snake's layout and resolves its authored phase lists into new lists of equal length,
 * leaving the stored ones unchanged. Healths are resolved first, because their count sets how many
 * retreat nodes are produced. The number of path nodes then bounds those node indices.
 */
namespace Quarrymint.Game.Data;

/// <summary>A snake along a path of nodes, which draws back to a further node as each phase of its health ends.</summary>
public readonly record struct SnakeData
{
    public Int2 position { get; init; }
    public int rotation { get; init; }
    public int health { get; init; }
    public IReadOnlyList<int> phaseHealths
    {
        get => field ?? [];
        init;
    }
    public IReadOnlyList<int> phaseRetreatNodeIndices
    {
        get => field ?? [];
        init;
    }
    public IReadOnlyList<Vector2> pathOffsets
    {
        get => field ?? [];
        init;
    }

    public List<int> GetResolvedPhaseHealths() => NormalizePhaseHealths(phaseHealths, health);

    public List<int> GetResolvedPhaseRetreatNodeIndices() =>
        NormalizePhaseRetreatNodeIndices(
            phaseRetreatNodeIndices,
            GetResolvedPhaseHealths().Count,
            GetNodeCount(pathOffsets)
        );

    /// <summary>
    /// Drops healths of 0 or less; if none remain, one phase of at least 1 takes over. [5, 0, 3]
    /// gives [5, 3], and an empty list with health 0 gives [1].
    /// </summary>
    public static List<int> NormalizePhaseHealths(IEnumerable<int>? source, int fallbackHealth) =>
        [.. (source ?? []).Where(value => value > 0).DefaultIfEmpty(Math.Max(1, fallbackHealth))];

    public static int GetNodeCount<T>(IReadOnlyCollection<T>? offsets) => offsets is { Count: > 0 } ? offsets.Count : 2;

    /// <summary>Spreads the phases evenly over the nodes; the last phase always ends on the last node.</summary>
    public static int GetDefaultRetreatNodeIndexForPhase(int phaseIndex, int phaseCount, int nodeCount)
    {
        var last = Math.Max(0, nodeCount - 1);
        if (phaseIndex >= phaseCount - 1)
            return last;

        // With 3 phases and 10 nodes, phase 0 has ceil(6.67) = 7 steps and gets node 3; phase 1
        // gets node 6. The cast avoids integer division.
        var steps = (int)MathF.Ceiling((float)(phaseCount - phaseIndex - 1) / phaseCount * nodeCount);
        return Math.Clamp(nodeCount - steps, 0, last);
    }

    /// <summary>
    /// Entries past the phase count are ignored and absent ones take the default: [4] with 3 phases
    /// and 10 nodes gives [4, 6, 9].
    /// </summary>
    public static List<int> NormalizePhaseRetreatNodeIndices(IReadOnlyList<int>? source, int phaseCount, int nodeCount)
    {
        var phases = Math.Max(1, phaseCount);
        var nodes = Math.Max(1, nodeCount);
        return [.. Enumerable.Range(0, phases).Select(phase => Math.Clamp(IndexFor(phase), 0, nodes - 1))];

        int IndexFor(int phase) =>
            phase < source?.Count ? source[phase] : GetDefaultRetreatNodeIndexForPhase(phase, phases, nodes);
    }
}
