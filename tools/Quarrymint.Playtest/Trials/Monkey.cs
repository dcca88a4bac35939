using Quarrymint.Game.Boosters;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Leaderboard;
using Quarrymint.Game.Level;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Mode2;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;
using Quarrymint.LocalServices;

namespace Quarrymint.Playtest;

/// <summary>What went wrong in one launch under the monkey.</summary>
internal sealed record MonkeyReport(double Seconds, int Inputs, List<string> Exceptions, string? Stuck)
{
    /// <summary>Where the launch's install began.</summary>
    public MonkeyStart Start { get; init; }

    /// <summary>Whether the launch's install played all its launches, rather than being cut short by the run's end.</summary>
    public bool IsWhole { get; init; }

    /// <summary>
    /// How often the monkey got as far as what is easy to miss at random: purchases, ads and boosters, and the presses
    /// it made inside each feature's screens.
    /// </summary>
    public Dictionary<string, int> Reached { get; init; } = [];
}

/// <summary>
/// Does to one launch whatever a player could, at random, and watches for exceptions and dead ends; given the feature
/// that its install began in, it also goes back to that feature and presses through it, as a player who came for it.
/// </summary>
internal sealed class Monkey(GameDriver game, Random random, string? own = null)
{
    /// <summary>
    /// The home buttons that open each feature that a player comes back to, and the controls of its screens that move
    /// it on, which such a player presses more often than the rest.
    /// </summary>
    private static readonly Dictionary<string, (string[] Openers, string[] Moves)> s_comingBack = new()
    {
        ["construction"] = (["Construction"], ["Build", "Continue"]),
        // The wheel stands on the construction screen, which the home's button opens first.
        ["spin"] = (["Construction", "LuckySpin"], ["SpinCoins", "SpinAd"]),
        ["pass"] = (["RoyalPass"], ["Claim", "Free", "Continue", "Tier"]),
        ["quest"] = (["WeeklyQuest"], ["Claim", "Chest", "Task", "Go"]),
        ["race"] = (["LavaRace"], ["Start", "Continue", "Okay", "Claim"]),
        ["events"] = (
            ["TrickOrTreasure", "MysticBrewBtn", "PumpkinParty"],
            ["Claim", "Main", "Step", "Bottle", "Pumpkin", "Free", "Chest"]
        ),
        ["offers"] = (
            ["StarterPack", "FlashSale", "WelcomeBack", "AdsBundle", "SpecialPack", "SpeedSale"],
            ["Purchase"]
        ),
        ["leaderboard"] = (["LeaderboardTab"], ["Claim", "Continue", "GotIt"]),
    };

    private const float StuckAfter = 60;

    /// <summary>A player whose inputs have changed nothing for this long backs out once, as from a choice with no room left.</summary>
    private const float GivesUpAfter = 20;
    private const float RestingAfter = 15;
    private const int RememberedInputs = 14;

    private static readonly Int2[] s_windowSizes =
    [
        new(540, 960),
        new(1080, 1920),
        new(1600, 900),
        new(270, 480),
        new(500, 1200),
    ];

    private readonly Queue<string> _lastInputs = new();
    private readonly Dictionary<string, int> _featurePresses = [];
    private int _adTaps;
    private string _screen = "";
    private double _played;
    private double _screenChanged;
    private double _levelMoved;
    private double _backedOut;

    /// <summary>Gives the monkey the means to buy and use things, in some of its lives.</summary>
    public void Endow()
    {
        var resources = SavePackage.Default.resourceData;
        resources.Add(ResourceType.CoinToken, random.Next(3) * 4000);
        resources.Save();
    }

