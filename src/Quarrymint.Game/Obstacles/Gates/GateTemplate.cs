/*
 * Builds the node tree of a pooled PixelGate. Build nests the parts under one model node and hands
 * the same instances to GateView through out variables, so that the view moves and switches the
 * very nodes in the tree. The bar starts without nodes: GateView calls GatePointTemplate for as
 * many as a gate needs.
 */
using Quarrymint.Game.Board;
using static Quarrymint.Game.Obstacles.ObstacleParts;

namespace Quarrymint.Game.Obstacles;

/// <summary>The gate: a motor house of two cells by three, and a striped barrier.</summary>
internal static class GateTemplate
{
    private static readonly Mesh s_house = Shapes.Box(1.9f, 1, 2.7f, 0.3f).Moved(0, 0.5f, 0);

    private static readonly Mesh s_lamp = Mesh.Combine(
        Shapes.Cylinder(0.66f, 0.2f, 0.08f).Moved(0, 1.05f, 0).Colored(Steel),
        Shapes.Dome(0.45f).Moved(0, 1.1f, 0).Colored(Gold)
    );

    /// <summary>
    /// Its length of 2 equals GateView's GatePointSpacing, so that neighbouring nodes at full scale
    /// meet without a gap.
    /// </summary>
    private static readonly Mesh s_bar = Shapes.Box(2, 0.6f, 0.9f, 0.14f).Moved(0, 0.45f, 0);
    /// <summary>
    /// Slightly higher and deeper than the bar, by 0.06, so that the stripe's faces stand clear of
    /// the bar's.
    /// </summary>
    private static readonly Mesh s_stripe = Shapes.Box(0.6f, 0.66f, 0.96f, 0.14f).Moved(0, 0.45f, 0);
    private static readonly Mesh s_cap = Shapes.Box(0.4f, 0.85f, 1.1f, 0.16f).Moved(-0.2f, 0.45f, 0).Colored(Steel);

    /// <summary>
    /// Renderers starts with the house alone; GateView.Build adds each bar node's, and Lay sizes
    /// the bar's collider.
    /// </summary>
    [PoolTemplate<PixelGate>]
    private static SceneNode Build() =>
        new SceneNode("PixelGate").With(
            new SceneNode("Model").With(
                Solid("Base", s_house, out var paint).With(Solid("Lamp", s_lamp)).As(out var house),
                Solid("gate_end", s_cap).As(out var cap),
                Count(0.8f, out var count),
                new BoxCollider { Center = Vector3.Up, Size = new Vector3(2, 2, 3) }.As(out var houseCollider),
                new BoxCollider().As(out var barCollider),
                new ColorableRenderer { Renderers = [paint] }.As(out var colors),
                new GateView
                {
                    Renderer = colors,
                    HealthText = count,
                    BaseRoot = house,
                    GateEnd = cap,
                    BaseCollider = houseCollider,
                    BodyCollider = barCollider,
                    GatePointTemplate = () => Solid("gate_point", s_bar).With(Solid("Stripe", s_stripe)),
                }.As(out var view)
            ),
            new PixelGate { View = view }
        );
}
