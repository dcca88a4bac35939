/*
 * Checks how FrameComposer turns the renderers of a scene into a DrawList: the order of drawing,
 * what is left out, what is kept between frames, and how sprites become pictures and quads. Most
 * tests give a sprite a colour of its own and read it back from the vertices, four to a quad, to
 * learn which sprite was drawn where. Those about kept work compose the same scene with a
 * long-lived composer and a fresh one, and the two must agree. Others look at Sprite's rasters or
 * fill a DrawList by hand, without a camera.
 */
using SkiaSharp;
using static Quarrymint.Engine.Tests.WorldStage;

namespace Quarrymint.Engine.Tests;

public class FrameTests
{
    [Fact]
    public void SolidsComeFirstThenOrderThenDistanceThenOverlays() =>
        Play.Engine(_ =>
        {
            var camera = AddCamera();
            // The masks are sets of bits: 1 is layer 0 for the main camera, and 2 is layer 1 for
            // the overlay.
            var overlay = AddCamera();
            (camera.LayerMask, overlay.LayerMask, overlay.IsOverlay) = (1, 2, true);
            camera.Overlays.Add(overlay);

            // The numbers give the expected place in the drawing. This sprite has the lowest order
            // but is on the overlay's layer, so it comes after everything the main camera draws.
            Put(default, Numbered(6, order: -9)).Node.Layer = 1;
            Put(new(0, 0, 9), Numbered(5, order: 1));
            // This sprite and the next are equal in order and distance, so the one added first
            // must come first.
            Put(new(0, 0, -1), Numbered(3));
            Put(new(0, 0, -1), Numbered(4));
            // The camera looks towards positive z, so z 1 is further off than z -1 and is drawn
            // earlier.
            Put(new(0, 0, 1), Numbered(2));
            // Nearest of them all, it still comes first among the sprites, because order counts
            // before distance.
            Put(new(0, 0, -9), Numbered(1, order: -1));
            Put(default, Numbered(7)).Enabled = false;
            Put(default, new MeshRenderer { Mesh = Shapes.Sphere(1) });
            // Far outside the view, this second sphere must leave no command, which the search for
            // a single mesh below confirms.
            Put(new(99, 0, 0), new MeshRenderer { Mesh = Shapes.Sphere(1) });

            var list = new FrameComposer().Compose();
            // The red channel carries the number, and the first vertex of each quad is enough to
            // read it.
            Assert.Equal([1, 2, 3, 4, 5, 6], list.Vertices.ToArray().Chunk(4).Select(quad => quad[0].Color.X));
            Assert.Same(list.Commands[0].Mesh, Assert.Single(list.Commands.ToArray(), c => c.Mesh is not null).Mesh);
            // The overlay starts with a cleared depth, so what the main camera drew cannot hide
            // it.
            Assert.True(list.Commands[^1].ClearsDepth);

            static SpriteRenderer Numbered(int number, int order = 0) =>
                new()
                {
                    Sprite = Sprite.Circle,
                    Color = new Rgba(number, 0, 0),
                    SortOrder = order,
                };
        });

    [Fact]
    public void RenderersSwitchedOffAndOnInAnyOrderLeaveExactlyTheEnabledOnesDrawn() =>
        Play.Engine(_ =>
        {
            AddCamera();
            var dots = Enumerable
                .Range(1, 5)
                .Select(number =>
                    Put(
                        new(number, 0, 0),
                        new SpriteRenderer { Sprite = Sprite.Circle, Color = new Rgba(number, 0, 0) }
                    )
                )
                .ToArray();

            // The second, the last and the first are taken out in turn and the second is put back,
            // so that removal from the middle and from both ends is met.
            dots[1].Enabled = false;
            dots[4].Enabled = false;
            dots[0].Enabled = false;
            dots[1].Enabled = true;

            Assert.Equal([2, 3, 4], Drawn());
            // The set of running renderers is sorted by number before it is compared, as its own
            // order may change when one leaves.
            Assert.Equal([dots[1], dots[2], dots[3]], Renderer.Running.OrderBy(dot => dot.Color.R));

            static float[] Drawn() =>
                [.. new FrameComposer().Compose().Vertices.ToArray().Chunk(4).Select(quad => quad[0].Color.X).Order()];
        });

