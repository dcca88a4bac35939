namespace Quarrymint.Game.Widgets;

/// <summary>Hands out purchase buttons from the pool on or under its node.</summary>
public sealed class ButtonPoolHandler : Component
{
    private PoolHandler? _pool;

    /// <summary>An idle button, or a new one of the pool's template at <paramref name="index"/>.</summary>
    public GamePurchaseButton SetUp(int index)
    {
        if (_pool is null)
        {
            _pool =
                Node.GetInChildren<PoolHandler>(includeInactive: true)
                ?? throw new InvalidOperationException($"{Node} has no pool.");
            _pool.Clear();
        }
        var item = _pool.Get(index) ?? throw new ArgumentOutOfRangeException(nameof(index));
        return item.Node.Require<GamePurchaseButton>();
    }

    public void Clear() => _pool?.Clear();
}
