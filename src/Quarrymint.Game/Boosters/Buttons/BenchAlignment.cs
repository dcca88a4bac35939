using Quarrymint.Game.Level;

namespace Quarrymint.Game.Boosters;

/// <summary>Keeps the booster buttons and what speaks of them under the table, which a wide window stands beside the board.</summary>
public sealed class BenchAlignment : Component
{
    private float[] _rests = [];
    private float _shift;

    public required IReadOnlyList<UiNode> Pieces { get; init; }

    protected override void OnCreate() => _rests = [.. Pieces.Select(piece => piece.AnchoredPosition.X)];

    protected override void LateUpdate()
    {
        // In the units of the buttons' own layout, which the HUD may draw larger.
        var shift = LevelArrangement.IsWide && Camera.Main is { } camera ? CanvasX(camera) / Node.WorldScale.X : 0;
        if (shift == _shift)
            return;
        _shift = shift;
        for (var index = 0; index < Pieces.Count; index++)
            Pieces[index].AnchoredPosition = Pieces[index].AnchoredPosition.WithX(_rests[index] + shift);
    }

    /// <summary>How far right of the middle of the window the front of the table is, in layout units.</summary>
    private static float CanvasX(Camera camera) =>
        MathF.Round((camera.WorldToScreenPoint(LevelArrangement.BenchFront).X - Display.Width / 2f) / Display.Scale);
}
