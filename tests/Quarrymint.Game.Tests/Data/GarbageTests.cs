using System.Collections.Concurrent;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Core;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Leaderboard;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.Tests.Core;

namespace Quarrymint.Game.Tests.Data;

/// <summary>Each stored key in turn holds garbage; the game must still start, land home and play a level.</summary>
public class GarbageTests
{
    /// <summary>
    /// Keys where any text is a value, identifiers and what is only passed on to analytics, and those that the stored save
    /// never reads.
    /// </summary>
    private static readonly string[] s_freeTexts =
    [
        "apps_flyer_attribution_id",
        "local_analytics_instance_id",
        "local_attribution_id",
        "local_vendor_id",
        "user_pseudo_id",
        "LastPlayActionQueue",
        "LastPlayStateLose",
        "LastRewards",
        // The last run's session start, which each start drops unread before its own session begins.
        "current_session_start",
        // The plays of the level that the stored save won, which only a replay of that level reads.
        "Normal_play_count_39",
        // The player's name in the events, which any text can be.
        "PlayerName",
        // Read only until the first open is delivered, which the stored save has done.
        "first_open_candidate_open_ts",
        "first_open_pending_durable",
        // The single session start that older versions kept, read only while no queue of them is stored.
        "pending_session_start_number",
        "pending_session_start_ts",
        // Read on the first new day from the seventh of play, which the stored save has not reached.
        "user_active_day_7",
        // Read by the lock of a home feature button, which no screen has now.
        FeatureBtn.HomeLockIconKey,
    ];

    /// <summary>
    /// What each key holds in turn, by the kind it was stored as: none is a value that the game writes there, and the game
    /// names each in its log.
    /// </summary>
    private static readonly (string Kind, Action<string, string> Write)[] s_garbage =
    [
        ("not JSON", (key, _) => Settings.SetString(key, "{{ nonsense;,|")),
        (
            "the wrong kind",
            (key, text) =>
                Write(key, text, number: () => Settings.SetString(key, "7"), other: () => Settings.SetInt(key, 42))
        ),
        (
            "truncated",
            (key, text) =>
                Write(
                    key,
                    text,
                    number: () => Settings.SetFloat(key, 0.5f),
                    other: () => Settings.SetString(key, text[..(text.Length / 2)])
                )
        ),
        (
            "huge",
            (key, text) =>
                Write(
                    key,
                    text,
                    number: () => Settings.SetInt(key, int.MaxValue),
                    other: () => Settings.SetString(key, "99999999999999999999999999")
                )
        ),
        (
            "negative",
            (key, text) =>
                Write(
                    key,
                    text,
                    number: () => Settings.SetInt(key, int.MinValue),
                    other: () => Settings.SetString(key, "-7")
                )
        ),
    ];

