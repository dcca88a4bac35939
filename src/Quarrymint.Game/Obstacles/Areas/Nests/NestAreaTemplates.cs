/*
 * Builds the node trees for two kinds of nest area and hands each area component the nodes and
 * painters it works with. Painted makes each coloured part, and Seat joins two of them into a
 * slot. Colours are not chosen here: the painters go to the area or the slot.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>The nest machine and the spaceship pad. Each is drawn on a unit square that lies on the ground.</summary>
internal static class NestAreaTemplates
{
    /// <summary>
    /// Used with both signs. Seats are 0.38 apart from middle to middle and 0.29 wide, which leaves
    /// a gap of 0.09.
    /// </summary>
    private const float SeatX = 0.19f;
    /// <summary>
    /// The two rows lie 0.335 apart, and their middle is at 0.04, a little beyond the centre of the
    /// square.
    /// </summary>
    private const float FarSeatZ = 0.2075f;
    private const float NearSeatZ = -0.1275f;

    /// <summary>
    /// The four seats keep their own painters, so Colorable covers the body alone. Slots is
    /// gathered from the finished body, so a seat must be added under Body to be found. The glass
    /// hangs from a node of its own and is sorted from LevelOrder.Load instead of AreaCover, unlike
    /// the painted parts.
    /// </summary>
    [PoolTemplate<NestMachinePixelArea>]
    private static SceneNode Machine() =>
        new SceneNode("NestMachine").With(
            new SceneNode("Model")
                .With(
                    new SceneNode("Body")
                        .With(
                            Painted("machine", 1, layer: 0, out var paint),
                            Seat(-SeatX, FarSeatZ),
                            Seat(SeatX, FarSeatZ),
                            Seat(-SeatX, NearSeatZ),
                            Seat(SeatX, NearSeatZ),
                            new SceneNode("Glasses") { LocalPosition = new(0, 0, 0.395f) }
                                .With(
                                    new SpriteRenderer
                                    {
                                        Sprite = Sprite.Load("nests/glass").WithPivot(0.5f, 1),
                                        Width = 0.78f,
                                        Facing = Facing.Ground,
                                        SortOrder = LevelOrder.Load + 1,
                                    }
                                )
                                .As(out var glasses)
                        )
                        .As(out var body)
                )
                .As(out var model),
            new NestMachinePixelArea
            {
                ModelRoot = model,
                Body = body,
                Colorable = paint,
                Glasses = glasses,
                Slots = body.GetAllInChildren<NestMachineSlot>(),
            }
        );

    /// <summary>
    /// The landing mark turns 360 degrees in 12 s, or 30 a second, and ends in the pose it began
    /// with, so the loop shows no jump. Its painter is listed beside the pad's, so that both can be
    /// coloured. DockPoint sits under the model and not under Body, so moving Body alone leaves it
    /// in place.
    /// </summary>
    [PoolTemplate<SpaceshipNestPixelArea>]
    private static SceneNode Pad() =>
        new SceneNode("SpaceshipNest").With(
            new SceneNode("Model")
                .With(
                    new SceneNode("Body")
                        .With(
                            Painted("pad", 1, layer: 0, out var paint),
                            new SceneNode("LandingMarker") { LocalPosition = new(0, 0, 0.035f) }.With(
                                Painted("landing-mark", 0.62f, layer: 1, out var markPaint).As(out var mark),
                                new Animator
                                {
                                    Clips =
                                    [
                                        new Clip("Turn", 12) { Loop = true }.RotateY(
                                            mark,
                                            (0, 0),
                                            (12, 360, Ease.Linear)
                                        ),
                                    ],
                                }
                            )
                        )
                        .As(out var body),
                    new SceneNode("DockPoint") { LocalPosition = new(0, 0.3f, 0) }.As(out var dock)
                )
                .As(out var model),
            new SpaceshipNestPixelArea
            {
                ModelRoot = model,
                Body = body,
                DockPoint = dock,
                Colorables = [paint, markPaint],
                DockJumpPower = 5,
            }
        );

    /// <summary>
    /// The crown is one layer above the cushion and has the same width, so it covers the same
    /// square. The slot gets both painters, but only the cushion's renderer, which Require fetches
    /// from the node Painted returned.
    /// </summary>
    private static SceneNode Seat(float x, float z) =>
        new SceneNode("Seat") { LocalPosition = new(x, 0, z) }.With(
            Painted("seat", 0.29f, layer: 1, out var cushionPaint).As(out var cushion),
            Painted("seat-crown", 0.29f, layer: 2, out var crownPaint),
            new NestMachineSlot { Cushion = cushion.Require<SpriteRenderer>(), Colorables = [cushionPaint, crownPaint] }
        );

    /// <summary>
    /// The art name serves as both node name and palette path, so "seat" loads "nests/seat". The
    /// renderer gets no sprite here; it is handed to the painter along with the palette. The layer
    /// is added to AreaCover, which keeps the parts of one area in order.
    /// </summary>
    private static SceneNode Painted(string art, float width, int layer, out ColorableSpriteRenderer paint) =>
        new SceneNode(art).With(
            new SpriteRenderer
            {
                Width = width,
                Facing = Facing.Ground,
                SortOrder = LevelOrder.AreaCover + layer,
            }.As(out var sprite),
            paint = new ColorableSpriteRenderer
            {
                Palettes = [Palettes.Painted($"nests/{art}")],
                SpriteRenderers = [sprite],
            }
        );
}
