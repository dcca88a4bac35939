/*
 * Checks how an ItemBoard lays out its cells, decides which trees can be shot and routes ants to
 * them and back, and how trees burn, sway, fall and return to the pool. The board tests draw a
 * small level as text through TestBoard and then query the board or a single Pixel; the last ones
 * cover the truck, the scenery and the dark theme. Cells are (x, y) with y counted downwards from
 * row 0, and a reference such as i_2_1 names x 2, y 1. Where time matters, a test moves it on
 * itself with Step, Wait or Until.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Tests.Board;

public class ItemBoardTests
{
    [Fact]
    public void EveryPictureIsEquallyWideUprightAndInsideItsRoom() =>
        Play.Services(_ =>
        {
            // The board begins with a one-cell level and takes each size through SetData, so
            // nothing of one size may linger in the next.
            var board = TestBoard.Build("0");
            foreach (var size in new Int2[] { new(20, 12), new(40, 50), new(20, 25) })
            {
                board.SetData(new LevelData { grid = size });
                var first = board.Spawner.CellToWorld(0, 0);
                var last = board.Spawner.CellToWorld(size - Int2.One);
                // The picture's left edge is the first cell's centre less half a cell. With 20
                // columns one scale apart, a width of 25 gives a scale of 1.25 and a first centre
                // at -11.875; taking off 0.625 gives -12.5. The next assertion mirrors this about
                // X = 0.
                Assert.Equal(-12.5f, first.X - board.ItemBoardScale / 2, 0.001f);
                Assert.Equal(-first.X, last.X, 0.001f);
                // Z falls as y grows, so the last cell has the lower Z; a board laid upside down
                // would fail here.
                Assert.InRange(first.Z, last.Z, LevelLayout.PictureTopZ);
                // Equal gaps above and below centre the picture in its room, however much of the
                // height its rows need.
                Assert.Equal(LevelLayout.PictureTopZ - first.Z, last.Z - LevelLayout.PictureBottomZ, 0.001f);
            }
        });

    [Fact]
    public void RemovingAPixelOpensAndRevealsWhatItShielded() =>
        Play.Services(_ =>
        {
            // Colour 2 fills (1, 1) and (2, 1), walled in by colour 1. The hidden (0, 0) lies on
            // the border and is therefore revealed as soon as the board is built, while the two
            // inner ones wait.
            var level = TestBoard.Level("1111", "1221", "1111");
            level.hiddens = [new("i_0_0"), new("i_1_1"), new("i_2_1")];
            var board = TestBoard.Build(level);
            Assert.False(board.At<Pixel>(0, 0).IsHidden);
            Assert.Empty(board.GetAvailableTargets(2));

            var shield = board.At<Pixel>(0, 1);
            // The same pixel passed twice must count as one removal. Opening (0, 1) exposes (1,
            // 1), but that pixel still shields (2, 1), so the reveal goes one cell deep.
            board.RemoveItems([shield, shield]);
            Assert.Equal((false, true), (board.At<Pixel>(1, 1).IsHidden, board.At<Pixel>(2, 1).IsHidden));
            Assert.Equal("1,1", board.GetAvailableTargets(2).Text());

            // A mark takes the pixel out of the targets without emptying its cell, so (2, 1) stays
            // enclosed. Revive targets skip the marked pixel too, but do reach the enclosed one.
            board.At<Pixel>(1, 1).Mark(2);
            Assert.Empty(board.GetAvailableTargets(2));
            Assert.Equal("2,1", board.GetReviveTargets(2, false).Text());
        });

    [Fact]
    public void KeysAndWaterHoldCellsBack() =>
        Play.Services(_ =>
        {
            // The key lies on the colour 1 pixel at (1, 0) and the water on the empty cell (2, 0).
            // That cell is the sole opening beside the colour 4 pixel at (2, 1), whose other
            // neighbours are colour 3, so it is the water that keeps colour 4 out of reach.
            var level = TestBoard.Level("11.3", "3343", "3333");
            level.keys = [new KeyData(new Int2(1, 0), 0, Int2.One)];
            level.waterBarrierDatas = [new() { reference = "i_2_0" }];
            var board = TestBoard.Build(level);
            Assert.Equal("0,0", board.GetAvailableTargets(1).Text());
            Assert.Equal("0,0", board.GetReviveTargets(1, false).Text());
            Assert.Empty(board.GetAvailableTargets(4));

            // A covered pixel goes only for its own colour: 3 is refused and 1 accepted. The
            // occupancy is still full afterwards, as the key holds (1, 0) and the water (2, 0).
            Assert.False(board.TryRemoveCoveredPixel(new Int2(1, 0), 3));
            Assert.True(board.TryRemoveCoveredPixel(new Int2(1, 0), 1));
            Assert.Equal("####/####/####", board.Occupancy());

            var key = board.At<KeyObstacle>(1, 0);
            // Read before the pivot moves, because RefreshItemShape is given the cells the key
            // leaves; read afterwards, they would be the new ones and (1, 0) could not be freed.
            var before = key.GetCells();
            key.Pivot = new Int2(0, 0);
            board.RefreshItemShape(key, before);
            Assert.Equal("#.##/####/####", board.Occupancy());
            // The pixel at (0, 0) outlasts the key that slid over it, so it is a target once the
            // key has gone.
            board.RemoveItem(key);
            Assert.Equal("0,0", board.GetAvailableTargets(1).Text());
        });

    [Fact]
    public void AntsGoRoundTheBoardAndBackToTheNearerEndOfTheTruck() =>
        Play.Services(_ =>
        {
            // The colour 2 pixel at (2, 1) can be reached only from the right, along the empty (3,
            // 1) and (4, 1). The cells just outside the 5 by 5 board, columns -1 and 5 and rows -1
            // and 5, are the road round it.
            var board = TestBoard.Build("11111", "112..", "11111", "11111", "11111");
            // Turns world points back into cells: one local unit of the spawner's node is one
            // cell, and Z is negated because rows count downwards.
            string Cells(IEnumerable<Vector3> points) =>
                points.Select(point => Int2.Round(board.Spawner.Node.ToLocal(point).XZ() * new Vector2(1, -1))).Text();
            // One unit to the right of the cell's centre, so that the equal X values checked below
            // prove the path leaves straight up from the slot instead of snapping to the column
            // first.
            var slot = board.Spawner.CellToWorld(3, 7) + Vector3.Right;

            Assert.Equal((true, 1), board.GetPathToTarget(slot, new Int2(2, 1), out var way));
            Assert.Equal("3,7 3,5 4,5 5,5 5,4 5,3 5,2 5,1 4,1 3,1 2,1", Cells(way));
            Assert.Equal(way[1].X, way[0].X);
            // (1, 2) has a pixel on each of its four sides, so no path exists: the result is false
            // with 0, and the list is empty rather than null.
            Assert.Equal((false, 0), board.GetPathToTarget(slot, new Int2(1, 2), out var none));
            Assert.Empty(none);

            Assert.True(board.GetPathToHole(new Int2(2, 1), 1, out var back));
            // The last point is a place at the truck and not a cell, so it is cut off here and
            // compared by itself below.
            Assert.Equal("2,1 3,1 4,1 5,1 5,-1", Cells(back[..^1]));
            Assert.Equal(board.Hole.TruckDeliveryPoints[1].Position, back[^1]);
            // Walking the outward path back must give the same road as a new search. Distinct lets
            // the retraced path repeat a point.
            Assert.True(board.TryBuildReturnPathToHoleFromExistingPath(way, 1, out var retraced));
            Assert.Equal(back, retraced.Distinct());

            // From (2, 4) the side columns -1 and 5 are both three cells away; the left one is
            // taken, which ends at delivery point 0.
            board.GetPathToHole(new Int2(2, 4), 1, out back);
            Assert.Equal("2,4 2,5 -1,5 -1,-1", Cells(back[..^1]));
            Assert.Equal(board.Hole.TruckDeliveryPoints[0].Position, back[^1]);

            // Stopping 99 short is more than the last leg holds, so that leg shrinks to 0.05
            // instead of vanishing or running back past the point before it.
            board.GetPathToTarget(slot, new Int2(2, 1), out way, stopShortDistance: 99);
            Assert.Equal(0.05f, Vector3.Distance(way[^1], way[^2]), 0.001f);
        });

    [Fact]
    public void RangedAntsStandOnReachableCellsAtTheirDistance() =>
        Play.Services(_ =>
        {
            // The burning pixel at (1, 1) is open on its right, where the row has empty cells 1, 2
            // and 3 away. Fire takes it off its colour's ordinary targets and puts it among the
            // fire targets, for 3 but not for 4.
            var level = TestBoard.Level("11111", "12...", "11111");
            level.firePixelDatas = [new("i_1_1")];
            var board = TestBoard.Build(level);
            var fire = board.At<Pixel>(1, 1);

            Assert.Empty(board.GetAvailableTargets(2));
            Assert.Equal([fire], board.GetAvailableFireTargets(3));
            Assert.Empty(board.GetAvailableFireTargets(4));
            // A preferred distance of 9 is more than the row offers, so the farthest of its cells,
            // three away, is chosen.
            Assert.True(board.TryGetReachableTargetCell(fire, out var cell, preferredApproachDistance: 9));
            Assert.Equal(new Int2(4, 1), cell);

            // The set lists cells that may not be used, and 2 and 3 bound the distance. With (3,
            // 1) ruled out (4, 1) remains; with both ruled out nothing does, since (2, 1) is only
            // one away.
            Assert.True(board.TryGetAntArrowShootingCell(fire, new HashSet<Int2> { new(3, 1) }, 2, 3, out cell));
            Assert.Equal(new Int2(4, 1), cell);
            Assert.False(
                board.TryGetAntArrowShootingCell(fire, new HashSet<Int2> { new(3, 1), new(4, 1) }, 2, 3, out cell)
            );
            // No empty cell on the board is 8 or 9 away, yet one must still be found; which one is
            // left open.
            Assert.True(board.TryGetAntArrowShootingCell(fire, new HashSet<Int2>(), 8, 9, out cell));
        });

    [Fact]
    public void WaterBallsDouseAndOtherShotsFell() =>
        Play.Services(game =>
        {
            // A tree on fire at (0, 0), and a fire on the empty cell (1, 0), which becomes a pixel
            // of colour -1 with a visible flame.
            var level = TestBoard.Level("2.");
            level.firePixelDatas = [new("i_0_0"), new("i_1_0")];
            var board = TestBoard.Build(level);
            var doused = TestBoard.Record<FirePixelExtinguishedEvent>();
            var (tree, bareFire) = (board.At<Pixel>(0, 0), board.At<Pixel>(1, 0));
            Assert.Equal((-1, true), (bareFire.Color, bareFire.FireVisual.IsActive));

            // Marked before the shot, so that its return to the targets further down proves that
            // dousing frees the tree.
            tree.Mark(0);
            var ball = GameCenter.Pool.Get<CannonBall>();
            ball.Init();
            ball.DamageType = CannonBallDamageType.FireExtinguish;
            ball.FireArc(Vector3.Zero, Vector3.Forward, 20, tree, 2);
            game.Until(() => !tree.FireVisual.IsActive);
            Assert.Equal([new(2)], doused);
            Assert.Equal([tree], board.GetAvailableTargets(2));

            // The same ball again, and then one fired from the very point it aims at.
            var weapon = new CannonBallSO { power = 30 };
            // Getting the same ball shows that it went back to the pool; felling with it shows
            // that the extinguishing damage type did not stay on it.
            Assert.Same(ball, weapon.SpawnBullet(Vector3.Zero, bareFire.GetTargetPoint(), bareFire));
            weapon.SpawnBullet(tree.GetTargetPoint(), Vector3.Zero, tree);
            // A flight of no length must still end in a hit: the board empties only when both the
            // bare fire and the tree have gone.
            game.Until(() => board.GetItems().Count == 0);
            Assert.False(ball.Node.IsActive);
        });

    [Fact]
    public void OnlyATreeLeavesAStump() =>
        Play.Services(_ =>
        {
            var level = TestBoard.Level("2.");
            level.firePixelDatas = [new("i_1_0")];
            var board = TestBoard.Build(level);
            int Stumps() => board.Spawner.Node.GetAllInChildren<Trunk>().Count;

            // The bare fire is cut first and counted by itself, so a stump wrongly left by it
            // could not pass for the tree's.
            board.At<Pixel>(1, 0).ApplyCutTreeVisual();
            Assert.Equal(0, Stumps());
            board.At<Pixel>(0, 0).ApplyCutTreeVisual();
            Assert.Equal(1, Stumps());
        });

    [Fact]
    public void AStrikeSwaysTheNearTreesAndStandsThemUprightAgain() =>
        Play.Services(game =>
        {
            var board = TestBoard.Build(Enumerable.Repeat("1111111111", 3).ToArray());
            var struck = board.At<Pixel>(1, 1);
            var (near, far, pooled) = (board.At<Pixel>(0, 1), board.At<Pixel>(9, 1), board.At<Pixel>(2, 1));
            var swayed = new HashSet<Pixel>();
            // Two strikes on one tree within a frame: the sways must still end upright.
            Pixel.ShakeNeighborsAfterAttack(board, struck);
            Pixel.ShakeNeighborsAfterAttack(board, struck);
            for (var frame = 0; frame < 20; frame++)
            {
                game.Step();
                foreach (var pixel in new[] { struck, near, far, pooled })
                {
                    if (pixel.ModelRoot.LocalRotation != Quaternion.Identity)
                        swayed.Add(pixel);
                }
                // Released in mid-sway, the pixel must be stood upright, or it would leave the
                // pool tilted. As swayed keeps it for the rest of the loop, the IsActive check
                // prevents a second release.
                if (swayed.Contains(pooled) && pooled.Node.IsActive)
                    GameCenter.Pool.Release(pooled);
            }

            // Neither the struck tree nor the one eight columns away left the identity rotation in
            // any sampled frame.
            Assert.Equal([near, pooled], swayed.OrderBy(pixel => pixel.Pivot.X));
            Assert.All([near, far, pooled], pixel => Assert.Equal(Quaternion.Identity, pixel.ModelRoot.LocalRotation));
        });

    [Fact]
    public void AStrikeAnywhereOnALargeBoardSwaysExactlyTheTreesWithinItsRadius() =>
        Play.Services(game =>
        {
            var board = TestBoard.Build(Enumerable.Repeat(new string('1', 24), 14).ToArray());
            var trees = Scene.FindAll<Pixel>().Where(pixel => pixel.Node.IsActive).ToList();
            var radius = Quarrymint.Game.Boxes.Configs.Play.PixelAttackShakeRadius;
            foreach (var cell in (Int2[])[new(0, 0), new(23, 13), new(11, 6), new(5, 12), new(17, 3)])
            {
                var struck = board.At<Pixel>(cell.X, cell.Y);
                // Found by measuring the distance to each tree. The margin of 0.001 leaves out
                // trees on the rim, where the angle has fallen to zero and no turn would be seen.
                var expected = trees
                    .Where(tree =>
                        tree != struck
                        && Vector2.Distance(tree.Node.Position.XZ(), struck.Node.Position.XZ()) < radius - 1e-3f
                    )
                    .ToHashSet();
                Pixel.ShakeNeighborsAfterAttack(board, struck);
                var swayed = new HashSet<Pixel>();
                for (var frame = 0; frame < 20; frame++)
                {
                    game.Step();
                    swayed.UnionWith(trees.Where(tree => tree.ModelRoot.LocalRotation != Quaternion.Identity));
                }
                Assert.True(expected.SetEquals(swayed), $"A strike at {cell}");
                // Lets these sways end, or they would be counted with the next strike's.
                game.Wait(2);
            }
        });

    [Fact]
    public void EachSwayedTreeWaitsTurnsAndRightsItselfAsItsSeedSaysEvenWhenStruckAgain() =>
        Play.Services(game =>
        {
            var board = TestBoard.Build(Enumerable.Repeat(new string('1', 24), 9).ToArray());
            var tuning = Quarrymint.Game.Boxes.Configs.Play;
            var trees = Scene.FindAll<Pixel>().Where(pixel => pixel.Node.IsActive).ToList();
            // Strike fills expected with the sway each tree should now be playing; the frame loop
            // gathers in turned the trees seen leaning the right way, and in peak the largest lean
            // since a tree's latest strike.
            var expected = new Dictionary<Pixel, Expected>();
            var (turned, peak) = (new HashSet<Pixel>(), new Dictionary<Pixel, float>());

            // The second strike, two frames on, sways again many of the trees the first one swayed; the third comes as some
            // of those sways have ended and others have not.
            var strikes = new Dictionary<int, Int2>
            {
                [0] = new(10, 4),
                [2] = new(11, 4),
                [10] = new(10, 5),
            };
            for (var frame = 0; frame < 40; frame++)
            {
                // The strike comes before the step, so that the shake and the seed worked out in
                // Strike read the same Time.Frame.
                if (strikes.TryGetValue(frame, out var cell))
                    Strike(board.At<Pixel>(cell.X, cell.Y));
                game.Step();
                foreach (var (tree, sway) in expected)
                {
                    sway.Elapsed += Time.Delta;
                    // Negative while the tree waits out its delay. Before and after the sway the
                    // rotation must be exactly zero; within 0.01 s of either end the direction is
                    // not checked, as the lean is close to zero there.
                    var time = sway.Elapsed - sway.Delay;
                    var z = tree.ModelRoot.LocalRotation.Z;
                    if (time <= 0 || time >= sway.Duration)
                        Assert.True(z == 0, $"{tree.Pivot} at {time:F3} s of its sway");
                    else if (time > 0.01f && time < sway.Duration - 0.01f)
                    {
                        Assert.True(MathF.Sign(z) == MathF.Sign(sway.Degrees), $"{tree.Pivot} turns its seed's way");
                        turned.Add(tree);
                    }
                    peak[tree] = MathF.Max(peak.GetValueOrDefault(tree), MathF.Abs(z));
                }
            }

            // Each tree due to sway must have been caught leaning, or trees that stood still could
            // slip through.
            Assert.True(turned.SetEquals(expected.Keys));
            // Sampled once a frame, a sway of a few frames shows at least four fifths of its angle.
            foreach (var (tree, sway) in expected)
            {
                // Z of a rotation about the Z axis is the sine of half the angle, so 0.0872 reads
                // back as 2 * 5 = 10 degrees.
                var degrees = 2 * MathF.Asin(peak[tree]) * 180 / MathF.PI;
                Assert.InRange(degrees, 0.8f * MathF.Abs(sway.Degrees), 1.0001f * MathF.Abs(sway.Degrees) + 1e-6f);
            }

            // The sway that each tree within the radius should play, worked out from its id and the frame of the strike.
            void Strike(Pixel struck)
            {
                Pixel.ShakeNeighborsAfterAttack(board, struck);
                var radius = tuning.PixelAttackShakeRadius;
                foreach (var tree in trees)
                {
                    var distance = Vector2.Distance(tree.Node.Position.XZ(), struck.Node.Position.XZ());
                    if (tree == struck || distance > radius)
                        continue;
                    // Mixes id and frame into 32 bits that are cut into separate parts: bit 0
                    // gives the direction, bits 1 to 16 the delay and the top 15 bits a.
                    // Multiplication and shifts bind tighter than ^, and uint overflow wraps
                    // round, which the mixing relies on.
                    var x = (uint)tree.Id ^ (uint)Time.Frame * 0x9E3779B9;
                    x = (x ^ x >> 16) * 0x7FEB352D;
                    x = (x ^ x >> 15) * 0x846CA68B;
                    x ^= x >> 16;
                    var a = MathF.Min((x >> 17) / 32767f, 1);
                    var jitter = Math.Clamp(tuning.PixelAttackShakeDurationJitter, 0, 0.75f);
                    // With a jitter of 0.25 the duration runs from 0.75 of its setting at a = 0 to
                    // 1.25 at a = 1, and is never under 0.01 s. The angle is 0.8 to 1.2 times its
                    // setting and falls evenly with distance: a = 0.5 at half the radius gives
                    // half the setting.
                    expected[tree] = new Expected
                    {
                        Delay = (x >> 1 & 0xFFFF) / 65535f * tuning.PixelAttackShakeDelayJitter,
                        Duration = MathF.Max((1 - jitter + a * 2 * jitter) * tuning.PixelAttackShakeDuration, 0.01f),
                        Degrees =
                            (0.8f + 0.4f * a)
                            * (1 - distance / radius)
                            * tuning.PixelAttackShakeAngle
                            * (x % 2 == 1 ? 1 : -1),
                    };
                    // The new sway starts from upright, so the lean reached by the one it replaces
                    // must not count towards its peak.
                    peak.Remove(tree);
                }
            }
        });

    /// <summary>
    /// A class, so that the frame loop can add to Elapsed through the dictionary's value; with a
    /// struct it would change a copy. The times are in seconds, and the sign of Degrees is the
    /// direction.
    /// </summary>
    private sealed class Expected
    {
        public float Elapsed;
        public float Delay;
        public float Duration;
        public float Degrees;
    }

    [Fact]
    public void ABallFellsOnlyABareVisibleTreeOfItsColour() =>
        Play.Services(game =>
        {
            var board = TestBoard.Build("1");
            // Strike gives the tree's answer to the ball, then whether the board still holds the
            // tree; a tuple is evaluated left to right, so the second part sees the outcome of the
            // hit.
            var tree = board.At<Pixel>(0, 0);
            (BallCollisionResponse, bool) Strike(int color) =>
                (tree.OnCollideWithBall(new() { ballState = new() { color = color } }), board.ContainsItem(tree));

            tree.SetHidden(true);
            Assert.Equal((BallCollisionResponse.Stop, true), Strike(1));
            tree.SetHidden(false);
            // A ball of the wrong colour is spent on the stone. The next one meets the bare tree
            // and, as 2 is not its colour, flies on.
            tree.SetStone(true);
            Assert.Equal((BallCollisionResponse.Stop, true), Strike(2));
            Assert.Equal((BallCollisionResponse.Continue, true), Strike(2));
            game.Until(() => !tree.StoneCover.Visual.IsActive);
            Assert.Equal((BallCollisionResponse.Stop, false), Strike(1));
        });

    [Fact]
    public void ATreeFromAVaultIsNoTargetUntilItLandsAndAPooledOneStartsAfresh() =>
        Play.Services(game =>
        {
            var board = TestBoard.Build("1");
            var tree = board.At<Pixel>(0, 0);
            var landings = 0;
            // The checks at 0.1 s and 0.3 s lie on either side of 0.24, so the tree is seen once
            // in flight and once landed, with its target point back at its node.
            tree.PlayVaultRefillVisual(new Vector3(3, 0, 0), 1.2f, 0.24f, () => landings++);
            game.Wait(0.1f);
            Assert.False(tree.CanShoot(1));
            game.Wait(0.2f);
            Assert.Equal((1, true, tree.Node.Position), (landings, tree.CanShoot(1), tree.GetTargetPoint()));

            // ReleaseAll cuts this flight short, and the pool hands the same pixel to the new
            // level. Its mark, fire, wood look and flight must all be gone, and landings stays at
            // 1 because the abandoned flight may not call back.
            tree.PlayVaultRefillVisual(new Vector3(3, 0, 0), 1.2f, 0.24f, () => landings++);
            tree.Mark(1);
            tree.SetFirePixel(true);
            tree.SetWoodVisual(true);
            GameCenter.Pool.ReleaseAll();
            board.SetData(TestBoard.Level("2"));
            game.Wait(0.5f);
            Assert.Equal([tree], board.GetAvailableTargets(2));
            Assert.Equal((1, true, tree.Node.Position), (landings, tree.Tree.IsActive, tree.GetTargetPoint()));
        });

    [Fact]
    public void TheTruckIsParkedAgainEvenIfItWasDrivingOff() =>
        Play.Services(game =>
        {
            Scene.Add(TruckTemplate.Build(out var truck));
            truck.MoveCompleted();
            game.Wait(1);
            // Three seconds on, four after setting off, the truck would be hidden if its first
            // drive were still running, since a drive ends within the 3.1 s allowed below.
            truck.ResetState();
            game.Wait(3);
            Assert.Equal((true, TruckTemplate.ParkingSpot), (truck.Node.IsActive, truck.Node.Position));

            truck.MoveCompleted();
            game.Until(() => !truck.Node.IsActive, 3.1f);
        });

    [Fact]
    public void SceneryFollowsTheThemeAlsoWhenItWasSwitchedOffMeanwhile() =>
        Play.Services(_ =>
        {
            var scenery = Scene.Add(SceneryTemplates.Build(out ThemeManager _, out SceneNode _, out SpriteScatter _));
            var meadow = scenery.Find("Meadow")!.Require<Renderer>();
            var day = meadow.Material;
            ThemeModeHandler.ChangeToDarkTheme();
            Assert.NotSame(day, meadow.Material);

            // The theme changes while the scenery is inactive, so it has to catch up on being
            // switched on. Materials are compared by reference: the very same day material must
            // return, not an equal copy.
            scenery.SetActive(false);
            ThemeModeHandler.ChangeThemeToLight();
            scenery.SetActive(true);
            Assert.Same(day, meadow.Material);
        });

    [Fact]
    public void InTheDarkThemeTheBoardsTrayAndTheSlotsUnderItStayOneWood() =>
        Play.Game(game =>
        {
            game.StartAtLevel(9);
            ThemeModeHandler.ChangeToDarkTheme();
            game.Step(1);
            var tray = Scene.FindFirst<BoardPlot>()!.Frame.Material;
            var pads = Scene
                .FindAll<Game.Boxes.BoxSlot>()
                .Select(slot => slot.RenderRoot!.GetAllInChildren<Renderer>().First().Material)
                .ToList();
            // Assert.All passes on an empty list, so there must be slots to compare first.
            Assert.NotEmpty(pads);
            Assert.All(pads, pad => Assert.Same(tray, pad));
        });
}