    /// <summary>
    /// Records that a level-40 save lacks, since only a sale, a switch, a level cut short, an older version or an
    /// unconfirmed session start writes them, each written as the game writes it, so that the save holds them too.
    /// </summary>
    private static readonly (string Key, Action Write)[] s_laterRecords =
    [
        (
            "pending_session_start_queue",
            () =>
                PendingSessionStarts.Change(queue =>
                    queue.Upsert(DeviceClock.UnixMilliseconds - 60_000, 2, durable: true)
                )
        ),
        (FlashSalePackHandler.KeyDefault, FlashSalePackHandler.ActivePackage),
        (FlashSalePackHandler.KeyActivedTime, FlashSalePackHandler.ActivePackage),
        (SpeedPackHandler.KeyDefault, SpeedPackHandler.ActivePackage),
        (SpeedPackHandler.KeyActivedTime, SpeedPackHandler.ActivePackage),
        (StarterSalePackHandler.activeDefaultKey, StarterSalePackHandler.ActivePackage),
        (StarterSalePackHandler.timeActiveDefaultKey, StarterSalePackHandler.ActivePackage),
        // Where older versions kept the starter bundle's end.
        (
            StarterPackHandle.KEY_STARTER_PACK_END_DATE,
            () =>
                Settings.SetString(
                    StarterPackHandle.KEY_STARTER_PACK_END_DATE,
                    DeviceClock.Now.AddDays(2).ToBinary().ToString(CultureInfo.InvariantCulture)
                )
        ),
        (SoundManager.SOUND, () => Settings.SetInt(SoundManager.SOUND, 1)),
        (SoundManager.MUSIC, () => Settings.SetInt(SoundManager.MUSIC, 0)),
        (Vibrator.VIBRATION, () => Settings.SetInt(Vibrator.VIBRATION, 1)),
        (NotificationManager.NOTIFICATION, () => Settings.SetInt(NotificationManager.NOTIFICATION, 1)),
        (SessionTracker.RequestConsumeLife, () => Settings.SetInt(SessionTracker.RequestConsumeLife, 1)),
        // A gift that a win could not pay, owed to the next landing.
        (GiftBoxProgress.OwedKey, () => Settings.SetString(GiftBoxProgress.OwedKey, "CoinToken,25")),
        ("LastRewardedAd", () => Global.SetLastRewardedAd(true)),
        ("LastRewards", () => Global.SetLastRewards("CoinToken,25")),
        // The regeneration that a clock set back leaves owing.
        (LifeHandler.COUNTED_BEHIND_KEY, () => Settings.SetInt(LifeHandler.COUNTED_BEHIND_KEY, 120)),
        ("PlayerName", () => Settings.SetString("PlayerName", "Ana")),
        ("RequestPermission", () => Settings.SetInt("RequestPermission", 1)),
        ("user_active_day_7", () => Settings.SetInt("user_active_day_7", 1)),
        (FeatureBtn.HomeLockIconKey, () => Settings.SetString(FeatureBtn.HomeLockIconKey, "0,25")),
        // A first open stored but not yet delivered, and the single session start that older versions kept.
        (
            "first_open_candidate_open_ts",
            () => new StoredNumber("first_open_candidate_open_ts").Set(DeviceClock.UnixMilliseconds)
        ),
        ("first_open_pending_durable", () => Settings.SetInt("first_open_pending_durable", 1)),
        (
            "pending_session_start_ts",
            () => new StoredNumber("pending_session_start_ts").Set(DeviceClock.UnixMilliseconds)
        ),
        ("pending_session_start_number", () => new StoredNumber("pending_session_start_number").Set(3)),
    ];

    /// <summary>Keys read from the store that no text can make garbage of, so that none is tried there.</summary>
    private static readonly (string Key, string Why)[] s_noGarbage =
    [
        ("CameraColor", "the debug page's backdrop colour, read only while the debug page hides the backdrop"),
        ("HideBackGround", "a switch of the debug page, on at any number but zero"),
        ("HideUI", "a switch of the debug page, on at any number but zero"),
        ("Max_AdapterDebug", "a switch of the debug page, on at any number but zero"),
        (FlashSalePackHandler.KeyEnded, "a mark that the sale is over, whatever it holds"),
        (SpeedPackHandler.KeyEnded, "a mark that the sale is over, whatever it holds"),
        (StarterSalePackHandler.EndedKey, "a mark that the sale is over, whatever it holds"),
        (LevelPreStartTracker.SpeedSaleShownKey, "a mark that the sale was shown before a level, whatever it holds"),
        ("PumpkinKey", "the candy party's first name for its entry, replaced by its own as it starts"),
        ("PumkinClaimedRW", "the candy party's first name for its claims, replaced by its own as it starts"),
    ];

