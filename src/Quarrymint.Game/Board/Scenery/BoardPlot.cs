namespace Quarrymint.Game.Board;

/// <summary>The framed clearing under the picture. It centres each picture and closes around it.</summary>
public sealed class BoardPlot : Component
{
    private const float MiddleZ = (LevelLayout.PictureTopZ + LevelLayout.PictureBottomZ) / 2;
    private const float Room = LevelLayout.PictureTopZ - LevelLayout.PictureBottomZ;

    /// <summary>How much larger than the picture the frame looks on the screen.</summary>
    private static readonly Vector2 s_margin = new(3.3f, 3.1f);

    /// <summary>
    /// How far in from each side the frame's picture is opaque, in units, with a pixel or two to spare: outside its
    /// rounded corners it is clear.
    /// </summary>
    private static readonly Insets s_opaqueInset = new(0.6f, 0.7f, 0.6f, 0.62f);

    public required SpriteRenderer Frame { get; init; }

    /// <summary>The part of the plot that hides the grass under it.</summary>
    public required GroundCover Cover { get; init; }

    /// <summary>Spaces the rows so that cells look square, or as nearly so as the room allows.</summary>
    public void Fit(Spawner grid, Int2 boardSize, float cellWidth)
    {
        var cellDepth = MathF.Min(cellWidth / LevelLayout.Foreshortening, Room / boardSize.Y);
        grid.Node.LocalScale = Vector3.One.WithZ(cellDepth / cellWidth);
        grid.ZOffset = MiddleZ + (boardSize.Y - 1) * cellDepth / 2;
        Node.LocalPosition = Vector3.Forward * MiddleZ;
        Frame.Size = boardSize.ToVector2() * new Vector2(cellWidth, cellDepth * LevelLayout.Foreshortening) + s_margin;
        var min = -Frame.Size.Value * Frame.Sprite!.Pivot;
        Cover.Min = min + new Vector2(s_opaqueInset.Left, s_opaqueInset.Bottom);
        Cover.Max = min + Frame.Size.Value - new Vector2(s_opaqueInset.Right, s_opaqueInset.Top);
    }
}
