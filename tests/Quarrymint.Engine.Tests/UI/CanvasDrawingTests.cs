/*
 * Checks what canvases draw, by reading the vertices of a composed frame. Show builds a canvas
 * from parts, then Drawn composes a frame with a fresh FrameComposer, so a changed property shows
 * at once without playing a frame. DrawnBounds rounds the extent of those vertices to whole units,
 * measured from the centre with y upwards. The last test composes nothing and asks only which
 * nodes belong to a canvas.
 */
using static Quarrymint.Engine.Tests.Stage;

namespace Quarrymint.Engine.Tests;

public class CanvasDrawingTests
{
    [Fact]
    public void FillsAndMasksCutWhatIsDrawn() =>
        Play.Engine(game =>
        {
            Show(
                Box("Window", 500, 500)
                    .With(new Mask(), Box("Picture").With(new Image().As(out var image)))
                    .As(out var window)
            );
            (FillDirection Fill, float Amount, Vector2 Min, Vector2 Max)[] fills =
            [
                (FillDirection.Right, 0.25f, new(-100, -100), new(-50, 100)),
                (FillDirection.Down, 0.5f, new(-100, 0), new(100, 100)),
                (FillDirection.Clockwise, 0.25f, new(0, 0), new(100, 100)),
                (FillDirection.Anticlockwise, 0.5f, new(-100, -100), new(0, 100)),
            ];
            foreach (var (fill, amount, min, max) in fills)
            {
                (image.Fill, image.FillAmount) = (fill, amount);
                // The picture spans -100 to 100 both ways. A fill starts at the side it moves away
                // from, so Down at a half covers the upper half; the round fills start at twelve
                // o'clock, so a quarter clockwise is the upper right.
                Assert.Equal((min, max), DrawnBounds());
            }

            image.FillAmount = 1;
            image.UiNode.At(300, 0);
            // The picture now spans 200 to 400 and the mask ends at 250, so a strip 50 wide is
            // left.
            Assert.Equal((new Vector2(200, -100), new Vector2(250, 100)), DrawnBounds());
            window.Width = 100;
            // The window now ends at 50, short of the picture, and a fully hidden image adds no
            // vertices at all.
            Assert.Empty(Drawn());
        });

    [Fact]
    public void ACroppedPictureFillsItsPlaceAndShowsOnlyTheMiddleThatFitsWithoutStretching() =>
        Play.Engine(game =>
        {
            var tall = Sprite.Painted(new Vector2(100, 200), canvas => canvas.Clear(SkiaSharp.SKColors.Red));
            Show(Box("Wide", 400, 100).With(new Image { Sprite = tall }.As(out var image)));
            // Taken before cropping is turned on, as the measure of the whole sprite.
            var stretched = UvSpan(Drawn());
            image.Crops = true;
            var cropped = Drawn();

            // Scaled to 400 x 800 (a finer raster than the stretched one), it shows all of its width and an eighth of its height.
            Assert.Equal((new Vector2(-200, -50), new Vector2(200, 50)), DrawnBounds());
            var shown = UvSpan(cropped);
            // Comparing height to width cancels the raster's scale, which differs between the two.
            // Of the 800 units of scaled height 100 fit, hence the eighth.
            Assert.Equal(stretched.Y / stretched.X / 8, shown.Y / shown.X, 1e-3f);
        });

    /// <summary>
    /// Takes the extent over all vertices, so their order does not matter, but there must be at
    /// least one: Max throws on an empty array.
    /// </summary>
    private static Vector2 UvSpan(Vertex[] quad) =>
        new(quad.Max(v => v.Uv.X) - quad.Min(v => v.Uv.X), quad.Max(v => v.Uv.Y) - quad.Min(v => v.Uv.Y));

    [Fact]
    public void GroupsFadeLiftedCanvasesAndRenderersWhichNoCameraDrawsAgain() =>
        Play.Engine(game =>
        {
            Scene.Add(new SceneNode("Camera").With(new Camera()));
            Show(
                new UiGroup { Alpha = 0.5f },
                Box("Lifted").With(new Canvas { SortOrder = 1 }, new UiGroup { Alpha = 0.5f }, new Image()),
                new SceneNode("Figure").With(new SpriteRenderer { Sprite = Sprite.White, Width = 50 })
            );
            // One quad of four vertices is expected per picture, back to front: the figure at 0.5,
            // then the lifted box at 0.5 × 0.5 = 0.25. A camera drawing the figure again would add
            // a third quad.
            Assert.Equal([0.5f, 0.25f], Drawn().Chunk(4).Select(quad => quad[0].Color.W));
        });

    [Fact]
    public void AStillFrameIsComposedWithoutAllocating() =>
        Play.Engine(game =>
        {
            Scene.Add(new SceneNode("Camera").With(new Camera()));
            Show(
                new UiGroup { Alpha = 0.5f },
                Box("Panel").With(new Canvas { SortOrder = 1 }, new Image()),
                new SceneNode("Figure").With(new SpriteRenderer { Sprite = Sprite.White, Width = 50 })
            );
            // The same composer must be kept, since the first rounds may allocate buffers that
            // later ones reuse. The frame between them lets anything pending settle before the
            // measured round.
            var composer = new FrameComposer();
            composer.Compose();
            game.Step();
            composer.Compose();

            var before = GC.GetAllocatedBytesForCurrentThread();
            composer.Compose();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        });

    [Fact]
    public void ANodeIsTheCanvassExactlyWhileItLiesUnderAUiNode() =>
        Play.Engine(game =>
        {
            var canvas = Show();
            var figure = new SceneNode("Figure");
            var holder = Scene.Add(new SceneNode("Holder").With(figure));
            Assert.False(Canvas.Holds(figure));

            // Only the holder moves here, so the answer for the figure has to follow a change
            // further up its chain of parents.
            holder.SetParent(canvas);
            Assert.True(Canvas.Holds(figure));
            figure.SetParent(null);
            Assert.False(Canvas.Holds(figure));
            figure.SetParent(holder);
            holder.SetParent(null);
            Assert.False(Canvas.Holds(figure));
        });
}
