/*
 * Drives the ad consent flow with raised game-finish events instead of played levels. Finish
 * raises the event and steps the game, so ConsentFlowHandler can react before the next assertion.
 * Its progress is kept as text in the settings, which is how one test reads it in a second launch
 * and the other starts halfway through.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Tests.Flow;

public class ConsentFlowTests
{
    [Fact]
    public void AWinBeforeTheAdsHaveStartedAsksForConsentAndThatIsRemembered()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        install.Launch(game =>
        {
            game.Configure("ShowConsentEEA", "TRUE");
            var consent = ConsentFlowHandler.Instance;
            Finish(game, isWon: false);
            Assert.False(consent.IsRequested);
            Finish(game, isWon: true);
            game.Until(() => AdManager.Instance.IsInited, seconds: 0.2f);
        });

        // Launching the same install again shows that the status came from storage, not from
        // memory.
        Assert.Equal(
            "[Consent] Status: Requested, Showed_ATT",
            install.Launch(_ => ConsentFlowHandler.Instance.Status)
        );
    }

    [Fact]
    public void AfterTheConsentDialogTheTrackingPromptWaitsForItsNumberOfWins() =>
        Play.Services(game =>
        {
            // Stored before the ads start, so the dialog counts as shown. With a count of 2, the
            // first win leaves the prompt unshown and the second shows it.
            Settings.SetString(ConsentFlowHandler.KEY, "Requested, Showed_GDRP");
            game.Configure("LevelConsentCount", "2");
            game.UntilAdsStarted();
            Finish(game, isWon: true);
            Assert.False(ConsentFlowHandler.Instance.IsShowedATT);
            Finish(game, isWon: true);
            Assert.True(ConsentFlowHandler.Instance.IsShowedATT);
        });

    private static void Finish(GameDriver game, bool isWon)
    {
        EventManager.Raise(
            new GameFinishEvent(Game.Home.HomePanel.NextSession(), isWon, loseReason: default, fireEvent: true)
        );
        game.Step(2);
    }
}
