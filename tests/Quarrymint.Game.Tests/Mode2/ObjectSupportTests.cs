/*
 * Exercises small helpers for scene objects: named motions, a press trigger, touch rotation and
 * zoom of a model, and fitting a sprite to the view. Most of them run with the game's services but
 * no level, adding their own nodes to the scene and destroying them at the end. Time passes only
 * through the game's waits and simulated input, so the intervals between steps are part of what is
 * tested.
 */
using Quarrymint.Game.Mode2;

namespace Quarrymint.Game.Tests.Mode2;

public class ObjectSupportTests
{
    [Fact]
    public void NamedMotionsPlayOneAtATimeAndAnUnknownNameStopsThemAll() =>
        Play.Services(game =>
        {
            // Makes a child with a half-second motion that does not start by itself, so that only
            // the handler can set it going.
            SceneNode Motion(string name) =>
                new SceneNode(name).With(
                    new MotionAnimation
                    {
                        PlayOnEnable = false,
                        Motion = node => node.ScaleTo(2, 0.5f).Ease(Ease.Linear),
                    }
                );
            var root = Scene.Add(
                new SceneNode("Animated").With(
                    Motion("open"),
                    Motion("shake"),
                    new TweenAnimationHandler().As(out var handler)
                )
            );
            handler.SetAnimation("open");
            Assert.Equal([true, false], handler.Animations.Select(motion => motion.IsPlaying));
            Assert.Equal(0.5f, handler.GetAnimationDuration("open"), 3);
            // An unknown name has a duration of 0 and does not throw.
            Assert.Equal(0, handler.GetAnimationDuration("none"));
            handler.SetAnimation("none");
            Assert.All(handler.Animations, motion => Assert.False(motion.IsPlaying));
            root.Destroy();
        });

    /// <summary>
    /// Presses fall at 0, 0.2 and 0.4 seconds. The second is ignored, and the third counts because
    /// the interval runs from the last press that counted, not from the ignored one.
    /// </summary>
    [Fact]
    public void PressesCloserThanAThirdOfASecondCountOnceAndALockedTriggerFails() =>
        Play.Services(game =>
        {
            var (triggered, failed) = (0, 0);
            var trigger = new PointTrigger
            {
                canPause = false,
                onTrigger = () => triggered++,
                onFailed = () => failed++,
            };
            Scene.Add(new SceneNode("Trigger").With(trigger));
            var press = new PointerEvent(0, Vector2.Zero);
            trigger.OnPointerDown(press);
            game.Wait(0.2f);
            trigger.OnPointerDown(press);
            Assert.Equal(1, triggered);
            game.Wait(0.2f);
            trigger.OnPointerDown(press);
            Assert.Equal(2, triggered);
            trigger.SetInteract(false);
            // Waits past the interval, so that this press fails because of the lock and not for
            // coming too soon. The total of one failure also shows that the ignored press was not
            // reported as failed.
            game.Wait(0.4f);
            trigger.OnPointerDown(press);
            Assert.Equal((2, 1), (triggered, failed));
            trigger.Node.Destroy();
        });

    [Fact]
    public void ZoomingStaysBetweenTheSmallestAndLargestScale() =>
        Play.Services(game =>
        {
            var model = Scene.Add(new SceneNode("Model"));
            var controller = new ObjectTouchController();
            Scene.Add(new SceneNode("Controller").With(controller));
            var told = new List<float>();
            controller.onScaleChanged = told.Add;
            controller.SetTarget(model, defaultScale: 1, minScale: 0.5f, maxScale: 2);
            // Progress is the scale's place between the limits: (1 - 0.5) / (2 - 0.5) is one
            // third.
            Assert.Equal(1 / 3f, controller.scaleProgress, 3);
            controller.SetScaleRatio(0.98f, skipNextTouch: false);
            // From 0.98 a zoom step would pass the top, so progress must stop at 1 and the scale
            // at 2.
            controller.ZoomIn();
            Assert.Equal(1, controller.scaleProgress);
            Assert.Equal(new Vector3(2), model.LocalScale);
            // The ratio was set without asking for a skip, so it is the zoom that makes the next
            // touch be ignored.
            Assert.True(controller.SkipsNextTouch);
            Assert.Equal(1, told[^1]);
            // After a zoom the model turns by itself again within 1.1 seconds, much sooner than
            // after a touch.
            game.Wait(1.1f);
            Assert.True(controller.IsAutoRotating);
            model.Destroy();
            controller.Node.Destroy();
        });

