using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Monetization;

/// <summary>Takes no payment and needs no set-up.</summary>
public class NullPurchaseButton : GamePurchaseButton
{
    public override void Purchase()
    {
        if (AcceptTap())
            onPurchased?.Invoke();
    }
}

/// <summary>The button of a price list's free entry.</summary>
public sealed class FreePurchaseButton : NullPurchaseButton
{
    public required Label ValueText { get; init; }

    public void SetUp(string value)
    {
        ShowValue(ValueText, value);
        Show();
    }
}
