using System.Diagnostics;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Playtest;

/// <summary>
/// What a run through the campaign saw: the errors that the game logged and the buttons pressed between levels. The
/// resident memory is in megabytes, by the level it was read at, and at each start of the last measured level.
/// </summary>
public sealed record CampaignReport(
    int Won,
    double GameMinutes,
    double RealSeconds,
    int Coins,
    int Losses,
    int LifeWaits,
    List<string> Exceptions,
    List<string> Errors,
    Dictionary<string, int> Presses,
    Dictionary<int, double> ResidentMb,
    string? DeadEnd,
    string? Picture,
    int MapsFinished = 0,
    int BuildingsFinished = 0,
    List<double>? LastLevelMb = null
)
{
    /// <summary>The resident memory at the last measured level over that at the first.</summary>
    public double? ResidentGrowth =>
        ResidentMb.TryGetValue(Campaign.MeasuredLevels[0], out var first)
        && ResidentMb.TryGetValue(Campaign.MeasuredLevels[^1], out var then)
            ? then / first
            : null;

    /// <summary>The resident memory at the last start of the last measured level over that at its first start.</summary>
    public double? ResidentRepeat => LastLevelMb is [var first, .., var then] ? then / first : null;
}

/// <summary>
/// Runs inside a launched game: plays the campaign from the first launch as a player who knows each level's solution.
/// Every level starts as the game leads into it, or from the home screen's Play; every box, booster, popup and ad is
/// pressed on the screen. Nothing is granted, skipped or set by the game's code.
/// </summary>
/// <param name="plays">How many times the last level is played: after its win, the progress is set back to it.</param>
/// <param name="pictures">
/// A folder for a picture of the screen before each press, at the start of each round and after it; none when null.
/// </param>
public sealed class Campaign(GameDriver game, int last, int plays = 1, string? pictures = null)
{
    /// <summary>The levels at whose start the resident memory is read.</summary>
    public static readonly int[] MeasuredLevels = [10, 100];

    /// <summary>The game time in which some screen must lead on before the run counts as stuck.</summary>
    private const float FlowPatience = 120;

    /// <summary>A guide or an introduction opens this long after the round has become playable.</summary>
    private const float GuideDelay = 0.5f;

    /// <summary>Longer than the win's pauses and cheer before it is saved.</summary>
    private const float WinPatience = 10;

    /// <summary>How long a player looks at what has come up before pressing.</summary>
    private const float ReactionTime = 0.3f;

    private const string HomePlay = "HomePanel/Play";
    private const string HomeConstruction = "HomePanel/Construction";

    /// <summary>What a player presses on the construction screen, in order of preference.</summary>
    private static readonly string[] s_building =
    [
        "BuildingPanel/TapToContinue",
        "BuildingPanel/Build",
        "BuildingPanel/Play",
    ];

    private const string ConstructionClose = "BuildingPanel/Close";
    private const string SpinEntry = "BuildingPanel/LuckySpin";
    private const string FreeSpin = "BuildingPanel/LuckySpin/Free";
    private const string SpinForFree = "BuildingSpinPanel/PayNothing0";
    private const string SpinClose = "BuildingSpinPanel/Close";

    /// <summary>How long a player watches the logs fly before leaving the screen.</summary>
    private const float BuildPatience = 30;

    private const string LeaderboardTab = "LeaderboardTab";
    private const string LeaderboardScreen = "LeaderboardScreen";
    private const string Profile = "HomePanel/AvatarButton";
    private const string QuestButton = "WeeklyQuest";
    private const string QuestBadge = "WeeklyQuest/Notice";

    /// <summary>
    /// What a player presses to get past a popup, in order of preference: the next level is started from the home
    /// screen once the win offers the way there, the race is joined, a reward is collected, a notice is tapped away,
    /// and no advertisement is asked for.
    /// </summary>
    private static readonly string[] s_dismissals =
    [
        "Home",
        "Next",
        "Continue",
        "Start",
        "Claim",
        "OK",
        "Okay",
        "TapToContinue",
        "Dismiss",
        "Close",
    ];

