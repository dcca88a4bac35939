/*
 * Checks the win panel: what it pays, when its buttons come and go, and what it opens on top of
 * itself. Tests under Play.Game mostly win a small level 6, often through WinUpToThePanel, and so
 * cover the way from the level to the panel and on. Tests under Play.Services mostly build the
 * panel from a reward text with Open, without a level. The rewards still owed are kept as text in
 * Global until they are paid, so many tests compare that text with the coins in the save. Kills
 * and relaunches share one Install, which shows that a debt is paid once across runs.
 */
using System.Diagnostics;
using System.Globalization;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.Flow;

public class WinPanelTests
{
    private const string Next = "WinPanel/Next";

    [Theory]
    [InlineData("Next")]
    [InlineData("Home")]
    public void EitherWayOutPaysOnce(string button) =>
        Play.Game(game =>
        {
            var owed = WinUpToThePanel(game);
            var panel = game.Find("WinPanel").Require<EndGamePanel>();
            var claims = 0;
            // Counts the claims themselves, since a second claim that happened to pay nothing
            // would not show in the coins.
            EventManager.SubscribeTo<EndGameClaimEvent>(_ => claims++);

            game.Tap($"WinPanel/{button}");
            // Calls both ways out again right after the tap, before the panel has gone, as a quick
            // second tap would. The panel must act on the first alone.
            panel.Next();
            panel.Home();
            game.UntilGone("WinPanel");
            if (button == "Home")
                game.ArriveHome();
            else
                game.UntilPlayable();

            // The coins match what was owed, one claim was raised, nothing is owed any more, and
            // the level has moved on by one win only.
            Assert.Equal((owed, 1, "", 6), (Coins, claims, Global.GetLastRewards(), Global.CurrentLevel));
        });

    [Theory]
    [InlineData("Next")]
    [InlineData("Home")]
    public void ThePanelStaysOverTheLevelUntilTheLoadingCoverHidesItWhole(string button) =>
        Play.Game(game =>
        {
            WinUpToThePanel(game);
            game.Tap($"WinPanel/{button}");
            game.Until(() => Transitioner.Current is { IsTriggered: true });
            // Runs from the frame the cover starts until it hides everything. The panel must be
            // seen in each frame between, and the limit of 120 frames turns a cover that never
            // closes into a failure instead of an endless loop.
            for (var frames = 0; Transitioner.Current is { IsCovered: false }; frames++)
            {
                Assert.True(game.Sees("WinPanel"), $"The level showed through the cover after {frames} frames.");
                Assert.True(frames < 120, "The cover never hid the game.");
                game.Step();
            }
        });

    [Fact]
    public void NextLeadsOnSoonOnceEveryCoinHasFlownVisiblyToItsCounter() =>
        Play.Game(game =>
        {
            WinUpToThePanel(game);
            game.Tap(Next);
            // Keeps the moment of the tap, the finished flights in seconds, and for each token in
            // the air the moment it was first seen there.
            var (tapped, flights, flying) = (Time.Real, new List<double>(), new Dictionary<RewardToken, double>());
            for (var frame = 0; Transitioner.Current is not { IsTriggered: true }; frame++, game.Step())
            {
                Assert.True(frame < 300, "The cover never came.");
                // Tokens that are not active are searched too, because a token's landing is seen
                // by its turning inactive.
                foreach (var token in Scene.FindAll<RewardToken>(includeInactive: true))
                {
                    // TryAdd keeps the first moment of a flight through all its frames. The first
                    // frame in which the token is inactive takes it out and yields its length, so
                    // a token used twice counts as two flights.
                    if (token.Node.IsActive)
                        flying.TryAdd(token, Time.Real);
                    else if (flying.Remove(token, out var since))
                        flights.Add(Time.Real - since);
                }
            }

            Assert.Empty(flying);
            Assert.Equal(20, flights.Count);
            // The shortest flight must last 0.2 seconds, or the coins would jump to the counter
            // instead of being seen to fly. The whole way from tap to cover has 1.6 seconds.
            Assert.InRange(flights.Min(), 0.2, double.MaxValue);
            Assert.InRange(Time.Real - tapped, 0, 1.6);
        });

