namespace Quarrymint.Game.LiveOps;

/// <summary>One step of the ladder. A step's place in ascending id order is its index, which the rules count in.</summary>
public readonly record struct TrickOrTreasureEntity(int id, string requirement, string rewards);

/// <summary>The steps of the treasure ladder, by ascending id.</summary>
public sealed class TrickOrTreasureTable
{
    private readonly SortedDictionary<int, TrickOrTreasureEntity> _entries = [];

    public int Total => _entries.Count;

    /// <summary>In ascending id order.</summary>
    public IEnumerable<TrickOrTreasureEntity> Entries => _entries.Values;

    /// <summary>A later step with the same id replaces the earlier.</summary>
    public void Load(IEnumerable<TrickOrTreasureStepConfig?>? steps)
    {
        _entries.Clear();
        foreach (var step in steps ?? [])
            if (step is not null)
                _entries[step.id] = new(step.id, step.requirement ?? "", step.rewards ?? "");
    }

    public TrickOrTreasureEntity? At(int index) =>
        index >= 0 && index < Total ? _entries.Values.ElementAt(index) : null;

    public TrickOrTreasureEntity? ById(int id) => _entries.TryGetValue(id, out var entry) ? entry : null;
}

/// <summary>The treasure steps may have opened, closed or finished.</summary>
public readonly record struct TrickOrTreasureValidateEvent : IEvent;