    /// <summary>
    /// The code that reads a key it builds as it runs, and where those keys come from. The configuration dictionary keeps
    /// the configured values under their own keys, which the remote values tests fill with garbage.
    /// </summary>
    private static readonly (string Site, string Keys)[] s_keyBuilders =
    [
        ("Quarrymint.Game.Analytics.GameTrackingHandle.SendTrackingNonIAPMilestones", "the milestones sent once"),
        ("Quarrymint.Game.Analytics.PrefsInfo.PlayCountKey", "the plays of each level"),
        ("Quarrymint.Game.Analytics.SessionTracker.BOOSTERCOUNTKEY", "the boosters used in the last level"),
        ("Quarrymint.Game.Core.ConfigDictionary.HasConfig", "the configured values"),
        ("Quarrymint.Game.Core.ConfigDictionary.Stored", "the configured values"),
        ("Quarrymint.Game.Core.DataGateway`1.Load", "the leaderboard's cache"),
        ("Quarrymint.Game.Data.SavePackage.LoadAndAdd", "the save records, which every save holds"),
        ("Quarrymint.Game.LiveOps.BreakObjectsPartyManager`1.Init", "the candy party's entry and claims, by its name"),
        ("Quarrymint.Game.LiveOps.EventProgressHandler`1.get_EventKey", "each event's progress"),
        ("Quarrymint.Game.LiveOps.EventProgressHandler`1.get_LastUpdateKey", "each event's last update"),
        ("Quarrymint.Game.LiveOps.EventProgressHandler`1.get_RewardKey", "each event's unclaimed reward"),
        ("Quarrymint.Game.LiveOps.PumpkinConfig.IsClaim", "the candy party's claimed stages"),
        ("Quarrymint.Game.Monetization.StorePurchaser.GrantedKey", "each purchase whose goods were granted"),
    ];

    /// <summary>
    /// The keys that the game's code reads from the store, found in its compiled methods; a new reader that builds its
    /// keys fails here until it is named among the builders.
    /// </summary>
    private static IReadOnlySet<string> ReadKeys()
    {
        var scan = KeyScan.Of(
            typeof(Global).Assembly,
            method =>
                method.DeclaringType == typeof(Settings)
                && method.Name is "GetInt" or "GetFloat" or "GetString" or "HasKey",
            method => method.DeclaringType == typeof(ConfigDictionary)
        );
        var builders = s_keyBuilders.Select(builder => builder.Site).ToArray();
        var unknown = scan.Sites.Except(builders).Order().ToArray();
        Assert.True(
            unknown.Length == 0,
            $"These build the keys they read; name them among the builders:\n  {string.Join("\n  ", unknown)}"
        );
        var gone = builders.Except(scan.Sites).Order().ToArray();
        Assert.True(gone.Length == 0, $"These no longer build the keys they read:\n  {string.Join("\n  ", gone)}");
        return scan.Keys;
    }

    [Fact]
    public void EveryKeyThatTheGameReadsFromTheStoreIsGivenGarbage()
    {
        var keys = ReadKeys();
        using var played = new Install();
        var stored = Save(played);
        var untried = keys.Except(stored.Keys)
            .Except(FeatureDayRecords.Select(record => (string)record[0]))
            .Except(s_noGarbage.Select(entry => entry.Key))
            .Order();
        Assert.True(
            !untried.Any(),
            $"These are read from the store but given no garbage:\n  {string.Join("\n  ", untried)}"
        );
    }

    private const string Number = "\u0001";
    private const string CutShort = "LastPlayState";

    [Fact]
    public void EachSavedKeyWithGarbageStillStartsAndPlaysWithALogLineNamingIt()
    {
        using var played = new Install();
        var stored = Save(played);
        Assert.All(s_laterRecords, record => Assert.Contains(record.Key, stored.Keys));

        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(
            stored,
            new ParallelOptions { MaxDegreeOfParallelism = 6 },
            entry =>
            {
                var (key, text) = entry;
                if (Failure(played, key, text, KindFor(key, text)) is { } failure)
                    failures.Add(failure);
            }
        );
        Assert.True(failures.IsEmpty, string.Join('\n', failures.Order()));
    }

