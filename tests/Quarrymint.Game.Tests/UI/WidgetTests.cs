/*
 * Checks small interface parts one at a time: fades, feedback, grids, state handlers, duration
 * texts and cones of directions. The tests that need nodes run in Play.Engine or Play.Services and
 * step the game by frames or seconds before they compare. OnCanvas gives a widget a canvas to
 * stand on and Cells fills the grids, while the last two tests are plain calculations without a
 * scene.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void AFadingWidgetCanCloseWhileOpeningAndComesBackWhole() =>
        Play.Engine(game =>
        {
            // An alpha other than 1 lets the last check tell a return to the image's own look from
            // a fade to full white.
            var image = new Image { Color = Rgba.White.WithAlpha(0.8f) };
            var fade = new PanelFadeAnimation();
            OnCanvas(new UiNode("Hint").With(image, fade).Inactive());
            var closed = 0;

            fade.Show();
            game.Step(3);
            // Closed in the middle of opening, and asked twice: the two callbacks together may run
            // only once.
            fade.Close(() => closed++);
            fade.Close(() => closed++);
            game.Wait(0.5f);
            Assert.Equal((1, true), (closed, image.Alpha < 0.05f));

            fade.Hide();
            fade.Show();
            game.Wait(0.5f);
            Assert.Equal((0.8f, Vector3.One), (image.Alpha, fade.Node.LocalScale));
        });

    [Fact]
    public void FeedbackPlaysItsOwnClipAndRunsAMotionOnlyOnce() =>
        Play.Services(game =>
        {
            game.Until(SoundManager.Instance.IsReady);
            var heard = new List<string>();
            Mixer.Played += clip => heard.Add(clip.Name);
            var motion = new MotionAnimation { Motion = node => node.LocalMoveBy(Vector3.Up, 0.2f) };
            // A step's own clip wins over its playlist, so only "win" is heard. The step with
            // neither must pass silently and not stop the motion after it.
            var player = new FeedbackPlayer
            {
                Steps =
                [
                    new FeedbackAudioPlayer { clip = AudioClip.Load("win"), playist = [AudioClip.Load("lose")] },
                    new FeedbackAudioPlayer(),
                    new FeedbackMotionAnimation { target = motion },
                ],
            };
            Scene.Add(new SceneNode("Gift").With(player, motion));
            game.Wait(0.5f);
            // Half a second without movement shows that the motion waits for the player and does
            // not start with the scene.
            Assert.Equal(Vector3.Zero, motion.Node.LocalPosition);

            player.PlayFeedbacks();
            game.Wait(0.1f);
            // Looked at halfway through the 0.2 second move; once it is over, the motion has to
            // switch itself off.
            Assert.Equal((true, true), (motion.Enabled, motion.Node.LocalPosition.Y > 0));
            game.Wait(0.5f);
            Assert.False(motion.Enabled);
            Assert.Equal(["win"], heard);
        });

    [Fact]
    public void GridsPutSevenCellsInRowsOfThreeWithTheLastCentred() =>
        Play.Engine(game =>
        {
            foreach (var layout in new LayoutGroup[] { new CenteredGridLayoutGroup(), new GridLayoutAdvanced() })
            {
                var grid = OnCanvas(new UiNode("Grid").Sized(1000).With(layout).With(Cells(7)));
                game.Step();
                // Positions are measured from the grid's middle. Seven cells of 100 make rows of
                // 3, 3 and 1, so the rows stand at 100, 0 and -100, and the single last cell at X
                // 0.
                Assert.Equal<Vector2>(
                    [new(-100, 100), new(0, 100), new(100, 100), new(-100, 0), new(0, 0), new(100, 0), new(0, -100)],
                    grid.Children.Select(cell => cell.Position.XY())
                );
            }
        });

    [Fact]
    public void AnAutoResizedGridShrinksItsCellsToFitAndRecovers() =>
        Play.Engine(game =>
        {
            var layout = new GridLayout();
            var grid = OnCanvas(
                new UiNode("Grid").Sized(300, 150).With(layout, new GridLayoutAutoResize()).With(Cells(8))
            );
            game.Step();
            // At 100 a width of 300 holds three columns, and eight cells would need three rows,
            // 300 high in a space of 150. At 75, four columns and two rows fill 300 x 150 exactly.
            Assert.Equal((4, new Vector2(75)), (layout.Columns, layout.CellSize));

            // With no active cell left there are no columns, and the size must go back to 100 and
            // not stay shrunk.
            grid.Children.ForEach(cell => cell.SetActive(false));
            game.Step();
            Assert.Equal((0, new Vector2(100)), (layout.Columns, layout.CellSize));
        });

    [Fact]
    public void StatesReachTheirOwnGroupAndSwitchOffWhatHasNoLook() =>
        Play.Engine(_ =>
        {
            var image = new Image();
            var own = new ImageStateHandler
            {
                sprites = [Sprite.Circle],
                Colors = [Rgba.White, Rgba.Black],
                DeactiveWhenOutOfArray = true,
            };
            // Belongs to group 1 while the root keeps the default group, so the root's states must
            // pass it by and leave it at -1.
            var foreign = new ObjectStateHandler { group = 1 };
            UiNode first = new("First"),
                second = new("Second");
            var root = new ObjectStateHandler { objs = [first, second], WithChildren = true };
            OnCanvas(new UiNode("Widget").With(root, first.With(image, own), second.With(foreign)));

            root.SetState(1);
            Assert.Equal((false, true), (first.ActiveSelf, second.ActiveSelf));
            // State 1 lies past the end of the one sprite, so the image is switched off, yet the
            // colours have a second entry and still apply. The state arrives even though the same
            // call switches the image's node off.
            Assert.Equal((false, Rgba.Black, -1), (image.Enabled, image.Color, foreign.CurrentState));
            root.SetState(0);
            Assert.Equal((true, Sprite.Circle), (image.Enabled, image.Sprite));
        });

    [Theory]
    [InlineData("1.03:00:00", "01d 03h")]
    [InlineData("02:05:00", "02h 05m")]
    [InlineData("00:59:07", "59:07")]
    public void ADurationShowsItsTopTwoUnits(string span, string text) =>
        Assert.Equal(text, TimeSpan.Parse(span).ToStringWithTopTwoTimeFormat());

    /// <summary>
    /// The cone reaches 30 degrees to each side, given as a cosine, and the count is an upper
    /// limit. Ten at a gap of 15 leave room for five; four give the middle and one at each edge;
    /// two, or a gap of 0, give the middle alone.
    /// </summary>
    [Theory]
    [InlineData(10, 15, new[] { 0, 15, -15, 30, -30 })]
    [InlineData(4, 15, new[] { 0, 30, -30 })]
    [InlineData(2, 15, new[] { 0 })]
    [InlineData(9, 0, new[] { 0 })]
    public void AConeFansOutFromItsMiddle(int count, float gap, int[] degrees) =>
        Assert.Equal(
            degrees,
            DirectionGenerator2D
                .GenerateCone(new(3, 0), count, MathF.Cos(MathF.PI / 6), gap, [])
                .Select(way => Maths.RoundToInt(MathF.Atan2(way.Y, way.X) * Maths.RadiansToDegrees))
        );

    /// <summary>
    /// Lazy: the nodes are made while the result is being read, so reading it twice would make two
    /// sets.
    /// </summary>
    private static IEnumerable<UiNode> Cells(int count) =>
        Enumerable.Range(0, count).Select(_ => new UiNode("Cell").Sized(100));

    /// <summary>
    /// Each call adds a canvas of its own, so widgets made in the same test don't share a parent.
    /// </summary>
    private static UiNode OnCanvas(UiNode node) => Scene.Add(node, Scene.Add(new UiNode("Canvas").With(new Canvas())));
}
