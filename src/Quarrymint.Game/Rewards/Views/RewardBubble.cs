using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>
/// A short-lived bubble that previews rewards: it zooms in, stays a while and zooms out. A tap elsewhere on its screen
/// closes it sooner and presses nothing there, save on what opens it, which hears the tap as ever.
/// </summary>
public abstract class RewardBubble : UiComponent, IBackTip
{
    private Sequence? _showSequence;
    private bool _isShowing;
    private float _activeAnchorPositionX;

    /// <summary>When not given, the first among the children, inactive ones included.</summary>
    public RewardPoolHandler? rewardPoolHandler
    {
        get => field ??= Node.GetInChildren<RewardPoolHandler>(includeInactive: true);
        init;
    }

    public float visibleDuration { get; init; } = 5;
    public float zoomDuration { get; init; } = 0.2f;

    /// <summary>The bubble's width for 1, 2, 3 and more rewards.</summary>
    public float[] bubbleSizes { get; init; } = [];

    /// <summary>What shows the bubble: a tap on one of them is theirs, to move the bubble or keep it.</summary>
    public IReadOnlyList<SceneNode> Openers { get; set; } = [];

    /// <summary>A second tap at the same place neither restarts nor closes the bubble.</summary>
    public void ShowReward(RewardEntity[]? rewardData, float anchorPositionX)
    {
        if (rewardData is not { Length: > 0 })
        {
            Log.Error("Reward data is null");
            return;
        }
        if (_isShowing && Maths.Approximately(anchorPositionX, _activeAnchorPositionX))
            return;
        if (rewardPoolHandler is not { } pool)
        {
            Log.Error("RewardPoolHandler is null");
            return;
        }
        UiNode.AnchoredPosition = UiNode.AnchoredPosition with { X = anchorPositionX };
        if (bubbleSizes.Length >= rewardData.Length)
            UiNode.Width = bubbleSizes[rewardData.Length - 1];

        _showSequence?.Kill();
        (_isShowing, _activeAnchorPositionX) = (true, anchorPositionX);
        Node.LocalScale = Vector3.Zero;
        Node.SetActive(true);
        pool.SetUp(rewardData);
        PanelManager.Instance.ShowsTip(this, true);
        _showSequence = Tween
            .Sequence()
            .Append(Node.ScaleTo(1, zoomDuration).Ease(Ease.OutBack))
            .AppendInterval(visibleDuration)
            // Zooming out on its own, it no longer takes the screen's taps.
            .AppendCallback(LeaveTips)
            .Append(Node.ScaleTo(0, zoomDuration).Ease(Ease.InBack))
            .OnComplete(Hidden)
            .Lasting()
            .KillWith(Node);
    }

    public void HideImmediate()
    {
        StopShowing();
        Node.LocalScale = Vector3.Zero;
        Node.SetActive(false);
    }

    public bool ClosesOnPress(Vector2 screenPoint, SceneNode? hit) =>
        !UiNode.ContainsScreenPoint(screenPoint)
        && !hit.SelfAndAncestors().Any(node => node == Node || Openers.Contains(node));

    /// <summary>Back, or a tap elsewhere, zooms the bubble out at once, as its time running out would.</summary>
    public void Dismiss()
    {
        StopShowing();
        _showSequence = Tween
            .Sequence()
            .Append(Node.ScaleTo(0, zoomDuration).Ease(Ease.InBack))
            .OnComplete(Hidden)
            .Lasting()
            .KillWith(Node);
    }

    protected override void OnDisable() => StopShowing();

    private void Hidden()
    {
        Node.SetActive(false);
        (_showSequence, _isShowing) = (null, false);
    }

    private void StopShowing()
    {
        _showSequence?.Kill();
        (_showSequence, _isShowing) = (null, false);
        LeaveTips();
    }

    private void LeaveTips()
    {
        if (PanelManager.HasInstance)
            PanelManager.Instance.ShowsTip(this, false);
    }
}
