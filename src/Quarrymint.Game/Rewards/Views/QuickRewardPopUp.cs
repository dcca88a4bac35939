/*
 * SetUp fills the reward row, places the tip and shows the panel, then zooms the row in and starts
 * the closing timer.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>A passing preview of rewards at a point of the canvas.</summary>
public sealed class QuickRewardPopUp : TimedPanel
{
    public const string Key = "prefab-ui-popup-quickrewardview";

    private const float ZoomSeconds = 0.4f;

    public required UiNode Tip { get; init; }
    public required UiNode Bubble { get; init; }
    public required RewardPoolHandler RewardView { get; init; }
    public float AutoCloseTime { get; init; } = 2;

    public void SetUp(RewardEntity[] rewards, Vector3 position, Vector2 offset)
    {
        RewardView.SetUp(rewards);
        Tip.Position = position + offset.WithZ(0);
        Show();
        Bubble.KeepInside(UiNode);

        // An earlier zoom still running would go on writing the scale, so it is stopped before the
        // row goes back to zero.
        RewardView.Node.KillTweens();
        RewardView.Node.LocalScale = Vector3.Zero;
        RewardView.Node.ScaleTo(1, ZoomSeconds).Ease(Ease.OutBack).Lasting();
        CloseAfter(AutoCloseTime);
    }
}
