namespace Quarrymint.Game.Tests.UI;

/// <summary>What a lesson's hand and bubble must leave readable, measured as drawn in the window.</summary>
internal static class Lesson
{
    /// <summary>
    /// The hand and the bubble stand inside the window, clear of what they teach and of the other texts given; the hand
    /// keeps clear of the bubble's own words too, which read at 13 px or more.
    /// </summary>
    public static void LeavesReadable(
        UiNode hand,
        UiNode? bubble,
        (string Name, UiNode Piece) taught,
        ScreenRect window,
        IEnumerable<Label> texts
    )
    {
        var drawnHand = OnScreen.Sprites(hand);
        var subject = OnScreen.Drawn(taught.Piece);
        Assert.True(window.Contains(drawnHand), $"The hand at {drawnHand} leaves the window {window}.");
        Assert.True(OnScreen.Apart(drawnHand, subject), $"The hand at {drawnHand} covers {taught.Name} at {subject}.");
        List<(string Name, ScreenRect Drawn)> covers = [("the hand", drawnHand)];
        if (bubble is not null)
        {
            var drawnBubble = OnScreen.Drawn(bubble);
            Assert.True(window.Contains(drawnBubble), $"The bubble at {drawnBubble} leaves the window {window}.");
            Assert.True(
                OnScreen.Apart(drawnBubble, subject),
                $"The bubble at {drawnBubble} covers {taught.Name} at {subject}."
            );
            foreach (var words in bubble.GetAllInChildren<Label>().Where(label => label.Text.Length > 0))
            {
                var pixels = OnScreen.LetterPixels(words);
                Assert.True(pixels >= 13, $"The bubble's \"{words.Text}\" reads at {pixels:0.0} px.");
                var drawn = OnScreen.Drawn(words.UiNode);
                Assert.True(
                    OnScreen.Apart(drawnHand, drawn),
                    $"The hand at {drawnHand} covers the bubble's \"{words.Text}\" at {drawn}."
                );
            }
            covers.Add(("the bubble", drawnBubble));
        }
        foreach (var text in texts)
        {
            var drawn = OnScreen.Drawn(text.UiNode);
            foreach (var (name, cover) in covers)
                Assert.True(OnScreen.Apart(cover, drawn), $"{name} at {cover} covers \"{text.Text}\" at {drawn}.");
        }
    }

    /// <summary>The texts shown under a piece, those under <paramref name="except"/> left out.</summary>
    public static IEnumerable<Label> TextsUnder(UiNode root, UiNode? except = null) =>
        root.GetAllInChildren<Label>()
            .Where(label =>
                label.Text.Length > 0
                && label.Node.IsActive
                && label.Color.A > 0
                && !label.Node.SelfAndAncestors().Any(node => node == except || node.Get<UiGroup>()?.Alpha <= 0.05f)
            );
}