    /// <summary>How long a player without lives leaves the game before trying again.</summary>
    private static readonly TimeSpan s_lifeWait = TimeSpan.FromMinutes(30);

    private static readonly TimeSpan s_patience = TimeSpan.FromHours(3);

    private readonly List<string> _exceptions = [];
    private readonly Dictionary<string, int> _presses = [];
    private readonly Dictionary<int, double> _residentMb = [];
    private readonly List<double> _lastLevelMb = [];
    private int _losses;
    private int _lifeWaits;
    private bool _hasSeenProfile;
    private int _questVisitedAt = -1;
    private int _pictures;

    private static int Won => SavePackage.Default.playData.GetData(Global.MainMode).level;

    /// <summary>Plays on a fresh install, in a process of its own.</summary>
    /// <param name="last">The level to stop after; 0 for the whole campaign.</param>
    /// <exception cref="PlaytestException">The game crashed or hung.</exception>
    public static CampaignReport Launch(
        int last,
        int seed = 1,
        int plays = 1,
        string? pictures = null,
        int width = 0,
        int height = 0,
        int language = 0
    )
    {
        using var install = new Install { Seed = seed, Patience = s_patience };
        return install.Launch(game =>
        {
            if (width > 0 && height > 0)
                game.Resize(width, height);
            LocalizationManager.Instance.Language = language;
            return new Campaign(game, last, plays, pictures).Play();
        });
    }

    public CampaignReport Play()
    {
        var started = game.Clock.GetUtcNow();
        var watch = Stopwatch.StartNew();
        string? deadEnd = null;
        string? picture = null;
        var end = last > 0 ? last : Global.TotalLevel(Global.MainMode);
        // The report names only the errors, and a hundred levels log tens of thousands of info lines.
        var keepsInfo = game.KeepsInfo;
        game.KeepsInfo = false;
        try
        {
            game.ExpectExceptions(() =>
            {
                try
                {
                    for (var play = 1; ; play++)
                    {
                        while (Won < end)
                            PlayRound(Won + 1);
                        if (play >= plays)
                            break;
                        var progress = SavePackage.Default.playData.GetData(Global.MainMode);
                        progress.level = progress.levelProgress = end - 1;
                        SavePackage.Default.playData.Save();
                    }
                }
                catch (PlaytestException failure)
                {
                    deadEnd = $"At level {Won + 1}: {failure.Message}";
                    picture = TryShot();
                }
                TakeExceptions(Won + 1);
            });
        }
        finally
        {
            game.KeepsInfo = keepsInfo;
        }
        return new(
            Won,
            (game.Clock.GetUtcNow() - started).TotalMinutes,
            watch.Elapsed.TotalSeconds,
            SavePackage.Default.resourceData.Get(ResourceType.CoinToken),
            _losses,
            _lifeWaits,
            _exceptions,
            [.. game.Logs.Where(line => line.Level == LogLevel.Error).Select(line => line.Message).Distinct()],
            _presses,
            _residentMb,
            deadEnd,
            picture,
            SavePackage.Default.constructionData.acknowledgedMaps.Count,
            SavePackage.Default.resourceData.constructionRewards.Count(key => key.StartsWith("building/")),
            _lastLevelMb
        );
    }

