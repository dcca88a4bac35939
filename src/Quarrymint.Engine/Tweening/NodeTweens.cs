/*
 * Builds tweens that read a node's pose when they begin and write it back on each step through
 * closures over the node. Moves to a fixed goal interpolate between two values, while offsets,
 * jumps and paths keep their start state and compute each pose afresh from it. Punches and shakes
 * go through private helpers that lay a Wobble's offsets over the resting pose. Each method hands
 * back the running tween, so a caller can go on to set its ease, loops or callbacks.
 */
namespace Quarrymint.Engine;

/// <summary>Tweens of a node's pose. Each has the node as its target. Angles are in degrees.</summary>
public static class NodeTweens
{
    extension(SceneNode node)
    {
        // Finds tweens by their Target, so one that was later given another with For is missed, as
        // is one nested in a sequence. With complete set, each jumps to its end first and runs its
        // callbacks; an endless loop has no end and just stops where it is.
        public void KillTweens(bool complete = false) => Tween.KillAll(node, complete);

        // The start is read when the tween begins, after any delay, not when this is called.
        // Appended to a sequence, a second move therefore sets out from where the first one ended.
        public ValueTween<Vector3> MoveTo(Vector3 end, float duration) =>
            Tween.To(() => node.Position, value => node.Position = value, end, duration).For(node);

        // Reads the whole position again on each write and replaces X alone, so it can run beside
        // MoveYTo without undoing its work.
        public ValueTween<float> MoveXTo(float end, float duration) =>
            Tween.To(() => node.Position.X, v => node.Position = node.Position with { X = v }, end, duration).For(node);

        public ValueTween<float> MoveYTo(float end, float duration) =>
            Tween.To(() => node.Position.Y, v => node.Position = node.Position with { Y = v }, end, duration).For(node);

        // The goal is relative to the parent, so the node still follows a parent that moves
        // meanwhile.
        public ValueTween<Vector3> LocalMoveTo(Vector3 end, float duration) =>
            Tween.To(() => node.LocalPosition, value => node.LocalPosition = value, end, duration).For(node);

        public ValueTween<float> LocalMoveXTo(float end, float duration) =>
            Tween
                .To(
                    () => node.LocalPosition.X,
                    v => node.LocalPosition = node.LocalPosition with { X = v },
                    end,
                    duration
                )
                .For(node);

        public ValueTween<float> LocalMoveYTo(float end, float duration) =>
            Tween
                .To(
                    () => node.LocalPosition.Y,
                    v => node.LocalPosition = node.LocalPosition with { Y = v },
                    end,
                    duration
                )
                .For(node);

        // Starting this does not stop an earlier scale tween: both keep writing, and of two
        // outside a sequence the one made later has the last word in each frame.
        public ValueTween<Vector3> ScaleTo(Vector3 end, float duration) =>
            Tween.To(() => node.LocalScale, value => node.LocalScale = value, end, duration).For(node);

        public ValueTween<Vector3> ScaleTo(float end, float duration) => node.ScaleTo(new Vector3(end), duration);

        public ValueTween<float> ScaleXTo(float end, float duration) =>
            Tween
                .To(() => node.LocalScale.X, v => node.LocalScale = node.LocalScale with { X = v }, end, duration)
                .For(node);

        public ValueTween<float> ScaleYTo(float end, float duration) =>
            Tween
                .To(() => node.LocalScale.Y, v => node.LocalScale = node.LocalScale with { Y = v }, end, duration)
                .For(node);

        public ValueTween<float> ScaleZTo(float end, float duration) =>
            Tween
                .To(() => node.LocalScale.Z, v => node.LocalScale = node.LocalScale with { Z = v }, end, duration)
                .For(node);

        // Each step is worked out from the stored start, so rounding does not pile up: an offset
        // of 2 at progress 0.5 gives start + 1. The start is read only once, so every pass of a
        // restarting loop covers the same stretch instead of moving further on.
        public Tween LocalMoveBy(Vector3 offset, float duration) =>
            Tween
                .Custom(() => node.LocalPosition, duration, (start, t) => node.LocalPosition = start + offset * t)
                .For(node);

        /// <summary>Turns to a world rotation the short way round.</summary>
        public ValueTween<Quaternion> RotateTo(Quaternion end, float duration) =>
            new ValueTween<Quaternion>(
                () => node.Rotation,
                value => node.Rotation = value,
                end,
                duration,
                Quaternion.Slerp
            ).For(node);

        // The angles become a single rotation before the tween starts, so whole turns are lost:
        // 360 degrees ends where 0 does. Use RotateBy to spin.
        public ValueTween<Quaternion> RotateTo(Vector3 euler, float duration) =>
            node.RotateTo(Quaternion.Euler(euler), duration);

