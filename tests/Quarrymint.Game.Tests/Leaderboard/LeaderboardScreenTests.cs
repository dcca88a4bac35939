/*
 * Plays the rankings tab through a driven game, from its unlocking to the claim at the week's end.
 * A test brings the player home, opens the tab through OpenTab, then acts by taps, published wins
 * or scores set directly on the service, and reads the outcome from the scene, the service, the
 * database or the saved resources. Weeks end when the clock is advanced, and tests about what
 * survives a restart launch one Install several times. Layout tests compare screen rectangles in
 * pixels, where a larger Y is higher up.
 */
using System.Diagnostics;
using Newtonsoft.Json.Linq;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Leaderboard;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Tests.Leaderboard;

public class LeaderboardScreenTests
{
    /// <summary>
    /// A property, so each read builds a new context and nothing worked out before a clock advance
    /// is carried past it.
    /// </summary>
    private static LeaderboardContext Week => new("Base", TimePeroid.Weekly, default);
    private static LeaderboardContext AllTime => new("Base", TimePeroid.All, default);
    /// <summary>
    /// Looked up at each use because the instance behind it changes: below level 20 it is a
    /// NullLeaderboardService, and a working service once the leaderboard opens.
    /// </summary>
    private static ILeaderboardService Service => LeaderboardCenter.Default;
    private static ResourceData Resources => SavePackage.Default.resourceData;

    /// <summary>
    /// Reads the score the service holds on this side, which can run ahead of the database: after
    /// two offline wins this gives 2 while the stored score is still 0.
    /// </summary>
    private static long OwnScore(LeaderboardContext context) =>
        Service.GetEntries(context).FirstOrDefault(row => row.isSelf).scoreSnapshot.score;

    /// <summary>
    /// Needs a player at home with the leaderboard unlocked, since LeaderboardTab is not there
    /// before. The second's wait lets a first visit's tutorial come up, so that it can be dismissed
    /// before the rows are awaited.
    /// </summary>
    private static void OpenTab(GameDriver game)
    {
        game.Tap("LeaderboardTab");
        game.Wait(1);
        game.DismissPopups();
        game.Until(() => !game.Sees("Loading"));
    }

