/*
 * Drives the ranks page through its locked, weekly, all-time, finished-week, offline and remotely
 * configured states, taking pictures on the way. The main leg is one long chain in which later
 * pictures rest on earlier steps: wins raise the week's score, a fixed score then replaces it, and
 * the clock is moved on so that there is a prize to claim. ShowOwnRow serves that leg before and
 * after the wins, so both pictures centre on the same player.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Leaderboard;

namespace Quarrymint.Playtest;

/// <summary>The weekly contest and the all-time board, the tutorial, the profile, the week's end and no connection.</summary>
internal static class LeaderboardTour
{
    /// <summary>The tab that stands in the leaderboard's place before its level.</summary>
    [Tour("leaderboard-locked")]
    private static void Locked(Tour tour)
    {
        var game = tour.Game;
        game.ArriveHome(10);
        game.Tap("RanksTab");
        tour.Shot("page", 1);
    }

    [Tour("leaderboard")]
    private static void Leaderboard(Tour tour)
    {
        var game = tour.Game;
        game.SaveAtLevel(21);
        game.UntilHomeGreeted();
        tour.Shot("guide", 1);
        game.Tap("LeaderboardTab");
        game.Wait(2);
        tour.Shot("tutorial", 1);
        game.DismissPopups();
        tour.Shot("weekly", 2);
        ShowOwnRow(game);
        tour.Shot("weekly-own-row", 1);

        // Five wins, as the level flow publishes them.
        for (var win = 0; win < 5; win++)
            LeaderboardActivation.PublishWin();
        game.Tap("AllTime");
        tour.Shot("all-time", 2);
        game.Tap("Week");
        game.Wait(2);
        ShowOwnRow(game);
        tour.Shot("weekly-after-five-wins", 1);

        game.Tap("HomeTab");
        game.Wait(1);
        game.Tap("AvatarButton");
        tour.Shot("profile", 1);
        game.Tap("FramesTab");
        tour.Shot("profile-frames", 1);
        game.Tap(AvatarTable.PremiumFrame);
        tour.Shot("profile-royal-locked", 0.5f);
        game.DismissPopups();
        tour.Shot("home-with-avatar", 1);

        // The published score replaces whatever the five wins had earned, so the week ends on a
        // known 60.
        game.Tap("LeaderboardTab");
        game.Await(
            LeaderboardCenter.Default.PublishSelfScore(
                new LeaderboardContext(LeaderboardWeeklyView.Mode, TimePeroid.Weekly, default),
                ScorePublishMethod.Replace,
                60
            )
        );
        // Eight days is longer than a week, so the week's end is crossed wherever in the week the
        // clock stood.
        game.Clock.Advance(TimeSpan.FromDays(8));
        game.Until("LeaderboardScreen/Claim");
        tour.Shot("week-over-claim", 1);
        game.Tap("LeaderboardScreen/Claim");
        game.Wait(2);
        tour.Shot("prize", 1);
        game.DismissPopups();
        tour.Shot("new-week", 2);

        game.Simulate(new() { Offline = true });
        game.Wait(2);
        tour.Shot("offline", 1);
        // Default settings take the place of the offline ones, which would otherwise stay in force
        // after the picture.
        game.Simulate(new());
    }

    /// <summary>A podium whose prizes a remote configuration gives three rewards each.</summary>
    [Tour("leaderboard-remote-prizes")]
    private static void RemotePrizes(Tour tour)
    {
        var game = tour.Game;
        // The prizes are configured before the save is loaded, and level 21 lies above the unlock
        // level of 20 given here.
        game.Configure(
            "Leaderboard_Config",
            """
            {"feature_enabled":true,"unlock_level":20,"rewards":[
             {"index":1,"rewards":"CoinToken,1000;DroneToken,2;ShuffleToken,2"},
             {"index":2,"rewards":"CoinToken,600;ShuffleToken,2;AddSlotToken,1"},
             {"index":3,"rewards":"CoinToken,300;AddSlotToken,1;DroneToken,1"}]}
            """
        );
        game.SaveAtLevel(21);
        game.UntilHomeGreeted();
        game.Tap("LeaderboardTab");
        game.Wait(2);
        game.DismissPopups();
        tour.Shot("podium", 2);
    }

    /// <summary>Scrolls the week's table to the player's own row.</summary>
    private static void ShowOwnRow(GameDriver game)
    {
        var week = new LeaderboardContext(LeaderboardWeeklyView.Mode, TimePeroid.Weekly, default);
        // FindIndex counts from zero and gives -1 for a missing row, so place is 1 for the leader
        // and 0 when the player has no row.
        var place = LeaderboardCenter.Default.GetEntries(week).FindIndex(row => row.isSelf) + 1;
        var table = Scene.FindFirst<LeaderboardWeeklyView>()!._table;
        // Stops a little above the own row so that its rivals show too: place 12 scrolls to index
        // 7, with four rows before the player's at index 11. Places up to 5, and a missing row,
        // are held at index 0.
        game.Await(table.ScrollList.MoveToIndex(Math.Max(0, place - 5), 0.2f).AsTask());
    }
}
