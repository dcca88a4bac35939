namespace Quarrymint.Game.Monetization;

/// <summary>
/// Brings one shelf of the shop into sight when the shop opens for it: where the whole shelf shows at the top the list
/// stays there, and otherwise its sign stands in the band under the awning where the shop's messages show, the foot of
/// the list lengthened where it would not reach so far. The sales' shelves come in and the shelves move about for a
/// while after the shop opens, so it is held there until the player moves the list or the shop closes. In a wide
/// window the other columns scroll with the shelf's, so a card of theirs that the awning would cut in two is lowered
/// to stand level with the sign.
/// </summary>
public sealed class ShelfFocus : Component
{
    private bool _holding;
    private UiNode? _follower;

    /// <summary>
    /// Where the sign stood in the list, how long the list was, where it was scrolled and how large its window was, when
    /// last placed: a wide window's screen grows after it opens, which changes the window alone.
    /// </summary>
    private (Vector2 Sign, Vector2 List, Vector2 Scrolled, Vector2 Window)? _placed;

    public required ScrollView Scroll { get; init; }

    /// <summary>The shelf's sign, at its top.</summary>
    public required UiNode Sign { get; init; }

    /// <summary>The shelf's last piece, at its foot.</summary>
    public required UiNode Foot { get; init; }

    /// <summary>How far below the list's top the sign's middle stands, in its layout units.</summary>
    public float BelowTop { get; init; }

    /// <summary>What of the sign the cards lowered beside it stand level with: the sign itself where none is given.</summary>
    public UiNode? Level { get; init; }

    /// <summary>The columns of a wide window, among them the shelf's once it stands in one.</summary>
    public IReadOnlyList<UiNode> Columns { get; init; } = [];

    /// <summary>What each column's top was padded with as laid out, before any lowering.</summary>
    private float[]? _columnTops;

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
        Raise();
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
        Raise();
        Canvas.UpdateLayout();
        Scroll.VerticalPosition = 1;
        var viewport = Scroll.Viewport;
        if (Foot.LocalToScreen(Foot.LocalMin).Y < viewport.LocalToScreen(viewport.LocalMin).Y)
        {
            ScrollTo(viewport);
            Canvas.UpdateLayout();
            LineUp();
        }
        _placed = Where();
    }

    /// <summary>
    /// In each other column of a wide window, lowers the first card that the sign's top would cut, and what stands
    /// under it, so that it stands level with the sign: what stood above it passes under the awning whole.
    /// </summary>
    private void LineUp()
    {
        if (!Columns.Contains(Sign.Parent))
            return;
        var level = Level ?? Sign;
        var line = level.LocalToScreen(level.LocalMax).Y;
        var lowered = false;
        foreach (var column in Columns)
        {
            if (column == Sign.Parent || !column.ActiveSelf || column.Get<VerticalLayout>() is not { } down)
                continue;
            foreach (var shelf in column.Children.OfType<UiNode>())
            {
                if (!shelf.ActiveSelf || shelf.Height <= 0)
                    continue;
                var (top, foot) = (shelf.LocalToScreen(shelf.LocalMax).Y, shelf.LocalToScreen(shelf.LocalMin).Y);
                if (foot >= line)
                    continue;
                if (top > line)
                {
                    _columnTops ??= [.. Columns.Select(each => each.Get<VerticalLayout>()?.Padding.Top ?? 0)];
                    var by =
                        (top - line) / (shelf.LocalToScreen(Vector2.UnitY).Y - shelf.LocalToScreen(Vector2.Zero).Y);
                    down.Padding = down.Padding with { Top = down.Padding.Top + by };
                    lowered = true;
                }
                break;
            }
        }
        if (lowered)
            Canvas.UpdateLayout();
    }

    /// <summary>Gives the columns back the tops they were laid out with.</summary>
    private void Raise()
    {
        if (_columnTops is null)
            return;
        foreach (var (index, column) in Columns.Index())
            if (column.Get<VerticalLayout>() is { } down)
                down.Padding = down.Padding with { Top = _columnTops[index] };
        _columnTops = null;
    }

    private (Vector2, Vector2, Vector2, Vector2) Where() =>
        (
            Scroll.Content.ScreenToLocal(Sign.ScreenCenter),
            Scroll.Content.Size,
            Scroll.Content.AnchoredPosition,
            Scroll.Viewport.Size
        );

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
