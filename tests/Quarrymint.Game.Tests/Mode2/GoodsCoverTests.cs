/*
 * Covers goods that cannot be shot until something else happens: ice, crates and hungry doors. The
 * first tests play real levels, subscribing to the event bus before play goes on so that they see
 * each good fall, and compare the cover's count with what fell. The later ones need no game: they
 * hand small pictures to Mode2Levels.ClearingOrder and check the colours and bullets it plans.
 * Rows given to it run from the front of the picture to the back.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Mode2;

namespace Quarrymint.Game.Tests.Mode2;

public class GoodsCoverTests
{
    /// <summary>
    /// The ice starts at 14 and loses one for each good that falls anywhere on the board, so its
    /// own goods stay out of reach until fourteen others are gone.
    /// </summary>
    [Fact]
    public void IceOverGoodsThawsByOneForEveryGoodOfTheBoardThatFallsAndThenFreesItsGoods()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var picture = game.StartMode2(2).Layout.Pictures[0];
            var ice = Assert.Single(picture.IceGroups);
            Assert.Equal(14, ice.health);
            Assert.All(ice.nodes, node => Assert.False(node.CanShoot(node.ColorID)));
            Assert.Equal("14", ice.textView!._text.Text);

            var seen = new List<(int Health, bool Covered)>();
            // Each entry is taken while the event is being raised, and the first already reads 13,
            // so the ice has counted the good by the time this handler runs.
            EventManager.SubscribeTo<NodeDestroyEvent>(e =>
                seen.Add((ice.health, ice.nodes.All(node => node.IsInvincible)))
            );
            game.PlayMode2Until(() => ice.health == 0);
            // Thirteen entries from 13 down to 1 must still be covered, and the fourteenth must
            // show 0 with the goods already free: the cover goes in the same event that brings the
            // count to 0.
            Assert.Equal([.. Enumerable.Range(1, 13).Reverse().Select(left => (left, true)), (0, false)], seen);
            Assert.Equal("", ice.textView!._text.Text);
            Assert.All(ice.nodes, node => Assert.False(node.IsInvincible));
            Assert.True(game.PlayMode2());
        });
    }

    [Fact]
    public void AHammerFliesToTheCrateAndEachBlowCracksItUntilItsGoodsAreFreeAndNothingOfItOutlivesTheLevel()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var logic = game.StartMode2(5);
            var crate = Assert.Single(logic.Layout.Pictures[0].BoxGroups);
            var view = crate.textView!;
            Assert.Equal(2, crate.health);
            Assert.False(view._box._breakMR.Node.IsActive);

            // Hammers wait in the same queues as blocks, so the line is found by what stands at
            // its front.
            var line = logic.Queues.ToList().FindIndex(queue => queue.Peek() is Hammer);
            var hammer = (Hammer)logic.Queues[line].Peek()!;
            Assert.True(hammer.CanPickUp);
            game.TapFront(line);
            Assert.True(hammer.IsBusy);
            Assert.NotSame(hammer, logic.Queues[line].Peek());
            // A second tap on a hammer already on its way must add no blow: the crate is next
            // expected at 1, not 0.
            game.Tap(hammer.Node);
            game.Until(() => crate.health == 1, seconds: 3);
            Assert.False(hammer.Node.IsActive);
            Assert.True(view._box._breakMR.Node.IsActive);
            Assert.True(crate.nodes.All(node => node.IsInvincible));

            // The other hammer is still in the queues, so the driver plays on until it has dealt
            // the second blow.
            game.PlayMode2Until(() => crate.health == 0);
            Assert.False(view._box.Node.IsActive);
            Assert.All(crate.nodes, node => Assert.False(node.IsInvincible));
            Assert.True(game.PlayMode2());

            game.Until("WinPanel", seconds: 20);
            game.Wait(1);
            game.Tap("WinPanel/Next");
            // Play must have moved on to a new logic object before leftovers are looked for,
            // otherwise the won level's own views could be counted.
            game.Until(() => game.IsMode2Playable && game.Mode2 != logic, seconds: 20);
            Assert.Empty(GameObjectSpawner.Instance.Node.GetAllInChildren<BoxPixelGroupView>());
        });
    }

    /// <summary>
    /// Breaking the crate directly leaves the hammer without a target. After two seconds it must
    /// still be busy and active, so it neither leaves nor can be picked again.
    /// </summary>
    [Fact]
    public void AHammerWithNoCrateLeftStaysBusyAndOnlyShakes()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var logic = game.StartMode2(5);
            logic.Layout.Pictures[0].BoxGroups[0].Break();
            var line = logic.Queues.ToList().FindIndex(queue => queue.Peek() is Hammer);
            var hammer = (Hammer)logic.Queues[line].Peek()!;
            game.TapFront(line);
            game.Wait(2);
            Assert.True(hammer.IsBusy);
            Assert.True(hammer.Node.IsActive);
        });
    }

    [Fact]
    public void AHungryDoorEatsOnlyGoodsOfItsColourAndOpensOnceFed()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var door = Assert.Single(game.StartMode2(7).Layout.Pictures[0].HungryDoors);
            // The view is held in a local because the door drops its reference to it on opening,
            // and it is still read after that.
            var view = door.hungryDoorView!;
            Assert.Equal(12, view._total);
            var claims = new List<(bool Fed, int Left)>();
            EventManager.SubscribeTo<NodeDestroyEvent>(e =>
                claims.Add((e.node.ColorID == view._colorID, view._tempHealth))
            );
            game.PlayMode2Until(() => view._total < 12);
            Assert.True(door.nodes.All(node => node.IsInvincible));

            game.PlayMode2Until(() => door.hungryDoorView is null);
            Assert.False(view.Node.IsActive);
            var left = 12;
            // Replays the falls against a count of its own: a matching good takes one, any other
            // takes none, and the count stops at 0. Matching, other, matching would give 11, 11,
            // 10.
            foreach (var (fed, claimed) in claims)
            {
                left = fed ? Math.Max(left - 1, 0) : left;
                Assert.Equal(left, claimed);
            }
            // Without a fall of another colour, the replay would not have shown that the door
            // ignores such goods.
            Assert.Contains(claims, claim => !claim.Fed);
            Assert.All(door.nodes, node => Assert.False(node.IsInvincible));
            Assert.True(game.PlayMode2());
        });
    }

    [Fact]
    public void AHungryDoorFedMoreThanItWantsShowsNoneLeftAndOpensOnce()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var door = game.StartMode2(7).Layout.Pictures[0].HungryDoors[0];
            var view = door.hungryDoorView!;
            var opened = 0;
            // Sets the view up again with a want of 5 and a callback that counts openings, in
            // place of the level's own figures.
            view.Init(view._colorID, 5, GoodsGroup.GetBounds(door.nodes), 1, () => opened++);
            view.Feed(3);
            Assert.Equal("2", view._countText.Text);
            // Only 2 are wanted and 3 arrive, so the label must stop at 0 and not show -1.
            view.Feed(3);
            Assert.Equal("0", view._countText.Text);
            view.Feed(3);
            // Leaves time for the opening to run its course, so that a second opening from the
            // extra feeding would show up in the count.
            game.Wait(1.2f);
            Assert.Equal(1, opened);
            Assert.False(view.Node.IsActive);
        });
    }

    /// <summary>
    /// Starting the same level twice must unsubscribe the first try's crate, or a hammer could be
    /// sent to a crate that is no longer on the board.
    /// </summary>
    [Fact]
    public void ALevelPlayedAgainLeavesNoCoverOfTheLastTryListening()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var first = game.StartMode2(5).Layout.Pictures[0].BoxGroups[0];
            var again = game.StartMode2(5).Layout.Pictures[0].BoxGroups[0];
            var asked = new HammerTriggerEvent([]);
            // Crates that hear the event add themselves to its target list. It is raised at once
            // and not queued, so the list can be read on the next line.
            EventManager.RaiseImmediately(asked);
            Assert.Same(again, Assert.Single(asked.targets));
            Assert.NotSame(first, again);
            Assert.Single(GameObjectSpawner.Instance.Node.GetAllInChildren<BoxPixelGroupView>());
        });
    }

    /// <summary>
    /// Each entry pairs a cover with the colours, in order, that the plan must begin with.
    /// </summary>
    public static TheoryData<string, int[]> Covers =>
        new()
        {
            // A crate in front takes its two hammers before anything is shot.
            { "crate", [Mode2Levels.Hammer, Mode2Levels.Hammer, 0, 1, 1] },
            // Ice that wants one good to fall lets the good behind it be shot after.
            { "ice", [1, 0, 1] },
            // A door of colour 1 opens on the colour-1 good beside it.
            { "door", [1, 0, 1] },
        };

    [Theory]
    [MemberData(nameof(Covers))]
    public void TheClearingOrderWaitsForEachCoverToBreak(string cover, int[] colors)
    {
        // Seen from below: a covered red good in column 0 with a blue one behind it, and a blue good in column 1.
        var covered = cover switch
        {
            "crate" => PixelData.Of(0) with { boxID = 1, boxHealth = 2 },
            "ice" => PixelData.Of(0) with { iceGroupID = 1, iceHealth = 1 },
            _ => PixelData.Of(0) with { hungryDoorID = 1, hungryDoorHealth = 1 },
        };
        PixelRowData[] rows = [new([covered, PixelData.Of(1)]), new([PixelData.Of(1), PixelData.Empty])];
        // A magazine of 1 makes one entry per good, so the order of the colours shows the order in
        // which goods fall.
        var order = Mode2Levels.ClearingOrder(rows, magazine: 1);
        Assert.Equal(colors, order.Select(entry => entry.Color).Take(colors.Length));
        // The picture holds three goods and each takes one bullet, so the hammers in the crate's
        // plan add nothing to the sum.
        Assert.Equal(3, order.Sum(entry => entry.Bullets));
    }

    [Fact]
    public void TheClearingOrderShootsABiscuitWithWhatComesAndGivesEveryColoursLastBlockItsHitsToSpare()
    {
        var biscuit = PixelData.Empty with { biscuitID = 1, biscuitHealth = 2 };
        PixelRowData[] rows = [new([biscuit, PixelData.Of(1)]), new([PixelData.Of(0), PixelData.Empty])];
        // Colour 1 comes first because the good of colour 0 stands behind the biscuit. It needs 1
        // for its good and 2 for the biscuit, and 2 more to spare; colour 0 needs 1 and also gets
        // 2 to spare.
        Assert.Equal([(1, 3 + 2), (0, 1 + 2)], Mode2Levels.ClearingOrder(rows, magazine: 5));
    }

    [Fact]
    public void TheClearingOrderFreesASnakesCellsFromItsHeadBack()
    {
        // A snake of colour 1 over both columns, its head on the right, two hits a segment, with goods behind it.
        PixelData Snake(int order) => PixelData.Of(1) with { snakeGroupID = 1, snakeOrderID = order, snakeHealth = 2 };
        PixelRowData[] rows = [new([Snake(0), Snake(1)]), new([PixelData.Of(0), PixelData.Of(0)])];
        // Two segments of two hits fit in one magazine of 5, so the whole snake goes before the
        // two goods behind it.
        Assert.Equal([(1, 4), (0, 2)], Mode2Levels.ClearingOrder(rows, magazine: 5));
        // A magazine of 2 frees only one segment at a time, and the good uncovered behind it is
        // planned before the next segment.
        Assert.Equal([(1, 2), (0, 1), (1, 2), (0, 1)], Mode2Levels.ClearingOrder(rows, magazine: 2));
    }

    /// <summary>
    /// The only good lies under ice that waits for another good to fall, and there is none, so
    /// planning must throw and not loop or return a partial order.
    /// </summary>
    [Fact]
    public void APictureWhoseGoodsInSightAreAllUnderIceThatNothingThawsCannotBeCleared()
    {
        PixelRowData[] rows = [new([PixelData.Of(0) with { iceGroupID = 1, iceHealth = 1 }])];
        Assert.Throws<InvalidOperationException>(() => Mode2Levels.ClearingOrder(rows, magazine: 5));
    }
}
