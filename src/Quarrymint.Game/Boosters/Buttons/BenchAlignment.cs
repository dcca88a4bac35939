using Quarrymint.Game.Level;

namespace Quarrymint.Game.Boosters;

/// <summary>Keeps the booster buttons and what speaks of them under the table, which a wide window stands beside the board.</summary>
public sealed class BenchAlignment : Component
{
    private (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Position)[] _rests = [];
    private float _shift;
    private bool _atTop;

    public required IReadOnlyList<UiNode> Pieces { get; init; }

    /// <summary>
    /// Where given, how far below the top the pieces' middles hang in a wide window, above the slots, where their own
    /// place under the table would lie over its rows.
    /// </summary>
    public float? TopInWide { get; init; }

    protected override void OnCreate() =>
        _rests = [.. Pieces.Select(piece => (piece.AnchorMin, piece.AnchorMax, piece.Pivot, piece.AnchoredPosition))];

    protected override void LateUpdate()
    {
        var wide = LevelArrangement.IsWide && Camera.Main is not null;
        // In the units of the buttons' own layout, which the HUD may draw larger.
        var shift = wide ? CanvasX(Camera.Main!) / Node.WorldScale.X : 0;
        var atTop = wide && TopInWide is not null;
        if (shift == _shift && atTop == _atTop)
            return;
        (_shift, _atTop) = (shift, atTop);
        for (var index = 0; index < Pieces.Count; index++)
        {
            var (piece, rest) = (Pieces[index], _rests[index]);
            if (atTop)
            {
                piece.CenteredAt(Anchor.Top, rest.Position.X + shift, -TopInWide!.Value);
                continue;
            }
            piece.Anchored(rest.Min, rest.Max).Pivot = rest.Pivot;
            piece.AnchoredPosition = rest.Position.WithX(rest.Position.X + shift);
        }
    }

    /// <summary>How far right of the middle of the window the front of the table is, in layout units.</summary>
    private static float CanvasX(Camera camera) =>
        MathF.Round((camera.WorldToScreenPoint(LevelArrangement.BenchFront).X - Display.Width / 2f) / Display.Scale);
}
