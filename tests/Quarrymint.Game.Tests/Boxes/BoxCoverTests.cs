/*
 * Checks the covers that keep a box from being used: crates, ice, toggles and covered nests.
 * TableRig builds the level from text, and a callback adds covers by box id, where b_2_1 is column
 * 2, row 1. Taps, direct removals and raised events then drive the counters. An indexer such as
 * rig[2, 1] keeps naming the same box after it has moved, and IsOnTable turns true once a box has
 * left its column for a slot.
 */
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Boxes;

public class BoxCoverTests
{
    [Fact]
    public void IceCountsCompletionsAnywhereAndACrateCountsRemovalsFromTheFront() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build(
                "01|234|56",
                level =>
                {
                    level.crates.Add(new("b_0_1", 2));
                    level.ices.Add(new("b_2_1", 2));
                }
            );
            // Two removals happen before the crate counts anything: box 2 goes while the crate is
            // in the second row, and box 0 is the one whose leaving brings it to the front. The
            // tap on the crate itself is refused, so its health is still 2.
            var (crate, ice) = (rig[0, 1], rig[2, 1]);

            rig.Tap(1, 0);
            rig.Tap(0, 0);
            rig.Tap(0, 1);
            Assert.Equal((2, 2, false), (crate.Crate!.Health, ice.Ice!.Health, crate.IsOnTable));

            // With the crate in front, two removals from another column use up its health of 2.
            rig.Tap(1, 1);
            rig.Tap(1, 2);
            Assert.True(rig.Table.CanGetBox(crate));

            // Ice listens for completed boxes rather than removed ones, and thaws in the second
            // row without reaching the front. Its capacity text starts with the second completion.
            EventManager.Raise(new BoxCompletedEvent(rig[1, 0]));
            Assert.False(ice.Look!.CapacityText.IsRunning);
            EventManager.Raise(new BoxCompletedEvent(rig[1, 1]));
            Assert.True(!ice.IsIce && ice.Look.CapacityText.IsRunning);
        });

    [Fact]
    public void AToggleFlipsOnceForABoxAndOnceForALinkedGroup() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build(
                "0|12|34",
                level =>
                {
                    // A toggle with value 1 starts shut, so the first removal opens it.
                    level.toggleDatas.AddRange([new("b_0_0", 1), new("b_2_0", 1)]);
                    level.linkeds.AddRange([new(1.1f, "b_1_1"), new(1.2f, "b_2_0")]);
                }
            );
            Assert.False(rig.Table.CanGetBox(rig[0, 0]));

            rig.Tap(1, 0);
            Assert.True(rig.Table.CanGetBox(rig[0, 0]));

            // This tap takes linked boxes 2 and 3 together. Two flips would leave the toggle open
            // again, so finding it shut proves that the group counted once.
            rig.Tap(1, 1);
            Assert.Equal("123__", rig.Slots);
            Assert.False(rig.Table.CanGetBox(rig[0, 0]));
        });

    [Fact]
    public void AToggleFlippedOpenWhileItsDoorMovesIsDrawnOpen() =>
        Play.Services(game =>
        {
            // Value 0 starts open: the first removal shuts the toggle and the second must reopen
            // it.
            var rig = new TableRig(game).Build("0|12", level => level.toggleDatas.Add(new("b_0_0", 0)));
            var toggle = rig[0, 0].Toggle!;

            rig.Table.RemoveBox(rig[1, 0], false);
            // A short wait puts the second flip in the middle of the door's movement, where the
            // new state has to be held until the door is free.
            game.Wait(0.1f);
            rig.Table.RemoveBox(rig[1, 1], false);
            Assert.False(toggle.IsOpen);

            rig.Settle();
            Assert.True(toggle.IsOpen && toggle.OpenLamp.IsActive);
            Assert.Equal(0, toggle.Door.LocalScale.Y);
        });

    [Fact]
    public void ACoveredNestSendsNoAntsUntilOneBrushHasSweptIt() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("01", level => level.coveredNests.Add(new("b_0_1")));
            var cover = rig[0, 1].CoveredNest!;
            Assert.False(cover.TryReserveUnlock());

            rig.Tap(0, 0);
            rig.Tap(0, 1);
            var slot = rig.Queue.Container.Slots[1];
            Assert.False(slot.CanReleaseAnts);
            // Finding a target does not claim it; the reservation does, which is why the next
            // search comes back empty.
            Assert.True(rig.Queue.TryGetCoveredNestTarget(out _) && cover.TryReserveUnlock());
            Assert.False(rig.Queue.TryGetCoveredNestTarget(out _));

            // The slot stays blocked through the reservation and opens when the sweep has played
            // out.
            game.Await(cover.PlayUnlockFromSweepAsync(Vector3.Zero, 0.42f));
            Assert.True(slot.CanReleaseAnts);
            Assert.False(cover.CoveredVisual.IsActive);
        });

    [Fact]
    public void APooledBoxComesBackPlain() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build(
                "0|1|2|3",
                level =>
                {
                    level.ices.Add(new("b_0_0", 2));
                    level.toggleDatas.Add(new("b_1_0", 1));
                    level.coveredNests.Add(new("b_2_0"));
                    level.linkeds.AddRange([new(1.1f, "b_2_0"), new(1.2f, "b_3_0")]);
                }
            );
            // The box goes back to its pool partway through its removal animation, so a leftover
            // scale would show up in the check at the end.
            rig[3, 0].PlayBoxRemoved();
            game.Step(5);

            rig.Build("0|1|2|3");
            // A cover or link left from the first build would refuse a tap or move two boxes at
            // once, and the slots would not read 0123.
            foreach (var column in Enumerable.Range(0, 4))
                rig.Tap(column, 0);
            Assert.Equal("0123_", rig.Slots);
            Assert.All(
                rig.Queue.Container.GetItems(),
                box => Assert.True(box.IsReady && box.Model.LocalScale == Vector3.One)
            );
        });
}
