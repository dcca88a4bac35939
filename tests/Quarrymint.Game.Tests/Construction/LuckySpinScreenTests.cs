/*
 * Plays the game through its screens to check the lucky spin: that a drawn prize is stored as
 * pending, shown by the wheel and then granted, what each way of paying costs, and how double-wood
 * time is displayed and applied. A test reaches the home screen with ArriveHome, writes the saved
 * data it needs through Resources and State, usually opens the wheel with OpenSpin, then compares
 * the saved data with what the panels show. Changes to the configuration or to a panel's template
 * come before ArriveHome. The killed spin uses one Install launched twice, so that the save
 * outlives the first run.
 */
using Newtonsoft.Json;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Construction;

public class LuckySpinScreenTests
{
    /// <summary>
    /// Looked up at each use instead of being kept in a field, so a test that launches the game
    /// twice reads the save in use at that moment.
    /// </summary>
    private static ResourceData Resources => SavePackage.Default.resourceData;
    private static BuildingSpinState State => Resources.buildingSpin;

    /// <summary>
    /// Needs the home panel on screen. It waits for the spin's button before tapping it, and
    /// returns once the wheel's area is found, which may be before a pending spin has been granted.
    /// </summary>
    private static void OpenSpin(GameDriver game)
    {
        game.Tap("HomePanel/Construction");
        game.Until("BuildingPanel/LuckySpin");
        game.Tap("BuildingPanel/LuckySpin");
        game.Until("BuildingSpinPanel/WheelArea");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheJackpotsPreviewLeavesTheCloseButtonInSight(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(7);
            OpenSpin(game);
            game.Wait(1);
            game.Tap("BuildingSpinPanel/Jackpot");
            game.Until(nameof(QuickRewardViewPopUp));
            // The bubble is measured 0.6 seconds after the popup is found, not at once. Both
            // rectangles are then read at the same moment and as drawn, so they can be compared
            // directly.
            game.Wait(0.6f);
            var bubble = OnScreen.Drawn(Scene.FindFirst<QuickRewardViewPopUp>()!.Bubble);
            var close = OnScreen.Drawn((UiNode)game.Find("BuildingSpinPanel/Close"));
            Assert.False(bubble.Overlaps(close), $"The preview at {bubble} covers the close button at {close}.");
        });

    [Fact]
    public void TheFreeSpinTurnsAboutFourSecondsOntoThePrizeUnderThePointerThenCoinsAndAdsTakeItsPlace() =>
        Play.Game(game =>
        {
            game.ArriveHome(7);
            Resources.Add(ResourceType.CoinToken, 100);
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/LuckySpin");
            game.Until(() => game.Sees("BuildingPanel/LuckySpin/Free"));
            game.Tap("BuildingPanel/LuckySpin");
            game.Until("BuildingSpinPanel/PayNothing0");
            Assert.False(game.Sees("BuildingSpinPanel/PayCoins1"));

            // Read before the spin starts, so the sum checked below would also show wood paid
            // twice or paid at the wrong amount.
            var wood = Resources.Get(ResourceType.WoodToken);
            game.Tap("BuildingSpinPanel/PayNothing0");
            // No reward may show at 3.5 seconds and one must within 2 more, which puts the end of
            // the turn between about 3.5 and 5.5 seconds.
            game.Wait(3.5f);
            Assert.False(game.Sees("RewardPanel"));
            // The prize is drawn and stored while the wheel still turns. Its slot and rewards are
            // copied now, to be held against the wheel's resting angle and the wood granted.
            Assert.True(State.HasPending);
            var slot = State.pendingIndex;
            var prize = State.pendingRewards;
            game.Until("RewardPanel", 2);
            // The wheel's rotation is passed through Wrap before it is compared, to one decimal
            // place, with the angle that belongs to the drawn slot.
            var turn = BuildingSpinConfig.Wrap(game.Find("BuildingSpinPanel/Wheel").LocalEulerAngles.Z);
            Assert.Equal(BuildingSpinConfig.WheelAngleForSlot(slot), turn, 1);
            // This is 0 when the prize holds no wood, and the next check then demands that the
            // wood is unchanged.
            var won = RewardHandlerWood(prize);
            Assert.Equal(wood + won, Resources.Get(ResourceType.WoodToken));
            game.Press(Key.Escape);
            game.UntilGone("RewardPanel");
            game.Wait(0.5f);

            // A spent free spin gives way to both paid buttons, and has not used up any of the
            // day's five advertisement spins.
            Assert.False(game.Sees("BuildingSpinPanel/PayNothing0"));
            Assert.True(game.Sees("BuildingSpinPanel/PayCoins1") && game.Sees("BuildingSpinPanel/PayAd2"));
            Assert.Equal("5/5 ad spins left today", game.TextOf("BuildingSpinPanel/AdSpinsLeft"));
        });