    [Fact]
    public void AComposerThatKeepsLastFramesOrderDrawsWhatAFreshOneDrawsAsThingsMove() =>
        Play.Engine(_ =>
        {
            AddCamera();
            // The dots fill a grid of 20 by 15, each with its own red value, i / 255. Every
            // seventh has a higher order, so order and distance both have work to do.
            var dots = Enumerable
                .Range(0, 300)
                .Select(i =>
                    Put(
                        new(i % 20, 0, i / 20),
                        new SpriteRenderer
                        {
                            Sprite = Sprite.Circle,
                            Color = new Rgba(i / 255f, i % 255 / 255f, 0),
                            SortOrder = i % 7 == 0 ? 1 : 0,
                        }
                    )
                )
                .ToArray();
            // This composer lives through all the changes, and its first frame gives it an order
            // to start from.
            var kept = new FrameComposer();
            kept.Compose();

            // The changes build on one another: dot 40, disabled in one, is enabled again in a
            // later one. Their sequence therefore matters.
            Action[] changes =
            [
                () => dots[5].Node.Position = new(3, 0, 30),
                () => dots[290].Node.Position = new(0, 0, -5),
                () => dots[7].SortOrder = -1,
                () => dots[40].Enabled = false,
                () => Put(new(8, 0, 8), new SpriteRenderer { Sprite = Sprite.Circle }),
                () =>
                {
                    // Turning the whole grid round reverses the order of distance, the furthest
                    // case from an order that is nearly right already.
                    foreach (var dot in dots)
                        dot.Node.Position = new(-dot.Node.Position.X, 0, -dot.Node.Position.Z);
                },
                // What comes and goes in one frame, as ants and their dust do, while others move.
                () =>
                {
                    dots[40].Enabled = true;
                    dots[41].Enabled = false;
                    dots[42].Color = Rgba.Clear;
                    dots[43].Node.Position = new(5, 0, 5);
                    Put(new(5, 0, 5), new SpriteRenderer { Sprite = Sprite.Circle, Color = new Rgba(1, 1, 0) });
                },
                () => (dots[41].Enabled, dots[42].Color, dots[0].Node.Position) = (true, Rgba.White, new(9, 0, 2)),
            ];
            foreach (var change in changes)
            {
                change();
                // Colours are compared in drawing order, so a sprite in the wrong place fails as
                // surely as a missing one.
                Assert.Equal(Colours(new FrameComposer().Compose()), Colours(kept.Compose()));
            }

            static Vector4[] Colours(DrawList list) => [.. list.Vertices.ToArray().Select(vertex => vertex.Color)];
        });

    [Fact]
    public void SpritesDrawnFromLastFramesQuadsFollowEveryChangeToThemTheirNodesAndTheView() =>
        Play.Engine(_ =>
        {
            var camera = AddCamera();
            var kept = new FrameComposer();
            var subject = new Stage();
            kept.Compose();

            var steps = Changes(camera, kept);
            for (var step = 0; step < steps.Length; step++)
            {
                // A step to the world, such as one to the camera, is done once and holds for both
                // stages. A step to the stage is done here on the subject and again on each fresh
                // stage.
                steps[step].World?.Invoke();
                steps[step].Stage?.Invoke(subject);
                var drawn = kept.Compose().Vertices.ToArray();
                // The fresh stage receives the steps up to and including this one, since they
                // build on one another.
                Assert.True(drawn.SequenceEqual(DrawnAfresh(steps[..(step + 1)])), $"After {steps[step].What}");
            }

            // A target of another size rasterises at another scale.
            Assert.Equal(DrawnAfresh(steps, scale: 0.5f), kept.Compose(0.5f).Vertices.ToArray());

            // A stage built anew with the same changes has nothing kept from earlier frames.
            Vertex[] DrawnAfresh(Step[] done, float scale = 1)
            {
                // The two stages share one scene, so the subject is switched off while the fresh
                // one is drawn. Afterwards the fresh one is destroyed at once, or the next frame
                // of the kept composer would hold both.
                subject.Root.SetActive(false);
                var fresh = new Stage();
                foreach (var step in done)
                    step.Stage?.Invoke(fresh);
                var drawn = new FrameComposer().Compose(scale).Vertices.ToArray();
                fresh.Root.DestroyNow();
                subject.Root.SetActive(true);
                return drawn;
            }
        });

