namespace Quarrymint.Game.LiveOps;

/// <summary>
/// Lowers a notice from its resting place as far as it must so that, at rest, it covers no button the player can see,
/// nor what hangs from one, such as its caption:
/// under a level's HUD it stays where it was laid out, at home it comes down past the side buttons. Where no place
/// below is clear it keeps its own. The notice's row may be sliding in or out; its place at rest is what is measured,
/// once as it shows, since the buttons under a notice of a few seconds stay where they are.
/// </summary>
public sealed class ClearOfButtons : UiComponent
{
    /// <summary>Between the notice and a button it comes down past, in layout units.</summary>
    private const float Gap = 16;

    private Vector2 _rest;
    private Vector2 _rowRest;

    /// <summary>The row that slides, a child of this node; its children, such as its ribbon, are measured with it.</summary>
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
        var away = (UiNode.AnchoredPosition.Y - _rest.Y + Row.AnchoredPosition.Y - _rowRest.Y) * perUnit;
        var (low, high) = Drawn(Row);
        var drop = Drop(low - new Vector2(0, away), high - new Vector2(0, away), Gap * perUnit);
        UiNode.AnchoredPosition = _rest - new Vector2(0, drop / perUnit);
    }

    /// <summary>How far, in pixels, the notice at rest must come down to clear every button in sight.</summary>
    private float Drop(Vector2 low, Vector2 high, float gap)
    {
        var buttons = Scene
            .FindAll<Button>()
            .Where(button => !button.Node.IsUnder(Node) && Seen(button))
            .Select(button => Drawn(button.UiNode))
            .Where(drawn => drawn.High.X > drawn.Low.X && drawn.High.Y > drawn.Low.Y)
            .ToList();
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

    /// <summary>Where a piece and all that hangs from it, such as a side button's caption, stand on the screen.</summary>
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
