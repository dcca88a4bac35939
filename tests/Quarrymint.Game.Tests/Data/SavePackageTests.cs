/*
 * Pins down how the player's records are stored and what a later launch makes of them. Most tests
 * launch one Install several times: an early launch fills or spoils the stored texts, and a later
 * one reads them back through SavePackage. The table s_format names the twenty keys and drives
 * both the format check and the loops over all records. PlayAWhile, StoredTexts and AssertSame
 * together give the comparison of the records before and after a restart.
 */
using Newtonsoft.Json.Linq;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Tests.Data;

public class SavePackageTests
{
    /// <summary>
    /// The type name as it stands inside stored JSON. It is spelled out instead of being taken from
    /// the class, so a change of the stored name fails here.
    /// </summary>
    private const string TrackType = "Game.MainGame.DataManagement.CheckInTrack, Game.MainGame";

    /// <summary>The stored format: each key with the members of its record, in order.</summary>
    private static readonly Dictionary<string, string> s_format = new()
    {
        ["UserData"] = "id UserName",
        ["ConstructionData"] = "buildings acknowledgedMaps buildHintDismissed",
        ["PlayData"] = "data",
        ["ResourceData"] = "resouces constructionRewards buildingSpin buildingFinisher x2WoodEndUtcTicks X2WoodSeconds",
        ["PropertyData"] = "intValues floatValues stringValues",
        ["ProgressData"] = "purchasedProducts dayStreak winStreak loseStreak totalSessionOfDay TotalPurchase",
        ["ClaimableRewardData"] = "claimDatas lastStart",
        ["InventoryData"] = "items equippedItems",
        ["DailyCheckinData"] =
            "checkInStreak currentStreak monthStreak lastCheckIn lastCheckInMonthly checkInTracks monthTracks",
        ["SubscriptionData"] = "ActiveSubscriptions",
        ["FreeRewardDailyData"] = FreeReward,
        ["FeatureGeneralData"] = "activateLeaderboard",
        ["TrickOrTreasure"] = "isOpen isFirstClaim isGrandPrizeClaimed step windowStartUtc windowEndUtc",
        ["DailyRewardData"] = FreeReward,
        ["FreeProgressRewardData"] =
            "saveKey TrackStartTime TrackEndTime CurrentGiftIndex CurrentProgress IsTrackActive",
        ["RoyalPassData"] = "passes startPanelShown endSeasonShown tokenRemain saveKey endDate seasonIndex",
        ["LavaRaceData"] =
            "isActive lastRaceState userStarted levelAfterWinPassed userStage lastStage lastFinishEvent lastLoseEvent "
            + "currentEvent previousAiLeft aiPlayerLeft aiDatas previousLevel level tutStepsShowed endTime "
            + "startRaceTime lastFinishRaceTime aiFinishNumber specialLevelDict lastSpecialGiftClaimed "
            + "specialRewardStates raceStarted raceWon saveKey",
        ["PiggyBankData"] = "endTime collected isBroken isTutShown isFirstUnlockShown saveKey",
        ["SpeedUpData"] = "remainingFreeSeconds remainingAdSeconds freeInitialized isActive activeUseFreeTime",
        ["WeeklyQuestData"] = "isFirstOpen isUnlock questData lastTimeBegin currentStar questMilestoneRewarded saveKey",
    };

    /// <summary>
    /// Shared by two entries of s_format. It must stay a property or become a constant: static
    /// fields are initialised in textual order, so a static field placed here would still be null
    /// while the dictionary above is built.
    /// </summary>
    private static string FreeReward =>
        "_trackStartTime _trackEndTime _lastClaimedGift _trackEndFreeTierTime _currentGiftIndex _isTrackActive "
        + "saveKey CurrentProgress";

    private static SavePackage Saves => SavePackage.Default;

    [Fact]
    public void AFirstLaunchStoresTwentyRecordsInTheirFormat()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        var stored = install.Launch(_ => StoredTexts());