        public ValueTween<Quaternion> LocalRotateTo(Quaternion end, float duration) =>
            new ValueTween<Quaternion>(
                () => node.LocalRotation,
                value => node.LocalRotation = value,
                end,
                duration,
                Quaternion.Slerp
            ).For(node);

        public ValueTween<Quaternion> LocalRotateTo(Vector3 euler, float duration) =>
            node.LocalRotateTo(Quaternion.Euler(euler), duration);

        /// <summary>Turns about the node's own axes by any amount, full turns included.</summary>
        public Tween RotateBy(Vector3 euler, float duration) =>
            Tween
                .Custom(
                    () => node.LocalRotation,
                    duration,
                    (start, t) => node.LocalRotation = start * Quaternion.Euler(euler * t)
                )
                .For(node);

        /// <summary>Travels to a world point in arcs that rise <paramref name="power"/> above the straight line.</summary>
        public Tween JumpTo(Vector3 end, float power, int jumps, float duration) =>
            Tween
                .Custom(() => node.Position, duration, (start, t) => node.Position = Arc(start, end, power, jumps, t))
                .For(node);

        // The end is in the parent's space, and the arcs rise along the parent's Y axis, because
        // the height is added to the local position.
        public Tween LocalJumpTo(Vector3 end, float power, int jumps, float duration) =>
            Tween
                .Custom(
                    () => node.LocalPosition,
                    duration,
                    (start, t) => node.LocalPosition = Arc(start, end, power, jumps, t)
                )
                .For(node);

        /// <summary>Travels at an even pace along a smooth path from where it is through the world points.</summary>
        public Tween MoveAlong(IEnumerable<Vector3> points, float duration) =>
            Tween
                .Custom(
                    () => new Spline([node.Position, .. points]),
                    duration,
                    (path, t) => node.Position = path.PositionAt(t)
                )
                .For(node);

        // The points are in the parent's space. They are enumerated when the tween begins, so
        // changes made to the collection before then still count and later ones do not.
        public Tween LocalMoveAlong(IEnumerable<Vector3> points, float duration) =>
            Tween
                .Custom(
                    () => new Spline([node.LocalPosition, .. points]),
                    duration,
                    (path, t) => node.LocalPosition = path.PositionAt(t)
                )
                .For(node);

        /// <inheritdoc cref="Wobble.Punch"/>
        public Tween PunchPosition(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
            WobblePosition(node, Wobble.Punch(punch, duration, vibrato, elasticity));

        // The punch is added to the scale, not multiplied with it: an offset of 0.5 takes a scale
        // of 2 to 2.5.
        public Tween PunchScale(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
            WobbleScale(node, Wobble.Punch(punch, duration, vibrato, elasticity));

        /// <inheritdoc cref="Wobble.Shake"/>
        public Tween ShakePosition(
            Vector3 strength,
            float duration,
            int vibrato = 10,
            float randomness = 90,
            bool fadeOut = true
        ) => WobblePosition(node, Wobble.Shake(strength, duration, vibrato, randomness, fadeOut));

        // The strength is in degrees about each axis, since the offsets are turned into a rotation
        // as Euler angles.
        public Tween ShakeRotation(
            Vector3 strength,
            float duration,
            int vibrato = 10,
            float randomness = 90,
            bool fadeOut = true
        ) => WobbleRotation(node, Wobble.Shake(strength, duration, vibrato, randomness, fadeOut));
    }

    /// <summary>
    /// Adds a parabola to the straight line for each hop. The progress is already eased, so under
    /// the standard OutQuad the first hops are quicker than the last.
    /// </summary>
    private static Vector3 Arc(Vector3 start, Vector3 end, float power, int jumps, float t)
    {
        // The remainder is the share of the current hop: with 2 jumps, t = 0.25 gives 0.5, the
        // top, where 4 * 0.5 * 0.5 makes the height exactly power. At t = 1 it is 0, so the node
        // lands on the end. Clamping keeps an overshooting ease from starting another hop, and
        // fewer than one jump counts as one.
        var hop = Math.Clamp(t, 0, 1) * Math.Max(jumps, 1) % 1;
        return Vector3.Lerp(start, end, t) + Vector3.UnitY * (4 * power * hop * (1 - hop));
    }

    private static Tween WobblePosition(SceneNode node, Wobble wobble) =>
        wobble.Play(() => node.LocalPosition, (rest, offset) => node.LocalPosition = rest + offset).For(node);

    private static Tween WobbleScale(SceneNode node, Wobble wobble) =>
        wobble.Play(() => node.LocalScale, (rest, offset) => node.LocalScale = rest + offset).For(node);

    /// <summary>
    /// Multiplying the offset on the right turns the node about its own axes, as RotateBy does.
    /// </summary>
    private static Tween WobbleRotation(SceneNode node, Wobble wobble) =>
        wobble
            .Play(() => node.LocalRotation, (rest, offset) => node.LocalRotation = rest * Quaternion.Euler(offset))
            .For(node);
}
