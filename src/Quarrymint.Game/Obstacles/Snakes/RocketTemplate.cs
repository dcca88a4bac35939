/*
 * Models the rocket from static meshes and assembles them into a pool template. TubeBody places
 * the nose, tail and bands along the path, and PixelRocket tells it which nodes to show. The
 * pieces are modelled along z, the axis that TubeBody turns to the path.
 */
using static Quarrymint.Game.Obstacles.ObstacleParts;

namespace Quarrymint.Game.Obstacles;

/// <summary>The rocket: a banded tube between a nose cone and a finned tail.</summary>
internal static class RocketTemplate
{
    private const float Radius = 0.63f;

    private static readonly Rgba s_red = Rgba.Hex(0xe8403a);

    /// <summary>
    /// The rim of 0.72 is wider than the tube's 0.63, so the nose covers its open end.
    /// </summary>
    private static readonly Mesh s_nose = Shapes
        .Lathe([new(0, 0), new(0.72f, 0), new(0.68f, 0.35f), new(0.42f, 0.75f), new(0, 1.1f)])
        .Rotated(90, 0, 0)
        .Colored(s_red);

    /// <summary>
    /// TubeBody faces the base away from the body, so positive z is behind the rocket, where the
    /// cone sticks out.
    /// </summary>
    private static readonly Mesh s_tail = Mesh.Combine(
        Shapes
            .Extrusion([new(0.4f, -0.5f), new(1, 0.3f), new(1, 0.8f), new(0.3f, 0.4f)], 0.2f)
            .WithMirrorImage()
            .Colored(s_red),
        Shapes.Cone(0.3f, 0.5f, 0.48f).Rotated(90, 0, 0).Moved(0, 0, 0.7f).Colored(Gold)
    );

    /// <summary>
    /// Slightly wider than the tube, or the band would be hidden inside it.
    /// </summary>
    private static readonly Mesh s_band = Shapes.Cylinder(Radius + 0.04f, 0.3f).Rotated(90, 0, 0).Colored(s_red);

    /// <summary>
    /// DeathRetractDuration stays 0, so a dying rocket shrinks where it lies.
    /// </summary>
    [PoolTemplate<PixelRocket>]
    private static SceneNode Build() =>
        new SceneNode("PixelRocket").With(
            new SceneNode("Model") { LocalPosition = Vector3.Up * Radius }.With(
                new SceneNode("Curve").With(
                    new TubeRenderer
                    {
                        Radius = Radius,
                        DepthOffset = ClearOfTrees,
                        Material = Material.Lit(Steel),
                    }.As(out var tube)
                ),
                Solid("Base", s_tail).As(out var tail),
                Solid("Head", s_nose).As(out var head),
                new TubeBody
                {
                    Tube = tube,
                    Head = head,
                    Base = tail,
                    HeadFollowsPath = true,
                    BodySegment = () => Solid("Band", s_band),
                }.As(out var body)
            ),
            new PixelRocket { Body = body }
        );
}