    [Fact]
    public void AComposerTakesUpEverySpriteThatAChangeReachesAndDrawsTheRestAsTheyWere() =>
        Play.Engine(_ =>
        {
            var camera = AddCamera();
            var kept = new FrameComposer();
            var subject = new Stage();
            // These twenty circles are touched by no change to the stage, so the kept composer may
            // reuse their quads beside those it must build anew.
            for (var i = 0; i < 20; i++)
                Put(new(i - 10, 0, -3), new SpriteRenderer { Sprite = Sprite.Circle, Color = new Rgba(i / 20f, 1, 0) });
            kept.Compose();

            foreach (var step in Changes(camera, kept))
            {
                step.World?.Invoke();
                step.Stage?.Invoke(subject);
                // Both composers draw the same scene here, and no stage is switched off in between
                // as in the test above. The kept composer has to notice the change itself.
                var drawn = kept.Compose().Vertices.ToArray();
                Assert.True(
                    drawn.SequenceEqual(new FrameComposer().Compose().Vertices.ToArray()),
                    $"After {step.What}"
                );
            }
        });

    /// <summary>Each thing that a sprite's quad is drawn from, changed in turn.</summary>
    private static Step[] Changes(Camera camera, FrameComposer kept) =>
        [
            new("the node moves", stage => stage.Tree.Node.LocalPosition += new Vector3(0.25f, 0, 0)),
            new("an ancestor moves", stage => stage.Root.LocalPosition += new Vector3(0, 0, 1)),
            new("an ancestor turns", stage => stage.Arm.LocalEulerAngles = new Vector3(0, 30, 20)),
            new("an ancestor grows", stage => stage.Arm.LocalScale = new Vector3(1.5f, 2, 1)),
            new("the sprite", stage => stage.Tree.Sprite = Sprite.Sparkle),
            new("the colour", stage => stage.Shadow.Color = new Rgba(0.2f, 0.4f, 0.6f, 0.5f)),
            new("the width", stage => stage.Ant.Width = 3),
            new("the size", stage => stage.Tree.Size = new Vector2(2, 5)),
            new("a flip", stage => stage.Ant.FlipX = true),
            new("the facing", stage => stage.Tree.Facing = Facing.Heading),
            new("the depth offset", stage => stage.Shadow.DepthOffset = 2),
            new("a material", stage => stage.Ant.Material = stage.Paint),
            new("the material's colour", stage => stage.Paint.Color = new Rgba(1, 0.5f, 0)),
            new("an additive material", stage => stage.Ant.Material = Material.Additive),
            new("a material with its own shader", stage => stage.Ant.Material = Material.Greyscale),
            new("the material's blend", stage => stage.Paint.Blend = Blend.Additive),
            new("no material", stage => stage.Ant.Material = null),
            new("its own colour", stage => stage.Tree.Properties.Set(Shader.BaseColor, new Rgba(0.3f, 1, 1))),
            new("its own colour again", stage => stage.Tree.Properties.Set(Shader.BaseColor, new Rgba(1, 0, 1))),
            new("an order", stage => stage.Shadow.SortOrder = 2),
            new("a layer the camera does not see", World: () => camera.LayerMask = ~(1 << HiddenLayer)),
            new("a node on it", stage => stage.Shadow.Node.Layer = HiddenLayer),
            new("an ancestor on it", stage => stage.Arm.Layer = HiddenLayer),
            new("the node off it", stage => stage.Shadow.Node.Layer = 0),
            new("a sprite made clear", stage => stage.Ant.Color = Rgba.Clear),
            new("a sprite with no picture", stage => stage.Tree.Sprite = null),
            new("both shown again", stage => (stage.Ant.Color, stage.Tree.Sprite) = (Rgba.White, Sprite.Circle)),
            new("a new parent", stage => stage.Ant.Node.SetParent(stage.Root, keepWorldPose: false)),
            new("a node switched off", stage => stage.Tree.Node.SetActive(false)),
            new("a node switched on", stage => stage.Tree.Node.SetActive(true)),
            new("the camera turns", World: () => camera.Node.EulerAngles = new Vector3(40, 25, 0)),
            new("the camera zooms", World: () => camera.OrthographicSize = 12),
            new("the picture store starts afresh", World: () => DropEveryPicture(kept)),
        ];

