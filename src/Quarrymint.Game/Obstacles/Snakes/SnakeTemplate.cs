/*
 * Models the snake from static meshes and a sprite face, and assembles them into a pool template.
 * TubeBody bends the tube along the path and places the rattle, diamonds and head, while
 * PixelSnake writes its health on the face and shakes it.
 */
using Quarrymint.Game.Board;
using static Quarrymint.Game.Obstacles.ObstacleParts;

namespace Quarrymint.Game.Obstacles;

/// <summary>The snake: a fat tube with diamonds down its back, a rattle, and a face that wears its health.</summary>
internal static class SnakeTemplate
{
    private const float Radius = 1.12f;
    /// <summary>
    /// Height as a share of width: the tube's top is 1.12 * 0.62, about 0.69, above its path. The
    /// diamonds use the same product, so they follow a change to either number.
    /// </summary>
    private const float Flatness = 0.62f;

    private static readonly Rgba s_skin = Rgba.Hex(0x62b83a);

    /// <summary>
    /// The smaller box is taller, so it shows above the larger one. The last step lifts both to
    /// about 0.63, a little under the tube's top, so that they sit in the skin.
    /// </summary>
    private static readonly Mesh s_diamond = Mesh.Combine(
            Shapes.Box(0.86f, 0.2f, 0.86f, 0.07f).Colored(Rgba.Hex(0xffe36b)),
            Shapes.Box(0.4f, 0.26f, 0.4f, 0.07f).Colored(Rgba.Hex(0xf08a2c))
        )
        .Rotated(0, 45, 0)
        .Moved(0, Radius * Flatness - 0.06f, 0);

    /// <summary>
    /// The base faces away from the body, so growing z leads backwards: the three balls shrink and
    /// rise towards the tip.
    /// </summary>
    private static readonly Mesh s_rattle = Mesh.Combine(
        Shapes.Sphere(0.5f).Scaled(1, 0.8f, 0.55f).Moved(0, 0.3f, 0.95f).Colored(Rgba.Hex(0xffe36b)),
        Shapes.Sphere(0.38f).Scaled(1, 0.8f, 0.55f).Moved(0, 0.38f, 1.25f).Colored(Rgba.Hex(0xf08a2c)),
        Shapes.Sphere(0.24f).Moved(0, 0.46f, 1.48f).Colored(Rgba.Hex(0xffe36b))
    );

    /// <summary>
    /// HeadFollowsPath stays false, so the face and its number don't turn with the body. The face
    /// is a child of the head because TubeBody scales the head when the snake dies, while
    /// PixelSnake punches the face; on one node the two would fight over the scale.
    /// </summary>
    [PoolTemplate<PixelSnake>]
    private static SceneNode Build() =>
        new SceneNode("PixelSnake").With(
            new SceneNode("Model") { LocalPosition = Vector3.Up * 0.3f }.With(
                new SceneNode("Curve").With(
                    new TubeRenderer
                    {
                        Radius = Radius,
                        DepthOffset = ClearOfTrees,
                        CrossSection = new Vector2(1, Flatness),
                        Material = Material.Lit(s_skin),
                    }.As(out var tube)
                ),
                Solid("Base", s_rattle).As(out var tail),
                new SceneNode("Head").With(Face(out var count).As(out var face)).As(out var head),
                new TubeBody
                {
                    Tube = tube,
                    Head = head,
                    Base = tail,
                    CornerRadius = 1.35f,
                    BodySegment = () => Solid("Diamond", s_diamond),
                    RetractMoveDuration = 0.3f,
                    DeathRetractDuration = 0.28f,
                }.As(out var body)
            ),
            new PixelSnake
            {
                Body = body,
                Face = face,
                TextHp = count,
            }
        );

    /// <summary>
    /// The pulse is on the picture alone. The count sits beside it, so it keeps still until the
    /// whole face is punched.
    /// </summary>
    private static SceneNode Face(out AreaCountLabel count) =>
        new SceneNode("Face").With(
            new SceneNode("Picture").With(
                new SpriteRenderer
                {
                    Sprite = Sprite.Load("obstacles/snake-head"),
                    Width = 3.3f,
                    SortOrder = LevelOrder.AreaCover,
                    DepthOffset = InFront,
                },
                MotionAnimation.Pulse(1.03f, 0.9f)
            ),
            Count(1.25f, out count)
        );
}
