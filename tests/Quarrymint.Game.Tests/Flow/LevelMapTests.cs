/*
 * Checks how a level map reacts to events and to being switched off and on, and how a map document
 * is read and written. ObjectMap is a bare LevelMap over a given list of objects, and each
 * Recorder notes its start in a list shared with the test. A map has to be in the scene before an
 * event is raised, and a short wait follows each event so that its listeners have run.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Tests.Flow;

public class LevelMapTests
{
    [Fact]
    public void ARoundStartClearsThePlayedFlagAndStartsEachListedObjectWithoutWaitingForIt() =>
        Play.Engine(game =>
        {
            var started = new List<string>();
            // The gate's task never completes, so the snake can appear in the list only if the map
            // does not wait for one object before starting the next.
            var map = new ObjectMap([
                new Recorder("gate", started, new TaskCompletionSource().Task),
                new Recorder("snake", started),
            ]);
            // A map without a list of objects must get through a round start too.
            var bare = new ObjectMap(null);
            Scene.Add(new SceneNode("Map").With(map));
            Scene.Add(new SceneNode("Bare").With(bare));

            EventManager.Raise(new PostActionEvent());
            game.Wait(0.1f);
            // The action has set the flag, so finding it false later shows that the round start
            // cleared it.
            Assert.True(map.isPlayed);
            EventManager.Raise(new RoundStartEvent(new LevelSession()));
            game.Wait(0.1f);

            Assert.False(map.isPlayed);
            Assert.False(bare.isPlayed);
            Assert.Equal(["gate", "snake"], started);
        });

    [Fact]
    public void DisablingAMapCancelsItsWorkAndStopsItsRoundsAndEnablingItAgainGivesFreshWork() =>
        Play.Engine(game =>
        {
            var started = new List<string>();
            var map = new ObjectMap([new Recorder("gate", started)]);
            Scene.Add(new SceneNode("Map").With(map));
            // Kept from before the map is disabled, because Token gives the current source's
            // token, which is a fresh one after enabling.
            var first = map.Token;

            map.Node.SetActive(false);
            EventManager.Raise(new RoundStartEvent(new LevelSession()));
            game.Wait(0.1f);
            Assert.True(first.IsCancellationRequested);
            // The round start raised while the map was off is dropped, not kept for later: the
            // list holds a single gate at the end.
            Assert.Empty(started);

            map.Node.SetActive(true);
            Assert.False(map.Token.IsCancellationRequested);
            EventManager.Raise(new RoundStartEvent(new LevelSession()));
            game.Wait(0.1f);
            Assert.Equal(["gate"], started);
        });

    [Fact]
    public void AMapDocumentReadsTheNamedValuesAndWritesEachValueOnce()
    {
        var read = LevelJson.Read<Game1_LevelMapSO>(
            """{"BaseLevelMap":"Board","LevelName":"duck","GameTut":"FirstTap"}"""
        );
        Assert.Equal(("Board", "duck", "FirstTap"), (read.baseMap, read.levelName, read.gameTut));

        // The document is generated compressed, so it is unpacked before its text is searched.
        var written = Compressor.Decompress(read.GenJson())!;
        Assert.Equal(("Board", "duck", "FirstTap"), (read.BaseLevelMap, read.LevelName, read.GameTut));
        // The search minds case: levelName may stand in the text while LevelName may not, so each
        // value is written under one name only.
        Assert.DoesNotContain("BaseLevelMap", written);
        Assert.DoesNotContain("LevelName", written);
        Assert.DoesNotContain("GameTut", written);
        var again = LevelJson.Read<Game1_LevelMapSO>(written);
        Assert.Equal(("Board", "duck", "FirstTap"), (again.baseMap, again.levelName, again.gameTut));
    }

    private sealed class ObjectMap(IReadOnlyList<ISpecialObject>? objects) : LevelMap
    {
        /// <summary>
        /// Opens the inherited cancellation source to the test. It is read anew at each call, so it
        /// must exist by then.
        /// </summary>
        public CancellationToken Token => cancellation!.Token;

        public override IReadOnlyList<ISpecialObject>? GetObjects() => objects;

        public override Task CreateFromData(LevelMapSO mapData) => Task.CompletedTask;

        public override Task SetUp() => Task.CompletedTask;

        /// <summary>
        /// These tests need neither history nor hints, and throwing makes an unexpected call show
        /// at once.
        /// </summary>
        public override LevelHistory History() => throw new NotSupportedException();

        public override HintManager HintManager() => throw new NotSupportedException();
    }

    /// <summary>
    /// An object that adds its id to the shared list as it starts and returns the given task, or a
    /// completed one when none is given.
    /// </summary>
    private sealed class Recorder(string id, List<string> started, Task? run = null) : ISpecialObject
    {
        public Task OnStart()
        {
            started.Add(id);
            return run ?? Task.CompletedTask;
        }

        public string ID => id;

        public SceneNode Node { get; } = new(id);

        public Task Init() => Task.CompletedTask;

        public LevelMap? GetLevelMap() => null;

        public void SetLevelMap(LevelMap? levelMap) { }

        public Game.Mode2.PropertyData? Properties() => null;

        public void ApplyProperties(Game.Mode2.PropertyData properties) { }

        public void Destroy(bool isInGame) { }

        public void Trigger() { }

        public IReadOnlyList<ISpecialObject>? GetObjects() => null;

        public void OnLevelGenerated() { }
    }
}
