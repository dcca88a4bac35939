/*
 * Paints a small scene in a real window, saves it as a picture and checks the colour at four
 * points in the world. The camera that painted the scene also turns those points into pixels.
 */
using SkiaSharp;
using static Quarrymint.Engine.Tests.WorldStage;

namespace Quarrymint.Desktop.Tests;

public class GlRendererTests
{
    [DisplayFact]
    [Trait("Needs", "Display")]
    public void APictureShowsMeshesSpritesAndShadersInTheirPlaces() =>
        Play.Engine(game =>
        {
            var camera = AddCamera();
            camera.Background = Rgba.Hex(0x0000ff);
            var box = Shapes.Box(6, 2, 6).Moved(0, 1, 0);
            Put(new(0, 0, 10), new MeshRenderer { Mesh = box, Material = Material.Lit(Rgba.Hex(0xff0000)) });
            Put(
                new(0, 0, 10),
                new SpriteRenderer
                {
                    Sprite = Sprite.White,
                    Width = 12,
                    Facing = Facing.Ground,
                }
            );

            var glow = new Material(new Shader("Glow", "uniform vec4 _Glow; vec4 surface() { return _Glow; }"));
            Put(new(8, 0, -10), new MeshRenderer { Mesh = box, Material = glow })
                .Properties.Set("_Glow", Rgba.Hex(0x00ff00));

            var path = Path.Combine(App.DataFolder, "picture.png");
            game.Window.Save(path, scale: 2);
            using var picture = SKBitmap.Decode(path);
            // The top of the red box. The next point, 5 from the middle, is past the box's half
            // width of 3 but within the sprite's 6, so it shows the white ground.
            Assert.Equal(SKColors.Red, At(0, 2, 10));
            Assert.Equal(SKColors.White, At(5, 0, 10));
            Assert.Equal(SKColors.Lime, At(8, 2, -10));
            Assert.Equal(SKColors.Blue, At(-8, 2, -10));

            SKColor At(float x, float y, float z)
            {
                // Doubled because the picture is saved at scale 2; y is flipped because screen
                // points count up from the bottom and bitmap rows down from the top.
                var point = camera.WorldToScreenPoint(new Vector3(x, y, z)) * 2;
                return picture.GetPixel((int)point.X, picture.Height - (int)point.Y);
            }
        });
}
