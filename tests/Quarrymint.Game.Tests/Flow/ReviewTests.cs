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
            var ant = card.FindDeep("Mascot")!.GetAllInChildren<Image>().Select(part => Drawn(part.UiNode)).ToList();
            Assert.NotEmpty(ant);
            var wells = card.GetAllInChildren<Image>()
                .Where(image => image.Node.Name == "Well")
                .Select(well => Drawn(well.UiNode))
                .ToList();
            Assert.NotEmpty(wells);
            Assert.Contains(wells, well => ant.All(part => well.Contains(part)));
        });

    private static Rect Drawn(UiNode piece)
    {
        var (low, high) = (piece.LocalToScreen(piece.LocalMin), piece.LocalToScreen(piece.LocalMax));
        return new Rect(Vector2.Min(low, high), Vector2.Max(low, high));
    }

    private readonly record struct Rect(Vector2 Min, Vector2 Max)
    {
        public bool Contains(Rect other) =>
            Min.X <= other.Min.X && Min.Y <= other.Min.Y && other.Max.X <= Max.X && other.Max.Y <= Max.Y;
    }
}
