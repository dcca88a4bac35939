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
                Assert.Equal((min, max), DrawnBounds());
            }

            image.FillAmount = 1;
            image.UiNode.At(300, 0);
            Assert.Equal((new Vector2(200, -100), new Vector2(250, 100)), DrawnBounds());
            window.Width = 100;
            Assert.Empty(Drawn());
        });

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

            holder.SetParent(canvas);
            Assert.True(Canvas.Holds(figure));
            figure.SetParent(null);
            Assert.False(Canvas.Holds(figure));
            figure.SetParent(holder);
            holder.SetParent(null);
            Assert.False(Canvas.Holds(figure));
        });
}