        // The names are joined in the order in which they are stored, so a member that is added,
        // dropped, renamed or moved fails the comparison.
        foreach (var (key, members) in s_format)
            Assert.Equal(
                members,
                string.Join(' ', JObject.Parse(stored[key]).Properties().Select(member => member.Name))
            );
        // The id and the number in the name are matched by shape only: 36 hexadecimal digits and
        // hyphens, and one or more digits after Player.
        Assert.Matches("""^{"id":"[0-9a-f-]{36}","UserName":"Player\d+"}$""", stored["UserData"]);
        // A track is stored with its $type because the code handles it as ICheckInTrack, and an
        // interface alone does not tell the reader which class to create.
        Assert.Contains(
            $$"""[{"$type":"{{TrackType}}","trackId":1,"totalDay":30,"days":[{"id":0,""",
            stored["DailyCheckinData"]
        );
        Assert.Matches(
            """{"Avatar":{"id":"Avatar\d"},"AvatarFrame":{"id":"AvatarFrame[0-7]"}}""",
            stored["InventoryData"]
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryRecordSurvivesARestart(bool killed)
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        var before = install.Launch(game =>
        {
            PlayAWhile();
            // PlayAWhile ends with a save. The texts are read one step after it, and they are what
            // the next launch has to reproduce.
            game.Step();
            var texts = StoredTexts();
            // A killed game gets no orderly end, so this case relies on what was saved while it
            // ran.
            if (killed)
                game.Kill();
            return texts;
        });

        // German writes a decimal comma and puts the day before the month, so numbers or dates
        // handled in the current culture would come back changed.
        install.Culture = "de-DE";
        var after = install.Launch(_ =>
        {
            // The values come from PlayAWhile: the name, the 250 coins granted there and level 12
            // of the main mode. They show that the records are understood, beyond their texts
            // being equal.
            Assert.Equal(
                ("Ada", 250, 12),
                (Saves.userData.UserName, Saves.resourceData.Get(ResourceType.CoinToken), Global.CurrentMainLevel)
            );
            Assert.Equal("Avatar3", Saves.inventoryData.GetEquip(ItemInventoryType.Avatar)?.id);
            return StoredTexts();
        });

        AssertSame(before, after);
    }

    [Fact]
    public void AGarbledRecordIsSetAsideAndStartsAfresh()
    {
        // Four ways to be unreadable: an object cut short, an array where an object belongs, plain
        // words and a bare number.
        string[] garbage = ["{\"UserName\":\"x\",", "[1,2]", "not json", "42"];
        using var install = new Install { Depth = LaunchDepth.Services };

        // Half of the records at a time, so that each is seen both garbled and beside garbled ones.
        foreach (var half in s_format.Keys.Chunk(s_format.Count / 2))
        {
            // With twenty records there are two rounds of ten. Both use the same install, so the
            // second round starts from what the first one left.
            var before = install.Launch(_ =>
            {
                PlayAWhile();
                // Copied before the garbage is written, so these are the good texts of every
                // record.
                var texts = StoredTexts();
                // The garbage goes round by index: records 0, 4 and 8 of a half get the first
                // kind, records 1, 5 and 9 the second.
                foreach (var (index, key) in half.Index())
                    Settings.SetString(key, garbage[index % garbage.Length]);
                return texts;
            });
            var after = install.Launch(_ =>
            {
                // The spoiled text must be kept word for word under the key with _Unreadable
                // added.
                foreach (var (index, key) in half.Index())
                    Assert.Equal(garbage[index % garbage.Length], Settings.GetString($"{key}_Unreadable"));
                return StoredTexts();
            });

            AssertSame(before, after, except: half);
            // A record that started afresh differs from the played one only because PlayAWhile
            // left something in it. A new record therefore needs a line there too, or this fails.
            Assert.All(half, key => Assert.NotEqual(before[key], after[key]));
        }
    }

    [Fact]
    public void AGarbledRecordOfTheLivesFillsThemAsANewPlayersAre()
    {
        // The first launch goes only as deep as the engine and writes raw settings, which the
        // deeper launch below then has to load.
        using var install = new Install { Depth = LaunchDepth.Engine };

        // The lives' clock as a player who has just spent a life leaves it, beside a record that cannot be read.
        install.Launch(_ =>
        {
            Settings.SetString(LifeHandler.LAST_UPDATE_KEY, StoredDate.Write(TimeManager.Now));
            Settings.SetString("ResourceData", "not json");
        });

        install.Depth = LaunchDepth.Game;
        install.Launch(game =>
        {
            game.Wait(1);
            LifeHandler.Instance.Check();
            // The clock says that a life was spent just now, so one second of waiting cannot have
            // brought five back. They must come from filling up the fresh record.
            Assert.Equal((true, 5), (LifeHandler.Instance.Active, LifeHandler.Instance.Life));
        });
    }

