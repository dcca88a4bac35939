/*
 * Checks how pointer input travels from InputQueue through PointerRouter to the handlers of UI
 * nodes and of things in the world. A test queues presses, moves and releases, then steps or
 * delivers them. An Ear on a node writes down the events it hears, and taking its words empties it
 * for the next gesture. The expected strings therefore fix both which events arrive and their
 * order.
 */
using static Quarrymint.Engine.Tests.Stage;

namespace Quarrymint.Engine.Tests;

public class PointerTests
{
    [Fact]
    public void TwentyClicksInOneFrameCountAsTwentyForHandlersAndPollers() =>
        Play.Engine(game =>
        {
            var (clicks, presses, releases) = (0, 0, 0);
            Show(Box("Button").With(new Button { OnClick = () => clicks++ }));
            for (var i = 0; i < 20; i++)
            {
                InputQueue.PointerDown(Point(0, 0));
                InputQueue.PointerUp(Point(0, 0));
            }

            // The flags in Input hold for a frame and can add at most one to each count per step.
            // Reaching 20 therefore needs the queue to spread the clicks over frames instead of
            // emptying at once.
            while (!InputQueue.IsEmpty)
            {
                game.Step();
                presses += Input.WasPointerPressed ? 1 : 0;
                releases += Input.WasPointerReleased ? 1 : 0;
            }
            Assert.Equal((20, 20, 20), (clicks, presses, releases));
        });

    [Fact]
    public void APressClicksOnlyWhenItEndsWhereItBegan() =>
        Play.Engine(game =>
        {
            var ear = new Ear();
            // The ear sits on the parent while the picture that is hit is its child, so the events
            // must climb from the hit node to an ancestor that handles them.
            Show(new UiNode("Parent").With(ear, Box("Picture").With(new Image())));

            game.Stroke((0, 0), (50, 0));
            Assert.Equal("enter down up click exit", ear.Take());
            // The release lies off the picture. The node that was pressed still hears the up, but
            // after the exit and without a click.
            game.Stroke((0, 0), (300, 0));
            Assert.Equal("enter down exit up", ear.Take());
            // A press that began elsewhere brings neither down nor up when the pointer comes in.
            game.Stroke((300, 0), (0, 0));
            Assert.Equal("enter exit", ear.Take());

            InputQueue.PointerDown(Point(0, 0));
            // A cancel ends the press with an up, so that a handler can let go, but it makes no
            // click.
            InputQueue.PointerCancel();
            game.Deliver();
            Assert.Equal("enter down up exit", ear.Take());

            InputQueue.PointerDown(Point(0, 0));
            game.Deliver();
            // The node goes between press and release, and the release must then pass without
            // reaching it, so "enter down" is the last that is heard.
            ear.Node.DestroyNow();
            InputQueue.PointerUp(Point(0, 0));
            game.Deliver();
            Assert.Equal("enter down", ear.Take());
        });

    [Fact]
    public void TheWorldGetsWhatTheUiDoesNotCoverAndAPlatformLayerHearsWhileTheUiIsOff() =>
        Play.Engine(game =>
        {
            var (world, ui, platform) = (new Ear(), new Ear(), new Ear());
            Scene.Add(new SceneNode("Camera") { Position = new(0, 0, -10) }.With(new Camera()));
            Scene.Add(new SceneNode("Crate").With(world, new BoxCollider { Size = new(100, 100, 1) }));
            Show(Box("Cover").With(new Image(), ui));
            Scene.Add(
                new UiNode("Ad")
                    .With(new Canvas { SortOrder = 10, IsBeyondUiSwitch = true })
                    .With(Box("CloseAd", 100, 100).At(0, 400).With(new Image(), platform))
            );

            // The crate lies behind the cover at this point, and the UI takes the whole gesture.
            game.Stroke((0, 0));
            Assert.Equal(("", "enter down up click exit"), (world.Take(), ui.Take()));

            // Switched off, the cover hears nothing yet still keeps the press from the crate
            // behind it. Beside the cover, at x 300, the world hears as usual, and the canvas
            // marked IsBeyondUiSwitch goes on hearing too.
            PointerRouter.UiEnabled = false;
            game.Stroke((0, 0));
            Assert.Equal(("", ""), (world.Take(), ui.Take()));
            game.Stroke((300, 0));
            Assert.Equal("enter down up click exit", world.Take());
            game.Stroke((0, 400));
            Assert.Equal(("enter down up click exit", ""), (platform.Take(), ui.Take()));
        });

    [Fact]
    public void AThingOfTheWorldThatMovesFromUnderAStillHandIsClickedButNotOneTheHandSlidesOffOrUiCovers() =>
        Play.Engine(game =>
        {
            var world = new Ear();
            Scene.Add(new SceneNode("Camera") { Position = new(0, 0, -10) }.With(new Camera()));
            var crate = Scene.Add(new SceneNode("Crate").With(world, new BoxCollider { Size = new(10, 10, 1) }));
            // The place is worked out through the camera and then checked to be empty, so that a
            // release there truly ends off the crate.
            var beside = Camera.Main!.WorldToScreenPoint(new(50, 0, 0)).XY();
            Assert.Null(PointerRouter.Hit(beside));

            // The crate leaves while the pointer stays where it pressed, and that still counts as
            // a click.
            Assert.Equal("enter down up click exit", PressWhile(() => crate.Position = new(500, 0, 0), Point(0, 0)));
            crate.Position = Vector3.Zero;
            // Here the crate stays and the hand moves away, so the press ends without one.
            Assert.Equal("enter down exit up", PressWhile(() => { }, beside));
            // The cover stays in the scene after this gesture, so this case has to come last.
            Assert.Equal("enter down up exit", PressWhile(() => Show(Box("Cover").With(new Image())), Point(0, 0)));

            string PressWhile(Action meanwhile, Vector2 release)
            {
                InputQueue.PointerDown(Point(0, 0));
                game.Deliver();
                meanwhile();
                InputQueue.PointerMove(release);
                InputQueue.PointerUp(release);
                game.Deliver();
                return world.Take();
            }
        });

