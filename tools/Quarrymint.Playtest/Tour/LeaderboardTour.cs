namespace Quarrymint.Playtest;

/// <summary>The weekly contest and the all-time board, the tutorial, the profile, the week's end and no connection.</summary>
internal static class LeaderboardTour
{
    [Tour("leaderboard")]
    private static void Leaderboard(Tour tour)
    {
        var game = tour.Game;
        game.ArriveHome(21);
        tour.Shot("home", 1);
        game.Tap("LeaderboardTab");
        game.Wait(2);
        tour.Shot("tutorial", 1);
        game.DismissPopups();
        tour.Shot("weekly", 2);
        game.Tap("AllTime");
        tour.Shot("all-time", 2);
        game.Tap("Week");
        game.Tap("Tutorial");
        game.Wait(1);
        game.DismissPopups();

        game.Tap("HomeTab");
        game.Wait(1);
        game.Tap("AvatarButton");
        tour.Shot("profile", 1);
        game.Tap("FramesTab");
        tour.Shot("profile-frames", 1);
        game.Tap("AvatarFrame8");
        tour.Shot("profile-royal-locked", 0.5f);
        game.DismissPopups();

        game.Tap("LeaderboardTab");
        game.Clock.Advance(TimeSpan.FromDays(8));
        game.Wait(2);
        tour.Shot("week-over", 2);

        game.Simulate(new() { Offline = true });
        game.Wait(2);
        tour.Shot("offline", 1);
        game.Simulate(new());
    }
}