    public MonkeyReport Play(double seconds)
    {
        (int Weight, Func<string> Act)[] habits =
        [
            (IsEager() ? 200 : 30, MakeMove),
            (30, () => TapControl(times: 1)),
            (6, () => TapControl(times: 2)),
            (8, TapAnywhere),
            (4, Drag),
            (4, PressBack),
            (own is not null && s_comingBack.ContainsKey(own) ? 40 : 0, PressThroughOwn),
            (1, Minimise),
            (1, Resize),
            (1, ShiftClock),
            (1, TroubleServices),
        ];
        var draws = habits.SelectMany(habit => Enumerable.Repeat(habit.Act, habit.Weight)).ToArray();

        var inputs = 0;
        var (purchases, boosters) = (SavePackage.Default.progressData.TotalPurchase, 0);
        EventManager.SubscribeTo<BoosterUsedEvent>(_ => boosters++);
        List<string> exceptions = [];
        string? stuck = null;
        for (; _played < seconds && stuck is null && exceptions.Count == 0 && !App.QuitRequested; inputs++)
        {
            var firstFrame = Time.Frame;
            exceptions = game.ExpectExceptions(() =>
            {
                Remember(IsGivingUp() ? PressBack() : Pick(draws)());
                game.Wait(random.Next(4) == 0 ? 0.05f : random.NextSingle() * 1.2f);
            });
            _played += (Time.Frame - firstFrame) * GameDriver.FrameSeconds;
            stuck = FindDeadEnd();
        }
        Dictionary<string, int> reached = new()
        {
            ["purchases"] = SavePackage.Default.progressData.TotalPurchase - purchases,
            ["ads"] = _adTaps,
            ["boosters"] = boosters,
        };
        foreach (var (feature, presses) in _featurePresses)
            reached[feature] = presses;
        return new(_played, inputs, exceptions.ConvertAll(Explain), stuck is null ? null : Explain(stuck))
        {
            Reached = reached,
        };

        bool IsGivingUp()
        {
            if (_played - Math.Max(_screenChanged, _backedOut) <= GivesUpAfter)
                return false;
            _backedOut = _played;
            return true;
        }

        // Some launches mostly play, so that levels get won and lost; the others mostly meddle.
        bool IsEager() => random.Next(2) == 0;
    }

    private string? FindDeadEnd()
    {
        var level = LevelController.Current is null || !game.IsPlayable ? null : game.Level;
        var screen = string.Join(
            ' ',
            [
                .. Sight.Tappable().Select(node => node.Id),
                .. PanelManager.Instance.Panels.Select(panel => panel.Id),
                level?.SlotRow,
            ]
        );
        if (screen != _screen)
            (_screen, _screenChanged) = (screen, _played);
        if (level is null || level.Controller.IsBusy || level.HasMove)
            _levelMoved = _played;

        if (_played - _levelMoved > RestingAfter)
            return $"The level is at rest with no move and no loss, with slots {level?.SlotRow}.";
        return _played - _screenChanged > StuckAfter ? "For a minute no input changed anything." : null;
    }

    private string MakeMove()
    {
        if (game.IsMode2Playable)
            return MakeMode2Move();
        if (!game.IsPlayable || game.Level.Suggest() is not { } piece || Sight.TapPoint(piece.Node) is not { } point)
            return game.IsPlayable && game.Level.Controller.IsBusy ? "watch" : TapControl(times: 1);
        game.Tap(point);
        return $"move {piece.Node.Name}";
    }

    /// <summary>Taps the front of a line of the second mode, any line that offers something.</summary>
    private string MakeMode2Move()
    {
        var fronts = Enumerable
            .Range(0, game.Mode2.Queues.Count)
            .Select(game.FrontOf)
            .OfType<IQueueItem>()
            .Select(front => (front.Transform.Name, Point: Sight.TapPoint(front.Transform)))
            .Where(front => front.Point is not null)
            .ToArray();
        if (fronts.Length == 0)
            return TapControl(times: 1);
        var (name, point) = Pick(fronts);
        game.Tap(point!.Value);
        Count("mode2");
        return $"move {name}";
    }

    private string TapControl(int times)
    {
        if (Sight.Tappable().Where(control => !IsTestersPage(control)).ToArray() is not { Length: > 0 } controls)
            return TapAnywhere();
        var control = Pick(controls);
        var (path, point) = (control.Path, Sight.TapPoint(control)!.Value);
        CountPressIn(control);
        for (var tap = 0; tap < times; tap++)
            game.Tap(point);
        return $"tap x{times} {path}";
    }

    private string TapAnywhere()
    {
        var point = AnyPoint();
        for (var tries = 0; tries < 8 && PointerRouter.Hit(point) is { } hit && IsTestersPage(hit); tries++)
            point = AnyPoint();
        var target = PointerRouter.TapTarget(point);
        if (target is not null)
            CountPressIn(target);
        game.Tap(point);
        return $"tap {point} {target?.Path}";
    }

    /// <summary>
    /// Inside a screen of the install's own feature, presses one of its controls, more often one that moves it on; in a
    /// level, plays on; at home, opens the feature from its button; elsewhere backs out towards it.
    /// </summary>
    private string PressThroughOwn()
    {
        var (openers, moves) = s_comingBack[own!];
        var inside = Sight
            .Tappable()
            .Where(control => !IsTestersPage(control) && FeatureOfControl(control) == own)
            .ToArray();
        if (inside.Length > 0)
        {
            var onward = inside.Where(control => moves.Any(move => control.Path.Contains(move))).ToArray();
            var control = Pick(onward.Length > 0 && random.Next(3) > 0 ? onward : inside);
            CountPressIn(control);
            game.Tap(Sight.TapPoint(control)!.Value);
            return $"press through {control.Path}";
        }
        if (game.IsPlayable || game.IsMode2Playable)
            return MakeMove();
        if (openers.Where(game.CanTap).ToArray() is { Length: > 0 } shown)
        {
            var opener = Pick(shown);
            game.Tap(opener);
            return $"open {opener}";
        }
        // Elsewhere, over a level or at home under another popup, the way to the feature is back. A press on some other
        // control there would as often lead away from it, into the quest's level or the store, and at a landing that
        // queues a popup for every feature the home would stand bare too seldom for the feature's button to be met.
        return PressBack();
    }

