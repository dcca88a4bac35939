/*
 * Plays small sketched levels and the "show-" level maps through a driven game to check what
 * boosters and the paid revive leave behind. Tests run through Play.Game work the interface by
 * tapping buttons, while those through Play.Services open levels directly and use a BoosterHandler
 * or the level's own Booster controller. They share no fields; each opens its own level, and the
 * map tests open a fresh one per colour or per map so that one booster's effect can't leak into
 * the next case.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Boosters;

public class LevelBoosterTests
{
    /// <summary>
    /// Level file names starting with "show-", without their extension, so a newly added map of
    /// that name joins the revive and booster test with no edit here. OfType drops the nulls that
    /// GetFileNameWithoutExtension may return by its signature.
    /// </summary>
    private static IEnumerable<string> MechanicMaps =>
        Content
            .In("levels")
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Where(map => map.StartsWith("show-"));

    [Fact]
    public void AReviveFreesTheThreeRightmostSlotsAndTheirPixels() =>
        Play.Game(game =>
        {
            // A green ring encloses four red and four blue pixels, so the five red and blue boxes
            // tapped below fill the slots with nothing they can reach. G16 stays behind, and the
            // level is lost.
            var map = LevelSketch.Of("GGGGGG GRRRRG GBBBBG GGGGGG", "R1 R1 R2 B1 B3 G16");
            var level = game.StartAtLevel(6, map);
            SavePackage.Default.resourceData.Set(ResourceType.CoinToken, 1000);
            level.TapFronts(0, 0, 0, 0, 0);
            Assert.False(level.UntilFinished());

            game.TapWhenReady(nameof(ResourcePurchaseButton));
            game.UntilPlayable();

            // The boxes in the three rightmost slots were R2, B1 and B3. Their 2 + 1 + 3 = 6
            // pixels leave with them, so 24 becomes 18 and the progress counts 6. Box and pixel
            // counts still match, which is what lets PlayOn win.
            Assert.Equal("R1 R1 - - -", level.SlotRow);
            Assert.Equal(18, level.Board.GetItems().Count);
            Assert.Equal(6, level.Controller.Level.ProgressHandler.CollectedWood);
            Assert.True(level.PlayOn());
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ALockedBoostersNoticeStandsClearOfTheWindowsSide(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.StartAtLevel(3, LevelSketch.Of("GGGG GRRG", "R2 G6"));
            game.TapWhenReady(nameof(BoosterType.Drone));
            game.Until(nameof(QuickMessagePanel));
            game.Wait(1);
            var (low, high) = PanelManager.Instance.GetPanel<QuickMessagePanel>()!.Bubble.ScreenExtent;
            // The margin is scaled to the display before it is compared with screen pixels, and
            // half a pixel is allowed for rounding.
            var clear = BubblePlacement.WindowMargin * Display.Scale - 0.5f;
            Assert.True(
                low.X >= clear && high.X <= width - clear,
                $"{low} {high} is not {clear} px clear of the sides."
            );
        });

    [Fact]
    public void TheTurretIsNotReadyWithoutABoxToPickOrPixelsToShoot() =>
        Play.Services(game =>
        {
            Assert.False(game.OpenLevel(LevelSketch.Of("RRG", "R2 G2")).Controller.Booster.CanUseSuperShooter());

            // Ice is added box by box on one open level: with two boxes iced the turret is still
            // usable, and the third turns it off. The answer must therefore follow the boxes'
            // present state, not the state at opening.
            var level = game.OpenLevel(LevelSketch.Of("RRRR", "R1 R1 R1 R1"));
            level.Table.FindBox(0, 0)!.SetIce(3);
            level.Table.FindBox(0, 1)!.SetIce(3);
            Assert.True(level.Controller.Booster.CanUseSuperShooter());
            level.Table.FindBox(0, 2)!.SetIce(3);
            Assert.False(level.Controller.Booster.CanUseSuperShooter());
        });

    [Theory]
    [InlineData("show-ice")]
    [InlineData("show-crate")]
    [InlineData("show-curtain")]
    [InlineData("show-cloud")]
    [InlineData("show-mallet")]
    [InlineData("show-vault")]
    [InlineData("show-block")]
    [InlineData("show-pixel-tunnel")]
    [InlineData("show-spider")]
    [InlineData("show-fire")]
    [InlineData("show-paint")]
    [InlineData("show-box-tunnel")]
    [InlineData("show-linked")]
    [InlineData("show-group-nest")]
    public void BoardAndBoxesStayInStepSoTheLevelCanStillBeWon(string map) =>
        Play.Services(game =>
        {
            var handler = Scene.Add(new SceneNode("Boosters")).Add(new BoosterHandler());
            // Negative colours are filtered out, and Distinct gives one round per colour. ToList
            // in the loop fixes the list first, because each round opens the map again.
            var colors = game.OpenLevel(map)
                .Controller.Booster.GetTableBoxes()
                .Select(box => box.Color)
                .Where(color => color >= 0)
                .Distinct();
            foreach (var color in colors.ToList())
            {
                var level = game.OpenLevel(map);
                // The tapped item must have the colour, be the one the board reports at its first
                // cell, be selectable for the clear booster and be tappable on screen. A colour
                // with no such item is skipped, not failed.
                if (
                    level
                        .Board.GetItems()
                        .Find(item =>
                            item.Color == color
                            && level.Board.Handler.GetItem(item.GetCells()[0]) == item
                            && ClearBooster.CanSelect(level.Board, item)
                            && game.CanTapTree(item)
                        )
                    is not { } item
                )
                    continue;

                // The use is started but not awaited yet, since the tree has to be tapped while it
                // is running; awaiting comes after the tap.
                var use = handler.UseBooster(BoosterType.Vacuum);
                game.Wait(0.5f);
                game.TapTree(item);
                game.Await(use);
                Assert.DoesNotContain(level.Board.GetItems(), left => left is Pixel && left.Color == color);
                Assert.True(level.PlayOn(), $"Lost after the vacuum took colour {color}, with {level.SlotRow}.");
            }
        });

    [Theory]
    [InlineData(BoosterType.Drone)]
    [InlineData(BoosterType.Shuffle)]
    [InlineData(BoosterType.Vacuum)]
    [InlineData(BoosterType.AddSlot)]
    [InlineData(BoosterType.SuperShooter)]
    [InlineData(null)]
    public void EveryMechanicStillEndsAfterABoosterOrARevive(BoosterType? type) =>
        Play.Services(game =>
        {
            // A null type stands for the revive. The booster or revive comes in mid-play, once
            // more than three ants are out, and a booster that is not ready is left unused while
            // the map is still played to its end.
            var handler = Scene.Add(new SceneNode("Boosters")).Add(new BoosterHandler());
            foreach (var map in MechanicMaps)
            {
                var level = game.OpenLevel(map);
                level.PlayUntil(() => level.Ants.Count > 3);
                if (type is null)
                    level.Controller.Booster.UseRevive(allowFailCheck: false);
                else if (game.Await(BoosterFactory.Create(type.Value)).IsReady())
                {
                    handler.UseBooster(type.Value).Forget();
                    game.FinishBooster();
                }

                // Only reaching IsOver is required here, not winning. Catching the exception lets
                // the failure message name the map, which a loop over many maps would otherwise
                // hide.
                var failure = Record.Exception(() => level.PlayUntil(() => level.IsOver));
                Assert.True(failure is null, $"{map}: {failure?.Message}");
            }
        });
}