    private static void DropEveryPicture(FrameComposer composer)
    {
        // The texture is held on to so that its release can be watched.
        var first = Sprite.Circle.Rasterise(1).Texture;
        for (var frame = 0; frame < 30 && !first.IsReleased; frame++)
        {
            // Each turn adds another picture of 1000 by 1000 until composing makes the store let
            // go of the old ones. The limit of 30 turns makes the test fail instead of running on
            // if that does not happen.
            Sprite.Painted(new Vector2(1000), _ => { }).Rasterise(1);
            composer.Compose();
        }
        Assert.True(first.IsReleased);
    }

    /// <summary>
    /// The camera's mask drops this layer in one step, and the steps after it move nodes onto the
    /// layer and off again.
    /// </summary>
    private const int HiddenLayer = 5;

    /// <summary>
    /// One change with the words that name it in a failure. Whichever of the two actions is null is
    /// passed over.
    /// </summary>
    private sealed record Step(string What, Action<Stage>? Stage = null, Action? World = null);

    /// <summary>A tree, its shadow and an ant, with a node between them and the root.</summary>
    private sealed class Stage
    {
        public Stage()
        {
            Root = Scene.Add(new SceneNode("root") { LocalPosition = new(1, 0, 2) });
            Arm = Scene.Add(new SceneNode("arm") { LocalPosition = new(0, 1, 0) }, Root);
            // Put gives the three sprites a position in the scene, and the loop below then makes
            // it local to the arm by not keeping the world pose. The shadow's y of -1 thus cancels
            // the arm's 1 and lands on the ground.
            Tree = Put(new(0, 0, 0), new SpriteRenderer { Sprite = Sprite.Circle, Width = 2 });
            Shadow = Put(new(0.5f, -1, -0.5f), new SpriteRenderer { Sprite = Sprite.Glow, Facing = Facing.Ground });
            Ant = Put(new(-2, 0, 1), new SpriteRenderer { Sprite = Sprite.White, Facing = Facing.Heading });
            foreach (var renderer in (SpriteRenderer[])[Tree, Shadow, Ant])
                renderer.Node.SetParent(Arm, keepWorldPose: false);
        }

        public SceneNode Root { get; }
        public SceneNode Arm { get; }
        public SpriteRenderer Tree { get; }
        public SpriteRenderer Shadow { get; }
        public SpriteRenderer Ant { get; }
        /// <summary>
        /// No sprite uses it until a step gives it to the ant. Each stage has its own, so replaying
        /// a change of its colour or blend on a fresh stage leaves the subject's alone.
        /// </summary>
        public Material Paint { get; } = Material.Unlit(Rgba.White, Blend.Alpha);
    }

