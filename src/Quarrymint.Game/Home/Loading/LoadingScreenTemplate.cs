using Quarrymint.Game.Core;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The transition screen: the logo over a meadow, a tip, and the loading bar.</summary>
public static class LoadingScreenTemplate
{
    public const string Key = "LoadingScreen";

    private const int TipCount = 6;
    private const float MeadowHeight = 860;

    // The sky covers the screen that is leaving before the logo and the tip come in, so no word shows over it.
    private const float CoverSeconds = 0.3f;
    private const float TitleSeconds = 0.15f;

    // Wide enough for any window; an odd number of tiles keeps one in the middle.
    private const float SceneryWidth = 1080 * 7;

    /// <summary>
    /// Reads the pictures that the screen's first frame shows on another thread while the game starts and the window
    /// opens, so that the frame waits for none of them.
    /// </summary>
    [Startup(GameCenter.StartupOrder - 1)]
    private static void PrepareArt() =>
        _ = Task.Run(() =>
        {
            foreach (var name in (string[])["sky", "meadow", "cloud", .. LogoTemplate.Parts])
                ArtOf(name).Prepare();
            Kit.SunburstArt.Prepare();
        });

    private static Sprite ArtOf(string name) => Sprite.Load($"loading/{name}");

    [Asset(Key)]
    private static SceneNode Build()
    {
        var cover = Kit.Screen("Cover")
            .With(
                new Image { Sprite = ArtOf("sky"), CoversScreen = true },
                Kit.Sunburst(1900, Rgba.White.WithAlpha(0.55f)).At(0, 330),
                Cloud(-380, 760, 340),
                Cloud(400, 640, 260),
                Cloud(-900, 380, 420),
                Cloud(1050, 480, 380),
                new UiNode("Meadow")
                    .Sized(SceneryWidth, MeadowHeight)
                    .At(Anchor.Bottom)
                    .With(new Image { Sprite = ArtOf("meadow"), Tiled = true }),
                LogoTemplate.Build(out var logo).As(out var title),
                Tips().CenteredAt(Anchor.Bottom, 0, 250).As(out var tips),
                Kit.Bar(760, Tone.Gold, 84)
                    .CenteredAt(Anchor.Bottom, 0, 110)
                    .Pick("Fill", out Image fill)
                    .As(out var bar),
                new AnimatorHandler(),
                new TwirlLogo { logoAnimation = logo }.As(out var block)
            );

        // Aligned left, so that the word stands still while its dots come and go.
        bar.With(
            Kit.Text("loading.label", TextStyles.On(Tone.Wood, 48), Anchor.Left)
                .Stretch(280, 8, 40, 0)
                .With(new TMPText().As(out var text))
        );

        return new UiNode(Key).With(
            new Canvas { SortOrder = OverlayOrder.Transition },
            cover.With(Fading(cover, title, tips)).Inactive(),
            new Transitioner
            {
                Block = block,
                LoadingObj = bar,
                ProgressBar = fill,
                ProgressText = text,
            }
        );
    }

    private static Animator Fading(UiNode cover, UiNode title, UiNode tips) =>
        new()
        {
            Clips =
            [
                new Clip(TwirlLogo.OpenClip, CoverSeconds + TitleSeconds)
                    .Fade(cover, (0, 0), (CoverSeconds, 1))
                    .Fade(title, (0, 0), (CoverSeconds, 0), (CoverSeconds + TitleSeconds, 1))
                    .Fade(tips, (0, 0), (CoverSeconds, 0), (CoverSeconds + TitleSeconds, 1)),
                new Clip(TwirlLogo.CloseTrigger, 0.35f)
                    .Fade(cover, (0, 1), (0.35f, 0))
                    .Event(0.35f, TwirlLogo.DEACTIVE_EVENT),
            ],
        };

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
        Kit.Body($"loading.tip.{index}", TextStyles.On(Tone.Green, 46), 860).Inactive();
}
