using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The logo: the game's name in bouncing letters, over an ant that marches with a log.</summary>
internal static class LogoTemplate
{
    private const string Title = nameof(Quarrymint);
    private const int MintFrom = 6;
    private const float AppearSeconds = 0.9f;
    private const float LoopSeconds = 1.8f;
    private const int StridesInLoop = 3;
    private const float Swing = 24;

    /// <summary>The pictures of the ant, in content/art/loading.</summary>
    public static readonly string[] Parts = ["ant-body", "log", "ant-head", "ant-leg"];

    /// <summary>The logo, and its name and its ant, which the cover brings in and out whole.</summary>
    public static UiNode Build(out Skeleton skeleton, out UiNode name, out UiNode walker)
    {
        UiNode[] letters = [.. Title.Select(Letter)];
        UiNode[] legs = [Leg(-150), Leg(-130), Leg(-55), Leg(-35), Leg(25), Leg(45)];
        var ant = new UiNode("Ant").With(
            new UiNode("Shadow")
                .Sized(560, 90)
                .At(-10, -6)
                .With(new Image { Sprite = Sprite.Glow, Color = Theme.Ink.WithAlpha(0.5f) }),
            new UiNode("Legs").With(legs),
            new UiNode("Torso")
                .With(
                    Part("ant-body").At(-75, 165),
                    Part("log").At(-105, 292).Rotated(5).As(out var log),
                    Part("ant-head").At(125, 280).As(out var head)
                )
                .As(out var torso)
        );

        var appear = new Clip(TwirlLogo.AppearClip, AppearSeconds).Scale(ant, (0, 0), (0.5f, 1, Ease.OutBack));
        var loop = new Clip(TwirlLogo.LoopClip, LoopSeconds)
            .MoveY(torso, Sway(0, 12, StridesInLoop * 2))
            .RotateZ(head, Sway(-3, 4, StridesInLoop))
            .RotateZ(log, Sway(7, 2, StridesInLoop));
        foreach (var (index, leg) in legs.Index())
            loop.RotateZ(leg, index % 2 == 0 ? Sway(-Swing, Swing, StridesInLoop) : Sway(Swing, -Swing, StridesInLoop));
        foreach (var (index, letter) in letters.Index())
        {
            float start = 0.01f + index * 0.05f;
            appear.Scale(letter, (0, 0), (start, 0), (start + 0.4f, 1, Ease.OutBack));
            loop.Scale(letter, (0, 1), (start, 1), (start + 0.16f, 1.16f), (start + 0.4f, 1));
        }

        // The ant stands at the middle of its road, so that it grows from and shrinks to its own feet.
        return Kit.Screen("Logo")
            .With(
                Kit.Row(-22, letters).Named("Name").At(-10, 360).As(out name),
                new UiNode("Road")
                    .CenteredAt(Anchor.Bottom, 0, 385)
                    .Scaled(1.3f)
                    .With(new UiNode("Walker").With(ant).As(out walker)),
                new Skeleton { Clips = [appear, loop] }.As(out skeleton)
            );
    }

    private static UiNode Letter(char letter, int index)
    {
        var color = index < MintFrom ? Theme.Highlight : Rgba.Hex(0x8ff5b0);
        var style = TextStyle.Default.Sized(168).Colored(color).Outlined(Theme.Ink.Darken(0.3f), 0.085f, 0.08f);
        return Kit.Value($"{letter}", style).Rotated(index % 2 == 0 ? 3 : -3);
    }

    private static UiNode Leg(float x) => Part("ant-leg").At(x, 135).Pivoted(Anchor.Top);

    private static UiNode Part(string art)
    {
        var sprite = Sprite.Load($"loading/{art}");
        return Kit.Picture(sprite, sprite.Size.X, sprite.Size.Y).Named(art);
    }

    /// <summary>Keys that go from one value to the other and back, a number of times in the loop.</summary>
    private static Keyframe<float>[] Sway(float from, float to, int times) =>
        [
            .. Enumerable
                .Range(0, times * 2 + 1)
                .Select(key => new Keyframe<float>(LoopSeconds * key / (times * 2), key % 2 == 0 ? from : to)),
        ];
}
