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
        bubble.Openers = [Node];
        bubble.ShowReward(Rewards, BubbleAnchorX);
    }

    public void HideReward() => RewardBubble?.HideImmediate();

    protected override void OnDisable() => HideReward();
}

/// <summary>A reward bubble of the construction screen's own, alike in every way to the weekly quest's that its gift shows.</summary>
public sealed class MapRewardBubble : RewardBubble;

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
