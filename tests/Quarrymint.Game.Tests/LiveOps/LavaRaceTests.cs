using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.LiveOps;

public class LavaRaceTests
{
    private static LavaRaceData Race => SavePackage.Default.lavaRaceData;

    [Theory]
    [InlineData(
        """{"stages":[{"id":2,"levelNumber":5,"maxAiFinish":1,"timeRangeMinutes":[1,2],"rewards":"CoinToken,5"}]}"""
    )]
    [InlineData(
        """{"stages":[{"id":1,"levelNumber":5,"maxAiFinish":1,"timeRangeMinutes":[40,25],"rewards":"CoinToken,5"}]}"""
    )]
    [InlineData(
        """{"stages":[{"id":1,"levelNumber":5,"maxAiFinish":1,"timeRangeMinutes":[1,2],"rewards":"CoinToken,5;"}]}"""
    )]
    [InlineData(
        """{"stages":[{"id":1,"levelNumber":5,"maxAiFinish":1,"timeRangeMinutes":[1,2],"rewards":"CoinToken,5,1"}]}"""
    )]
    [InlineData(
        """{"stages":[{"id":1,"levelNumber":5,"timeRangeMinutes":[1,2],"rewards":"CoinToken,5","specialRewards":{"datas":[{"level":6,"rewards":"CoinToken,1"}]}}]}"""
    )]
    [InlineData("""{"enabled":false}""")]
    [InlineData("{oops")]
    public void AnInvalidConfigurationGivesWayToTheDefault(string json) =>
        Play.Services(game =>
        {
            game.Configure(LavaRaceRemoteConfig.Key, json);
            var config = LavaRaceRemoteConfig.Load();
            Assert.Equal((true, 31, 3), (config.enabled, config.levelToUnlock, config.stages!.Count));
            Assert.Equal(["5", "7", "10"], LavaRaceHandler.LevelNumber);
            Assert.Equal("CoinToken,2000|CoinToken,5000|CoinToken,10000", LavaRaceHandler.RewardData);
        });

    [Fact]
    public void ACheckBelowTheUnlockLevelOnlyCallsBack() =>
        Play.Game(game =>
        {
            game.ArriveHome(30);
            var done = 0;
            LavaRaceHandler.Instance.CheckAtStart(true, () => done++);
            Assert.Equal((1, false), (done, Race.isActive));
        });

    [Fact]
    public void AtLevel31TheStartPanelGreetsThePlayerAndStartLeadsThroughTheRulesAndTheFieldToTheBoard() =>
        Play.Game(game =>
        {
            game.ArriveHome(31);
            Assert.True(Race.isActive && LavaRaceHandler.StartPanelShowed, "the landing opened a race and offered it");
            game.TapWhenReady("LavaRace");
            game.Until("LavaRaceStartPanel");
            var start = PanelManager.Instance.GetPanel<LavaRaceStartPanel>()!;
            game.Wait(0.5f);
            start.StartLavaRace();
            start.StartLavaRace();
            game.Until("LavaRaceTutorialPanel");
            game.TapWhenReady("Okay");
            game.Until("LavaRaceIntroPanel");
            game.TapWhenReady("TapToContinue", seconds: 10);
            game.Until("LavaRacePanel");
            Assert.Equal((true, 99, 1), (Race.userStarted, Race.aiPlayerLeft, Race.raceStarted));
            for (var step = 0; step < 3; step++)
                game.TapWhenReady("Dismiss");
            Assert.True(Race.tutStepsShowed);
            game.TapWhenReady("Close", seconds: 10);
            game.Wait(1);
            Assert.Null(PanelManager.Instance.GetPanel<LavaRacePanel>());
        });

    [Fact]
    public void TheStagesFifthWinPaysTheShareAtOnceAndTheWinPanelClaimsNothingMore() =>
        Play.Game(game =>
        {
            game.ArriveHome(31);
            LavaRaceHandler.StartNewRace();
            Race.tutStepsShowed = true;
            (Race.previousLevel, Race.level, Race.aiPlayerLeft, Race.previousAiLeft) = (4, 5, 12, 20);
            var before = Coins;
            var done = 0;
            LavaRaceHandler.Instance.CheckAtStart(false, () => done++);
            game.Until("LavaRaceWinPanel", seconds: 15);
            Assert.Equal(2000 / 13, Coins - before);
            Assert.Equal((1, 0), (Race.userStage, Race.level));
            game.TapWhenReady("Claim", seconds: 10);
            game.Until("LavaRaceIntroPanel", seconds: 15);
            Assert.Equal(2000 / 13, Coins - before);
            Assert.Equal(0, done);
            game.TapWhenReady("TapToContinue", seconds: 10);
            game.TapWhenReady("Close", seconds: 15);
            game.Wait(1);
            Assert.Equal(1, done);
        });

