/*
 * Checks what the shuffle and super shooter boosters do to a small table that TableRig builds from
 * text, with one group of characters per column, digits for colours and letters for tools. The
 * shuffle tests start OnShuffle, await it and read the layout back. The super shooter test calls
 * the box search directly, without taking a box.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Boxes;

public class BoosterPickTests
{
    [Fact]
    public void AShuffleDealsWantedColoursAndToolsToTheFront() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game);
            Assert.Equal("7|3", Shuffled("3|7"));
            Assert.Equal("7T(2)|3", Shuffled("3T(12)|7"));
            // Colour 7 ranks first, but its box carries a toggle and so stays in the second row.
            Assert.Equal("37", Shuffled("37", level => level.toggleDatas.Add(new("b_0_1", 1))));
            Assert.Equal("L7|H3", Shuffled("L3H|7"));

            // The lock must not be left hanging behind the row that the hammer gave up.
            Assert.Equal("H7|L", Shuffled("7|HL"));

            // The kinds of tool take the front cells in a fixed order, whatever order they stand in.
            Assert.Equal("H7|B3", Shuffled("B3|H7"));
            Assert.Equal("X7|M3", Shuffled("M3|X7"));

            string Shuffled(string columns, Action<LevelData>? extras = null)
            {
                // The value is the colour's rank: 7 comes before 3.
                var shuffle = rig.Build(columns, extras).Table.OnShuffle(new Dictionary<int, int> { [7] = 0, [3] = 1 });
                // Until the shuffle has finished, the table must refuse its boxes.
                Assert.False(rig.Table.CanGetBox(rig[0, 0]));
                game.Await(shuffle.AsTask());
                return rig.Layout;
            }
        });

    [Fact]
    public void ATunnelThatLeavesDuringTheShuffleCostsNoBox() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("T(01)23|4");
            // Taking box 0 without settling leaves the tunnel still handing out box 1 when the
            // shuffle starts.
            rig.Table.RemoveBox(rig[0, 0], false);
            game.Await(rig.Table.OnShuffle(new Dictionary<int, int>()).AsTask());
            // Sorting the characters ignores where boxes ended up, so a lost or doubled box is
            // what fails here.
            Assert.Equal("1234|", string.Concat(rig.Layout.Order()));
        });

    [Fact]
    public void TheSuperShooterTakesTheFullestBoxOfEachWantedColourInTurn() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("0400|701", level => level.ices.Add(new("b_1_2", 1)));
            // Colour 1 is skipped because its one box is under ice; the picks then run 0, 7 and 0
            // again.
            Assert.Equal(
                [rig[0, 2], rig[1, 0], rig[1, 1]],
                rig.Table.GetBoxForSuperShoot([1, 0, 7], BoxPredicate.IsNotObject)
            );
            // No box has colour 9, so the search falls back to a box that the predicate accepts.
            Assert.Equal([rig[0, 1]], rig.Table.GetBoxForSuperShoot([9], box => box.Color == 4));
        });
}
