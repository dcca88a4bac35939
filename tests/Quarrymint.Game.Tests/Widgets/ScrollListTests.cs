/*
 * Runs a pooled list in a scene and checks that a few rows can stand in for a long run of items.
 * NewList builds the list and names each row after the item it shows; AssertRowsInPlace reads the
 * item back from that name and compares the row's place with it. The scrolling test repeats this
 * check at each poll, so a row misplaced midway fails too.
 */
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Tests.Widgets;

public class ScrollListTests
{
    [Fact]
    public void SixRowsShowAHundredItemsWithoutAJump() =>
        Play.Engine(game =>
        {
            var list = NewList(100);
            game.Step();

            list.ScrollRect.Velocity = new Vector2(0, 6000);
            FollowUntil(() => list.ScrollRect.Velocity.Length() < 10);
            Assert.InRange(list.CurrentIndex, 6, 93);

            var move = list.MoveToIndex(99, 1);
            Assert.False(list.ScrollRect.Vertical);
            FollowUntil(() => !move.IsActive);
            // Item 99 ends the list, so the six rows hold 94 to 99, and dragging, off during the
            // move, is on again.
            Assert.Equal(
                (94, 6, true),
                (list.CurrentIndex, list.ScrollRect.Content.Children.Count, list.ScrollRect.Vertical)
            );

            game.Await(list.MoveToIndex(10, 0.1f, closeToRoot: false).AsTask());
            // Item 10's slot runs from 2000 to 2200, and with its end at the foot of the 1000-high
            // view the offset is 2200 - 1000 = 1200.
            Assert.Equal(1200, list.GetAnchoredPosition());

            void FollowUntil(Func<bool> done) =>
                game.Until(() =>
                {
                    AssertRowsInPlace(list);
                    return done();
                });
        });

    [Fact]
    public void AShortListStartsAtTheTop() =>
        Play.Engine(game =>
        {
            var list = NewList(4);
            game.Step(2);

            Assert.Equal(["0", "1", "2", "3"], list.Elements.Where(row => row.IsActive).Select(row => row.Name));
            AssertRowsInPlace(list);
        });

    private static void AssertRowsInPlace(ScrollList list)
    {
        // Rows are 180 high with gaps of 20, so item 3 has its middle at -90 - 600 = -690.
        foreach (var row in list.Elements.Where(row => row.IsActive))
            Assert.Equal(-90 - 200 * int.Parse(row.Name), row.LocalPosition.Y, 0.1f);
    }

    private static ScrollList NewList(int count)
    {
        var content = new UiNode("content").Across(Anchor.Top, 0).With(new VerticalLayout { Spacing = 20 });
        var list = new ScrollList
        {
            ScrollRect = new() { Content = content },
            ElementTemplate = () => new UiNode("row").Sized(500, 180),
            TotalAmount = count,
        };
        list.ElementUpdateEvent += current =>
        {
            // Rows beyond either end are hidden: with 4 items, a row that would show item 4 turns
            // inactive.
            foreach (var (position, row) in list.Elements.Index())
                row.Named($"{current + position}").SetActive(current + position >= 0 && current + position < count);
        };
        Scene.Add(
            new UiNode("canvas").With(
                new Canvas(),
                new UiNode("view").Sized(500, 1000).With(list, list.ScrollRect, content)
            )
        );
        return list;
    }
}
