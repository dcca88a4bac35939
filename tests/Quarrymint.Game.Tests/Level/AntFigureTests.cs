using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Core;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Tests.Level;

public class AntFigureTests
{
    [Fact]
    public void AWalkingAntIsOneSpriteWhoseLegsMoveAndWhoseShadowGoesWhileItHurries() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(LevelSketch.Of(new string('R', 40), "R20", "R20"));
            level.TapFronts(0);
            game.Until(() => level.Ants.Count >= 1);
            var ant = level.Ants.Ants.First();
            var figure = ant.Renderers.OfType<AntFigure>().Single().Figure;
            game.Until(() => ant.Animator.IsPlaying(Ant.RunClip));

            Assert.Equal(
                [figure],
                ant.Node.GetAllInChildren<SpriteRenderer>().Where(renderer => renderer is { Sprite: not null })
            );
            var shadowed = Strides();
            Assert.True(shadowed.Count > 1);

            EventManager.Raise(new BoardSpeedUpEvent(true));
            game.Step();
            game.Step();
            Assert.False(ant.Shadow.IsActive);
            var plain = Strides();
            Assert.True(plain.Count > 1);
            Assert.Empty(plain.Intersect(shadowed));

            EventManager.Raise(new BoardSpeedUpEvent(false));
            game.Step();
            game.Step();
            Assert.Subset(shadowed, Strides());

            HashSet<Sprite> Strides()
            {
                HashSet<Sprite> seen = [];
                for (var frame = 0; frame < 30 && ant.Animator.IsPlaying(Ant.RunClip); frame++)
                {
                    seen.Add(figure.Sprite!);
                    game.Step();
                }
                return seen;
            }
        });
}
