/*
 * Checks how Global and ProgressManager answer from the save, the running session and the remote
 * configuration. The tests set these sources directly and read the answers back, without playing a
 * level. Later steps build on the values set by earlier ones, so their order matters.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Tests.Flow;

public class GlobalTests
{
    [Fact]
    public void ThePlayersPositionComesFromTheSaveAndTheOpenLevel() =>
        Play.Services(_ =>
        {
            // The saved level is the number of levels passed: with 10, level 10 is passed, 11 is
            // reached and 12 is not.
            SavePackage.Default.playData.GetData(GameType.Mode1).level = 10;
            Assert.Equal(
                (true, false, true, false),
                (Global.IsReachLevel(11), Global.IsReachLevel(12), Global.IsPassLevel(10), Global.IsPassLevel(11))
            );

            // An open session at 3 makes the state InGame but leaves ProgressManager at the saved
            // 10. Global.CurrentLevel follows the session, as the 12 shows.
            Global.RunningSession = new LevelSession { currentLevel = 3 };
            Assert.Equal((GameStateType.InGame, 10), (Global.GameState, ProgressManager.Instance.GetCurrentLevel()));
            Global.RunningSession.currentLevel = 12;
            Assert.Equal(12, Global.CurrentLevel);

            Assert.True(ProgressManager.Instance.IsAd());
            SavePackage.Default.resourceData.Add(ResourceType.Vip2Token, 1);
            Assert.False(ProgressManager.Instance.IsAd());
        });

    [Fact]
    public void ConfiguredListsAndTablesTolerateMistakes() =>
        Play.Services(game =>
        {
            game.Configure("LevelPackID", "Base;p1;p2");
            game.Configure("LevelPack", "p2");
            game.Configure("Difficult_Reward_Multiply", "2;x;3");
            game.Configure("LevelsBackHome", "10,20");
            game.Configure("SpecialObjectProgress", """{"configs":{"Base":"Ice,4"}}""");
            game.Configure("Custom_Level_Config", """{"packs":{"p2":{"data":{"12":{"timeLimit":90,"d":2}}}}}""");
            // currentLevel counts from 0, so 11 finds the entry "12". Pack p2 is at index 2 of the
            // list, and having no special object entry it gets that of Base.
            var session = new LevelSession { currentLevel = 11, isRandomLevel = true };
            Assert.Equal(
                (2, 2, "Ice,4"),
                (Global.GetLevelPack(), Global.FetchDifficulty(session), Global.SpecialObjectProgress)
            );
            // Asks for difficulties -1 to 3. The unreadable x and the two outside the list give 1.
            Assert.Equal([1, 2, 1, 3, 1], Enumerable.Range(-1, 5).Select(Global.GetDifficultyRewardMultiplier));
            Assert.Equal([10, 20], Global.LevelsBackHome);

            // The same session must see the new value, so an earlier answer may not be kept once
            // the configuration changes.
            game.Configure("Custom_Level_Config", """{"packs":{"p2":{"data":{"12":{"timeLimit":90,"d":4}}}}}""");
            Assert.Equal(4, Global.FetchDifficulty(session));

            // An unlisted pack falls back to Base, one bad number discards the whole list, and
            // broken JSON gives difficulty 0.
            game.Configure("LevelPack", "p9");
            game.Configure("LevelsBackHome", "10,x");
            game.Configure("Custom_Level_Config", "{oops");
            Assert.Equal(("Base", 0), (Global.CurrentPackName, Global.FetchDifficulty(session)));
            Assert.Null(Global.LevelsBackHome);
        });
}
