using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Tests.Level;

/// <summary>How a level uses a tall window and a wide one.</summary>
public class WindowShapeTests
{
    /// <summary>
    /// The board's share of the window's width: a window between tall and wide stands the bench beside the board once
    /// that shows the board larger, and the bench takes no more of the width than its six columns need.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false, 0.08f, 0.8f)]
    [InlineData(1080, 1920, false, 0.08f, 0.8f)]
    [InlineData(960, 960, false, 0.08f, 0.45f)]
    [InlineData(1280, 1024, true, 0.085f, 0.39f)]
    [InlineData(1024, 768, true, 0.09f, 0.39f)]
    [InlineData(1200, 900, true, 0.09f, 0.39f)]
    [InlineData(1280, 720, true, 0.11f, 0.36f)]
    public void TheTableStandsBesideTheBoardOnlyWhereThatShowsTheBoardLargerWithItsBoxesLargeInViewAndUnderAFingerAndTheLevelIsWon(
        int width,
        int height,
        bool beside,
        float leastStep,
        float leastBoardShare
    ) =>
        Play.Services(game =>
        {
            game.Resize(width, height);
            var level = game.OpenLevel("picture-fox");
            Assert.Equal(beside, LevelArrangement.IsWide);

            var camera = Camera.Main!;
            Vector2 OnScreen(Vector3 world) => camera.WorldToScreenPoint(world).XY();
            var size = level.Board.BoardSize;
            var boardCorner = OnScreen(level.Board.Spawner.CellToWorld(size - Int2.One));
            var boardWidth =
                (boardCorner.X - OnScreen(level.Board.Spawner.CellToWorld(Int2.Zero)).X) * size.X / (size.X - 1);
            Assert.True(
                boardWidth >= leastBoardShare * width,
                $"The board shows {boardWidth:0} of {width} pixels wide."
            );
            var fronts = Enumerable.Range(0, 3).Select(column => OnScreen(level.BoxAt(column).Node.Position)).ToList();
            foreach (var front in fronts)
            {
                Assert.InRange(front.X, 0, width);
                Assert.InRange(front.Y, 0, height);
                Assert.True(
                    beside ? front.X > boardCorner.X : front.Y < boardCorner.Y,
                    $"{front} against {boardCorner}"
                );
            }
            Assert.True((fronts[1].X - fronts[0].X) / height >= leastStep, $"{fronts[1].X - fronts[0].X} pixels apart");
            var numbers = level
                .Pieces.OfType<Box>()
                .Select(box => box.Look!.CapacityText)
                .Where(text => text.IsRunning)
                .Select(text => (text.Text, Pixels: Tests.OnScreen.LetterPixels(text)))
                .ToList();
            Assert.NotEmpty(numbers);
            Assert.All(
                numbers,
                number => Assert.True(number.Pixels >= 13, $"{number.Text} reads at {number.Pixels:0.0} px")
            );

            level.Tap(column: 0);
            Assert.NotEqual("- - - - -", level.SlotRow);

            Assert.True(game.OpenLevel("picture-fox").Solve(game.OpenSolution()));
        });

    /// <summary>
    /// The bench stands far from the board in a wide window, yet the ants take as long to reach their trees as in a
    /// tall one, so a level is no harder on a laptop: these solutions were lost there before.
    /// </summary>
    [Theory]
    [InlineData("picture-owl", 1366, 768)]
    [InlineData("picture-owl", 1024, 768)]
    [InlineData("picture-lighthouse", 1366, 768)]
    [InlineData("picture-lighthouse", 1024, 768)]
    [InlineData("picture-castle", 1366, 768)]
    [InlineData("picture-castle", 1024, 768)]
    [InlineData("picture-taxi", 1366, 768)]
    [InlineData("picture-taxi", 1024, 768)]
    [InlineData("picture-camera", 540, 960)]
    [InlineData("picture-camera", 1366, 768)]
    [InlineData("picture-camera", 1024, 768)]
    public void ALevelsStoredSolutionWinsInAWindowOfAnyShape(string map, int width, int height) =>
        Play.Services(game =>
        {
            game.Resize(width, height);
            var level = game.OpenLevel(map);
            Assert.Equal(width > height, LevelArrangement.IsWide);
            Assert.True(level.Solve(game.OpenSolution()));
        });

    /// <summary>Each game in a fresh process, as a player's is: the same taps give the same game only from the same start.</summary>
    [Fact]
    public void TheSameTapsTakeTheSameTreesInTheSameFramesInATallWindowAndAWideOne()
    {
        var tall = Played(540, 960);
        var wide = Played(1366, 768);
        Assert.NotEmpty(tall);
        Assert.Equal(tall, wide);

        static List<string> Played(int width, int height)
        {
            using var install = new Install { Depth = LaunchDepth.Services };
            return install.Launch(game =>
            {
                game.Resize(width, height);
                var level = game.OpenLevel("picture-camera");
                Assert.Equal(width > height, LevelArrangement.IsWide);
                using var removals = new Removals();
                Assert.True(level.Solve(game.OpenSolution()));
                return removals.Taken;
            });
        }
    }

