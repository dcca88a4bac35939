/*
 * Moves the pieces of the home screen out past the nearest edges and back along one clock,
 * _slideTime. PlayHomeExitAsync measures each piece at rest, records its path in _slides, blocks
 * input and runs the clock forward; PlayHomeEnterAsync runs it back to 0. Both go through SlideTo,
 * whose tween calls ShowSlides to place the pieces. ResetHomeExit ends either at once, and is what
 * empties the list and gives input back.
 */
namespace Quarrymint.Game.Home;

// Slides the chrome off the screen and back, for a view that needs the whole of it.
public sealed partial class MenuPanel
{
    /// <summary>
    /// Keeps SlideDuration above zero, because ShowSlides divides by it.
    /// </summary>
    private const float ShortestSlide = 0.01f;

    private readonly List<Slide> _slides = [];
    private Tween? _homeExitTween;
    /// <summary>
    /// Seconds on the shared clock: at 0 the pieces are at rest, and each begins to move once its
    /// own delay has passed.
    /// </summary>
    private float _slideTime;
    private (bool Interactable, bool BlocksPointer)? _homeInteraction;

    public UiNode? HomeBoard { get; init; }
    public UiNode? HomeTop { get; init; }
    public UiNode? HomeLeft { get; init; }
    public UiNode? HomeRight { get; init; }
    public UiNode? HomePlayButton { get; init; }
    public UiNode? HomeAvatarButton { get; init; }
    public float HomeExitDuration { get; init; } = 0.35f;
    public float HomeExitStagger { get; init; } = 0.035f;

    /// <summary>How far beyond the screen's edge a piece goes.</summary>
    public float HomeExitPadding { get; init; } = 40;

    private float SlideDuration => MathF.Max(ShortestSlide, HomeExitDuration);

    /// <summary>False when the slide was stopped before its end.</summary>
    public Task<bool> PlayHomeExitAsync(CancellationToken cancellation = default)
    {
        // Must come first: pieces still away would be measured there as their rest, and the
        // blocked input would be saved as the state to restore.
        ResetHomeExit();
        Canvas.UpdateLayout();
        AddHomeExit(HomeTop, Vector2.UnitY, 0);
        AddHomeExit(HomeAvatarButton, Vector2.UnitY, 0);
        AddHomeExit(HomeLeft, -Vector2.UnitX, HomeExitStagger);
        AddHomeExit(HomeRight, Vector2.UnitX, HomeExitStagger);
        AddHomeExit(HomeBoard, -Vector2.UnitY, 2 * HomeExitStagger);
        AddHomeExit(HomePlayButton, -Vector2.UnitY, 2 * HomeExitStagger);
        if (_slides.Count == 0)
            return Task.FromResult(true);
        var group = Node.GetOrAdd<UiGroup>();
        _homeInteraction = (group.Interactable, group.BlocksPointer);
        group.Interactable = group.BlocksPointer = false;
        // With the default values the last pieces wait 0.07 and move for 0.35, so the clock runs
        // to 0.42.
        return SlideTo(_slides.Max(slide => slide.Delay) + SlideDuration, cancellation);
    }

    /// <inheritdoc cref="PlayHomeExitAsync"/>
    public async Task<bool> PlayHomeEnterAsync(CancellationToken cancellation = default)
    {
        // A return that is stopped early keeps the slides and the input block, so a later call can
        // carry on from where the pieces are.
        var isBack = _slides.Count == 0 || await SlideTo(0, cancellation);
        if (isBack)
            ResetHomeExit();
        return isBack;
    }

    /// <summary>Puts every piece back at once.</summary>
    public void ResetHomeExit()
    {
        _homeExitTween?.Kill();
        // Needs the list still filled; it also rewinds _slideTime, so the next exit starts from 0.
        ShowSlides(0);
        // A column laid out while the pieces were away measured them there.
        foreach (var slide in _slides.Where(slide => slide.Piece.Exists()))
            slide.Piece.InvalidateLayout();
        _slides.Clear();
        if (_homeInteraction is { } saved && Get<UiGroup>() is { } group)
            (group.Interactable, group.BlocksPointer) = saved;
        _homeInteraction = null;
    }

    private void AddHomeExit(UiNode? target, Vector2 direction, float delay)
    {
        if (target is not { IsActive: true, Parent: { } parent })
            return;
        // The corner least far along the direction is the last to cross the edge. For a top bar
        // that is its bottom: at 400 with the edge at 540 and padding 40, the piece moves 180.
        var lastToLeave = target
            .GetAllInChildren<Graphic>()
            .Select(graphic => graphic.UiNode)
            .DefaultIfEmpty(target)
            .SelectMany(part => new[] { part.ToWorld(part.LocalMin.WithZ(0)), part.ToWorld(part.LocalMax.WithZ(0)) })
            .Min(corner => Vector2.Dot(corner.XY(), direction));
        var edge = MathF.Abs(Vector2.Dot(Canvas.ScreenSize / 2, direction));
        var offset = direction * MathF.Max(0, edge - lastToLeave + HomeExitPadding);
        // The offset is measured in world units, while AnchoredPosition counts in the parent's: at
        // a parent scale of 1.5, 180 becomes 120.
        _slides.Add(new(target, target.AnchoredPosition, offset / parent.WorldScale.XY(), delay));
    }

    private async Task<bool> SlideTo(float time, CancellationToken cancellation)
    {
        var hasArrived = false;
        _homeExitTween?.Kill();
        // The length is the clock time left to cover, so turning back at 0.1 takes 0.1 and not the
        // whole slide.
        _homeExitTween = Tween
            .Value(_slideTime, time, MathF.Abs(time - _slideTime), ShowSlides)
            .Ease(Ease.Linear)
            .Unscaled()
            .For(this)
            .OnComplete(() => hasArrived = true);
        await _homeExitTween.WaitAsync(cancellation);
        return hasArrived;
    }

    private void ShowSlides(float time)
    {
        _slideTime = time;
        foreach (var (piece, rest, offset, delay) in _slides.Where(slide => slide.Piece.Exists()))
            piece.AnchoredPosition =
                rest + offset * Ease.InOutCubic.Evaluate(Maths.Clamp01((time - delay) / SlideDuration));
    }

    private sealed record Slide(UiNode Piece, Vector2 Rest, Vector2 Offset, float Delay);
}
