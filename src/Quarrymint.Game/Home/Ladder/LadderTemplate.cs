/*
 * Builds the ladder's node tree and gives LevelProgressBar the parts it works with: the pool of
 * stones, the scroll node and the gold rail as its progress bar. The pool's template is the node
 * that Level makes. Each stone's look is chosen by state, and its sprites and its marks are two
 * lists in one order, which must stay in step.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The level ladder: stepping stones up the trail from Play to the nest.</summary>
internal static class LadderTemplate
{
    private const float Stone = 124;
    private const float Gap = 34;
    private const float Foot = 110;
    /// <summary>
    /// Sets the length of both state lists in Level, so changing it here keeps them equally long.
    /// </summary>
    private const int Difficulties = 8;

    /// <summary>The level done, the current one and the next: a taller ladder stands over the buildings of a full map.</summary>
    private const int Shown = 3;

    /// <summary>
    /// The wooden rail is 110 + 2 * (124 + 34) + 62 = 488 tall, which takes it to the middle of the
    /// third stone; the gold one starts at 0. The scroll node has to come before LevelProgressBar,
    /// because its arguments assign the variables that the bar is given.
    /// </summary>
    public static UiNode Build() =>
        new UiNode("Ladder").With(
            new UiNode("Scroll")
                .At(Anchor.Bottom)
                .As(out var scroll)
                .With(
                    Rail(Tone.Wood, Foot + (Shown - 1) * (Stone + Gap) + Stone / 2),
                    Rail(Tone.Gold, 0).As(out var fill),
                    new UiNode("Levels").Stretch().With(new PoolHandler { Templates = [Level] }.As(out var pool))
                ),
            new LevelProgressBar
            {
                Pool = pool,
                Scroll = scroll,
                ProgressBar = fill,
                MaxLevelToShow = Shown,
                StartIndex = 1,
                Spacing = Gap,
                TopSpacing = 0,
                BottomSpacing = Foot,
            }
        );

    private static UiNode Rail(Tone tone, float height) =>
        new UiNode("Rail")
            .Sized(36, height)
            .At(Anchor.Bottom)
            .With(new Image { Sprite = tone.Art("rail"), BlocksPointer = false });

    private static UiNode Level()
    {
        // Ten states: 0 gold, 1 green, then difficulties 0 to 7 at 2 to 9. In the marks below,
        // state 0 has the tick, 1 and 2 have none, and 3 to 9 have the skull, so the easiest
        // difficulty goes unmarked.
        Tone[] tones = [Tone.Gold, Tone.Green, .. Enumerable.Range(0, Difficulties).Select(ToneOf)];
        // The face, number, light and marks are created ahead of the handlers that take them, and
        // must stay so.
        return new UiNode("Level")
            .Sized(Stone)
            .CenteredAt(Anchor.Bottom)
            .With(
                Kit.Sunburst(330, Rgba.White).As(out var light),
                Kit.Picture(null, Stone + 8, Stone + 8).Pick(out Image face),
                Kit.Value("", TextStyles.Light.Sized(54)).Sized(Stone * 0.72f, 60).At(0, 8).Pick(out Label number),
                Mark("tick-green").As(out var tick),
                Mark("skull").As(out var skull),
                new ImageStateHandler
                {
                    Target = face,
                    sprites = [.. tones.Select(tone => tone.Art("round-button"))],
                    WithChildren = true,
                },
                new ObjectStateHandler { objs = [tick, null, null, .. Enumerable.Repeat(skull, Difficulties - 1)] },
                new LevelProgressView
                {
                    LevelText = number,
                    LightObj = light,
                    CurrentLevelSizeMultiply = 1.3f,
                }
            );
    }

    private static UiNode Mark(string icon) => Kit.Icon(icon, 58).At(54, -38);

    /// <summary>
    /// Difficulties 2 to 7 share red, so colour alone does not tell them apart.
    /// </summary>
    private static Tone ToneOf(int difficulty) =>
        difficulty switch
        {
            0 => Tone.Blue,
            1 => Tone.Purple,
            _ => Tone.Red,
        };
}