    private string Drag()
    {
        game.Drag(AnyPoint(), AnyPoint());
        return "drag";
    }

    private string PressBack()
    {
        game.Press(Key.Escape);
        return "Escape";
    }

    private string Minimise()
    {
        var span = TimeSpan.FromSeconds(Pick([2, 40, 2000, 90_000]));
        game.Sleep(span);
        return $"minimise for {span}";
    }

    private string Resize()
    {
        var size = Pick(s_windowSizes);
        game.Resize(size.X, size.Y);
        return $"resize to {size}";
    }

    private string ShiftClock()
    {
        var shift = TimeSpan.FromHours(Pick([-30, -1, 3, 25, 24 * 32]));
        game.Clock.Advance(shift);
        return $"shift the clock by {shift}";
    }

    /// <summary>Drops or brings back the connection, or makes ads or payments fail, as the world outside can.</summary>
    private string TroubleServices()
    {
        var settings =
            random.Next(3) == 0
                ? new LocalServiceSettings()
                : LocalServiceSettings.Current with
                {
                    Offline = random.Next(4) == 0,
                    AdNoFill = random.Next(4) == 0,
                    AdSlowLoad = random.Next(4) == 0,
                    AdDisplayFailure = random.Next(4) == 0,
                    PaymentDeclined = random.Next(4) == 0,
                };
        game.Simulate(settings);
        return $"services {settings}";
    }

    /// <summary>Counts a press on a control of one of the features that only some saves reach.</summary>
    private void CountPressIn(SceneNode control)
    {
        if (FeatureOfControl(control) is { } feature)
            Count(feature);
    }

    private static string? FeatureOfControl(SceneNode control) =>
        control
            .SelfAndAncestors()
            .SelectMany(node => node.Components.OfType<Panel>())
            .Select(FeatureOf)
            .FirstOrDefault(name => name is not null);

    /// <summary>
    /// Whether a node belongs to the debug console, a tester's page that a debug build lays over every screen: its
    /// options end levels, switch the mode and hand out goods, which no player could, and its long list would draw most
    /// of the presses once it is open.
    /// </summary>
    private static bool IsTestersPage(SceneNode node) =>
        node.SelfAndAncestors().Any(above => above.Components.OfType<DebugConsole>().Any());

    private void Count(string feature) => _featurePresses[feature] = _featurePresses.GetValueOrDefault(feature) + 1;

    private static string? FeatureOf(Panel panel) =>
        panel switch
        {
            ConstructionPanel or BuildingPanel or BuildingFinisherPanel => "construction",
            BuildingSpinPanel => "spin",
            RoyalPassPanel or RoyalPassStartPanel or RoyalPassEndPanel or RoyalPassOfferPanel or RoyalPassTutPanel =>
                "pass",
            WeeklyQuestPanel or WeeklyQuestTutorialPanel or QuestNoticePanel => "quest",
            LavaRacePanel
            or LavaRaceStartPanel
            or LavaRaceIntroPanel
            or LavaRaceWinPanel
            or LavaRaceTutorialPanel
            or LavaRaceRevivePanel => "race",
            MysticBrewPopup or TrickOrTreasurePanel or PumpkinPartyPopup => "events",
            SalePanel or PiggyBankPanel or PiggyBankBreakPanel or PiggyBankTutorialPanel => "offers",
            LeaderboardPanel or LeaderboardTutorialPanel => "leaderboard",
            _ => null,
        };

    private Vector2 AnyPoint() => new Vector2(random.NextSingle(), random.NextSingle()) * Display.Size;

    private T Pick<T>(T[] options) => options[random.Next(options.Length)];

    private void Remember(string input)
    {
        if (input == "watch")
            return;
        if (input.Contains(GameDriver.Ad, StringComparison.Ordinal))
            _adTaps++;
        _lastInputs.Enqueue($"{Time.Now:F1} s: {input}");
        if (_lastInputs.Count > RememberedInputs)
            _lastInputs.Dequeue();
    }

    private string Explain(string finding) =>
        $"{finding}{game.Describe()}\nThe last inputs:\n  {string.Join("\n  ", _lastInputs)}";
}