    [Fact]
    public void EveryPrizesPictureStaysOnTheWheelsFaceBeforeAndAfterATurn() =>
        Play.Game(game =>
        {
            game.ArriveHome(7);
            OpenSpin(game);
            game.Until("BuildingSpinPanel/PayNothing0");
            var panel = game.Find("BuildingSpinPanel").Require<BuildingSpinPanel>();
            AssertOnTheFace(panel, "at rest");
            game.Tap("BuildingSpinPanel/PayNothing0");
            game.Until("RewardPanel", 6);
            var slot = State.pendingIndex;
            game.Press(Key.Escape);
            game.UntilGone("RewardPanel");
            game.Step();
            // AssertOnTheFace passes over inactive icons, so with the wheel hidden it could
            // succeed without having measured one.
            Assert.True(panel.Wheel.IsActive);
            AssertOnTheFace(panel, $"on slot {slot + 1}");
        });

    /// <summary>The wheel's picture is coloured out to 334 of its 350 from the middle; the rim lies beyond.</summary>
    private static void AssertOnTheFace(BuildingSpinPanel panel, string when)
    {
        // A wheel without a Face child that is a UiNode is measured by its own size instead.
        var face = panel.Wheel.Find("Face") as UiNode ?? panel.Wheel;
        var middle = face.ScreenCenter;
        // The limit is found in the face's own units and then turned into screen pixels, so it
        // follows the window's scale. A face 700 wide has a half width of 350, and its limit lies
        // 334 units out. This relies on the face's local origin being its middle.
        var reach = Vector2.Distance(middle, face.LocalToScreen(new Vector2(face.Size.X / 2 * 334 / 350, 0)));
        foreach (var icon in panel.PrizeIcons.Concat(panel.SecondaryPrizeIcons).Where(icon => icon.Node.IsActive))
        {
            var node = icon.UiNode;
            var name = $"{node.Parent!.Name}/{node.Name}";
            Vector2[] corners =
            [
                node.LocalMin,
                node.LocalMax,
                new(node.LocalMin.X, node.LocalMax.Y),
                new(node.LocalMax.X, node.LocalMin.Y),
            ];
            // Each corner is taken to the screen by itself, so an icon turned with the wheel is
            // measured as it lies. The point of a rectangle farthest from the middle is a corner,
            // so four corners within the limit put the whole icon within it.
            var farthest = corners.Max(corner => Vector2.Distance(middle, node.LocalToScreen(corner)));
            Assert.True(
                farthest <= reach,
                $"{name} reaches {farthest:0} px from the middle, over the rim at {reach:0}, {when}."
            );
        }
    }

