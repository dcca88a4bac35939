/*
 * Checks particle emitters and trails over game time. Put adds each to the scene, and game.Wait or
 * game.Step moves the clock on; nothing is emitted or aged in between. The expected counts follow
 * from rate, lifetime and time passed, with a margin of one particle where emission runs on.
 */
using static Quarrymint.Engine.Tests.WorldStage;

namespace Quarrymint.Engine.Tests;

public class EffectTests
{
    [Fact]
    public void AnEffectBurstsWhereItWasLastPlacedAndEndsWithItsLastParticle() =>
        Play.Engine(game =>
        {
            AddCamera();
            var sparks = Put(
                default,
                new ParticleEmitter
                {
                    Burst = 5,
                    Duration = 0.1f,
                    Lifetime = 1,
                    Speed = 0,
                }
            );
            // The emitter plays as soon as it is added at the origin, but the node moves before
            // the first frame. The burst must come out at the later place.
            sparks.Node.Position = new Vector3(9, 0, 0);
            game.Wait(0.5f);
            // Half a second in, the duration of 0.1 is over but the particles live for 1 second,
            // so it has stopped emitting and still counts as playing.
            Assert.Equal((5, false, true), (sparks.ParticleCount, sparks.IsEmitting, sparks.IsPlaying));
            Assert.All(new FrameComposer().Compose().Vertices.ToArray(), v => Assert.Equal(9, v.Position.X, 0.5f));
            // That makes 1.1 seconds, longer than the particles live.
            game.Wait(0.6f);
            Assert.False(sparks.IsPlaying);
        });

    [Fact]
    public void PlayingAndStoppingReachTheEmittersBelow() =>
        Play.Engine(game =>
        {
            var root = Put(default, new ParticleEmitter { PlayOnEnable = false });
            var smoke = Put(
                default,
                new ParticleEmitter
                {
                    PlayOnEnable = false,
                    Loop = true,
                    Rate = 10,
                    Lifetime = 2,
                }
            );
            smoke.Node.SetParent(root.Node);

            root.Play();
            game.Wait(5);
            // Ten a second, living 2 seconds each, settle at 20.
            Assert.InRange(smoke.ParticleCount, 19, 21);
            // A plain stop ends emission and leaves the living particles to age. After 1 of their
            // 2 seconds the older half is gone, and about 10 remain.
            root.Stop();
            game.Wait(1);
            Assert.InRange(smoke.ParticleCount, 9, 11);
            // Clearing drops the rest at once, below the root as well, with no frame in between.
            root.Stop(clear: true);
            Assert.False(smoke.IsPlaying);
        });

    [Fact]
    public void AnIdleEmitterWakesWhenItEmitsAgainAndOnePlayedWhileSwitchedOffStartsWhenSwitchedOn() =>
        Play.Engine(game =>
        {
            var leaves = Put(
                default,
                new ParticleEmitter
                {
                    PlayOnEnable = false,
                    Lifetime = 0.5f,
                    Speed = 0,
                }
            );
            // Emit works without Play, and the emitter falls idle once the particles have outlived
            // their half second.
            leaves.Emit(3);
            game.Wait(0.2f);
            Assert.Equal(3, leaves.ParticleCount);
            game.Wait(0.4f);
            Assert.False(leaves.IsPlaying);
            // An emitter that went idle must be updated again after this, or the two new particles
            // would stay for good.
            leaves.Emit(2);
            game.Wait(0.6f);
            Assert.False(leaves.IsPlaying);

            var smoke = Put(
                default,
                new ParticleEmitter
                {
                    PlayOnEnable = false,
                    Loop = true,
                    Rate = 10,
                    Lifetime = 2,
                }
            );
            smoke.Node.SetActive(false);
            // The play is remembered while the node is off, but its time does not run: one second
            // after switching on there are about 10 particles, not 20.
            smoke.Play();
            game.Wait(1);
            Assert.Equal(0, smoke.ParticleCount);
            smoke.Node.SetActive(true);
            game.Wait(1);
            Assert.InRange(smoke.ParticleCount, 9, 11);

            // Off and on again at once, it is cleared and stays idle.
            smoke.Node.SetActive(false);
            smoke.Node.SetActive(true);
            game.Wait(1);
            Assert.False(smoke.IsPlaying);
        });

    [Fact]
    public void ATrailKeepsOnlyTheRecentPathAndStartsAfreshWhenReused() =>
        Play.Engine(game =>
        {
            var trail = Put(default, new TrailRenderer { Lifetime = 0.5f });
            // The step comes after each move, so the last position is recorded too.
            for (var frame = 0; frame < 100; frame++, game.Step())
                trail.Node.Position += Vector3.UnitX;
            Assert.Equal(100, trail.Bounds.Max.X);
            // The trail moves 1 unit a frame, and half a second is 30 frames at 60 a second, which
            // leaves the path from 70 to 100.
            Assert.Equal(70, trail.Bounds.Min.X, 1.1f);

            // Had the old points survived the switch, the bounds would stretch from the origin
            // back to x 100.
            trail.Node.SetActive(false);
            trail.Node.Position = Vector3.Zero;
            trail.Node.SetActive(true);
            game.Step();
            Assert.Equal(Vector3.Zero, trail.Bounds.Size);
        });
}