    /// <summary>From wherever the game stands to the end of the next round, by presses.</summary>
    private void PlayRound(int number)
    {
        UntilPlayable();
        if (game.TryUntil(() => !game.IsPlayable, GuideDelay))
            UntilPlayable();
        if (MeasuredLevels.Contains(number))
        {
            var resident = ResidentMb();
            _residentMb.TryAdd(number, resident);
            if (number == MeasuredLevels[^1])
                _lastLevelMb.Add(resident);
        }

        Picture("start");
        var level = game.Level;
        var saved = Won;
        bool won;
        if (game.GuidedBooster is { } booster)
        {
            // The guided use changes the table that the stored taps were found on, so the rest is played by sight.
            game.UseBooster(booster);
            won = level.PlayOn();
        }
        else
            won = level.Solve(game.OpenSolution());
        if (!won)
            _losses++;
        // A player sees a win through to its save or the level's next round, so that a campaign ends on its last win
        // saved rather than on a level after it that the closing game would keep.
        else if (!game.TryUntil(() => Won > saved || game.IsPlayable, WinPatience))
            throw new PlaytestException($"Level {number} was won but neither saved nor led on in {WinPatience} s.");
        Picture(won ? "won" : "lost");
        TakeExceptions(number);
    }

    /// <summary>Presses through the home screen, popups, ads and waits for lives until a round can be played.</summary>
    private void UntilPlayable()
    {
        var deadline = Time.Real + FlowPatience;
        while (!game.TryUntil(() => game.IsPlayable, 0.5f))
        {
            if (Time.Real > deadline)
                throw new PlaytestException(
                    $"Nothing led on to a playable level in {FlowPatience} s, with the panels {OpenPanels} open. {game.Describe()}"
                );
            if (game.Sees(GameDriver.Ad))
                game.WatchAd();
            else if (game.Sees(nameof(LifePurchasePanel)))
            {
                WaitForLife();
                deadline = Time.Real + FlowPatience;
            }
            else if (PanelManager.Instance.Panels.LastOrDefault(GameDriver.IsPopup) is { IsHiding: false } popup)
            {
                if (popup is BuildingPanel)
                    Build();
                else if (popup is BuildingSpinPanel spin)
                    Spin(spin);
                else
                    Dismiss(popup);
            }
            else if (game.Sees(nameof(TabPanel)) && game.CanTap(LeaderboardTab))
                Press(LeaderboardTab);
            else if (game.Sees(LeaderboardScreen))
                LeaveLeaderboard();
            else if (!_hasSeenProfile && game.CanTap(Profile))
                VisitProfile();
            else if (IsQuestWaiting)
            {
                _questVisitedAt = Won;
                Press(QuestButton);
            }
            else if (CanFinishABuilding() && game.CanTap(HomeConstruction))
                Press(HomeConstruction);
            else if (game.CanTap(HomePlay) && game.TryUntil(() => !game.CanTap(HomePlay), ReactionTime) is false)
                Press(HomePlay);
        }
    }

    /// <summary>
    /// On the construction screen a player taps Build and watches, goes on past a finished map, and once the wood is
    /// spent plays on for more.
    /// </summary>
    private void Build()
    {
        game.Wait(ReactionTime);
        if (!game.TryUntil(() => s_building.Any(game.CanTap), BuildPatience))
        {
            if (game.CanTap(ConstructionClose))
                Press(ConstructionClose);
            return;
        }
        Press(game.Sees(FreeSpin) && game.CanTap(SpinEntry) ? SpinEntry : s_building.First(game.CanTap));
    }

    /// <summary>A player spins the wheel while a spin is free, and leaves once the prize is shown.</summary>
    private void Spin(BuildingSpinPanel panel)
    {
        game.Wait(ReactionTime);
        if (game.CanTap(SpinForFree))
        {
            Press(SpinForFree);
            game.TryUntil(() => !panel.Exists() || !panel.IsBusy, 10);
        }
        else if (!panel.IsBusy && game.CanTap(SpinClose))
            Press(SpinClose);
    }

    /// <summary>The player goes building once the wood held would finish the next building.</summary>
    private static bool CanFinishABuilding()
    {
        if (!ConstructionConfig.BuildUnlocked)
            return false;
        var config = ConstructionConfig.CreateRuntime();
        config.ApplyRemoteConfig();
        var data = SavePackage.Default.constructionData;
        return BuildingReadyNotice.CanCompleteNextBuilding(config, data, data.Wood);
    }