    /// <summary>
    /// Counters and times whose garbage once read as a value. The test above gives each key only one kind, so each of
    /// these is also tried with the kind that found it.
    /// </summary>
    private static readonly (string Key, string Kind)[] s_readAsValues =
    [
        ("active_day", "huge"),
        ("session_count", "huge"),
        ("Normal_play_count_40", "huge"),
        ("is_sent_first_open", "huge"),
        (LeaderboardActivation.LastPlacementKey, "huge"),
        ("install_timestamp", "truncated"),
        ("last_event_timestamp", "truncated"),
        (StarterPackHandle.KEY_STARTER_PACK_END_DATE, "truncated"),
        ("session_number", "negative"),
    ];

    /// <summary>
    /// The one kind of garbage that a key is given: chosen by its name, so that a new key leaves the others' kinds as they
    /// were, and for a key stored as a number only among those that reach its reader, since the store itself turns
    /// away any other kind there and reads it as missing.
    /// </summary>
    private static int KindFor(string key, string text)
    {
        var kinds = s_garbage.Index().Where(kind => text != Number || kind.Item.Kind is "huge" or "negative").ToArray();
        return kinds[ByName(key, kinds.Length)].Index;
    }

    /// <summary>
    /// A place among <paramref name="count"/> that depends on the key's name alone, the same in every run (unlike the
    /// framework's string hash).
    /// </summary>
    internal static int ByName(string key, int count) =>
        (int)(key.Aggregate(2_166_136_261u, (hash, letter) => (hash ^ letter) * 16_777_619u) % (uint)count);

    [Fact]
    public void ACounterOrTimeWithGarbageThatReadsAsAValueIsNamedInTheLog()
    {
        using var played = new Install();
        var stored = Save(played);
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(
            s_readAsValues,
            new ParallelOptions { MaxDegreeOfParallelism = 6 },
            entry =>
            {
                var garbage = s_garbage.Index().Single(kind => kind.Item.Kind == entry.Kind).Index;
                if (Failure(played, entry.Key, stored[entry.Key], garbage) is { } failure)
                    failures.Add(failure);
            }
        );
        Assert.True(failures.IsEmpty, string.Join('\n', failures.Order()));
    }

    /// <summary>
    /// Each save record with JSON that reads but holds what its readers cannot use: a list read by position that is
    /// too short, a count or a step beyond what it counts, a kind that names nothing, an empty entry.
    /// </summary>
    private static readonly (string Key, string Shape, Action<JObject> Change)[] s_wrongShapes =
    [
        ("UserData", "a null id", record => record["id"] = JValue.CreateNull()),
        ("ConstructionData", "an empty map", record => record["acknowledgedMaps"] = new JArray(JValue.CreateNull())),
        (
            "PlayData",
            "one round count",
            record => Each(record["data"], play => play["roundStartCounts"] = new JArray(1))
        ),
        ("ResourceData", "a kind that names nothing", record => record["resouces"]!["999"] = 5),
        ("PropertyData", "an empty value", record => record["stringValues"]!["Empty"] = JValue.CreateNull()),
        ("ProgressData", "an empty receipt", record => record["purchasedProducts"] = new JArray(JValue.CreateNull())),
        ("ClaimableRewardData", "an empty claim", record => record["claimDatas"]!["Empty"] = JValue.CreateNull()),
        ("InventoryData", "a kind that names nothing", record => record["equippedItems"]!["999"] = new JObject()),
        ("DailyCheckinData", "a track of no days", record => record["checkInTracks"]![0]!["totalDay"] = 0),
        (
            "SubscriptionData",
            "an empty subscription",
            record => record["ActiveSubscriptions"] = new JArray(JValue.CreateNull())
        ),
        ("FreeRewardDailyData", "a gift before the first", record => SetGift(record, -1)),
        (
            "FeatureGeneralData",
            "another record",
            record => record.AddFirst(new JProperty("$type", "Game.MainGame.DataManagement.UserData, Game.MainGame"))
        ),
        ("TrickOrTreasure", "a step before the first", record => record["step"] = -7),
        ("DailyRewardData", "a gift before the first", record => SetGift(record, -3)),
        ("FreeProgressRewardData", "a gift before the first", record => SetGift(record, -1)),
        ("RoyalPassData", "one pass of two", record => record["passes"] = new JArray(record["passes"]![0]!)),
        ("LavaRaceData", "a stage past the race's", record => record["userStage"] = 99),
        ("PiggyBankData", "coins below none", record => record["collected"] = -500),
        ("SpeedUpData", "seconds below none", record => record["remainingFreeSeconds"] = -60),
        ("WeeklyQuestData", "an empty quest", record => record["questData"]!["99"] = JValue.CreateNull()),
    ];

