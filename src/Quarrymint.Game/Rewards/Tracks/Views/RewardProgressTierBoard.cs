/*
 * Runs a track that is paid for in points rather than step by step. SetUp builds a row of cells
 * and the buttons, and appends to both lists, so it should run once for each board. A payment
 * reaches OnPaid, which adds a point, claims the step whose threshold equals the new progress, and
 * redraws.
 */
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Rewards;

/// <summary>A cell for each point of progress. Every payment adds a point, and a step pays when its point is reached.</summary>
public sealed class RewardProgressTierBoard : Component
{
    private const int TierTemplate = 0;
    private const int EmptyTemplate = 1;

    private readonly List<IRewardTierView> _views = [];
    private readonly List<int> _progressRequire = [];

    public required PoolHandler Pool { get; init; }
    public required ButtonPoolHandler BtnPool { get; init; }

    /// <summary>1 once the track is finished, else 0.</summary>
    public required StateHandler BtnStateHandler { get; init; }

    public required Image ProgressBar { get; init; }
    public FreeRewardType ID { get; init; }

    /// <summary>The advertisement's placement.</summary>
    public string Source { get; init; } = "";

    private static FreeRewardManager Manager => FreeRewardManager.Instance;

    public void SetUp()
    {
        // Thresholds have to rise from step to step. With 2 and 5, points 0 and 1 are empty cells,
        // 2 is a step, 3 and 4 are empty and 5 is a step: six cells, since point 0 has one too.
        for (int step = 0, point = 0; step < Manager.TotalReward(ID); step++, point++)
        {
            _progressRequire.Add(RewardTracks.Threshold(Manager.GetPayment(ID, step)));
            for (; point < _progressRequire[step]; point++)
                Pool.Get(EmptyTemplate)!.Node.SetActive(true);
            _views.Add(Pool.Get(TierTemplate)!.Node.Require<IRewardTierView>());
        }
        foreach (var entry in PurchaseConfig.GetConfig(Manager.LastPayment(ID)))
            BtnPool.Offer(
                entry,
                new OfferTerms(entry.quantity > 1 ? "x" + Localization.Figure(entry.quantity) : "", Source),
                OnPaid
            );
        UpdateState(ID);
        RewardTracks.Follow(UpdateState);
    }

    public void UpdateState(FreeRewardType id)
    {
        if (id != ID)
            return;
        RewardTracks.Refresh(ID, _views);
        BtnStateHandler.SetState(Manager.IsTrackFinished(ID) ? 1 : 0);
        var total = _progressRequire.LastOrDefault();
        ProgressBar.KillTweens();
        ProgressBar
            .FillTo(total == 0 ? 0 : (float)Manager.CurrentProgress(ID) / total, RewardTierBoard.FillSeconds)
            .Ease(Ease.InOutSine);
    }

    public void ViewNextReward() => RewardTracks.ShowNextReset(ID);

    protected override void OnDisable() => RewardTracks.Unfollow(UpdateState);

    private void OnPaid()
    {
        Manager.AddProgress(ID);
        // With thresholds 2 and 5, a progress of 3 makes IndexOf return -1, which finds no view,
        // so nothing is claimed.
        _views.ElementAtOrDefault(_progressRequire.IndexOf(Manager.CurrentProgress(ID)))?.Claim();
        if (!IsRunning)
            return;
        // AddProgress raises no event, so a point that reaches no step is drawn only by this call.
        UpdateState(ID);
        if (Manager.IsTrackFinished(ID))
            Node.GetInParents<Panel>()?.Close();
    }
}
