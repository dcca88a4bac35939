/*
 * Builds the pooled nodes for both kinds of ball and for the walls around them. The balls share
 * one sprite builder, and the rail and bumper share one wall builder that puts the model on the
 * wall layer. Each template collects its parts through out variables and passes them to the
 * component that drives them, so that component comes last.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>The balls, and the rails and bumpers that they bounce off.</summary>
internal static class BallTemplates
{
    /// <summary>
    /// Sets the collider, sprite and streak widths together, so what is seen matches what collides.
    /// </summary>
    private const float BallRadius = 0.4f;

    /// <summary>
    /// The streak is in local space because Ball writes its points relative to the node. It starts
    /// disabled, which UpdateRender takes as the sign of a fresh ball, and sorts one below the
    /// sprite to stay under it.
    /// </summary>
    [PoolTemplate<Ball>]
    private static SceneNode Ball() =>
        Sphere("Ball", out var colors)
            .With(
                new SphereCollider { Radius = BallRadius }.As(out var collider),
                new LineRenderer
                {
                    Enabled = false,
                    WorldSpace = false,
                    StartWidth = 1.5f * BallRadius,
                    EndWidth = 0,
                    SortOrder = LevelOrder.Shot - 1,
                }.As(out var trail),
                new Ball
                {
                    Renderer = colors,
                    Collider = collider,
                    Trail = trail,
                }
            );

    /// <summary>
    /// This ball has a gravity-free body and, unlike the board ball, gets neither a collider nor a
    /// streak here.
    /// </summary>
    [PoolTemplate<ConveyorBall>]
    private static SceneNode ConveyorBall() =>
        Sphere("ConveyorBall", out var colors)
            .With(
                new Rigidbody { UseGravity = false }.As(out var body),
                new ConveyorBall { Renderer = colors, Body = body }
            );

    /// <summary>
    /// The mesh and collider are one unit long and share the model node, so the X scale set by
    /// SetLength is the rail's length for both.
    /// </summary>
    [PoolTemplate<BoardEdge>]
    private static SceneNode Edge() =>
        new SceneNode("Edge").With(
            Wall(Shapes.Box(1, 0.8f, 0.5f, 0.02f).Colored(Rgba.Hex(0xd9a066)))
                .With(new BoxCollider { Size = new Vector3(1, 2, 0.5f) })
                .As(out var model),
            new BoardEdge { Model = model }
        );

    /// <summary>Its collider is a square on its corner, whose far half lies outside the board.</summary>
    [PoolTemplate<BoardTriangle>]
    private static SceneNode Triangle() =>
        new SceneNode("Triangle").With(
            Wall(
                    Shapes
                        .Extrusion([new(-1.4f, 0), new(0, -1.4f), new(1.4f, 0)], 0.8f, 0.15f)
                        .Colored(Rgba.Hex(0xffb13b))
                )
                .As(out var model),
            new SceneNode("Collider") { Layer = PhysicsHelper.WallLayer, LocalEulerAngles = Vector3.Up * 45 }.With(
                new BoxCollider { Size = new Vector3(2) }
            ),
            new ParticleEmitter
            {
                Sprite = Sprite.Glow,
                PlayOnEnable = false,
                Burst = 1,
                Speed = 0,
                Size = 4,
                Lifetime = 0.25f,
            }.As(out var glow),
            new BoardTriangle { Model = model, Glow = glow }
        );

    /// <summary>
    /// The bumper keeps its collider on a separate node, so the punch on its model's scale does not
    /// alter what balls hit.
    /// </summary>
    private static SceneNode Wall(Mesh mesh) =>
        new SceneNode("Model") { Layer = PhysicsHelper.WallLayer }.With(new MeshRenderer { Mesh = mesh });

    private static SceneNode Sphere(string name, out ColorableRenderer colors) =>
        new SceneNode(name).With(
            new SpriteRenderer
            {
                Sprite = Sprite.Load("board/cannon-ball"),
                Width = 2 * BallRadius,
                SortOrder = LevelOrder.Shot,
            }.As(out var sprite),
            colors = new ColorableRenderer { Renderers = [sprite] }
        );
}
