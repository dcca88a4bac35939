using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.LiveOps;

public class CandyPartyTests
{
    /// <summary>A Friday of the second cycle week, when the schedule opens the candy party until Monday.</summary>
    private static readonly DateTimeOffset s_weekTwoFriday = new(2027, 4, 2, 12, 0, 0, TimeSpan.Zero);

    private static PumpkinPartyManager Manager => PumpkinPartyManager.instance!;

    private static void OnWeekTwoFriday(Action<GameDriver> play)
    {
        using var install = new Install { Now = s_weekTwoFriday };
        install.Launch(play);
    }

    /// <summary>How wide the thing of that name stands on the screen, in pixels.</summary>
    private static float ShownWidth(GameDriver game, string name)
    {
        var node = (UiNode)game.Find(name);
        return node.LocalToScreen(node.LocalMin + node.Size).X - node.LocalToScreen(node.LocalMin).X;
    }

    private static PumpkinPartyPopup UntilPopup(GameDriver game)
    {
        for (var tries = 0; tries < 240; tries++)
        {
            game.Wait(0.5f);
            if (PanelManager.Instance.GetPanel<PumpkinPartyPopup>() is { IsHiding: false } popup)
            {
                game.Wait(1);
                return popup;
            }
            if (
                PanelManager.Instance.Panels.LastOrDefault() is { IsHiding: false } top
                && top is not IClickablePanel
                && top.Node.GetInParents<MenuPanel>() is null
            )
                game.Press(Key.Escape);
        }
        throw new PlaytestException($"The party did not open. {game.Describe()}");
    }

    [Theory]
    [InlineData(0, 0, 3f, 3)]
    [InlineData(4, 1, 5f, 4)]
    [InlineData(20, 3, 12f, 8)]
    [InlineData(44, 5, 1f, 0)]
    public void TheCandiesPassFiveStagesOfThreeFiveEightTwelveAndSixteen(int candies, int stage, float range, int left)
    {
        var config = new PumpkinConfig { stagesGetReward = [3, 5, 8, 12, 16] };
        Assert.Equal(
            (stage, range, left),
            (config.CurrenStage(candies), config.RangeStage(candies), config.GetCandyNeedForNextStage(candies))
        );
    }

    [Fact]
    public void ThePartyOffersPlayAndEachWonLevelAddsACandyButALostOneNone() =>
        OnWeekTwoFriday(game =>
        {
            game.SaveAtLevel(18);
            var popup = UntilPopup(game);
            Assert.True(game.Sees("Start"));
            game.Tap("Start/Play");
            game.Wait(1);
            Assert.True(Manager.IsActive);
            Assert.Equal(PumpkinMainButtonState.Play, popup.MainState);

            game.Tap("Main/MainButton");
            game.UntilPlayable();
            game.WinLevel();
            Assert.Equal(1, Manager.PlayerScore);
            EventManager.RaiseImmediately(new GameFinishEvent(Global.RunningSession!, false, default, true));
            Assert.Equal(1, Manager.PlayerScore);
        });

    [Fact]
    public void ReachedStagesAreClaimedInOrderOnceEachThePageTurnsAfterTheThirdAndTheButtonHidesAtTheEnd() =>
        OnWeekTwoFriday(game =>
        {
            game.SaveAtLevel(18);
            var popup = UntilPopup(game);
            game.Tap("Start/Play");
            game.Wait(1);
            Manager.UpdateProgress(44);
            var coins = Coins;
            popup.SetUp(PumkimPPart.Main);
            game.Wait(1);
            Assert.All(popup.boxes.Take(3), Readable.Amounts);

            for (var stage = 0; stage < 5; stage++)
            {
                popup.SetUp(PumkimPPart.Main);
                Assert.Equal(PumpkinMainButtonState.Claim, popup.MainState);
                game.Tap("Main/MainButton");
                Assert.Equal(stage, popup.unClaimId);
                game.Wait(1.5f);
                game.Tap("Reward/ClaimReward");
                popup.OnClickClaimReward();
                game.Wait(3);
                game.Tap("Reward/CloseReward");
                game.Wait(2);
                Assert.True(Manager.Config!.IsClaim(stage));
                var secondPage = stage >= 2;
                Assert.Equal(secondPage, popup.stages[4].Node.ActiveSelf);
                Assert.Equal(!secondPage, popup.stages[0].Node.ActiveSelf);
            }
            Assert.Equal(coins + 250, Coins);
            Assert.True(Manager.IsClaimAllGifts);
            Assert.Equal(PumpkinMainButtonState.Continue, popup.MainState);

            game.Tap("Main/MainButton");
            game.ArriveHome();
            Assert.False(game.Sees("PumpkinParty"));
        });

    [Fact]
    public void TheClaimButtonOfABrokenPumpkinShowsOnlyWhileItCanBePressed() =>
        OnWeekTwoFriday(game =>
        {
            game.SaveAtLevel(18);
            var popup = UntilPopup(game);
            game.Tap("Start/Play");
            game.Wait(1);
            Manager.UpdateProgress(4);
            popup.SetUp(PumkimPPart.Main);
            game.Wait(1);
            game.Tap("Main/MainButton");
            game.Wait(0.2f);
            Assert.Equal(0, ShownWidth(game, "Reward/ClaimReward"), 1);

            game.Wait(1.5f);
            Assert.True(ShownWidth(game, "Reward/ClaimReward") > 100);
            var coins = Coins;
            game.Tap("Reward/ClaimReward");
            Assert.Equal(coins + 50, Coins);
            game.Wait(1);
            Assert.Equal(0, ShownWidth(game, "Reward/ClaimReward"), 1);

            game.Wait(2);
            game.Tap("Reward/CloseReward");
            game.Wait(1);
            Assert.True(popup.parts[(int)PumkimPPart.Main].ActiveSelf);
        });

    [Fact]
    public void ARunningPartyShowsItsTimeAtHomeAndFinishedOnceItsWindowHasClosed() =>
        OnWeekTwoFriday(game =>
        {
            game.SaveAtLevel(18);
            UntilPopup(game);
            game.Tap("Start/Play");
            game.Wait(1);
            Manager.UpdateProgress(3);
            game.DismissPopups();
            game.Wait(1.5f);
            Assert.Equal("Claim", game.TextOf("PumpkinParty/Caption"));

            game.Sleep(Manager.RemainUntilClose + TimeSpan.FromSeconds(1));
            game.Wait(2);
            Assert.Equal(EventState.None, Manager.EventState);
            Assert.False(game.Sees("PumpkinParty"));
        });

    [Fact]
    public void ThePartyFollowsALanguageSwitchWhileOpenAndClosesWithEscape() =>
        OnWeekTwoFriday(game =>
        {
            game.SaveAtLevel(18);
            var popup = UntilPopup(game);
            game.Tap("Start/Play");
            game.Wait(1);
            Assert.Contains("more candy", popup.candyText.Text);
            LocalizationManager.Instance.Language = 1;
            game.Wait(1.5f);
            Assert.Contains("caramelos más", popup.candyText.Text);
            Assert.Equal("Jugar", popup.mainButtonText.Text);
            Assert.Contains("Fiesta de caramelos", game.TextOf(popup.Node.Name));
            game.Press(Key.Escape);
            game.Wait(1);
            Assert.Null(PanelManager.Instance.GetPanel<PumpkinPartyPopup>());
            LocalizationManager.Instance.Language = 0;
        });
}
