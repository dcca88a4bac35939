using Quarrymint.Game.Board;

namespace Quarrymint.Game.Boxes;

/// <summary>
/// The parts that the table's templates are made of. Pieces are flat pictures that face the camera; those of one piece
/// share a centre, so that they squash and roll as one, and are stacked by layer.
/// </summary>
internal static class TableArt
{
    /// <summary>How far above the ground the middle of a piece is.</summary>
    public const float PieceHeight = 0.9f;

    /// <summary>Lids, bars and arrows, which lie over the pieces.</summary>
    public const int OverPieces = LevelOrder.Piece + 5;

    private const float LayerDepth = 0.02f;

    public static Sprite Load(string art) => Sprite.Load($"table/{art}");

    /// <summary>An offset across and up the screen that leaves the distance from the camera as it is.</summary>
    public static Vector3 OnScreen(float x, float up) =>
        new Vector3(x, up, 0).Rotated(Quaternion.Euler(LevelLayout.CameraPitch, 0, 0));

    public static SceneNode Raised(string name) => new(name) { LocalPosition = Vector3.Up * PieceHeight };

    public static SceneNode At(this SceneNode node, float x, float up)
    {
        node.LocalPosition += OnScreen(x, up);
        return node;
    }

    public static SceneNode Picture(string art, int layer = 0) => Picture(art, out _, layer);

    public static SceneNode Picture(string art, out SpriteRenderer renderer, int layer = 0) =>
        new SceneNode(art).With(
            renderer = new SpriteRenderer
            {
                Sprite = Load(art),
                SortOrder = LevelOrder.Piece,
                DepthOffset = layer * LayerDepth,
            }
        );

    public static SceneNode Dyed(string art, out DyedSprite dyed, int layer = 0) =>
        Picture(art, out var renderer, layer).With(dyed = new DyedSprite { Art = $"table/{art}", Renderer = renderer });

    public static SceneNode Number(out WorldText text, float size, Rgba outline, int layer, float width = 2.9f) =>
        new SceneNode("Number").With(
            text = new WorldText
            {
                Style = TextStyle.Default.Sized(size).Outlined(outline, 0.13f),
                Box = new Vector2(width, 0),
                SortOrder = LevelOrder.Piece,
                DepthOffset = layer * LayerDepth,
            }
        );

    /// <summary>A number on a small round tag.</summary>
    public static SceneNode Badge(out WorldText text, Rgba color, float scale, int layer)
    {
        var badge = new SceneNode("Badge") { LocalScale = new Vector3(scale) }.With(
            Dyed("badge", out var disc, layer),
            Number(out text, 0.95f, color.Darken(0.6f), layer + 1, width: 1.2f).At(0, 0.04f)
        );
        disc.Dye(color);
        return badge;
    }

    public static SceneNode InOrder(this SceneNode node, int sortOrder)
    {
        node.GetAllInChildren<Renderer>(includeInactive: true).ForEach(renderer => renderer.SortOrder = sortOrder);
        return node;
    }

    public static SceneNode Shadow(Sprite shape, float width, float depth) =>
        new SceneNode("Shadow") { LocalPosition = new Vector3(0, 0, 0.2f) }.With(
            new BlobShadow { Shape = shape, Size = new Vector2(width, depth) }
        );

    /// <summary>Fills the piece's cell, so that a tap beside it still counts.</summary>
    public static BoxCollider TapArea() =>
        new() { Center = Vector3.Up * PieceHeight, Size = new Vector3(4.2f, 0.2f, 3.85f) };
}
