/*
 * Animates a pooled queen from the pose of a box to a target point. Show places, sizes and colours
 * the node, and FlyTo then builds one tween sequence from that pose, so Show has to come first:
 * FlyTo takes the node's current position and scale as its origin and full size. Release kills the
 * tweens, so that none goes on moving a node that is back in the pool.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Level;

/// <summary>The queen that a finished box turns into, who flies to her seat in a nest machine.</summary>
public sealed class AntQueenVisual : Component, IPoolGetListener, IPoolReleaseListener
{
    /// <summary>From wing tip to wing tip, at unit scale.</summary>
    public const float Width = 3.4f;

    public required ColorableRenderer Colorable { get; init; }

    public void Show(Vector3 position, Quaternion rotation, Vector3 displayScale, int color)
    {
        Node.KillTweens();
        (Node.Position, Node.Rotation, Node.LocalScale) = (position, rotation, displayScale);
        Colorable.SetColor(color);
    }

    /// <summary>She pops up, gathers herself, flies a curve that bows away from her way, and settles exactly on the point.</summary>
    /// <param name="timedFrom">Where her flight is timed from, when that is not where she stands.</param>
    public Tween FlyTo(Vector3 target, Vector3? timedFrom = null)
    {
        var origin = Node.Position;
        var distance = Vector3.Distance(origin, target);
        var timed = Vector3.Distance(timedFrom ?? origin, target);
        // Takes 0.13 s per unit, held between 0.55 and 0.95 s, but no less than 1.4 box moves: a
        // distance of 6 gives 0.78 s and one of 20 gives 0.95 s, unless the move interval asks for
        // more.
        var duration = MathF.Max(Math.Clamp(timed * 0.13f, 0.55f, 0.95f), 1.4f * Configs.Play.boxMoveInterval);
        var side = Vector3.Right * SideToBowTo(origin, target);
        var sidestep = side * Share(0.04f, 0.1f, 0.28f);
        var arc = Vector3.Up * Share(0.28f, 0.85f, 1.8f);
        var bow = side * Share(0.18f, 0.35f, 1.05f);
        var start = origin + Vector3.Up * Share(0.07f, 0.18f, 0.42f) + sidestep;
        var controlA = Vector3.Lerp(start, target, 0.35f) + arc + bow;
        var controlB = Vector3.Lerp(start, target, 0.72f) + arc * 0.55f + bow * 0.45f;

        // Read before the scale drops to 28 %, because every Squash multiplies this full size; the
        // last one, at 1 and 1, ends on the scale she started with.
        var size = Node.LocalScale;
        Node.Position = origin + Vector3.Down * Share(0.035f, 0.08f, 0.22f) - sidestep * 0.35f;
        Node.LocalScale = size * 0.28f;
        // The hops before the flight last 0.18 + 0.08 + 0.07 + 0.07 = 0.4 s. The turn to yaw 0 is
        // inserted at 0 and runs beside them, ending before she lands.
        return Tween
            .Sequence()
            .For(Node)
            .Append(Node.MoveTo(start, 0.18f).Ease(Ease.OutBack))
            .Join(Squash(1.16f, 0.82f, 0.135f, Ease.OutBack))
            .Append(Squash(1, 1, 0.08f, Ease.InSine))
            .Append(Squash(1.08f, 0.9f, 0.07f, Ease.OutSine))
            .Append(Squash(1, 1, 0.07f, Ease.InSine))
            .Append(
                Tween
                    .Value(
                        0,
                        1,
                        duration,
                        t => Node.Position = EvaluateCubicBezier(start, controlA, controlB, target, t)
                    )
                    .Ease(Ease.OutQuad)
            )
            .Append(Squash(1.12f, 0.86f, 0.08f, Ease.OutSine))
            .Append(Squash(1, 1, 0.12f, Ease.OutBack))
            .Insert(0, Node.LocalRotateTo(Node.LocalEulerAngles.WithY(0), 0.9f * duration + 0.18f).Ease(Ease.OutSine));

        float Share(float ofDistance, float min, float max) => Math.Clamp(distance * ofDistance, min, max);

        Tween Squash(float width, float height, float seconds, Ease ease) =>
            Node.ScaleTo(size * new Vector3(width, height, width), seconds).Ease(ease);
    }

    public void OnPoolGet()
    {
        Node.ResetLocalPose();
        Node.SetActive(true);
    }

    public void OnPoolRelease()
    {
        Node.KillTweens();
        Node.SetActive(false);
    }

    private static float SideToBowTo(Vector3 origin, Vector3 target)
    {
        // A target to the right gives -1 and one to the left 1. Nearly straight flights would get
        // no steady side from the sign, so there the origin's own side decides: X = -2 gives -1.
        var across = target.X - origin.X;
        return MathF.Abs(across) > 0.01f ? -MathF.Sign(across) : MathF.CopySign(1, origin.X);
    }

    private static Vector3 EvaluateCubicBezier(Vector3 start, Vector3 controlA, Vector3 controlB, Vector3 end, float t)
    {
        var v = 1 - t;
        return start * (v * v * v) + controlA * (3 * v * v * t) + controlB * (3 * v * t * t) + end * (t * t * t);
    }
}