    [Fact]
    public void AControlThatMovesFromUnderAStillHandIsClickedUnlessTheHandEndsOnAnotherOrSomethingCoversIt() =>
        Play.Engine(game =>
        {
            var (close, other) = (new Ear(), new Ear());
            var button = Box("Close", 100, 100).With(new Image(), close);
            var beside = Box("Other", 100, 100).With(new Image(), other);
            var canvas = Show(Box("Card", 1000, 1000).With(new Image()).With(button, beside));

            // What the pointer ends on is the plain card, which is no control of its own, so the
            // click still goes to the button that moved.
            Assert.Equal("enter down up click exit", PressWhile(() => button.At(200, 0)));
            // Now another control lies under the pointer at the release. The button loses its
            // click, and the other must not gain it: its ear is found empty below.
            Assert.Equal("enter down up exit", PressWhile(() => Swap(button, beside)));
            Assert.Equal(
                "enter down up exit",
                PressWhile(() => canvas.With(Box("Cover", 1000, 1000).With(new Image())))
            );
            Assert.Equal("", other.Take());

            static void Swap(UiNode away, UiNode under)
            {
                away.At(200, 0);
                under.At(0, 0);
            }

            string PressWhile(Action meanwhile)
            {
                // Both controls go back to their places first, since the gesture before may have
                // moved them.
                button.At(0, 0);
                beside.At(0, 300);
                InputQueue.PointerDown(Point(0, 0));
                game.Deliver();
                meanwhile();
                InputQueue.PointerUp(Point(0, 0));
                game.Deliver();
                return close.Take();
            }
        });

    [Fact]
    public void TheTopmostBlockingNodeIsHit() =>
        Play.Engine(game =>
        {
            // Later siblings lie above earlier ones, so Low is at the bottom: its canvas has a
            // sort order of 5, but that counts for nothing until OverrideSorting is on.
            Show(
                Box("Low").With(new Button(), new Canvas { SortOrder = 5, OverrideSorting = false }.As(out var lift)),
                Box("High").With(new Image(), new UiGroup().As(out var group)).As(out var high),
                Box("Words").With(new Label { Text = "Words" }),
                Box("Window", 10, 10).At(90, 90).With(new Mask(), Box("Masked", 900, 900).With(new Image()))
            );
            // Words lies above High but does not block. Masked would span the middle with its 900
            // units, yet its window's mask cuts it down to 10 units round (90, 90).
            Assert.Equal(("High", "Masked"), (HitAt(0, 0), HitAt(90, 90)));
            // High blocks the pointer but has nothing to tap, and the button beneath must not be
            // reached through it.
            Assert.Null(PointerRouter.TapTarget(Point(0, 0)));

            lift.OverrideSorting = true;
            Assert.Equal("Low", PointerRouter.TapTarget(Point(0, 0))?.Name);
            (lift.OverrideSorting, group.BlocksPointer) = (false, false);
            // The canvas no longer lifts Low, but High's group lets the pointer through, so Low is
            // hit again.
            Assert.Equal("Low", HitAt(0, 0));
            (group.BlocksPointer, high.LocalScale) = (true, Vector3.Zero);
            // High blocks again, but at a scale of zero it covers no point, and Masked does not
            // count outside its mask.
            Assert.Null(HitAt(400, 400));

            Show(Box("Shade", 50, 50).With(new Spotlight()));
            // The spotlight turns its node inside out: within its 50 units the pointer falls
            // through to Low, and outside them, at x 60, Shade blocks.
            Assert.Equal(("Low", "Shade"), (HitAt(0, 0), HitAt(60, 0)));

            static string? HitAt(float x, float y) => PointerRouter.Hit(Point(x, y))?.Name;
        });

    private sealed class Ear
        : Component,
            IPointerDownHandler,
            IPointerUpHandler,
            IPointerClickHandler,
            IPointerEnterHandler,
            IPointerExitHandler
    {
        private readonly List<string> _heard = [];

        /// <summary>
        /// Emptying the list keeps what one gesture caused out of the next comparison.
        /// </summary>
        public string Take()
        {
            var heard = string.Join(' ', _heard);
            _heard.Clear();
            return heard;
        }

        public void OnPointerDown(PointerEvent pointer) => _heard.Add("down");

        public void OnPointerUp(PointerEvent pointer) => _heard.Add("up");

        public void OnPointerClick(PointerEvent pointer) => _heard.Add("click");

        public void OnPointerEnter(PointerEvent pointer) => _heard.Add("enter");

        public void OnPointerExit(PointerEvent pointer) => _heard.Add("exit");
    }
}
