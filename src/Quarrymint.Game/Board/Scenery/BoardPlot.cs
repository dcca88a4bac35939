namespace Quarrymint.Game.Board;

/// <summary>The framed clearing under the picture. It centres each picture and closes around it.</summary>
public sealed class BoardPlot : Component
{
    private const float MiddleZ = (LevelLayout.PictureTopZ + LevelLayout.PictureBottomZ) / 2;
    private const float Room = LevelLayout.PictureTopZ - LevelLayout.PictureBottomZ;

    /// <summary>How much larger than the picture the frame looks on the screen.</summary>
    private static readonly Vector2 s_margin = new(3.3f, 3.1f);

    public required SpriteRenderer Frame { get; init; }

    /// <summary>Spaces the rows so that cells look square, or as nearly so as the room allows.</summary>
    public void Fit(Spawner grid, Int2 boardSize, float cellWidth)
    {
        var cellDepth = MathF.Min(cellWidth / LevelLayout.Foreshortening, Room / boardSize.Y);
        grid.Node.LocalScale = Vector3.One.WithZ(cellDepth / cellWidth);
        grid.ZOffset = MiddleZ + (boardSize.Y - 1) * cellDepth / 2;
        Node.LocalPosition = Vector3.Forward * MiddleZ;
        Frame.Size = boardSize.ToVector2() * new Vector2(cellWidth, cellDepth * LevelLayout.Foreshortening) + s_margin;
    }
}
