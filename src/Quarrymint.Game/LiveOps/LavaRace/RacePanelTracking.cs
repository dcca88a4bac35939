using Quarrymint.Game.Analytics;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// A race panel's opening as the analytics count it: counted at the panel's first set-up only, and its close reported
/// once, in the placement that it was opened from.
/// </summary>
internal sealed class RacePanelTracking
{
    private bool _isOpenCounted;
    private string _placement = "";

    /// <summary>The race as the analytics name it, from the first set-up on.</summary>
    public FeatureTrackingContext? Context { get; private set; }

    public void Open(string openType, string placement)
    {
        if (Context is not null)
            return;
        var context = (Context = FeatureTrackingUtil.TreasureHuntContext()).Value;
        _placement = placement;
        _isOpenCounted = FeatureTrackingUtil.TrackTreasureHuntOpen(context, openType, placement);
    }

    /// <param name="progressStage">Read only when the close is reported.</param>
    public void Close(string closeType, Func<int> progressStage)
    {
        if (!_isOpenCounted || Context is not { } context)
            return;
        FeatureTrackingUtil.TrackClose(context, closeType, _placement, progressStage());
        _isOpenCounted = false;
    }
}
