/*
 * Checks how a walking ant is drawn, on a sketched level forty columns wide. Both tests tap a
 * front, wait for an ant to appear and play its run clip, then sample its figure frame by frame.
 * One compares the sprites shown at normal and raised speed; the other measures the figure's
 * length on screen.
 */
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
            // Sampling has to wait for the run clip, since Strides stops as soon as it is not
            // playing.
            game.Until(() => ant.Animator.IsPlaying(Ant.RunClip));

            Assert.Equal(
                [figure],
                ant.Node.GetAllInChildren<SpriteRenderer>().Where(renderer => renderer is { Sprite: not null })
            );
            // More than one distinct sprite shows that the legs move.
            var shadowed = Strides();
            Assert.True(shadowed.Count > 1);

            EventManager.Raise(new BoardSpeedUpEvent(true));
            // The speed change is given two frames to reach the shadow and the figure before they
            // are checked.
            game.Step();
            game.Step();
            Assert.False(ant.Shadow.IsActive);
            var plain = Strides();
            Assert.True(plain.Count > 1);
            // No sprite is common to both sets: hurrying uses pictures of its own, without the
            // shadow.
            Assert.Empty(plain.Intersect(shadowed));

            EventManager.Raise(new BoardSpeedUpEvent(false));
            game.Step();
            game.Step();
            // A subset is enough, as a second sample may catch fewer of the strides.
            Assert.Subset(shadowed, Strides());

            HashSet<Sprite> Strides()
            {
                HashSet<Sprite> seen = [];
                // Samples up to thirty frames; the set drops repeats.
                for (var frame = 0; frame < 30 && ant.Animator.IsPlaying(Ant.RunClip); frame++)
                {
                    seen.Add(figure.Sprite!);
                    game.Step();
                }
                return seen;
            }
        });

    [Fact]
    public void OnTheWidestBoardAtTheSmallestWindowAWalkingAntIsAsLongAsInTheLook() =>
        Play.Services(game =>
        {
            game.Resize(540, 960);
            // Forty columns, the most a level has, draw the smallest ants.
            var level = game.OpenLevel(LevelSketch.Of(new string('R', 40), "R20", "R20"));
            level.TapFronts(0);
            game.Until(() => level.Ants.Count >= 1);
            var ant = level.Ants.Ants.First();
            var figure = ant.Renderers.OfType<AntFigure>().Single().Figure;
            game.Until(() => ant.Animator.IsPlaying(Ant.RunClip));
            game.Wait(0.5f);

            // A turned figure's outline only grows, so the least of its longer side over the walk is its length.
            var length = float.MaxValue;
            // Keeps the smallest longer side: frames of 40 by 20 and 36 by 30 would give 36.
            for (var frame = 0; frame < 60 && ant.Animator.IsPlaying(Ant.RunClip); frame++)
            {
                var size = OnScreen.Of(figure.Bounds).Size;
                length = MathF.Min(length, MathF.Max(size.X, size.Y));
                game.Step();
            }
            // About 33 px in the look's picture; at half that its legs and axe cannot be told apart.
            Assert.InRange(length, 28, 45);
        });
}