    [Fact]
    public void FiveAdSpinsHideTheAdButtonAndMidnightUtcBringsTheFreeSpinBack() =>
        Play.Game(game =>
        {
            game.ArriveHome(7);
            var now = BuildingSpinService.UtcNow;
            // The refresh comes before the counts are written, so it cannot overwrite them. With
            // four advertisement spins used, the one below is the fifth and last.
            State.Refresh(now);
            (State.freeUsed, State.adUsed) = (true, 4);
            OpenSpin(game);
            game.Tap("BuildingSpinPanel/PayAd2");
            game.WatchAd();
            game.Until("RewardPanel", 8);
            game.Press(Key.Escape);
            game.UntilGone("RewardPanel");
            game.Wait(0.5f);
            Assert.False(game.Sees("BuildingSpinPanel/PayAd2"));
            Assert.Equal("0/5 ad spins left today", game.TextOf("BuildingSpinPanel/AdSpinsLeft"));

            // Sleeps until five seconds past the next midnight UTC: from 18:00:00 that is 6 hours
            // and 5 seconds. The spin's panel is not opened again afterwards, so it has to bring
            // back the free button and the count of five while it stays open.
            game.Sleep(
                BuildingSpinService.UtcNow.Date.AddDays(1) - BuildingSpinService.UtcNow + TimeSpan.FromSeconds(5)
            );
            game.Wait(0.5f);
            Assert.True(game.Sees("BuildingSpinPanel/PayNothing0"));
            Assert.Equal("5/5 ad spins left today", game.TextOf("BuildingSpinPanel/AdSpinsLeft"));
        });

    [Fact]
    public void ASpinCutShortByAKillIsGrantedAtTheNextOpening()
    {
        // Both launches use this one install, which carries the save from the killed run to the
        // next.
        using var install = new Install();
        var wood = 0;
        install.Launch(game =>
        {
            game.ArriveHome(7);
            OpenSpin(game);
            wood = Resources.Get(ResourceType.WoodToken);
            game.Tap("BuildingSpinPanel/PayNothing0");
            // One second is well short of the turn's end, so the kill falls after the prize was
            // stored and before it was shown.
            game.Wait(1);
            Assert.True(State.HasPending);
            game.Kill();
        });
        install.Launch(game =>
        {
            game.ArriveHome();
            // Copied before the panel opens, because opening it grants the prize and clears the
            // pending spin. The free spin stays used: the interrupted spin is finished, not given
            // back.
            var prize = State.pendingRewards;
            Assert.True(State.freeUsed);
            OpenSpin(game);
            game.Until("RewardPanel", 5);
            // Compared with the wood held before the spin in the first launch, so a prize granted
            // in both runs would fail here.
            Assert.Equal(wood + RewardHandlerWood(prize), Resources.Get(ResourceType.WoodToken));
            Assert.False(State.HasPending);
        });
    }

    [Fact]
    public void AFixedCoinButtonTakesTheFreeSpinFirstThenCoinsAndTheFixedAdButtonShowsItsAdvertisement() =>
        Play.Game(game =>
        {
            // The template is registered under the panel's key before the panel is opened, so that
            // OpenSpin brings up the one with fixed buttons.
            Assets.Register(BuildingSpinPanel.Key, () => SpinTemplates.Popup(fixedButtons: true));
            game.ArriveHome(7);
            // Enough for one coin spin at 100. The exact totals checked below also need the save
            // to start with no coins.
            Resources.Add(ResourceType.CoinToken, 100);
            OpenSpin(game);
            Assert.Equal("FREE", game.TextOf("BuildingSpinPanel/SpinCoins/Caption"));
            Assert.False(game.Sees("BuildingSpinPanel/SpinAd"));

            // Takes one spin from tap to closed reward, so the next can begin. The advertisement
            // must be watched before the reward is awaited, since that spin is paid for by it.
            void SpinAndClaim(string button, bool ad = false)
            {
                game.Tap($"BuildingSpinPanel/{button}");
                if (ad)
                    game.WatchAd();
                game.Until("RewardPanel", 8);
                game.Press(Key.Escape);
                game.UntilGone("RewardPanel");
                game.Wait(0.5f);
            }
            SpinAndClaim("SpinCoins");
            // The coin button spent the free spin and left the 100 coins alone; only from here
            // does its caption name a price.
            Assert.Equal((100, true), (Resources.Get(ResourceType.CoinToken), State.freeUsed));
            Assert.Equal("100 COINS", game.TextOf("BuildingSpinPanel/SpinCoins/Caption"));
            SpinAndClaim("SpinAd", ad: true);
            Assert.Equal((1, 100), (State.adUsed, Resources.Get(ResourceType.CoinToken)));
            SpinAndClaim("SpinCoins");
            Assert.Equal(0, Resources.Get(ResourceType.CoinToken));
            // With no coins left the fixed button is still there, but can't be pressed.
            Assert.False(game.Find("BuildingSpinPanel/SpinCoins").Require<Button>().Interactable);
        });

