/*
 * Raises the end-of-level event with the review level configured, waits for the rating card, and
 * compares screen extents to check that the mascot's images lie inside a well.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Tests.Flow;

public class ReviewTests
{
    [Fact]
    public void TheRatingCardShowsItsAntInAWellAsEveryCardShowsItsArt() =>
        Play.Services(game =>
        {
            game.Configure("ReviewLevelConfig", "5");
            game.Wait(1);
            EventManager.Raise(new EndGameShowEvent(new LevelSession { currentLevel = 4 }));
            game.Until(nameof(ReviewPanel));
            game.Wait(1);

            var card = game.Find(nameof(ReviewPanel));
            var ant = card.FindDeep("Mascot")!
                .GetAllInChildren<Image>()
                .Select(part => part.UiNode.ScreenExtent)
                .ToList();
            // All is true for an empty list, so without this check a missing mascot would pass.
            Assert.NotEmpty(ant);
            var wells = card.GetAllInChildren<Image>()
                .Where(image => image.Node.Name == "Well")
                .Select(well => well.UiNode.ScreenExtent)
                .ToList();
            Assert.NotEmpty(wells);
            // One single well must contain every part; parts spread over two wells fail.
            Assert.Contains(wells, well => ant.All(part => well.Contains(part)));
        });
}
