/*
 * Checks what a revive does for a lost level whose front box is held by an obstacle. Each test
 * opens a small sketched level, fails it with Lose, then calls Revive, which raises the event,
 * starts the revive timer and breaks what it can. The verdict is read after game time has passed,
 * because a revive that frees nothing loses only when its timer ends.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Tests.Level;

public class ReviveTests
{
    /// <summary>A ring of trees round two cells that no ant can reach.</summary>
    private const string Ring = "RRRR R..R RRRR";

    [Theory]
    [InlineData("lock")]
    [InlineData("stone")]
    [InlineData("ice")]
    [InlineData("crate")]
    [InlineData("toggle")]
    [InlineData("link")]
    public void AReviveBreaksWhatHoldsTheFrontBoxAndTheLevelCanBeWon(string obstacle) =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(Hindered(obstacle));
            Lose(level);

            Revive(level);
            game.Wait(3);

            Assert.False(level.IsOver);
            Assert.True(level.PlayOn());
        });

    [Fact]
    public void AStoneWithTooFewHammersStaysAndTheNextBoxIsFreedInstead() =>
        Play.Services(game =>
        {
            var data = Hindered("stone");
            // Three points against the two hammers that Hindered laid out, so the stone cannot be
            // paid off and must keep all 3.
            data.boxStoneDatas = [new(Int2.Zero, hp: 3)];
            data.boxColumns = LevelSketch.Of(Ring, "R4", "R3", "R3").boxColumns;
            // Ice on each of the three boxes shows which one the revive picks: only the middle one
            // may thaw, being next after the stone's column.
            data.ices = [new("b_0_0", 9), new("b_1_0", 9), new("b_2_0", 9)];
            var level = game.OpenLevel(data);
            Lose(level);

            Revive(level);

            Assert.Equal(3, Assert.IsType<BoxStoneObstacle>(level.PieceAt(0)).CurrentHp);
            Assert.Equal(2, level.Board.GetItems().Count(item => item is PixelHammerObstacle { IsCollected: false }));
            Assert.Equal([true, false, true], level.Table.GetFirstRow().Select(box => box.IsIce));
        });

    [Fact]
    public void AReviveThatFreesNothingLosesAgainWhenTheNewestTimerEnds() =>
        Play.Services(game =>
        {
            // A lock without a key on the board leaves the revive nothing to free.
            var level = game.OpenLevel(LevelSketch.Of(Ring, "R10").With(data => data.locks = [new(Int2.Zero, 0)]));
            Lose(level);

            Revive(level);
            game.Wait(1);
            // The second timer starts 1 s after the first. The next wait ends 2.5 s after the
            // first began, past its 1.6 s, yet only 1.5 s into the second, so the level must still
            // be running; 0.2 s more passes the second one's end.
            level.Controller.BeginReviveProcessing(1.6f);
            game.Wait(1.5f);
            Assert.False(level.IsOver);
            game.Wait(0.2f);
            Assert.True(level.Controller.IsLose);
        });

    private static LevelData Hindered(string obstacle)
    {
        var data = LevelSketch.Of(Ring, "R10");
        switch (obstacle)
        {
            // The key spans both hollow cells of the ring, (1, 1) and (2, 1), where no ant can
            // fetch it.
            case "lock":
                (data.locks, data.keys) = ([new(Int2.Zero, 0)], [new(Int2.One, 0, new Int2(2, 1))]);
                break;
            // Two points and two hammers, one in each hollow cell: just enough to break the stone.
            case "stone":
                data.boxStoneDatas = [new(Int2.Zero, hp: 2)];
                data.pixelHammers = [new(Int2.One, Int2.One), new(new Int2(2, 1), Int2.One)];
                break;
            case "ice":
                data.ices = [new("b_0_0", 3)];
                break;
            case "crate":
                data.crates = [new("b_0_0", 3)];
                break;
            case "toggle":
                data.toggleDatas = [new("b_0_0", open: 1)];
                break;
            // The sketch is replaced, not extended, since a link needs two boxes; 5 + 5 still
            // covers the ring's 10 trees, and there is one slot for the pair.
            case "link":
                data = LevelSketch.Of(Ring, "R5", "R5").WithOneSlot();
                data.linkeds = [new(1, "b_0_0"), new(1, "b_1_0")];
                break;
        }
        return data;
    }

    private static void Lose(LevelPlayer level)
    {
        level.Controller.CheckReviveResult(allowFailCheck: true);
        Assert.False(level.UntilFinished());
    }

    /// <summary>
    /// Expects a level that Lose has already failed. The break runs with the fail check off,
    /// leaving a loss to the timer started just before it.
    /// </summary>
    private static void Revive(LevelPlayer level)
    {
        EventManager.Raise(new ReviveEvent(LoseReasonType.OutOfMove));
        level.Controller.BeginReviveProcessing(1.6f);
        level.Controller.ReviveBreakSpecialObject(allowFailCheck: false);
    }
}
