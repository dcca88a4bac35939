using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Construction;

/// <summary>Tracks a press on the Build button. On the construction screen a press only tells, and the click builds.</summary>
public sealed class HoldToBuildButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private const int NoPointer = int.MinValue;

    private int _pointer = NoPointer;

    public bool CanHold { get; set; } = true;
    public bool IsHeld { get; private set; }
    public bool PressStartedAsBuild { get; private set; }

    public event Action? Pressed;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!IsRunning || _pointer != NoPointer || Node.Get<Button>() is { IsInteractable: false })
            return;
        PressStartedAsBuild = CanHold;
        Pressed?.Invoke();
        if (!CanHold)
            return;
        IsHeld = true;
        _pointer = pointer.Id;
    }

    public void OnPointerUp(PointerEvent pointer) => ReleaseIf(pointer);

    public void OnPointerExit(PointerEvent pointer) => ReleaseIf(pointer);

    public void Release()
    {
        IsHeld = false;
        _pointer = NoPointer;
    }

    protected override void OnDisable() => Release();

    private void ReleaseIf(PointerEvent pointer)
    {
        if (pointer.Id == _pointer)
            Release();
    }
}

/// <summary>A pooled log that flies from the Build button into a building.</summary>
public sealed class Wood : Component, IPoolGetListener, IPoolReleaseListener
{
    private Vector3 _defaultLocalScale = Vector3.One;
    private bool _hasDefaultLocalScale;

    public void OnPoolGet()
    {
        ResetLocalScale();
        Node.SetActive(true);
    }

    public void OnPoolRelease() => Node.SetActive(false);

    public void ResetLocalScale() => Node.LocalScale = _defaultLocalScale;

    protected override void OnCreate()
    {
        if (_hasDefaultLocalScale)
            return;
        _defaultLocalScale = Node.LocalScale;
        _hasDefaultLocalScale = true;
    }
}

/// <summary>The map's gift on the construction screen: plain, ready once the map is complete, ticked once paid.</summary>
public sealed class MapGift : Component
{
    private const float BubbleAnchorX = 132.77f;

    public SceneNode? RewardTick { get; init; }
    public SceneNode? ProgressReadyFx { get; init; }

    /// <summary>The weekly quest's bubble, which previews rewards as the quest's chests do.</summary>
    public WeeklyQuestRewardBubble? RewardBubble { get; init; }
    public RewardEntity[] Rewards { get; private set; } = [];
    public int StateIndex { get; private set; }

    public void InitData(RewardEntity[]? rewards, int stateIndex)
    {
        (Rewards, StateIndex) = (rewards ?? [], stateIndex);
        RewardBubble?.HideImmediate();
        RewardTick?.SetActive(stateIndex == 2);
        ProgressReadyFx?.SetActive(stateIndex == 1);
    }

    public void ShowReward()
    {
        if (!IsRunning || RewardBubble is not { } bubble || Rewards.Length == 0)
            return;
        bubble.HideImmediate();
        bubble.ShowReward(Rewards, BubbleAnchorX);
    }

    public void HideReward() => RewardBubble?.HideImmediate();

    protected override void OnDisable() => HideReward();
}

/// <summary>A short-lived bubble that previews rewards: it zooms in, stays a while and zooms out.</summary>
public sealed class MapRewardBubble : Component
{
    private Sequence? _showSequence;
    private bool _isShowing;
    private float _activeAnchorPositionX;

    public RewardPoolHandler? RewardPoolHandler { get; set; }
    public float VisibleDuration { get; init; } = 5;
    public float ZoomDuration { get; init; } = 0.2f;
    public float[] BubbleSizes { get; init; } = [];

    public void ShowReward(RewardEntity[]? rewardData, float anchorPositionX)
    {
        if (rewardData is not { Length: > 0 })
        {
            Log.Error("Reward data is null");
            return;
        }
        if (_isShowing && Maths.Approximately(anchorPositionX, _activeAnchorPositionX))
            return;
        RewardPoolHandler ??= Node.GetInChildren<RewardPoolHandler>(includeInactive: true);
        if (RewardPoolHandler is not { } pool)
        {
            Log.Error("RewardPoolHandler is null");
            return;
        }
        var rect = (UiNode)Node;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = anchorPositionX };
        if (BubbleSizes.Length >= rewardData.Length)
            rect.SizeDelta = rect.SizeDelta with { X = BubbleSizes[rewardData.Length - 1] };
        _showSequence?.Kill();
        (_isShowing, _activeAnchorPositionX) = (true, anchorPositionX);
        Node.LocalScale = Vector3.Zero;
        Node.SetActive(true);
        pool.SetUp(rewardData);
        _showSequence = Tween
            .Sequence()
            .Append(Node.ScaleTo(Vector3.One, ZoomDuration).Ease(Ease.OutBack))
            .AppendInterval(VisibleDuration)
            .Append(Node.ScaleTo(Vector3.Zero, ZoomDuration).Ease(Ease.InBack))
            .OnComplete(() =>
            {
                Node.SetActive(false);
                (_showSequence, _isShowing) = (null, false);
            })
            .Lasting()
            .KillWith(Node);
    }

    public void HideImmediate()
    {
        _showSequence?.Kill();
        (_showSequence, _isShowing) = (null, false);
        Node.LocalScale = Vector3.Zero;
        Node.SetActive(false);
    }

    protected override void OnDisable()
    {
        _showSequence?.Kill();
        (_showSequence, _isShowing) = (null, false);
    }
}

/// <summary>Open space behind the construction screen's controls, where a sideways swipe browses the maps.</summary>
public sealed class MapSwipeArea : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.Id == 0)
            Node.GetInParents<BuildingPanel>()?.OnSwipePress(pointer.Position);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.Id == 0)
            Node.GetInParents<BuildingPanel>()?.OnSwipeRelease(pointer.Position);
    }
}
