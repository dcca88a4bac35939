using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Boosters;

/// <summary>A popup that sells one thing inside a level, and tells its opener how that went once it is gone.</summary>
public abstract class RefillPanel : Panel
{
    private Action<bool>? _onPurchased;
    private bool _isPurchased;

    public required ButtonPoolHandler Buttons { get; init; }

    public void Declide()
    {
        _isPurchased = false;
        Close();
    }

    public override void Deactive()
    {
        base.Deactive();
        var report = _onPurchased;
        _onPurchased = null;
        report?.Invoke(_isPurchased);
    }

    protected void Show(Action<bool>? onPurchased)
    {
        _onPurchased = onPurchased;
        Show();
    }

    protected void CompletePurchase()
    {
        _isPurchased = true;
        Close();
    }
}
