/*
 * Runs one node through a jump, a pooled jump and a shake, checking positions on the way and at
 * rest. The steps build on each other: the second jump starts where the first one landed.
 */
using Quarrymint.Game.Core;

namespace Quarrymint.Game.Tests.Core;

public class MotionHelperTests
{
    [Fact]
    public void AJumpHopsOverItsDriftingBaseLineAndAShakeComesToRest() =>
        Play.Engine(game =>
        {
            var node = Scene.Add(new SceneNode("Token"));
            var jump = node.Jump(new(6, -6, 0), jumpPower: 2, duration: 1.2f, numJumps: 3, Ease.OutQuad);
            game.Wait(0.2f);
            // Three hops in 1.2 s take 0.4 s each, so 0.2 s is the top of the first: 2 up, less a
            // sixth of the 6-unit descent, gives 1.
            Assert.Equal(1, node.Position.Y, 0.01f);
            game.Await(jump.AsTask());
            Assert.Equal(new(6, -6, 0), node.Position);

            var state = JumpState.Get(node, 0, 0);
            JumpState.Release(state);
            // The second release must not pool the state twice, or the two Get calls below would
            // hand one object to two owners.
            JumpState.Release(state);
            game.Await(node.Jump(Vector3.Zero, 2, 0.1f, numJumps: 0, Ease.OutQuad, avoidGc: true).AsTask());
            // OffsetY is 0 - (-6) = 6, which shows that the jump took the released state. Even
            // with no hops the node reaches its target.
            Assert.Equal((Vector3.Zero, 6f), (node.Position, state.OffsetY));
            Assert.Same(state, JumpState.Get(node, 0, 0));
            Assert.NotSame(state, JumpState.Get(node, 0, 0));

            var shake = node.Shake(0.3f, 0.05f, 10, Vector2.One);
            game.Wait(0.2f);
            Assert.NotEqual(Vector2.One, node.LocalPosition.XY());
            game.Await(shake);
            Assert.Equal(Vector2.One, node.LocalPosition.XY());
        });
}
