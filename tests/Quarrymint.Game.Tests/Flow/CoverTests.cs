/*
 * Checks the cover that hides the change from a level to the home screen, looking at the game
 * between frames. One test composes each frame on the way home and fails if it is bare or if the
 * level goes before something hides it. The other sets a new cover request against the lifting of
 * the last one. The helpers define what counts as home, menu and bare.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;

namespace Quarrymint.Game.Tests.Flow;

public class CoverTests
{
    [Theory]
    [InlineData(false, 1.0 / 60)]
    [InlineData(false, 0.3)] // a loaded machine
    [InlineData(true, 1.0 / 60)] // the cover already rising, as it does under an advertisement that ends at once
    [InlineData(true, 0.3)]
    public void NoFrameBetweenTheWinPanelAndHomeShowsOnlyTheBackdropAndTheLevelStaysUntilTheCoverHidesIt(
        bool coverRising,
        double frameSeconds
    ) =>
        Play.Game(game =>
        {
            game.StartAtLevel(8, LevelSketch.Of("RR", "R2"));
            Assert.True(game.PlayLevel());
            game.Until(() => game.CanTap("WinPanel/Home"), 10);
            game.Wait(1);

            // Here the cover has already risen for one frame when the menu is asked for, so
            // loading has to join a transition under way instead of starting its own.
            if (coverRising)
            {
                Transitioner.Instance.Trigger(showLoading: false).Forget();
                game.Step(frameSeconds);
                Controller.Instance.LoadMenuScene().Forget();
            }
            else
            {
                game.Tap("WinPanel/Home");
            }
            var start = Time.Real;
            // The frame is checked before the game steps on, so the state right after the tap is
            // covered too. The 30 seconds are real time, which ends the loop at either frame
            // length.
            for (var frame = 0; !HomeIsUp(); frame++)
            {
                Assert.True(Time.Real - start < 30, "Home never came.");
                // IsBare counts a vertex only when its alpha is above 0.5. A cover at 0.4 over an
                // empty scene therefore still fails, since the player would mostly see the
                // backdrop.
                Assert.False(
                    IsBare(new FrameComposer().Compose()),
                    $"Frame {frame}, {Time.Real - start:F2} s on, showed nothing but the backdrop."
                );
                // A null gameController means that the level is gone. That is allowed once the
                // cover is fully up or the menu is active.
                Assert.True(
                    Controller.Instance.gameController is not null
                        || Transitioner.Current is { IsCovered: true }
                        || MenuIsUp(),
                    "The level was taken down before the cover hid it."
                );
                game.Step(frameSeconds);
            }
        });

    [Fact]
    public void ACoverAskedForInTheFrameThatTheLastOneStartsToLiftStaysUp() =>
        Play.Game(game =>
        {
            game.StartAtLevel(8, LevelSketch.Of("RR", "R2"));
            game.UntilPlayable();
            game.Await(Transitioner.Instance.Trigger(showLoading: false));

            // Both waits end in the same frame, as waits do that a slow frame overtakes together.
            Transitioner.Instance.Release().Forget();
            var again = CoverAfter(Transitioner.Instance, 0.5f);
            game.Await(again);
            // A lift that outlived the second Trigger would show itself within this second, by
            // clearing the flags or hiding the Sky node.
            game.Wait(1);
            Assert.True(Transitioner.Current is { IsCovered: true, IsTriggered: true });
            Assert.True(Transitioner.Instance.Node.FindDeep("Sky") is { IsActive: true }, "The cover went.");

            static async Task CoverAfter(Transitioner cover, float seconds)
            {
                await Wait.Seconds(seconds);
                await cover.Trigger(showLoading: false);
            }
        });

    /// <summary>
    /// The pattern also matches when there is no Transitioner at all, so home counts as up with no
    /// cover present.
    /// </summary>
    private static bool HomeIsUp() => MenuIsUp() && Transitioner.Current is not { IsTriggered: true };

    private static bool MenuIsUp() => Scene.FindAll<MenuPanel>().Any(menu => menu.Node.IsActive);

    /// <summary>True when nothing that shows is drawn over the cameras' clear colour.</summary>
    private static bool IsBare(DrawList list) =>
        !list.Commands.ToArray().Any(command => command.Mesh is not null)
        && !list.Vertices.ToArray().Any(vertex => vertex.Color.W > 0.5f);
}
