namespace Quarrymint.Game.UI;

/// <summary>The hand that shows where to tap. Its fingertip comes down on its node, again and again.</summary>
public static class HandPointer
{
    /// <summary>The asset key of the hand in the world.</summary>
    public const string World = "HandPointer";

    private const float Lean = 25;
    private const float WorldWidth = 5;
    private const float CanvasWidth = 180;

    private static Sprite Hand => Icons.Get("hand").WithPivot(0.39f, 0.95f);

    /// <summary>The hand for a canvas. It lets the pointer through.</summary>
    public static UiNode OnCanvas() => Tapping(new UiNode("HandPointer").Floating(), CanvasWidth);

    /// <summary>
    /// The hand for a canvas with its finger level, pointing left (90 degrees) or right (-90) from its node, where a
    /// hand that comes up from below would stand on what it points at. Level, it covers no more than its own width.
    /// </summary>
    public static UiNode OnCanvasPointing(float degrees) => OnCanvas().Rotated(degrees - Lean);

    [Asset(World)]
    private static SceneNode InWorld() => Tapping(new SceneNode("HandPointer"), WorldWidth);

    private static T Tapping<T>(T root, float width)
        where T : SceneNode =>
        root.With(
            new SceneNode("Ripple").With(Picture(Sprite.Circle, width * 0.7f).As(out var ring)).As(out var ripple),
            new SceneNode("Hand") { LocalEulerAngles = new(0, 0, Lean) }
                .With(Picture(Hand, width))
                .As(out var hand),
            new Animator
            {
                UsesUnscaledTime = true,
                Clips =
                [
                    new Clip("Tap", 1.1f) { Loop = true }
                        .MoveY(hand, (0, -0.22f * width), (0.35f, 0, Ease.InQuad), (0.55f, 0), (1.1f, -0.22f * width))
                        .MoveX(hand, (0, 0.1f * width), (0.35f, 0, Ease.InQuad), (0.55f, 0), (1.1f, 0.1f * width))
                        .Scale(hand, (0, 1.05f), (0.35f, 0.88f, Ease.InQuad), (0.55f, 0.9f), (1.1f, 1.05f))
                        .Scale(ripple, (0.33f, 0), (0.95f, 1, Ease.OutCubic))
                        .Fade(ring, (0.35f, 0.8f), (0.95f, 0)),
                ],
            }
        );

    private static SpriteRenderer Picture(Sprite sprite, float width) =>
        new()
        {
            Sprite = sprite,
            Width = width,
            SortOrder = PanelTemplate.EffectOrder,
            IgnoresDepth = true,
        };
}
