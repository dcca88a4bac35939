/*
 * Builds the node tree of the cheer as one timed show, with no state kept between builds. Build
 * makes the letters, rays and ant, then writes their growth into a single "logo" clip, which the
 * skeleton holds and the panel gets a player for. The fireworks are not in that clip: each emitter
 * waits out its own delay. PrewinPanel.Seconds sets both the clip's length and the emitters'
 * duration.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>
/// The cheer for a finished picture: an ant leaps up under bouncing letters and fireworks, under the player's coins.
/// </summary>
internal static class PrewinTemplate
{
    private const float LetterDelay = 0.06f;

    /// <summary>
    /// The order is the firing order, since a shell's index sets its delay.
    /// </summary>
    private static readonly (float X, float Y, uint Color)[] s_fireworks =
    [
        (-320, 640, 0xff5470),
        (330, 700, 0x5cc4ff),
        (-360, -330, 0xa6e23c),
        (350, -260, 0xffdc3d),
        (0, 760, 0xff8fc7),
        (-60, -560, 0xa565ff),
    ];

    [Asset(PrewinPanel.Key)]
    private static SceneNode Build()
    {
        // Spread into an array because the clip and the row must hold the same nodes; a lazy query
        // would build a second set that never moves.
        UiNode[] letters = [.. Localization.Text("prewin.cheer").Select(Letter)];
        var rays = new UiNode("Rays").With(Kit.Sunburst(1700));
        var ant = Mascot.Cheering().At(0, -330).Scaled(1.15f);
        var logo = new Clip("logo", PrewinPanel.Seconds)
            .Scale(rays, (0, 0), (0.5f, 1, Ease.OutCubic))
            .Scale(ant, (0, 0), (0.45f, 1, Ease.OutBack));
        foreach (var (index, letter) in letters.Index())
        {
            // The letter at index 3 starts at 0.28 s, is full size at 0.63, swells from 1.18 to
            // 1.33 and settles at 1.58. Each further letter settles 0.06 s later, while the clip's
            // length stays fixed.
            var start = 0.1f + index * LetterDelay;
            logo.Scale(
                letter,
                (start, 0),
                (start + 0.35f, 1, Ease.OutBack),
                (start + 0.9f, 1),
                (start + 1.05f, 1.22f),
                (start + 1.3f, 1)
            );
        }

        // Arguments run in order, so the animation assigns player before the panel reads it.
        return PanelTemplate.Screen(
            "PrewinPanel",
            Kit.Shade(Theme.Dimmer.WithAlpha(0.72f)),
            rays,
            new UiNode("Fireworks").With(s_fireworks.Select(Firework)),
            ant,
            Kit.Row(-26, letters).At(0, 380),
            // Where the HUD's counter stood, for the first levels' coins to fly to: they lead on with no win panel.
            HudTemplates.CoinsOverHud(),
            new Skeleton { Clips = [logo] },
            new SkeletalUIAnimation().As(out var player),
            new PrewinPanel { SkeletalAnimation = player }
        );
    }

    private static UiNode Letter(char letter, int index) =>
        Kit.Value($"{letter}", TextStyles.Title.Sized(200).Outlined(Theme.Ink.Darken(0.3f), 0.085f, 0.08f))
            .Rotated(index % 2 == 0 ? 4 : -4);

    /// <summary>
    /// Shells start 0.24 s apart: the first at 0.1 s, the sixth at 1.3 s.
    /// </summary>
    private static UiNode Firework((float X, float Y, uint Color) shell, int index) =>
        new UiNode("Firework")
            .At(shell.X, shell.Y)
            .With(
                new ParticleEmitter
                {
                    Sprite = Sprite.Sparkle,
                    Delay = 0.1f + index * 0.24f,
                    Duration = PrewinPanel.Seconds,
                    Burst = 34,
                    Direction = Vector3.Forward,
                    Spread = 90,
                    Speed = (500, 1100),
                    Drag = 3.5f,
                    Gravity = new(0, -320, 0),
                    Lifetime = (0.8f, 1.2f),
                    Size = (50, 85),
                    EndScale = 0.4f,
                    Colors = [Rgba.Hex(shell.Color), Rgba.Hex(shell.Color), Rgba.White],
                }
            );
}
