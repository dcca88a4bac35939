using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Boosters;

/// <summary>The speed-up's switch and its popup.</summary>
internal static class SpeedUpTemplates
{
    private const float ButtonSize = 112;

    /// <summary>How far below the switch's foot the note's body begins: its tail begins under the time's plate.</summary>
    private const float NoteDrop = 54;

    /// <summary>Wide enough for the note's two lines, and short of the truck.</summary>
    private const float NoteWidth = 330;

    /// <summary>
    /// Two lines of it, with the tail, fill the strip of road between the switch's time and the board's frame in a
    /// window of the frame's shape: 13 pixels at 540 wide.
    /// </summary>
    private const float NoteTextSize = 26;

    /// <summary>The bubble's rounded frame drawn smaller, to fit round a short note.</summary>
    private const float NoteArtScale = 0.6f;

    /// <summary>"SpeedUp", beside the pause button: blue while off, green with its time while on, with a plus when empty.</summary>
    public static UiNode Button()
    {
        var button = Kit.IconButton("SpeedUp", "fast-forward", size: ButtonSize).Pick(out Button toggle);
        var on = new UiNode("On")
            .Stretch()
            .With(
                new Image { Sprite = Tone.Green.Art("button"), ArtScale = 0.7f },
                Kit.Icon("fast-forward", 74).At(0, 8).With(MotionAnimation.Bob(new Vector3(6, 0, 0), 0.25f)),
                Kit.Plate(132, 48)
                    .CenteredAt(Anchor.Bottom, 0, -8)
                    .With(
                        Kit.Value("", TextStyles.Light.Sized(34))
                            .Named("Time")
                            .Stretch(10, 2, 10, 2)
                            .Pick(out Label time)
                    )
            );
        // While the level hurries its own end, the switch rests, and says why.
        var auto = Kit.Plate(132, 48)
            .Named("Auto")
            .CenteredAt(Anchor.Bottom, 0, -8)
            .With(Kit.Text("speedUp.auto", TextStyles.Light.Sized(30)).Stretch(10, 2, 10, 2));
        // A tap that switches it on says what began, since the time under the switch alone does not: a slim bubble hung
        // from the switch's time, over the road beside the truck, so that it reaches no further than the board's rim.
        var note = Kit.Bubble(Kit.Body("speedUp.on", TextStyles.Body.Sized(NoteTextSize), NoteWidth))
            .Named("Note")
            .CenteredAt(Anchor.Bottom, 0, -NoteDrop)
            .Pivoted(Anchor.Top);
        note.Require<Image>().ArtScale = NoteArtScale;
        note.Require<VerticalLayout>().Padding = new Insets(24, 12, 24, 10);
        var tail = ((UiNode)note.Find("Tail")!).Sized(44, 20).CenteredAt(Anchor.Top, 0, 9).Rotated(180);
        var empty = Kit.Badge(Tone.Green, 54)
            .Saying("")
            .CenteredAt(Anchor.BottomRight, -4, 16)
            .With(Kit.Icon("plus", 32).At(0, 2));
        return button
            .CenteredAt(Anchor.TopLeft, 214, -72)
            .With(
                on.Inactive(),
                empty.Inactive(),
                auto.Inactive(),
                note.Inactive(),
                new ObjectStateHandler { objs = [null, on, empty] }.As(out var looks),
                new SpeedUpButton
                {
                    Toggle = toggle,
                    StateHandler = looks,
                    timerText = time,
                    autoLabel = auto,
                    onNote = note,
                    noteTail = tail,
                    iapKeys = [ShopCatalogue.Speed(1), ShopCatalogue.Speed(2)],
                }
            );
    }

    [Asset(SpeedUpPurchasePanel.Key)]
    private static SceneNode Popup()
    {
        var popup = Kit.Popup(
            "speedUp.title",
            Tone.Blue,
            Kit.CloseButton().As(out var close),
            BoosterBarTemplate.Showcase(Icons.Get("x2-speed"), out _),
            Kit.Body("speedUp.text"),
            PurchaseButtonTemplates.Row(out var buttons)
        );
        var panel = new SpeedUpPurchasePanel { Buttons = buttons };
        close.OnClick(panel.Declide);
        // The coins over the HUD's own, which the shade dims, and the popup under them.
        return PanelTemplate.Popup("SpeedUpPurchasePanel", popup, panel).With(HudTemplates.PopupCoins());
    }
}
