/*
 * Builds the node trees for the column, the bomb and the wall. Their meshes are static, put
 * together once from simple shapes and shared by the nodes made here. In each tree the visible
 * parts sit under a Model node, which the component receives as its ModelRoot.
 */
using static Quarrymint.Game.Obstacles.ObstacleParts;

namespace Quarrymint.Game.Obstacles;

/// <summary>What stands on the board for balls to strike: the column, the bomb and the wall.</summary>
internal static class BumperTemplates
{
    /// <summary>
    /// Must stay above the meshes: static fields are initialised in the order they are written, and
    /// s_column and s_bomb read this colour.
    /// </summary>
    private static readonly Rgba s_marble = Rgba.Hex(0xf3e9d2);

    /// <summary>Lying along z, two cells by six.</summary>
    private static readonly Mesh s_column = Mesh.Combine(
        Shapes
            .Cylinder(0.24f, 5, sides: 8)
            .Moved(0.52f, 0, 0)
            .Ring(9)
            .Rotated(90, 0, 0)
            .Moved(0, 0.6f, 0)
            .Colored(s_marble),
        Shapes.Box(1.9f, 1.4f, 0.6f, 0.15f).Moved(0, 0.7f, 2.55f).Ring(2).Colored(s_marble.Darken(0.1f))
    );

    /// <summary>
    /// The three parts above the sphere are placed upright and then given the same rotation, so
    /// they tilt as one piece. Change the three angles together.
    /// </summary>
    private static readonly Mesh s_bomb = Mesh.Combine(
        Shapes.Sphere(0.44f, sides: 24).Colored(Rgba.Hex(0x464b66)),
        Shapes.Cylinder(0.12f, 0.14f, 0.03f).Moved(0, 0.46f, 0).Rotated(45, 0, -20).Colored(Steel),
        Shapes
            .Tube([new(0, 0.5f, 0), new(0.02f, 0.6f, 0), new(0.12f, 0.64f, 0)], 0.03f)
            .Rotated(45, 0, -20)
            .Colored(s_marble),
        Shapes.Sphere(0.07f).Moved(0.17f, 0.64f, 0).Rotated(45, 0, -20).Colored(Gold)
    );

    /// <summary>
    /// The upper box spans heights 0.58 to 0.78 and so sinks 0.02 into the lower one, which leaves
    /// no gap between them.
    /// </summary>
    private static readonly Mesh s_wall = Mesh.Combine(
        Shapes.Box(0.94f, 0.6f, 0.94f, 0.06f).Moved(0, 0.3f, 0).Colored(Rgba.Hex(0xb5603c)),
        Shapes.Box(0.98f, 0.2f, 0.98f, 0.09f).Moved(0, 0.68f, 0).Colored(Rgba.Hex(0xc9cfdd))
    );

    [PoolTemplate<PixelColumn>]
    private static SceneNode Column() =>
        new SceneNode("PixelColumn").With(
            new SceneNode("Model")
                .With(Solid("Base", s_column).As(out var body), Count(1, out var count))
                .As(out var model),
            new PixelColumn
            {
                ModelRoot = model,
                BaseVisual = body,
                HealthText = count,
            }
        );

    /// <summary>
    /// The label is a sibling of Body, so when SetData scales Body to the bomb's size the number is
    /// not scaled with it.
    /// </summary>
    [PoolTemplate<BombObstacle>]
    private static SceneNode Bomb() =>
        new SceneNode("Bomb").With(
            new SceneNode("Model")
                .With(Solid("Body", s_bomb).As(out var body), Count(0, out var count))
                .As(out var model),
            new BombObstacle
            {
                ModelRoot = model,
                Body = body,
                TimerText = count,
            }
        );

    [PoolTemplate<PixelWall>]
    private static SceneNode Wall() =>
        new SceneNode("PixelWall").With(
            new SceneNode("Model").With(Solid("Body", s_wall).As(out var body)).As(out var model),
            new PixelWall { ModelRoot = model, Body = body }
        );
}