    [Fact]
    public void ASpinBegunWhileACoinSpinsPaymentIsToldIsRefusedAndTheScreensCounterShowsThePayment() =>
        Play.Game(game =>
        {
            game.ArriveHome(7);
            Resources.Set(ResourceType.CoinToken, 300);
            State.Refresh(BuildingSpinService.UtcNow);
            State.freeUsed = true;
            OpenSpin(game);
            // Waits for the counter to show 300 first, so that the 200 read at the end can only
            // come from the payment.
            game.Until(() => game.TextOf("BuildingPanel/CoinCounter/Value") == Localization.Figure(300));

            // The coin spin is drawn and saved before its payment is told, so a spin for an advertisement begun then
            // finds it pending.
            bool? secondBegan = null;
            // Runs when the coins are told as 200, which is 300 less the price of 100. Once an
            // answer is recorded, later tellings are ignored, so the second spin is tried just
            // once.
            Resources.onUpdated += (type, value, _, _) =>
            {
                if (type != ResourceType.CoinToken || value != 200 || secondBegan is not null)
                    return;
                secondBegan = BuildingSpinService.Begin(BuildingSpinConfig.Load(), paidWithCoin: false, useFree: false);
            };
            game.Tap("BuildingSpinPanel/PayCoins1");
            // Null means that the handler never saw 200. It is turned into true so that a payment
            // that was not made fails the test as well as a second spin that began.
            Assert.False(secondBegan ?? true, "The coins were not paid, or a second spin began.");
            game.Wait(3);
            Assert.Equal(
                (200, Localization.Figure(200)),
                (Resources.Get(ResourceType.CoinToken), game.TextOf("BuildingPanel/CoinCounter/Value"))
            );
        });

    [Fact]
    public void AnInterruptedSpinWhosePrizeNoLongerReadsIsDroppedWithoutAPrize() =>
        Play.Game(game =>
        {
            game.ArriveHome(7);
            // An interrupted spin is written by hand after the refresh. Its only entry has an
            // amount of 0, which leaves nothing to grant.
            State.Refresh(BuildingSpinService.UtcNow);
            (State.freeUsed, State.pendingId, State.pendingIndex, State.pendingRewards) = (
                true,
                "0123456789abcdef0123456789abcdef",
                3,
                "X2WoodToken,0"
            );
            var wood = Resources.Get(ResourceType.WoodToken);
            OpenSpin(game);
            game.Wait(1);
            Assert.False(game.Sees("RewardPanel"));
            Assert.False(State.HasPending);
            // Neither wood nor double-wood time is added, and the free spin stays used: dropping
            // the prize does not give the spin back.
            Assert.Equal(
                (wood, true, 0),
                (Resources.Get(ResourceType.WoodToken), State.freeUsed, Resources.X2WoodSeconds)
            );
            Assert.True(game.Sees("BuildingSpinPanel/PayCoins1"));
        });

    /// <summary>
    /// Entries are parted by semicolons, and each is a resource and an amount. Double-wood amounts
    /// are in seconds, so 300 shows as 5min.
    /// </summary>
    private const string SplitPrize = "WoodToken,1200;X2WoodToken,300";

    /// <summary>
    /// Each row gives a slot counted from 0, the rewards put there, and the texts and pictures
    /// expected on the eight slots in order. A dash is a slot without text and an underscore one
    /// without a picture; w is wood, x is double wood, and a plus joins two entries on one slot. In
    /// the second row only slot 5, the sixth word, changes: from 5min and x to 400 and w.
    /// </summary>
    public static TheoryData<int, string, string, string> Slots =>
        new()
        {
            // The shipped wheel: the split pair shows its wood on slot 4 and its double-wood time on slot 5.
            { 5, SplitPrize, "- - 400 10min 1200 5min 5min 600", "_ _ w x w x x w" },
            // A single entry on the second slot of the pair is wood, and looks it.
            { 5, "WoodToken,400", "- - 400 10min 1200 400 5min 600", "_ _ w x w w x w" },
            // Two entries on a slot of its own: wood first, with the double-wood time beside it.
            { 2, "X2WoodToken,300;WoodToken,1200", "- - 1200+5min 10min 1200 5min 5min 600", "_ _ w+x x w x x w" },
        };

