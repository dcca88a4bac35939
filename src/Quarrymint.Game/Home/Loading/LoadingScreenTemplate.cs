using Quarrymint.Game.Core;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The transition screen: the logo over a meadow, a tip, and the loading bar.</summary>
public static class LoadingScreenTemplate
{
    public const string Key = "LoadingScreen";

    private const int TipCount = 6;
    private const float MeadowHeight = 860;

    // The sky covers the screen that is leaving before the logo and the tip come in, so no word shows over it. It comes
    // in whole, drawn down from the top as the meadow rises to meet it: a fade would show the leaving screen through it.
    private const float CoverSeconds = 0.3f;

    // The scenery goes from the bottom layer up: the sky fades out from under the meadow and the clouds, which leave only
    // once it has gone, so that no layer ever shows through the one above it.
    private const float SceneryLayerSeconds = CoverSeconds / 2;

    // What is drawn in layers (the name's letters over their outlines, the ant's parts, the tip, the bar) hops in and
    // out whole over the standing sky: a fade would show each layer through the one above it.
    private const float HopInSeconds = 0.3f;
    private const float HopOutSeconds = 0.15f;
    private const float UncoverSeconds = 0.3f;

    // Wide enough for any window; an odd number of tiles keeps one in the middle.
    private const float SceneryWidth = 1080 * 7;

    private const float TipWidth = 860;

    /// <summary>How far a tip may widen on each side into the room a wide window leaves.</summary>
    private const float TipReach = 320;

    /// <summary>
    /// The pictures that the screen's first frame shows, in the order it paints them. Each stands compiled beside its
    /// SVG (the authoring tool's <c>first-frame</c> command makes them), so that none waits for the vector reader, whose
    /// first use alone would take longer than the rest of the frame's pictures together.
    /// </summary>
    public static IReadOnlyList<string> FirstFramePictures { get; } =
    [
        "loading/sky",
        Kit.SunburstPicture,
        "loading/cloud",
        "loading/meadow",
        .. LogoTemplate.Parts.Select(KeyOf),
        Kit.TrackPicture,
    ];

