/*
 * Tests the snake obstacle on its path, and the JSON codec that stores such paths. The snake tests
 * borrow the snake of level 9, change its fields and call Init again, since the segment count and
 * health are worked out there; anything read from the snake must therefore be read after that
 * call. The codec test builds its own moved and turned container, so that local and world
 * coordinates differ.
 */
using Newtonsoft.Json.Linq;
using Quarrymint.Game.Board;
using Quarrymint.Game.Core;
using Quarrymint.Game.Mode2;

namespace Quarrymint.Game.Tests.Mode2;

public class SnakeTests
{
    private static readonly IDamageSource s_shot = new Shot();

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(10)]
    public void ASnakeGivesUpOneSegmentFromItsHeadForEveryFewHitsAndTakesNoShotBeyondItsLength(int hitsPerSegment)
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var snake = game.StartMode2(9).Layout.Snakes[0];
            snake._damagePerHealth = hitsPerSegment;
            snake.Init();
            var segments = snake._totalSegments;
            var total = segments * hitsPerSegment;
            // Null until the event comes, so the last check also fails if the snake dies without
            // one.
            ColorDestroyEvent? died = null;
            EventManager.SubscribeTo<ColorDestroyEvent>(e => died = e);

            // Reserves every hit the snake can take before any lands, so the refusal afterwards is
            // due to the marks alone.
            for (var shot = 0; shot < total; shot++)
            {
                Assert.True(snake.CanShoot(snake.ColorID));
                snake.Mark(snake.ColorID);
            }
            Assert.False(snake.CanShoot(snake.ColorID));

            // Stops one hit short of the total, so the snake must still be alive after the loop.
            for (var hit = 1; hit < total; hit++)
            {
                snake.OnDamaged(s_shot);
                // Whole division: with 3 hits per segment, hits 1 and 2 cost nothing and hit 3
                // takes the first segment. Active hit boxes must keep pace with the parts, or
                // shots would strike segments that are gone.
                Assert.Equal(segments - hit / hitsPerSegment, snake.Parts.Count);
                Assert.Equal(snake.Parts.Count, snake.HitBoxes.Count(box => box.Node.IsActive));
            }
            Assert.False(snake.IsDead());
            snake.OnDamaged(s_shot);
            // The snake's death is checked after one step of the game, not straight after the hit.
            game.Step(1);
            Assert.True(snake.IsDead());
            Assert.Equal(new ColorDestroyEvent(snake.ColorID, total), died);
        });
    }

    [Fact]
    public void ASnakeHasASegmentForEveryWholeSegmentLengthOfItsPath()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            var snake = game.StartMode2(9).Layout.Snakes[0];
            snake._spline.RemoveAll();
            // A straight path of 3.25 with segments of 0.5 has room for 6.5, which is cut to 6.
            snake._spline.AddSpline(new BezierSpline([Knot(Vector3.Zero), Knot(new Vector3(3.25f, 0, 0))]));
            snake._nodeScale = 0.5f;
            snake.Init();
            Assert.Equal(6, snake._totalSegments);
            Assert.Equal(6, snake.Parts.Count);
            Assert.Equal(6, snake.HitBoxes.Count);
            game.Wait(0.3f);
            // The parts are spread evenly over the whole path instead of 0.5 apart: the spacing is
            // 3.25 / 6, and the last of six parts lies five spacings in, at about 2.71.
            Assert.Equal(
                new Vector3(3.25f * 5 / 6, 0, 0),
                snake.Parts[^1].Node.LocalPosition,
                new VectorComparer(0.01f)
            );
        });
    }

    [Fact]
    public void APathDocumentReadsBackInTheSpaceItWasWrittenIn()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            var owner = new SceneNode("Owner")
            {
                LocalPosition = new Vector3(4, 0, -2),
                LocalRotation = Quaternion.Euler(0, 90, 0),
            }.With(new SplineContainer().As(out var container));
            // Fills the container with splines that RemoveAll must clear, so that index 0 is the
            // path added after it.
            for (var i = 0; i < 3; i++)
                container.AddSpline(new BezierSpline([Knot(Vector3.Zero), Knot(new Vector3(i + 1, 0, 0))]));
            var path = new BezierSpline(
                [Knot(Vector3.Zero) with { TangentOut = new Vector3(0, 0, 1) }, Knot(new Vector3(2, 0, 3))],
                closed: true
            );
            container.RemoveAll();
            container.AddSpline(path);

            var local = SingleSplineJsonCodec.ExportToJson(container, 0, worldSpace: false);
            // Values at their default are left out of the document: the worldSpace flag when
            // false, and a position of zero.
            Assert.Null(JObject.Parse(local)["worldSpace"]);
            Assert.Null(JObject.Parse(local)["knots"]![0]!["position"]);
            var world = SingleSplineJsonCodec.ExportToJson(container, 0, worldSpace: true);
            // The first knot is at the local origin, so its world position is the owner's own,
            // with x at 4.
            Assert.Equal(4, (float)JObject.Parse(world)["knots"]![0]!["position"]!["x"]!, 3);

            foreach (var json in (string[])[local, world])
            {
                // Each pass starts with one spline, and these two make three, so index 2 is valid.
                // The import must still leave the spline it read as the only one.
                container.AddSpline(path);
                container.AddSpline(path);
                SingleSplineJsonCodec.ImportFromJson(container, json, 2);
                var read = Assert.Single(container.Splines);
                Assert.True(read.Closed);
                // Compared in the container's own space for both documents. The tolerance absorbs
                // rounding from the turn to world space and back.
                Assert.Equal(
                    path.Knots.Select(knot => (knot.Position, knot.TangentOut)),
                    read.Knots.Select(knot => (knot.Position, knot.TangentOut)),
                    (a, b) =>
                        Vector3.Distance(a.Position, b.Position) < 1e-3f
                        && Vector3.Distance(a.TangentOut, b.TangentOut) < 1e-3f
                );
            }

            // Index 1 is out of range because one spline is left. Blank text, a JSON null and a
            // negative index each have their own exception type.
            Assert.Throws<ArgumentOutOfRangeException>(() => SingleSplineJsonCodec.ExportToJson(container, 1, false));
            Assert.Throws<ArgumentException>(() => SingleSplineJsonCodec.ImportFromJson(container, " ", 0));
            Assert.Throws<InvalidOperationException>(() => SingleSplineJsonCodec.ImportFromJson(container, "null", 0));
            Assert.Throws<ArgumentOutOfRangeException>(() =>
                SingleSplineJsonCodec.ImportFromJson(container, local, -1)
            );
            // The failed imports must not have emptied the container or added to it.
            Assert.Single(container.Splines);
        });
    }

    /// <summary>
    /// Tangents are zero, so knots made here join in straight lines unless a test sets a tangent
    /// itself.
    /// </summary>
    private static BezierKnot Knot(Vector3 at) => new(at, default, default, Quaternion.Identity);

    private sealed class Shot : IDamageSource;

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal but could hash differently, so one shared
        /// hash leaves the decision to Equals.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
