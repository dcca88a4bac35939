/*
 * Plays clips on small figures and checks where their nodes end up and which callbacks ran. Keyed
 * moves are offsets from the position a node had at rest, and that position returns once no clip
 * moves the node. Play.Engine hands each test a game, whose Step plays one frame and whose Wait
 * plays a stretch of time, so expected values follow from the elapsed time, with a tolerance where
 * frames may not land exactly on it.
 */
namespace Quarrymint.Engine.Tests;

public class ClipPlayerTests
{
    [Fact]
    public void ALoopRaisesItsEndEventEveryPassUntilATriggerLeavesIt() =>
        Play.Engine(game =>
        {
            var strikes = 0;
            var body = new SceneNode("Body") { LocalPosition = new(0, 5, 0) };
            var animator = new Animator { Clips = [new("Walk", 1) { Loop = true, Trigger = "Run" }] };
            // At speed 2 a pass of this half-second clip takes a quarter of a second.
            animator.Add(
                new Clip("Attack", 0.5f) { Loop = true, SpeedParameter = "Speed" }
                    .MoveY(body, (0, 1), (0.5f, 2))
                    .AtEnd(Strike)
            );
            Scene.Add(new SceneNode("Ant").With(body, animator));
            Assert.True(animator.IsPlaying("Walk"));

            animator.SetFloat("Speed", 2);
            for (var frame = 0; frame < 40; frame++)
            {
                // Asking each frame for the clip that is already playing must not restart it, or
                // it would never reach its end.
                animator.Play("Attack");
                game.Step();
            }
            Assert.Equal(2, strikes);
            // The keys run from 1 to 2 above the rest height of 5.
            Assert.InRange(body.LocalPosition.Y, 6, 7);

            game.Wait(1);
            // The third strike sets the trigger that Walk waits for. Walk does not key the body,
            // so it drops back to 5 and the strikes stop at three.
            Assert.Equal((3, true, 5f), (strikes, animator.IsPlaying("Walk"), body.LocalPosition.Y));

            void Strike()
            {
                if (++strikes == 3)
                    animator.SetTrigger("Run");
            }
        });

    [Fact]
    public void LayersAndFadesBlendAndACopyAnimatesItsOwnNodes() =>
        Play.Engine(game =>
        {
            var arm = new SceneNode("Arm");
            var animator = new Animator
            {
                Clips =
                [
                    new Clip("Low", 1).MoveX(arm, (0, 2)),
                    new Clip("High", 1).MoveX(arm, (0, 4)),
                    new Clip("Carry", 1) { Layer = 1 }.MoveX(arm, (0, 10)),
                ],
            };
            var figure = Scene.Add(new SceneNode("Figure").With(arm, animator));
            animator.SetLayerWeight(1, 0.5f);
            game.Step();
            // Low puts the arm at 2, and layer 1 at half weight takes it halfway from there to
            // Carry's 10.
            Assert.Equal(6, arm.LocalPosition.X);

            animator.SetLayerWeight(1, 0);
            animator.CrossFade("High", 1);
            game.Wait(0.5f);
            // Halfway through the fade, the arm is midway between Low's 2 and High's 4.
            Assert.Equal(3, arm.LocalPosition.X, 0.01f);

            var copy = figure.Copy(null);
            figure.SetActive(false);
            game.Step();
            // The inactive original is back at rest. The copy does not take over the layer weight
            // of 0 set above, so Carry moves its arm the full 10.
            Assert.Equal((0f, 10f), (arm.LocalPosition.X, copy.Find("Arm")!.LocalPosition.X));
        });

