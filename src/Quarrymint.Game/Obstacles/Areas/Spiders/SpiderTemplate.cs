/*
 * Builds the node tree for a spider area and wires its renderers into SpiderView and
 * SpiderPixelArea. The web hangs outside the surface node because SpiderView.Fit resizes the web
 * but scales the surface, with spider and bar on it, by the shorter side over five.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>The spider's area, drawn for five cells by five.</summary>
internal static class SpiderTemplate
{
    /// <summary>
    /// Serves as the full bar size and also sets where the fill begins.
    /// </summary>
    private static readonly Vector2 s_fillSize = new(2.6f, 0.42f);

    /// <summary>
    /// The out variables are assigned while the tree is built, so the model must stay ahead of the
    /// view and the area in the argument list. Bobbing moves the sway node while Flinch scales the
    /// body node, so the two do not overwrite each other.
    /// </summary>
    [PoolTemplate<SpiderPixelArea>]
    private static SceneNode Build() =>
        new SceneNode("Spider").With(
            new SceneNode("Model")
                .With(
                    Flat("web", layer: 0).As(out var web),
                    new SceneNode("Surface")
                        .With(
                            new SceneNode("Sway") { LocalPosition = new(0, 0, 0.5f) }.With(
                                MotionAnimation.Bob(new Vector3(0, 0, 0.14f), 0.9f),
                                new SceneNode("Body").With(Flat("spider", layer: 1).As(out var spider))
                            ),
                            Bar(out var fill, out var count)
                        )
                        .As(out var surface)
                )
                .As(out var model),
            new SpiderView
            {
                Web = web,
                Spider = spider,
                SurfaceRoot = surface,
                HpFill = fill,
                FullHpSize = s_fillSize,
                HealthText = count,
            }.As(out var view),
            new SpiderPixelArea { ModelRoot = model, View = view }
        );

    /// <summary>
    /// The fill has its pivot at its left end, so it starts at -2.6 / 2 = -1.3 and a full bar
    /// reaches 1.3, centred on its background.
    /// </summary>
    private static SceneNode Bar(out SpriteRenderer fill, out WorldText count) =>
        new SceneNode("HpBar") { LocalPosition = new(0, 0, -1.6f) }.With(
            Flat("health-bar", layer: 1),
            new SceneNode("Fill") { LocalPosition = Vector3.Left * s_fillSize.X / 2 }.With(
                fill = Flat("health-fill", layer: 2)
            ),
            new SceneNode("Count").With(
                count = new WorldText
                {
                    Style = TextStyle.Default.Sized(1.05f).Outlined(ObstacleParts.Ink, 0.14f),
                    SortOrder = LevelOrder.AreaCount + 1,
                }
            )
        );

    /// <summary>
    /// A higher layer draws over a lower one: web 0, spider and bar background 1, fill 2.
    /// </summary>
    private static SpriteRenderer Flat(string art, int layer) =>
        new()
        {
            Sprite = Sprite.Load($"obstacles/{art}"),
            Facing = Facing.Ground,
            SortOrder = LevelOrder.AreaCover + layer,
        };
}
