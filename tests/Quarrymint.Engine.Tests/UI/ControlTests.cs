/*
 * Checks the scroll view, toggle, slider, drop-down and text input through queued input, as a
 * player would work them. Show sets the controls on a canvas, and Stroke presses at its first
 * point, plays a frame per point, releases at the last and returns once the queue is empty. Points
 * are canvas units from the screen's centre. Keys and text queued directly are handled in order
 * with the strokes, so a test that ends with them calls Deliver before it looks.
 */
using static Quarrymint.Engine.Tests.Stage;

namespace Quarrymint.Engine.Tests;

public class ControlTests
{
    [Fact]
    public void AScrollViewStealsDragsGlidesAndStaysWithinItsEnds() =>
        Play.Engine(game =>
        {
            var clicks = 0;
            var content = new UiNode("Content").Across(Anchor.Top, 3000).With(new Button { OnClick = () => clicks++ });
            Show(
                Box("List", 400, 1000).With(new Mask(), new ScrollView { Content = content }.As(out var view), content)
            );

            // A finger that wanders this little still clicks the button, and the list stays at its
            // top, where the position is 1.
            game.Stroke((0, 0), (3, 8));
            Assert.Equal((1, 1f), (clicks, view.VerticalPosition));

            // This drag goes far enough for the view to take it from the button, so the click
            // count stays at 1.
            game.Stroke((0, 0), (0, 30), (0, 60), (0, 90));
            game.Until(() => view.Velocity == Vector2.Zero);
            Assert.Equal(1, clicks);
            // The finger moved only 90 units, so 200 or more proves that the list glided on after
            // release.
            Assert.InRange(content.AnchoredPosition.Y, 200, 1000);

            InputQueue.Wheel(Point(0, 0), -100);
            game.Wait(2);
            // The far end is the content's height less the view's: 3000 - 1000 = 2000, however far
            // the wheel turns.
            Assert.Equal(2000, content.AnchoredPosition.Y, 0.1);

            view.VerticalPosition = 1;
            game.Stroke((0, 0), (0, -400));
            // Pulled 400 past the top, the content gives way by less than the finger moved, then
            // springs back to exactly zero.
            Assert.InRange(content.AnchoredPosition.Y, -399, -1);
            game.Wait(2);
            Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        });

    [Fact]
    public void TogglesAndSlidersReportChangesUnlessTheirGroupIsShut() =>
        Play.Engine(game =>
        {
            List<object> changes = [];
            Show(
                new UiGroup().As(out var group),
                Box("Toggle").At(0, 500).With(new Toggle().As(out var toggle)),
                Box("Slider", 400).With(new Slider { Max = 4, WholeNumbers = true }.As(out var slider))
            );
            toggle.Changed += isOn => changes.Add(isOn);
            slider.Changed += value => changes.Add(value);

            game.Stroke((0, 500));
            // Over a width of 400 and a maximum of 4, x = -90 lies at 1.1 and -80 at 1.2. Both
            // round to 1, so one change is reported; the last point lies outside and is held at 4.
            game.Stroke((-90, 0), (-80, 0), (900, 300));
            group.Interactable = false;
            game.Stroke((0, 500));
            // With the group open, this press in the middle would have reported 2.
            game.Stroke((0, 0));
            Assert.Equal([true, 1f, 4f], changes);
        });

    [Fact]
    public void ADropDownChoosesARowOrClosesOnATapOutside() =>
        Play.Engine(game =>
        {
            var dropDown = new DropDown
            {
                Options = ["Oak", "Elm"],
                Caption = new Label().As(out var caption),
                RowTemplate = (option, _) => Box(option, 200, 100),
                ListTemplate = rows => Box("List", 0, 200).With(new VerticalLayout()).With(rows),
            };
            Show(Box("Trees").With(caption, dropDown), Box("Neighbour").At(0, -250).With(new Image()));

            game.Stroke((0, 0));
            // The rows hang below the box, so Elm covers -200 to -300. The neighbour's picture
            // lies at the same place and comes later in the canvas, so the open list must take the
            // tap before it.
            game.Stroke((0, -250));
            Assert.Equal((1, "Elm", false), (dropDown.Value, caption.Text, dropDown.IsOpen));

            game.Stroke((0, 0));
            Assert.True(dropDown.IsOpen);
            game.Stroke((400, 400));
            Assert.Equal((1, false), (dropDown.Value, dropDown.IsOpen));
        });

    [Fact]
    public void ATextInputEditsWholeCharactersAndHoldsEscapeWhileFocused() =>
        Play.Engine(game =>
        {
            Show(
                Box("Name")
                    .With(
                        new Label().As(out var label),
                        new TextInput { Label = label, MaxLength = 6 }.As(out var input)
                    )
            );
            // Typed before the field has focus, so it must not appear in the text.
            InputQueue.Type("lost");
            game.Stroke((0, 0));
            // The line break is dropped, leaving "a🐜b" with the caret at its end.
            InputQueue.Type("a🐜\nb");
            InputQueue.KeyDown(Key.Left);
            // With the caret before "b", this removes the ant as a whole, though it takes two
            // chars in a C# string.
            InputQueue.KeyDown(Key.Backspace);
            // "nts" makes "antsb", five chars long. The ant needs two more and would pass the
            // limit of 6, so it is left out rather than cut in half.
            InputQueue.Type("nts🐜");
            InputQueue.KeyDown(Key.Escape);
            game.Deliver();
            Assert.Equal(("antsb", false, false), (label.Text, input.IsFocused, Input.WasBackPressed));

            game.Stroke((0, 0));
            game.Stroke((400, 0));
            InputQueue.KeyDown(Key.Escape);
            game.Deliver();
            // Once a tap elsewhere has taken the focus away, Escape counts as a back press again;
            // before, the focused field used it up.
            Assert.True(Input.WasBackPressed);
        });
}
