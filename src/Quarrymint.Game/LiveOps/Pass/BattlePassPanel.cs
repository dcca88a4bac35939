/*
 * Builds a ladder's rows and moves its display from the stored key count to the current one. SetUp
 * with the two passes fills the rows and the progress line. OnEnable draws the stored count, then
 * OnEnableUpdate scrolls if asked and calls UpdateState, which a change of the ladder's resource
 * also calls. UpdateState stores the new count and hands the climb to AnimateTiers. Subclasses
 * supply the counts and the table, and can hook into scrolls and completed tiers.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// The screen of a pass ladder: a scroll list of tier rows under a progress line. Each time it opens it shows the key
/// count the player saw last, scrolls to it and climbs tier by tier to the current count, storing that as the new last.
/// </summary>
public abstract class BattlePassPanel<TPass, TPassTierView, TPassEntity, TPassTierProgressView> : Panel, ITab
    where TPass : BattlePass
    where TPassTierView : PassTierView<TPass, TPassEntity>
    where TPassEntity : PassEntity
    where TPassTierProgressView : PassTierProgressView<TPassEntity>
{
    /// <summary>
    /// Covers scrolling only, so a drag can stop a scroll without cancelling the token that
    /// UpdateState runs under.
    /// </summary>
    private CancellationTokenSource? _autoScrollCts;

    public required UiNode _scrollViewContent { get; init; }
    public ResourceType resourceType { get; init; }
    public required TPassTierProgressView passTierProgressView { get; init; }
    public float _firstTierRatio { get; init; } = 1;
    public bool _updateSmoothly { get; init; } = true;
    public float _smoothTimePerTier { get; init; } = 0.5f;
    public required PoolHandler _tierViewPool { get; init; }
    public bool _useBottomToTopOrder { get; init; }
    public bool _tierProgressViewNotStretch { get; init; }
    public bool autoScroll { get; init; }
    public ScrollDragForwarder? _scrollDragForwarder { get; init; }
    public float autoScrollFirstDuration { get; init; } = 1;
    public float _autoScrollTierDuration { get; init; } = 0.25f;

    public UiNode ContentView => _scrollViewContent;
    /// <summary>
    /// Kept in table order, whatever the sibling order on screen, so a row's index is its place in
    /// the ladder.
    /// </summary>
    public List<TPassTierView> tierViews { get; private set; } = [];
    public float slotSize { get; private set; }
    public int tierStartId { get; private set; }
    public int totalToken { get; private set; }

    protected List<int> _tiers { get; private set; } = [];
    protected PassTable<TPassEntity>? passTable { get; private set; }
    protected PassTierRange _currentTier { get; private set; }
    protected CancellationTokenSource? cts { get; private set; }

    public abstract void SetUp();

    public void SetUp(TPass freePass, TPass vipPass)
    {
        passTable = GetPassTable();
        _tiers = [];
        foreach (var (row, tier) in passTable.dictionary.Values.Index())
        {
            // Rows from an earlier set-up are reused by position, and the pool is asked only for
            // those lacking.
            var view = tierViews.ElementAtOrDefault(row);
            if (view is null)
            {
                view = _tierViewPool.Get()!.Node.Require<TPassTierView>();
                tierViews.Add(view);
                // Putting each new row first makes later tiers appear above earlier ones.
                if (_useBottomToTopOrder)
                    view.Node.MoveToFirstSibling();
            }
            _tiers.Add(passTable.GetTokenRequireNumber(tier.id));
            view.SetUp(tier.id, tier, freePass, vipPass);
        }

        var spacing = _scrollViewContent.Get<VerticalLayout>()?.Spacing ?? 0;
        // One row's height plus the layout's spacing, taken from the first row, so the table needs
        // at least one tier. A height of 100 and a spacing of 10 give 110.
        slotSize = spacing + ((UiNode)tierViews[0].Node).Size.Y;
        passTierProgressView.SetUp(GetPreviousToken(), _tiers, slotSize, passTable.HasFirstFreeTier() ? 0 : 1);
        passTierProgressView.Node.MoveToLastSibling();
        // The first tier counts for only its ratio of a slot. Five rows of 110 with a ratio of 0.5
        // give 110 * 4.5 = 495.
        if (_tierProgressViewNotStretch)
            passTierProgressView.SetLength(slotSize * (_firstTierRatio + Math.Max(0, tierViews.Count - 1)));
    }

    public async Task UpdateState(bool autoScrollTier, float progressSeamlessDuration)
    {
        // A ladder closed while its opening scroll ran has nothing to climb: the next opening climbs from the same keys.
        if (!IsRunning)
            return;
        // Each call replaces the source, cancelling the token of the run before it.
        cts?.Cancel();
        cts?.Dispose();
        cts = new();
        var cancellation = cts.Token;
        ReadState();
        var previousToken = GetPreviousToken();
        var previousTier = passTable!.GetTierRangeFromToken(previousToken);
        // A run cancelled during this frame has stored nothing yet, so the call that replaced it
        // still starts from the same old count.
        await Wait.Frame(cancellation);
        SetView(_updateSmoothly ? previousToken : totalToken, -1, true);
        if (previousToken == totalToken)
            return;
        // Stored before the climb, not after it. If the count goes from 40 to 70 and then to 90
        // during the animation, the next run starts at 70 and does not repeat the first part.
        SetPreviousToken(totalToken);
        if (_updateSmoothly)
            await AnimateTiers(previousToken, previousTier, autoScrollTier, progressSeamlessDuration, cancellation);
    }

    public async Task ScrollToCurrentCenter(int index, float scrollDuration, Ease ease)
    {
        // Only one scroll runs at a time: starting one cancels the one before. A cancelled wait
        // throws, so OnEndScroll is not reached for it.
        CancelAutoScroll();
        _autoScrollCts = new();
        var to = GetYContentCenterPos(index);
        OnStartScroll(index);
        await _scrollViewContent.AnchorYTo(to, scrollDuration).Ease(ease).WaitAsync(_autoScrollCts.Token);
        OnEndScroll(index);
    }

    public async Task AutoScrollFirst()
    {
        // With smooth updates the scroll goes to the tier of the stored count, where the climb
        // will start. Otherwise it goes straight to the current tier.
        var target = _updateSmoothly
            ? passTable!.GetTierRangeFromToken(GetPreviousToken()).TierId
            : _currentTier.TierId;
        // Turns a tier id into a row index, which relies on ids rising by one from the first. With
        // a start id of 1, tier 4 is row 3.
        var index = target - tierStartId;
        if (index < 1 && !ScrollsToTopToo())
            return;
        await Wait.Frame(_autoScrollCts?.Token ?? default);
        await ScrollToCurrentCenter(index, autoScrollFirstDuration, Ease.OutQuart);
    }

    public TPassTierView? GetTier(int index) => index >= 0 && index < tierViews.Count ? tierViews[index] : null;

    /// <summary>
    /// Negative when the content is shorter than its parent; GetYContentCenterPos clamps that to 0.
    /// </summary>
    public float MaxYContentPos() => _scrollViewContent.Size.Y - ((UiNode)_scrollViewContent.Parent!).Size.Y;

    public void UnlockVipSection() => tierViews.ForEach(view => view.UnlockPremium());

    public void CancelAutoScroll()
    {
        _autoScrollCts?.Cancel();
        _autoScrollCts?.Dispose();
        _autoScrollCts = null;
    }

    protected virtual async Task OnEnableUpdate()
    {
        if (autoScroll)
        {
            // A drag cancels the opening scroll by exception. It is caught here so that the update
            // below still runs.
            try
            {
                await AutoScrollFirst();
            }
            catch (OperationCanceledException) { }
        }
        await UpdateState(false, -1);
    }

    protected virtual void OnResourceUpdate(ResourceType type, int value, int previousValue, string? source)
    {
        // The passed values are not used, because UpdateState reads the total again itself.
        if (type == resourceType)
            UpdateState(false, -1).Forget();
    }

    protected virtual void OnStartScroll(int index) { }

    protected virtual void OnEndScroll(int index) { }

    /// <summary>Row 0 and 1 at the top, a later row 1.5 rows below the top, never past the end.</summary>
    protected virtual float GetYContentCenterPos(int index) =>
        Math.Max(0, Math.Min(Math.Max(0, index - 1.5f) * slotSize, MaxYContentPos()));

    protected virtual Task OnTierCompleted(Vector3 position) => Task.CompletedTask;

    /// <summary>Whether the scroll on opening runs even to the first rows, as after a jump away from them.</summary>
    protected virtual bool ScrollsToTopToo() => false;

    protected abstract int GetTotalToken();

    protected abstract int GetPreviousToken();

    protected abstract void SetPreviousToken(int value);

    protected abstract PassTable<TPassEntity> GetPassTable();

    protected override void OnEnable()
    {
        base.OnEnable();
        SavePackage.Default.resourceData.onUpdated += OnResourceUpdate;
        RefreshLayout().Forget();
        if (_scrollDragForwarder is not null)
        {
            // Removing the handler before adding it keeps it subscribed just once.
            _scrollDragForwarder.onBeginDrag -= CancelAutoScroll;
            _scrollDragForwarder.onBeginDrag += CancelAutoScroll;
        }
        cts = new();
        _autoScrollCts = new();
        // Must come before SetView, which needs the table and the start id.
        ReadState();
        SetView(GetPreviousToken(), -1, true);
        OnEnableUpdate().Forget();
    }

    protected override void OnDisable()
    {
        SavePackage.Default.resourceData.onUpdated -= OnResourceUpdate;
        cts?.Cancel();
        cts?.Dispose();
        cts = null;
        _scrollDragForwarder?.onBeginDrag -= CancelAutoScroll;
        CancelAutoScroll();
        base.OnDisable();
    }

    private async Task RefreshLayout()
    {
        await Wait.Frame(DestroyToken);
        _scrollViewContent.RebuildLayout();
    }

    private void ReadState()
    {
        passTable = GetPassTable();
        // The first key is the id of row 0, so the table must not be empty.
        tierStartId = passTable.dictionary.GetAt(0).Key;
        totalToken = GetTotalToken();
        _currentTier = passTable.GetTierRangeFromToken(totalToken);
    }

    /// <summary>
    /// Draws the markers and rows for a count, and the bar, tip and text only when updateProgress
    /// is set. A targetTierId of -1 is passed when no row is to be singled out.
    /// </summary>
    private void SetView(int token, int targetTierId, bool updateProgress)
    {
        passTierProgressView.SetMarkersView(token);
        if (updateProgress)
        {
            var fill = passTierProgressView.GetFillAmount(
                token,
                passTable!.GetTierRangeFromToken(token),
                _firstTierRatio,
                tierStartId
            );
            passTierProgressView.SetFillAmount(fill);
            passTierProgressView.UpdateTipPosByFillAmount(fill);
            passTierProgressView.SetProgressText(token);
        }
        tierViews.ForEach(view => view.UpdateView(token, view.TierId == targetTierId));
    }

    private async Task AnimateTiers(
        int previousToken,
        PassTierRange previousTier,
        bool autoScrollTier,
        float seamlessDuration,
        CancellationToken cancellation
    )
    {
        var table = passTable!;
        var step = _currentTier.TierId < previousTier.TierId ? -1 : 1;
        float Fill(int token, PassTierRange tier) =>
            passTierProgressView.GetFillAmount(token, tier, _firstTierRatio, tierStartId);
        // With a positive duration the bar makes one unbroken run to the total, while the loop
        // below only paces the rows beside it.
        if (seamlessDuration > 0)
            passTierProgressView
                .UpdateProgressBar(
                    previousToken,
                    totalToken,
                    Fill(previousToken, previousTier),
                    Fill(totalToken, _currentTier),
                    seamlessDuration,
                    Ease.OutQuart
                )
                .Forget();
        var (previousFill, shownToken) = (Fill(previousToken, previousTier), previousToken);
        // Stopping one step past the current tier includes that tier: 3 to 5 visits 3, 4 and 5,
        // and 5 to 3 visits 5, 4 and 3.
        for (var i = previousTier.TierId; i != _currentTier.TierId + step; i += step)
        {
            var tier = table.GetTierRange(i);
            // Passed tiers run to their far edge and the last one to the total. With tiers ending
            // at 10, 20 and 30, a climb from 5 to 25 has the targets 10, 20 and 25.
            var target =
                step > 0 ? (i < _currentTier.TierId ? tier.MaxToken : totalToken)
                : i > _currentTier.TierId ? tier.MinToken
                : totalToken;
            var targetFill = Fill(target, tier);
            // A tier that would not move the bar is skipped whole, with no scroll, wait or
            // completion call.
            if (IsAbout(targetFill, previousFill))
                continue;
            if (autoScrollTier)
            {
                var row = step > 0 ? i - tierStartId : table.GetTierRangeFromToken(target).TierId - tierStartId;
                await ScrollToCurrentCenter(row, _autoScrollTierDuration, Ease.Linear);
            }
            // The duration is shared equally among the visited tiers: 2 seconds from tier 3 to
            // tier 6 is 2 / 4 = 0.5 seconds each.
            if (seamlessDuration > 0)
                await Wait.Seconds(
                    seamlessDuration / (Math.Abs(_currentTier.TierId - previousTier.TierId) + 1),
                    cancellation
                );
            else
                await passTierProgressView.UpdateProgressBar(
                    shownToken,
                    target,
                    previousFill,
                    targetFill,
                    _smoothTimePerTier,
                    Ease.OutQuart
                );
            // Reaching a tier's upper end, even as the final total, runs the completion hook, and
            // the climb waits for it.
            if (target == tier.MaxToken)
                await OnTierCompleted(passTierProgressView.TipPosition).WaitAsync(cts?.Token ?? cancellation);
            // During an unbroken run the bar is left alone, since redrawing it here would disturb
            // its own animation.
            SetView(target, i, seamlessDuration <= 0);
            (previousFill, shownToken) = (targetFill, target);
        }
    }

    /// <summary>
    /// The tolerance is a millionth of the larger value, with a tiny floor so that two zeros still
    /// count as equal.
    /// </summary>
    private static bool IsAbout(float a, float b) =>
        Math.Abs(a - b) < Math.Max(1e-6f * Math.Max(Math.Abs(a), Math.Abs(b)), float.Epsilon * 8);
}