    /// <summary>Looks at the board once it has loaded, takes the week's prize or carries on, and goes home.</summary>
    private void LeaveLeaderboard()
    {
        game.TryUntil(() => !game.Sees("Loading"), 5);
        game.Wait(ReactionTime);
        if (game.CanTap($"{LeaderboardScreen}/Claim"))
            Press($"{LeaderboardScreen}/Claim");
        else if (game.CanTap($"{LeaderboardScreen}/Continue"))
            Press($"{LeaderboardScreen}/Continue");
        else
            Press("HomeTab");
    }

    /// <summary>Once: rolls a name, wears other pictures, and closes the profile.</summary>
    private void VisitProfile()
    {
        _hasSeenProfile = true;
        Press(Profile);
        game.Until(nameof(Quarrymint.Game.Profile.UserInfoPanel));
        game.Wait(ReactionTime);
        Press("UserInfoPanel/RollName");
        Press("UserInfoPanel/RandomAvatar");
        game.Wait(ReactionTime);
        Press("UserInfoPanel/Close");
    }

    private static string OpenPanels =>
        string.Join(", ", PanelManager.Instance.Panels.Select(panel => panel.GetType().Name));

    /// <summary>
    /// Presses what leads on from the popup once it has come up whole; one without such a button, a celebration say,
    /// leads on by itself.
    /// </summary>
    private void Dismiss(Panel popup)
    {
        game.Wait(ReactionTime);
        var name = popup.GetType().Name;
        if (popup is WeeklyQuestPanel quest && ReadyChest(quest) is { } chest && game.IsUncovered)
        {
            Press(chest);
            return;
        }
        if (
            game.IsUncovered
            && s_dismissals.Select(button => $"{name}/{button}").FirstOrDefault(game.CanTap) is { } button
        )
            Press(button);
    }

    /// <summary>The weekly quest's badge says that something waits there, and the quest was not looked at since the last win.</summary>
    private bool IsQuestWaiting => _questVisitedAt != Won && game.Sees(QuestBadge) && game.CanTap(QuestButton);

    /// <summary>The first chest that glows: its stars are reached and it is not yet paid.</summary>
    private static string? ReadyChest(WeeklyQuestPanel quest) =>
        quest.questProgress.milestones.Find(chest => chest.MilestoneData?.CanClaim() == true)?.Node.Name;

    /// <summary>Presses a button, and counts it.</summary>
    private void Press(string button)
    {
        _presses[button] = _presses.GetValueOrDefault(button) + 1;
        Picture(button.Replace('/', '-'));
        game.Tap(button);
    }

    /// <summary>Saves what the player sees now into the pictures folder, numbered in the order they were taken.</summary>
    private void Picture(string what)
    {
        if (pictures is not null)
            game.Shot(Path.Combine(pictures, $"{++_pictures:D4}-level{Won + 1}-{what}.png"));
    }

    /// <summary>Leaves the game until a life has come back, then closes the offer of lives.</summary>
    private void WaitForLife()
    {
        _lifeWaits++;
        game.Sleep(s_lifeWait);
        Dismiss(PanelManager.Instance.Panels.Last(panel => panel is LifePurchasePanel));
    }

    private void TakeExceptions(int number) =>
        _exceptions.AddRange(game.TakeExceptions().Select(exception => $"At level {number}: {exception}"));

    /// <summary>
    /// After the collection that the game makes under the loading cover, so that only what is kept counts and not the
    /// room that the collector keeps for this tool's own garbage.
    /// </summary>
    private static double ResidentMb()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        LevelPlaySpawn.CleanGC();
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / (1024.0 * 1024);
    }

    /// <summary>A picture of the screen where the run stopped, when there is a display to draw it.</summary>
    private string? TryShot()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        var path = Path.Combine(Path.GetTempPath(), $"quarrymint-campaign-{Environment.ProcessId}.png");
        try
        {
            game.Shot(path);
            return path;
        }
        catch (PlaytestException)
        {
            return null;
        }
    }
}
