/*
 * Checks that drawing a frame from what changed gives the same result as drawing it from nothing.
 * One composer lives through the whole level while a new one is made after every step, and their
 * background, vertices and commands are compared. The level is played far enough to bring in many
 * kinds of movement.
 */
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Tests.Level;

public class LevelDrawingTests
{
    [Fact]
    public void EveryFrameOfAPlayedLevelDrawnFromWhatChangedIsTheFrameDrawnAfresh() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel("picture-fox");
            var kept = new FrameComposer();
            // Composed once before listening, so that even the first compared frame builds on an
            // earlier one.
            kept.Compose();
            List<string> differing = [];
            var frames = 0;
            game.Stepped += () =>
            {
                var drawn = kept.Compose();
                var fresh = new FrameComposer().Compose();
                // Differences are collected instead of asserted here, so a failure lists all the
                // frames that differ.
                if (
                    drawn.Background != fresh.Background
                    || !drawn.Vertices.SequenceEqual(fresh.Vertices)
                    || !Commands(drawn).SequenceEqual(Commands(fresh))
                )
                    differing.Add($"frame {frames} at {Time.Now:F2} s");
                frames++;
            };

            // Ants leave and strike, trees sway and fall, logs fly to the truck, counts go down, dust and leaves fly.
            level.TapFronts(0, 1);
            level.PlayUntil(() => level.Controller.Level.ProgressHandler.WoodProgress >= 35);
            level.PlayUntil(() => level.Controller.IsAutoSpeedUp);
            game.Wait(1);

            // Guards against a pass in which hardly any frame was compared.
            Assert.True(frames > 300, $"{frames} frames");
            Assert.Empty(differing);

            // Turns commands into tuples, which compare field by field.
            static IEnumerable<object> Commands(DrawList list) =>
                list
                    .Commands.ToArray()
                    .Select(command =>
                        (
                            command.View,
                            command.ClearsDepth,
                            command.DepthTest,
                            command.IsAboveGround,
                            command.Region,
                            command.Material,
                            command.Properties,
                            command.FirstQuad,
                            command.QuadCount,
                            command.Mesh,
                            command.Transform,
                            command.Tint
                        )
                    )
                    .Cast<object>();
        });
}
