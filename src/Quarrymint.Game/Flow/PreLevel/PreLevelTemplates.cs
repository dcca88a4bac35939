/*
 * Builds the screens shown before a level as node trees, each registered under the asset key of
 * its panel. Hard and SuperHard differ only in title, tone and number of skulls, and Warning turns
 * these into a sign with one timed clip and hands the clip's player to the LevelWarningPanel.
 * Introduction builds a popup with an empty name, picture and sentence, and gives the
 * ObjectIntroPanel references to those three nodes.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The warning of a hard level and the card of a new object.</summary>
internal static class PreLevelTemplates
{
    /// <summary>
    /// Must exceed the screen's width with room to spare: the tapes slide 420 sideways during the
    /// clip, and a shorter strip would show its end.
    /// </summary>
    private const float TapeLength = 6000;

    [Asset(LevelWarningPanel.HardKey)]
    private static SceneNode Hard() => Warning("warning.hard", Tone.Purple, skulls: 1);

    [Asset(LevelWarningPanel.SuperHardKey)]
    private static SceneNode SuperHard() => Warning("warning.superHard", Tone.Red, skulls: 3);

    private static UiNode Warning(LocalizedString title, Tone tone, int skulls)
    {
        var band = new UiNode("Band")
            .Sized(TapeLength, 720)
            .With(
                new Image { Color = tone.Line.WithAlpha(0.94f) },
                Tape(360).As(out var upper),
                Tape(-360).As(out var lower)
            );
        // The middle skull is the big one, by integer division: with one skull 1 / 2 = 0 makes it
        // 330, and with three 3 / 2 = 1 gives 220, 330, 220.
        var emblem = Kit.Row(
                -10,
                Enumerable.Range(0, skulls).Select(index => Kit.Icon("skull", index == skulls / 2 ? 330 : 220))
            )
            .At(0, 110);
        var ribbon = Kit.Ribbon(title, tone).At(0, -180);
        // The clip refers to the very nodes added here. The band opens first, emblem and ribbon
        // pop in over it by 0.5 s, the emblem beats at 1.05 and 1.5 s, and the tapes drift in
        // opposite directions for the whole 2.6 s.
        var sign = new UiNode("Sign").With(
            band,
            Kit.Sunburst(900, tone.Top).At(0, 60),
            emblem,
            ribbon,
            new Skeleton
            {
                Clips =
                [
                    new Clip("warn", 2.6f)
                        .ScaleY(band, (0, 0), (0.25f, 1, Ease.OutBack))
                        .MoveX(upper, (0, 0), (2.6f, 420, Ease.Linear))
                        .MoveX(lower, (0, 0), (2.6f, -420, Ease.Linear))
                        .Scale(
                            emblem,
                            (0.05f, 0),
                            (0.4f, 1, Ease.OutBack),
                            (0.9f, 1),
                            (1.05f, 1.14f),
                            (1.25f, 1),
                            (1.5f, 1.14f),
                            (1.7f, 1)
                        )
                        .ScaleX(ribbon, (0.15f, 0), (0.5f, 1, Ease.OutBack)),
                ],
            },
            new SkeletalUIAnimation().As(out var player)
        );
        // The animation name has to equal the name of the clip above, "warn".
        return PanelTemplate.Screen(
            "LevelWarningPanel",
            Kit.Shade(Theme.Dimmer.WithAlpha(0.72f)),
            sign.At(0, 80),
            new LevelWarningPanel
            {
                delay = 0.15f,
                animation = "warn",
                animationHandler = player,
            }
        );

        // At 360 and -360, half the band's height of 720, the tapes lie along its two edges. As
        // children of the band they unfold with it.
        static UiNode Tape(float y) =>
            new UiNode("Tape")
                .Sized(TapeLength, 64)
                .At(0, y)
                .With(new Image { Sprite = Sprite.Load("level-end/tape"), Tiled = true });
    }

    /// <summary>
    /// Pick fills the out variables while the popup is being built. Arguments are evaluated from
    /// left to right, so the panel that uses them has to come after it.
    /// </summary>
    [Asset(ObjectIntroPanel.Key)]
    private static SceneNode Introduction() =>
        PanelTemplate.Popup(
            "ObjectIntroPanel",
            Kit.Sunburst(2000),
            Kit.Popup(
                "intro.new",
                Tone.Purple,
                Kit.Text(default, TextStyles.Heading.Sized(76))
                    .Sized(Theme.ContentWidth, 84)
                    .Named("Name")
                    .Pick(out Label title),
                Kit.Well(Kit.Picture(null, 700, 460).With(MotionAnimation.Pulse(1.03f, 1)).Pick(out Image picture)),
                Kit.Body(default).Pick(out Label sentence),
                Kit.Button("Close", "intro.okay", Tone.Green).ClosesPanel()
            ),
            new ObjectIntroPanel
            {
                objectImg = picture,
                titleText = title,
                descriptionText = sentence,
            }
        );
}
