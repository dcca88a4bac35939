namespace Quarrymint.Game.UI;

/// <summary>The ant who shares the player's luck. It stands on its node, about 620 units tall.</summary>
public static class Mascot
{
    public static UiNode Cheering() =>
        Figure(
            "head-happy",
            armAngle: 38,
            (figure, head, left, right) =>
                new Clip("Cheer", 0.8f) { Loop = true }
                    .MoveY(figure, (0, 0), (0.35f, 34, Ease.OutQuad), (0.7f, 0, Ease.InQuad))
                    .ScaleY(figure, (0, 0.96f), (0.15f, 1.03f), (0.65f, 1), (0.8f, 0.96f))
                    .RotateZ(head, (0, -3), (0.4f, 3), (0.8f, -3))
                    .RotateZ(left, (0, 20), (0.35f, -6), (0.8f, 20))
                    .RotateZ(right, (0, -20), (0.35f, 6), (0.8f, -20))
        );

    public static UiNode Sad() =>
        Figure(
            "head-sad",
            armAngle: 160,
            (figure, head, _, _) =>
                new Clip("Sigh", 2.6f) { Loop = true }
                    .ScaleY(figure, (0, 1), (1, 1.02f), (1.6f, 0.96f), (2.6f, 1))
                    .RotateZ(head, (0, 4), (1, 1), (1.6f, 8), (2.6f, 4))
        );

    private static UiNode Figure(string face, float armAngle, Func<UiNode, UiNode, UiNode, UiNode, Clip> motion)
    {
        var (left, right) = (Part("arm", -52, 205).Rotated(armAngle), Part("arm", 52, 205).Rotated(-armAngle));
        var head = Part(face, 0, 215);
        var figure = new UiNode("Figure").With(left, right, Part("body", 0, 0), head);
        return new UiNode("Mascot").With(figure, new Animator { Clips = [motion(figure, head, left, right)] });
    }

    private static UiNode Part(string art, float x, float y)
    {
        var sprite = Sprite.Load($"mascot/{art}");
        return Kit.Picture(sprite, sprite.Size.X, sprite.Size.Y).Named(art).At(x, y).Pivoted(Anchor.Bottom);
    }
}