    [Fact]
    public void TheCoinCounterCountsTheCoinsInAsTheyLandAndShowsThemAllBeforeTheCoverComes() =>
        Play.Game(game =>
        {
            var owed = WinUpToThePanel(game);
            game.Tap(Next);
            // Starts with 0 so that there is a last figure to compare with from the first frame.
            // Only changes are added, so the list's length is the number of steps the counter
            // took.
            List<int> shown = [0];
            for (var frame = 0; Transitioner.Current is not { IsTriggered: true }; frame++, game.Step())
            {
                Assert.True(frame < 300, "The cover never came.");
                // The counter groups its digits, so a figure from a thousand up has a separator
                // that a plain parse would turn down.
                var count = int.Parse(game.TextOf("WinPanel/CoinCounter/Value"), NumberStyles.AllowThousands);
                if (count != shown[^1])
                    shown.Add(count);
            }
            // More than ten different figures mean that the coins are counted in bit by bit.
            // Sorting then leaves the list as it is only if the counter never went down.
            Assert.True(shown.Count > 10, $"The counter went {string.Join(", ", shown)}.");
            Assert.Equal(shown.Order(), shown);
            Assert.Equal(owed, shown[^1]);
            Assert.Equal(owed, Coins);
        });

    [Fact]
    public void TheWaysOnComeInOnceTheWoodHasLandedAndNotBefore() =>
        Play.Game(game =>
        {
            string[] ways = [Next, "WinPanel/Bonus", "WinPanel/Home"];
            game.StartAtLevel(6, LevelSketch.Of("RR", "R2"));
            Assert.True(game.PlayLevel());
            game.Until("WinPanel");

            // Until a tap would work, none of them shows.
            for (var frame = 0; !ways.All(game.CanTap); frame++, game.Step())
            {
                Assert.True(frame < 300, "The ways on never began to work.");
                Assert.All(ways, way => Assert.Equal(0, Shown(game, way)));
            }
            // Checked in the very frame the buttons begin to work: the wood has to be in the save
            // by then, not just on its way.
            Assert.True(SavePackage.Default.resourceData.Get(ResourceType.WoodToken) > 0);
            // Leaves time for the fade, after which each way must be fully opaque.
            game.Wait(0.6f);
            Assert.All(ways, way => Assert.Equal(1, Shown(game, way)));

            game.Tap(Next);
            game.UntilGone("WinPanel");
            game.UntilPlayable();
        });

    [Theory]
    [InlineData(5, "Home")]
    // Before the Home button shows, Next is the one way on.
    [InlineData(10, "Next")]
    public void EscapePressesTheHomeButtonWhereItShowsAndElseNextAndPaysOnce(int homeFrom, string way) =>
        Play.Game(game =>
        {
            const int level = 6;
            // With 5 the level played, 6, is past the mark and Home shows. With 10 it is not yet,
            // and Escape has to fall back on Next.
            game.Configure("Endgame_Home_Level", $"{homeFrom}");
            game.StartAtLevel(level, LevelSketch.Of("RR", "R2"));
            Assert.True(game.PlayLevel());
            game.Until("WinPanel");
            // While the rewards come in, it waits as a tap would.
            game.Press(Key.Escape);
            game.Wait(0.5f);
            Assert.True(game.Sees("WinPanel"), "Escape left before the ways out came in.");
            game.Until(() => game.CanTap(Next), 5);
            Assert.Equal(way == "Home", game.Sees("WinPanel/Home"));
            // Read before leaving, because the way out empties the text of owed rewards. Single
            // also fails if the coins are split over two entries.
            var owed = RewardHandler
                .GetRewards(Global.GetLastRewards())
                .Filled()
                .Single(reward => reward.item.resourceType == ResourceType.CoinToken)
                .value;

            game.Press(Key.Escape);
            game.UntilGone("WinPanel");
            if (way == "Home")
                game.ArriveHome();
            else
                game.UntilPlayable();
            Assert.Equal((owed, "", level), (Coins, Global.GetLastRewards(), Global.CurrentLevel));
        });

