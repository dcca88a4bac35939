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
        Ease ease,
        bool avoidGc = false
    )
    {
        var height = target.Position.Y;
        var state = avoidGc ? JumpState.Get(target, height, 0) : new JumpState(target, height, 0);
        return state.Play(endValue, jumpPower, duration, numJumps, ease, isPooled: avoidGc);
    }
}