    /// <summary>
    /// Language 0 writes a thousand as 1,000 and language 1 as 1.000, so the amounts are measured
    /// in both forms on a narrow and on a wide screen.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1, 2)]
    [InlineData(1280, 720, 0, 2)]
    [InlineData(1366, 768, 1, 2)]
    [InlineData(1366, 768, 0, 2)]
    // A remote configuration may give a prize more rewards than the packaged one.
    [InlineData(540, 960, 1, 3)]
    [InlineData(1280, 720, 0, 3)]
    public void EachPodiumPlacesPrizeStandsInsideItsPlinthUnderItsMedalAndReadsAtThirteenPixels(
        int width,
        int height,
        int language,
        int rewards
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            // The third reward goes in before the player arrives home, so the podium is laid out
            // with it from the start. Without this the packaged prizes have two rewards per place.
            if (rewards == 3)
                game.Configure(
                    "Leaderboard_Config",
                    """
                    {"feature_enabled":true,"unlock_level":20,"rewards":[
                     {"index":1,"rewards":"CoinToken,1000;DroneToken,2;ShuffleToken,2"},
                     {"index":2,"rewards":"CoinToken,600;ShuffleToken,2;AddSlotToken,1"},
                     {"index":3,"rewards":"CoinToken,300;AddSlotToken,1;DroneToken,1"}]}
                    """
                );
            // One level above the unlock level of 20.
            game.SaveAtLevel(21);
            game.UntilHomeGreeted();
            LocalizationManager.Instance.Language = language;
            OpenTab(game);
            game.Wait(1);

            var podium = game.Find("LeaderboardScreen").FindDeep("Podium")!;
            foreach (var place in Enumerable.Range(1, 3))
            {
                var plinth = (UiNode)podium.FindDeep($"Place{place}")!.Find("Plinth")!;
                var prize = (UiNode)plinth.FindDeep($"Prize{place}")!;
                // The medal has no name to look for, so it is taken as the plinth's first child
                // with an image that is not the prize. Another image placed before it would be
                // measured in its stead.
                var medal = plinth
                    .Children.OfType<UiNode>()
                    .First(piece => piece.Get<Image>() is not null && piece != prize);
                // Labels without text are left out, so the count equals the number of rewards: one
                // amount for each.
                var amounts = prize.GetAllInChildren<Label>().Where(label => label.Text.Length > 0).ToList();
                Assert.Equal(rewards, amounts.Count);
                // Three cells, as a remote configuration may give, are drawn smaller to stand inside the plinth side by
                // side, and still read at 13 px.
                foreach (var amount in amounts)
                {
                    var pixels = OnScreen.LetterPixels(amount);
                    Assert.True(pixels >= 13, $"\"{amount.Text}\" of place {place} reads at {pixels:0.0} px.");
                }
                // Cells that are switched off still have an extent, so only the active ones are
                // compared.
                var cells = prize.Children.OfType<UiNode>().Where(cell => cell.IsActive).ToList();
                // Skip(i + 1) pairs a cell only with those after it, so three cells give three
                // checks and no cell is held against itself.
                foreach (var (i, cell) in cells.Index())
                foreach (var other in cells.Skip(i + 1))
                    Assert.False(cell.ScreenExtent.Overlaps(other.ScreenExtent), $"Place {place}'s cells overlap.");
                var (within, under) = (plinth.ScreenExtent, medal.ScreenExtent);
                var drawn = OnScreen.Drawn(prize);
                Assert.True(within.Contains(drawn), $"Place {place}'s prize at {drawn} leaves its plinth at {within}.");
                // The prize's top edge may touch the medal's bottom edge but not rise above it.
                Assert.True(
                    drawn.High.Y <= under.Low.Y,
                    $"Place {place}'s prize at {drawn} runs into its medal at {under}."
                );
            }
        });

    /// <summary>
    /// Level 19 is one win short of the unlock, so a single played level carries the player across
    /// it and shows the tab in both states.
    /// </summary>
    [Fact]
    public void TheTabOpensWithTheWinThatReachesLevelTwentyShowsItsTutorialOnceAndScoresTheWin() =>
        Play.Game(game =>
        {
            game.ArriveHome(19);
            // The locked and the open leaderboard have separate tabs, and exactly one of them is
            // in the bar: RanksTab before level 20, LeaderboardTab from then on.
            Assert.Equal((true, false), (game.Sees("RanksTab"), game.Sees("LeaderboardTab")));
            Assert.IsType<NullLeaderboardService>(Service);

            game.TapWhenReady("Play");
            game.WinLevel();
            game.Until("WinPanel");
            // The level's wood flies to the construction button before the panel takes a press.
            game.Until(() => game.CanTap("WinPanel/Home"), 10);
            game.Wait(1);
            game.Tap("WinPanel/Home");
            game.UntilGone("WinPanel");
            game.UntilHomeGreeted();
            Assert.Equal((false, true), (game.Sees("RanksTab"), game.Sees("LeaderboardTab")));
            Assert.Equal("LeaderboardTab", game.GuidedTab()?.Node.Name);
            game.Tap("LeaderboardTab");
            game.Until("LeaderboardTutorialPanel");
            game.DismissPopups();
            // Visiting the tab ends the guidance towards it.
            Assert.Null(game.GuidedTab());
            // The win that opened the leaderboard was played while it was off.
            game.Await(Service.FetchLeaderboard(AllTime, forceFetch: true));
            // The week counts wins published while the leaderboard runs, so the opening win leaves
            // it at 0. The all-time score stands at 20, the level just reached.
            Assert.Equal((0, 20), (OwnScore(Week), OwnScore(AllTime)));
            Assert.True(SavePackage.Default.featureGeneralData.activateLeaderboard);

            // The button brings the tutorial back on request, while the return to the tab further
            // down must not open it by itself.
            game.Tap("Tutorial");
            game.Until("LeaderboardTutorialPanel");
            game.Press(Key.Escape);
            game.UntilGone("LeaderboardTutorialPanel");
            game.Tap("HomeTab");
            game.Wait(1);
            game.Tap("LeaderboardTab");
            game.Wait(2);
            Assert.False(game.Sees("LeaderboardTutorialPanel"));
        });

    [Theory]
    [InlineData(0, "Rankings")]
    [InlineData(1, "Ranking")]
    public void TheTabAndTheScreenItOpensGoByOneNameLockedOrOpen(int language, string name)
    {
        Play.Game(game =>
        {
            game.ArriveHome(19);
            Localization.SelectedLocale = language;
            game.Tap("RanksTab");
            game.Until("LeaderboardStandIn");
            game.Wait(1);
            Assert.Equal((name, name), (game.TextOf("RanksTab"), game.TextOf("LeaderboardStandIn/Ribbon")));
        });
        Play.Game(game =>
        {
            game.ArriveHome(25);
            Localization.SelectedLocale = language;
            OpenTab(game);
            Assert.Equal((name, name), (game.TextOf("LeaderboardTab"), game.TextOf("LeaderboardScreen/Ribbon")));
        });
    }

    [Fact]
    public void ThePlayersRowIsLitAndClimbsPastRivalsWithEachWin() =>
        Play.Game(game =>
        {
            game.ArriveHome(25);
            OpenTab(game);
            List<(double Gained, int Place)> progress = [];
            EventManager.SubscribeTo<FeatureProgressEvent>(step =>
                progress.Add((step.progressAmount, step.progressStage))
            );
            var rows = Scene.FindAll<LeaderboardEntryView>();
            // Places count from 1. FindIndex gives -1 when the player has no row, which makes this
            // 0, a place no real row can have.
            int Place() => Service.GetEntries(Week).FindIndex(row => row.isSelf) + 1;
            var before = Place();
            // Publishes the wins directly, without playing five levels.
            for (var win = 0; win < 5; win++)
                LeaderboardActivation.PublishWin();
            game.Tap("AllTime");
            game.Tap("Week");
            game.Until(() => !game.Sees("Loading"));
            Assert.Equal(5, OwnScore(Week));
            Assert.Equal(5, progress.Count);
            // The first win has no earlier report to be measured against, so it shows no gain.
            Assert.Equal(0, progress[0].Gained);
            // A gain is the number of places climbed since the last report: from place 12 to place
            // 9 it is 3.
            for (var step = 1; step < progress.Count; step++)
                Assert.Equal(progress[step - 1].Place - progress[step].Place, progress[step].Gained);
            Assert.Equal((Place(), Place()), (progress[^1].Place, LeaderboardActivation.LastPlacement));
            // A smaller number is a better place.
            Assert.True(Place() < before, $"from {before} to {Place()}");
            var table = Scene.FindFirst<LeaderboardWeeklyView>()!._table;
            // The list starts at fourth place, so place 10 sits at index 6. Scrolling to index 4
            // puts it two rows below the top, and Max keeps a player near the podium from asking
            // for a negative index.
            game.Await(table.ScrollList.MoveToIndex(Math.Max(0, Place() - 6), 0.1f).AsTask());
            game.Step(2);
            var lit = rows.Where(row => row.Node.IsActive && row.Model?.IsSelf == true).ToList();
            var podiumLit = Scene.FindAll<LeaderboardTopEntryView>().Count(place => place.Model?.IsSelf == true);
            // The player is lit either in the list or on the podium, depending on how far the wins
            // carried them, and in one spot only.
            Assert.Equal(1, lit.Count + podiumLit);
            Assert.All(Scene.FindAll<LeaderboardTopEntryView>(), place => Assert.NotNull(place.Model));
            // Each score on the podium stands clear of the medal that hangs on its plinth.
            Assert.All(
                Scene.FindAll<LeaderboardTopEntryView>(),
                place =>
                {
                    // The score's lower edge has to be at or above the medal's upper edge. Both
                    // corners are turned into screen points first, as local ones belong to
                    // different nodes and cannot be compared.
                    var score = place._scoreText;
                    var medal = ((UiNode)place.Node.Find("Plinth")!).Children.OfType<UiNode>().First();
                    Assert.True(
                        score.LocalToScreen(score.LocalMin).Y >= medal.LocalToScreen(medal.LocalMax).Y,
                        $"{place.Node.Name}'s score touches its medal."
                    );
                }
            );
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheTagOfSimulatedRivalsStandsUnderTheTitlesMiddleApartFromTheTabsAndTheCountdown(
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(25);
            OpenTab(game);

            var screen = game.Find("LeaderboardScreen");
            var pieces = new[] { "Simulated", "Week", "AllTime", "Timer" }
                .Select(name => (Name: name, Box: Box((UiNode)screen.FindDeep(name)!)))
                .ToList();
            // The ordinal comparison keeps only names that sort after the current one, so four
            // pieces give six pairs, each checked once and none against itself.
            foreach (var (name, box) in pieces)
            foreach (var (other, otherBox) in pieces.Where(piece => string.CompareOrdinal(piece.Name, name) > 0))
                Assert.False(box.Overlaps(otherBox), $"{name} at {box} overlaps {other} at {otherBox}.");
            var tag = pieces[0].Box;
            // Growing the box by the same margin on every side leaves its centre where it was. At
            // a width of 540 the centre may lie from 268 to 272.
            Assert.InRange(tag.Center.X, width / 2f - 2, width / 2f + 2);
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void TheNoticeOfNoConnectionStandsClearOfTheTablesRows(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(25);
            OpenTab(game);
            // The connection is cut only after the table has loaded, so there are rows for the
            // notice to collide with.
            game.Simulate(new() { Offline = true });
            game.Wait(1.5f);
            var screen = game.Find("LeaderboardScreen");
            var notice = Box((UiNode)screen.FindDeep("NoInternet")!);
            // Where the table's mask lets its rows show.
            var rows = ((UiNode)Scene.FindFirst<LeaderboardWeeklyView>()!._table.Node).ScreenExtent;
            Assert.True(game.Sees("NoInternet"));
            Assert.False(notice.Overlaps(rows), $"The notice at {notice} stands over the rows at {rows}.");
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void BothTablesRunDownToTheTabBarAndTheirLastRowScrollsUpClearOfTheirFadingFoot(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(25);
            OpenTab(game);
            var bar = ((UiNode)game.Find("TabBar/Tabs")).ScreenExtent;
            // The all-time view is still hidden at this point, so it is only found with
            // includeInactive; the tap in the loop then shows it before anything is measured.
            foreach (
                var (tab, table) in new[]
                {
                    ("Week", Scene.FindFirst<LeaderboardWeeklyView>()!._table),
                    ("AllTime", Scene.FindFirst<LeaderboardPlayersView>(includeInactive: true)!._table),
                }
            )
            {
                game.Tap(tab);
                game.Until(() => !game.Sees("Loading"));
                var foot = ((UiNode)table.Node).ScreenExtent;
                var row = ((UiNode)table.EntryViews[0].Node).ScreenExtent;
                // The foot may stand on the bar itself, give or take the rounding of a layout in floats.
                Assert.InRange(foot.Low.Y - bar.High.Y, -0.01f, (row.High.Y - row.Low.Y) / 2);

                // Scrolled to the end, as far as a drag goes.
                table.ScrollList.ScrollRect.VerticalPosition = 0;
                game.Wait(0.2f);
                // The last row is found by its place on the screen, the lowest bottom edge, and
                // does not depend on the order of EntryViews.
                var last = table
                    .EntryViews.Where(view => view.Node.IsActive)
                    .Select(view => ((UiNode)view.Node).ScreenExtent)
                    .MinBy(shown => shown.Low.Y);
                var fade = ((UiNode)table.Node.FindDeep("Fade")!).ScreenExtent;
                // One pixel of slack is allowed for rounding.
                Assert.True(last.Low.Y >= fade.High.Y - 1, $"The last row at {last} stays under the fade at {fade}.");
            }
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ARowThatTheTablesTopCutsInHalfIsGoneAndTheRowsUnderItStayWhole(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(25);
            OpenTab(game);
            var table = Scene.FindFirst<LeaderboardWeeklyView>()!._table;
            var top = ((UiNode)table.Node).ScreenExtent.High.Y;
            // Measured from top edge to top edge, so it takes in the gap between two rows as well
            // as a row's height.
            var pitch =
                ((UiNode)table.EntryViews[0].Node).ScreenExtent.High.Y
                - ((UiNode)table.EntryViews[1].Node).ScreenExtent.High.Y;
            // Half a row past the third row, so that the list rests with a row cut in half at its top.
            var content = (UiNode)table._viewRoot;
            // The pitch is in screen pixels while AnchoredPosition is in layout units, hence the
            // division. With a pitch of 80 pixels at a scale of 2 the content moves 100 units.
            content.AnchoredPosition = content.AnchoredPosition with { Y = 2.5f * pitch / Display.Scale };
            game.Step(2);
            var rows = table.EntryViews.Where(view => view.Node.IsActive).Select(view => (UiNode)view.Node).ToList();
            // A cut row has its bottom below the table's top edge and its own top more than a
            // pixel above it; the pixel keeps a row that merely touches the edge out of this
            // group.
            var cut = rows.Where(row => row.ScreenExtent.High.Y > top + 1 && row.ScreenExtent.Low.Y < top).ToList();
            // Assert.All passes on an empty list, so this makes sure that a row really was cut.
            Assert.NotEmpty(cut);
            // Being invisible is not enough: the row must also stop taking presses.
            Assert.All(
                cut,
                row => Assert.Equal((0f, false), (row.Require<UiGroup>().Alpha, row.Require<UiGroup>().Interactable))
            );
            Assert.All(
                rows.Where(row => row.ScreenExtent.High.Y <= top + 1),
                row => Assert.Equal(1, row.Require<UiGroup>().Alpha)
            );
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void TheClaimOfTheWeeksEndStandsClearOfEveryRowShownAtRestAndScrolledToTheEnd(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(25);
            OpenTab(game);
            // A score of 500 puts the player on the podium, without which the week's end would
            // offer Continue and not Claim.
            game.Await(Service.PublishSelfScore(Week, ScorePublishMethod.Replace, 500));
            // Eight days is longer than a week, so the running week is over whatever day it was.
            game.Clock.Advance(TimeSpan.FromDays(8));
            game.Until("Claim");
            game.Until(() => !game.Sees("Loading"));
            var table = Scene.FindFirst<LeaderboardWeeklyView>()!._table;
            var claim = Box((UiNode)game.Find("LeaderboardScreen").FindDeep("Claim")!);
            // 1 is the list at rest at its top, 0 the list scrolled to its end.
            foreach (var end in new[] { 1f, 0f })
            {
                table.ScrollList.ScrollRect.VerticalPosition = end;
                game.Wait(0.3f);
                // What the table's mask lets show of each row that is drawn.
                var shown = ((UiNode)table.Node).ScreenExtent;
                foreach (
                    var row in table.EntryViews.Where(view => view.Node.IsActive).Select(view => (UiNode)view.Node)
                )
                {
                    // A row cut by the table's top is kept active at zero alpha; nobody sees it,
                    // so it may lie anywhere.
                    if (row.Require<UiGroup>().Alpha == 0)
                        continue;
                    var (low, high) = row.ScreenExtent;
                    // Cuts the row down to the part inside the mask: a row from 90 to 130 in a
                    // table that begins at 100 counts from 100 to 130. For a row wholly outside,
                    // bottom ends up at or above top and the check below passes it.
                    var (bottom, top) = (Math.Max(low.Y, shown.Low.Y), Math.Min(high.Y, shown.High.Y));
                    Assert.False(
                        bottom < top && new ScreenRect(new(low.X, bottom), new(high.X, top)).Overlaps(claim),
                        $"A row shown from {bottom} to {top} stands under the claim at {claim}."
                    );
                }
            }
        });

    /// <summary>Where a piece stands on the screen, with 4 units of the layout around it: so that two do not touch.</summary>
    private static ScreenRect Box(UiNode piece) => piece.ScreenExtent.Grown(4 * Display.Scale);

    [Fact]
    public void TheWeeksCountdownStaysOnItsTabAndThePlayersOwnRowReadsWhiteOnItsGreen() =>
        Play.Game(game =>
        {
            game.ArriveHome(25);
            OpenTab(game);
            // The node is held in a variable because the countdown is switched off on the other
            // tab, and its state is read there too.
            var countdown = Scene.FindFirst<TimerText>()!.Node;
            Assert.True(countdown.IsActive);
            game.Tap("AllTime");
            game.Until(() => !game.Sees("Loading"));
            Assert.False(countdown.IsActive);
            // The tab not chosen reads as a choice, not as locked.
            Assert.NotEqual(Tone.Grey.Art("button"), game.Find("Week").Require<Image>().Sprite);

            // Collected while the all-time tab is open, so the colours checked are those of that
            // table.
            var rows = Scene.FindAll<LeaderboardEntryView>().Where(row => row.Node.IsActive && row.Model is not null);
            var (own, others) = (rows.Where(row => row.Model!.IsSelf).ToList(), rows.Where(row => !row.Model!.IsSelf));
            Assert.Single(own);
            Label[] Texts(LeaderboardEntryView row) =>
                [row._placementText, row._userInfoView._userNameText, row._scoreText];
            Assert.All(Texts(own[0]), text => Assert.Equal(Rgba.White, text.Color));
            Assert.All(others.SelectMany(Texts), text => Assert.Equal(Theme.Ink, text.Color));

            game.Tap("Week");
            game.Until(() => !game.Sees("Loading"));
            Assert.True(countdown.IsActive);
        });

    [Fact]
    public void ThePodiumsPrizesFollowALanguageSwitchMadeWhileTheTabIsOpenOrAway() =>
        Play.Game(game =>
        {
            game.ArriveHome(25);
            OpenTab(game);
            // The thousands separator shows which language the prize was written in, without
            // depending on a translated word.
            Assert.Contains("x1,000", game.TextOf("Prize1"));
            LocalizationManager.Instance.Language = 1;
            game.Wait(0.5f);
            Assert.Contains("x1.000", game.TextOf("Prize1"));
            LocalizationManager.Instance.Language = 0;
            game.Wait(0.5f);
            Assert.Contains("x1,000", game.TextOf("Prize1"));

            // A switch made while the tab stands hidden shows when it comes back.
            game.Tap("HomeTab");
            game.Wait(1);
            LocalizationManager.Instance.Language = 1;
            OpenTab(game);
            Assert.Contains("x1.000", game.TextOf("Prize1"));
            LocalizationManager.Instance.Language = 0;
        });

    [Fact]
    public void AtTheWeeksEndThePodiumClaimsItsPrizeOnceAndANewWeekStartsEmpty() =>
        Play.Game(game =>
        {
            game.ArriveHome(25);
            List<string> contest = [];
            // Subscribed before the tab is opened, so that the opening of the first week is the
            // first entry on the list.
            EventManager.SubscribeTo<FeatureOpenEvent>(open =>
                contest.Add($"open {open.context.featureName} {open.context.featureCycleIndex}")
            );
            EventManager.SubscribeTo<FeatureEndEvent>(end =>
                contest.Add($"end {end.context.featureCycleIndex} {end.featureResult} {end.featureProgression}")
            );
            OpenTab(game);
            game.Await(Service.PublishSelfScore(Week, ScorePublishMethod.Replace, 500));
            // Taken before the week ends, as the later checks are on what was added and not on
            // fixed totals.
            var (coins, drones) = (Resources.Get(ResourceType.CoinToken), Resources.Get(ResourceType.DroneToken));
            var table = Scene.FindFirst<LeaderboardWeeklyView>()!._table;
            // Scrolls away from the top, so that the check for index 0 after the claim proves a
            // reset.
            game.Await(table.ScrollList.MoveToIndex(8, 0.1f).AsTask());
            game.Clock.Advance(TimeSpan.FromDays(8));
            game.Until("Claim");
            Assert.Equal("Finished", Scene.FindFirst<TimerText>()!.Node.Require<Label>().Text);
            Assert.False(game.Sees("Continue"));

            game.Tap("Claim");
            game.Until(nameof(RewardPanel));
            // Winning first place pays 1,000 coins and 2 drones, and they are already in the save
            // when the panel appears.
            Assert.Equal(
                (coins + 1000, drones + 2),
                (Resources.Get(ResourceType.CoinToken), Resources.Get(ResourceType.DroneToken))
            );
            game.DismissPopups();
            game.Until(() => !game.Sees("Loading"));
            Assert.False(game.Sees("Claim"));
            Assert.Equal(0, table.ScrollList.CurrentIndex);
            Assert.True(Service.TryGetSeason("Base", out var season));
            // Claiming closes season 1 and starts season 2 at once, with the player's score back
            // at 0.
            Assert.Equal((2, true, 0L), (season.index, season.running, OwnScore(season.context)));

            // The second week passes without a score, so it ends with Continue and the coins stay
            // as they were.
            game.Clock.Advance(TimeSpan.FromDays(7));
            game.Until("Continue");
            game.Tap("Continue");
            game.Wait(1);
            Assert.Equal(coins + 1000, Resources.Get(ResourceType.CoinToken));
            // The entries hold the cycle, the result and the progression, so the first week ends
            // as cycle 1, won, with 1. For the second week only cycle and result are checked.
            Assert.Equal(["open weekly_contest 1", "end 1 win 1"], contest.Take(2));
            Assert.StartsWith("end 2 lose", contest[^1]);
        });

    [Fact]
    public void AGameKilledAsTheClaimedWeekEndsDoesNotOfferItsPrizeAgainAndStartsTheNextWeek()
    {
        // Keeps one save across the three launches: the first earns the prize, the second dies
        // while claiming it and the third shows what was kept.
        using var install = new Install();
        var coins = install.Launch(game =>
        {
            game.ArriveHome(25);
            OpenTab(game);
            game.Await(Service.PublishSelfScore(Week, ScorePublishMethod.Replace, 500));
            game.Wait(1);
            return Resources.Get(ResourceType.CoinToken);
        });
        // Moves the clock while no game runs, so the week is found finished at the next launch.
        install.Now += TimeSpan.FromDays(8);
        // The handler kills the process it runs in, so this launch must not share the test
        // runner's own.
        install.LaunchToBeKilled(game =>
        {
            game.ArriveHome();
            OpenTab(game);
            game.Until("Claim");
            // The old week is stopped, with its prize, in one save; the next week's save never comes.
            Service.SeasonEndEvent += _ => Process.GetCurrentProcess().Kill();
            game.Tap("Claim");
            game.Wait(1);
        });
        var (held, claimOffered, season) = install.Launch(game =>
        {
            game.ArriveHome();
            OpenTab(game);
            game.Wait(2);
            Service.TryGetSeason("Base", out var season);
            return (Resources.Get(ResourceType.CoinToken), game.Sees("Claim"), (season.index, season.running));
        });
        // The coins went up exactly once, no claim is offered and season 2 runs, though the second
        // launch died before saving it: the third one had to start it.
        Assert.Equal((coins + 1000, false, (2, true)), (held, claimOffered, season));
    }

    [Fact]
    public void APlayerWhoClimbsOntoThePodiumFromFarDownTheTableSeesItReadOnFromFourth() =>
        Play.Game(game =>
        {
            game.ArriveHome(25);
            OpenTab(game);
            var table = Scene.FindFirst<LeaderboardWeeklyView>()!._table;
            // Leaves the list scrolled down, so there is a stale position to get rid of when the
            // player moves from the list to the podium.
            game.Await(table.ScrollList.MoveToIndex(8, 0.1f).AsTask());
            game.Step(2);
            Assert.True(table.ScrollList.CurrentIndex > 0);

            game.Await(Service.PublishSelfScore(Week, ScorePublishMethod.Replace, 500));
            game.Clock.Advance(TimeSpan.FromDays(8));
            game.Until("Claim");
            game.Step(2);
            var first = table.EntryViews.First(row => row.Node.IsActive);
            // The podium holds the first three, so a list back at its start begins with place 4.
            Assert.Equal((0, "4"), (table.ScrollList.CurrentIndex, first._placementText.Text));
        });

    [Fact]
    public void AnEmptyPodiumIsNeverThePlayersOwnSoAPlayerWithoutAnIdCannotClaimIt() =>
        Play.Game(game =>
        {
            // Goes offline before arriving home, unlike the other offline tests, which cut the
            // connection once the tab is open. That is what leaves the player without an id.
            game.Simulate(new() { Offline = true });
            game.ArriveHome(25);
            OpenTab(game);
            Assert.Equal("", Service.GetSelfId());
            game.Clock.Advance(TimeSpan.FromDays(8));
            game.Until("Continue");
            Assert.False(game.Sees("Claim"));
            Assert.All(
                Scene.FindAll<LeaderboardTopEntryView>(),
                place => Assert.Equal((false, "Unknown"), (place.Model!.IsSelf, place.Model.entry.userInfo.userName))
            );
        });

    [Fact]
    public void OfflineWinsStayHereAndReachTheBoardWithTheNextWinOnceOnline() =>
        Play.Game(game =>
        {
            game.ArriveHome(25);
            OpenTab(game);
            var id = Service.GetSelfId();
            var database = Platform.Get<IRealtimeDatabase>();
            // Looks past the service into the database itself, under the week's table and the
            // player's id. A missing entry counts as 0.
            long Stored() =>
                game.Await(database.GetValue($"Leaderboards/Base/{Week.TableId}/{id}")) is { } json
                    ? (long)JObject.Parse(json)["s"]!
                    : 0;

            game.Simulate(new() { Offline = true });
            game.Wait(1.5f);
            Assert.True(game.Sees("NoInternet"));
            LeaderboardActivation.PublishWin();
            LeaderboardActivation.PublishWin();
            game.Wait(1);
            game.Simulate(new());
            // Reconnecting alone sends nothing: right after it both wins are still only on this
            // side.
            Assert.Equal((2L, 0L), (OwnScore(Week), Stored()));
            LeaderboardActivation.PublishWin();
            game.Wait(1);
            // The third win brings the whole total along, so the stored score is 3 and not 1.
            Assert.Equal(3, Stored());
            Assert.False(game.Sees("NoInternet"));
        });

    [Fact]
    public void AFailingReadShowsTheCachedRowsWithoutAStuckMarkerAndTheNextRefreshRecovers() =>
        Play.Game(game =>
        {
            game.ArriveHome(25);
            OpenTab(game);
            // Counted while reads still work, as the number of cached rows that must be there
            // again after the failure.
            var shown = Scene.FindAll<LeaderboardEntryView>().Count(row => row.Node.IsActive);
            game.Simulate(new() { LeaderboardFailure = true });
            game.Tap("AllTime");
            game.Until(() => !game.Sees("Loading"));
            game.Tap("Week");
            game.Wait(1);
            Assert.False(game.Sees("Loading"));
            // Only rows under the weekly view count, because the all-time table has rows of the
            // same type.
            Assert.Equal(
                shown,
                Scene
                    .FindAll<LeaderboardEntryView>()
                    .Count(row => row.Node.IsActive && row.Node.GetInParents<LeaderboardWeeklyView>() is not null)
            );

            game.Simulate(new());
            // No fetch is forced here: after 25 hours, opening the tab has to refresh the table on
            // its own.
            game.Clock.Advance(TimeSpan.FromHours(25));
            game.Tap("AllTime");
            game.Until(() => !game.Sees("Loading"));
            // Ids of the simulated rivals start with sim-, so finding one shows that the read
            // brought rows again.
            Assert.Contains(
                Service.GetEntries(AllTime),
                row => row.userId.StartsWith("sim-", StringComparison.Ordinal)
            );
        });

    [Fact]
    public void ADeletedDatabaseSeedsTheRivalsAgainAndKeepsThePlayersScores()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.ArriveHome(25);
            OpenTab(game);
            LeaderboardActivation.PublishWin();
            game.Wait(1);
        });
        // Deleted between two launches, while no game has the database open. The player's save
        // lies elsewhere and stays.
        File.Delete(Path.Combine(install.DataFolder, "cloud", "realtime-database.json"));
        install.Launch(game =>
        {
            game.ArriveHome();
            game.Tap("LeaderboardTab");
            game.Until(() => !game.Sees("Loading"));
            // Forces a fetch, so the checks below see the table as it is after the seeding and not
            // rows cached earlier.
            game.Await(Service.FetchLeaderboard(Week, forceFetch: true));
            Assert.Equal(1, OwnScore(Week));
            Assert.Contains(Service.GetEntries(Week), row => row.userId.StartsWith("sim-", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void ActivatingAgainAddsNoSecondListener() =>
        Play.Services(_ =>
        {
            var heard = 0;
            var activation = new CountingActivation(() => heard++);
            activation.Activate();
            activation.Activate();
            // The other instance adds 10, so the total tells the cases apart: 2 would mean that
            // the first one listens twice, and 11 that both listen.
            new CountingActivation(() => heard += 10).Activate();
            LeaderboardActivation.PublishWin();
            Assert.Equal(1, heard);
        });

    private sealed class CountingActivation(Action heard) : LeaderboardActivation
    {
        public override void OnScoreChange(LeaderboardContext context)
        {
            // Counts one period only, so a win reported for several periods still adds one for
            // each listener.
            if (context.peroid == TimePeroid.Weekly)
                heard();
        }
    }
}
