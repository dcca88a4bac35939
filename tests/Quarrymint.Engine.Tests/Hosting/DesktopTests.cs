/*
 * Checks the desktop host from outside and inside: the picture a real window saves, the mouse
 * events SDL delivers to it, and what the program does without a display. The first two tests need
 * a display and are skipped through DisplayFact where Linux has none. The last starts the built
 * program as a process of its own, so that its exit code, error text and effect on the disk can be
 * seen.
 */
using System.Diagnostics;
using Quarrymint.Desktop;
using SDL;
using SkiaSharp;
using static Quarrymint.Engine.Tests.WorldStage;
using static SDL.SDL3;

namespace Quarrymint.Engine.Tests;

public class DesktopTests
{
    [DisplayFact]
    [Trait("Needs", "Display")]
    public void APictureShowsMeshesSpritesAndShadersInTheirPlaces() =>
        Play.Engine(game =>
        {
            var camera = AddCamera();
            camera.Background = Rgba.Hex(0x0000ff);
            // Raised by 1, the box of height 2 stands on the ground with its top at y 2, where the
            // red pixel is read below.
            var box = Shapes.Box(6, 2, 6).Moved(0, 1, 0);
            Put(new(0, 0, 10), new MeshRenderer { Mesh = box, Material = Material.Lit(Rgba.Hex(0xff0000)) });
            // The sprite lies on the ground 12 wide and so reaches x 6, while the box ends at x 3.
            // The point at x 5 therefore shows white sprite beside red box.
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
            // The colour is set on this renderer's own properties, so a lime pixel shows that they
            // reach the uniform of a custom shader.
            Put(new(8, 0, -10), new MeshRenderer { Mesh = box, Material = glow })
                .Properties.Set("_Glow", Rgba.Hex(0x00ff00));

            var path = Path.Combine(App.DataFolder, "picture.png");
            game.Window.Save(path, scale: 2);
            using var picture = SKBitmap.Decode(path);
            Assert.Equal(SKColors.Red, At(0, 2, 10));
            Assert.Equal(SKColors.White, At(5, 0, 10));
            Assert.Equal(SKColors.Lime, At(8, 2, -10));
            Assert.Equal(SKColors.Blue, At(-8, 2, -10));

            SKColor At(float x, float y, float z)
            {
                // The picture is saved at twice the window's size, hence the factor 2. Screen
                // points count y upwards and picture rows count downwards, so y is turned over
                // before the pixel is read.
                var point = camera.WorldToScreenPoint(new Vector3(x, y, z)) * 2;
                return picture.GetPixel((int)point.X, picture.Height - (int)point.Y);
            }
        });

    [DisplayFact]
    [Trait("Needs", "Display")]
    public unsafe void TwentyClicksQueuedInTheWindowInOneFrameCountAsTwenty() =>
        Play.Engine(game =>
        {
            var clicks = 0;
            Stage.Show(Stage.Box("Button").With(new Button { OnClick = () => clicks++ }));
            var window = game.Window;
            var density = SDL_GetWindowPixelDensity(window.Handle);
            // SDL's mouse events carry window coordinates, whereas Display counts pixels, so the
            // middle of the display is divided by the pixel density.
            var (x, y) = (Display.Width / 2 / density, Display.Height / 2 / density);
            // Even turns press and odd ones release, so 40 events make 20 clicks.
            for (var i = 0; i < 40; i++)
            {
                var type =
                    i % 2 == 0 ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
                var click = new SDL_Event
                {
                    button = new SDL_MouseButtonEvent
                    {
                        type = type,
                        windowID = SDL_GetWindowID(window.Handle),
                        button = (byte)SDLButton.SDL_BUTTON_LEFT,
                        down = i % 2 == 0,
                        x = x,
                        y = y,
                    },
                };
                // SDL copies the event into its queue, so the address of a local that changes on
                // the next turn will do.
                Assert.True(SDL_PushEvent(&click));
            }

            new WindowEvents(window).Pump();
            // One pump takes in the whole batch, and the game then steps until the input queue has
            // handed it out over as many frames as it needs.
            game.Until(() => InputQueue.IsEmpty);
            Assert.Equal(20, clicks);
        });

    [Fact]
    public async Task WithoutADisplayTheGameSaysSoAndTouchesNothing()
    {
        var folder = Path.Combine(Path.GetTempPath(), Path.GetRandomFileName());
        var program = Path.Combine(AppContext.BaseDirectory, "Quarrymint.Desktop.dll");
        var start = new ProcessStartInfo("dotnet", [program, "--data-dir", folder]) { RedirectStandardError = true };
        start.Environment["SDL_VIDEO_DRIVER"] = "dummy";

        using var game = Process.Start(start)!;
        // Reading the error stream to its end before waiting keeps the process from blocking on a
        // full pipe.
        var said = await game.StandardError.ReadToEndAsync();
        await game.WaitForExitAsync();

        Assert.Equal("Quarrymint needs a display to open its window on, and none was found.", said.Trim());
        Assert.Equal(1, game.ExitCode);
        // The data folder has a fresh random name, so its absence shows that the program stopped
        // before it wrote there.
        Assert.False(Directory.Exists(folder));
    }

    private sealed class DisplayFactAttribute : FactAttribute
    {
        public DisplayFactAttribute()
        {
            // Setting Skip in the constructor makes the runner report the test as skipped, not
            // failed. Other systems than Linux run it without this check.
            if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                Skip = "It needs a display.";
        }
    }
}
