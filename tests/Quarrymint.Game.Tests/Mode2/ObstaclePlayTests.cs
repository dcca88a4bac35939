/*
 * Plays whole Mode2 levels inside a launched Install and checks what obstacles do in real play.
 * Each test goes home, starts a level, finds its obstacles by searching the level's node tree,
 * then either lets PlayMode2 carry the level to its end or taps blocks by hand and lets game time
 * pass. Event handlers are subscribed before play starts, because they sample state at the moment
 * of the event and that state is gone once the level is over.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Mode2;

namespace Quarrymint.Game.Tests.Mode2;

public class ObstaclePlayTests
{
    [Fact]
    public void AKeyFliesToItsLockWhenAGoodBesideItsPocketGoesAndTheLineMovesUp()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var logic = game.StartMode2(6);
            var key = logic.Node.GetInChildren<BlockKey>()!;
            var held = logic.Node.GetInChildren<BlockLock>()!;
            var line = logic.Queues.Single(queue => queue.HasItem(held));
            // The block right after the lock. The lock must not be last in its line, or this index
            // is out of range and the test throws.
            var behind = line.blocks[line.GetIndex(held) + 1];
            var picture = logic.Layout.Pictures[0];
            // The neighbours are collected before play, while the key still sits in its empty cell
            // with a good on all four sides. The handler below needs these same objects to see
            // whether one has died.
            var pocket = picture.GetAdjacentNodesAroundEmptyAtPosition(key.Node.Position);
            Assert.Equal(4, pocket.Count);
            Assert.True(held.IsLocked);

            (bool PocketOpened, bool LineWaited)? opened = null;
            // The result starts as null, so the comparison after play also fails when the lock is
            // destroyed without its event. Both facts are read inside the handler: a good beside
            // the pocket is already dead, and the block behind has not yet left the line.
            EventManager.SubscribeTo<ObjectDestroyEvent>(e =>
            {
                if (e.obj == held)
                    opened = (pocket.Any(good => good.IsDead()), line.HasItem(behind));
            });

            Assert.True(game.PlayMode2());
            Assert.Equal((true, true), opened);
            Assert.False(held.IsLocked);
            Assert.False(key.Node.IsActive);
            Assert.False(line.HasItem(held));
        });
    }

    [Fact]
    public void TiedBlocksArePickedTogetherAndNotAtAllWhileOneOfThemWaitsBehindAnother()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var logic = game.StartMode2(8);
            var tie = logic.Node.GetInChildren<Connector>()!;
            var (first, second) = (tie.ConnectedBlocks[0]!, tie.ConnectedBlocks[1]!);
            var (firstLine, secondLine) = (
                logic.Queues.Single(q => q.HasItem(first)),
                logic.Queues.Single(q => q.HasItem(second))
            );

            // Taking the front block brings the first tied block to the head of its line. Its
            // partner still waits behind another block, so the next tap must leave both where they
            // are, even though CanPickUp is true for the first one.
            game.TapFront(logic.Queues.ToList().IndexOf(firstLine));
            game.Step(2);
            Assert.Same(first, firstLine.Peek());
            Assert.True(first.CanPickUp);
            game.Tap(first.Node);
            game.Step(2);
            Assert.Same(first, firstLine.Peek());
            Assert.DoesNotContain(logic.Layout.Slots, slot => slot.block == first || slot.block == second);

            game.TapFront(logic.Queues.ToList().IndexOf(secondLine));
            game.Step(2);
            // With both tied blocks now at the front, one tap on the second must put the pair into
            // slots.
            game.Tap(second.Node);
            game.Step(2);
            Assert.Contains(logic.Layout.Slots, slot => slot.block == first);
            Assert.Contains(logic.Layout.Slots, slot => slot.block == second);
            Assert.True(game.PlayMode2());
            Assert.False(tie.Node.IsActive);
        });
    }

    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void TheLevelIsWonOnlyOnceItsGatesTraysMortarsAndPipesHaveAllDoneTheirPart(int level)
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var logic = game.StartMode2(level);
            var gates = logic.Node.GetAllInChildren<Gate>();
            var trays = logic.Node.GetAllInChildren<BulbTray>();
            var mortars = logic.Node.GetAllInChildren<RefillMortar>();
            var pipes = logic.Node.GetAllInChildren<ShooterPipe>();
            // Assert.All passes on an empty list, so a level holding none of these obstacles would
            // prove nothing without this check.
            Assert.NotEqual(0, gates.Count + trays.Count + mortars.Count + pipes.Count);
            // Summed before play, since the stocks run down as mortars refill the picture. Without
            // a mortar it is 0 and the last comparison is 0 against 0.
            var stock = mortars.Sum(mortar => mortar.Stocks.Sum(entry => entry.totalBullet));
            var refilled = 0;
            var wonWhileStanding = false;
            // Recomputed at each destroyed node, so the final value dates from the last one. It
            // equals the full stock only if the mortars were empty by then.
            EventManager.SubscribeTo<NodeDestroyEvent>(_ =>
                refilled = stock - mortars.Sum(m => m.Stocks.Sum(e => e.totalBullet))
            );
            // The |= keeps a true from an earlier event, so a later finish event can't hide a win
            // declared while a gate or tray still stood.
            EventManager.SubscribeTo<Quarrymint.Game.Flow.GameFinishEvent>(e =>
                wonWhileStanding |= e.result && (gates.Any(g => !g.IsDead()) || trays.Any(t => !t.IsDead()))
            );

            Assert.True(game.PlayMode2());
            Assert.False(wonWhileStanding);
            Assert.All(gates, gate => Assert.True(gate.IsDead()));
            Assert.All(trays, tray => Assert.True(tray.IsDead()));
            Assert.Equal(stock, refilled);
            Assert.All(pipes, pipe => Assert.False(pipe.Node.IsActive));
        });
    }

    [Fact]
    public void ABlockStaysInItsSlotWhileAMortarStillHasGoodsOfItsColourToLobBack()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var logic = game.StartMode2(12);
            var mortar = logic.Node.GetAllInChildren<RefillMortar>().Single();
            // Only looks at the next colour: the mortar must keep its stock, as the rest of the
            // test depends on it still holding this colour.
            var color = mortar.GetNextColor(justGet: true);
            // A line may have no front block, hence the null check. First throws if no line offers
            // the colour.
            var line = Enumerable
                .Range(0, logic.Queues.Count)
                .First(line => logic.FrontBlock(logic.Queues[line])?.BlockColorHandler.ColorID == color);
            var block = logic.FrontBlock(logic.Queues[line])!;
            // Every good of the colour is spoken for by shots that never land: only the mortar's stock still wants it.
            foreach (var node in logic.Layout.Pictures[0].nodes.Where(node => node.ColorID == color))
            {
                // A good may take more than one shot, so it is marked until it refuses. Marks
                // reserve shots without doing damage, which leaves the goods standing.
                while (node.CanShoot(color))
                    node.Mark(color);
            }
            game.TapFront(line);
            game.Wait(2);
            Assert.Contains(logic.Layout.Slots, slot => slot.block == block);

            // Emptying the stock removes the last demand for the colour, so the block must now
            // leave its slot unaided.
            mortar.RemoveColorFromStock(color);
            Assert.True(game.TryUntil(() => !block.Node.IsActive, seconds: 5));
            Assert.DoesNotContain(logic.Layout.Slots, slot => slot.block == block);
        });
    }

    [Fact]
    public void AReplayOrTheWayHomeLeavesNoMortarOfTheLastTryRegistered()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var first = game.StartMode2(12);
            // Some blocks are put into play before the loss, so that the level is torn down in
            // mid-game and not in its starting state.
            for (var line = 0; line < 3; line++)
                game.TapFront(line);
            game.Wait(1.5f);
            game.LoseMode2("Retry");
            // Being playable is not enough, as the old level could still answer to that; the level
            // object must also have changed.
            Assert.True(game.TryUntil(() => game.IsMode2Playable && game.Mode2 != first, seconds: 20));
            // The refillers list is static and outlives a level. One entry, sitting under the new
            // level's node, shows that the old mortar is gone and the new one registered.
            var mortar = Assert.Single(RefillDistributor.refillers);
            Assert.True(mortar.Node.IsUnder(game.Mode2.Node));

            game.LoseMode2("Home");
            game.ArriveHome();
            Assert.Empty(RefillDistributor.refillers);
        });
    }
}