    [Fact]
    public void TheGameReachesALevelWithEveryRecordGarbled()
    {
        using var install = new Install { Depth = LaunchDepth.Engine };
        // The text opens an object and a member name and ends there, so no record can be parsed.
        install.Launch(_ => s_format.Keys.ForEach(key => Settings.SetString(key, "{\"")));

        install.Depth = LaunchDepth.Game;
        install.Launch(game => Assert.NotNull(game.UntilPlayable()));
    }

    [Fact]
    public void ATypeMemberMayOnlyNameAFittingSaveClass() =>
        Play.Services(_ =>
        {
            // The accepted case comes first and keeps its 7 days, which shows that the two
            // refusals below are due to the type name and not to the shape of the probe.
            Assert.Equal(7, Assert.Single(Load(TrackType)!.Tracks).TotalDay);
            // A save class, but not a track, so it does not fit the member.
            Assert.Null(Load("Game.MainGame.DataManagement.UserData, Game.MainGame"));
            // This one does implement ICheckInTrack, but it lives in the test assembly. Fitting
            // the interface is not enough.
            Assert.Null(Load(typeof(ForeignTrack).AssemblyQualifiedName!));
            // Refusing has to come before creating: a constructor that had run would already have
            // executed code chosen by the stored text.
            Assert.False(ForeignTrack.WasCreated);

            static DailyCheckInData? Load(string type)
            {
                Settings.SetString("probe", $$"""{"checkInTracks":[{"$type":"{{type}}","totalDay":7}]}""");
                return SaveUtility.Instance.LoadFile<DailyCheckInData>("probe");
            }
        });

    [Fact]
    public void OlderSavesAreCompleted()
    {
        using var install = new Install { Depth = LaunchDepth.Engine };
        install.Launch(_ =>
        {
            // An empty name is to be replaced, the id kept, and a member that the record no longer
            // has must not make it unreadable.
            Settings.SetString("UserData", """{"UserName":"","id":"kept","retired":1}""");
            Settings.SetString(
                "DailyCheckinData",
                $$"""{"checkInStreak":3,"checkInTracks":[{"$type":"{{TrackType}}","totalDay":7}]}"""
            );
            Settings.SetString("ConstructionData", """{"buildings":null,"acknowledgedMaps":null}""");
            // The stored saveKey names the record of another track. The checks below make sure
            // that it does not redirect this one.
            Settings.SetString("DailyRewardData", """{"saveKey":"FreeRewardDailyData","_currentGiftIndex":4}""");
            Settings.SetString("WeeklyQuestData", """{"questData":{"5":{"questID":5}}}""");
        });

        install.Depth = LaunchDepth.Services;
        install.Launch(_ =>
        {
            Assert.Equal("kept", Saves.userData.id);
            Assert.StartsWith("Player", Saves.userData.UserName);
            // The streak of 3 is kept and the one track stays a single one, while the monthly
            // track missing from the text is supplied with its 30 days.
            Assert.Equal(
                (3, 1, 30),
                (
                    Saves.dailyCheckInData.Streak,
                    Saves.dailyCheckInData.Tracks.Count,
                    Saves.dailyCheckInData.TracksMonth[0].TotalDay
                )
            );
            // The stored buildings were null, so this lookup also shows that the dictionary was
            // replaced.
            Assert.Equal(0, Saves.constructionData.Built("mill"));
            // Index 4 must stay with dailyRewardData. Had the stored saveKey been followed, it
            // would have been written over the other record, which has to remain at 0.
            Assert.Contains("\"_currentGiftIndex\":0", Settings.GetString("FreeRewardDailyData"));
            Assert.Equal(4, Saves.dailyRewardData.CurrentGiftIndex);
            // The stored quest carried only its id, and its type has to be there after loading.
            Assert.Equal(QuestType.Watch_reward_ads, Saves.weeklyQuestData.GetQuestData(5)?.questType);
        });
    }

