using Quarrymint.Game.Construction;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Leaderboard;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Playtest;

/// <summary>Where an install of the monkey begins: somewhere in the campaign, or inside one of its features.</summary>
internal enum MonkeyStart
{
    Campaign,

    /// <summary>Wood enough to build, on a map that is open.</summary>
    Construction,

    /// <summary>The day's free spin still to take, and coins for more.</summary>
    Spin,

    /// <summary>A season of the pass with keys for a few tiers, nothing claimed.</summary>
    Pass,

    /// <summary>Past the weekly quest's level, whose week opens at the landing.</summary>
    Quest,

    /// <summary>A race under way, one stone before its stage ends.</summary>
    Race,

    /// <summary>Past every event's level, inside one of the schedule's windows.</summary>
    Events,

    /// <summary>A player who has bought nothing for a fortnight, whom the sales court.</summary>
    Offers,

    /// <summary>The leaderboard open, with a week just over and the player on its podium.</summary>
    Leaderboard,

    /// <summary>A level of the second mode, started from the debug page.</summary>
    Mode2,
}

/// <summary>Makes the save of a monkey's first launch, for its start.</summary>
internal static class MonkeyStarts
{
    private const int EveryEvent = 31;

    /// <summary>The weekday of the schedule's first cycle week, at noon: its weeks run from the Monday before.</summary>
    private static readonly DateTimeOffset s_cycleStart = new(2027, 3, 22, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The presses that a start is for, as the monkey counts them: those in its feature's screens, or the moves of the
    /// second mode; none for the campaign, which is everywhere.
    /// </summary>
    public static string? FeatureOf(MonkeyStart start) =>
        start == MonkeyStart.Campaign ? null : start.ToString().ToLowerInvariant();

    /// <summary>The second mode is reached through the debug page, which only a debug build shows.</summary>
    public static bool NeedsDebug(MonkeyStart start) => start == MonkeyStart.Mode2;

    /// <summary>A moment inside one of the schedule's windows, for the events; otherwise the install's own clock.</summary>
    public static DateTimeOffset? ClockFor(MonkeyStart start, Random random) =>
        start == MonkeyStart.Events ? s_cycleStart.AddDays(random.Next(28)) : null;

    public static void Prepare(GameDriver game, MonkeyStart start, Random random)
    {
        var last = Global.TotalLevel(Global.MainMode);
        switch (start)
        {
            case MonkeyStart.Campaign:
                // The early levels, where everything is new, get a third of these installs.
                game.SaveAtLevel(random.Next(1, (random.Next(3) == 0 ? 8 : last) + 2));
                break;
            case MonkeyStart.Construction:
                game.SaveAtLevel(Math.Max(ConstructionConfig.UnlockLevel + 1, random.Next(2, last)));
                SavePackage.Default.resourceData.Set(ResourceType.WoodToken, random.Next(1, 40) * 1000);
                break;
            case MonkeyStart.Spin:
                game.SaveAtLevel(Math.Max(BuildingSpinConfig.Load().unlockLevel, random.Next(2, last)));
                SavePackage.Default.resourceData.Add(ResourceType.CoinToken, 500);
                break;
            case MonkeyStart.Pass:
                game.SaveAtLevel(Math.Max(RoyalPassHandler.LevelUnlock, random.Next(2, last)));
                SavePackage.Default.resourceData.Set(ResourceType.RoyalPassKey, random.Next(1, 30));
                break;
            case MonkeyStart.Quest:
                game.SaveAtLevel(
                    Math.Max(new ConfigValue(WeeklyQuestManager.UnlockLevelKey).GetInt(), random.Next(2, last))
                );
                break;
            case MonkeyStart.Race:
                game.SaveAtLevel(Math.Max(LavaRaceHandler.LevelUnlock, random.Next(2, last)));
                BeforeTheLastStone();
                break;
            case MonkeyStart.Events:
                game.SaveAtLevel(random.Next(EveryEvent, last));
                break;
            case MonkeyStart.Offers:
                game.SaveAtLevel(random.Next(Global.StarterPackLevel, last));
                SavePackage.Default.progressData.dayStreak = FlashSalePackHandler.DayStartActive + random.Next(10);
                SavePackage.Default.progressData.Save();
                break;
            case MonkeyStart.Leaderboard:
                game.SaveAtLevel(Math.Max(Global.LeaderboardConfig.unlock_level, random.Next(2, last)));
                OnThePodiumOfAWeekJustOver(game, random.Next(1, 20_000));
                break;
            case MonkeyStart.Mode2:
                game.ArriveHome(random.Next(2, last));
                game.StartMode2(random.Next(1, Global.TotalLevel(GameType.Mode2) + 1));
                break;
        }
        SavePackage.Default.resourceData.Save();
        Settings.Flush();
    }

    /// <summary>A race started, its rules told, one stone before the end of its stage.</summary>
    private static void BeforeTheLastStone()
    {
        LavaRaceHandler.CheckToActiveNewLavaRace();
        if (!LavaRaceHandler.IsInLavaRace())
            LavaRaceHandler.StartNewRace();
        var race = LavaRaceHandler.Data!;
        race.tutStepsShowed = true;
        race.level = race.previousLevel = Math.Max(0, LavaRaceHandler.CurrentLevelNumber - 1);
        race.Save();
    }

    /// <summary>The leaderboard on, whatever the level, and a week that is over with the player on it.</summary>
    internal static void OnThePodiumOfAWeekJustOver(GameDriver game, int score)
    {
        new LeaderboardActivation().Activate();
        var lastWeek = new LeaderboardContext(
            LeaderboardWeeklyView.Mode,
            TimePeroid.Weekly,
            DeviceClock.UtcNow.AddDays(-7)
        );
        LeaderboardCenter.Default.StartSeason(lastWeek);
        game.Await(LeaderboardCenter.Default.PublishSelfScore(lastWeek, ScorePublishMethod.Replace, score));
    }
}
