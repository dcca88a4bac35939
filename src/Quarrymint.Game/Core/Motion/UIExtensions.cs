namespace Quarrymint.Game.Core;

/// <summary>Small operations on things on a canvas.</summary>
public static class UIExtensions
{
    public static Tween UpdateFillAmountSmoothly(
        this Image image,
        float previousVal,
        float targetVal,
        float duration,
        Ease ease
    ) => image.FillTo(targetVal, duration).From(previousVal).Ease(ease).Lasting();

    public static void SetAlpha(this Image image, float alpha) => image.Alpha = alpha;

    /// <summary>Outside any canvas, the node's own anchored position.</summary>
    public static Vector2 GetAnchoredPositionRelativeToCanvas(this UiNode node) =>
        node.GetInParents<Canvas>()?.Root.Node.ToLocal(node.Position).XY() ?? node.AnchoredPosition;
}
