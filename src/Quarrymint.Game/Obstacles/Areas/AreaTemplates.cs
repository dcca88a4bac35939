/*
 * Builds the node trees from which the pool makes covering areas and their effects. Each template
 * method first assembles the visible children, catches their components in out variables and then
 * hands these to the area's own component. That component must therefore come after the children
 * in the argument list. CountLabel, Cloth and CloudPanel are the shared pieces, each returning its
 * node and passing its component out.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>The scene objects of the covering areas.</summary>
public static class AreaTemplates
{
    /// <summary>The number on an area. It goes under the area's model root.</summary>
    public static SceneNode CountLabel(
        Rgba outline,
        out AreaCountLabel label,
        float fontSizePerCell = AreaCountLabel.UsualSizePerCell
    ) =>
        new SceneNode("Count").With(
            new WorldText { Style = TextStyle.Default.Outlined(outline, 0.14f), SortOrder = LevelOrder.AreaCount }.As(
                out var text
            ),
            label = new AreaCountLabel { Text = text, FontSizePerCell = fontSizePerCell }
        );

    /// <summary>
    /// Carries both a cloth and a cloud panel under one model root and hands both to the area. The
    /// panel sorts one step above the cloth, so the two do not compete for the same place.
    /// </summary>
    [PoolTemplate<CurtainPixelArea>]
    private static SceneNode Curtain() =>
        new SceneNode("Curtain").With(
            new SceneNode("Model")
                .With(Cloth(out var cloth), CloudPanel(out var cloud), CountLabel(Rgba.Black, out var count))
                .As(out var model),
            new CurtainPixelArea
            {
                ModelRoot = model,
                Cloth = cloth,
                Cloud = cloud,
                HealthText = count,
            }
        );

    /// <summary>
    /// Only the cloth, with no model root or count, since this is pooled apart from the area it
    /// resembles.
    /// </summary>
    [PoolTemplate<RisingCurtain>]
    private static SceneNode RisingCurtain() =>
        new SceneNode("RisingCurtain").With(Cloth(out var cloth), new RisingCurtain { Cloth = cloth });

    [PoolTemplate<CloudPixelArea>]
    private static SceneNode Cloud() =>
        new SceneNode("Cloud").With(
            new SceneNode("Model")
                .With(CloudPanel(out var cloud), CountLabel(Rgba.Black, out var count))
                .As(out var model),
            new CloudPixelArea
            {
                ModelRoot = model,
                Cloud = cloud,
                HealthText = count,
            }
        );

    /// <summary>
    /// The emitter loops but does not start when its node is enabled, so a puff taken from the pool
    /// stays still until it is told to play.
    /// </summary>
    [PoolTemplate<CloudParticle>]
    private static SceneNode CloudPuff() =>
        new SceneNode("CloudPuff").With(
            new ParticleEmitter
            {
                Sprite = Sprite.Glow,
                Loop = true,
                PlayOnEnable = false,
                FollowsNode = true,
                Rate = 5,
                Lifetime = 1.6f,
                Speed = 0.3f,
                Size = (1.4f, 2.2f),
                GrowIn = 0.3f,
            }.As(out var puffs),
            new CloudParticle { Particle = puffs }
        );

    /// <summary>
    /// The slats get no sprite and the leaves no pieces here, because both depend on the footprint
    /// and are filled in by CratePixelArea.SetData. Leaves sort one step above the slats. A leaf 3
    /// cells wide covers 3 * 0.72 = 2.16 cells, close to the wished 2.2, so scales near 1 score
    /// best on width. The jitter strength of 2.2 moves a leaf by at most 2.2 * 0.35 / 2, about 0.39
    /// cells each way, before it is clamped to the crate. The count's outline has the same brown as
    /// the lines in AreaArt.Crate.
    /// </summary>
    [PoolTemplate<CratePixelArea>]
    private static SceneNode Crate() =>
        new SceneNode("Crate").With(
            new SceneNode("Model")
                .With(
                    new SpriteRenderer { Facing = Facing.Ground, SortOrder = LevelOrder.AreaCover }.As(out var slats),
                    new SpriteScatter { SortOrder = LevelOrder.AreaCover + 1 }.As(out var leaves),
                    CountLabel(Rgba.Hex(0x5f3517), out var count)
                )
                .As(out var model),
            new CratePixelArea
            {
                ModelRoot = model,
                ModelRenderer = slats,
                Leaves = leaves,
                HealthText = count,
                LeafBurstScale = 3,
                LeafCover = new LeafCover(Sprite.Load("areas/leaves"), LeafWidth: 3)
                {
                    WishedCoverage = new Vector2(2.2f, 1.8f),
                    SpacingMultiplier = new Vector2(2, 2.1f),
                    EdgeInset = 0.1f,
                    JitterStrength = 2.2f,
                },
            }
        );

    /// <summary>
    /// The scatter goes to the chunks and not to the area, which reaches the blocks through Chunks.
    /// Whole and Cracked list the same shapes in the same order, pine before round, so an index
    /// means the same shape in both.
    /// </summary>
    [PoolTemplate<IcePixelArea>]
    private static SceneNode Ice() =>
        new SceneNode("Ice").With(
            new SceneNode("Model")
                .With(
                    new SpriteScatter { SortOrder = LevelOrder.AreaCover }.As(out var blocks),
                    new IceChunks
                    {
                        Renderer = blocks,
                        Whole = [Sprite.Load("areas/ice-pine"), Sprite.Load("areas/ice-round")],
                        Cracked = [Sprite.Load("areas/ice-pine-cracked"), Sprite.Load("areas/ice-round-cracked")],
                    }.As(out var chunks),
                    CountLabel(Rgba.Hex(0x1c5c9e), out var count)
                )
                .As(out var model),
            new IcePixelArea
            {
                ModelRoot = model,
                Chunks = chunks,
                HealthText = count,
            }
        );

    /// <summary>
    /// Makes a new cloth on each call, so the curtain and the rising curtain look alike without
    /// sharing a component. The assignment inside the argument also sets the out parameter.
    /// </summary>
    private static SceneNode Cloth(out CurtainCloth cloth) =>
        new SceneNode("Cloth").With(
            cloth = new CurtainCloth
            {
                Palette = Palettes.Painted("areas/pleat"),
                Facing = Facing.Ground,
                SortOrder = LevelOrder.AreaCover,
            }
        );

    /// <summary>
    /// Sorts one step above AreaCover, which is the cloth's place, so that it can lie over a cloth
    /// in the same model.
    /// </summary>
    private static SceneNode CloudPanel(out CloudPanel panel) =>
        new SceneNode("Cloud").With(
            new SpriteRenderer { Facing = Facing.Ground, SortOrder = LevelOrder.AreaCover + 1 }.As(out var renderer),
            panel = new CloudPanel
            {
                Renderer = renderer,
                DisappearDistance = 14,
                DisappearScale = 1.2f,
            }
        );
}
