/*
 * Checks how a level of the second mode appears on screen, in tall and wide windows. Positions are
 * projected through the main camera into window pixels and compared there, so the tests depend on
 * what the player sees and not on world coordinates. The window is resized before the level
 * starts, and the level is then built for that shape. Colours and tints are checked on the sprites
 * of the goods themselves.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Level;
using Quarrymint.Game.Mode2;

namespace Quarrymint.Game.Tests.Mode2;

/// <summary>The second mode looks like the main board: its meadow, its camera, its trees and its bench.</summary>
public class Mode2LookTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(1280, 720, true)]
    public void TheLinesStandUnderThePictureInATallWindowAndBesideItInAWideOneAllInViewUnderTheMainBoardsCamera(
        int width,
        int height,
        bool beside
    )
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            game.Resize(width, height);
            var logic = game.StartMode2(10);
            Assert.Equal(beside, LevelArrangement.IsWide);

            var camera = Camera.Main!;
            // Camera pitch is compared to one decimal, as it comes back from a rotation.
            Assert.Equal(LevelLayout.CameraPitch, camera.Node.Rotation.ToEuler().X, 1);
            Vector2 OnScreen(Vector3 world) => camera.WorldToScreenPoint(world).XY();
            // Goods are measured at their centres, so the bounds are those of the outermost
            // centres and not of the sprites' edges.
            var goods = logic.Layout.Pictures[0].nodes.Select(good => OnScreen(good.Node.Position)).ToList();
            var (left, right) = (goods.Min(good => good.X), goods.Max(good => good.X));
            var (low, high) = (goods.Min(good => good.Y), goods.Max(good => good.Y));
            var slot = OnScreen(logic.Layout.Slots[0].Node.Position);
            foreach (var line in Enumerable.Range(0, logic.Queues.Count))
            {
                var front = OnScreen(game.FrontOf(line)!.Transform.Position);
                Assert.InRange(front.X, 0, width);
                Assert.InRange(front.Y, 0, height);
                if (beside)
                    Assert.True(front.X > right, $"{front} beside goods up to {right}");
                else
                    Assert.True(front.X > left && front.X < right && front.Y is var y && (y < low || y > high));
            }
            // The slots stand between the picture and the lines, across the screen or down it.
            Assert.True(beside ? slot.X > right : slot.Y < low || slot.Y > high, $"{slot}");

            // A tap at the block's place on screen must still reach it in this arrangement.
            var block = (Block)logic.Queues[0].Peek()!;
            game.TapFront(0);
            Assert.Contains(logic.Layout.Slots, held => held.block == block);
        });
    }

    [Fact]
    public void EveryGoodIsTheMainBoardsTreeInItsOwnColourAndAGoodUnderIceTakesTheIcesTint()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var trees = Palettes.Painted("board/tree-round");
            // Level 1 has no frozen goods and level 2 has some, so both the plain white and the
            // ice tint are exercised.
            foreach (var level in (int[])[1, 2])
            {
                var goods = game.StartMode2(level).Layout.Pictures[0].nodes;
                Assert.NotEmpty(goods);
                foreach (var good in goods)
                {
                    var tree = (SpriteRenderer)good.Tree!.Renderers[0];
                    Assert.Same(trees.GetTexture(good.ColorID), tree.Sprite);
                    Assert.Equal(
                        good.NodeConfig.isFrozen ? Mode2GoodsTemplates.FrozenGood.Color : Rgba.White,
                        tree.Color
                    );
                    Assert.True(tree.IsRunning);
                }
                // Keeps the tint check from passing on a level that happens to hold no ice.
                Assert.Equal(level == 2, goods.Any(good => good.NodeConfig.isFrozen));
            }
        });
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheDebugTabStandsWhollyInsideTheWindow(int width, int height)
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            game.Resize(width, height);
            game.StartMode2(1);
            var tab = (UiNode)Scene.Find("OpenDebugConsole")!;
            // Converting to screen space may turn an axis round, so the corners are sorted by Min
            // and Max below before they are compared with the window.
            var (min, max) = (tab.LocalToScreen(tab.LocalMin), tab.LocalToScreen(tab.LocalMin + tab.Size));
            Assert.InRange(Math.Min(min.X, max.X), 0, width);
            Assert.InRange(Math.Max(min.X, max.X), 0, width);
            Assert.InRange(Math.Min(min.Y, max.Y), 0, height);
            Assert.InRange(Math.Max(min.Y, max.Y), 0, height);
        });
    }
}
