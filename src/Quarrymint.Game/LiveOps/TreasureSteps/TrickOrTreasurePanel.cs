using Quarrymint.Game.Analytics;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>The ladder of the treasure steps: up to six steps from the next claimable one, and the grand prize.</summary>
public sealed class TrickOrTreasurePanel : Panel
{
    private const float ExpirationSeconds = 1;
    private const int SlotsAhead = TrickOrTreasureHandler.VisibleSlots - 1;

    private List<TrickOrTreasureSlot> _slots = [];
    private CancellationTokenSource? _cancellation;
    private FeatureTrackingContext _context;
    private bool _isTrackingOpen;
    private DateTime _eventEndUtc;
    private float? _grandPrizeStartY;
    private float? _frameStartHeight;
    private float? _ladderStartHeight;
    private float? _ladderTop;
    private (int StepsARow, float Pitch) _rows = (2, 0);
    private bool _isSetUp;

    public required PoolHandler slotPool { get; init; }

    /// <summary>Child 0 is the current step's place, child k the place k steps ahead.</summary>
    public required UiNode positionHolder { get; init; }

    /// <summary>The arrows between places, from the far end of the ladder to its start.</summary>
    public required SceneNode directions { get; init; }

    public required TrickOrTreasureGrandPrize grandPrize { get; init; }

    /// <summary>The panel's frame, which ends a little below the grand prize wherever that stands.</summary>
    public UiNode? frame { get; init; }

    /// <summary>What holds the steps and the grand prize, which ends at the grand prize's foot as the frame does.</summary>
    public UiNode? ladder { get; init; }

    public float _scaleZeroDuration { get; init; } = 0.15f;
    public float _delayMoveSlots { get; init; } = 1;
    public float _slotMoveDuration { get; init; } = 0.2f;
    public float _delayMovePerSlot { get; init; } = 0.1f;

    public int DisplayStep { get; private set; }

    public bool IsBusy { get; private set; }

    public string TrackingPlacement { get; private set; } = TrickOrTreasureHandler.HomeIcon;

    public int HomePopUpOrder => Flow.HomePopUpOrder.GetOrderIndex(typeof(TrickOrTreasurePanel));

    public IReadOnlyList<TrickOrTreasureSlot> Slots => _slots;

    private UiNode GrandPrizeNode => (UiNode)grandPrize.Node;

    public void SetUp(string openType, string placement)
    {
        if (!TrickOrTreasureHandler.IsValid || TrickOrTreasureHandler.Data is not { } data)
        {
            Node.SetActive(false);
            return;
        }
        _grandPrizeStartY ??= GrandPrizeNode.AnchoredPosition.Y;
        _frameStartHeight ??= frame?.Size.Y;
        _ladderStartHeight ??= ladder?.Size.Y;
        _ladderTop ??= ladder?.AnchoredPosition.Y;
        _eventEndUtc = TrickOrTreasureHandler.EndDay.ToUniversalTime();
        _context = TrickOrTreasureHandler.Context();
        TrackingPlacement = string.IsNullOrEmpty(placement) ? TrickOrTreasureHandler.HomeIcon : placement;

        Dispose();
        slotPool.Clear();
        _slots = [];
        _cancellation = new CancellationTokenSource();
        var step = data.step;
        DisplayStep = step;
        _isSetUp = true;
        TrickOrTreasureHandler.IsFirstOpenNoticeShown = true;

        SpawnSlots(step, step + SlotsAhead, step);
        RefreshRewardLayout(step);
        grandPrize.Refresh();
        Show();

        FeatureTrackingUtil.EnsureParticipated(_context, placement);
        _isTrackingOpen = FeatureTrackingUtil.TrackOpen(_context, openType, placement) > 0;

        if (!data.isOpen)
        {
            if (step == 0 && !data.isFirstClaim && _slots.Count > 0)
                _slots[0].ShowClaimTutorial();
            data.isOpen = true;
            data.Save();
        }
        CancelCalls(CheckExpiration);
        CallRepeating(0, ExpirationSeconds, CheckExpiration);
    }