    /// <summary>
    /// The turret stands beside the board in a wide window, yet its shots land when they would in a tall one, also when
    /// the window changes shape while it shoots.
    /// </summary>
    [Fact]
    public void TheSuperShooterUsedAtTheSameMomentTakesTheSameTreesInTheSameFramesInATallWindowAndAWideOne()
    {
        var tall = Shot(540, 960);
        Assert.NotEmpty(tall);
        Assert.Equal(tall, Shot(1366, 768));
        Assert.Equal(tall, Shot(1366, 768, resized: (540, 960)));
        Assert.Equal(tall, Shot(540, 960, resized: (1366, 768)));

        static List<string> Shot(int width, int height, (int Width, int Height)? resized = null)
        {
            using var install = new Install { Depth = LaunchDepth.Services };
            return install.Launch(game =>
            {
                game.Resize(width, height);
                var level = game.OpenLevel("picture-camera");
                using var removals = new Removals();
                var taken = removals.Taken;
                level.TapFronts(0, 3);
                game.Wait(1);
                var before = taken.Count;
                var shooting = level.Controller.Booster.UseSuperShooter();
                if (resized is { } size)
                {
                    game.Wait(1.4f);
                    game.Resize(size.Width, size.Height);
                }
                game.Await(shooting, 30);
                Assert.True(
                    taken.Count > before + 20,
                    $"Only {taken.Count - before} trees went while the turret shot."
                );
                return taken;
            });
        }
    }

    /// <summary>
    /// A finished box's queen flies from the bench to her machine in as long as a tall window gives her, here a short way
    /// from the slot to the bottom row.
    /// </summary>
    [Fact]
    public void AQueenTakesHerSeatInAMachineInTheSameFrameInATallWindowAndAWideOne()
    {
        var tall = Seated(540, 960);
        Assert.Equal(tall, Seated(1366, 768));

        static int Seated(int width, int height)
        {
            using var install = new Install { Depth = LaunchDepth.Services };
            return install.Launch(game =>
            {
                game.Resize(width, height);
                var rows = string.Concat(Enumerable.Repeat("PPPPPPPPPP ", 10));
                var data = LevelSketch.Of(rows + "RGPPPPPPPP", "R1 P40 P40 P28 G1").WithOneSlot();
                data.nestMachineDatas =
                [
                    new()
                    {
                        position = new Int2(1, 10),
                        size = Int2.One,
                        slotColorIds = [.. "RYRB".Select(LevelSketch.Color)],
                    },
                ];
                var level = game.OpenLevel(data);
                var machine = level.Board.GetItems().OfType<NestMachinePixelArea>().Single();
                var start = Time.Frame;
                level.Tap(0);
                game.Until(() => machine.Slots[0].IsFilled);
                return Time.Frame - start;
            });
        }
    }

    /// <summary>In a wide window an ant sets out from its box beside the board and walks, quicker, onto the way that it would take from under the board.</summary>
    [Fact]
    public void InAWideWindowAnAntWalksFromItsBoxBesideTheBoardToItsTree() =>
        Play.Services(game =>
        {
            game.Resize(1366, 768);
            var level = game.OpenLevel("picture-fox");
            level.Tap(column: 0);
            game.Until(() => level.Ants.Ants.Any());
            var ant = level.Ants.Ants.First();
            var box = level.Slots.First(slot => slot.SlotItem is not null).Node.Position;
            var places = new List<Vector3> { ant.Node.Position };
            for (var frame = 0; frame < 40; frame++)
            {
                game.Step();
                places.Add(ant.Node.Position);
            }

            Assert.True(
                Vector3.Distance(places[0].WithY(0), box.WithY(0)) < 3,
                $"It sets out at {places[0]} from {box}."
            );
            var steps = places.Zip(places.Skip(1), (a, b) => Vector3.Distance(a.WithY(0), b.WithY(0))).ToList();
            Assert.True(steps.Max() < 3, $"It leaps {steps.Max()} in a frame.");
            var board = level.Board.Spawner;
            Assert.True(
                places[^1].X < places[0].X - 5,
                $"It has walked from {places[0]} to {places[^1]}, towards the board at {board.CellToWorld(Int2.Zero)}."
            );
        });

