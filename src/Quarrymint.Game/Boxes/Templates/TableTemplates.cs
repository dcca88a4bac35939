/*
 * Builds the fixed parts of a level, which are the table, the slot row and the link controller,
 * and the pooled pieces that lie over boxes. The fixed builders hand their controller back through
 * an out parameter, and Links takes the table and the queue, so those two must be built first.
 * Facings are set after a tree is built, because the helpers that make the pictures leave them
 * facing the camera.
 */
using Quarrymint.Game.Board;
using static Quarrymint.Game.Boxes.TableArt;

namespace Quarrymint.Game.Boxes;

/// <summary>The table, the slot row and the links as a level places them, and what lies over the boxes.</summary>
public static class TableTemplates
{
    /// <summary>Wider than any table, so that the wood under the front row is everywhere a box may have stood.</summary>
    private const float FrontRowWidth = 200;

    /// <summary>
    /// The wood must stay below the node that holds BoxTable, because TableWood looks for the table
    /// among its parents. Its collider is a thin slab at ground level, one cell deep, while the
    /// boxes' tap areas are 0.9 higher, so a box that is present is hit first.
    /// </summary>
    public static SceneNode Table(out BoxTable table) =>
        new SceneNode("BoxTable").With(
            new SceneNode("Columns").With(
                new Spawner
                {
                    CellSize = LevelLayout.TableCell,
                    Flip = new Int2(1, -1),
                    ZOffset = LevelLayout.FrontRowZ,
                }.As(out var spawner),
                new SceneNode("Wood").With(
                    new BoxCollider { Size = new Vector3(FrontRowWidth, 0.05f, LevelLayout.TableCell.Y) },
                    new TableWood()
                )
            ),
            Whirl(out var whirl),
            table = new BoxTable { Spawner = spawner, TornadoEffect = whirl }
        );

    /// <summary>
    /// Flip mirrors X, where the table's mirrors the other axis. The single spacing fills both
    /// sides of the cell.
    /// </summary>
    public static SceneNode SlotQueue(out BoxSlotQueue queue) =>
        new SceneNode("BoxSlotQueue").With(
            new SceneNode("Slots").With(
                new BoxSlotSpawner
                {
                    CellSize = new Vector2(LevelLayout.SlotSpacing),
                    Flip = new Int2(-1, 1),
                    ZOffset = LevelLayout.SlotRowZ,
                }.As(out var spawner)
            ),
            queue = new BoxSlotQueue { Spawner = spawner }
        );

    public static SceneNode Links(BoxTable table, BoxSlotQueue queue, out LinkGroupController links) =>
        new SceneNode("Links").With(links = new LinkGroupController { BoxTable = table, SlotQueue = queue });

    /// <summary>
    /// Carries no picture; the visible bars and rivets belong to LinkedPair.
    /// </summary>
    [PoolTemplate<LinkedGroup>]
    private static SceneNode Group() => new SceneNode("LinkedGroup").With(new LinkedGroup());

    /// <summary>
    /// Each end has its own half bar and rivet, so the two can be dyed in different colours. The
    /// rivets are outside Bar, so stretching or turning the bar doesn't distort them, and they are
    /// drawn one order above it.
    /// </summary>
    [PoolTemplate<LinkedPair>]
    private static SceneNode Pair() =>
        new SceneNode("LinkedPair").With(
            new SceneNode("Bar")
                .With(HalfBar(-0.25f, out var halfA), HalfBar(0.25f, out var halfB))
                .InOrder(OverPieces)
                .As(out var bar),
            Dyed("link-rivet", out var rivetA).InOrder(OverPieces + 1),
            Dyed("link-rivet", out var rivetB).InOrder(OverPieces + 1),
            new LinkedPair
            {
                Bar = bar,
                EndA = new(halfA, rivetA),
                EndB = new(halfB, rivetB),
            }
        );

