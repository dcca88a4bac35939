using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// Lowers a notice from its resting place as far as it must so that, at rest, it covers no button the player can see,
/// nor what hangs from one, such as its caption: under a level's HUD it stays where it was laid out, at home it comes
/// down past the side buttons. Where no place below is clear it keeps its own. It then steps aside, as little as it
/// can, from what must stay in sight (<see cref="KeepInSight"/>), such as the plate over a tall building, where that
/// leaves it inside the window and clear of the buttons, as beside the truck in a narrow window, where the truck stands
/// in the middle of its road, or right of the board's frame in a wide one. Where no step leaves the frame in sight too,
/// it steps aside from the rest alone; where none does, it comes down past those, but never past the frame, below which
/// lies the play. The notice's row may be sliding in or out; its place at rest is what is measured, once as it shows,
/// since the buttons under a notice of a few seconds stay where they are.
/// </summary>
public sealed class ClearOfButtons : UiComponent
{
    /// <summary>Between the notice and a button it comes down past, in layout units.</summary>
    private const float Gap = 16;

    private Vector2 _rest;
    private Vector2 _rowRest;

    /// <summary>
    /// The row that slides, a child of this node; its children, such as its ribbon, are measured with it.
    /// </summary>
    public required UiNode Row { get; init; }

    /// <summary>
    /// Frames left to measure in: the first after the notice shows and after the window is resized, and one more for
    /// the growth that the HUD takes in its own late update.
    /// </summary>
    private int _measures;

    protected override void OnCreate() => (_rest, _rowRest) = (UiNode.AnchoredPosition, Row.AnchoredPosition);

    protected override void OnEnable()
    {
        Display.Resized += Remeasure;
        Remeasure();
    }

    protected override void OnDisable() => Display.Resized -= Remeasure;

    private void Remeasure() => _measures = 2;

    protected override void LateUpdate()
    {
        if (_measures == 0)
            return;
        _measures--;
        var parent = (UiNode)UiNode.Parent!;
        var perUnit = parent.LocalToScreen(Vector2.UnitY).Y - parent.LocalToScreen(Vector2.Zero).Y;
        if (perUnit <= 0)
            return;
        var away = (UiNode.AnchoredPosition - _rest + Row.AnchoredPosition - _rowRest) * perUnit;
        var (low, high) = Drawn(Row);
        var (gap, buttons) = (Gap * perUnit, Buttons());
        var drop = Drop(low - away, high - away, gap, buttons);
        var lowered = new Vector2(0, drop);
        var (kept, passable) = (Kept(gap), Kept(gap, passable: true));
        var notice = new ScreenRect(low - away - lowered, high - away - lowered);
        var aside = Aside(notice, kept, buttons) ?? Aside(notice, passable, buttons);
        if (aside is null)
            (aside, drop) = (0, Drop(low - away, high - away, gap, [.. buttons, .. passable]));
        UiNode.AnchoredPosition = _rest + new Vector2(aside.Value, -drop) / perUnit;
    }

    /// <summary>Where the buttons in sight stand, with what hangs from them.</summary>
    private List<ScreenRect> Buttons() =>
        [
            .. Scene
                .FindAll<Button>()
                .Where(button => !button.Node.IsUnder(Node) && Seen(button))
                .Select(button => Drawn(button.UiNode))
                .Where(drawn => drawn.High.X > drawn.Low.X && drawn.High.Y > drawn.Low.Y),
        ];

    /// <summary>
    /// Where what must stay in sight stands, widened by the gap; only what it may come down past if so asked.
    /// </summary>
    private List<ScreenRect> Kept(float gap, bool passable = false) =>
        [
            .. Scene
                .FindAll<KeepInSight>()
                .Where(piece => piece.Node.IsActive && !piece.Node.IsUnder(Node) && (!passable || piece.MayBePassed))
                .Select(piece => piece.Node is UiNode part ? Drawn(part) : Shown(piece.Node))
                .OfType<ScreenRect>()
                .Select(drawn => drawn.Grown(gap)),
        ];

    /// <summary>
    /// How far, in pixels and to the right, the notice must step aside to leave in sight what must stay so: nothing
    /// where it covers none of it, else the least step that clears it, keeps inside the window and covers no button,
    /// or none where no step does.
    /// </summary>
    private static float? Aside(ScreenRect notice, List<ScreenRect> kept, List<ScreenRect> buttons)
    {
        if (!kept.Any(notice.Overlaps))
            return 0;
        return kept.Where(notice.Overlaps)
            .SelectMany(piece => (float[])[piece.High.X - notice.Low.X, piece.Low.X - notice.High.X])
            .OrderBy(MathF.Abs)
            .Select(step =>
                (Step: step, At: new ScreenRect(notice.Low + new Vector2(step, 0), notice.High + new Vector2(step, 0)))
            )
            .Where(moved => moved.At.Low.X >= 0 && moved.At.High.X <= Display.Width)
            .Where(moved => !kept.Any(moved.At.Overlaps) && !buttons.Any(moved.At.Overlaps))
            .Select(moved => (float?)moved.Step)
            .FirstOrDefault();
    }

    /// <summary>Where the pictures of a piece of the world, such as the truck, show under the main camera.</summary>
    private static ScreenRect? Shown(SceneNode piece)
    {
        if (Camera.Main is not { } camera)
            return null;
        var corners = piece
            .GetAllInChildren<SpriteRenderer>()
            .Where(part => part.Node.IsActive)
            .Select(part => camera.ScreenRectOf(part.Bounds))
            .SelectMany(shown => new[] { shown.Low, shown.High })
            .ToList();
        return corners.Count == 0 ? null : ScreenRect.Around(corners);
    }

    /// <summary>How far, in pixels, the notice at rest must come down to clear every button in sight.</summary>
    private static float Drop(Vector2 low, Vector2 high, float gap, List<ScreenRect> buttons)
    {
        var drop = 0f;
        for (var tries = 0; tries <= buttons.Count; tries++)
        {
            var (from, to) = (low.Y - drop, high.Y - drop);
            if (from < 0)
                return 0;
            var covered = buttons.Where(new ScreenRect(new(low.X, from), new(high.X, to)).Overlaps).ToList();
            if (covered.Count == 0)
                return drop;
            drop = covered.Max(button => high.Y - button.Low.Y + gap);
        }
        return 0;
    }

    /// <summary>
    /// Where a piece and all that hangs from it, such as a side button's caption, stand on the screen.
    /// </summary>
    private static ScreenRect Drawn(UiNode piece)
    {
        var (low, high) = piece.ScreenExtent;
        foreach (var part in piece.SelfAndDescendants().OfType<UiNode>())
        {
            var (partLow, partHigh) = part.ScreenExtent;
            (low, high) = (Vector2.Min(low, partLow), Vector2.Max(high, partHigh));
        }
        return new ScreenRect(low, high);
    }

    /// <summary>A tap area that draws nothing of its own, such as the map's, is no button to the eye.</summary>
    private static bool Seen(Button button) =>
        button.Node.IsActive && button.Node.GetAllInChildren<Graphic>().Any(graphic => graphic.Alpha > 0.01f);
}