    public void SpawnSlots(int fromIndex, int toIndex, int startIndex)
    {
        foreach (var (index, entry) in TrickOrTreasureHandler.Table.Entries.Index())
        {
            if (index < fromIndex || index > toIndex)
                continue;
            if (slotPool.Get()?.Node.Get<TrickOrTreasureSlot>() is not { } slot)
                continue;
            slot.Panel = this;
            slot.SetUp(index, entry.id, entry.rewards, entry.requirement, () => OnSlotCollected().Forget());
            slot.SetAnchoredPosition(GetTruePosition(index, startIndex));
            slot.Node.LocalScale = Vector3.One;
            _slots.Add(slot);
            slot.Node.SetActive(true);
        }
    }

    public Vector2 GetTruePosition(int index, int startIndex)
    {
        var places = positionHolder.Children.OfType<UiNode>().ToList();
        return places.Count == 0
            ? Vector2.Zero
            : places[Math.Clamp(index - startIndex, 0, places.Count - 1)].AnchoredPosition;
    }

    public void RefreshRewardLayout(int step)
    {
        var remaining = Math.Max(0, TrickOrTreasureHandler.Table.Total - step);
        RefreshDirections(remaining);
        RefreshGrandPrizePosition(remaining);
    }

    /// <summary>The last <paramref name="remainingSlotCount"/> - 1 arrows show.</summary>
    public void RefreshDirections(int remainingSlotCount)
    {
        var arrows = directions.Children;
        var shown = Math.Clamp(remainingSlotCount - 1, 0, arrows.Count);
        foreach (var (index, arrow) in arrows.Index())
            arrow.SetActive(index >= arrows.Count - shown);
    }

    public void RefreshGrandPrizePosition(int remainingSlotCount)
    {
        var y = remainingSlotCount switch
        {
            0 => -300,
            1 or 2 => -650,
            3 or 4 => -1000,
            _ => _grandPrizeStartY ?? GrandPrizeNode.AnchoredPosition.Y,
        };
        GrandPrizeNode.AnchoredPosition = GrandPrizeNode.AnchoredPosition with { Y = y };
        // Three a row, the last three steps fill one row while the grand prize stands two rows down: they stand in
        // the second row, just over it, and the frame leaves out the empty first.
        var drop = remainingSlotCount is 3 or 4 && remainingSlotCount <= _rows.StepsARow ? _rows.Pitch : 0;
        FitFrame(y, drop);
    }

    /// <summary>
    /// Takes the grand prize's starting height, the frame's height, where the ladder begins in it and how many steps a
    /// row of how far apart the ladder's layout for the window has, and puts the steps and the prize where they stand
    /// in it.
    /// </summary>
    public void Arrange(
        float grandPrizeStartY,
        float frameHeight,
        float ladderHeight,
        float ladderTop,
        int stepsARow,
        float rowPitch
    )
    {
        (_grandPrizeStartY, _frameStartHeight, _ladderStartHeight) = (grandPrizeStartY, frameHeight, ladderHeight);
        (_ladderTop, _rows) = (ladderTop, (stepsARow, rowPitch));
        if (!_isSetUp)
        {
            GrandPrizeNode.AnchoredPosition = GrandPrizeNode.AnchoredPosition with { Y = grandPrizeStartY };
            return;
        }
        foreach (var slot in _slots)
            slot.SetAnchoredPosition(GetTruePosition(slot.Index, DisplayStep));
        RefreshRewardLayout(DisplayStep);
    }

