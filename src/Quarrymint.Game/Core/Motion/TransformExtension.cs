namespace Quarrymint.Game.Core;

/// <summary>The slides, scalings and jumps that screens share. They go on when a level's tweens are killed.</summary>
public static class TransformExtension
{
    public static Tween MoveAnchoredPosition(
        this UiNode node,
        Vector2 start,
        Vector2 target,
        float duration,
        Ease ease
    ) => node.AnchorTo(target, duration).From(start).Ease(ease).Lasting();

    public static Tween MoveAnchorPositionTo(this UiNode node, Vector2 target, float duration, Ease ease) =>
        node.MoveAnchoredPosition(node.AnchoredPosition, target, duration, ease);

    public static Tween Scale(this SceneNode node, float startScale, float targetScale, float duration, Ease ease) =>
        node.Scale(new Vector3(startScale), new Vector3(targetScale), duration, ease);

    public static Tween Scale(
        this SceneNode node,
        Vector3 startScale,
        Vector3 targetScale,
        float duration,
        Ease ease
    ) => node.ScaleTo(targetScale, duration).From(startScale).Ease(ease).Lasting();

    public static Tween ScaleTo(this SceneNode node, float targetScale, float duration, Ease ease) =>
        node.Scale(node.LocalScale, new Vector3(targetScale), duration, ease);

    /// <summary>Travels at an even pace while hopping; the ease shapes each rise and, mirrored, each fall.</summary>
    public static Tween Jump(
        this SceneNode target,
        Vector3 endValue,
        float jumpPower,
        float duration,
        int numJumps,
        Ease ease
    )
    {
        var start = target.Position;
        var halves = 2 * Math.Max(numJumps, 1);
        return Tween.Value(0, 1, duration, Place).Ease(Ease.Linear).For(target).Lasting();

        void Place(float progress) =>
            target.Position =
                Vector3.Lerp(start, endValue, progress)
                + Vector3.Up * jumpPower * ease.Evaluate(Maths.PingPong(progress * halves, 1));
    }
}
