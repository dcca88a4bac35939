using Quarrymint.Game.Data;
using Quarrymint.Game.Home;

namespace Quarrymint.Game.Boosters;

/// <summary>A booster button's count of tokens, whose badge gives way to the plus while there is none.</summary>
public sealed class BoosterStockView : CurrencyView
{
    /// <summary>The badge that carries the count.</summary>
    public required SceneNode CountBadge { get; init; }

    protected override void OnUpdated(ResourceType changed, int value, int previousValue, string? source)
    {
        base.OnUpdated(changed, value, previousValue, source);
        CountBadge.SetActive(AddObj is not { ActiveSelf: true });
    }
}
