/*
 * Assembles the node tree for a pooled PixelTunnel: the roof, the mouths and the count label sit
 * under a Model node, and the component beside that node receives references to the same
 * instances, so it can change its look without searching the tree for its parts.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>The pixel tunnel: a slate roof over a row of stone arches, one for each column.</summary>
internal static class PixelTunnelTemplate
{
    [PoolTemplate<PixelTunnel>]
    private static SceneNode Build() =>
        new SceneNode("PixelTunnel").With(
            new SceneNode("Model")
                .With(
                    new SpriteRenderer { Sprite = Sprite.Load("obstacles/tunnel"), Facing = Facing.Ground }.As(
                        out var roof
                    ),
                    new SpriteScatter { DepthOffset = 0.01f }.As(out var mouths),
                    ObstacleParts.Count(0.85f, out var count)
                )
                .As(out var model),
            new PixelTunnel
            {
                ModelRoot = model,
                Roof = roof,
                Mouths = mouths,
                Mouth = Sprite.Load("obstacles/tunnel-mouth"),
                StoringText = count,
            }
        );
}
