namespace Quarrymint.Game.Monetization;

/// <summary>The discount badge of a purchase button.</summary>
public sealed class SaleTag : Component
{
    public required IText Text { get; init; }

    public void SetText(string content) => Text.Text = content;

    public void SetActive(bool active) => Node.SetActive(active);
}
