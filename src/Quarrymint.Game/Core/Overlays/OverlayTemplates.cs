using Quarrymint.Game.UI;
using static Quarrymint.Game.Core.Bursts;

namespace Quarrymint.Game.Core;

/// <summary>The waiting and download panels, and the effect under the player's finger.</summary>
internal static class OverlayTemplates
{
    private const string TouchEffectKey = "TouchEffect";
    private const int SpinnerDots = 8;
    private const float SpinnerRadius = 92;
    private const float VeilAlpha = 0.6f;

    /// <summary>How far the waiting card's close button stands in from its corner.</summary>
    private const float CloseInset = 70;

    [Asset(WaitingPanel.PREFAB_ADDRESS)]
    private static SceneNode Waiting() =>
        Overlay(WaitingPanel.PREFAB_ADDRESS, OverlayOrder.Waiting)
            .With(
                // The background is drawn whole, in a veil that leaves the screen under it in sight: a purchase
                // waits over the panel it was made from rather than over a black screen.
                Kit.Backdrop(Theme.Night).Pick(out Image background).With(new UiGroup { Alpha = VeilAlpha }),
                // Above the middle. While a store's sheet is up, the whole wait gives way to it.
                // Its close button, which comes after a time-out, stands inside the card's corner: hung over the corner
                // as a popup's is, it would land on whatever the screen under the veil has there, a price as like as not.
                Kit.Card(560, 420, Tone.Purple)
                    .At(0, 230)
                    .With(
                        Kit.CloseButton()
                            .CenteredAt(Anchor.TopRight, -CloseInset, -CloseInset)
                            .OnClick(WaitingPanel.Hide)
                            .As(out var close)
                    ),
                Spinner().At(0, 290),
                Kit.Text("waiting.label", TextStyles.Light.Sized(64)).At(0, 90),
                new UiGroup().As(out UiGroup shown),
                new WaitingPanel
                {
                    backGroundImg = background,
                    closeBtn = close,
                    Shown = shown,
                }
            );

    [Asset(DownloadProgressPanel.PREFAB_ADDRESS)]
    private static SceneNode Download() =>
        Overlay(DownloadProgressPanel.PREFAB_ADDRESS, OverlayOrder.Waiting)
            .With(
                Kit.Dimmer(),
                Kit.Popup(
                    "download.label",
                    Tone.Blue,
                    Kit.Bar(Theme.ContentWidth, height: 88).Pick("Fill", out Image fill).Pick(out Label percent)
                ),
                new DownloadProgressPanel { progressImg = fill, progressText = percent }
            );

    [Asset(TouchEffectKey)]
    private static SceneNode TouchEffect() =>
        Effect(new UiNode(TouchEffectKey), Ring(62), Twinkles(5, 62, Rgba.White, Theme.Highlight).OnCanvas());

    [Startup]
    private static void InstallTouchPointer() =>
        Scene
            .Add(
                Overlay(nameof(TouchPointer), OverlayOrder.Touch).With(new TouchPointer { EffectRef = TouchEffectKey })
            )
            .KeepAcrossScenes();

    private static UiNode Overlay(string name, int order) => new UiNode(name).With(new Canvas { SortOrder = order });

    private static UiNode Spinner()
    {
        var spinner = new UiNode("Spinner").With(Enumerable.Range(0, SpinnerDots).Select(Dot));
        var spin = new Clip("Spin", 1.1f) { Loop = true }.RotateZ(spinner, (0, 0), (1.1f, -360, Ease.Linear));
        return spinner.With(new Animator { Clips = [spin], UsesUnscaledTime = true });
    }

    private static UiNode Dot(int index)
    {
        float trail = (float)index / SpinnerDots;
        var (sin, cos) = MathF.SinCos(trail * MathF.Tau);
        return new UiNode("Dot")
            .Sized(float.Lerp(58, 18, trail))
            .At(cos * SpinnerRadius, sin * SpinnerRadius)
            .With(new Image { Sprite = Sprite.Circle, Color = Rgba.Lerp(Theme.Highlight, Tone.Green.Face, trail) });
    }
}
