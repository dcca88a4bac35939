/*
 * Plays clips through AnimatorAnimationHandler on a bare figure and records its events and endings
 * in one log, so that their order can be compared. Time moves only by game.Wait, and the expected
 * log follows from the clip lengths.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.UI;

public class AnimationHandlerTests
{
    [Fact]
    public void QueuedAnimationsFollowInOrderAndALoopGivesWayAtOnce() =>
        Play.Engine(game =>
        {
            var animator = new Animator
            {
                Parameters = [Animator.LoopParameter],
                Clips =
                [
                    new("idle", 1),
                    new Clip("attack", 0.5f).Event(0.5f, "hit"),
                    new("cheer", 0.5f),
                    new("hide", 0.5f),
                ],
            };
            var handler = new AnimatorAnimationHandler();
            Scene.Add(new SceneNode("Figure").With(animator, handler));
            var log = new List<string>();
            handler.onEvent += log.Add;
            handler.onEnded += log.Add;

            handler.SetAnimation("idle", loop: true);
            game.Wait(2.5f);
            // Two and a half seconds in, the one-second idle is halfway through a loop, yet the
            // queued attack starts at once.
            handler.AddAnimation("attack");
            Assert.True(animator.IsPlaying("attack"));
            handler.AddAnimation("cheer");
            handler.AddAnimation("hide", delay: 0.2f, timeScale: 2);
            handler.AddAnimation("idle", loop: true);
            handler.Stop("cheer");
            // With cheer taken out of the queue, attack takes 0.5 seconds, the delay 0.2 and hide
            // at double speed 0.25. That is 0.95 in all, just inside this wait.
            game.Wait(1.1f);
            Assert.Equal(["hit", "attack", "hide"], log);
            game.Wait(2);
            Assert.True(animator.IsPlaying("idle"));
        });
}
