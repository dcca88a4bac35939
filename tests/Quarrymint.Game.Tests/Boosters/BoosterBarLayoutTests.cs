using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Tests.Boosters;

/// <summary>
/// The booster bar in every shape of window: inside it, off its edges, and clear of the level above, whose table, where
/// it stands beside the board, ends just above the bar rather than behind it.
/// </summary>
public class BoosterBarLayoutTests
{
    [Theory, EveryWindowShape]
    public void TheBarsButtonsAndBadgesStandClearOfTheWindowsEdgesTheSlotsTheBoxesAndTheTablesFoot(
        int width,
        int height,
        int language
    ) =>
        (width, height, language).Play(game =>
        {
            // Every booster unlocked, one without tokens, whose plus shows, and one with a count.
            var level = game.StartAtLevel(21);
            SavePackage.Default.resourceData.Set(ResourceType.DroneToken, 0);
            SavePackage.Default.resourceData.Set(ResourceType.ShuffleToken, 3);
            game.Wait(1);

            var buttons = Scene.FindAll<BoosterButton>().Select(button => (UiNode)button.Node).ToList();
            Assert.Equal(5, buttons.Count);
            // What the boxes and slots draw, their sprites' and meshes' corners as the level's camera shows them.
            static ScreenRect Shown(SceneNode piece) =>
                ScreenRect.Around(
                    piece
                        .GetAllInChildren<SpriteRenderer>()
                        .Where(sprite => sprite.Sprite is not null && sprite.Color.A > 0)
                        .SelectMany(sprite =>
                        {
                            var (min, max) = (sprite.LocalBounds.Min, sprite.LocalBounds.Max);
                            return new[] { min, new(min.X, max.Y, 0), max, new(max.X, min.Y, 0) }.Select(corner =>
                                Camera.Main!.WorldToScreenPoint(sprite.Node.ToWorld(corner)).XY()
                            );
                        })
                        .Concat(OnScreen.Vertices(piece))
                );
            var boxes = Scene.FindAll<Box>().Where(box => box.Node.IsActive).Select(box => ("a box", Shown(box.Node)));
            var slots = level.Slots.Select(slot => ("a slot", Shown(slot.Node)));
            var above = boxes.Concat(slots).ToList();
            Assert.NotEmpty(above);
            foreach (var button in buttons)
            {
                var drawn = OnScreen.Drawn(button);
                // A tenth of the button's own height, some 7 pixels in a window 540 wide.
                var margin = (drawn.High.Y - drawn.Low.Y) / 10;
                var name = button.Get<BoosterButton>()!.BoosterType;
                Assert.True(
                    drawn.Low.Y >= margin,
                    $"{name}, drawn from {drawn.Low.Y}, leaves less than {margin} below it."
                );
                Assert.True(
                    drawn.Low.X >= margin && drawn.High.X <= width - margin,
                    $"{name} runs to the side: {drawn}."
                );
                foreach (var (what, shown) in above)
                    Assert.True(OnScreen.Apart(drawn, shown), $"{name} at {drawn} covers {what} at {shown}.");
            }

            // A count of none gives way to the plus, with no figure left under it.
            var drone = buttons.Single(button => button.Get<BoosterButton>()!.BoosterType == BoosterType.Drone);
            var shuffle = buttons.Single(button => button.Get<BoosterButton>()!.BoosterType == BoosterType.Shuffle);
            Assert.DoesNotContain(drone.GetAllInChildren<Label>(), label => label.Text.Length > 0);
            Assert.Equal(
                ["3"],
                shuffle.GetAllInChildren<Label>().Select(label => label.Text).Where(text => text != "")
            );

            // A window taller than the bench beside the board leaves room under its rows: the table ends a little
            // above the buttons, a thirtieth of the window's height at most, and no plank of it lies behind them.
            if (!LevelArrangement.IsWide)
                return;
            var reach = buttons.Max(button => OnScreen.Drawn(button).High.Y);
            var foot = OnScreen.Alone(Scene.FindAll<TableFoot>().Single().Node).Min(point => point.Y);
            Assert.InRange(foot - reach, 2, height / 30f);
        });

    [Fact]
    public void FollowingTheBarsReachInAWideWindowAllocatesNothingFromFrameToFrame() =>
        Play.Game(game =>
        {
            game.ShowIn(1280, 720, 0);
            game.StartAtLevel(21);
            game.Wait(3);
            game.Step(600);
            var withReach = BytesOfAFrame(game);
            Scene.FindAll<BoosterBarReach>().Single().Enabled = false;
            game.Step(5);
            Assert.Equal(BytesOfAFrame(game), withReach);
        });

    /// <summary>The median of what a frame at rest allocates on the game's thread.</summary>
    private static long BytesOfAFrame(GameDriver game)
    {
        var bytes = new List<long>();
        for (var frame = 0; frame < 200; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        bytes.Sort();
        return bytes[bytes.Count / 2];
    }
}