    [Fact]
    public void ADragTurnsTheModelAboutTheWorldsAxesAPinchOrTheWheelScalesItAndItIdlesFiveSecondsLater() =>
        Play.Services(game =>
        {
            var model = Scene.Add(new SceneNode("Model"));
            var controller = new ObjectTouchController();
            Scene.Add(new SceneNode("Controller").With(controller));
            controller.SetTarget(model, defaultScale: 1, minScale: 0.5f, maxScale: 2);

            game.Drag(new Vector2(100, 100), new Vector2(150, 100));
            game.Drag(new Vector2(150, 100), new Vector2(150, 120));
            // The drags turn by 0.2 degrees a pixel: 50 across gives -10 about Y, then 20 along
            // the other axis gives 4 about X. The later turn stands on the left because both are
            // about the world's axes, not the model's.
            var turned = Quaternion.AroundAxis(Vector3.UnitX, 4) * Quaternion.AroundAxis(Vector3.UnitY, -10);
            // Two rotated axes are compared instead of the quaternions, since a quaternion and its
            // negative stand for the same rotation.
            Assert.Equal(0, Vector3.Distance(Vector3.UnitZ.Rotated(turned), Vector3.UnitZ.Rotated(model.Rotation)), 3);
            Assert.Equal(0, Vector3.Distance(Vector3.UnitX.Rotated(turned), Vector3.UnitX.Rotated(model.Rotation)), 3);

            // Each wheel step adds 0.2, so two take the scale from 1 to 1.4, and progress is 0.9 /
            // 1.5 = 0.6. Twenty steps back stop at the lower limit of 0.5.
            controller.OnWheel(2);
            Assert.Equal(new Vector3(1.4f), model.LocalScale);
            Assert.Equal(0.6f, controller.scaleProgress, 3);
            controller.OnWheel(-20);
            Assert.Equal(new Vector3(0.5f), model.LocalScale);

            // Two fingers moving 100 pixels further apart, in steps; the model does not turn meanwhile.
            var rotation = model.Rotation;
            InputQueue.PointerDown(new Vector2(100, 300), 0);
            InputQueue.PointerDown(new Vector2(200, 300), 1);
            // Lets both fingers be registered before either moves, so that the moves are read as a
            // pinch and not a drag.
            game.Wait(0.05f);
            for (var step = 1; step <= 4; step++)
            {
                InputQueue.PointerMove(new Vector2(200 + 25 * step, 300), 1);
                game.Wait(0.02f);
            }
            InputQueue.PointerUp(new Vector2(300, 300), 1);
            InputQueue.PointerUp(new Vector2(100, 300), 0);
            game.Wait(0.05f);
            // The gap between the fingers grows from 100 to 200 pixels, taking the scale from 0.5
            // to 1.
            Assert.Equal(1, model.LocalScale.X, 3);
            Assert.Equal(rotation, model.Rotation);

            // The idle time runs from the release of the fingers: about 4.55 seconds is still too
            // soon, and 5.55 is past the five.
            game.Wait(4.5f);
            Assert.False(controller.IsAutoRotating);
            game.Wait(1);
            Assert.True(controller.IsAutoRotating);
            model.Destroy();
            controller.Node.Destroy();
        });

    [Fact]
    public void AFittedSpriteSpansTheCameraView()
    {
        var fitter = new ObjectSizeFitter { _fitWidth = true, _fitHeight = true };
        // With both sides fitted, the width is the height times the window's aspect: 12.5 * 1080 /
        // 1920 is about 7.03.
        Assert.Equal(new Vector2(12.5f * 1080 / 1920, 12.5f), fitter.Fitted(5, new Vector2(1080, 1920), Vector2.One));
        // With only the height fitted, the width of 3 from the last argument is kept.
        Assert.Equal(
            new Vector2(3, 12.5f),
            new ObjectSizeFitter { _fitHeight = true }.Fitted(5, new(1080, 1920), new(3, 1))
        );
    }
}
