/*
 * Follows painting data from its source to the goods on the board, and checks the level data
 * derived from it. It covers the remote override of a painting, laying goods out through Init or
 * PreviewLevel, the block order that ClearingOrder works out from pixel rows, and the level
 * models. Picture registers a painting and builds an unset GoodsQueue for it; the caller starts
 * the set-up and runs the game until its task completes.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Mode2;

namespace Quarrymint.Game.Tests.Mode2;

public class PaintingTests
{
    /// <summary>
    /// Ten rows, while the one valid override has a single row, so the row count alone tells which
    /// painting is in use.
    /// </summary>
    private static readonly PixelRowData[] s_authored =
    [
        .. Enumerable.Range(0, 10).Select(_ => new PixelRowData([PixelData.Of(1), PixelData.Of(2), PixelData.Of(3)])),
    ];

    /// <summary>A picture of goods, laid out from the painting of <paramref name="rows"/> once it is set up.</summary>
    internal static GoodsQueue Picture(string id, PixelRowData[] rows, Vector2 rect, out SceneNode holder)
    {
        // The id links the two halves: the painting is registered under it and the queue looks it
        // up through _paintingID. Registration must come before set-up.
        Assets.Register(id, () => new PaintingDataSO { name = id, PixelRows = rows });
        holder = new SceneNode("Goods");
        var goods = new GoodsQueue
        {
            _rect = rect,
            _nodeHolder = holder,
            _nodeObjectData = new() { _nodes = [new(Mode2Templates.Node1x1, new Int2(1, 1))] },
            _paintingID = id,
        };
        Scene.Add(new SceneNode("Picture").With(holder, goods));
        return goods;
    }

    /// <summary>
    /// Among the JSON cases only the first is accepted. An empty list is refused, and so is a
    /// second row shorter than the first, even though an authored painting may be ragged.
    /// </summary>
    [Theory]
    [InlineData("", 10)]
    [InlineData("not base64 at all!", 10)]
    [InlineData("H4sIAAAAAAAAA", 10)]
    [InlineData("[{\"pixelData\":[{\"colorID\":4,\"health\":2},{\"colorID\":5,\"health\":1}]}]", 1)]
    [InlineData("[]", 10)]
    [InlineData("[{\"pixelData\":[{\"colorID\":4},{\"colorID\":5}]},{\"pixelData\":[{\"colorID\":4}]}]", 10)]
    public void ARemoteOverrideReplacesThePaintingOnlyWhenItIsWholeAndIsTriedOnce(string json, int rows) =>
        Play.Services(game =>
        {
            // Only JSON is compressed here; the other texts go in raw, to fail at unpacking.
            var text = json.StartsWith('[') ? Compressor.Compress(json) : json;
            game.Configure("Painting_Test", text);
            var painting = new PaintingDataSO { name = "Painting_Test", PixelRows = s_authored };
            // The first read of PixelRows is what tries the override.
            Assert.Equal(rows, painting.PixelRows.Length);
            // A valid override arriving after that first read must be ignored. Where one was
            // already accepted the row count is 1 either way, so the colours checked below tell
            // them apart: 4 and 5, not 7.
            game.Configure("Painting_Test", Compressor.Compress("[{\"pixelData\":[{\"colorID\":7}]}]"));
            Assert.Equal(rows, painting.PixelRows.Length);
            // The flag means that the override was tried, not that it was used: it is also true
            // for the refused texts.
            Assert.True(painting.isLoadedRemote);
            if (rows == 1)
                Assert.Equal(
                    [(4, 2), (5, 1)],
                    painting.PixelRows[0].pixelData.Select(pixel => (pixel.colorID, pixel.health))
                );
        });

    [Fact]
    public void APaintingWithARowShorterThanItsFirstStillSetsUpWithTheMissingCellsEmpty() =>
        Play.Services(game =>
        {
            PixelRowData[] rows =
            [
                new([PixelData.Of(1), PixelData.Of(2), PixelData.Of(3), PixelData.Of(4)]),
                new([PixelData.Of(5), PixelData.Of(6)]),
                new([PixelData.Of(7), PixelData.Of(8), PixelData.Of(9), PixelData.Of(10)]),
            ];
            // Width comes out as 4, the length of the first row. The second row's two missing
            // cells produce no goods, which leaves 4 + 2 + 4 = 10.
            var goods = Picture("Painting_Ragged", rows, new Vector2(21, 18.6f), out var holder);
            var setUp = goods.Init();
            game.Until(() => setUp.IsCompleted);

            Assert.True(setUp.IsCompletedSuccessfully);
            Assert.Equal((4, 3), (goods.Width, goods.Height));
            Assert.Equal(Enumerable.Range(1, 10), goods.nodes.Select(node => node.ColorID).Order());
        });

    [Fact]
    public void APreviewLaysThePaintingOutAfreshWithoutItsCoversAndACleanUpTakesEveryGoodOff() =>
        Play.Services(game =>
        {
            // A cell of colour 2 under ice. The preview must still show its good, but build no ice
            // group for it.
            var frozen = PixelData.Of(2) with { iceGroupID = 1, iceHealth = 3 };
            PixelRowData[] rows = [new([PixelData.Of(1), frozen]), new([frozen, PixelData.Of(3)])];
            var goods = Picture("Painting_Preview", rows, new Vector2(4, 4), out var holder);
            var preview = goods.PreviewLevel();
            game.Until(() => preview.IsCompleted);
            Assert.True(preview.IsCompletedSuccessfully);
            Assert.Equal([1, 2, 2, 3], holder.GetAllInChildren<GoodNode>().Select(node => node.ColorID).Order());
            Assert.Empty(goods.IceGroups);
            Assert.Equal(4, goods.TargetNodeDict.Count);

            preview = goods.PreviewLevel();
            game.Until(() => preview.IsCompleted);
            // Inactive goods are counted too, so the second preview must have removed the first
            // one's goods and not merely hidden them.
            Assert.Equal(4, holder.GetAllInChildren<GoodNode>(includeInactive: true).Count);

            goods.CleanUp();
            Assert.Empty(holder.Children);
            Assert.Empty(goods.TargetNodeDict);
            Assert.Null(goods.GetNode(0, 0));
        });

    [Fact]
    public void TheClearingOrderDealsEveryColoursHealthOutInFullMagazinesThatCanAllBeFired()
    {
        // Seen from below: a red row in front of a blue one with a red good behind it.
        PixelRowData[] rows =
        [
            new([PixelData.Of(0), PixelData.Of(0), PixelData.Of(0)]),
            new([PixelData.Of(1, 2), PixelData.Of(1), PixelData.Empty]),
            new([PixelData.Of(0), PixelData.Empty, PixelData.Of(1)]),
        ];
        // Each colour has 4 health in total, since the first blue good takes 2. A magazine of 3
        // splits that into 3 + 1 and a magazine of 2 into 2 + 2. The last red good lies behind
        // blue, so red can't be finished before blue has fired.
        Assert.Equal([(0, 3), (1, 3), (0, 1), (1, 1)], Mode2Levels.ClearingOrder(rows, magazine: 3));
        Assert.Equal([(0, 2), (1, 2), (0, 2), (1, 2)], Mode2Levels.ClearingOrder(rows, magazine: 2));
    }

    [Fact]
    public void TheClearingOrderHidesWhatLiesBehindAGateUntilItFallsAndShootsARefilledGoodAgain()
    {
        // Column 0: a gate taking two hits of colour 2, then a biscuit and a red good behind it; column 1: a blue good.
        var biscuit = PixelData.Empty with
        {
            biscuitID = 1,
            biscuitHealth = 1,
        };
        PixelRowData[] rows =
        [
            new([PixelData.Empty, PixelData.Of(1)]),
            new([biscuit, PixelData.Empty]),
            new([PixelData.Of(0), PixelData.Empty]),
        ];
        // A function, so that each call below gets its own gate and hit dictionary.
        Mode2Levels.Blocker[] Gate() => [new(0, 0, 0, new() { [2] = 2 })];

        // The gate's block goes on to the biscuit that the gate uncovers, and every colour's last block carries the
        // biscuit's one hit to spare.
        Assert.Equal([(1, 1 + 1), (2, 3 + 1), (0, 1 + 1)], Mode2Levels.ClearingOrder(rows, 5, Gate()));
        // The refill puts one more good of colour 0 into play, raising only that colour from 1 to
        // 2 before the spare.
        Assert.Equal([(1, 1 + 1), (2, 3 + 1), (0, 2 + 1)], Mode2Levels.ClearingOrder(rows, 5, Gate(), refill: (0, 1)));
    }

    [Fact]
    public void TheLevelModelsGiveEachLevelAValidModelAndOneOfThemBeyondTheList() =>
        Play.Services(game =>
        {
            var models = LevelModelDataSO.Default;
            Assert.Same(models, LevelModelDataSO.Default);
            Assert.Equal(Mode2Levels.Count, models.modelData.Count);
            Assert.All(models.modelData, model => Assert.True(model.IsValid()));
            // An index past the end must still yield a model from the list and not throw.
            Assert.Contains(models.GetData(Mode2Levels.Count + 5), models.modelData);

            var node = new SceneNode("Model");
            var placed = new ModelData
            {
                modelRef = models.GetData(0).modelRef,
                homeModelPosition = new Vector3(1, 2, 3),
            };
            // Puts the stored position on the node, which starts without one.
            placed.SetDefaultTransform(node);
            node.LocalScale = new Vector3(2);
            // Stores the node's transform in the model, not the reverse: the scale of 2 set on the
            // node comes back as homeModelScale.
            placed.ApplyHomeTransform(node);
            Assert.Equal((new Vector3(1, 2, 3), new Vector3(2)), (placed.homeModelPosition, placed.homeModelScale));
            Assert.False(new ModelData { modelRef = "Nothing_By_This_Name" }.IsValid());
        });
}
