/*
 * Runs a three-page carousel in the engine and reads its page through the dots, where "100" means
 * that the first of three dots is lit. The scroller reports to PageIndicators through three
 * callbacks, and the pool makes the dots. The steps build on one another, so their order matters.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Home;

public class PageScrollerTests
{
    [Fact]
    public void PagesTurnByDragAndByTimeWrappingBothWaysAndTheDotsFollow() =>
        Play.Engine(game =>
        {
            var pool = new PoolHandler { Templates = [() => new UiNode("Dot").With(new ObjectStateHandler())] };
            var dots = new PageIndicators { Pool = pool };
            UiNode[] pages = [.. Enumerable.Range(0, 3).Select(_ => new UiNode("Page").Sized(800))];
            var scroller = new PageScroller
            {
                Holder = new UiNode("Strip").With(pages),
                Threshold = 0.2f,
                AutoScroll = 3,
                OnPageAdded = dots.OnPageAdded,
                OnPageUpdated = dots.OnPageUpdated,
                OnPageRemoved = dots.OnPageRemoved,
            };
            Scene.Add(new UiNode("Carousel").With(new Canvas(), new Image(), scroller.Holder, scroller, pool, dots));
            // Each page is announced by hand, after the scene holds the scroller, pool and dots.
            Array.ForEach(pages, scroller.OnObjectSpawned);

            // A tenth of a width stays below the 0.2 threshold, so the page holds; 0.3 passes it
            // and wraps from first to last.
            Assert.Equal("100", Drag(0.1f));
            Assert.Equal("001", Drag(0.3f));
            Assert.Equal(0, pages[2].Position.X, 1);
            game.Wait(3);
            Assert.Equal("100", Dots());
            Assert.Equal("010", Drag(-0.3f));
            Assert.Equal("001", Drag(-0.3f));
            scroller.OnObjectRemoved(pages[2]);
            Assert.Equal("10", Dots());

            string Dots() => string.Concat(pool.Node.GetAllInChildren<StateHandler>().Select(dot => dot.CurrentState));

            string Drag(float widths)
            {
                game.Drag(Display.Size / 2, Display.Size * new Vector2(0.5f + widths, 0.5f));
                game.Wait(0.4f);
                return Dots();
            }
        });
}
