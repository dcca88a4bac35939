/*
 * Checks that stored dates are read correctly for the new-day check, the daily count of watched
 * ads and the index of days since the first opening. PlayAndWatchAds runs these three in a launch
 * and returns them as one tuple, which the tests compare after changing the region, the clock or
 * the stored text. Launches of one Install share its settings, so a later tuple depends on the
 * earlier launches.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Tests.Rewards;

public class NewDayTests
{
    /// <summary>
    /// The second launch is on the same day, so no new day is seen and the ads add up to 2 + 2 = 4.
    /// Three days later the count starts over at 2 and the index is 3. A date misread under the new
    /// region would change the flag or the index.
    /// </summary>
    [Fact]
    public void DaysAreNoticedAcrossAChangeOfRegion()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        Assert.Equal((true, 2, 0), install.Launch(PlayAndWatchAds));

        // 10 March, which the other order of day and month reads as 3 October.
        install.Culture = "en-GB";
        Assert.Equal((false, 4, 0), install.Launch(PlayAndWatchAds));

        install.Now += TimeSpan.FromDays(3);
        Assert.Equal((true, 2, 3), install.Launch(PlayAndWatchAds));
    }

    /// <summary>
    /// The first text is today's date in the form of the German region, so it must not count as a
    /// new day. The garbled one is treated as if nothing were stored: a new day, with the index
    /// starting at 0.
    /// </summary>
    [Theory]
    [InlineData("10.03.2027 09:00:00", false)]
    [InlineData("garbled", true)]
    public void AnOlderStoredDateIsReadAndAGarbledOneIsAbsent(string stored, bool isNewDay)
    {
        using var install = new Install { Depth = LaunchDepth.Services, Culture = "de-DE" };
        var played = install.Launch(game =>
        {
            Settings.SetString("LastCheckIn", stored);
            Settings.SetString("FIRST_OPEN_DATE", stored);
            return PlayAndWatchAds(game);
        });
        Assert.Equal((isNewDay, 2, 0), played);
    }

    [Fact]
    public void FarStoredDaysAreNamedAndTheNextDayStillBegins()
    {
        // A date so far ahead would keep the next day from ever beginning if it were believed.
        const string far = "9999-12-31T00:00:00.0000000";
        string[] keys = ["LastCheckIn", "FIRST_OPEN_DATE", "LAST_OPEN_DATE", "DailyReward_LastClaimTime"];
        using var install = new Install { Depth = LaunchDepth.Services };
        var named = install.Launch(game =>
        {
            foreach (var key in keys[..3])
                Settings.SetString(key, far);
            // The last key lives in the save's properties and not in the settings, so it is
            // written separately.
            SavePackage.Default.propertyData.SetString(keys[3], far);
            DailyLoginHelper.OnGameOpen(out _);
            PlayAndWatchAds(game);
            return keys.Count(key =>
                game.Logs.Any(line => line.Level == LogLevel.Warning && line.Message.Contains($"\"{key}\""))
            );
        });

        // The index of 1 shows that the first launch replaced the far date with its own day.
        install.Now += TimeSpan.FromDays(1);
        var nextDay = install.Launch(game =>
        {
            var played = PlayAndWatchAds(game);
            // The call stands before dayIndex in the tuple because it is what assigns it.
            return (played, DailyLoginHelper.OnGameOpen(out var dayIndex), dayIndex);
        });
        Assert.Equal((4, ((true, 2, 1), true, 1)), (named, nextDay));
    }

    /// <summary>
    /// Returns whether a new day was noticed, how many ads count for today, and the day index.
    /// </summary>
    private static (bool IsNewDay, int AdsCounted, int DayIndex) PlayAndWatchAds(GameDriver game)
    {
        var isNewDay = false;
        // The event is raised during the check, so the handler must be added before it.
        NewDayChecker.OnNewDay += () => isNewDay = true;
        NewDayChecker.CheckForNewDay(0);

        DailyRewardHandler.Instance.Init();
        // Two of these three sources count towards the daily reward, which is why one launch adds
        // 2.
        foreach (var source in (string[])["reward_revive", "buy_booster_drone", "level_end"])
            DailyRewardHandler.Instance.OnRewardedAdWatched(source);
        return (isNewDay, DailyRewardHandler.Instance.TotalClaimedInDay, DailyLoginHelper.GetDayIndexFromFirstOpen());
    }
}
