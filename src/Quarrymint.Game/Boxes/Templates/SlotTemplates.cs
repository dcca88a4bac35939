/*
 * Builds the node trees for the pooled slot and for the butterfly, cage and chain that can lie
 * over it. The slot offers empty nodes as attachment points, and each lock is a separate tree with
 * its own component. InOrder gives a finished tree one sort order, so sort order ranks whole
 * trees, from pad to chain, cage and butterfly, while layers still rank the pictures within each.
 */
using Quarrymint.Game.Board;
using static Quarrymint.Game.Boxes.TableArt;

namespace Quarrymint.Game.Boxes;

/// <summary>A slot and the three locks that it may carry.</summary>
internal static class SlotTemplates
{
    /// <summary>
    /// Below the blob shadows, so that the shadow of a box on the slot falls over the pad.
    /// </summary>
    private const int PadOrder = BlobShadow.DefaultSortOrder - 2;
    /// <summary>
    /// Above the chain at OverPieces and the cage at OverPieces + 1.
    /// </summary>
    private const int ButterflyOrder = OverPieces + 3;
    private const int LinksToAnArm = 2;

    /// <summary>
    /// Chain and cage share LockPoint. Placement alone isn't raised, as a box template already
    /// lifts its own look.
    /// </summary>
    [PoolTemplate<BoxSlot>]
    private static SceneNode Slot() =>
        new SceneNode("Slot").With(
            Raised("Pad")
                .At(0, -0.12f)
                .As(out var pad)
                .With(
                    Picture("slot")
                        .With(
                            new ColorHandler(),
                            new ObjectThemeModeState
                            {
                                Materials = [Material.Unlit(Rgba.White), SceneryTemplates.MoonlitWood],
                            }
                        ),
                    Picture("slot-border", layer: 1).As(out var border)
                )
                .InOrder(PadOrder),
            new SceneNode("Placement").As(out var placement),
            Raised("ButterflyPoint").At(0, 1.85f).As(out var perch),
            Raised("LockPoint").At(0, -0.1f).As(out var lockPoint),
            new BoxSlot
            {
                RenderRoot = pad,
                Border = border,
                PlacementRoot = placement,
                ButterflyPoint = perch,
                ChainPoint = lockPoint,
                SlotCagePoint = lockPoint,
            }
        );

    /// <summary>
    /// FlipX must be set on the renderer, not as a negative scale, because the flap writes positive
    /// X scales to the wing's node and would undo the mirroring.
    /// </summary>
    [PoolTemplate<BoxSlotButterfly>]
    private static SceneNode Butterfly()
    {
        var butterfly = new SceneNode("Butterfly").With(
            new SceneNode("Model")
                .As(out var model)
                .With(
                    Picture("butterfly-wing", out var left),
                    Picture("butterfly-wing", out var right),
                    Picture("butterfly-body", layer: 1),
                    Badge(out var health, Rgba.Hex(0x8e4fe0), scale: 1, layer: 2).At(1.45f, -0.75f)
                ),
            new Animator { Clips = [Flap(left.Node, right.Node)] },
            new BoxSlotButterfly
            {
                Model = model,
                HealthText = health,
                MoveDuration = 0.5f,
                MoveHopHeight = 2.2f,
                DisappearDuration = 0.6f,
                FlyAwayOffset = new Vector3(4, 9, 0),
            }
        );
        left.FlipX = true;
        // Comes last, so that it reaches the badge and its number too.
        return butterfly.InOrder(ButterflyOrder);

        static Clip Flap(SceneNode left, SceneNode right)
        {
            // Two beats fill the first second, each closing the wings to half width; the clip runs
            // 1.7 seconds, so they rest open for the other 0.7.
            Keyframe<float>[] beats = [(0, 1), (0.25f, 0.5f), (0.5f, 1), (0.75f, 0.5f), (1, 1)];
            return new Clip("Flap", 1.7f) { Loop = true }
                .ScaleX(left, beats)
                .ScaleX(right, beats);
        }
    }

    /// <summary>
    /// Not raised, since the slot's LockPoint already is.
    /// </summary>
    [PoolTemplate<BoxSlotCage>]
    private static SceneNode Cage() =>
        new SceneNode("Cage")
            .With(
                new SceneNode("Model")
                    .As(out var model)
                    .With(
                        Dyed("cage", out var bars),
                        Number(out var count, 1.2f, Rgba.Hex(0x2b2440), layer: 1, width: 1.9f).At(0, 0.04f)
                    ),
                new BoxSlotCage
                {
                    Model = model,
                    LockRenderer = bars,
                    CountText = count,
                }
            )
            .InOrder(OverPieces + 1);

    /// <summary>
    /// Two strands of five links, at 40 and -40 degrees, cross in the middle of the slot.
    /// </summary>
    [PoolTemplate<BoxSlotChain>]
    private static SceneNode Chain() =>
        new SceneNode("Chain")
            .With(
                new SceneNode("Content").With([.. Strand(40), .. Strand(-40)]).As(out var content),
                new BoxSlotChain { Content = content, UnlockDuration = 0.6f }
            )
            .InOrder(OverPieces);

    /// <summary>Links that lie flat and on edge in turn, across the slot at an angle.</summary>
    private static IEnumerable<SceneNode> Strand(float degrees)
    {
        var turn = Quaternion.Euler(0, 0, degrees);
        for (var i = -LinksToAnArm; i <= LinksToAnArm; i++)
        {
            // Steps 0.86 along the turned line: at 40 degrees, link 2 lies at about (1.32, 1.11)
            // and link 0 at the centre. Even links lie flat; -1 % 2 is -1 in C#, so negative odd
            // links are also on edge.
            var along = (Vector3.Right * i * 0.86f).Rotated(turn);
            var link = (i % 2 == 0 ? Picture("chain-link") : Picture("chain-link-edge", layer: 1)).At(along.X, along.Y);
            link.LocalRotation = turn;
            yield return link;
        }
    }
}
