/*
 * Builds the rating popup under the ReviewPanel's key. The panel component is made before the
 * tree, because the close and rate buttons are bound to its Refuse and Rate, and it joins the tree
 * as the last child.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The popup that asks for a rating.</summary>
internal static class ReviewTemplate
{
    private const int StarCount = 5;

    [Asset(ReviewPanel.Key)]
    private static SceneNode Build()
    {
        // The same array fills the row and starBtns, so a star's place in the row is also the id
        // that SetUp gives it.
        UiNode[] stars = [.. Enumerable.Range(1, StarCount).Select(Star)];
        var hand = HandPointer.OnCanvas();
        // The hand points at the last star until the panel hides it at the first choice.
        stars[^1].With(hand);
        var rate = Kit.Button("Rate", "review.rate", Tone.Green);
        var panel = new ReviewPanel
        {
            starBtns = Array.ConvertAll(stars, star => star.Require<RateStar>()),
            rateBtn = rate.Require<Button>(),
            handTut = hand,
        };
        return PanelTemplate.Popup(
            "ReviewPanel",
            Kit.Popup(
                "review.title",
                Tone.Gold,
                Kit.CloseButton().OnClick(panel.Refuse),
                Kit.Well(Kit.Space(380).With(Mascot.Cheering().At(Anchor.Bottom).Scaled(0.6f))),
                Kit.Body("review.text"),
                Kit.Well(Kit.Row(10, stars)),
                rate.OnClick(panel.Rate)
            ),
            // It comes up after a win while the confetti still falls, and stands above it rather than under it.
            new Canvas { SortOrder = PanelTemplate.EffectOrder + 1 },
            panel
        );
    }

    /// <summary>
    /// The number only names the tappable node. The colours are in the order of RateStar's states:
    /// 0 faint, 1 white.
    /// </summary>
    private static UiNode Star(int number)
    {
        var star = new RateStar();
        return Kit.Icon("star", 132)
            .With(star, new ImageStateHandler { Colors = [Theme.FaintInk.WithAlpha(0.4f), Rgba.White] })
            .Tappable($"Star{number}")
            .OnClick(star.Select);
    }
}
