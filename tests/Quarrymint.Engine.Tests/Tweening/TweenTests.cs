/*
 * Checks easing functions, curves and tweens: how sequences order, loop and delay their parts, and
 * how tweens end. The tween tests start their tweens inside Play.Engine, then let game time pass
 * with Wait or Step and compare the values reached. Await plays on until a tween's task ends,
 * which happens on completion and on a kill alike. Linear easing is set wherever a value is read
 * midway, so the expected number is simple proportion.
 */
namespace Quarrymint.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// OutCubic at 0.5 is 1 - 0.5³ = 0.875, and InOutQuart at 0.75 is 1 - 0.5⁴ / 2 = 0.96875.
    /// OutBack and OutElastic pass 1 on their way, so results must not be clamped to the range 0 to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.OutSine, 1 / 3f, 0.5f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.OutElastic, 0.15f, 1.3536f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.7656f)]
    public void EasesHaveTheirStandardValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, ease.Evaluate(t), 1e-3f);

    [Fact]
    public void CurvesFollowTheirSlopesAndHoldTheirEnds()
    {
        // The line climbs from 10 at time 1 to 30 at time 3, which is 10 per unit, so 1.5 gives
        // 15.
        Assert.Equal(15, Curve.Linear(1, 10, 3, 30).Evaluate(1.5f), 1e-4f);
        // Flat at both ends, the curve follows 3t² - 2t³: 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(0.15625f, Curve.EaseInOut().Evaluate(0.25f), 1e-4f);
        // Times before the first key and after the last give the end values, not an extended
        // slope.
        Assert.Equal([10f, 30], new[] { -5f, 9 }.Select(Curve.Linear(1, 10, 3, 30).Evaluate));
    }

    [Fact]
    public void ASequenceRunsItsPartsInTimeOrderEachFromWhereTheLastLeftOff() =>
        Play.Engine(game =>
        {
            var node = Scene.Add(new SceneNode("Box"));
            var log = new List<string>();
            // Join starts the scaling together with the first move, and the next Append waits for
            // the longer of the two. The inner sequence therefore runs from 1 s to 2 s, starting
            // at the x of 10 that the first move left.
            var sequence = Tween
                .Sequence()
                .Append(node.MoveXTo(10, 0.5f).Ease(Ease.Linear))
                .Join(node.ScaleTo(2, 1))
                .Append(
                    Tween.Sequence().Append(node.MoveXTo(20, 1).Ease(Ease.Linear)).OnComplete(() => log.Add("inner"))
                )
                .AppendCallback(() => log.Add($"end {node.Position.X}"))
                .InsertCallback(0.6f, () => log.Add($"early {node.Position.X}"))
                .OnComplete(() => log.Add("done"));

            game.Wait(1.5f);
            Assert.Equal(15, node.Position.X, 0.01f);
            game.Await(sequence.AsTask());
            // The inserted callback was added after the others yet runs first, at 0.6 s, because
            // its time decides. The inner completion comes before the outer callback that falls at
            // the same moment.
            Assert.Equal(["early 10", "inner", "end 20", "done"], log);
            // A sequence without parts must still complete, or its awaiter would hang.
            game.Await(Tween.Sequence().AsTask(), 0.05f);
        });

    [Fact]
    public void LoopsRewindTheirPartsAndYoyosComeBack() =>
        Play.Engine(game =>
        {
            var (x, y, calls) = (0f, 0f, 0);
            Tween
                .Sequence()
                .AppendCallback(() => calls++)
                .Append(Tween.To(() => x, v => x = v, 1, 1).Ease(Ease.Linear))
                .Loops(3);
            Tween.Sequence().Append(Tween.To(() => y, v => y = v, 4, 1).Ease(Ease.Linear)).Yoyo();

            game.Wait(1.25f);
            // A quarter into the second pass x has started again from 0, while y is a quarter of
            // the way back from 4, at 3.
            Assert.Equal((0.25f, 3f), (MathF.Round(x, 2), MathF.Round(y, 2)));
            game.Wait(3);
            // A finished loop keeps its end value instead of rewinding once more. Yoyo makes a
            // single round trip: a third leg would have y at 1 by now, 4.25 s in.
            Assert.Equal((1f, 0f, 3), (x, y, calls));
        });

    [Fact]
    public void APartWaitsOutItsOwnDelayAndPlaysAgainInEachPass() =>
        Play.Engine(game =>
        {
            var (x, y, ends) = (0f, 0f, 0);
            Tween
                .Sequence()
                .Append(Tween.To(() => x, v => x = v, 1, 1).Ease(Ease.Linear))
                .Join(Tween.To(() => y, v => y = v, 2, 1).Ease(Ease.Linear).Delay(0.5f))
                .AppendCallback(() => ends++)
                .Loops(2);
            // A pass lasts 1.5 s, since y waits 0.5 s and then runs for 1 s. The readings fall at
            // 0.25, 0.75, 1, 1.75 and 3.25 s; the fourth is 0.25 s into the second pass, where y
            // is back at 0 and waits out its delay again.
            List<(float, float, int)> seen = [];
            foreach (var wait in (float[])[0.25f, 0.5f, 0.25f, 0.75f, 1.5f])
            {
                game.Wait(wait);
                seen.Add((MathF.Round(x, 2), MathF.Round(y, 2), ends));
            }
            Assert.Equal([(0.25f, 0f, 0), (0.75f, 0.5f, 0), (1f, 1f, 0), (0.25f, 0f, 1), (1f, 2f, 2)], seen);
        });

    [Fact]
    public void AKilledTweenSkipsItsCompletionButEndsItsAwaiter() =>
        Play.Engine(game =>
        {
            var log = new List<string>();
            SceneNode[] nodes = [.. "ABCDE".Select(name => Scene.Add(new SceneNode($"{name}")))];
            var tweens = nodes.Select(node => node.MoveXTo(1, 1).OnComplete(() => log.Add(node.Name))).ToArray();
            // Taken before any kill, so the awaiters of tweens that end early are covered too.
            var ends = Task.WhenAll(tweens.Select(tween => tween.AsTask()));
            tweens[4].Lasting();

            nodes[0].KillTweens();
            nodes[1].Destroy();
            tweens[2].Kill(complete: true);
            game.Step(2);
            // A, B and C are gone by three routes: killed through the node, destroyed with it, and
            // killed with completion. Only the last of these logs its name.
            Assert.Equal([false, false, false, true, true], tweens.Select(tween => tween.IsActive));
            // Ends D but spares E, which is marked as lasting and so runs on to its completion.
            Tween.KillAll();
            game.Await(ends);
            Assert.Equal(["C", "E"], log);

            Tween? suicidal = null;
            // Both callbacks fall due at the same moment, so the sequence must notice its own end
            // between two parts of one update.
            suicidal = Tween.Sequence().AppendCallback(() => suicidal!.Kill()).AppendCallback(() => log.Add("late"));
            game.Step(2);
            Assert.DoesNotContain("late", log);
        });

    [Fact]
    public void OnlyUnscaledTweensRunWhileTimeStandsStillAndAFailureStopsNoOther() =>
        Play.Engine(game =>
        {
            Time.Scale = 0;
            var scaled = Tween.After(0.1f, () => { });
            Tween.After(0.1f, () => throw new InvalidOperationException()).Unscaled();
            var unscaled = Tween.After(0.1f, () => { }).Unscaled();
            // The unscaled tween that throws was started before the one that must still finish,
            // and its exception is logged exactly once.
            Assert.Single(game.ExpectExceptions(() => game.Wait(0.5f)));
            Assert.Equal((true, false), (scaled.IsActive, unscaled.IsActive));
        });

    [Fact]
    public void ShapedMotionsLeaveTheStraightLineAndEndExactly() =>
        Play.Engine(game =>
        {
            var goal = new Vector3(4, 0, 0);
            (Func<SceneNode, Tween> Start, Vector3 End)[] motions =
            [
                (node => node.JumpTo(goal, 2, 1, 1), goal),
                (node => node.MoveAlong([new(2, 2, 0), goal], 1), goal),
                (node => node.PunchPosition(new(0, 2, 0), 1), Vector3.Zero),
                (node => node.ShakePosition(new(0, 9, 0), 1), Vector3.Zero),
            ];
            foreach (var (start, end) in motions)
            {
                var node = Scene.Add(new SceneNode("Ball"));
                var farthest = 0f;
                game.Await(
                    start(node).OnUpdate(() => farthest = MathF.Max(farthest, MathF.Abs(node.Position.Y))).AsTask()
                );
                // Each motion leaves the x axis by about 2 units or more at its peak; a plain move
                // to the goal would keep y at 0.
                Assert.True(farthest > 1.9f);
                // Compared without tolerance: the last update must set the end itself, not the sum
                // of many small steps.
                Assert.Equal(end, node.Position);
            }
        });
}
