/*
 * Builds the node trees of the simulated ads from a creative's name, colours and texts. The
 * full-screen tree carries an AdScreen, which is handed the nodes it must change and refreshes
 * them as time passes. The banner has no such component, so it stays as built until its owner
 * destroys it. Neither method presents its tree; that is left to the caller.
 */
using static Quarrymint.LocalServices.SystemLook;

namespace Quarrymint.LocalServices;

/// <summary>A creative over the whole window, and as a strip.</summary>
internal static class AdTemplates
{
    /// <summary>
    /// Banner's fixed offsets and sizes count on this height, such as a picture of 170 raised by 5.
    /// </summary>
    private const float BannerHeight = 180;

    /// <summary>Wider than any window.</summary>
    private const float FullWidth = 20_000;

    public static AdScreen FullScreen(Creative creative, int seconds, bool isRewarded, bool fadesIn)
    {
        var status = Text("", Strong(42, Rgba.White), 400);
        var progress = new Image { Color = Rgba.White };
        var hero = Picture(creative.Name, 900).At(0, 210);
        // Made without its button, because the screen needs this node at construction and the
        // button needs the finished screen to call Close.
        var close = Box("CloseAd", Shade, 112, 112).At(Anchor.TopRight, -40, -56).With(Picture("close", 56));
        var smallPrint = Text(Localization.Text("local.ad.fiction"), Plain(36, Rgba.White), 960).At(0, -850);
        var screen = new AdScreen
        {
            Seconds = seconds,
            IsRewarded = isRewarded,
            FadesIn = fadesIn,
            CloseButton = close,
            Status = status.Require<Label>(),
            Progress = progress,
            Hero = hero,
        };
        // The small print starts inactive in the tree below and appears only after a tap on the
        // ad's link.
        screen.Clicked += () => smallPrint.SetActive(true);

        // The group and the screen must sit on this same node: the screen looks up the group there
        // to fade the whole ad, and Close destroys the node with everything under it.
        Layer("SimulatedAd", OverlayOrder)
            .With(
                new UiGroup(),
                screen,
                Backdrop(creative.Background),
                Halo(1320, 0.08f),
                Halo(980, 0.12f),
                hero,
                Text(creative.Title, Strong(124, Rgba.White).Outlined(creative.Deep), 980).At(0, -370),
                Text(creative.Slogan, Plain(50, Rgba.White), 1000, lines: 2).At(0, -530),
                Key("AdLink", "local.ad.more", Rgba.White, creative.Deep, 560, screen.Click).At(0, -720),
                smallPrint.Inactive(),
                new UiNode("Progress").Across(Anchor.Top, 16).With(progress),
                Tag(340, 88, 40).At(Anchor.TopLeft, 40, -68),
                Box("Status", Shade, 440, 88).At(Anchor.TopRight, -176, -68).With(status),
                close.With(new Button { OnClick = screen.Close })
            );
        return screen;
    }

    /// <summary>
    /// Two strips lie one over the other. When not adaptive, the creative's colour is only as wide
    /// as the reference size, and the given background fills what is left of a wider window.
    /// </summary>
    public static UiNode Banner(Creative creative, Rgba background, bool isAdaptive) =>
        Layer("SimulatedBanner", BannerOrder)
            .With(
                Strip(FullWidth, background),
                Strip(isAdaptive ? FullWidth : Display.ReferenceSize.X, creative.Background),
                Picture(creative.Name, 170).At(Anchor.BottomLeft, 24, 5),
                Text(creative.Title, Strong(56, Rgba.White).Outlined(creative.Deep), 540, Anchor.Left)
                    .At(Anchor.BottomLeft, 220, 86),
                Text(creative.Slogan, Plain(36, Rgba.White), 830, Anchor.Left).At(Anchor.BottomLeft, 220, 28),
                Tag(260, 56, 30).At(Anchor.BottomRight, -20, 104)
            );

    private static UiNode Strip(float width, Rgba color) =>
        new UiNode("Strip").Sized(width, BannerHeight).At(Anchor.Bottom).With(new Image { Color = color });

    /// <summary>
    /// Shares the height of 210 with the hero picture in FullScreen, so the two must be moved
    /// together.
    /// </summary>
    private static UiNode Halo(float size, float alpha) =>
        new UiNode("Halo")
            .Sized(size)
            .At(0, 210)
            .With(new Image { Sprite = Sprite.Circle, Color = Rgba.White.WithAlpha(alpha) });

    private static UiNode Tag(float width, float height, float textSize) =>
        Box("Tag", Rgba.Hex(0xffd531), width, height)
            .With(Text(Localization.Text("local.ad.tag"), Strong(textSize, Ink), width - 32));
}
