/*
 * Builds the node trees for the pooled lock, stone and tools. Every tool goes through Tool, which
 * makes the content, listener and tap area, and hands them back in a ToolParts so that the
 * template can wire them into its own component. Tool and the stone both use Standing, which puts
 * a ground shadow beside the content; the lock keeps its shadow inside. Animated tools make their
 * moving nodes first, because the clips refer to them directly.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Obstacles;
using static Quarrymint.Game.Boxes.TableArt;

namespace Quarrymint.Game.Boxes;

/// <summary>The lock, the stone and the six tools.</summary>
internal static class ObstacleTemplates
{
    /// <summary>Its shadow is part of what a key lifts away, so that it rises, fades and shrinks with the padlock.</summary>
    [PoolTemplate<BoxLockObstacle>]
    public static SceneNode Lock() =>
        new SceneNode("Lock").With(
            Raised("Content")
                .With(Picture("lock"), GroundShadow().At(0, -0.3f).Lowered(PieceHeight))
                .As(out var content),
            new BoxLockObstacle { Content = content }
        );

    /// <summary>
    /// Uses Standing without Tool, so it has no listener or tap area of its own. The cracks are a
    /// separate node between the stone and the number, so they can be shown without touching
    /// either.
    /// </summary>
    [PoolTemplate<BoxStoneObstacle>]
    public static SceneNode Stone() =>
        Standing(
            "Stone",
            Raised("Content")
                .As(out var content)
                .With(
                    Picture("stone"),
                    Picture("stone-cracks", layer: 1).As(out var cracks),
                    Number(out var hp, 1.6f, Rgba.Hex(0x3c4150), layer: 2).At(0, 0.25f)
                ),
            new BoxStoneObstacle
            {
                Content = content,
                Cracks = cracks,
                HpText = hp,
            }
        );

    /// <summary>A fan carries no number: it blows at the nearest crate, and a number on it would read as uses left.</summary>
    [PoolTemplate<BoxHammerObstacle>]
    public static SceneNode Hammer() =>
        Tool("Hammer", Picture("fan"), out var tool)
            .With(
                new BoxHammerObstacle
                {
                    Content = tool.Content,
                    TapListener = tool.Listener,
                    ClickCollider = tool.Collider,
                    Flight = HighFlight,
                }
            );

    /// <summary>
    /// Sets no Flight, so the component keeps the one it starts with.
    /// </summary>
    [PoolTemplate<BoxScissorObstacle>]
    public static SceneNode Scissors() =>
        Tool("Scissor", Picture("scissors"), out var tool)
            .With(
                new BoxScissorObstacle
                {
                    Content = tool.Content,
                    TapListener = tool.Listener,
                    ClickCollider = tool.Collider,
                }
            );

    /// <summary>
    /// Float and Cut move the jaws and their halves, never Content, which is left for the component
    /// to move. LandingOffsetY comes to -0.9 - 1.2 = -2.1: the first term takes back the height
    /// that Raised gave the content.
    /// </summary>
    [PoolTemplate<BoxPliersObstacle>]
    public static SceneNode Pliers()
    {
        // Both halves hang from one node, so Float can lift them together while each turns by
        // itself.
        var jaws = new SceneNode("Jaws")
            .At(0, 0.32f)
            .With(Picture("pliers-half", out var left), Picture("pliers-half", out var right, layer: 1));
        // One picture serves both halves; the mirrored one turns the opposite way in Snip, so the
        // jaws open evenly.
        right.FlipX = true;
        return Tool("Pliers", jaws, out var tool)
            .With(
                IdTag(out var id),
                new Animator
                {
                    Clips =
                    [
                        Snip(BoxPliersObstacle.IdleState, 1, 8, 8),
                        Snip(BoxPliersObstacle.FloatState, 1.6f, 8, 16).MoveY(jaws, (0, 0), (0.8f, 0.3f), (1.6f, 0)),
                        Snip(BoxPliersObstacle.CutState, 0.28f, 0, 24),
                    ],
                }.As(out var animator),
                new BoxPliersObstacle
                {
                    Content = tool.Content,
                    TapListener = tool.Listener,
                    ClickCollider = tool.Collider,
                    IdText = id,
                    Animator = animator,
                    Flight = new()
                    {
                        DurationMin = 0.48f,
                        DurationMax = 0.72f,
                        ArcMin = 3,
                        ArcMax = 7,
                    },
                    LandingOffsetY = -PieceHeight - 1.2f,
                }
            );

        // Opens and shuts the jaws once per loop, with equal first and last keys so that the loop
        // doesn't jump. Float, with 1.6, 8 and 16, turns the left half from -8 to -16 at 0.8
        // seconds and back to -8, and the right half by the same angles with the sign changed.
        // Idle has shut equal to open, so its jaws stay still at 8 degrees.
        Clip Snip(string state, float length, float shut, float open) =>
            new Clip(state, length) { Loop = true }
                .RotateZ(left.Node, (0, -shut), (length / 2, -open), (length, -shut))
                .RotateZ(right.Node, (0, shut), (length / 2, open), (length, shut));
    }

    [PoolTemplate<BoxPaintBucketObstacle>]
    public static SceneNode PaintBucket()
    {
        // The content is square to the screen, so that the picture and the paint in its mouth tip as one.
        var bucket = Picture("bucket", out var tin)
            .With(
                new SceneNode("LiquidAnchor")
                {
                    LocalPosition = Vector3.Up * 0.58f,
                    LocalEulerAngles = Vector3.Right * -28,
                }
                    .With(
                        PaintTemplates.PaintSurface(1.04f, out var surface),
                        PaintTemplates.Liquid(1.06f, out var liquid)
                    )
                    .As(out var anchor)
            );
        // Pictures face the camera by default and would ignore a tilt of their node. This one
        // follows its node, so tipping the content tips the tin as well.
        tin.Facing = Facing.Node;
        var node = Tool("PaintBucket", bucket, out var tool);
        // Needed because the tin now follows its node: without this pitch it would stand upright
        // in the world and look foreshortened. Tool makes the content, so this can only come after
        // it. The shadow is outside the content and stays flat.
        tool.Content.LocalEulerAngles = Vector3.Right * LevelLayout.CameraPitch;
        return node.With(
            new BoxPaintBucketObstacle
            {
                Content = tool.Content,
                TapListener = tool.Listener,
                ClickCollider = tool.Collider,
                PaintSurfaceRenderer = surface,
                LiquidVfx = liquid,
                LiquidAnchor = anchor,
                Flight = HighFlight,
                FlyEndHeightOffset = 7,
                BlowTilt = 100,
            }
        );
    }

    /// <summary>
    /// Clips turn and shift the picture node, not Content, so they add to any flight of the
    /// content. Float and Sweep end on the values they began with and can loop; Collect ends at 0.6
    /// of full size after a whole turn, so looping it would make the brush jump back in size.
    /// </summary>
    [PoolTemplate<BoxSweepingBrushObstacle>]
    public static SceneNode SweepingBrush() =>
        Tool("SweepingBrush", Picture("brush").As(out var brush), out var tool)
            .With(
                IdTag(out var id),
                new Animator
                {
                    Clips =
                    [
                        new Clip(BoxSweepingBrushObstacle.IdleState, 1),
                        new Clip(BoxSweepingBrushObstacle.FloatState, 1.6f) { Loop = true }
                            .MoveY(brush, (0, 0), (0.8f, 0.3f), (1.6f, 0))
                            .RotateZ(brush, (0, -4), (0.8f, 5), (1.6f, -4)),
                        new Clip(BoxSweepingBrushObstacle.SweepState, 0.26f) { Loop = true }
                            .MoveX(brush, (0, -0.4f), (0.13f, 0.6f), (0.26f, -0.4f))
                            .RotateZ(brush, (0, 0), (0.13f, 50), (0.26f, 0)),
                        new Clip(BoxSweepingBrushObstacle.CollectState, 0.9f)
                            .RotateZ(brush, (0, 0), (0.9f, -360))
                            .Scale(brush, (0, 1), (0.9f, 0.6f)),
                    ],
                }.As(out var animator),
                new BoxSweepingBrushObstacle
                {
                    Content = tool.Content,
                    TapListener = tool.Listener,
                    ClickCollider = tool.Collider,
                    IdText = id,
                    Animator = animator,
                    Flight = HighFlight,
                }
            );

    /// <summary>
    /// The only tool here with a dyed picture: the component gets the DyedSprite as Head, so that
    /// it can colour it.
    /// </summary>
    [PoolTemplate<BoxMalletObstacle>]
    public static SceneNode Mallet() =>
        Tool("Mallet", Dyed("mallet", out var head), out var tool)
            .With(
                new BoxMalletObstacle
                {
                    Content = tool.Content,
                    TapListener = tool.Listener,
                    ClickCollider = tool.Collider,
                    Head = head,
                    Flight = HighFlight,
                }
            );

    /// <summary>
    /// Makes a new value at each read, so no two tools share one flight. Durations are not set and
    /// keep their defaults.
    /// </summary>
    private static ToolFlight HighFlight =>
        new()
        {
            ArcMin = 2.5f,
            ArcMax = 6,
            DistanceForMaxArc = 20,
        };

    /// <summary>
    /// The shadow is a sibling of the content, so it stays on the ground when the content is lifted
    /// or hidden.
    /// </summary>
    private static SceneNode Standing(string name, SceneNode content, params SceneObject[] parts) =>
        new SceneNode(name).With([content, GroundShadow().At(0, -0.3f), .. parts]);

    private static SceneNode GroundShadow() => Shadow(Sprite.Glow, 4.4f, 3.6f);

    /// <summary>
    /// For a shadow inside raised content: 0.9 up from the parent and 0.9 down here puts it back on
    /// the ground.
    /// </summary>
    private static SceneNode Lowered(this SceneNode node, float height)
    {
        // Adds to the position, so an earlier At still counts.
        node.LocalPosition += Vector3.Down * height;
        return node;
    }

    /// <summary>
    /// Returns the root, to which the caller adds its component; parts carries what that component
    /// must refer to.
    /// </summary>
    private static SceneNode Tool(string name, SceneNode picture, out ToolParts parts)
    {
        // The listener and collider go on the root, not the content, so the tap area stays over
        // the cell when the content moves.
        parts = new(Raised("Content").With(picture), new MouseEventListener(), TapArea());
        return Standing(name, parts.Content, parts.Listener, parts.Collider);
    }

    /// <summary>
    /// Added to the tool's root, so its offset is measured from the ground and the clips don't move
    /// it. Layer 60 is a depth of 1.2, far in front of the tool's own pictures at layers 0 and 1.
    /// </summary>
    private static SceneNode IdTag(out WorldText id) =>
        Badge(out id, Rgba.Hex(0x935a32), scale: 0.78f, layer: 60).At(1.45f, -0.5f);

    private sealed record ToolParts(SceneNode Content, MouseEventListener Listener, BoxCollider Collider);
}
