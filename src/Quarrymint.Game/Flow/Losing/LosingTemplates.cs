using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Flow;

/// <summary>The screens of a lost level, and the reasons that they give.</summary>
internal static class LosingTemplates
{
    private const float StageHeight = 640;

    /// <summary>How far below the frame's foot the line that shows the board stands.</summary>
    private const float PeekDrop = 139;

    private static readonly ConfigValue s_revivePrices = new("Revive", "CoinToken,900,1");

    /// <summary>The size of an item in the row of what giving up would cost, where a page has room for it.</summary>
    private const float LostItemSize = 280;

    /// <summary>How tall an item's name stands under it, to the item's size.</summary>
    private const float NameShare = 0.2f;

    /// <summary>How wide the row of what giving up would cost stands: the inside of the well that holds it.</summary>
    private const float LostItemsWidth = Theme.ContentWidth - 2 * Theme.Gap;

    /// <summary>
    /// A row of what giving up would cost, each item named under its icon and as large as the given size where the
    /// row has room: with more at stake than fit, every item shrinks alike, so that the row stays inside its well.
    /// </summary>
    public static UiNode LostItems(float size = LostItemSize) =>
        new UiNode("LostItems")
            .Sized(LostItemsWidth, 0)
            .With(
                new HorizontalLayout { Spacing = Theme.Gap },
                new SizeFitter { Height = true },
                new HorizontalAutoSize { _maxSize = new(size, size * (1 + NameShare)) },
                new PoolHandler { Templates = [() => LostItem(size)] }.As(out var pool),
                new BoardLoseItemHandle { pools = pool }
            );

    [Asset(GameOverReasonDataSO.Mode1)]
    private static GameOverReasonDataSO Reasons() =>
        new()
        {
            loseReasons =
            [
                // The board's own loss is out of moves, and what the player sees is full slots, which playing on clears.
                Reason(LoseReasonType.Stuck, "level-end/full-slots", "stuck"),
                Reason(LoseReasonType.OutOfMove, "level-end/full-slots", "stuck"),
                Reason(LoseReasonType.TimeOut, "icons/clock", "time"),
                Reason(LoseReasonType.Bomb, "level-end/bomb", "bomb"),
                Reason(LoseReasonType.BoardOvercap, "level-end/overflow", "overcap"),
            ],
        };

    private static GameOverReasonDataSO.LoseReasonData Reason(LoseReasonType reason, string art, string text) =>
        new(reason, Sprite.Load(art), s_revivePrices, $"gameover.{text}.title", $"gameover.{text}.text");

    [Asset(GameOverPanel.Key)]
    private static SceneNode GameOver()
    {
        var countdown = Countdown().Pick(out Label seconds).Pick(out Button dial);
        var offer = Kit.Column(
                Kit.Well(Kit.Picture(Icons.Get("revive"), 700, 270).Pick(out Image icon)),
                Kit.Body(default).Sized(740, 120).Pick(out Label description),
                countdown
            )
            .Named("Offer");
        // Giving up is a red button of its own, beside the offers that play on: the close button alone hid the way out.
        var warning = Kit.Column(
                Theme.Gap / 2,
                Kit.Heading("gameover.giveUp"),
                Kit.Well(LostItems(200)),
                Kit.Body("gameover.warning"),
                Kit.Button("GiveUp", "gameover.stop", Tone.Red).Sized(Theme.ButtonWidth, 124).As(out var giveUp)
            )
            .Named("Warning")
            .At(240, 0)
            .With(new UiGroup { Alpha = 0 })
            .Inactive();
        var race = LiveOps
            .LavaRacePanelTemplates.RaceAtStake("race.revive.text", Kit.Heading("race.revive.title"))
            .At(240, 0)
            .With(new UiGroup { Alpha = 0 })
            .Inactive();
        var offers = PurchaseButtonTemplates.Row(out var buttons);
        var side = new PopupSide { NarrowsColumn = true };
        // The ways to play on have the countdown above them in a wide window, while the offer shows, whatever the reason.
        offer.With(
            new ColumnCompanion
            {
                Piece = countdown,
                Side = side,
                Row = offers,
            }
        );
        var popup = Kit.Popup(
                default,
                Tone.Orange,
                Kit.CloseButton().As(out var close),
                new UiNode("Stages")
                    .Sized(Theme.ContentWidth, StageHeight)
                    .With(offer, warning, race, side)
                    .As(out var stages),
                offers
            )
            .Pick("Title", out Label title);
        var panel = new GameOverPanel
        {
            iconImg = icon,
            stateContent = stages,
            treasurehuntStage = race,
            titleText = title,
            descriptionText = description,
            timerText = seconds,
            buttons = buttons,
            timerConfig = new("Revive_CountDown", "10"),
            trackingEventName = "revive_ads",
            clearWithCoinText = "gameover.revive",
            clearWithAdText = "gameover.revive",
            interactCanvasGroup = new UiGroup(),
        };
        close.OnClick(panel.Declide);
        giveUp.OnClick(panel.Declide);
        dial.OnClick = panel.Skip;
        // Under the frame, where it stays as the frame grows in a wide window.
        popup.With(Peek(panel).CenteredAt(Anchor.Bottom, 0, -PeekDrop).Floating());

        return PanelTemplate
            .Popup("GameOverPanel", popup, panel, panel.interactCanvasGroup)
            .With(CounterTemplates.TopBar(CounterTemplates.Lives(canAdd: false), CounterTemplates.Coins()));
    }

