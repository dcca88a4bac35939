/*
 * Checks a pooled CannonBall in two respects: how its colour and scale are changed and restored,
 * and when a fired ball hits its target. Balls come from GameCenter.Pool and are given Init before
 * use, and flights advance as the test waits.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Core;

namespace Quarrymint.Game.Tests.Board;

public class CannonBallTests
{
    [Fact]
    public void APooledBallKeepsItsLookUntilResetAndScalesNoSmallerThanAHundredth() =>
        Play.Services(_ =>
        {
            var ball = GameCenter.Pool.Get<CannonBall>();
            ball.Init();
            var (start, end, scale) = (ball.Trail.StartColor, ball.Trail.EndColor, ball.Node.LocalScale);

            // Two colours in a row make sure that the reset returns to the look after Init, not to
            // the colour set before the last.
            ball.SetColor(1);
            ball.SetColor(2);
            Assert.Equal(ball.Renderer.CurrentPalette.GetTrailColor(2).WithAlpha(1), ball.Trail.StartColor);
            Assert.Equal(0, ball.Trail.EndColor.A);
            ball.ResetDefaultVisual();
            Assert.Equal((start, end), (ball.Trail.StartColor, ball.Trail.EndColor));

            ball.SetVisualScale(0);
            Assert.Equal(scale * 0.01f, ball.Node.LocalScale);
            // The factor applies to the scale the ball began with, not to the current one: 2 after
            // 0 gives twice the original, not 0.02 of it.
            ball.SetVisualScale(2);
            Assert.Equal(scale * 2, ball.Node.LocalScale);
        });

    [Fact]
    public void AShortArcStillTakesAMomentAndABallEndedInFlightHitsNothing() =>
        Play.Services(game =>
        {
            var board = TestBoard.Build("11");
            var (near, far) = (board.At<Pixel>(0, 0), board.At<Pixel>(1, 0));
            var ball = GameCenter.Pool.Get<CannonBall>();
            ball.Init();
            // The ball starts just 0.02 from its target, yet the item must outlast the first 0.03
            // and be gone 0.1 later.
            ball.FireArc(near.GetTargetPoint() + new Vector3(0.02f, 0, 0), Vector3.Right, 100, near, 1);
            game.Wait(0.03f);
            Assert.True(board.ContainsItem(near));
            game.Wait(0.1f);
            Assert.False(board.ContainsItem(near));

            ball = GameCenter.Pool.Get<CannonBall>();
            ball.Init();
            ball.DamageType = CannonBallDamageType.FireExtinguish;
            ball.FireArc(far.GetTargetPoint() + new Vector3(0, 0, 5), Vector3.Back, 5, far, 1);
            game.Wait(0.2f);
            // Ended 0.2 into its flight; the longer wait that follows gives a leftover hit time to
            // show itself.
            ball.Destroy();
            game.Wait(1.5f);
            // The damage type was changed before firing, so this also shows that Destroy puts it
            // back to Default for the next user.
            Assert.Equal((false, CannonBallDamageType.Default), (ball.Node.IsActive, ball.DamageType));
            Assert.True(board.ContainsItem(far));
        });
}
