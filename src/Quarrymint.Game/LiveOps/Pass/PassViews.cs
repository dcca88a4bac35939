/*
 * Draws a pass's ladder: the progress line with its markers, the reward cells of both tracks, and
 * a signal for drags on the scroll list. The classes are generic, and a concrete pass supplies its
 * table, marker positions and pass records through the abstract members. Set-up comes first in
 * each of them: the progress line measures fills by the tiers SetUp stored, and a cell compares
 * the keys from SetCurrentToken with the requirement from its own SetUp. Claims are read from the
 * pass record and written to it, so the views hold no claim state of their own.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>Tells of a drag that starts on a scroll list, which stops an automatic scroll.</summary>
public sealed class ScrollDragForwarder : Component
{
    public Action? onBeginDrag { get; set; }

    /// <summary>
    /// Subscribed only while enabled and released in OnDisable, so enabling again does not run the
    /// handler twice per drag. Without a ScrollView on the node both do nothing.
    /// </summary>
    protected override void OnEnable() => Get<ScrollView>()?.DragStarted += BeginDrag;

    protected override void OnDisable() => Get<ScrollView>()?.DragStarted -= BeginDrag;

    private void BeginDrag() => onBeginDrag?.Invoke();
}

/// <summary>
/// A pass's progress line: a bar that runs down the tier rows, a tip on the end of its fill, the key count and one
/// marker per tier.
/// </summary>
public abstract class PassTierProgressView<TPassEntity> : Component
    where TPassEntity : PassEntity
{
    /// <summary>
    /// Its token reaches the waits of UpdateProgressBar, and OnDisable cancels it.
    /// </summary>
    private CancellationTokenSource? _cts;

    public required Image progressBar { get; init; }
    public UiNode? _tip { get; init; }
    public IText? progressText { get; init; }
    public required PoolHandler _markerPool { get; init; }
    public List<PassMarker> _markers { get; } = [];
    public IReadOnlyList<int> _tiers { get; private set; } = [];

    public Vector3 TipPosition => _tip?.Position ?? Node.Position;

    /// <summary>
    /// Rebuilds the markers from nothing, so it may be called again for a changed table. It must
    /// run before GetFillAmount, which takes the bar's length from the stored tiers.
    /// </summary>
    public void SetUp(int totalToken, IReadOnlyList<int> tiers, float passSlotSize, int startTierIndex)
    {
        _tiers = tiers;
        // Hiding a marker gives it back to the pool.
        _markers.ForEach(marker => marker.Node.SetActive(false));
        _markers.Clear();
        foreach (var (offset, requirement) in tiers.Index())
        {
            // A pool that yields no marker skips just this tier. The number comes from the offset
            // and not from the count of markers, so later ones keep their places.
            if (_markerPool.Get()?.Get<PassMarker>() is not { } marker)
                continue;
            // With a startTierIndex of 1, three tiers get the numbers 1, 2 and 3.
            var number = startTierIndex + offset;
            marker.SetUp(number, requirement);
            marker.SetAnchorPos(GetMarkerAnchorPos(number, passSlotSize));
            // No marker is highlighted here; SetMarkersView picks the one being filled.
            marker.SetState(totalToken, highlight: false);
            _markers.Add(marker);
        }
    }

    public void SetLength(float length)
    {
        if (Node is UiNode rect)
            rect.Size = rect.Size with { Y = length };
    }

    /// <summary>
    /// The fill of a key count within a tier. The first tier owns a stretch of <paramref name="firstTierRatio"/> row
    /// pitches, every later one a stretch of one. A range between two equal requirements is full once reached.
    /// </summary>
    public float GetFillAmount(int totalToken, PassTierRange tier, float firstTierRatio, int startIndex)
    {
        // The bar's length in row pitches. Four tiers and a first ratio of 0.5 give 3.5; halfway
        // through the tier two after startIndex the fill is (0.5 + 1 + 0.5) / 3.5, about 0.57.
        var length = _tiers.Count - 1 + firstTierRatio;
        var span = tier.MaxToken - tier.MinToken;
        // Not limited to 1: a key count above MaxToken runs past the tier's stretch, and
        // SetFillAmount clamps only the whole bar.
        var progress =
            span > 0 ? (float)(totalToken - tier.MinToken) / span
            : totalToken >= tier.MaxToken ? 1
            : 0;
        return tier.TierId > startIndex
            ? (firstTierRatio + Math.Max(0, tier.TierId - startIndex - 1) + progress) / length
            : firstTierRatio * progress / length;
    }

    public void SetFillAmount(float fillAmount) => progressBar.FillAmount = Math.Clamp(fillAmount, 0, 1);

    public void UpdateTipPosByFillAmount(float barFillAmount) => SetTipPos(GetTipAnchoredPosition(barFillAmount));

    public void SetTipPos(Vector2 anchoredPos) => _tip?.AnchoredPosition = anchoredPos;

    public void SetProgressText(int progress) => progressText?.Text = Localization.Figure(progress);

    public void SetMarkersView(int totalToken)
    {
        // The range holding this key count names the tier being filled, and the marker with that
        // Id is highlighted.
        var filling = GetPassTable().GetTierRangeFromToken(totalToken).TierId;
        _markers.ForEach(marker => marker.SetState(totalToken, marker.Id == filling));
    }

    /// <summary>
    /// Moves the fill, the tip and the number side by side with one duration and ease; the task
    /// returned covers all of them. The tip and the number are optional and add a step only when
    /// present.
    /// </summary>
    public Task UpdateProgressBar(
        int previousToken,
        int targetToken,
        float previousAmount,
        float targetAmount,
        float duration,
        Ease ease
    )
    {
        // OnDisable leaves the source null, so a call made while disabled creates one here.
        _cts ??= new();
        var cancellation = _cts.Token;
        var steps = new List<Task>
        {
            progressBar
                .UpdateFillAmountSmoothly(previousAmount, Math.Clamp(targetAmount, 0, 1), duration, ease)
                .WaitAsync(cancellation),
        };
        if (_tip is not null)
        {
            // The tween is given only its end point, so the tip is first put where the fill
            // starts.
            UpdateTipPosByFillAmount(previousAmount);
            steps.Add(_tip.AnchorTo(GetTipAnchoredPosition(targetAmount), duration).Ease(ease).WaitAsync(cancellation));
        }
        // The cast drops the fraction: counting from 3 to 5 shows 3 until the tween reaches 4.
        if (progressText is not null)
            steps.Add(
                Tween
                    .To(() => (float)previousToken, value => SetProgressText((int)value), targetToken, duration)
                    .For(this)
                    .Ease(ease)
                    .WaitAsync(cancellation)
            );
        return Task.WhenAll(steps);
    }

    /// <summary>The tip runs down from the bar's top.</summary>
    public virtual Vector2 GetTipAnchoredPosition(float barFillAmount) =>
        new(0, -Math.Abs(progressBar.UiNode.Size.Y) * Math.Clamp(barFillAmount, 0, 1));

    public abstract PassTable<TPassEntity> GetPassTable();

    /// <summary>
    /// The index is the tier's number as SetUp counts it, startTierIndex included, and not its
    /// position in the list.
    /// </summary>
    public abstract Vector2 GetMarkerAnchorPos(int index, float slotSize);

    protected override void OnEnable() => _cts = new();

    protected override void OnDisable()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
    }
}

/// <summary>One row of a pass ladder: the tier's cell on the free track and on the premium track.</summary>
public class PassTierView<TPass, TPassEntity> : Component
    where TPass : BattlePass
    where TPassEntity : PassEntity
{
    public PassRewardSlot<TPass>? _normalRewardSlot { get; init; }
    public PassRewardSlot<TPass>? _premiumRewardSlot { get; init; }

    /// <summary>
    /// Either cell may be absent, so the free one is asked first, then the premium one; -1 means
    /// the row has neither.
    /// </summary>
    public int TierId => _normalRewardSlot?.TierId ?? _premiumRewardSlot?.TierId ?? -1;

    public void SetUp(int tierIndex, TPassEntity passEntity, TPass freePass, TPass vipPass)
    {
        // The keys needed are written as a reward list, of which the first entry's value counts. A
        // null list or entry gives 0, which makes the tier reached from the start.
        var requirement = RewardHandler.GetRewards(passEntity.tokenRequire)?[0]?.value ?? 0;
        _normalRewardSlot?.SetUp(
            freePass,
            RewardHandler.GetRewards(passEntity.freeRewards).Filled(),
            tierIndex,
            requirement
        );
        _premiumRewardSlot?.SetUp(
            vipPass,
            RewardHandler.GetRewards(passEntity.vipRewards).Filled(),
            tierIndex,
            requirement
        );
        Node.SetActive(true);
    }

    public void UpdateView(int totalToken, bool smooth)
    {
        _normalRewardSlot?.SetCurrentToken(totalToken, smooth);
        _premiumRewardSlot?.SetCurrentToken(totalToken, smooth);
    }

    public void UnlockPremium() => _premiumRewardSlot?.UnlockVipView();
}

/// <summary>One cell of one track and one tier: reached, claimed or locked by the track, as its pass record says.</summary>
public abstract class PassRewardSlot<TPass> : RewardTierView
    where TPass : BattlePass
{
    public TPass? pass { get; private set; }
    public int tokenRequire { get; private set; }
    public int currentTotalToken { get; private set; }

    /// <summary>
    /// Leaves currentTotalToken as it was, so a reused cell needs SetCurrentToken afterwards to be
    /// judged against its new requirement.
    /// </summary>
    public void SetUp(TPass pass, RewardEntity[] rewardEntities, int passIndex, int require)
    {
        (this.pass, tokenRequire) = (pass, require);
        SetUpRewards(rewardEntities);
        TierId = passIndex;
    }

    public void SetCurrentToken(int token, bool smooth)
    {
        currentTotalToken = token;
        UpdateViewState(smooth);
    }

    /// <summary>
    /// The first tier has none before it and so passes. Later ones need the previous claim on the
    /// same track, and fail while no pass is set.
    /// </summary>
    public bool IsClaimedPrevious() => TierId == 0 || pass?.IsClaimed(TierId - 1) == true;

    /// <summary>
    /// Only hides the lock objects, skipping missing ones; the purchase itself is not recorded
    /// here.
    /// </summary>
    public void UnlockVipView() => Array.ForEach(vipLockObjs, lockObject => lockObject.OrNull()?.SetActive(false));

    protected override bool IsEligible() => currentTotalToken >= tokenRequire;

    protected override bool IsClaimed() => pass?.IsClaimed(TierId) == true;

    protected override void CollectReward()
    {
        // Claimed first, so that OnRewardCollected and the view update already find the tier
        // claimed in the record.
        pass?.ClaimReward(TierId);
        OnRewardCollected();
        UpdateViewState(false);
    }

    protected abstract void OnRewardCollected();
}

/// <summary>A column of one track's cells, a way to lay a pass out other than in rows.</summary>
public abstract class PassSectionView<TSlot, TPass, TPassEntity> : Component
    where TSlot : PassRewardSlot<TPass>
    where TPass : BattlePass
    where TPassEntity : PassEntity
{
    public required PoolHandler pool { get; init; }
    public PassType passType { get; init; }
    public List<TSlot> _slots { get; private set; } = [];

    /// <summary>
    /// May be called again: a cell already at a position is filled anew, and the pool is asked only
    /// where none exists. A table without this track leaves the column as it is.
    /// </summary>
    public void SetUp()
    {
        if (GetPassTable().GetTablePassOfType(passType) is not { } track)
            return;
        var pass = GetPass();
        foreach (var (position, entry) in track.Values.Index())
        {
            var slot = _slots.ElementAtOrDefault(position) ?? pool.Get()?.Get<TSlot>();
            if (slot is null)
                continue;
            if (position >= _slots.Count)
                _slots.Add(slot);
            // The position in the track serves as the tier id, so claims are looked up by position
            // here.
            slot.SetUp(pass, RewardHandler.GetRewards(entry.rewards).Filled(), position, entry.tokenRequire);
        }
    }

    protected abstract PassTable<TPassEntity> GetPassTable();

    protected abstract TPass GetPass();
}