    [Fact]
    public void ALostRaceAfterAnInterruptedLevelShowsTheBoardFallingAndThenCallsBack() =>
        Play.Game(game =>
        {
            game.ArriveHome(31);
            LavaRaceHandler.StartNewRace();
            Race.tutStepsShowed = true;
            LavaRaceHandler.LoseNextCheck = true;
            var done = 0;
            LavaRaceHandler.Instance.CheckAtStart(false, () => done++);
            game.Until("LavaRacePanel");
            Assert.Equal((false, true), (Race.userStarted, Race.isActive));
            game.TapWhenReady("Close", seconds: 15);
            game.Wait(1);
            Assert.Equal((1, false), (done, LavaRaceHandler.LoseNextCheck));
        });

    /// <summary>In a level at the race's unlock level, with a race started and its rules already told.</summary>
    private static void RaceInLevel(GameDriver game, int number = 31)
    {
        game.StartAtLevel(number, TinyMap);
        LavaRaceHandler.StartNewRace();
        Race.tutStepsShowed = true;
        Race.Save();
    }

    [Theory]
    [InlineData("Next")]
    [InlineData("Home")]
    public void EachWayOutOfAWonLevelShowsTheJumpBeforeItGoesOn(string button) =>
        Play.Game(game =>
        {
            RaceInLevel(game);
            game.WinLevel();
            game.Until("WinPanel");
            game.Wait(1.5f);
            game.Tap($"WinPanel/{button}");
            game.Until("LavaRacePanel", 15);
            Assert.Equal((1, 0), (Race.level, Race.previousLevel));
            Assert.True(game.Sees("WinPanel"), "the way out waits for the board");
            game.TapWhenReady("LavaRacePanel/Continue", 15);
            if (button == "Home")
                game.ArriveHome();
            else
                game.UntilPlayable();
            Assert.Equal((1, 1, true), (Race.level, Race.previousLevel, Race.userStarted));
            Assert.InRange(Race.aiPlayerLeft, 0, 98);
            Assert.Equal(Race.aiPlayerLeft, Race.GetAIDataLeft());
        });

    [Fact]
    public void ALevelLeftInsideBeforeARestartLosesTheRaceBeforeTheNextLevelStarts() =>
        Play.Game(game =>
        {
            game.ArriveHome(31);
            LavaRaceHandler.StartNewRace();
            Race.tutStepsShowed = true;
            LavaRaceHandler.LoseNextCheck = true;
            game.Tap("Play");
            game.Until("LavaRacePanel", 15);
            Assert.False(game.Sees("GamePanel"));
            Assert.Equal((false, true), (Race.userStarted, Race.isActive));
            game.TapWhenReady("LavaRacePanel/Continue", 15);
            game.UntilPlayable();
        });

    [Fact]
    public void DecliningTheReviveLosesTheRaceOnTheBoardAndThenOffersTheLastChoice() =>
        Play.Game(game =>
        {
            RaceInLevel(game);
            game.LoseLevel();
            game.Until("GameOverPanel");
            game.Tap("GameOverPanel/Close");
            game.Until("LavaRaceRevivePanel");
            Assert.True(Race.userStarted);
            game.Tap("LavaRaceRevivePanel/Close");
            game.Until("LavaRacePanel", 15);
            Assert.Equal((false, true), (Race.userStarted, Race.isActive));
            Assert.False(game.Sees("LosePanel"));
            game.TapWhenReady("LavaRacePanel/Continue", 15);
            game.Until("LosePanel", 15);
            game.Tap("LosePanel/Home");
            game.ArriveHome();
        });

    [Fact]
    public void RevivingFromTheRacesPopupKeepsTheRaceRunning() =>
        Play.Game(game =>
        {
            RaceInLevel(game);
            SavePackage.Default.resourceData.Set(ResourceType.CoinToken, 5000);
            game.LoseLevel();
            game.Until("GameOverPanel");
            game.Tap("GameOverPanel/Close");
            game.Until("LavaRaceRevivePanel");
            game.TapWhenReady("LavaRaceRevivePanel/" + nameof(Quarrymint.Game.Monetization.ResourcePurchaseButton));
            game.UntilPlayable();
            Assert.True(Race.userStarted && LavaRaceHandler.IsInLavaRace());
        });

    [Fact]
    public void ConfirmingAReplayInARaceShowsTheFallAndThenReplays() =>
        Play.Game(game =>
        {
            RaceInLevel(game);
            Quarrymint.Game.Flow.ReplayButton.Replay();
            game.Until("LifeConfirmPanel");
            Assert.True(game.Sees("LifeConfirmPanel/Race"));
            game.Tap("LifeConfirmPanel/Confirm");
            game.Until("LavaRacePanel", 15);
            Assert.False(Race.userStarted);
            game.TapWhenReady("LavaRacePanel/Continue", 15);
            game.UntilPlayable();
        });

    [Theory]
    [InlineData(0, 8, 99, 0)]
    [InlineData(5, 8, 99, 98)]
    [InlineData(6, 8, 99, 97)]
    [InlineData(7, 8, 99, 96)]
    [InlineData(7, 8, 2, 1)]
    public void TheLastThreeAnchorsShowTheRacersAtTheEndOfTheList(int anchor, int anchors, int racers, int entry) =>
        Assert.Equal(entry, LavaRacePanel.RacerFor(anchor, anchors, racers));
}