    [Theory]
    [MemberData(nameof(Slots))]
    public void EachSlotShowsTheEntriesItDisplaysWithTheirOwnPictures(
        int slot,
        string rewards,
        string texts,
        string pictures
    ) =>
        Play.Game(game =>
        {
            // Starts from the built-in configuration, switches the spin on and replaces one slot's
            // rewards, so the other seven keep their shipped prizes.
            var remote = JsonConvert.DeserializeObject<LuckySpinRemoteConfig>(BuildingSpinConfig.BuiltIn)!;
            remote.enabled = true;
            remote.reward![slot].rewards = rewards;
            game.Configure("Feature_LuckySpin", JsonConvert.SerializeObject(remote));
            // Makes sure that the changed configuration is the one loaded, before the screen is
            // judged by it.
            Assert.Equal(rewards, BuildingSpinConfig.Load().prizes[slot].rewards);
            game.ArriveHome(7);
            OpenSpin(game);
            var panel = game.Find("BuildingSpinPanel").Require<BuildingSpinPanel>();

            // Spaces are taken out because the slots are joined by spaces: a label of "10 min" has
            // to stay one word.
            string Shown(Label label) => label.Node.ActiveSelf ? label.Text.Replace(" ", "") : "";
            // A sprite that is neither of the two gives a question mark, which no expected row
            // holds, so a wrong picture fails the comparison.
            string Picture(Image icon) =>
                !icon.Node.ActiveSelf ? ""
                : icon.Sprite == Icons.Of(ResourceType.X2WoodToken) ? "x"
                : icon.Sprite == Icons.Of(ResourceType.WoodToken) ? "w"
                : "?";
            static string Join(string first, string second) =>
                first.Length == 0 ? "-"
                : second.Length == 0 ? first
                : $"{first}+{second}";
            var slots = Enumerable.Range(0, BuildingSpinConfig.SlotCount);
            Assert.Equal(
                texts,
                string.Join(
                    ' ',
                    slots.Select(i => Join(Shown(panel.PrizeLabels[i]), Shown(panel.SecondaryPrizeLabels[i])))
                )
            );
            Assert.Equal(
                pictures,
                string.Join(
                    ' ',
                    slots.Select(i =>
                        Join(Picture(panel.PrizeIcons[i]), Picture(panel.SecondaryPrizeIcons[i])).Replace("-", "_")
                    )
                )
            );
        });

    [Fact]
    public void ADoubleWoodPrizeCountsDownOnTheEntry() =>
        Play.Game(game =>
        {
            game.ArriveHome(7);
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/LuckySpin");
            // The spin is begun and completed through the service while the building screen is
            // open, without the wheel. Complete grants what Begin left pending, so their order
            // matters.
            Assert.True(
                BuildingSpinService.Begin(
                    Resources,
                    BuildingSpinConfig.Load(),
                    false,
                    BuildingSpinService.UtcNow,
                    100 + 3500,
                    BuildingSpinService.Persist,
                    true,
                    true
                )
            );
            BuildingSpinService.Complete();
            game.Wait(0.5f);
            // Allows the two seconds that may run off the ten minutes before the text is read.
            Assert.Matches("^X2 WOOD  (10:00|09:5[89])$", game.TextOf("BuildingPanel/DoubleWood"));
            Assert.Equal(200, Resources.LevelWoodReward(100));
        });