    [Fact]
    public void AFlatColourBehindEverythingOverTheWholeScreenBecomesTheClearColour() =>
        Play.Engine(_ =>
        {
            AddCamera();
            // White, flat, opaque, lowest in order and 400 units square, the ground meets the
            // conditions for giving way to a clear colour.
            var ground = Put(
                new(0, -1, 0),
                new SpriteRenderer
                {
                    Sprite = Sprite.White,
                    Size = new Vector2(400),
                    Facing = Facing.Ground,
                    Color = Rgba.Hex(0x93d65c),
                    Material = Material.Unlit(new Rgba(0.5f, 0.5f, 1)),
                    SortOrder = -1,
                }
            );
            Put(default, new SpriteRenderer { Sprite = Sprite.Circle });
            var composer = new FrameComposer();

            var list = composer.Compose();
            // The one quad left is the circle's, as the ground has gone into the background.
            Assert.Equal(1, list.QuadCount);
            // Sprite and material colours multiply. Red is 0x93 / 255 * 0.5, hence the 510, and
            // blue keeps its full value because the material's is 1.
            Assert.Equal(new Rgba(0x93 / 510f, 0xd6 / 510f, 0x5c / 255f), list.Background);

            // Smaller than the screen, see-through, or not alone at the back, it is drawn as it always was.
            (Action Change, int Quads)[] drawn =
            [
                (() => ground.Size = new Vector2(10), 2),
                (() => ground.Color = ground.Color with { A = 0.5f }, 2),
                (() => Put(new(0, -2, 0), new SpriteRenderer { Sprite = Sprite.Circle, SortOrder = -2 }), 3),
            ];
            // Size and colour are set back before each change, but the sprite that the third
            // change adds would stay, so that one must be last. Its three quads are the ground,
            // the circle and the new sprite.
            foreach (var (change, quads) in drawn)
            {
                (ground.Size, ground.Color) = (new Vector2(400), Rgba.Hex(0x93d65c));
                change();
                list = composer.Compose();
                Assert.Equal((Camera.Main!.Background, quads), (list.Background, list.QuadCount));
            }
        });

    [Fact]
    public void ACrowdOfSpritesIsOneBatchAndAllocatesNothing() =>
        Play.Engine(_ =>
        {
            AddCamera();
            Sprite[] sprites = [Sprite.Circle, Sprite.Sparkle, Sprite.Glow];
            Material?[] materials = [null, Material.Additive, Material.Lit(Rgba.Black), null];
            // Steps of 3 and 4 bring every sprite together with every material, so neither a
            // change of picture nor of material may split the batch.
            for (var i = 0; i < 2000; i++)
                Put(
                    new(i % 40, 0, i / 40),
                    new SpriteRenderer { Sprite = sprites[i % 3], Material = materials[i % 4] }
                );

            var composer = new FrameComposer();
            // The first frame may allocate rasters and buffers. The second finds them ready, and
            // it alone is measured.
            composer.Compose();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var list = composer.Compose();
            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
            Assert.Equal(2000, Assert.Single(list.Commands.ToArray()).QuadCount);
        });

    /// <summary>
    /// Red turns to green and green to blue in one pass. Done one after the other, the fill that
    /// had just become green would be turned on to blue.
    /// </summary>
    [Fact]
    public void ARecolouredSvgSwapsEachColourOnceAndKeepsTheOthers() =>
        Assert.Equal(
            """<g fill="#00ff00" stroke="#0000ff"><path fill="#123456"/></g>""",
            Sprite.Recolor(
                """<g fill="#ff0000" stroke="#00ff00"><path fill="#123456"/></g>""",
                new Dictionary<string, string> { ["#ff0000"] = "#00ff00", ["#00ff00"] = "#0000ff" }
            )
        );