    /// <summary>
    /// The nudge moves the body along its parent's Z, so it follows the arrow's direction however
    /// the root is turned. It swings 0.15 each way and ends where it began, so the loop is smooth.
    /// </summary>
    [PoolTemplate<BoxSwappingNestArrow>]
    private static SceneNode SwapArrow()
    {
        var arrow = new SceneNode("SwapArrow").With(
            Raised("Model").With(Dyed("swap-arrow", out var body).InOrder(OverPieces)),
            new Animator
            {
                Clips =
                [
                    new Clip("Nudge", 1) { Loop = true }.MoveZ(body.Node, (0, -0.15f), (0.5f, 0.15f), (1, -0.15f)),
                ],
            },
            new BoxSwappingNestArrow { Body = body, BoxReach = new Vector2(1.45f, 1.1f) }
        );
        // The arrow has to point along its heading; facing the camera, it would lose its
        // direction.
        body.Renderer.Facing = Facing.Heading;
        return arrow;
    }

    /// <summary>
    /// OverPieces is Piece + 5, so the lid is drawn at Piece + 3 and the tag at Piece + 4: over the
    /// boxes, but under link bars and swap arrows. The tag's InOrder comes after its number is
    /// added, so the number gets the same order and stays in front by its layer.
    /// </summary>
    [PoolTemplate<BoxGroupNest>]
    private static SceneNode GroupNest()
    {
        var nest = new SceneNode("GroupNest").With(
            Raised("Lift")
                .With(
                    new SceneNode("Model")
                        .As(out var model)
                        .With(
                            Dyed("group-lid", out var lid).InOrder(OverPieces - 2),
                            // The tag is printed on the lid and pops off with it; only its number goes first.
                            Dyed("group-badge", out _)
                                .As(out var tag)
                                .With(
                                    Number(out var value, 1.25f, Rgba.Hex(0x573114), layer: 1, width: 2.2f)
                                        .At(0, -0.36f)
                                        .As(out var number)
                                )
                                .InOrder(OverPieces - 1)
                        )
                ),
            new BoxGroupNest
            {
                ModelRoot = model,
                Lid = lid,
                Tag = tag,
                SurfaceTextRoot = number,
                ValueText = value,
            }
        );
        // Only the lid lies flat over the boxes; the tag and its number still face the camera.
        lid.Renderer.Facing = Facing.Ground;
        return nest;
    }

    /// <summary>
    /// At -0.25 and 0.25 with a width of 0.51, the halves span -0.505 to 0.005 and -0.005 to 0.505.
    /// The overlap of 0.01 keeps a gap from showing in the middle.
    /// </summary>
    private static SceneNode HalfBar(float x, out DyedSprite half)
    {
        // With no offset up the screen, the camera's pitch has no effect and the half moves only
        // along X.
        var node = Dyed("link-bar", out half).At(x, 0);
        (half.Renderer.Facing, half.Renderer.Size) = (Facing.Ground, new Vector2(0.51f, 0.7f));
        return node;
    }

    /// <summary>
    /// Stands one cell from the front row, on its lower Z side, at the height of the pieces. Both
    /// emitters loop, so once started they run until stopped, and neither starts when enabled. The
    /// gusts lie on the ground, each from a random angle and all spinning the same way; the
    /// sparkles are a child and move with them.
    /// </summary>
    private static SceneNode Whirl(out ParticleEmitter gusts) =>
        new SceneNode("Whirl")
        {
            LocalPosition = new Vector3(0, PieceHeight, LevelLayout.FrontRowZ - LevelLayout.TableCell.Y),
        }.With(
            gusts = new ParticleEmitter
            {
                Sprite = Load("whirl"),
                PlayOnEnable = false,
                Loop = true,
                Rate = 16,
                Spread = 0,
                Speed = (4, 9),
                Lifetime = 0.6f,
                Size = (5, 7),
                EndScale = 2,
                GrowIn = 0.25f,
                FadeOut = 0.6f,
                Angle = (0, 360),
                Spin = (-900, -600),
                LiesOnGround = true,
                StartColor = Rgba.Hex(0xe4f8ff).WithAlpha(0.8f),
            },
            new SceneNode("Sparkles").With(
                new ParticleEmitter
                {
                    Sprite = Sprite.Sparkle,
                    PlayOnEnable = false,
                    Loop = true,
                    Rate = 30,
                    Spread = (40, 80),
                    Radius = 1.5f,
                    Speed = (6, 11),
                    Size = (0.6f, 1.2f),
                    Colors = GameColors.All,
                }
            )
        );
}
