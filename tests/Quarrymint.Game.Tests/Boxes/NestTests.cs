/*
 * Checks nests that act on other boxes: swapping nests, auto nests and group lids. Swaps and auto
 * nests are driven by taps or by direct calls to the table, and the result is read from the
 * layout. Group lids count removed pixels of their colour, so FellPixels raises that event without
 * a board. Boxes are named by where they started, so an index such as rig[0, 3] still means the
 * same box after the column has moved up.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Tests.Boxes;

public class NestTests
{
    [Fact]
    public void APairTradesPlacesAtEachOtherTapUntilOneOfThemLeaves() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build(
                "0123|45",
                level => level.swappingNests.AddRange([new("b_1_0", 3, null, null), new("b_1_1", 3, null, null)])
            );
            rig.Tap(0, 0);
            Assert.Equal("123|54", rig.Layout);

            // The second of two quick taps gets its swap once the first has settled.
            Assert.True(rig.Table.TryApplySwappingNest(rig[0, 1]));
            Assert.False(rig.Table.TryApplySwappingNest(rig[0, 2]));
            Assert.Equal("123|45", rig.Layout);
            rig.Settle();
            Assert.Equal("123|54", rig.Layout);

            // Box 5 is in front after the swap. When it leaves, the pair is broken and its arrow
            // goes too.
            rig.Tap(1, 1);
            Assert.Equal("123|4", rig.Layout);
            Assert.Null(rig.Table.Node.GetInChildren<BoxSwappingNestArrow>());
        });

    [Fact]
    public void ANestSwapsItsTargetsWhileItsOwnBoxStays() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build(
                "012|3|4",
                level => level.swappingNests.Add(new("b_0_1", 0, "b_1_0", "b_2_0"))
            );
            // Taking box 0 swaps 3 and 4. The second tap takes the box that carries the nest, so
            // neither it nor the third swaps them again.
            foreach (var (row, layout) in new[] { "12|4|3", "2|4|3", "|4|3" }.Index())
            {
                rig.Tap(0, row);
                Assert.Equal(layout, rig.Layout);
            }
        });

    [Fact]
    public void AnAutoNestIsReadyOnlyAtTheFront() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("01", level => level.autoNests.Add(new("b_0_1")));
            Assert.False(rig.Table.TryGetReadyAutoNestBox(out _));
            rig.Tap(0, 0);
            Assert.True(rig.Table.TryGetReadyAutoNestBox(out var box));
            // Boxes passed in the list are left out of the search, so a caller can ask for a
            // further one.
            Assert.False(rig.Table.TryGetReadyAutoNestBox(out _, [box]));
        });

    [Fact]
    public void AGroupLidHidesItsRowsUntilEnoughOfItsColourIsGone() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build(
                "90L12",
                level => level.groupNests.AddRange([new("b_0_1", 3, 5, 3), new("b_0_2", 2, 5, 1)])
            );
            // The first lid covers three rows: box 0, the lock and box 1. The second would start
            // on box 1, already covered, so one nest remains.
            var nest = Assert.Single(rig.Table.GroupNests);
            var padlock = rig.Table.All<BoxLockObstacle>().Single();
            rig.Tap(0, 0);
            // Reaching the front is not enough: under the lid a box is undrawn and cannot be
            // taken, and the lock does not match.
            Assert.False(rig[0, 1].Node.IsActive || rig.Table.CanGetBox(rig[0, 1]) || padlock.Matches());
            Assert.Equal([rig[0, 3]], rig.Table.GetBoxForSuperShoot(null, BoxPredicate.IsNotObject));
            // The reservation marks box 1 to be taken from under the lid, which is why it is
            // missing from the layout once the lid opens.
            Assert.True(nest.TryReserveVacuumSlot(rig[0, 2]));

            // Of these three pixels two have colour 5, so the count falls from 3 to 1.
            Fell(5, 2, 5);
            Assert.Equal((1, true), (nest.RemainingValue, nest.IsLocked));
            // One more would do; the surplus pixel must cause no trouble.
            Fell(5, 5);
            Assert.Equal("0L2", rig.Layout);
            Assert.True(rig[0, 1].IsFirstInQueue && rig[0, 1].Node.IsActive && padlock.Matches());

            void Fell(params int[] colors) => FellPixels(rig, settle: true, colors);
        });

    [Fact]
    public void AnOpeningGroupLidTakesItsTagAlongAndOnlyItsNumberGoesAtOnce() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("901", level => level.groupNests.Add(new("b_0_1", 2, 5, 1)));
            var nest = Assert.Single(rig.Table.GroupNests);
            Assert.Equal((2, 1), Drawn(nest));

            // Not settling here leaves the opening animation running, so the next check can look
            // into the middle of it.
            FellPixels(rig, settle: false, 5);
            game.Wait(0.15f);
            // The number has gone but both sprites are still drawn with the lid.
            Assert.Equal((2, 0), Drawn(nest));
            rig.Settle();
            Assert.False(nest.Node.IsActive);

            static (int Sprites, int Texts) Drawn(BoxGroupNest nest) =>
                (
                    nest.ModelRoot.GetAllInChildren<SpriteRenderer>().Count(sprite => sprite.Node.IsActive),
                    nest.ModelRoot.GetAllInChildren<WorldText>().Count(text => text.Node.IsActive)
                );
        });

    private static void FellPixels(TableRig rig, bool settle, params int[] colors)
    {
        var pixels = Array.ConvertAll(colors, _ => GameCenter.Pool.Get<Pixel>());
        foreach (var (pixel, color) in pixels.Zip(colors))
            pixel.Color = color;
        // The pixels go out in a single event, so a lid has to count the matching ones within it.
        EventManager.Raise(new ItemRemovedEvent(pixels));
        if (settle)
            rig.Settle();
    }
}