    /// <summary>
    /// Records whose readers cope with the shape above as they would with a fresh record, so they need not name it:
    /// a missing claim, map, value, kind or id counts as none, a stage past the race's last is its last, and no seconds
    /// left are none left.
    /// </summary>
    private static readonly string[] s_copedShapes =
    [
        "ClaimableRewardData",
        "ConstructionData",
        "InventoryData",
        "LavaRaceData",
        "PropertyData",
        "ResourceData",
        "SpeedUpData",
        "UserData",
    ];

    [Fact]
    public void EachSaveRecordOfAWrongShapeStillStartsAndPlaysWithALogLineNamingIt()
    {
        using var played = new Install();
        var stored = Save(played);

        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(
            s_wrongShapes,
            new ParallelOptions { MaxDegreeOfParallelism = 6 },
            entry =>
            {
                var record = JObject.Parse(stored[entry.Key]);
                entry.Change(record);
                var write = Storing(entry.Key, record.ToString(Newtonsoft.Json.Formatting.None));
                var isCoped = s_copedShapes.Contains(entry.Key);
                if (Failure(played, entry.Key, entry.Shape, write, mayGoUnnamed: isCoped) is { } failure)
                    failures.Add(failure);
            }
        );
        Assert.True(failures.IsEmpty, string.Join('\n', failures.Order()));
    }

    private static void Each(JToken? map, Action<JObject> change)
    {
        foreach (var entry in ((JObject)map!).Properties())
            change((JObject)entry.Value);
    }

    /// <summary>Captures the texts alone, since the launch carries what its steps capture into the game.</summary>
    private static Action Storing(string key, string text) => () => Settings.SetString(key, text);

    /// <summary>The two kinds of reward track store their gift under different names.</summary>
    private static void SetGift(JObject record, int gift) =>
        record[record.ContainsKey("_currentGiftIndex") ? "_currentGiftIndex" : "CurrentGiftIndex"] = gift;

    /// <summary>A level-40 save, played through a win, with the records it seldom holds; every key with its text.</summary>
    private static Dictionary<string, string> Save(Install played) =>
        played.Launch(game =>
        {
            game.ArriveHome(40);
            game.Tap("HomePanel/Play");
            game.WinLevel();
            foreach (var (_, write) in s_laterRecords)
                write();
            return Settings.Keys.ToDictionary(key => key, key => Settings.GetString(key, Number));
        });

    /// <summary>Starts a copy of the save with garbage under the key and plays a level; null when that went well.</summary>
    private static string? Failure(Install played, string key, string text, int garbage) =>
        Failure(
            played,
            key,
            s_garbage[garbage].Kind,
            () => s_garbage[garbage].Write(key, text),
            mayGoUnnamed: s_freeTexts.Contains(key) || StillReads(garbage, text)
        );