    /// <summary>The revive offer's stopwatch, counting down its seconds; a tap on it takes a second off.</summary>
    internal static UiNode Countdown() =>
        Kit.Picture(Sprite.Load("level-end/stopwatch"), 170, 170)
            .Named("Countdown")
            .With(
                Kit.Value("", TextStyles.Heading.Sized(76)).Named("Seconds").Stretch(36, 30, 36, 48),
                new Button(),
                new UIButton(),
                MotionAnimation.Pulse(1.08f, 0.5f)
            );

    /// <summary>The line is held rather than aimed at, and stands no taller than it must: a wide window grows the panel as far as it allows.</summary>
    private static UiNode Peek(GameOverPanel panel) =>
        Kit.Text("gameover.peek", TextStyles.Light.Sized(44))
            .Sized(700, 72)
            .Named("Peek")
            .With(new Button(), new PointerListener { OnPointerDown = panel.HidePanel, OnPointerUp = panel.ShowPanel });

    private static UiNode LostItem(float size)
    {
        var picture = Kit.Icon("broken-heart", size)
            .Pick(out Image icon)
            .With(
                Kit.Value("", TextStyles.On(Tone.Red, 104 * size / LostItemSize))
                    .Stretch(10, 24 * size / LostItemSize, 10, 0)
                    .Pick(out Label amount),
                MotionAnimation.Pulse()
            );
        var name = Kit.Value("", TextStyles.Body.Sized(size * NameShare)).Named("Name").Sized(size, size * NameShare);
        var art = new UiNode("Art")
            .Sized(size, size * (1 + NameShare))
            .With(
                picture.CenteredAt(Anchor.Top, 0, -size / 2),
                name.CenteredAt(Anchor.Bottom, 0, size * NameShare / 2).Pick(out Label label)
            );
        return new UiNode("LostItem")
            .Sized(size, size * (1 + NameShare))
            .With(
                art,
                new ScaledToWidth { Content = art, LaidOutWidth = size },
                new BoardLoseItem
                {
                    icon = icon,
                    textAmount = amount,
                    textName = label,
                }
            );
    }

    [Asset(LosePanel.Key)]
    private static SceneNode Lose() => LosePopup("lose.title", "lose.text", livesOwed: 1);

    /// <summary>
    /// The popup that offers Home or Retry after a lost level, under the given title and text. Where both ways take a
    /// life, the lives counter shows it gone already, as the give-up page said.
    /// </summary>
    internal static SceneNode LosePopup(string titleKey, string textKey, int livesOwed = 0)
    {
        var retry = Kit.Button("Retry", "lose.retry", Tone.Green, "replay");
        // With no close of its own, Back takes the player home, as the Home button does.
        var panel = new LosePanel
        {
            overrideBack = true,
            LivesOwed = livesOwed,
            RetryButton = retry,
        };
        var popup = PanelTemplate
            .Popup(
                "LosePanel",
                Kit.Popup(
                    titleKey,
                    Kit.Well(Kit.Space(510).With(Mascot.Sad().At(Anchor.Bottom).Scaled(0.9f))),
                    Kit.Body(textKey),
                    Kit.Row(
                        Kit.Button("Home", "lose.home", Tone.Blue, "home").OnClick(panel.Home).Pick(out Button home),
                        retry.OnClick(panel.Replay)
                    )
                ),
                panel
            )
            .With(
                CounterTemplates.TopBar(
                    CounterTemplates.Lives(canAdd: false, owed: livesOwed),
                    CounterTemplates.Coins(canAdd: false)
                )
            );
        panel.BackButton = home;
        return popup;
    }
}