    [Fact]
    public void AClipThatKeysLessPutsTheRestBackAndALayerChangesOnlyWhatItKeys() =>
        Play.Engine(game =>
        {
            // More parts than the player keeps a bit for each, so that the last ones share one.
            var parts = Enumerable.Range(0, 70).Select(i => new SceneNode($"Part{i}") { LocalPosition = new(i, 0, 0) });
            // The query makes new nodes each time it is enumerated, so it is spread once into an
            // array that the clips and the figure share.
            SceneNode[] legs = [.. parts];
            var swing = new Clip("Swing", 1) { Loop = true };
            foreach (var leg in legs)
                swing.MoveY(leg, (0, 3));
            var animator = new Animator
            {
                Clips =
                [
                    new Clip("Still", 1) { Loop = true },
                    swing,
                    new Clip("Lean", 1) { Loop = true, Layer = 1 }.MoveY(legs[^1], (0, 10)),
                ],
            };
            Scene.Add(new SceneNode("Figure").With([.. legs, animator]));
            animator.SetLayerWeight(1, 0);
            animator.Play("Swing");
            game.Step();
            Assert.All(legs, leg => Assert.Equal(3, leg.LocalPosition.Y));

            animator.SetLayerWeight(1, 0.5f);
            game.Step();
            // Lean keys only the last leg, taking it halfway from 3 to 10; the others keep Swing's
            // 3.
            Assert.Equal((3f, 6.5f), (legs[0].LocalPosition.Y, legs[^1].LocalPosition.Y));

            animator.Play("Still");
            game.Step();
            // Still keys nothing, so the last leg goes halfway from its rest height of 0 to 10,
            // and the others return to rest. Their x, equal to their index, shows that none got
            // another's position.
            Assert.Equal(new Vector3(69, 5, 0), legs[^1].LocalPosition);
            Assert.All(legs[..^1], (leg, i) => Assert.Equal(new Vector3(i, 0, 0), leg.LocalPosition));

            animator.SetLayerWeight(1, 0);
            game.Step();
            Assert.Equal(new Vector3(69, 0, 0), legs[^1].LocalPosition);
        });

    [Fact]
    public void OneClipKeyedByPathsServesEveryFigureWithItsOwnNodesAndEvents() =>
        Play.Engine(game =>
        {
            // The paths are looked up beneath the figure that plays the clip, so this one object
            // can serve both figures.
            var chop = new Clip("Chop", 1) { Loop = true }
                .MoveX("Body/Arm", (0, 0), (1, 4, Ease.Linear))
                .Show("Body/Arm/Axe", (0, true))
                .Event(0.4f, "Strike");
            var strikes = new List<string>();
            var (first, firstArm, firstAxe) = Figure("First");
            game.Wait(0.25f);
            var (second, secondArm, secondAxe) = Figure("Second");
            game.Wait(0.5f);
            // The first figure is 0.75 seconds in and has moved 3 from its rest at 1; the second
            // is 0.5 seconds in and has moved 2. Both are past the event at 0.4.
            Assert.Equal(4, firstArm.LocalPosition.X, 0.1f);
            Assert.Equal(3, secondArm.LocalPosition.X, 0.1f);
            Assert.True(firstAxe.ActiveSelf && secondAxe.ActiveSelf);
            Assert.Equal(["First", "Second"], strikes);

            first.Stop();
            game.Step();
            // Stopping restores the first figure's arm and hides its axe again, while the second,
            // on the same clip, plays on.
            Assert.Equal((1f, false), (firstArm.LocalPosition.X, firstAxe.ActiveSelf));
            Assert.True(secondAxe.ActiveSelf && second.IsPlaying("Chop"));

            (Animator, SceneNode, SceneNode) Figure(string name)
            {
                var axe = new SceneNode("Axe").Inactive();
                var arm = new SceneNode("Arm") { LocalPosition = new(1, 0, 0) }.With(axe);
                var animator = new Animator { Clips = [chop] };
                animator.EventRaised += _ => strikes.Add(name);
                Scene.Add(new SceneNode(name).With(new SceneNode("Body").With(arm), animator));
                return (animator, arm, axe);
            }
        });

    [Fact]
    public void ASkeletonPlaysItsQueueAndSwitchesSkins() =>
        Play.Engine(game =>
        {
            SceneNode red = new("Red"),
                blue = new("Blue");
            var skeleton = new Skeleton
            {
                Clips = [new Clip("appear", 0.5f).Event(0.2f, "pop"), new("loop", 1)],
                Skins = [new("1", red), new("2", blue)],
            };
            Scene.Add(new SceneNode("Logo").With(red, blue, skeleton));
            var log = new List<string>();
            skeleton.EventRaised += log.Add;
            skeleton.Ended += log.Add;

            skeleton.SetSkin("2");
            skeleton.SetAnimation("appear");
            skeleton.AddAnimation("loop", loop: true, delay: 0.3f);
            game.Wait(0.7f);
            // The delay counts from the end of appear, so loop is due at 0.5 + 0.3 = 0.8 seconds
            // and has not begun at 0.7.
            Assert.False(skeleton.IsPlaying("loop"));
            game.Wait(3);
            Assert.True(skeleton.IsPlaying("loop"));
            // The loop has passed its end by now, but that does not raise Ended.
            Assert.Equal(["pop", "appear"], log);
            Assert.Equal((false, true), (red.ActiveSelf, blue.ActiveSelf));
        });

