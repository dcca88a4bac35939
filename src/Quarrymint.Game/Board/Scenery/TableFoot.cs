namespace Quarrymint.Game.Board;

/// <summary>
/// Ends the table's planks in a rounded foot a little above the window's foot, so that where no booster bar stands over
/// it, as in the first level, the table reads as a board lying on the grass rather than one running out of the window;
/// beside the board, a little above the booster bar, so that no plank lies hidden behind it.
/// </summary>
public sealed class TableFoot : Component
{
    /// <summary>Between the window's foot, or the bar's top, and the table's, in screen units: some 11 pixels in a window 720 high.</summary>
    private const float Margin = 0.6f;

    /// <summary>How far the planks reach under the foot's top edge, so that no seam shows.</summary>
    private const float Tuck = 0.05f;

    private float _coverBottom;

    public required SpriteScatter Planks { get; init; }

    /// <summary>The foot's one piece, under the planks' node.</summary>
    public required SpriteScatter Foot { get; init; }

    /// <summary>What the planks paint opaque, which the grass leaves out.</summary>
    public required GroundCover Cover { get; init; }

    protected override void OnCreate() => _coverBottom = Cover.Min.Y;

    /// <summary>Stands the foot over the window's foot or the bar's top, given in screen units up from the middle of the level's view.</summary>
    public void EndAt(float windowFoot)
    {
        var foot = Foot.Pieces[0];
        var height = foot.Sprite.Size.Y * foot.Width / foot.Sprite.Size.X;
        var bottom = windowFoot + Margin - Node.Position.Z * LevelLayout.Foreshortening;
        Foot.Pieces[0] = foot with { Position = foot.Position with { Y = bottom } };
        Planks.Floor = bottom + height - Tuck;
        Cover.Min = Cover.Min with { Y = MathF.Max(_coverBottom, bottom + height) };
    }
}
