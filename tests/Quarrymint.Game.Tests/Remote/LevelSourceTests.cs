/*
 * Checks which source a level comes from: a variant chosen by the difficulty signal, a remote
 * value, a storage pack, and last the game's own table. Each test writes cloud files and remote
 * values for an install, launches it, and tells the source by the name of the map in the scene.
 * State saved by one launch carries over to the next launch of the same install, which several
 * tests depend on. The last two tests start only the services and work on the packs directly.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Remote;
using static Quarrymint.Game.Tests.Remote.Operator;

namespace Quarrymint.Game.Tests.Remote;

public class LevelSourceTests
{
    private const string Variants = "documents/dda_projects/level_004.json";
    /// <summary>
    /// Matches a request made after a lost level with a play count from 1 to 9. It asks for signal
    /// 5, though the variants stop at signal_2; the answer is reported as 2 and "easiest" is
    /// played.
    /// </summary>
    private const string EasierAfterALoss =
        """[{ "when": { "placement": "fail_level", "play_count": [1, 9] }, "signal": 5 }]""";

    [Fact]
    public void ARemoteLevelBeatsAPackWhichServesItsRangeAndLeavesTheRestToTheTable()
    {
        using var install = new Install();
        // A pack holds one level a line, with an optional difficulty after a tab, and a line's map
        // may itself be compressed. Lines follow the range in order: for 4 to 5 the first line is
        // level 4, the second level 5, and the third is never served.
        install.Put(
            "storage/lv/a.txt",
            $"{Map("pack-4")}\t1\n{Map("pack-5").Compressed()}\t1\n{Map("pack-6")}".Compressed()
        );
        install.PutRemoteValues(
            new
            {
                LevelStoragePacks = "lv,a,4,5; lv,backwards,9,5",
                RemoteLevel_Base_4_0 = Map("remote").Compressed(),
                RemoteDiff_Base_4_0 = 2,
            }
        );

        Assert.Equal(("remote", 2), Played(install, 4));
        Assert.Equal(("pack-5", 1), Played(install, 5));
        Assert.DoesNotContain("pack", Played(install, 6).Map);
    }

    [Fact]
    public void AfterALossTheSignalsVariantIsPlayedAndKeptForWhenTheStoreIsOutOfReach()
    {
        using var install = new Install();
        install.PutRemoteValues(
            new
            {
                Receive_DDA = true,
                Apply_DDA = 1,
                RemoteLevel_Base_4_0 = Map("remote").Compressed(),
            }
        );
        install.Put("rules/dynamic_difficulty_adjustment.json", EasierAfterALoss);
        install.Put(Variants, new { signal_1 = Map("easy").Compressed(), signal_2 = Map("easiest").Compressed() });

        install.Launch(game =>
        {
            game.StartAtLevel(4);
            Assert.Equal("remote", MapName);
            game.LoseLevel();
            game.TapWhenReady($"{nameof(GameOverPanel)}/Close");
            game.TapWhenReady($"{nameof(LosePanel)}/Retry");
            game.UntilPlayable();
            Assert.Equal("easiest", MapName);
        });
        // The home screen's request does not match the rule and gets 0, so the first try plays the
        // remote map. The loss gets 2, and the retry then fetches the variant from the document
        // store.
        var answers = install.Events().Named("DDA_response");
        Assert.Equal(
            ["home_show DB success 0", "fail_level DB success 2", "level_init Firestore success 2"],
            answers.Select(e => $"{e["placement"]} {e["request_target"]} {e["result"]} {e["result_value"]}")
        );

        // Nothing can be fetched in this launch, so the variant must come from what the earlier
        // launch kept.
        install.PutServiceSettings(new { Offline = true });
        Assert.Equal("easiest", Played(install, 4).Map);
    }

    /// <summary>
    /// The first case fails at unpacking. The others unpack well but hold an empty level, an
    /// unknown map, or a negative grid with a null box.
    /// </summary>
    [Theory]
    [InlineData("not Base64", false)]
    [InlineData("""{"BaseLevelMap":"Game1_LevelMap","data":{}}""", true)]
    [InlineData("""{"BaseLevelMap":"NoSuchMap","data":{"boxColumns":[{"boxes":[{}]}]}}""", true)]
    [InlineData(
        """{"BaseLevelMap":"Game1_LevelMap","data":{"grid":{"x":-3,"y":2},"boxColumns":[{"boxes":[null]}]}}""",
        true
    )]
    public void ACorruptLevelFallsBackToTheNextSourceAndLastToTheTable(string corrupt, bool compress)
    {
        corrupt = compress ? corrupt.Compressed() : corrupt;
        using var install = new Install();
        // Saves signal 1 for both levels in a launch of its own, so that the later launches have a
        // signal to look up a variant with.
        install.Launch(_ =>
        {
            DdaManager.Instance.StateStore.RecordSignal(4, 1);
            DdaManager.Instance.StateStore.RecordSignal(5, 1);
        });
        install.Put(Variants, new { signal_1 = corrupt });
        // Only the pack's first line is good. Level 4 thus passes over a corrupt variant and
        // remote value to reach the pack, while level 5 finds the pack corrupt too and ends at the
        // table.
        install.Put("storage/a.txt", $"{Map("pack")}\n{corrupt}".Compressed());
        install.PutRemoteValues(
            new
            {
                Apply_DDA = true,
                LevelStoragePacks = ",a,4,5",
                RemoteLevel_Base_4_0 = corrupt,
                RemoteLevel_Base_5_0 = corrupt,
            }
        );

        Assert.Equal("pack", Played(install, 4).Map);
        install.Launch(game =>
        {
            game.StartAtLevel(5);
            Assert.Equal(
                ((Stage_GameController)Controller.Instance.gameController!).GetLevelEntity()!.GetMap().MainMap,
                MapName
            );
            // Sources that were tried and rejected must not leave a map of their own in the scene.
            Assert.Single(Scene.FindAll<Game1_LevelMap>());
            game.WinLevel();
        });
    }

    [Fact]
    public void APackThatFailsLeavesNoFileBehindAndNoNameLeavesItsFolder()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        install.Put("storage/bad.txt", "half a downl");
        install.Put("secret.txt", Map("secret").Compressed());
        install.Launch(game =>
        {
            // Refused while parsing: a parent folder in the name or the folder, an absolute path,
            // a first level of 0, a fifth field, and a blank name.
            foreach (
                var entry in (string[])[",../up,1,2", "../x,up,1,2", ",/tmp/up,1,2", "a,b,0,2", "a,b,1,2,3", "a, ,1,2"]
            )
                Assert.False(StorageLevelLoader.TryParsePackInfo(entry, out _), entry);

            // These parse, so the refusal has to come from loading: one file cannot be unpacked,
            // one does not exist, and ".." would lead out of the storage folder to secret.txt.
            foreach (var entry in (string[])[",bad,1,2", ",missing,1,2", "..,secret,1,2"])
            {
                Assert.True(StorageLevelLoader.TryParsePackInfo(entry, out var pack));
                Assert.False(game.Await(pack.InitData()), entry);
            }
            Assert.Empty(Directory.GetFiles(App.DataFolder, "*.txt*"));

            // Once the cloud file is mended, a new pack of the same name loads, so the earlier
            // failure was not remembered.
            File.WriteAllText(Path.Combine(App.DataFolder, "cloud/storage/bad.txt"), Map("mended").Compressed());
            Assert.True(game.Await(new StoragePack(1, 2, "bad.txt", "").InitData()));
            Assert.Throws<IOException>(() => game.Await(FirestoreManager.Instance.GetStringField("..", "secret", "a")));
        });
    }

    [Fact]
    public void PacksAreLoadedFiveLevelsAheadAndReleasedOnceTheyArePassed()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        install.Put("storage/a.txt", Map("a").Compressed());
        install.Launch(game =>
        {
            var packs = StorageLevelLoader.Instance;
            game.Configure("LevelStoragePacks", ",a,100,100");
            game.Wait(8);

            // The order matters. The pack for level 100 loads at progress 95, five levels ahead,
            // and is released at 101; going back to 99, which lies within that span, does not load
            // it again.
            foreach (
                var (progress, isLoaded) in ((int, bool)[])
                    [(94, false), (95, true), (100, true), (101, false), (99, false)]
            )
            {
                game.SaveAtLevel(progress + 1);
                EventManager.Raise(new GameFinishEvent(new(), result: true, default, fireEvent: true));
                game.Step(3);
                Assert.Equal((progress, isLoaded), (progress, packs.GetRoom("Base", 100, 0).id is not null));
            }
        });
    }

    /// <summary>
    /// The map's node carries the level's name, which is how the tests tell sources apart.
    /// </summary>
    private static string MapName => Scene.FindFirst<Game1_LevelMap>()!.Node.Name;

    /// <summary>
    /// Starts a fresh launch on each call, so files put in the cloud since the last one are taken
    /// into account.
    /// </summary>
    private static (string Map, int Difficulty) Played(Install install, int level) =>
        install.Launch(game =>
        {
            game.StartAtLevel(level);
            return (MapName, game.Session.currentDifficulty);
        });
}
