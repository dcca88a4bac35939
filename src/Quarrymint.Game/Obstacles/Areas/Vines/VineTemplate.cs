/*
 * Builds the pooled node for a vine area: two ground-facing sprites and a count label under a
 * model node, with the area component beside them. The nested calls fill the out variables first,
 * and the component's initializer then reads them, so the model has to stay ahead of the component
 * in the argument list.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>A vine area, which grows thicker up to its third layer.</summary>
internal static class VineTemplate
{
    [PoolTemplate<VinePixelArea>]
    private static SceneNode Build() =>
        new SceneNode("Vine").With(
            new SceneNode("Model")
                .With(
                    Layer("Panel", LevelOrder.AreaCover, out var panel),
                    Layer("VinePreviousStateFx", LevelOrder.AreaCover + 1, out var peeled),
                    AreaTemplates.CountLabel(Rgba.Hex(0x1f5a28), out var count)
                )
                .As(out var model),
            new VinePixelArea
            {
                ModelRoot = model,
                Panel = panel,
                PeeledLayer = peeled,
                HealthText = count,
                VisualState = new(
                    new(1, Sprite.Load("areas/vine-1")),
                    new(2, Sprite.Load("areas/vine-2")),
                    new(3, Sprite.Load("areas/vine-3"))
                ),
            }
        );

    /// <summary>
    /// The renderer is handed out so that the area can hold it without searching the tree.
    /// </summary>
    private static SceneNode Layer(string name, int order, out SpriteRenderer layer) =>
        new SceneNode(name).With(layer = new SpriteRenderer { Facing = Facing.Ground, SortOrder = order });
}
