/*
 * Drives the panels and effects that lie over the game: the waiting panel, the download panel, the
 * touch effect and the debug console. Each test acts as a player would, by tapping, typing and
 * letting time pass, and then looks at what is on the screen. Tests that need the shop or a
 * purchase run the whole game, the others only its services.
 */
using System.ComponentModel;
using Quarrymint.Game.Core;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Core;

public class OverlayTests
{
    [Fact]
    public void TheWaitingPanelOffersAWayOutEvenWhileTheGameIsPaused() =>
        Play.Services(game =>
        {
            Time.Scale = 0;
            game.Await(WaitingPanel.ShowAsync());
            // A second request must share the panel already up; otherwise the single tap on Close
            // below would leave one behind.
            game.Await(WaitingPanel.ShowAsync());
            game.Wait(4.8f);
            Assert.False(game.Sees("Close"));

            // Brings the wait to 5.1 s, past the moment the button appears. With the time scale at
            // 0, the panel has to count unscaled time.
            game.Wait(0.3f);
            game.Tap("Close");
            Assert.Empty(Scene.FindAll<WaitingPanel>());
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheWaitingCardsCloseButtonStandsOnItsCardNotOnTheShopsPricesUnderTheVeil(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(4);
            StorePanel.Open("click").Forget();
            game.Until(ShopCatalogue.RemoveAds);
            game.Wait(1);
            // A timeout of 0 brings the close button without the usual wait of about five seconds.
            game.Await(WaitingPanel.ShowAsync(0.6f, timeout: 0));
            game.Wait(0.5f);

            // The card hides the prices under it; a button hung over its corner stood on one.
            var close = (UiNode)WaitingPanel.Instance!.closeBtn;
            var card = (UiNode)close.Parent!;
            var (low, high) = close.ScreenExtent;
            var (cardLow, cardHigh) = card.ScreenExtent;
            // Both corners must lie within the card on both axes; touching its edge still passes.
            Assert.True(
                low.X >= cardLow.X && low.Y >= cardLow.Y && high.X <= cardHigh.X && high.Y <= cardHigh.Y,
                $"The close button spans {low} to {high}, its card {cardLow} to {cardHigh}."
            );
        });

    [Fact]
    public void AStoresSheetStandsAloneOverThePurchasesWaitWhichComesBackWhileThePurchaseIsDelivered() =>
        Play.Game(game =>
        {
            game.ArriveHome(4);
            StorePanel.Open("click").Forget();
            game.ChooseProduct(ShopCatalogue.RemoveAds);
            game.Until(nameof(WaitingPanel));
            game.Step();
            Assert.Equal(1, game.WaitDrawn());

            game.Until("PaymentSheet");
            game.Step();
            Assert.NotNull(WaitingPanel.Instance);
            // The panel still exists but is not drawn: it is hidden under the sheet, not closed,
            // so it can return once the sheet has gone.
            Assert.Equal(0, game.WaitDrawn());
            game.TapWhenReady("PaymentSheet/Buy");
            game.UntilGone("PaymentSheet");
            game.Step();
            Assert.NotNull(WaitingPanel.Instance);
            Assert.Equal(1, game.WaitDrawn());
            game.UntilGone(nameof(WaitingPanel), 5);
        });

    [Fact]
    public void TheDownloadPanelIsReusedAndNeverRoundsUp() =>
        Play.Services(game =>
        {
            var panel = game.Await(DownloadProgressPanel.ShowAsync());

            // Create finds the panel already open and passes it to the callback, as the text read
            // from the first panel shows. 0.999 must read 99%, so that 100% is not shown before
            // the end.
            DownloadProgressPanel.Create(current => current.SetProgress(0.999f));

            Assert.Equal("99%", panel.progressText.Text);
        });

    [Fact]
    public void TheTouchEffectFollowsEachPressAndThenHides() =>
        Play.Services(game =>
        {
            game.Tap(new Vector2(100, 100));
            game.Wait(0.4f);
            game.Tap(new Vector2(300, 500));
            game.Wait(0.4f);

            var effect = (UiNode)Scene.Find("TouchEffect")!;
            // The same effect has moved to the second press. It hides between 0.4 and 0.8 s after
            // that press.
            Assert.True(Vector2.Distance(new(300, 500), effect.ScreenPosition) < 1);
            game.Wait(0.4f);
            Assert.False(effect.IsActive);
        });

    [Fact]
    public void TheDebugConsoleEditsAndRunsItsFirstPage() =>
        Play.Services(game =>
        {
            var page = new Page();
            DebugConsoleInitializer.Init(page);
            // Ignored, because a console is already set up: the result below is read from the
            // first page.
            DebugConsoleInitializer.Init(new Page());
            game.Tap("OpenDebugConsole");

            Enter("2");
            Enter("x");
            game.Tap("Previous");
            game.Tap("Play it");
            // Level starts at 1 and the typed 2 is appended, giving 12. The "x" makes no number
            // and leaves that value standing. Previous changes Mode.
            Assert.Equal((12, EPool.Projectile), page.Played);

            DebugConsoleInitializer.Destroy();
            Assert.False(game.Sees("DebugPanel"));
            Assert.False(game.Sees("OpenDebugConsole"));

            // Set up again, it takes the new page.
            var next = new Page();
            DebugConsoleInitializer.Init(next);
            Assert.Same(next, DebugConsoleInitializer.Console!.Page);
            Assert.True(game.Sees("OpenDebugConsole"));

            void Enter(string text)
            {
                game.Tap(nameof(TextInput));
                game.Type(text);
                // Enter commits the typed text to the option.
                game.Press(Key.Enter);
            }
        });

    private sealed class Page : DebugOption
    {
        public int Level { get; set; } = 1;
        public EPool Mode { get; set; }
        /// <summary>
        /// Stays at its default until the button runs PlayLevel, so it records both the call and
        /// the option values at that moment.
        /// </summary>
        public (int, EPool) Played { get; private set; }

        [DisplayName("Play it")]
        public override void PlayLevel() => Played = (Level, Mode);

        public override void GrantReward() { }

        public override void FinishLevel() { }

        public override void FinishRound() { }

        public override void SetLevel() { }

        public override void HideBackGround() { }

        public override void HideUI() { }

        public override void SetCameraColor() { }
    }
}