    private static Dictionary<string, string> StoredTexts() =>
        s_format.Keys.ToDictionary(key => key, key => Settings.GetString(key));

    private static void AssertSame(
        Dictionary<string, string> before,
        Dictionary<string, string> after,
        params string[] except
    )
    {
        // Without exceptions every record is compared; AGarbledRecordIsSetAsideAndStartsAfresh
        // leaves out the half that it spoiled.
        foreach (var key in s_format.Keys.Except(except))
            Assert.Equal(WithoutStartTime(before[key]), WithoutStartTime(after[key]));

        // Cuts the text off at lastStart, which may differ between launches. It is the last member
        // of ClaimableRewardData, so nothing else is lost, and a text without it is returned
        // whole.
        static string WithoutStartTime(string text) => text.Split("\"lastStart\"")[0];
    }

    /// <summary>Leaves something in every record.</summary>
    private static void PlayAWhile()
    {
        var now = TimeManager.Now;
        Saves.userData.UserName = "Ada";
        Saves.playData.GetData(GameType.Mode1).level = 12;
        Saves.playData.GetData(GameType.Mode2).StartRound(1);
        RewardHandler.GrantRewards(
            "test",
            null,
            null,
            RewardHandler.GetRewards("CoinToken,250;WoodToken,9;X2SpeedToken,60")
        );
        Saves.constructionData.Spend("mill", 100, 5);
        // A text that looks like a date must come back letter for letter, also when the next
        // launch runs in another culture.
        Saves.propertyData.SetString("date", "2027-03-10T12:00:00.0000000Z");
        Saves.progressData.PurchaseProduct("starter", "t1");
        Saves.claimableRewardData.GetClaimInfo("gift").Claim();
        Saves.inventoryData.Equip(ItemInventoryType.Avatar, new InventoryItem("Avatar3"));
        Saves.inventoryData.Equip(ItemInventoryType.AvatarFrame, new InventoryItem("AvatarFrame2"));
        Saves.dailyCheckInData.CheckIn();
        Saves.dailyCheckInData.Tracks[0].Claim(0);
        Saves.subscriptionData.AddSubscription(new Subscription("vip", 3600));
        // Three records share the IFreeReward interface and get the same values, so each of their
        // stored members can be told from a fresh one.
        foreach (
            var track in (IFreeReward[])[Saves.freeRewardData, Saves.dailyRewardData, Saves.freeProgressRewardData]
        )
        {
            // The track is started before its values are set, so that starting it cannot clear
            // them.
            track.InitializeNewTrack(now, now.AddDays(1));
            track.SetFreeTime(now.AddHours(1));
            (track.LastGiftClaimed, track.CurrentGiftIndex, track.CurrentProgress) = (now, 2, 7);
        }
        Saves.featureGeneralData.activateLeaderboard = true;
        Saves.trickOrTreasureData.windowEndUtc = "2027-03-17T00:00:00.0000000Z";
        Saves.royalPassData.CreateNewSeason(3600);
        Saves.royalPassData.GetPass(PassType.Normal)!.ClaimReward(0);
        Saves.lavaRaceData.StartNewRace(LavaRaceDataTests.Rules);
        Saves.piggyBankData.IncreaseCollected(40, [100]);
        Saves.weeklyQuestData.AddQuestData(3, QuestType.Use_drone).value = 2;
        // Several lines above only assign members in memory, so the whole package is saved once at
        // the end.
        Saves.Save();
    }

    /// <summary>
    /// Complete enough to pass as a track, so that only its origin can be the ground for refusing
    /// it.
    /// </summary>
    private sealed class ForeignTrack : ICheckInTrack
    {
        public ForeignTrack() => WasCreated = true;

        /// <summary>
        /// Static, because an instance made by the loader would be out of the test's reach.
        /// </summary>
        public static bool WasCreated { get; private set; }
        public int Id => 0;
        public int TotalDay => 0;

        public bool IsClaimed(int day) => false;

        public bool IsBonusClaimed(int day) => false;

        public bool Claim(int day) => false;

        public bool ClaimBonus(int day) => false;

        public void Reset() { }
    }
}