    private static string? Failure(Install played, string key, string kind, Action write, bool mayGoUnnamed)
    {
        var folder = Directory.CreateTempSubdirectory("quarrymint-").FullName;
        try
        {
            Copy(played.DataFolder, folder);
            using var install = new Install(folder) { Now = played.Now, Depth = LaunchDepth.Engine };
            install.Launch(_ =>
            {
                // As if the last level had been cut short, so that its snapshot is read too.
                Settings.SetInt(CutShort, 1);
                write();
            });
            install.Depth = LaunchDepth.Game;
            var named = install.Launch(game =>
            {
                game.WinALevel();
                return game.LogNames(key);
            });
            if (!named && !mayGoUnnamed)
                return $"{key}, {kind}: no log line names it";
            return null;
        }
        catch (PlaytestException failure)
        {
            return $"{key}, {kind}: {failure.Message.Split('\n')[0]}";
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Records that the stored save seldom holds, since only a feature running on its own days or a win at one of the
    /// review's levels writes them: each key, the day on which its feature reads it, and the garbage it is given.
    /// </summary>
    public static readonly TheoryData<string, string, string, bool> FeatureDayRecords = new()
    {
        // Read at every start, once consent has been asked for.
        { "ConsentFlowStatus", "2027-03-10", Nonsense, true },
        // A number reads as steps too, and a negative one as steps never taken.
        { "ConsentFlowStatus", "2027-03-10", "-7", true },
        // The candy party's claimed stages, read as home loads in the party's window.
        { "PumpkinSmash_rewardKey", "2027-04-02", Nonsense, true },
        // The cauldron's progress, read by its home button in the cauldron's window.
        { "BrewMiniGameData", "2027-03-22", Nonsense, true },
        // The window in which the player last started the cauldron, read by its home button in the cauldron's window.
        { "MysticBrewLastStartedWindow", "2027-03-22", Nonsense, true },
        // The cauldron's guesses under way, its tutorial and first help, and the windows last started and claimed, read
        // only once the player has opened or started the cauldron: its window must still start and play. The store
        // reads a text where a number was written as no number.
        { MysticBrewUI.PlayingBrewKey, "2027-03-22", Nonsense, false },
        { MysticBrewUI.TutorialCompletedKey, "2027-03-22", Nonsense, false },
        { MysticBrewManager.FirstHelpPendingKey, "2027-03-22", Nonsense, false },
        { MysticBrewManager.FirstHelpCompletedKey, "2027-03-22", Nonsense, false },
        { MysticBrewManager.LastStartedWindowEndKey, "2027-03-22", Nonsense, false },
        { MysticBrewManager.LastClaimedWindowKey, "2027-03-22", Nonsense, false },
        // Whether the player rated the game and how often they were asked, read once the win has been shown.
        { "Review", "2027-03-10", Nonsense, true },
        { "ReviewShowCount", "2027-03-10", Nonsense, true },
    };

    private const string Nonsense = "{{ nonsense;,|";

    /// <summary>
    /// Each record of a feature's own days with garbage from the launch before, on such a day: the game still starts,
    /// lands home and plays a level, and names the record in its log once the win has been shown where it reads it.
    /// </summary>
    [Theory]
    [MemberData(nameof(FeatureDayRecords))]
    public void ARecordOfAFeaturesOwnDaysWithGarbageStillStartsAndPlaysWithALogLineNamingIt(
        string key,
        string day,
        string garbage,
        bool isNamed
    )
    {
        using var install = new Install
        {
            Now = DateTimeOffset.Parse($"{day}T12:00:00Z", System.Globalization.CultureInfo.InvariantCulture),
        };
        install.Launch(game =>
        {
            game.SaveAtLevel(18);
            Settings.SetString(key, garbage);
            Settings.Flush();
        });
        var named = install.Launch(game =>
        {
            game.ArriveHome();
            game.Wait(2);
            game.Tap("HomePanel/Play");
            game.WinLevel();
            game.Until("WinPanel");
            game.Wait(3);
            return game.LogNames(key);
        });
        Assert.True(named || !isNamed, $"No log line names {key}.");
    }

    /// <summary>A time cut to the minute still reads as a time, so it is no garbage.</summary>
    private static bool StillReads(int garbage, string text) =>
        s_garbage[garbage].Kind == "truncated"
        && text != Number
        && DateTime.TryParse(text[..(text.Length / 2)], CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    private static void Write(string key, string text, Action number, Action other) =>
        (text == Number ? number : other)();

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file) == "game.lock")
                continue;
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
