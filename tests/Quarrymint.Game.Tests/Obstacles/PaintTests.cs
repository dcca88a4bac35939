/*
 * Tests the paint regions that hide part of a board and the buckets that uncover them. Three tests
 * sketch a level, lay regions over it with Paint, pair them with buckets by id and open it in a
 * game. They then pour, by a tap or by a direct call to the controller, and judge the result by
 * Shows and by the targets the board offers. The last test drives a bucket's liquid alone, with no
 * level.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Obstacles;
using Quarrymint.Game.Tests.Board;

namespace Quarrymint.Game.Tests.Obstacles;

public class PaintTests
{
    [Fact]
    public void ABucketShowsTheHiddenColoursAndUncoversThemFromTheMiddleOutwards() =>
        Play.Services(game =>
        {
            // The R at x = 4 is the middle of the nine cells, x = 0 to 8, that the region covers.
            var data = LevelSketch.Of("GGGGRYYYY", "", "R1 G4 Y4");
            (data.paintFillBarrierDatas, data.paintBucketDatas) = ([Paint(0, 9, id: 3)], [new(Int2.Zero, 3)]);
            var level = game.OpenLevel(data);
            var (middle, end) = (level.Board.At<Pixel>(4, 0), level.Board.At<Pixel>(8, 0));
            var bucket = Assert.IsType<BoxPaintBucketObstacle>(level.PieceAt(0));
            Assert.Equal(
                "RYG".Select(c => Palettes.Main.GetTrailColor(LevelSketch.Color(c)).WithAlpha(1)),
                bucket.LiquidColors
            );
            // Both must be off: a hidden pixel is not drawn and its collider is disabled too.
            Assert.False(Shows(middle) || middle.Collider.Enabled);

            level.Tap(0);
            Assert.True(game.TryUntil(() => Shows(middle), 3));
            Assert.False(Shows(end));
            // Being seen comes before being a target: the middle pixel shows by now, yet its
            // colour offers nothing while the pour goes on.
            Assert.Empty(level.Board.GetAvailableTargets(middle.Color));

            Assert.True(level.PlayOn());
        });

    [Fact]
    public void AnItemUnderTwoRegionsWaitsForBothAndARegionTakesOneBucket() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of("RRRR", "", "", "", "R4");
            // Region 1 covers x = 0 and 1, region 2 covers 2 and 3, so the crate on 1 and 2 lies
            // half under each.
            data.paintFillBarrierDatas = [Paint(0, 2, id: 1), Paint(2, 2, id: 2)];
            data.cratePixelDatas =
            [
                new()
                {
                    position = new Int2(1, 0),
                    size = new Int2(2, 1),
                    turn = 1,
                },
            ];
            data.paintBucketDatas = [new(Int2.Zero, 2), new(new Int2(1, 0), 2)];
            var level = game.OpenLevel(data);
            var crate = level.Board.At<CratePixelArea>(1, 0);
            var buckets = level.Table.All<BoxPaintBucketObstacle>().ToList();

            // Left running on purpose: the second bucket, also of id 2, must ask while the first
            // has region 2, and so stays active.
            var first = level.Controller.UsePaintBucketTargetAsync(buckets[0]);
            game.Await(level.Controller.UsePaintBucketTargetAsync(buckets[1]));
            game.Await(first);
            Assert.True(buckets[1].IsActive);
            // Only x = 3 is free: x = 0 is still under region 1, and the crate has lost one of its
            // two covers.
            Assert.Equal("3,0", level.Board.GetAvailableTargets(0).Text());
            Assert.False(Shows(crate));

            // Its own region is gone, so the second bucket takes the other.
            game.Await(level.Controller.UsePaintBucketTargetAsync(buckets[1]));
            Assert.True(Shows(crate));
            Assert.Equal("0,0 3,0", level.Board.GetAvailableTargets(0).Text());
        });

    [Fact]
    public void ALevelLeftInMidPourHandsOnNoCover() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of("RRRRRRRR", "", "R8");
            (data.paintFillBarrierDatas, data.paintBucketDatas) = ([Paint(0, 8)], [new(Int2.Zero, 0)]);
            var level = game.OpenLevel(data);
            level.Tap(0);
            // Waits for the pour effect to appear, so that the next level opens before the pour is
            // over.
            game.Until("PaintFillPourVFX");

            level = game.OpenLevel(LevelSketch.Of("GGGGGGGG", "G8"));
            Assert.All(level.Board.GetItems(), item => Assert.True(Shows(item)));
            Assert.True(level.PlayOn());
        });

    [Fact]
    public void AWeakerShakeProlongsAStrongerOneAndAnEmptyBucketShowsNoPaint() =>
        Play.Engine(game =>
        {
            Scene.Add(PaintTemplates.Liquid(1, out var liquid));
            // Alone, this shake would end at 0.1; the weaker one carries its strength of 0.65 on
            // to 0.5, so it holds at 0.3 and is 0 at 0.6.
            liquid.PlayShakeReaction(0.65f, 0.1f);
            liquid.PlayShakeReaction(0.4f, 0.5f);
            game.Wait(0.3f);
            Assert.Equal(0.65f, liquid.ShakeStrength);
            game.Wait(0.3f);
            Assert.Equal(0, liquid.ShakeStrength);

            liquid.SetFillAmount(0.51f);
            liquid.SetLiquidColors([Rgba.White, Rgba.Black]);
            Assert.Equal(0.5f, liquid.LiquidRenderer.Properties.GetFloat("_Alpha"), 0.001f);
            Assert.Equal(Rgba.Black, liquid.LiquidRenderer.Properties.GetColor("_Color10"));
            liquid.SetFillAmount(0.02f);
            Assert.False(liquid.LiquidRenderer.Enabled);
        });

    /// <summary>
    /// Both ends of the path are cells of the region, hence length - 1: Paint(2, 2) runs from x = 2
    /// to x = 3.
    /// </summary>
    private static PaintFillBarrierData Paint(int x, int length, int id = 0) =>
        new()
        {
            position = new Int2(x, 0),
            pathOffsets = [Vector2.Zero, new Vector2(length - 1, 0)],
            id = id,
        };

    /// <summary>
    /// One running renderer is enough, so a false result means that the item draws nothing at all.
    /// </summary>
    private static bool Shows(Item item) =>
        item.Node.GetAllInChildren<Renderer>().Exists(renderer => renderer.IsRunning);
}