    [Fact]
    public void AnSvgIsMeasuredAtOnceAndRasterisedAtTheSizeItIsDrawn() =>
        Play.Engine(_ =>
        {
            var sprite = Sprite.FromSvg(
                """
                <svg xmlns="http://www.w3.org/2000/svg" viewBox="10 10 200 100" data-pivot="0.5 0" data-border="5 7">
                  <rect x="10" y="10" width="200" height="50" fill="#f00"/>
                </svg>
                """
            );
            // The size comes from the view box, whose origin of 10 does not count, and the two
            // border numbers are repeated for the opposite sides.
            Assert.Equal((new(200, 100), new(0.5f, 0), new(5, 7, 5, 7)), (sprite.Size, sprite.Pivot, sprite.Border));

            var region = sprite.Rasterise(0.5f);
            // A slightly smaller scale shares the raster already made, which spares a new one for
            // small changes of size.
            Assert.Equal(region, sprite.Rasterise(0.45f));
            Assert.True(region.Texture.TryTakePatch(out var patch));
            // Half of 200 by 100, with a margin of one pixel on each side.
            Assert.Equal((102, 52), (patch.Width, patch.Height));
            // The first pixel lies in that margin and is red like the edge beside it. The last is
            // clear, as the rectangle fills just the upper half.
            Assert.Equal((0xff0000ff, 0u), (patch.Pixels[0], patch.Pixels[^1]));
            // Rows of the texture run downwards, so the top of the picture has the smaller
            // coordinate.
            Assert.True(region.TopRight.Y < region.BottomLeft.Y);

            Assert.Throws<FormatException>(() => Sprite.FromSvg("<svg/>"));
            Assert.Throws<FileNotFoundException>(() => Sprite.Load("../tables/Config"));
        });

    /// <summary>
    /// The raster of 200 would be stretched by 238 / 200 = 1.19, which is within the 1.25 that the
    /// soft picture allows.
    /// </summary>
    [Fact]
    public void SoftArtIsStretchedFurtherBeforeALargerRasterIsPainted() =>
        Play.Engine(_ =>
        {
            int WidthAt(float scale, string attribute)
            {
                var svg = $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" {attribute}/>""";
                Assert.True(Sprite.FromSvg(svg).Rasterise(scale).Texture.TryTakePatch(out var patch));
                // The margin of one pixel on each side is taken off.
                return patch.Width - 2;
            }

            // Shown 238 pixels wide: a sharp picture is painted at the next step up, a soft one at the step below.
            Assert.Equal((283, 200), (WidthAt(2.38f, ""), WidthAt(2.38f, "data-stretch=\"1.25\"")));
            // A factor below 1 is refused when the picture is read.
            Assert.Throws<FormatException>(() => Sprite.FromSvg("""<svg viewBox="0 0 9 9" data-stretch="0.5"/>"""));
        });

    [Fact]
    public void ASpritesQuadLeavesOutItsClearMarginsAndKeepsThePictureWhereItWas() =>
        Play.Engine(_ =>
        {
            var list = new DrawList();
            list.Begin(Rgba.Black);
            // With an identity view at scale 1, a unit is a pixel, and the positions below can be
            // read as pixels.
            list.BeginView(new View(Matrix4x4.Identity, Quaternion.Identity, 1), clearDepth: true);
            using var red = new SKPaint { Color = SKColors.Red };
            // The canvas counts y downwards, so the square from 10 to 30 there stands from 70 to
            // 90 in the quad.
            var corner = Sprite.Painted(new Vector2(100), canvas => canvas.DrawRect(60, 10, 20, 20, red));
            list.Sprite(corner, Vector2.Zero, new Vector2(100), Rgba.White);
            list.Sprite(Sprite.Painted(new Vector2(100), _ => { }), Vector2.Zero, new Vector2(100), Rgba.White);
            list.Sprite(Sprite.White, new Vector2(-3, 2), new Vector2(7, 5), Rgba.White);

            // The red square and a pixel round it; the clear picture adds nothing; a full one keeps its corners.
            Assert.Equal(8, list.Vertices.Length);
            var quad = list.Vertices[..4].ToArray();
            // The vertices hold x from 60 - 1 to 80 + 1, and in the same way y from 70 - 1 to 90 +
            // 1.
            Assert.Equal((59, 81), (MathF.Round(quad.Min(v => v.Position.X), 3), quad.Max(v => v.Position.X)));
            Assert.Equal((69, 91), (MathF.Round(quad.Min(v => v.Position.Y), 3), quad.Max(v => v.Position.Y)));
            var region = corner.Rasterise(1);
            foreach (var vertex in quad)
            {
                // A corner must show the point of the picture that an uncut quad would show there.
                // If position and texture were cut by different amounts, the picture would shift
                // or stretch.
                var uv = region.UvAt(new Vector2(vertex.Position.X, vertex.Position.Y) / 100);
                Assert.True(Vector2.Distance(uv, vertex.Uv) < 1e-6f, $"{vertex.Uv} is not {uv}");
            }
            var full = list.Vertices[4..].ToArray();
            Assert.Equal((-3, 7), (full.Min(v => v.Position.X), full.Max(v => v.Position.X)));
            Assert.Equal((2, 5), (full.Min(v => v.Position.Y), full.Max(v => v.Position.Y)));
        });

