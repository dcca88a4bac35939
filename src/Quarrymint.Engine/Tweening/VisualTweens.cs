/*
 * Builds each tween from a getter and a setter on the object. ValueTween reads the getter in
 * Begin, unless From has given a start, so a tween sets out from the value the object has when it
 * begins, not when the method is called. From then on each step goes through the setter, and the
 * last step writes the end value exactly.
 */
namespace Quarrymint.Engine;

/// <summary>Tweens of colours and of things on a canvas. Each has the object it is called on as its target.</summary>
public static class VisualTweens
{
    public static ValueTween<Vector2> AnchorTo(this UiNode node, Vector2 end, float duration) =>
        Tween.To(() => node.AnchoredPosition, value => node.AnchoredPosition = value, end, duration).For(node);

    /// <summary>
    /// The setter reads the position afresh at each step and replaces X alone, so Y can be moved by
    /// AnchorYTo or other code meanwhile. If Y has become 80 by the time X reaches 20, the node
    /// lands on (20, 80).
    /// </summary>
    public static ValueTween<float> AnchorXTo(this UiNode node, float end, float duration) =>
        Tween
            .To(
                () => node.AnchoredPosition.X,
                x => node.AnchoredPosition = node.AnchoredPosition with { X = x },
                end,
                duration
            )
            .For(node);

    public static ValueTween<float> AnchorYTo(this UiNode node, float end, float duration) =>
        Tween
            .To(
                () => node.AnchoredPosition.Y,
                y => node.AnchoredPosition = node.AnchoredPosition with { Y = y },
                end,
                duration
            )
            .For(node);

    public static ValueTween<Vector2> SizeTo(this UiNode node, Vector2 end, float duration) =>
        Tween.To(() => node.Size, value => node.Size = value, end, duration).For(node);

    public static ValueTween<float> FillTo(this Image image, float end, float duration) =>
        Tween.To(() => image.FillAmount, value => image.FillAmount = value, end, duration).For(image);

    public static ValueTween<float> FadeTo(this UiGroup group, float end, float duration) =>
        Tween.To(() => group.Alpha, value => group.Alpha = value, end, duration).For(group);

    public static ValueTween<float> FadeTo(this Graphic graphic, float end, float duration) =>
        Tween.To(() => graphic.Alpha, value => graphic.Alpha = value, end, duration).For(graphic);

    /// <summary>
    /// Alpha is written into whatever colour the renderer has at that step. ColorTo writes alpha
    /// too, so when both run on one renderer the later write of a frame wins.
    /// </summary>
    public static ValueTween<float> FadeTo(this Renderer renderer, float end, float duration) =>
        Tween
            .To(() => renderer.Color.A, value => renderer.Color = renderer.Color.WithAlpha(value), end, duration)
            .For(renderer);

    public static ValueTween<Rgba> ColorTo(this Graphic graphic, Rgba end, float duration) =>
        Tween.To(() => graphic.Color, value => graphic.Color = value, end, duration).For(graphic);

    public static ValueTween<Rgba> ColorTo(this Renderer renderer, Rgba end, float duration) =>
        Tween.To(() => renderer.Color, value => renderer.Color = value, end, duration).For(renderer);

    public static void KillTweens(this Component component, bool complete = false) =>
        Tween.KillAll(component, complete);
}
