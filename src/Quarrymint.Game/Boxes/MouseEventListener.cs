/*
 * Passes pointer events on to callbacks that other code adds, but only while its gate is open. The
 * gate needs the owner's switch on, the level in play and no outstanding block. Block, finish and
 * revive events, heard between OnEnable and OnDisable, keep the last two up to date.
 */
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Boxes;

/// <summary>Makes a piece of the field tappable while the level is in play and no panel blocks it.</summary>
public sealed class MouseEventListener : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private int _blockedPanelCount;
    private bool _isInGame = true;
    private Action? _mouseDownEvent;
    private Action? _mouseUpEvent;
    private Action? _mouseUpAsButtonEvent;

    /// <summary>
    /// False when there is no transitioner instance.
    /// </summary>
    public static bool IsLoading => Transitioner.Instance is { IsTriggered: true };

    public bool IsActive { get; private set; } = true;

    private bool AcceptsInput => IsActive && _isInGame && _blockedPanelCount == 0;

    /// <summary>
    /// Leaves the subscriptions alone, so blocks are still counted while the switch is off;
    /// LinkedGroup relies on this switch to silence a box's own taps.
    /// </summary>
    public void SetActive(bool active) => IsActive = active;

    public void AddMouseDownEvent(Action action) => _mouseDownEvent += action;

    public void AddMouseUpEvent(Action action) => _mouseUpEvent += action;

    public void AddMouseUpAsButtonEvent(Action action) => _mouseUpAsButtonEvent += action;

    public void RemoveMouseDownEvent(Action action) => _mouseDownEvent -= action;

    public void RemoveMouseUpEvent(Action action) => _mouseUpEvent -= action;

    public void RemoveMouseUpAsButtonEvent(Action action) => _mouseUpAsButtonEvent -= action;

    public void RemoveAll() => _mouseDownEvent = _mouseUpEvent = _mouseUpAsButtonEvent = null;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (AcceptsInput && !IsLoading)
            _mouseDownEvent?.Invoke();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (AcceptsInput && !IsLoading)
            _mouseUpEvent?.Invoke();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (AcceptsInput)
            _mouseUpAsButtonEvent?.Invoke();
    }

    /// <summary>
    /// Events raised while disabled are missed, so both states start afresh here.
    /// </summary>
    protected override void OnEnable()
    {
        (_blockedPanelCount, _isInGame) = (0, true);
        EventManager.SubscribeTo<BlockMouseEvent>(OnBlockMouse);
        EventManager.SubscribeTo<GameFinishEvent>(OnGameFinish);
        EventManager.SubscribeTo<ReviveEvent>(OnRevive);
    }

    protected override void OnDisable()
    {
        EventManager.UnsubscribeFrom<BlockMouseEvent>(OnBlockMouse);
        EventManager.UnsubscribeFrom<GameFinishEvent>(OnGameFinish);
        EventManager.UnsubscribeFrom<ReviveEvent>(OnRevive);
    }

    /// <summary>
    /// Blocks nest: two blocks and one release leave 1, still shut. The floor at 0 stops a release
    /// whose block went unheard from cancelling the next block.
    /// </summary>
    private void OnBlockMouse(BlockMouseEvent e) =>
        _blockedPanelCount = Math.Max(0, _blockedPanelCount + (e.block ? 1 : -1));

    /// <summary>
    /// Input shuts only when both flags are false, and then stays shut until a revive or re-enable.
    /// </summary>
    private void OnGameFinish(GameFinishEvent e) => _isInGame &= e.result || e.fireEvent;

    private void OnRevive(ReviveEvent e) => _isInGame = true;
}
