using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boxes;

/// <summary>Builds a level's linked groups and finds the one that holds a box.</summary>
public sealed class LinkGroupController : Component
{
    private readonly List<LinkedGroup> _groups = [];

    public required BoxTable BoxTable { get; init; }
    public required BoxSlotQueue SlotQueue { get; init; }

    /// <summary>The groups that are not broken yet. Breaking one takes it out of this list.</summary>
    public IReadOnlyList<LinkedGroup> Groups => _groups;

    /// <summary>The whole part of a record's id names its group, and the rest orders the chain.</summary>
    public void SetData(IEnumerable<LinkedData> records)
    {
        _groups.Clear();
        foreach (var bucket in records.GroupBy(record => Maths.FloorToInt(record.groupID)))
        {
            var boxes = bucket
                .OrderBy(record => record.groupID)
                .Select(record => GetBoxFromRef(record.reference))
                .OfType<Box>()
                .Distinct()
                .ToList();
            if (boxes.Count == 0)
                Log.Error($"LinkGroupController: No boxes found for linked group ID {bucket.Key}");
            if (boxes.Count < 2)
                continue;

            var group = GameCenter.Pool.Get<LinkedGroup>();
            group.Node.SetParent(Node);
            group.InitGroup(this, boxes);
            _groups.Add(group);
        }
    }

    /// <summary>A reference that names no box is read as a column and a list index.</summary>
    public Box? GetBoxFromRef(string? reference) =>
        BoxTable.FindBoxByReference(reference)
        ?? (TableReference.Parse(reference) is var (_, cell) ? BoxTable.FindBox(cell.X, cell.Y) : null);

    public LinkedGroup? FindGroup(Box? box) => _groups.Find(group => group.HasBox(box));

    public void BreakGroup(Box? box) => FindGroup(box)?.Break();

    public bool HasLinkedBoxCanMove() => _groups.Exists(group => group.IsAllowedToClick());

    internal void RemoveGroup(LinkedGroup group) => _groups.Remove(group);
}
