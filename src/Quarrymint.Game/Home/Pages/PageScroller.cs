/*
 * Lays pages side by side on a strip and slides the strip until the current page stands at the
 * centre. Presses, drags, the repeating timer and removals meet in Turn, which picks the page,
 * replaces the running tween and tells the listeners. A press stores the strip's position and
 * stops all motion; the release clears it and starts the timer again.
 */
namespace Quarrymint.Game.Home;

/// <summary>A carousel of pages that follows a drag, snaps to a page and may advance by itself. It wraps both ways.</summary>
public sealed class PageScroller : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public const float NoAutoScroll = -1;

    private const float SnapSeconds = 0.3f;

    private readonly List<UiNode> _pages = [];
    /// <summary>
    /// Set only between a press and its release, so it also tells whether a drag is under way.
    /// </summary>
    private Vector2? _startPos;
    private Tween? _motion;
    private int _currentPage;

    /// <summary>The moving strip that holds the pages.</summary>
    public required UiNode Holder { get; init; }

    /// <summary>Hears the new number of pages.</summary>
    public Action<int>? OnPageAdded { get; init; }

    public Action<int>? OnPageUpdated { get; init; }

    /// <summary>Hears the page that is shown after the removal.</summary>
    public Action<int>? OnPageRemoved { get; init; }

    public float DragMultiply { get; init; } = 1.1f;

    /// <summary>The drag that turns the page, in screen widths.</summary>
    public float Threshold { get; init; } = 10;

    /// <summary>Seconds between turns.</summary>
    public float AutoScroll { get; init; } = NoAutoScroll;

    public int TotalPage => _pages.Count;

    public void SetNext() => Turn(1);

    public void MoveToCurrentPage() => Turn(0);

    public void OnObjectSpawned(UiNode page)
    {
        if (_pages.Contains(page))
            return;
        _pages.Add(page);
        UpdateTab();
        OnPageAdded?.Invoke(TotalPage);
        OnPageUpdated?.Invoke(_currentPage);
    }

    public void OnObjectRemoved(UiNode page)
    {
        if (!_pages.Remove(page))
            return;
        UpdateTab();
        // Turning by zero brings the index back into range: with page 2 of three shown, a removal
        // leaves two pages and wraps to page 0.
        MoveToCurrentPage();
        OnPageRemoved?.Invoke(_currentPage);
        OnPageUpdated?.Invoke(_currentPage);
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (TotalPage <= 1)
            return;
        _startPos = Holder.AnchoredPosition;
        Halt();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (_startPos is { } start)
            Holder.AnchoredPosition = start + Vector2.UnitX * Dragged(pointer) * DragMultiply;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        // A press on a lone page stored nothing and stopped nothing, so its release must not start
        // a second timer.
        if (_startPos is null)
            return;
        _startPos = null;
        var dragged = Dragged(pointer);
        Turn(
            MathF.Abs(dragged) / Canvas.ScreenSize.X < Threshold ? 0
            : dragged > 0 ? -1
            : 1
        );
        StartAutoScroll();
    }

    protected override void OnEnable() => StartAutoScroll();

    protected override void OnDisable() => Halt();

    /// <summary>In canvas units.</summary>
    private static float Dragged(PointerEvent pointer) =>
        (pointer.Position.X - pointer.PressPosition.X) / Display.Scale;

    private void Turn(int pages)
    {
        if (TotalPage == 0)
            return;
        // With three pages, a step on from 2 gives 0 and a step back from 0 gives 2.
        _currentPage = Utility.Mod(_currentPage + pages, TotalPage);
        _motion?.Kill();
        // The strip moves against the page: a page at x 900 is centred by a strip at -900.
        _motion = Holder
            .AnchorTo(_pages[_currentPage].AnchoredPosition * new Vector2(-1, 1), SnapSeconds)
            .Ease(Ease.InOutSine);
        OnPageUpdated?.Invoke(_currentPage);
    }

    private void UpdateTab()
    {
        var x = 0f;
        // Positions are centres, each half a screen plus half its own width past the one before:
        // on a screen 1000 wide, pages of 800 stand at 0, 900 and 1800.
        foreach (var (index, page) in _pages.Index())
            page.AnchoredPosition = new(x += index == 0 ? 0 : (Canvas.ScreenSize.X + page.Width) / 2, 0);
    }

    private void StartAutoScroll()
    {
        if (AutoScroll != NoAutoScroll)
            CallRepeating(AutoScroll, AutoScroll, SetNext);
    }

    private void Halt()
    {
        _motion?.Kill();
        CancelCalls();
    }
}