    [Fact]
    public void ALevelWonWhileDoubleWoodRunsPaysTwiceTheWoodItsAntsCarried() =>
        Play.Game(game =>
        {
            game.ArriveHome(8);
            Resources.Add(ResourceType.X2WoodToken, 1200);
            var wood = Resources.Get(ResourceType.WoodToken);
            game.Tap("HomePanel/Play");
            Assert.True(game.PlayLevel());
            // Read from the running session before Home is tapped. It must be above zero, or the
            // last check would hold without a payment.
            var carried = Global.RunningSession!.collectedWood;
            Assert.True(carried > 0);
            game.TapWhenReady("Mode1_EndGamePanel_Advanced/Home");
            // Waits up to 20 seconds for the exact total: 50 wood carried must add 100, so a
            // single or a triple payment never meets it.
            game.Until(() => Resources.Get(ResourceType.WoodToken) == wood + 2 * carried, 20);
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DoubleWoodTimeFromAPackShowsBesideTheSpinsButtonOrInItsPlaceWhileTheSpinIsSwitchedOff(bool spinOn) =>
        Play.Game(game =>
        {
            // The built-in configuration has the spin switched off, so using it unchanged hides
            // the button.
            if (!spinOn)
                game.Configure("Feature_LuckySpin", BuildingSpinConfig.BuiltIn);
            game.ArriveHome(8);
            Resources.Add(ResourceType.X2WoodToken, 1800);
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/DoubleWood");
            game.Wait(0.5f);
            Assert.Equal(spinOn, game.Sees("BuildingPanel/LuckySpin"));
            Assert.Matches("^X2 WOOD  (30:00|29:5[89])$", game.TextOf("BuildingPanel/DoubleWood"));

            // At the height of the button's place, inwards from beside the button or from its right edge in its place.
            ScreenRect At(string name) => ((UiNode)game.Find($"BuildingPanel/{name}")).ScreenExtent;
            // SpinEntry can be measured even when the spin is off and LuckySpin is out of sight,
            // so it marks the button's place in both cases.
            var (place, plate) = (At("SpinEntry"), At("DoubleWood"));
            Assert.Equal(place.Center.Y, plate.Center.Y, 1);
            // Beside the button, the time's right edge may lie from 0 to a tenth of the button's
            // width away: up to 20 pixels for a width of 200. In its place, the right edges must
            // meet.
            if (spinOn)
                Assert.InRange(place.Low.X - plate.High.X, 0, place.Size.X / 10);
            else
                Assert.Equal(place.High.X, plate.High.X, 1);
        });

    /// <summary>The window alone moves the spin's button out or in, and the time follows it as the window is resized.</summary>
    [Fact]
    public void TheDoubleWoodTimeGoesUnderTheSpinsButtonAndBackBesideItAsTheOpenScreensWindowIsResized() =>
        Play.Game(game =>
        {
            game.Resize(1280, 720);
            game.ArriveHome(8);
            Resources.Add(ResourceType.X2WoodToken, 1800);
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/DoubleWood");
            game.Wait(0.5f);

            // Measures afresh at each call, so Under sees the layout as it stands after the latest
            // resize.
            ScreenRect At(string name) => ((UiNode)game.Find($"BuildingPanel/{name}")).ScreenExtent;
            bool Under()
            {
                var (place, plate) = (At("SpinEntry"), At("DoubleWood"));
                // The time counts as under when its middle is more than half the button's height
                // from the button's middle, over 50 pixels for a height of 100, and their right
                // edges agree to within a pixel.
                return Math.Abs(plate.Center.Y - place.Center.Y) > place.Size.Y / 2
                    && Math.Abs(plate.High.X - place.High.X) < 1;
            }
            Assert.False(Under(), "The time hung under the button in a window that holds it at its reach.");
            // A window of 4:3 holds the button close to the island drawn larger.
            game.Resize(1024, 768);
            // The screen stays open through the resize and gets half a second to move the time.
            game.Wait(0.5f);
            Assert.True(Under(), "The time stayed beside the button after the window narrowed.");
            game.Resize(1280, 720);
            game.Wait(0.5f);
            Assert.False(Under(), "The time stayed under the button after the window widened again.");
        });

    /// <summary>
    /// Adds up only the plain wood in a rewards text. "WoodToken,1200;X2WoodToken,300" gives 1200,
    /// since the name must match exactly; several wood entries are summed, and a text without one
    /// gives 0. An amount that is not a whole number throws.
    /// </summary>
    private static int RewardHandlerWood(string rewards) =>
        rewards
            .Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(entry => entry.Split(','))
            .Where(fields => fields[0] == nameof(ResourceType.WoodToken))
            .Sum(fields => int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture));
}
