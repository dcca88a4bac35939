/*
 * Looks for the milestone under the tap by screen position and hands it the tap. The bump, sound
 * and vibration follow even when the milestone ignores it.
 */
namespace Quarrymint.Game.Rewards;

/// <summary>Passes a tap on the month bar to the milestone under it, and bumps that.</summary>
public sealed class DailyProgressClickHandler : Component, IPointerClickHandler
{
    private const float BumpScale = 1.1f;
    private const float BumpSeconds = 0.25f;

    /// <summary>
    /// Ends at 0, so the node returns to its starting scale; the peak is 1 + 0.1 × 1.6 = 1.16.
    /// </summary>
    public Curve ScaleCurve { get; init; } = new((0, 0), (0.4f, 1.6f), (1, 0));

    public void OnPointerClick(PointerEvent pointer)
    {
        var milestones = Node.GetAllInChildren<DayProgressButton>();
        if (milestones.Find(milestone => milestone.UiNode.ContainsScreenPoint(pointer.Position)) is not { } button)
            return;
        button.OnClick();
        button.Node.KillTweens();
        button.Node.ScaleTo(BumpScale, BumpSeconds).Ease(ScaleCurve).OnEnd(() => button.UiNode.Scaled(1));
        SoundManager.Instance.PlayClickSFX();
        Vibrator.Vibrate(VibrationPresetType.Light);
    }
}
