/*
 * Builds the tweens of a merge: Dive splits one total time into a crouch and a flight whose move,
 * shrink and spin end together, and Swell punches the nest's scale.
 */
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Level;

/// <summary>How boxes move when a merge nest absorbs them.</summary>
internal static class MergeNestMotion
{
    /// <summary>The absorbed box crouches, then arcs into the nest and shrinks away.</summary>
    public static Tween Dive(SceneNode box, Vector3 nest)
    {
        var total = MathF.Max(0.85f * Configs.Play.boxMoveInterval, 0.18f);
        // An interval of 0.4 s gives a total of 0.34 s, with 0.075 s of crouch and 0.265 s of
        // flight; in longer moves the crouch stops at 0.08 s.
        var crouch = MathF.Min(0.22f * total, 0.08f);
        var flight = total - crouch;
        var peak = Vector3.Lerp(box.Position, nest, 0.5f) + Vector3.Up * 1.25f;
        var descent = Vector3.Lerp(peak, nest, 0.75f) + Vector3.Up * 0.25f;
        return Tween
            .Sequence()
            .Append(box.ScaleTo(new Vector3(1.1f, 0.85f, 1.1f), crouch).Ease(Ease.OutQuad))
            .Append(box.MoveAlong([peak, descent, nest], flight).Ease(Ease.InQuad))
            .Join(box.ScaleTo(0.12f, flight).Ease(Ease.InBack))
            .Join(box.RotateBy(new Vector3(0, 0, 35), flight).Ease(Ease.InOutSine));
    }

    public static Tween Swell(SceneNode nest) =>
        nest.PunchScale(new Vector3(0.16f), 0.18f, vibrato: 4, elasticity: 0.45f);
}
