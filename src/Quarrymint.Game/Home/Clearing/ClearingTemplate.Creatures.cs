/*
 * Builds the clearing's moving figures: the ant, the woodcutter and the butterfly. Each is a tree
 * of sprites with an Animator whose clips hold references to the very nodes built beside them, so
 * parts are made first and clips after. The ant's clips are played by name from AntHome, while the
 * woodcutter's chopping also sets off a burst of chips through an event in the clip.
 */
using Quarrymint.Game.Board;
using static Quarrymint.Game.Board.SceneryTemplates;

namespace Quarrymint.Game.Home;

internal static partial class ClearingTemplate
{
    private const float AntWidth = 2.3f;
    private const int LegFrames = 6;

    private static SceneNode Ant()
    {
        // The clips turn and scale only this inner node; the ant's root stays free for AntHome,
        // which walks, turns, swells and shrinks it.
        var model = new SceneNode("Model").With(
            FromAbove("legs-0", 0.1f).As(out var legs),
            FromAbove("body", 0.2f).As(out var body)
        );
        // Loads legs-0 to legs-5 once, for the walk clip to swap in.
        Sprite[] strides = [.. Enumerable.Range(0, LegFrames).Select(frame => Sprite.Load($"ant/legs-{frame}"))];
        var animator = new Animator
        {
            Clips =
            [
                new Clip(AntHome.IdleClip, 1) { Loop = true }.Scale(model, (0, 1), (0.5f, 1.06f), (1, 1)),
                new Clip(AntHome.OtherIdleClip, 1.6f) { Loop = true }.RotateY(
                    model,
                    (0, 0),
                    (0.4f, 24),
                    (1.2f, -24),
                    (1.6f, 0)
                ),
                new Clip(AntHome.WalkClip, 0.34f) { Loop = true }.Frames(frame => legs.Sprite = frame, strides),
                new Clip(AntHome.JumpClip, 0.5f).RotateY(model, (0, 0), (0.5f, 360)),
            ],
        };
        // Only the body takes the ant's colour; legs and shadow keep their own.
        var paint = new ColorableSpriteRenderer { Palettes = [Palettes.Painted("ant/body")], SpriteRenderers = [body] };
        return new SceneNode("Ant").With(
            new SceneNode("Shadow") { LocalPosition = Vector3.Down * 0.3f }.With(FromAbove("shadow", 0)),
            model,
            animator,
            paint,
            new AntHome
            {
                Renderer = paint,
                animator = animator,
                minIdleTime = 0.4f,
                maxIdleTime = 1.8f,
                moveRadius = 1.9f,
                moveSpeed = 2.4f,
                nestEnterDistance = 8,
                jumpHeight = 7,
                jumpDuration = 0.6f,
            }
        );

        static SpriteRenderer FromAbove(string art, float lift) =>
            new()
            {
                Sprite = Sprite.Load($"ant/{art}"),
                Width = AntWidth,
                Facing = Facing.Heading,
                DepthOffset = lift,
            };
    }

    private static SceneNode Woodcutter()
    {
        // The chips neither start by themselves nor repeat; each burst comes from the attack event
        // of the chop clip.
        var chips = Bursts.Debris("plank", 6, 2.4f, 0.5f, Rgba.Hex(0xfbe0ac), Rgba.Hex(0xdcae6e));
        (chips.PlayOnEnable, chips.Loop) = (false, false);
        var events = new WoodcutterAnimationEvents { attack = () => chips.Play() };
        var figure = Standing("Woodcutter", ClearingPlan.Woodyard)
            .With(
                Part("home/chopping-block", 3.2f, 4, 0, layer: -1).As(out var block),
                new SceneNode("Chips") { LocalPosition = new(4, 1.9f, 0) }.With(chips),
                new SceneNode("Torso")
                    .As(out var torso)
                    .With(
                        Part("home/woodcutter", 4.6f, 0, 0),
                        Part("loading/ant-head", 2.7f, 0.85f, 4.15f, layer: 1).As(out var head),
                        Part("home/axe-arm", 4, 0.7f, 2.5f, layer: 2).As(out var arm)
                    )
            );
        // Comes after the figure is put together, because it searches the finished tree for its
        // pictures.
        foreach (var picture in figure.GetAllInChildren<SpriteRenderer>())
            picture.Node.Darkening(Lamplight);
        // The arm rises to 37 degrees by 1.15 s and drops to -6 at 1.3 s. The chips fly at that
        // same moment and the block is squashed to 0.86 just after, so a change to the blow's time
        // must be made in all the tracks.
        var chop = new Clip("Idle", 1.7f) { Loop = true }
            .RotateZ(arm, (0, -4), (0.3f, -4), (1, 34), (1.15f, 37), (1.3f, -6, Ease.InCubic), (1.7f, -4))
            .RotateZ(torso, (0, 0), (0.3f, 0), (1.1f, 7), (1.3f, -4, Ease.InCubic), (1.7f, 0))
            .ScaleY(block, (0, 1), (1.3f, 1), (1.36f, 0.86f), (1.55f, 1))
            .At(1.3f, events.Attack);
        // Next leads back to chopping once the rest is over. It moves the head and the torso's
        // height, which the chop clip leaves alone.
        var rest = new Clip("Rest", 2.4f) { Next = chop.Name }
            .RotateZ(head, (0, 0), (0.5f, 16), (1.2f, -8), (1.9f, 16), (2.4f, 0))
            .ScaleY(torso, (0, 1), (0.6f, 1.05f), (1.2f, 0.97f), (1.8f, 1.05f), (2.4f, 1));
        return figure.With(
            new Animator { Clips = [chop, rest] },
            events,
            new Character { RandomAnimations = [rest.Name] }
        );
    }

    /// <summary>Flutters round a figure of eight.</summary>
    private static SceneNode Butterfly(Vector2 around, Rgba color, float lapSeconds)
    {
        // The clip moves this part within the standing node, so the path is centred on the given
        // point.
        var body = Part("home/butterfly", 1.3f, 0, 0);
        var picture = body.Require<SpriteRenderer>();
        (picture.Color, picture.SortOrder) = (color, LevelOrder.Load);
        var flight = new Clip("Fly", lapSeconds) { Loop = true }.Drive(progress =>
        {
            // One lap is one full turn. The height swings twice while the side swings once, which
            // draws the eight: at an eighth of a lap the body is about 2.47 to the right and 1.26
            // up. Whole multiples of the turn make the end of the path meet its start.
            var turn = progress * MathF.Tau;
            body.LocalPosition = new(
                3.5f * MathF.Sin(turn),
                1.4f * MathF.Sin(2 * turn) + 0.2f * MathF.Sin(13 * turn),
                0
            );
            body.LocalEulerAngles = new(0, 0, -35 * MathF.Cos(turn));
            // Narrowing the picture between 0.3 and 1 of its width beats the wings. The factor
            // lapSeconds keeps this at four beats a second for any lap: a lap of 7 s has 28.
            body.LocalScale = Vector3.One.WithX(0.65f + 0.35f * MathF.Sin(4 * lapSeconds * turn));
        });
        return Standing("Butterfly", around).With(body, new Animator { Clips = [flight] });
    }
}
