using Quarrymint.Game.Board;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Tests.Level;

/// <summary>How a level uses a tall window and a wide one.</summary>
public class WindowShapeTests
{
    [Theory]
    [InlineData(540, 960, false, 0.08f)]
    [InlineData(1080, 1920, false, 0.08f)]
    [InlineData(1280, 720, true, 0.11f)]
    public void TheTableStandsBesideTheBoardOnlyInAWideWindowWithItsBoxesLargeInViewAndUnderAFingerAndTheLevelIsWon(
        int width,
        int height,
        bool beside,
        float leastStep
    ) =>
        Play.Services(game =>
        {
            game.Resize(width, height);
            var level = game.OpenLevel("picture-fox");
            Assert.Equal(beside, LevelArrangement.IsWide);

            var camera = Camera.Main!;
            Vector2 OnScreen(Vector3 world) => camera.WorldToScreenPoint(world).XY();
            var boardCorner = OnScreen(level.Board.Spawner.CellToWorld(level.Board.BoardSize - Int2.One));
            var fronts = Enumerable.Range(0, 3).Select(column => OnScreen(level.BoxAt(column).Node.Position)).ToList();
            foreach (var front in fronts)
            {
                Assert.InRange(front.X, 0, width);
                Assert.InRange(front.Y, 0, height);
                Assert.True(
                    beside ? front.X > boardCorner.X : front.Y < boardCorner.Y,
                    $"{front} against {boardCorner}"
                );
            }
            Assert.True((fronts[1].X - fronts[0].X) / height >= leastStep, $"{fronts[1].X - fronts[0].X} pixels apart");

            level.Tap(column: 0);
            Assert.NotEqual("- - - - -", level.SlotRow);

            Assert.True(game.OpenLevel("picture-fox").Solve(game.OpenSolution()));
        });

    [Fact]
    public void InAWideWindowNoPieceOfTheWoodsStandsBehindTheSlots() =>
        Play.Services(game =>
        {
            game.Resize(1280, 720);
            var level = game.OpenLevel("picture-fox");
            Assert.True(LevelArrangement.IsWide);

            // The woods lie flat on the ground, in screen units: across, and up the screen for depth.
            var foreshortening = LevelLayout.Foreshortening;
            var woods = Scene.Find("Woods")!.Require<SpriteScatter>();
            foreach (var slot in level.Slots)
            {
                var at = slot.Node.Position;
                var (low, high) = (
                    new Vector2(at.X - LevelLayout.SlotSpacing / 2, at.Z * foreshortening - 2),
                    new Vector2(at.X + LevelLayout.SlotSpacing / 2, at.Z * foreshortening + 2.5f)
                );
                foreach (var (sprite, position, width) in woods.Pieces)
                {
                    var size = sprite.Size * (width / sprite.Size.X);
                    var corner = position - size * sprite.Pivot;
                    Assert.False(
                        corner.X < high.X
                            && low.X < corner.X + size.X
                            && corner.Y < high.Y
                            && low.Y < corner.Y + size.Y,
                        $"A piece of {size} at {corner} stands behind the slot at {at}."
                    );
                }
            }
        });
}