    [Fact]
    public void PicturesThatPileUpAreDroppedAndThoseInUseComeBack() =>
        Play.Engine(_ =>
        {
            var composer = new FrameComposer();
            var first = Sprite.Circle.Rasterise(1).Texture;
            // Large pictures that nothing draws pile up until the store drops the circle's, within
            // 30 frames at most.
            for (var frame = 0; frame < 30 && !first.IsReleased; frame++)
            {
                Sprite.Painted(new Vector2(1000), _ => { }).Rasterise(1);
                composer.Compose();
            }
            Assert.True(first.IsReleased);
            // Asking again after the drop must paint a new raster and not hand out the released
            // one.
            Assert.False(Sprite.Circle.Rasterise(1).Texture.IsReleased);
        });

    /// <summary>
    /// The sprite is 4 units high, 80 pixels at 20 a unit. Lying on the ground under a camera
    /// pitched by 30 degrees, it is foreshortened by sin 30 to 40. A yaw of 90 leaves the
    /// camera-facing sprite as it is and turns the heading one's top to the right.
    /// </summary>
    [Theory]
    [InlineData(Facing.Camera, 0, 0, 80)]
    [InlineData(Facing.Camera, 90, 0, 80)]
    [InlineData(Facing.Ground, 0, 0, 40)]
    [InlineData(Facing.Heading, 0, 0, 80)]
    [InlineData(Facing.Heading, 90, 80, 0)]
    public void ASpritesTopPointsAsItsFacingSays(Facing facing, float yaw, float right, float up) =>
        Play.Engine(_ =>
        {
            var camera = AddCamera(pitch: 30);
            var sprite = new SpriteRenderer
            {
                Sprite = Sprite.White,
                Width = 4,
                Facing = facing,
            };
            Put(default, sprite).Node.EulerAngles = new Vector3(0, yaw, 0);

            var quad = new FrameComposer().Compose().Vertices;
            // The first two vertices are the bottom and top of one side, so their difference on
            // the screen is the way the top points.
            var side = camera.WorldToScreenPoint(quad[1].Position) - camera.WorldToScreenPoint(quad[0].Position);
            Assert.Equal(right, side.X, 0.1f);
            Assert.Equal(up, side.Y, 0.1f);
        });

    [Fact]
    public void VisibilityFollowsTheCameraAndAWiderWindowShowsMore() =>
        Play.Engine(_ =>
        {
            AddCamera();
            var scenery = Put(new(20, 0, 0), new SpriteRenderer { Sprite = Sprite.Circle, Width = 4 });
            Assert.False(scenery.IsVisible);
            // The sprite's near edge is at x 18. At 20 pixels a unit, 760 pixels show 19 units to
            // each side, just enough to take it in.
            Display.Resize(760, 960);
            Assert.True(scenery.IsVisible);
            // Still within the view, it stops being visible because its node is off.
            scenery.Node.SetActive(false);
            Assert.False(scenery.IsVisible);
        });
}
