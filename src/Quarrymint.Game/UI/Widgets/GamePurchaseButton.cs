namespace Quarrymint.Game.UI;

/// <summary>The base of the buttons that pay for something in one particular way.</summary>
public abstract class GamePurchaseButton : Component
{
    public string id { get; set; } = "";
    public required Button Button { get; init; }
    public Action? onPurchased { get; set; }
    public Action? onPurchaseFailed { get; set; }

    /// <summary>When the button last acted, for those that ignore a quick second tap.</summary>
    protected float lastAction { get; set; }

    public abstract void Purchase();

    public virtual void Validate() { }

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);
}