    /// <summary>
    /// A window resized across its shape while ants are on their first stretch, the quicker one beside the board in a
    /// wide window: they take their trees in the frames they would have without the resize, and are drawn on from where
    /// they were.
    /// </summary>
    [Theory]
    [InlineData(1366, 768, 540, 960)]
    [InlineData(540, 960, 1366, 768)]
    public void AntsOnTheirFirstStretchWhenTheWindowChangesShapeTakeTheirTreesWhenTheyWouldHaveWithoutALeap(
        int width,
        int height,
        int newWidth,
        int newHeight
    )
    {
        var kept = Walked(width, height, null);
        var resized = Walked(width, height, (newWidth, newHeight));
        Assert.NotEmpty(kept.Taken);
        Assert.Equal(kept.Taken, resized.Taken);
        Assert.True(
            resized.Leap < 1.5f * kept.Leap,
            $"An ant leaps {resized.Leap} in a frame, against {kept.Leap} in a window that keeps its shape."
        );

        static (List<string> Taken, float Leap) Walked(int width, int height, (int Width, int Height)? resize)
        {
            using var install = new Install { Depth = LaunchDepth.Services };
            return install.Launch(game =>
            {
                game.Resize(width, height);
                var level = game.OpenLevel("picture-fox");
                using var removals = new Removals();
                var (start, taken) = (Time.Frame, removals.Taken);
                level.TapFronts(0, 1);
                game.Until(() => level.Ants.Ants.Any());
                game.Wait(0.1f);

                // The ants out when the window changes, each followed until it leaves; a resize takes a frame.
                var places = level.Ants.Ants.ToDictionary(ant => ant, ant => ant.Node.Position.WithY(0));
                var (leap, frame) = (0f, Time.Frame);
                if (resize is { } size)
                    game.Resize(size.Width, size.Height);
                while (Time.Frame - start < 300)
                {
                    if (Time.Frame == frame)
                        game.Step();
                    var walking = level.Ants.Ants.ToHashSet();
                    foreach (var (ant, was) in places.Where(entry => walking.Contains(entry.Key)).ToList())
                    {
                        var place = ant.Node.Position.WithY(0);
                        leap = MathF.Max(leap, Vector3.Distance(was, place) / (Time.Frame - frame));
                        places[ant] = place;
                    }
                    places = places.Where(entry => walking.Contains(entry.Key)).ToDictionary();
                    frame = Time.Frame;
                }
                return (taken, leap);
            });
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    [InlineData(2560, 1080)]
    public void InAWideWindowTheTablesBoardEndsInsideTheWindowWithItsRimInSight(int width, int height) =>
        Play.Services(game =>
        {
            game.Resize(width, height);
            game.OpenLevel("picture-fox");
            Assert.True(LevelArrangement.IsWide);

            var table = Scene.Find("Table")!;
            var camera = Camera.Main!;
            foreach (var (sprite, position, across) in table.Require<SpriteScatter>().Pieces)
            {
                var (left, right) = (position.X - across * sprite.Pivot.X, position.X + across * (1 - sprite.Pivot.X));
                var (from, to) = (
                    camera.WorldToScreenPoint(table.Position + new Vector3(left, 0, LevelLayout.TableEdgeZ)).X,
                    camera.WorldToScreenPoint(table.Position + new Vector3(right, 0, LevelLayout.TableEdgeZ)).X
                );
                // A margin of a fiftieth of the window's height, some 14 pixels in a window 720 high.
                Assert.True(to <= width - height / 50f, $"The table's board runs to {to} of {width} pixels.");
                Assert.True(from >= 0, $"The table's board starts at {from}.");
            }
        });

    /// <summary>
    /// Where no booster bar stands over its foot, as in the first level, the table ends in the window, a little above its
    /// foot, rather than running out of it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(540, 960)]
    public void TheTableEndsALittleAboveTheWindowsFoot(int width, int height) =>
        Play.Services(game =>
        {
            game.Resize(width, height);
            game.OpenLevel("picture-fox");

            var drawn = OnScreen.Alone(Scene.Find("Table")!);
            Assert.NotEmpty(drawn);
            Assert.InRange(drawn.Min(point => point.Y), 2, height / 30f);
        });

    /// <summary>
    /// A window taller than a wide level needs, such as 4:3, shares the spare height out above the road and under the
    /// bench rather than leaving it all as bare grass under the board; a 16:9 or wider window frames it as a 1280 x 720
    /// one does.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, true)]
    [InlineData(1600, 1200, true)]
    [InlineData(1280, 1024, true)]
    [InlineData(800, 600, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(2560, 1080, false)]
    public void AWideWindowTallerThanTheLevelNeedsCentresItBetweenTheTopAndTheFoot(int width, int height, bool spare) =>
        Play.Services(game =>
        {
            game.Resize(1280, 720);
            var framed = Gaps(game);

            game.Resize(width, height);
            var (above, below) = Gaps(game);
            Assert.True(LevelArrangement.IsWide);
            var (lower, higher) = (above - framed.Above, below - framed.Below);
            // In board heights, which the window's size leaves alone.
            Assert.True(
                MathF.Abs(lower - higher) < 0.01f,
                $"{lower:0.000} more above the board, {higher:0.000} under it."
            );
            Assert.Equal(spare, lower > 0.05f);
        });

    /// <summary>The window's height on either side of the board, in heights of the board on the screen.</summary>
    private static (float Above, float Below) Gaps(GameDriver game)
    {
        var level = game.OpenLevel("picture-fox");
        var camera = Camera.Main!;
        var spawner = level.Board.Spawner;
        float[] rows =
        [
            camera.WorldToScreenPoint(spawner.CellToWorld(level.Board.BoardSize - Int2.One)).Y,
            camera.WorldToScreenPoint(spawner.CellToWorld(Int2.Zero)).Y,
        ];
        var board = rows.Max() - rows.Min();
        return ((Display.Height - rows.Max()) / board, rows.Min() / board);
    }

    [Theory]
    [InlineData(1280, 720, 540, 960)]
    [InlineData(540, 960, 1280, 720)]
    public void AWindowResizedAcrossItsShapeMidLevelLaysTheLevelOutAsIfOpenedThereWithBoxesAndAntsOnTheirWay(
        int width,
        int height,
        int newWidth,
        int newHeight
    ) =>
        Play.Services(game =>
        {
            game.Resize(newWidth, newHeight);
            var fresh = Seen(game.OpenLevel("picture-fox"));

            game.Resize(width, height);
            var level = game.OpenLevel("picture-fox");
            level.TapFronts(0, 1);
            game.Wait(1);
            level.Tap(2);
            var hop = level.Slots.Single(slot => slot.IsTakingBox);
            var ants = level.Ants.Ants.ToList();
            Assert.NotEmpty(ants);

            game.Resize(newWidth, newHeight);
            Assert.Equal(LevelArrangement.SuitsWide(Display.Aspect), LevelArrangement.IsWide);
            Assert.True(hop.IsTakingBox);
            Assert.All(ants, ant => Assert.True(ant.Node.IsActive));
            var seen = Seen(level);
            Assert.True(Vector2.Distance(fresh.Board.Low, seen.Board.Low) < 1, $"{seen.Board} against {fresh.Board}");
            Assert.True(Vector2.Distance(fresh.Board.High, seen.Board.High) < 1, $"{seen.Board} against {fresh.Board}");
            foreach (var (was, now) in fresh.Slots.Zip(seen.Slots))
                Assert.True(Vector2.Distance(was, now) < 1, $"A slot at {now} against {was}.");

            game.Until(() => !hop.IsTakingBox);
            Assert.True(
                Vector3.Distance(hop.PlacementRoot.Position.WithY(0), hop.SlotItem!.Node.Position.WithY(0)) < 0.01f
            );
            Assert.True(level.PlayOn());
        });

    /// <summary>Where the board's corners and the slots stand on the screen.</summary>
    private static ((Vector2 Low, Vector2 High) Board, List<Vector2> Slots) Seen(LevelPlayer level)
    {
        var camera = Camera.Main!;
        Vector2 OnScreen(Vector3 world) => camera.WorldToScreenPoint(world).XY();
        var spawner = level.Board.Spawner;
        return (
            (OnScreen(spawner.CellToWorld(Int2.Zero)), OnScreen(spawner.CellToWorld(level.Board.BoardSize - Int2.One))),
            [.. level.Slots.Select(slot => OnScreen(slot.Node.Position))]
        );
    }

    [Fact]
    public void InAWideWindowNoPieceOfTheWoodsStandsBehindTheSlots() =>
        Play.Services(game =>
        {
            game.Resize(1280, 720);
            var level = game.OpenLevel("picture-fox");
            Assert.True(LevelArrangement.IsWide);

            // The woods lie flat on the ground, in screen units: across, and up the screen for depth.
            var foreshortening = LevelLayout.Foreshortening;
            var woods = Scene.Find("Woods")!.Require<SpriteScatter>();
            foreach (var slot in level.Slots)
            {
                var at = slot.Node.Position;
                var (low, high) = (
                    new Vector2(at.X - LevelLayout.SlotSpacing / 2, at.Z * foreshortening - 2),
                    new Vector2(at.X + LevelLayout.SlotSpacing / 2, at.Z * foreshortening + 2.5f)
                );
                foreach (var (sprite, position, width) in woods.Pieces)
                {
                    var size = sprite.Size * (width / sprite.Size.X);
                    var corner = position - size * sprite.Pivot;
                    Assert.False(
                        corner.X < high.X
                            && low.X < corner.X + size.X
                            && corner.Y < high.Y
                            && low.Y < corner.Y + size.Y,
                        $"A piece of {size} at {corner} stands behind the slot at {at}."
                    );
                }
            }
        });
}
