/*
 * Builds the scene nodes behind the pooled arrow and water ball. Each template makes a picture and
 * a trail, Shot hangs both under one inactive root, and the shot component added last holds the
 * same trail and renderer objects that sit in the tree. The tree and the component must therefore
 * be built from the same variables.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Level;

/// <summary>What the archers and the fire ants shoot.</summary>
internal static class ShotTemplates
{
    /// <summary>
    /// Also reaches the splash: AntFireCannonBall tints it with its trail's start colour at full
    /// alpha.
    /// </summary>
    private static readonly Rgba s_water = Rgba.Hex(0x6fd0ff);

    [PoolTemplate<AntArrowCannonBall>]
    private static SceneNode Arrow() =>
        Shot("Arrow", Flying(null, 0.95f).As(out var arrow), Trail(0.3f, Rgba.White).As(out var trail))
            .With(
                new ColorableSpriteRenderer
                {
                    Palettes = [Palettes.Painted("ant/arrow")],
                    SpriteRenderers = [arrow],
                }.As(out var colors),
                new AntArrowCannonBall { Trail = trail, Renderer = colors }
            );

    [PoolTemplate<AntFireCannonBall>]
    private static SceneNode WaterBall() =>
        Shot(
                "WaterBall",
                Flying(Sprite.Load("ant/water"), 0.85f).As(out var drop),
                Trail(0.6f, s_water).As(out var trail)
            )
            .With(
                new ColorableRenderer { Renderers = [drop] }.As(out var colors),
                new AntFireCannonBall { Trail = trail, Renderer = colors }
            );

    /// <summary>A shot flies along its x axis, and a picture points along its z.</summary>
    private static SceneNode Shot(string name, SpriteRenderer picture, TrailRenderer trail) =>
        new SceneNode(name)
            .With(trail, new SceneNode("Model") { LocalEulerAngles = new Vector3(0, 90, 0) }.With(picture))
            .Inactive();

    /// <summary>
    /// A null sprite suits the arrow, whose picture is handed to a renderer that has palettes
    /// instead.
    /// </summary>
    private static SpriteRenderer Flying(Sprite? sprite, float width) =>
        new()
        {
            Sprite = sprite,
            Width = width,
            Facing = Facing.Heading,
            SortOrder = LevelOrder.Shot,
            IgnoresDepth = true,
        };

    /// <summary>
    /// The trail sorts one step below the picture, so the shot is drawn over its own tail. With a
    /// lifetime of 0.16 s, a shot at 10 units a second drags about 1.6 units behind it.
    /// </summary>
    private static TrailRenderer Trail(float width, Rgba color) =>
        new()
        {
            Lifetime = 0.16f,
            StartWidth = width,
            StartColor = color,
            EndColor = color.WithAlpha(0),
            SortOrder = LevelOrder.Shot - 1,
            IgnoresDepth = true,
        };
}
