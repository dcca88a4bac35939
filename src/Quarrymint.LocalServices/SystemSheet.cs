/*
 * Builds a card from the parts in SystemLook and turns the player's answer into a task. Ask puts
 * the sheet component on the layer that also holds the backdrop and the card, so destroying its
 * node removes them all, and returns the task that Answer completes. The buttons and the back key
 * all end in Answer. Tell is an Ask with a single button, whose result is not looked at.
 */
using static Quarrymint.LocalServices.SystemLook;

namespace Quarrymint.LocalServices;

/// <summary>A sheet that slides up over the game and asks one question. Escape declines.</summary>
internal sealed class SystemSheet : Component
{
    private const float Width = 1020;
    private const float TextWidth = 900;
    private const float Height = 760;

    private readonly TaskCompletionSource<bool> _answer = new();

    /// <summary>True for the accepting button. Each button is named by its <see cref="Choice"/>.</summary>
    public static Task<bool> Ask(string name, SheetText text, Choice accept, Choice? decline = null)
    {
        var sheet = new SystemSheet();
        // Two buttons of 900 / 2 - 16 = 434 leave a gap of 32 between them within the text's
        // width; a single one takes all 900.
        var keyWidth = decline is null ? TextWidth : TextWidth / 2 - 16;
        var card = Box("Card", Rgba.White, Width, Height)
            .At(Anchor.Bottom, 0, -Height)
            .With(
                Text(text.Service.Text, Strong(40, Accent), TextWidth, Anchor.Left).At(Anchor.Top, 0, -48),
                Box("Rule", Mist, TextWidth, 4).At(Anchor.Top, 0, -128),
                Text(
                        text.Title,
                        Strong(62, Ink),
                        text.Figure is null && text.Art is null ? TextWidth : 640,
                        Anchor.Left
                    )
                    .At(Anchor.TopLeft, 60, -164),
                Text(text.Figure ?? "", Strong(62, Ink), 240, Anchor.Right).At(Anchor.TopRight, -60, -164),
                text.Art is null ? null : Picture(text.Art, 260, 52).At(Anchor.TopRight, -60, -178),
                Text(text.Body, Plain(42, FaintInk), TextWidth, Anchor.TopLeft, lines: 4).At(Anchor.Top, 0, -284),
                decline is null
                    ? null
                    : Key(decline.Name, decline.Caption, Mist, Ink, keyWidth, () => sheet.Answer(false))
                        .At(Anchor.BottomLeft, 60, 60),
                Key(accept.Name, accept.Caption, Accent, Rgba.White, keyWidth, () => sheet.Answer(true))
                    .At(Anchor.BottomRight, -60, 60)
            );
        Layer(name, OverlayOrder).With(Backdrop(Shade), card, sheet).Present();
        // The card starts its own height, 760, below the bottom anchor and comes to rest 30 above
        // it.
        Tween.Value(-Height, 30, 0.25f, y => card.AnchoredPosition = new Vector2(0, y)).Unscaled().Lasting();
        return sheet._answer.Task;
    }

    public static void Tell(string name, SheetText text) => Ask(name, text, new Choice("OK", "local.ok")).Forget();

    protected override void Update()
    {
        if (Input.WasBackPressed)
            Answer(false);
    }

    private void Answer(bool isAccepted)
    {
        Node.Destroy();
        // Only the first answer counts: TrySetResult ignores a second one, where SetResult would
        // throw.
        _answer.TrySetResult(isAccepted);
    }
}

/// <summary>What a sheet says; beside its title stands a figure, or a picture from the simulated art.</summary>
internal sealed record SheetText(
    LocalizedString Service,
    string Title,
    string Body,
    string? Figure = null,
    string? Art = null
);

internal sealed record Choice(string Name, LocalizedString Caption);
