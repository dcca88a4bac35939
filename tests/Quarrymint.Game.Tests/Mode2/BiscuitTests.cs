/*
 * Plays levels of the second mode in a launched game to check what bullets do when no ordinary
 * good of their colour takes them. One test reads a biscuit from the level's layout, taps the
 * front of every line and waits for it to break. The other empties a colour from the picture
 * first, then follows the block of that colour through its slot and out of play.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Mode2;

namespace Quarrymint.Game.Tests.Mode2;

public class BiscuitTests
{
    [Fact]
    public void ABiscuitTakesAsManyShotsAsItHasHitsFromAnyColourAndThenUncoversWhatLiesBehindIt()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var logic = game.StartMode2(11);
            var biscuit = logic.Layout.Biscuits[0];
            Assert.Equal(8, biscuit._tempHealth);
            // The target lists hold hit boxes, so the biscuit is recognised by the MainTarget
            // behind one of them.
            Assert.All(
                Enumerable.Range(0, 16),
                color =>
                    Assert.Contains(
                        logic.VisibleTargets(color),
                        target => target is NodeHitBox { MainTarget: var main } && main == biscuit
                    )
            );

            // Every front at once, as a hasty player would: whichever colours break it, none runs short.
            for (var line = 0; line < logic.Queues.Count; line++)
                game.TapFront(line);
            game.Until(() => biscuit.IsDead(), seconds: 20);
            Assert.Equal(0, biscuit._tempHealth);
            Assert.False(biscuit.Node.IsActive);
            Assert.True(game.PlayMode2());
        });
    }

    [Fact]
    public void ABlockWhoseColourNothingWantsLeavesWithItsBulletsLeft()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var logic = game.StartMode2(1);
            var block = (Block)logic.Queues[0].Peek()!;
            var color = block.BlockColorHandler.ColorID;
            // With its colour gone before the tap, the block has nothing to fire at.
            foreach (var node in logic.Layout.Pictures[0].nodes.Where(node => node.ColorID == color))
                node.Dead();
            int? left = null;
            // Only the first collected block is kept, because ??= leaves a value that is already
            // set.
            EventManager.SubscribeTo<ObjectCollectEvent>(e => left ??= ((Block)e.obj).TotalBulletLeft);
            game.TapFront(0);
            game.Until(() => !block.Node.IsActive, seconds: 5);
            Assert.Equal(block.totalBullet, left);
            Assert.False(logic.Layout.Slots[0].IsOccupied);
        });
    }
}
