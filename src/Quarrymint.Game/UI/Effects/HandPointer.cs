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
    /// The hand for a canvas with its finger turned this many degrees anticlockwise from straight up: left (90), right
    /// (-90) or up (0), where a hand that leans in from below and the right would stand on what it points at. Square to
    /// the window, it covers no more than its own width, and its fingertip reaches past its node by
    /// <see cref="FingertipReach"/> only.
    /// </summary>
    public static UiNode OnCanvasPointing(float degrees) => OnCanvas().Rotated(degrees - Lean);

    /// <summary>
    /// How far a hand that points square to the window stands clear of a text, in canvas units, when its node stands
    /// this far from the text's edge: past the tip of its finger as it taps.
    /// </summary>
    public const float FingertipReach = 16;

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
