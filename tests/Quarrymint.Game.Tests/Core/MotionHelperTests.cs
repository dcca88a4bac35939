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
            Assert.Equal(1, node.Position.Y, 0.01f);
            game.Await(jump.AsTask());
            Assert.Equal(new(6, -6, 0), node.Position);

            var shake = node.Shake(0.3f, 0.05f, 10, Vector2.One);
            game.Wait(0.2f);
            Assert.NotEqual(Vector2.One, node.LocalPosition.XY());
            game.Await(shake);
            Assert.Equal(Vector2.One, node.LocalPosition.XY());
        });
}