    /// <summary>
    /// The frame is drawn for six steps above the grand prize, and shortened by as much as the prize rises; and, where
    /// the steps stand <paramref name="drop"/> lower, just over the prize, by the empty row they leave above them.
    /// </summary>
    private void FitFrame(float grandPrizeY, float drop)
    {
        if (frame is null || _frameStartHeight is not { } height || _grandPrizeStartY is not { } startY)
            return;
        var risen = Math.Max(0, grandPrizeY - startY);
        frame.Size = frame.Size with { Y = height - risen - drop };
        if (ladder is null)
            return;
        if (_ladderStartHeight is { } ladderHeight)
            ladder.Size = ladder.Size with { Y = ladderHeight - risen };
        // The ladder begins the empty row higher, above the frame's top, and its steps stand a row lower in it.
        if (_ladderTop is { } top)
            ladder.AnchoredPosition = ladder.AnchoredPosition with { Y = top + drop };
        foreach (var rows in new[] { positionHolder, (UiNode)directions, (UiNode)slotPool.Node })
            rows.AnchoredPosition = rows.AnchoredPosition with { Y = -drop };
    }

    public void UpdateViewState()
    {
        foreach (var slot in _slots)
            slot.UpdateViewState(true);
    }

    public void ResetData() => TrickOrTreasureHandler.Data?.ResetData();

    public void Dispose()
    {
        _cancellation?.Cancel();
        _cancellation?.Dispose();
        _cancellation = null;
    }

    protected override void OnDisable()
    {
        CancelCalls(CheckExpiration);
        if (_isTrackingOpen)
        {
            FeatureTrackingUtil.TrackClose(
                _context,
                "close_button",
                TrackingPlacement,
                TrickOrTreasureHandler.GetProgressStage
            );
            _isTrackingOpen = false;
        }
        Dispose();
        base.OnDisable();
    }

    private async Task OnSlotCollected()
    {
        var token = _cancellation?.Token ?? CancellationToken.None;
        IsBusy = true;
        await Wait.Seconds(_delayMoveSlots, token);
        await PlayTransitionAnimation(token);
        UpdateViewState();
        grandPrize.Refresh();
        IsBusy = false;
        if (!TrickOrTreasureHandler.IsValid)
        {
            TrickOrTreasureHandler.RaiseValidateEvent();
            Close();
        }
    }

    private async Task PlayTransitionAnimation(CancellationToken token)
    {
        var step = TrickOrTreasureHandler.Data?.step ?? 0;
        if (_slots.Count == 0)
        {
            DisplayStep = step;
            return;
        }
        var (first, last) = (_slots[0].Index, _slots[^1].Index);
        var before = _slots.Count;
        SpawnSlots(last + 1, step + SlotsAhead, first);
        var added = _slots.Skip(before).ToList();

        foreach (var slot in _slots.Where(slot => slot.Index < step))
            _ = slot.Node.Scale(slot.Node.LocalScale.X, 0, _scaleZeroDuration, Ease.InBack).For(slot);
        foreach (var slot in added)
            slot.Node.LocalScale = Vector3.Zero;

        foreach (var slot in _slots.Where(slot => slot.Index >= step && slot.Index <= last).ToList())
        {
            _ = ((UiNode)slot.Node).MoveAnchorPositionTo(
                GetTruePosition(slot.Index, step),
                _slotMoveDuration,
                Ease.OutQuart
            );
            await Wait.Seconds(_delayMovePerSlot, token);
        }
        foreach (var slot in added)
        {
            slot.SetAnchoredPosition(GetTruePosition(slot.Index, step));
            await slot.Node.Scale(0, 1, _slotMoveDuration, Ease.OutBack).WaitAsync(token);
        }

        RefreshRewardLayout(step);
        foreach (var gone in _slots.Where(slot => slot.Index < step).ToList())
        {
            _slots.Remove(gone);
            gone.Node.SetActive(false);
        }
        DisplayStep = step;
    }

    /// <summary>The panel closes once the window ends or the event stops.</summary>
    private void CheckExpiration()
    {
        var isOpen =
            TrickOrTreasureHandler.NowUtc < _eventEndUtc
            && TrickOrTreasureHandler.Handler is { FeatureEnabled: true }
            && LiveopsEventManager.IsEventActive(LiveopsEventManager.TrickOrTreasureId);
        if (isOpen)
            return;
        CancelCalls(CheckExpiration);
        Close();
    }
}
