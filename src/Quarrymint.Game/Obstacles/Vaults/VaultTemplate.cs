using Quarrymint.Game.Board;
using static Quarrymint.Game.Obstacles.ObstacleParts;

namespace Quarrymint.Game.Obstacles;

/// <summary>The vault: a painted safe on its back, with iron corners and a round door that shows the count.</summary>
internal static class VaultTemplate
{
    private const float Top = 0.9f;

    /// <summary>Its height lifts the model on the screen, so it stands this much forward.</summary>
    private const float Forward = -0.15f;

    private static readonly Rgba s_iron = Rgba.Hex(0x6b7694);

    private static readonly Mesh s_case = Mesh.Combine(
            Shapes.Box(2.8f, Top, 2.6f, 0.25f).Moved(0, Top / 2, 0),
            Shapes.Cylinder(0.95f, 0.2f).Scaled(1, 1, 0.93f).Moved(0, Top, 0)
        )
        .Moved(0, 0, Forward);

    private static readonly Mesh s_fittings = Mesh.Combine(
            Mesh.Combine(
                    Shapes.Box(0.54f, Top + 0.1f, 0.54f, 0.16f).Moved(1.18f, Top / 2, 1.18f).Colored(s_iron),
                    Shapes.Dome(0.12f).Moved(1.18f, Top + 0.05f, 1.18f).Colored(Gold),
                    Shapes.Box(0.3f, 0.22f, 0.34f, 0.07f).Moved(0, Top + 0.1f, 1.12f).Colored(Gold)
                )
                .Ring(4),
            Shapes.Torus(1, 0.12f).Moved(0, Top + 0.06f, 0).Colored(s_iron)
        )
        .Scaled(1, 1, 0.93f)
        .Moved(0, 0, Forward);

    [PoolTemplate<VaultObstacle>]
    private static SceneNode Build() =>
        new SceneNode("Vault").With(
            new SceneNode("Model")
                .With(
                    new SceneNode("Body")
                        .With(
                            new BlobShadow { Size = new Vector2(3.3f), Shape = Sprite.SoftSquare },
                            Solid("Case", s_case, out var paint),
                            Solid("Fittings", s_fittings)
                        )
                        .As(out var body),
                    // Small enough for two digits to stand inside the door's ring.
                    Count(Top - 0.15f, out var count, fontSizePerCell: 0.42f)
                )
                .As(out var model),
            new ColorableRenderer { Renderers = [paint] }.As(out var colors),
            new VaultObstacle
            {
                ModelRoot = model,
                Body = body,
                Renderer = colors,
                HealthText = count,
            }
        );
}
