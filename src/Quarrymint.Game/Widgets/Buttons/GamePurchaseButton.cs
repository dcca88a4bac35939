namespace Quarrymint.Game.Widgets;

/// <summary>The base of the buttons that pay for something in one particular way.</summary>
public abstract class GamePurchaseButton : Component
{
    private const float TapInterval = 1;

    public string id { get; set; } = "";
    public required Button Button { get; init; }
    public Action? onPurchased { get; set; }
    public Action? onPurchaseFailed { get; set; }

    /// <summary>When the button last acted, for those that ignore a quick second tap.</summary>
    protected float lastAction { get; set; } = float.NegativeInfinity;

    public abstract void Purchase();

    public virtual void Validate() { }

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    /// <summary>Writes what is bought, or hides the label when there is nothing to say.</summary>
    protected static void ShowValue(Label label, string? value)
    {
        label.Text = value ?? "";
        label.Node.SetActive(!string.IsNullOrEmpty(value));
    }

    /// <summary>False for a tap within a second of the last one that counted.</summary>
    protected bool AcceptTap()
    {
        if (Time.Now - lastAction < TapInterval)
            return false;
        lastAction = Time.Now;
        return true;
    }
}
