namespace Quarrymint.Game.Monetization;

/// <summary>
/// Brings one shelf of the shop into sight when the shop opens for it: where the whole shelf shows at the top the list
/// stays there, and otherwise its sign stands in the band under the awning where the shop's messages show, the foot of
/// the list lengthened where it would not reach so far. The sales' shelves come in and the shelves move about for a
/// while after the shop opens, so it is held there until the player moves the list or the shop closes.
/// </summary>
public sealed class ShelfFocus : Component
{
    private bool _holding;
    private UiNode? _follower;

    /// <summary>Where the sign stood in the list, how long the list was and where it was scrolled, when last placed.</summary>
    private (Vector2 Sign, Vector2 List, Vector2 Scrolled)? _placed;

    public required ScrollView Scroll { get; init; }

    /// <summary>The shelf's sign, at its top.</summary>
    public required UiNode Sign { get; init; }

    /// <summary>The shelf's last piece, at its foot.</summary>
    public required UiNode Foot { get; init; }

    /// <summary>How far below the list's top the sign's middle stands, in its layout units.</summary>
    public float BelowTop { get; init; }

    /// <param name="follower">Kept over the shelf's column while it is held, such as a message about the shelf.</param>
    public void Hold(UiNode? follower = null)
    {
        (_holding, _follower, _placed) = (true, follower, null);
        Place();
    }

    protected override void OnEnable()
    {
        Scroll.DragStarted += Release;
        Scroll.WheelTurned += Release;
    }

    protected override void OnDisable()
    {
        Release();
        Scroll.DragStarted -= Release;
        Scroll.WheelTurned -= Release;
    }

    protected override void LateUpdate()
    {
        if (_holding)
            Place();
    }

    private void Release() => (_holding, _follower) = (false, null);

    private void Place()
    {
        if (_follower.Exists())
            _follower.Position = _follower.Position.WithX(Sign.Position.X);
        // Placed again only once the shelves have moved, so that a held list costs nothing while they stay.
        Canvas.UpdateLayout();
        if (Where() == _placed)
            return;
        Scroll.VerticalPosition = 1;
        var viewport = Scroll.Viewport;
        if (Foot.LocalToScreen(Foot.LocalMin).Y < viewport.LocalToScreen(viewport.LocalMin).Y)
            ScrollTo(viewport);
        _placed = Where();
    }

    private (Vector2, Vector2, Vector2) Where() =>
        (Scroll.Content.ScreenToLocal(Sign.ScreenCenter), Scroll.Content.Size, Scroll.Content.AnchoredPosition);

    private void ScrollTo(UiNode viewport)
    {
        Scroll.ScrollTo(Sign, BelowTop);
        // Near the foot of the list the sign stops short of the band, which would show what stands above it.
        var shortBy = viewport.LocalMax.Y - BelowTop - viewport.ScreenToLocal(Sign.ScreenCenter).Y;
        if (shortBy > 0.5f && Scroll.Content.Get<VerticalLayout>() is { } list)
        {
            list.Padding = list.Padding with { Bottom = list.Padding.Bottom + shortBy };
            Scroll.ScrollTo(Sign, BelowTop);
        }
    }
}
