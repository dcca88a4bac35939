/*
 * Assembles the pooled queen from the inside out: the sprite renderer goes into the colourable
 * renderer, and that one into the visual, so that a colour set through the visual's Colorable
 * reaches the sprite.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Level;

/// <summary>The ant queen: a large, winged and crowned ant.</summary>
internal static class AntQueenTemplate
{
    [PoolTemplate<AntQueenVisual>]
    private static SceneNode Build() =>
        new SceneNode("AntQueen").With(
            new SpriteRenderer
            {
                Width = AntQueenVisual.Width,
                Facing = Facing.Heading,
                SortOrder = LevelOrder.Load,
                IgnoresDepth = true,
            }.As(out var queen),
            new ColorableSpriteRenderer { Palettes = [Palettes.Painted("ant/queen")], SpriteRenderers = [queen] }.As(
                out var colorable
            ),
            new AntQueenVisual { Colorable = colorable }
        );
}