    /// <summary>
    /// Reads the typefaces and the pictures that the screen's first frame shows on another thread while the window
    /// opens and the game starts, so that the frame waits for none of them. They are read in the order the frame paints
    /// them, so that it can start on the first while the last are still being read. The thread is a new one: the pool's
    /// are still listing the content and opening the store.
    /// </summary>
    [Startup(GameCenter.StartupOrder - 1, WhilePreparing = true)]
    private static void PrepareArt() =>
        _ = Task.Factory.StartNew(
            () =>
            {
                _ = (Font.Black, Font.Bold);
                foreach (var key in FirstFramePictures)
                    Sprite.Load(key).Prepare();
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default
        );

    private static string KeyOf(string name) => $"loading/{name}";

    private static Sprite ArtOf(string name) => Sprite.Load(KeyOf(name));

    [Asset(Key)]
    private static SceneNode Build()
    {
        UiNode[] puffs = [Cloud(-380, 760, 340), Cloud(400, 640, 260), Cloud(-900, 380, 420), Cloud(1050, 480, 380)];
        var shade = Kit.Backdrop(Theme.Dimmer).Named("Shade").Pick(out Image shading).Inactive();
        var cover = Kit.Screen("Cover")
            .With(
                Kit.Screen("Sky")
                    .With(
                        new Image
                        {
                            Sprite = ArtOf("sky"),
                            CoversScreen = true,
                            Fill = FillDirection.Down,
                        }.As(out var skyArt),
                        Kit.Sunburst(1900, Rgba.White.WithAlpha(0.55f)).At(0, 330).As(out var rays)
                    )
                    .As(out var sky),
                Kit.Screen("Clouds").With(puffs).As(out var clouds),
                new UiNode("Meadow")
                    .Sized(SceneryWidth, MeadowHeight)
                    .At(Anchor.Bottom)
                    .With(new Image { Sprite = ArtOf("meadow"), Tiled = true }.As(out var meadowArt))
                    .As(out var meadow),
                LogoTemplate.Build(out var logo, out var name, out var walker),
                Tips().CenteredAt(Anchor.Bottom, 0, 250).As(out var tips),
                Kit.Bar(760, Tone.Gold, 84)
                    .CenteredAt(Anchor.Bottom, 0, 110)
                    .Pick("Fill", out Image fill)
                    .As(out var bar),
                new MoonlitCover
                {
                    Sky = [skyArt, rays.Require<Image>()],
                    Clouds = [.. puffs.Select(puff => puff.Require<Image>())],
                    Meadow = [meadowArt],
                },
                new AnimatorHandler(),
                new TwirlLogo { logoAnimation = logo, Shade = shading }.As(out var block)
            );

        // Aligned left, so that the word stands still while its dots come and go.
        bar.With(
            Kit.Text("loading.label", TextStyles.On(Tone.Wood, 48), Anchor.Left)
                .Stretch(280, 8, 40, 0)
                .With(new TMPText().As(out var text))
        );

        return new UiNode(Key).With(
            new Canvas { SortOrder = OverlayOrder.Transition },
            shade,
            cover
                .With(Fading((sky, skyArt), [clouds, meadow], meadow, [rays, .. puffs, name, walker, tips, bar]))
                .Inactive(),
            new Transitioner
            {
                Block = block,
                LoadingObj = bar,
                ProgressBar = fill,
                ProgressText = text,
            }
        );
    }

    private static Animator Fading((UiNode Node, Image Art) sky, UiNode[] scenery, UiNode rising, UiNode[] hopping)
    {
        const float Gone = HopOutSeconds + UncoverSeconds;
        var open = new Clip(TwirlLogo.OpenClip, CoverSeconds + HopInSeconds)
            .Fade(sky.Node, (0, 1))
            .MoveY(rising, (0, -MeadowHeight), (CoverSeconds, 0, Ease.OutQuad))
            .Drive(progress =>
                sky.Art.FillAmount = Ease.OutQuad.Evaluate(
                    Math.Min(1, progress * (CoverSeconds + HopInSeconds) / CoverSeconds)
                )
            );
        var close = new Clip(TwirlLogo.CloseTrigger, Gone)
            .Fade(sky.Node, (0, 1), (HopOutSeconds, 1), (Gone - SceneryLayerSeconds, 0))
            .Event(Gone, TwirlLogo.DEACTIVE_EVENT);
        foreach (var layer in scenery)
        {
            open.Fade(layer, (0, 1));
            close.Fade(layer, (0, 1), (Gone - SceneryLayerSeconds, 1), (Gone, 0));
        }
        foreach (var piece in hopping)
        {
            open.Scale(piece, (0, 0), (CoverSeconds, 0), (CoverSeconds + HopInSeconds, 1, Ease.OutBack));
            close.Scale(piece, (0, 1), (HopOutSeconds, 0, Ease.InBack));
        }
        return new() { Clips = [open, close] };
    }

    private static UiNode Cloud(float x, float y, float width) => Kit.Picture(ArtOf("cloud"), width, width).At(x, y);

    private static UiNode Tips()
    {
        UiNode[] tips = [.. Enumerable.Range(0, TipCount).Select(Tip)];
        tips[0].SetActive(true);
        return new UiNode("Tips")
            .With(tips)
            .With(
                new ObjectStateHandler { objs = tips },
                new LoadingStateHandler { totalStates = TipCount, currentState = 0 }
            );
    }

    private static UiNode Tip(int index) =>
        Kit.Body($"loading.tip.{index}", TextStyles.On(Tone.Green, 46), TipWidth)
            .With(new TipFit { Width = TipWidth, Reach = TipReach })
            .Inactive();
}