    [Fact]
    public void AFlipbookShowsEachFrameOnceAsItComesAndACopyFlipsItsOwn() =>
        Play.Engine(game =>
        {
            var shows = 0;
            var legs = new SceneNode("Legs");
            var animator = new Animator
            {
                Clips = [new Clip("Run", 1) { Loop = true }.Frames(frame => Show(legs, frame), 4)],
            };
            var figure = Scene.Add(new SceneNode("Ant").With(legs, animator));
            game.Wait(0.6f);
            // Four frames share one second, so 0.6 falls in frame 2, and frames 0, 1 and 2 were
            // each shown once however many game frames went by.
            Assert.Equal((2f, 3), (legs.LocalPosition.X, shows));

            var copy = figure.Copy(null);
            game.Wait(0.3f);
            // The original is at 0.9, in frame 3, and the copy at 0.3, in frame 1. The copy moves
            // its own legs although the callback names the original's, and its flips add nothing
            // to this counter.
            Assert.Equal((3f, 1f), (legs.LocalPosition.X, copy.Find("Legs")!.LocalPosition.X));
            Assert.Equal(4, shows);

            void Show(SceneNode node, int frame)
            {
                shows++;
                node.LocalPosition = new(frame, 0, 0);
            }
        });

    [Fact]
    public void AnEventFiresOncePerPassEvenWhenItsCallbackAddsLayers() =>
        Play.Engine(game =>
        {
            var strikes = 0;
            var arm = new SceneNode("Arm");
            var animator = new Animator();
            animator.Add(
                new Clip("Chop", 0.5f) { Loop = true }
                    .MoveX(arm, (0, 0), (0.5f, 1, Ease.Linear))
                    .At(0.25f, Strike)
            );
            Scene.Add(new SceneNode("Ant").With(arm, animator));
            game.Wait(1.1f);
            // Strikes fall at 0.25 and 0.75 seconds. They ask for layers 3 and 5, and layer 5
            // needs six layers.
            Assert.Equal((2, 6, true), (strikes, animator.LayerCount, animator.IsPlaying("Chop")));
            // The third pass is 0.1 seconds into its 0.5, a fifth of the way to 1.
            Assert.Equal(0.2f, arm.LocalPosition.X, 0.01f);

            // Each strike asks for a layer past the last, so that the player makes room while it plays.
            void Strike() => animator.SetLayerWeight(++strikes * 2 + 1, 1);
        });

    [Fact]
    public void AHeldPlaybackFollowsItsLayerAndKeepsItsLastStateOnceACallbackRestartsTheClip() =>
        Play.Engine(game =>
        {
            var log = new List<string>();
            // Declared before it is assigned because Restart compares against it.
            Playback? first = null;
            var skeleton = new Skeleton();
            skeleton.Add(new Clip("chop", 1).At(0.5f, Restart));
            Scene.Add(new SceneNode("Ant").With(skeleton));
            skeleton.Ended += name => log.Add($"ended {name}");
            first = skeleton.SetAnimation("chop", loop: true)!;
            first.TimeScale = 2;
            game.Wait(0.2f);
            Assert.Equal(0.4f, first.Time, 0.02f);

            game.Wait(0.1f);
            var second = skeleton.Current()!;
            Assert.NotSame(first, second);
            // At double speed the clip reaches 0.5 after a quarter of a second and is replaced
            // there, so its time stops instead of going on to 0.6.
            Assert.InRange(first.Time, 0.5f, 0.55f);
            var stopped = (first.Time, first.NormalizedTime);

            game.Wait(1);
            Assert.Equal(stopped, (first.Time, first.NormalizedTime));
            // The new playback starts at the normal speed and does not inherit the 2.
            Assert.Equal((2f, 1f), (first.TimeScale, second.TimeScale));
            Assert.InRange(second.NormalizedTime, 1, 1.1f);
            // Ended comes from the replacement, not from a pass: the second playback runs past its
            // end without raising it. Its own restart entry changes nothing, as it is no longer
            // the first.
            Assert.Equal(["restart", "ended chop", "restart"], log);

            void Restart()
            {
                log.Add("restart");
                if (skeleton.Current() == first)
                    skeleton.SetAnimation("chop", loop: true);
            }
        });
}