    /// <summary>
    /// Only one tap is sent, in the same frame in which the button is first reported as tappable.
    /// If the panel dropped it, the wait for the panel to go would fail.
    /// </summary>
    [Fact]
    public void AWayOutTakesTheFirstTapThatReachesIt() =>
        Play.Game(game =>
        {
            game.StartAtLevel(6, LevelSketch.Of("RR", "R2"));
            Assert.True(game.PlayLevel());
            game.Until("WinPanel");

            // The frame a press first lands on it, it leads home.
            game.Until(() => game.CanTap("WinPanel/Home"));
            game.Tap("WinPanel/Home");
            game.UntilGone("WinPanel");
            game.ArriveHome();
        });

    [Fact]
    public void AGameKilledOnThePanelPaysOnceAtHome()
    {
        using var install = new Install();
        var owed = install.Launch(game =>
        {
            var coins = WinUpToThePanel(game);
            // The coins are noted before the kill and still come back to the test, so the later
            // launches can be held against them.
            game.Kill();
            return coins;
        });

        // The first launch has to pay the debt on arriving home. The second has to find the same
        // sum, so the debt must have been cleared when it was paid.
        for (var launch = 0; launch < 2; launch++)
        {
            install.Launch(game =>
            {
                game.ArriveHome();
                Assert.Equal(owed, Coins);
            });
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheBonusPaysWhatItsButtonSaidButOnlyForAWholeAdvertisement(int factor) =>
        Play.Game(game =>
        {
            game.Configure("Endgame_Ad_Multiply", $"{factor}");
            // The setting multiplies the level's coins before the bar's rate does. A level that
            // owes 40 gives 80 with a factor of 2, and the button reads 240 when the bar stands at
            // x3.
            var owed = WinUpToThePanel(game) * factor;
            // The bar swings, so the amount on the button keeps changing. The wait ends in a frame
            // where it stands at x3, and the tap follows before another step.
            game.Until(() => game.TextOf("Bonus/Amount") == $"{owed * 3}");
            game.Tap("Bonus");
            game.CloseAd();
            game.Until("MessagePanel/Okay");
            // The player's own choice reads as what it costs, not as something broken to try again.
            Assert.Contains("No reward this time: the video did not play to its end.", game.TextOf("MessagePanel"));
            game.TapWhenReady("MessagePanel/Okay");
            Assert.Equal(0, Coins);

            // The second tap comes at any moment of the swing and yet must pay x3 at the end. The
            // rate of the first tap has to outlast the advertisement that was cut short.
            game.Wait(5);
            game.TapWhenReady("Bonus");
            game.WatchAd();

            // Back from the ad, the panel asks for no other and shows the coins it pays. Next and the ad's button
            // stand as the coins take off, and go together, never to come back, as the coins land and the panel goes.
            var tip = game.Find("WinPanel").GetInChildren<MultiRewardView>()!.Tip;
            var ways = new[] { game.Find(Next), game.Find("WinPanel/Bonus") };
            // Holds where the bar's pointer stood, a count of frames, the buttons' opacity frame
            // by frame, and the last moment at which they could still be seen.
            var (stood, frames, shown, back) = (tip.AnchoredPosition, 0, new List<float>(), Time.Real);
            for (; game.Sees("WinPanel"); frames++, game.Step())
            {
                var alphas = ways.Select(Shown).ToList();
                Assert.True(alphas[0] == alphas[1], $"Next at {alphas[0]} and the ad's button at {alphas[1]}.");
                // The opacity may stay or fall, but not rise, which is how buttons that come back
                // would show.
                Assert.True(
                    shown.Count == 0 || alphas[0] <= shown[^1],
                    $"The buttons came back after {frames} frames."
                );
                shown.Add(alphas[0]);
                if (alphas[0] > 0)
                    back = Time.Real;
                Assert.Equal(stood, tip.AnchoredPosition);
                // The last word of the text is the sum paid. It must read the tripled amount in
                // each frame until the panel goes.
                Assert.Equal($"{owed * 3}", game.TextOf("WinPanel/Cleared").Split(' ')[^1]);
            }
            // Makes sure that the loop ran for a while, as a panel that closed at once would pass
            // the checks inside it unseen.
            Assert.True(frames > 10);
            Assert.True(shown[0] > 0.9f, $"The buttons stood at {shown[0]} as the coins took off.");
            // From the last frame with visible buttons to the panel's end at most 0.4 seconds may
            // pass, so the player does not look at a panel without a way on.
            Assert.InRange(Time.Real - back, 0, 0.4);
            Assert.Equal(owed * 3, Coins);
        });

    [Fact]
    public void TheWoodFlightKeepsItsCellWhollyUnderTheWindowsTop() =>
        Play.Game(game =>
        {
            game.StartAtLevel(6, LevelSketch.Of("RR", "R2"));
            Assert.True(game.PlayLevel());
            game.Until("WinPanel");
            var cell = game.Find("WinPanel").Require<Mode1_EndGamePanel_Advanced>().WoodFlight!.Slot.UiNode;
            var (frames, highest) = (0, float.MinValue);
            for (; !game.CanTap(Next); frames++, game.Step())
            {
                Assert.True(frames < 300, "The wood never landed.");
                // Takes the cell's top edge in screen pixels, where y runs up, and only while the
                // cell is shown.
                if (cell.IsActive)
                    highest = MathF.Max(highest, cell.LocalToScreen(cell.LocalMax).Y);
            }
            // The upper bound keeps the cell inside the window. The lower one also fails if the
            // cell never showed, since the height would then still be the smallest float.
            Assert.InRange(highest, Display.Height / 2f, Display.Height);
        });

    /// <summary>
    /// The numbers 20, 30, 15 and 10 come out as tenths, x2, x3, x1.5 and x1, while the 50 in the
    /// middle is expected as x3. An empty text, or a single entry that is no number, drops the
    /// whole text in favour of x2 x3 x5 x3 x2.
    /// </summary>
    [Theory]
    [InlineData("20;30;50;15;10", "x2 x3 x3 x1.5 x1")]
    [InlineData("", "x2 x3 x5 x3 x2")]
    [InlineData("20;lots;20;20;20", "x2 x3 x5 x3 x2")]
    public void TheBarSwingsOverItsMultipliersAndKeepsThemWhenTheTextIsBad(string text, string shown) =>
        Play.Services(game =>
        {
            game.Configure("Endgame_Multiply_Rates", text);
            var bar = Open(game, "CoinToken,40").Node.GetInChildren<MultiRewardView>()!;
            var heard = new HashSet<string>();
            // Written with a dot whatever the machine's culture, so that 1.5 matches the expected
            // text.
            bar.onSwitch += rate => heard.Add(FormattableString.Invariant($"x{rate}"));
            game.Wait(4);

            Assert.Equal(shown, string.Join(' ', bar.Fields.Select(field => field.GetInChildren<Label>()!.Text)));
            // Compared as sets, because the bar passes each rate many times in four seconds and
            // the same rate can stand on two fields.
            Assert.Equal(shown.Split(' ').ToHashSet(), heard);
        });

    /// <summary>
    /// The bar counts from the last object or gift reached. After 13 wins, 3 past the object at 10,
    /// it goes from 2/5 to 3/5. The fifth win fills it too, but for an object, so no coins come;
    /// the fifteenth is five past the last object and pays 70.
    /// </summary>
    [Theory]
    [InlineData(5, "4/5", "5/5", 0)]
    [InlineData(6, "0/5", "1/5", 0)]
    [InlineData(13, "2/5", "3/5", 0)]
    [InlineData(15, "4/5", "5/5", 70)]
    [InlineData(16, "0/5", "1/5", 0)]
    public void TheGiftBarStepsOnceAndPaysOnlyAfterTheLastObject(int levelsWon, string from, string to, int gift) =>
        Play.Services(game =>
        {
            game.Configure("SpecialObjectProgress", """{"configs":{"Base":"lock,5;stone,10"}}""");
            game.Configure("Endgame_Reward_Level", "5");
            game.Configure("Endgame_Reward", "CoinToken,70");
            // Saves are named by the level to be played next, which is one more than the levels
            // won.
            game.SaveAtLevel(levelsWon + 1);
            var bar = Open(game, "CoinToken,40").Node.GetInChildren<GiftBoxProgress>()!;

            var texts = new List<string>();
            for (var frame = 0; frame < 150; frame++, game.Step())
                texts.Add(bar.ProgressText.Text);

            // Distinct keeps the order of first sight, so this allows just one step, from the old
            // text to the new one, with nothing between.
            Assert.Equal([from, to], texts.Distinct());
            Assert.Equal((gift, gift > 0), (Coins, game.Sees("RewardPanel")));
        });

    /// <summary>
    /// Killed while the bar fills towards its gift, the game gives the gift at the next landing home; a gift that the
    /// bar gave is not given again there.
    /// </summary>
    [Fact]
    public void ABarsGiftIsGivenOnceThoughTheGameIsKilledBeforeItsBoxOpens()
    {
        using var install = new Install();
        install.LaunchToBeKilled(game =>
        {
            GiveDronesEveryFiveLevels(game);
            game.StartAtLevel(15);
            game.WinLevel();
            game.Until("WinPanel");
            // A kill gives the game no chance to store anything, so the settings are written out
            // first and the next launch finds the win.
            Settings.Flush();
            Process.GetCurrentProcess().Kill();
        });
        // The tuple is worked out from left to right, so the landing at home, and any gift given
        // there, comes before the drones are counted.
        Assert.Equal((15, 3), install.Launch(game => (ArriveHomeFrom(game), Drones)));

        install.Launch(game =>
        {
            GiveDronesEveryFiveLevels(game);
            game.StartAtLevel(20);
            game.WinLevel();
            game.Until("RewardPanel", 10);
            game.Wait(2);
            game.Press(Key.Escape);
            game.UntilGone("RewardPanel");
            game.Tap("WinPanel/Home");
        });
        // Three from the first gift and three from the second make 6. A gift given by the bar and
        // again at home would make 9.
        Assert.Equal((20, 6), install.Launch(game => (ArriveHomeFrom(game), Drones)));

        static int ArriveHomeFrom(GameDriver game)
        {
            game.ArriveHome();
            return SavePackage.Default.playData.GetData(Global.MainMode).level;
        }
    }

    private static int Drones => SavePackage.Default.resourceData.Get(ResourceType.DroneToken);

    /// <summary>
    /// The last object is at level 10 and a gift follows every 5 wins after it, so levels 15 and 20
    /// each fill the bar for 3 drones.
    /// </summary>
    private static void GiveDronesEveryFiveLevels(GameDriver game)
    {
        game.Configure("SpecialObjectProgress", """{"configs":{"Base":"lock,5;stone,10"}}""");
        game.Configure("Endgame_Reward_Level", "5");
        game.Configure("Endgame_Reward", "DroneToken,3");
    }

    [Fact]
    public void TheBarsGiftSaysWhereItComesFromInTheLanguageShownAndALaterRewardDoesNot() =>
        Play.Services(game =>
        {
            game.Configure("SpecialObjectProgress", """{"configs":{"Base":"lock,5;stone,10"}}""");
            game.Configure("Endgame_Reward_Level", "5");
            // About to play level 16 means 15 won, which is where the bar pays its gift.
            game.SaveAtLevel(16);
            Open(game, "CoinToken,40");
            game.Until("RewardPanel", 5);
            game.Wait(0.5f);
            Assert.Equal("A gift for every 5 levels won!", game.TextOf("RewardPanel/Source"));
            // Being visible is not enough: the line must not touch the ribbon over the rewards nor
            // the rewards themselves.
            var source = OnScreen.Drawn((UiNode)game.Find("RewardPanel/Source"));
            foreach (var piece in (string[])["Ribbon", "Rewards"])
                Assert.True(OnScreen.Apart(source, OnScreen.Drawn((UiNode)game.Find($"RewardPanel/{piece}"))), piece);
            Localization.SelectedLocale = 1;
            game.Step();
            Assert.Equal("¡Un regalo por cada 5 niveles ganados!", game.TextOf("RewardPanel/Source"));
            game.Wait(1);
            game.Press(Key.Escape);
            game.UntilGone("RewardPanel");

            // Opens a reward that does not come from the bar. The task is let go instead of
            // awaited, so that the test can step the game on, and the line about levels must not
            // linger from the gift before.
            RewardPanel.Open(RewardHandler.GetRewards("CoinToken,10").Filled(), forceShow: true).Forget();
            game.Until("RewardPanel", 5);
            game.Wait(0.5f);
            Assert.False(game.Sees("RewardPanel/Source"));
        });

    /// <summary>
    /// With an active target the wood flies and is paid on landing, so only the coins are still
    /// owed before Next. Without one it stays owed and is paid along with the coins. Both end with
    /// 40 coins and 12 wood.
    /// </summary>
    [Theory]
    [InlineData(true, "CoinToken,40")]
    [InlineData(false, "CoinToken,40;WoodToken,12")]
    public void WoodIsPaidOnceWhetherOrNotItFlies(bool flies, string owedBeforeNext) =>
        Play.Services(game =>
        {
            const string Rewards = "CoinToken,40;WoodToken,12";
            // Sets the debt by hand, as no level was won here that would have left one.
            Global.SetLastRewards(Rewards);
            Open(game, Rewards).Node.Add(new WoodPile { IsRewardTargetActive = flies });
            game.Wait(3);
            Assert.Equal(owedBeforeNext, Global.GetLastRewards());

            game.Tap(Next);
            game.UntilGone("WinPanel");
            Assert.Equal((40, 12), (Coins, SavePackage.Default.resourceData.Get(ResourceType.WoodToken)));
        });

    [Fact]
    public void APanelWithNothingToShowStillLetsThePlayerOn() =>
        Play.Services(game =>
        {
            // The one reward is marked Hidden, so there is nothing to draw or to multiply and the
            // bonus must not be offered. Next must still work and pay the drone.
            Open(game, "DroneToken,1,Hidden");
            game.Wait(1);
            Assert.False(game.Sees("Bonus"));
            game.Tap(Next);
            game.UntilGone("WinPanel");
            Assert.Equal(1, SavePackage.Default.resourceData.Get(ResourceType.DroneToken));
        });

    /// <summary>
    /// The first asking is due at level 5 and the next ten levels on, at 15. Level 6 falls inside
    /// the pause, and 25 would be the third asking, so neither asks. A rating given at 5 ends it
    /// there.
    /// </summary>
    [Theory]
    [InlineData("Close", new[] { 5, 15 })]
    [InlineData("Rate", new[] { 5 })]
    public void TheReviewIsAskedForTwiceAtMostAndNotAfterARating(string answer, int[] askedAt) =>
        Play.Services(game =>
        {
            game.Configure("ReviewLevelConfig", "5");
            game.Configure("ReviewLevelCoolDownConfig", "10");
            game.Wait(1);
            var asked = new List<int>();
            foreach (var level in new[] { 4, 5, 6, 15, 25 })
            {
                // Raises the event that showing the panel would raise, so no level need be played.
                // The session counts levels from zero, hence one less.
                EventManager.Raise(new EndGameShowEvent(new LevelSession { currentLevel = level - 1 }));
                game.Wait(0.5f);
                if (!game.Sees("ReviewPanel"))
                    continue;
                asked.Add(level);
                game.Tap("Star3");
                game.Tap($"ReviewPanel/{answer}");
                game.UntilGone("ReviewPanel");
            }
            Assert.Equal(askedAt, asked);
        });

    [Fact]
    public void FiveStarsOpenTheStoresRatingCardWhichSaysItIsSimulatedAndOnceAnsweredTheAskingEnds() =>
        Play.Game(game =>
        {
            // Puts the first asking at the level about to be won, so that one win is enough to
            // reach it.
            game.Configure("ReviewLevelConfig", "6");
            game.StartAtLevel(6, LevelSketch.Of("RR", "R2"));
            Assert.True(game.PlayLevel());
            game.TapWhenReady("ReviewPanel/Star5");
            game.Tap("ReviewPanel/Rate");

            game.Until(() => game.CanTap("ReviewSheet/Submit"), 10);
            Assert.Contains("On a phone, the store's own rating card opens here.", game.TextOf("ReviewSheet"));
            // The card stands alone, without the wait that led to it.
            Assert.Equal(0, game.WaitDrawn());
            // Opening the card does not count as an answer. The setting changes only after Submit,
            // which is what ends the asking.
            Assert.Equal(0, Settings.GetInt("Review"));
            game.Tap("ReviewSheet/Submit");
            game.UntilGone("ReviewSheet");
            game.UntilGone(nameof(WaitingPanel));
            Assert.Equal(1, Settings.GetInt("Review"));
            // With both the card and the wait gone, the win panel under them must take taps again.
            game.Until(() => game.CanTap(Next), 5);
        });

    /// <summary>Gives the coins that the level owes.</summary>
    private static int WinUpToThePanel(GameDriver game)
    {
        game.StartAtLevel(6, LevelSketch.Of("RR", "R2"));
        Assert.True(game.PlayLevel());
        game.Until("PrewinPanel");
        game.Until("WinPanel");
        // The level's wood flies to the construction button first.
        game.Until(() => game.CanTap(Next), 5);
        game.Wait(1);
        // Nothing may be paid before the player leaves. The callers also rely on the zero, as they
        // compare the coins with the sum owed and not with a difference.
        Assert.Equal(0, Coins);
        // Read from the owed text and not from the panel. Single fails unless there is exactly one
        // entry of coins.
        return Assert
            .Single(
                RewardHandler.GetRewards(Global.GetLastRewards()).Filled(),
                reward => reward.item.resourceType == ResourceType.CoinToken
            )
            .value;
    }

    /// <summary>How opaque it is drawn, its groups' fades taken together.</summary>
    private static float Shown(GameDriver game, string name) => Shown(game.Find(name));

    /// <summary>
    /// Multiplies the fades of the node's own group and of those above it, so 0.5 inside 0.5 gives
    /// 0.25. A node without a group counts as 1, and an inactive one as 0 whatever its fades.
    /// </summary>
    private static float Shown(SceneNode way) =>
        way.IsActive
            ? way.SelfAndAncestors().Aggregate(1f, (alpha, node) => alpha * (node.Get<UiGroup>()?.Alpha ?? 1))
            : 0;

    private static EndGamePanel Open(GameDriver game, string rewards)
    {
        // The panel is made asynchronously, so the game is stepped until it is there. It is then
        // set up with an empty session, which leaves the reward text as the one thing that differs
        // between callers.
        var panel = game.Await(PanelManager.CreateAsync<EndGamePanel>(Mode1_EndGamePanel_Advanced.Key));
        panel.SetUp(new LevelSession(), RewardHandler.GetRewards(rewards).Filled());
        return panel;
    }

    /// <summary>
    /// A wood target that is ready at once and does nothing on arrival, so whether the wood flies
    /// depends only on IsRewardTargetActive.
    /// </summary>
    private sealed class WoodPile : Component, IWoodTarget
    {
        public bool IsRewardTargetActive { get; init; }
        public SceneNode RewardTarget => Node;

        public void PlayRewardArrival() { }

        public Task WaitUntilReady(CancellationToken cancellation) => Task.CompletedTask;
    }
}
