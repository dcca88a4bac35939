/*
 * Checks the building blocks of the interface: the icons and drawings can be told apart and drawn,
 * and a popup built from Kit lays itself out around its content. The popup test keeps hold of its
 * label, button and frame through Pick and As, changes them and steps the game once so that the
 * layout follows.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.UI;

public class KitTests
{
    [Fact]
    public void EveryResourceHasItsOwnIconAndAllArtCanBeDrawn() =>
        Play.Engine(_ =>
        {
            Assert.Distinct(Enum.GetValues<ResourceType>().Select(Icons.Of));
            Assert.Distinct(Enum.GetValues<BoosterType>().Select(Icons.Of));
            var svgs = Content.In("art/icons").Concat(Content.In("art/ui")).Where(file => file.EndsWith(".svg"));
            // Drawing at a quarter of the size is enough to run each file through the parser and
            // the rasteriser, and a file that fails throws here.
            foreach (var file in svgs)
                Sprite.FromSvg(Content.ReadText(file), file).Rasterise(0.25f);
        });

    [Fact]
    public void APopupGrowsAroundItsTextAndItsDimmerCoversAWideWindow() =>
        Play.Services(game =>
        {
            var closed = false;
            var screen = Kit.Screen("Trial")
                .With(
                    Kit.Dimmer(),
                    Kit.Popup(
                            default,
                            Kit.CloseButton().OnClick(() => closed = true),
                            Kit.Body(default).Saying("Short").Pick(out Label body),
                            Kit.Row(Kit.Button("Go", default, Tone.Green).Pick(out Button go))
                        )
                        .As(out var popup)
                );
            Display.Resize(1600, 900);
            Scene.Add(new UiNode("Canvas").With(new Canvas(), screen));
            game.Step();
            // The height with one short line, which the grown popup is measured against.
            var shortHeight = popup.Height;

            body.Text = string.Join(' ', Enumerable.Repeat("timber", 20));
            go.Interactable = false;
            game.Step();
            // Twenty words must wrap to three lines or more, and the popup must gain more than two
            // font sizes in height.
            Assert.True(body.LineCount > 2 && popup.Height > shortHeight + body.FontSize * 2);
            // The text made room by growing the popup, not by shrinking its letters.
            Assert.Equal(body.FontSize, body.FittedSize);
            Assert.Same(Tone.Grey.Art("button"), go.Get<Image>()!.Sprite);
            // A point in the window's corner, far from the popup, must still hit the dimmer in a
            // window wider than it is tall.
            Assert.Equal("Dimmer", PointerRouter.Hit(new Vector2(5, 5))?.Name);

            game.Tap("Close");
            Assert.True(closed);
        });
}
