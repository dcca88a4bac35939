namespace Quarrymint.Game.Tests.UI;

/// <summary>What a lesson's hand and bubble must leave readable, measured as drawn in the window.</summary>
internal static class Lesson
{
    /// <summary>
    /// The hand and the bubble stand inside the window, clear of what they teach and of the other texts given; the hand
    /// keeps clear of the bubble's own words too, which read at 13 px or more. The hand is its picture: the ring that
    /// spreads where it taps marks the spot and may lie over it.
    /// </summary>
    public static void LeavesReadable(
        UiNode pointer,
        UiNode? bubble,
        (string Name, ScreenRect Drawn) taught,
        ScreenRect window,
        IEnumerable<(string Name, ScreenRect Drawn)> texts
    )
    {
        var hand = OnScreen.Sprites(pointer.Find("Hand")!);
        var (subject, at) = taught;
        Assert.True(window.Contains(hand), $"The hand at {hand} leaves the window {window}.");
        Assert.True(OnScreen.Apart(hand, at), $"The hand at {hand} covers {subject} at {at}.");
        List<(string Name, ScreenRect Drawn)> covers = [("the hand", hand)];
        if (bubble is not null)
        {
            var drawn = OnScreen.Drawn(bubble);
            Assert.True(window.Contains(drawn), $"The bubble at {drawn} leaves the window {window}.");
            Assert.True(OnScreen.Apart(drawn, at), $"The bubble at {drawn} covers {subject} at {at}.");
            foreach (var words in bubble.GetAllInChildren<Label>().Where(label => label.Text.Length > 0))
            {
                var pixels = OnScreen.LetterPixels(words);
                Assert.True(pixels >= 13, $"The bubble's \"{words.Text}\" reads at {pixels:0.0} px.");
                var line = OnScreen.Drawn(words.UiNode);
                Assert.True(OnScreen.Apart(hand, line), $"The hand at {hand} covers \"{words.Text}\" at {line}.");
            }
            covers.Add(("the bubble", drawn));
        }
        foreach (var (name, drawn) in texts)
        foreach (var (cover, over) in covers)
            Assert.True(OnScreen.Apart(over, drawn), $"{cover} at {over} covers {name} at {drawn}.");
    }

    /// <summary>The texts shown under a piece, those under <paramref name="except"/> left out, where they are drawn.</summary>
    public static IEnumerable<(string Name, ScreenRect Drawn)> TextsUnder(UiNode root, UiNode? except = null) =>
        root.GetAllInChildren<Label>()
            .Where(label =>
                label.Text.Length > 0
                && label.Color.A > 0
                && !label.Node.SelfAndAncestors().Any(node => node == except || node.Get<UiGroup>()?.Alpha <= 0.05f)
            )
            .Select(label => ($"\"{label.Text}\"", OnScreen.Drawn(label.UiNode)));
}
