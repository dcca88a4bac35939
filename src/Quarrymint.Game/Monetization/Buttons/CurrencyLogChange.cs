/*
 * Displays a signed amount and hides its node after CloseTime; another SetUp meanwhile starts the
 * display over.
 */
namespace Quarrymint.Game.Monetization;

/// <summary>Shows a change of balance for a moment.</summary>
public sealed class CurrencyLogChange : Component
{
    public required Label TextLog { get; init; }
    public required MotionAnimation Animation { get; init; }
    public float CloseTime { get; init; } = 1.4f;

    public void SetUp(int change)
    {
        Node.SetActive(true);
        // Gives +25, -25 or a plain 0.
        TextLog.Text = $"{change:+0;-0;0}";
        Animation.Restart();
        // Otherwise the timer of an earlier SetUp would hide the new amount too soon.
        CancelCalls();
        CallAfter(CloseTime, Deactivate);
    }

    public void Deactivate() => Node.SetActive(false);
}
