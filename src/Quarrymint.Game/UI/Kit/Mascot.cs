/*
 * Puts the mascot together from a body, a head and two arms, and animates it with clips keyed as
 * time, value and perhaps an easing. Cheering and Sad pass through Figure, which plays a single
 * looping clip; Greeting calls Assemble itself because it needs two named clips in a Skeleton.
 * Clips move the inner "Figure" node, which leaves the outer "Mascot" node free for the caller to
 * place.
 */
namespace Quarrymint.Game.UI;

/// <summary>The ant who shares the player's luck. It stands on its node, about 620 units tall.</summary>
public static class Mascot
{
    /// <summary>
    /// Each track ends on its starting value, so the loop has no jump. The hop lands at 0.7 s and
    /// the squash to 0.96 completes at 0.8 s, ready for the next leap.
    /// </summary>
    public static UiNode Cheering() =>
        Figure(
            "head-happy",
            armAngle: 66,
            (figure, head, left, right) =>
                new Clip("Cheer", 0.8f) { Loop = true }
                    .MoveY(figure, (0, 0), (0.35f, 34, Ease.OutQuad), (0.7f, 0, Ease.InQuad))
                    .ScaleY(figure, (0, 0.96f), (0.15f, 1.03f), (0.65f, 1), (0.8f, 0.96f))
                    .RotateZ(head, (0, -3), (0.4f, 3), (0.8f, -3))
                    .RotateZ(left, (0, 20), (0.35f, -6), (0.8f, 20))
                    .RotateZ(right, (0, -20), (0.35f, 6), (0.8f, -20))
        );

    /// <summary>Loops "idle", and has a "win" to play once.</summary>
    public static UiNode Greeting()
    {
        var (figure, head, left, right) = Assemble("head-happy", armAngle: 150);
        // Two breaths and one wave in 4 s: the left arm swings between -85 and -115 from 2 s to 3
        // s, then returns to 0.
        var idle = new Clip("idle", 4)
            .ScaleY(figure, (0, 1), (1, 1.03f), (2, 1), (3, 1.03f), (4, 1))
            .RotateZ(head, (0, -3), (2, 4), (4, -3))
            .RotateZ(
                left,
                (0, 0),
                (1.6f, 0),
                (2, -110),
                (2.25f, -85),
                (2.5f, -115),
                (2.75f, -85),
                (3, -110),
                (3.5f, 0)
            );
        // Two hops of 0.6 s each. The idle clip has no track for the right arm, so this one must
        // bring it back to 0 itself.
        var win = new Clip("win", 1.8f)
            .MoveY(
                figure,
                (0, 0),
                (0.3f, 110, Ease.OutQuad),
                (0.6f, 0, Ease.InQuad),
                (0.9f, 110, Ease.OutQuad),
                (1.2f, 0, Ease.InQuad)
            )
            .RotateZ(left, (0, 0), (0.3f, -112), (1.3f, -112), (1.8f, 0))
            .RotateZ(right, (0, 0), (0.3f, 112), (1.3f, 112), (1.8f, 0));
        return new UiNode("Mascot").With(figure, new Skeleton { Clips = [idle, win] }, new SkeletalUIAnimation());
    }

    public static UiNode Sad() =>
        Figure(
            "head-sad",
            armAngle: 160,
            (figure, head, _, _) =>
                new Clip("Sigh", 2.6f) { Loop = true }
                    .ScaleY(figure, (0, 1), (1, 1.02f), (1.6f, 0.96f), (2.6f, 1))
                    .RotateZ(head, (0, 4), (1, 1), (1.6f, 8), (2.6f, 4))
        );

    /// <summary>
    /// The motion is a function because its clip needs nodes that exist only once Assemble has run.
    /// </summary>
    private static UiNode Figure(string face, float armAngle, Func<UiNode, UiNode, UiNode, UiNode, Clip> motion)
    {
        var (figure, head, left, right) = Assemble(face, armAngle);
        return new UiNode("Mascot").With(figure, new Animator { Clips = [motion(figure, head, left, right)] });
    }

    private static (UiNode Figure, UiNode Head, UiNode Left, UiNode Right) Assemble(string face, float armAngle)
    {
        var (left, right) = (Part("arm", -52, 205).Rotated(armAngle), Part("arm", 52, 205).Rotated(-armAngle));
        var head = Part(face, 0, 215);
        // Earlier siblings lie behind later ones, so the arms go behind the body and the head in
        // front.
        return (new UiNode("Figure").With(left, right, Part("body", 0, 0), head), head, left, right);
    }

    private static UiNode Part(string art, float x, float y)
    {
        var sprite = Sprite.Load($"mascot/{art}");
        // The bottom pivot puts the joint at (x, y), so arms turn at the shoulder and the head at
        // the neck. Using the sprite's own size keeps the parts in proportion.
        return Kit.Picture(sprite, sprite.Size.X, sprite.Size.Y).Named(art).At(x, y).Pivoted(Anchor.Bottom);
    }
}
