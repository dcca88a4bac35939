/*
 * Drives the loading cover, the Transitioner built from LoadingScreenTemplate, through showings
 * and checks what stands on screen along the way. A test body runs inside Play.Engine or
 * Play.Services, and the driver's Await, Wait, Until and Step move the game's time forward, so a
 * task kept without awaiting can be inspected while it is under way. Trigger brings the cover in
 * and Release takes it away, and their order within a test matters because the first showing
 * behaves differently from later ones. Layers, Brightness and Tips turn the live nodes into
 * alphas, light levels and letter sizes that can be compared.
 */
using Quarrymint.Game.Construction;
using Quarrymint.Game.Core;
using Quarrymint.Game.Home;
using SkiaSharp;

namespace Quarrymint.Game.Tests.Home;

public class LoadingScreenTests
{
    /// <summary>
    /// Paints each picture twice, from its compiled file and from its SVG, and compares the raw
    /// bytes. Changing an SVG so that it paints differently fails here until its compiled picture
    /// is rebuilt.
    /// </summary>
    [Fact]
    public void TheFirstFramesPicturesStandCompiledAndPaintAsTheirSvgsDo() =>
        Play.Engine(_ =>
        {
            foreach (var key in LoadingScreenTemplate.FirstFramePictures)
            {
                Assert.True(Content.Contains(Sprite.CompiledFileOf(key)), $"{key} has no compiled picture.");
                var compiled = Sprite.Load(key);
                var svg = Sprite.FromSvg(Content.ReadText(Sprite.FileOf(key)), key);
                Assert.True(Pixels(compiled).SequenceEqual(Pixels(svg)), $"{key} is compiled from an older picture.");
            }

            static byte[] Pixels(Sprite sprite)
            {
                // Rounding up keeps the last partly covered column and row: a width of 10.2 gives
                // 11 pixels. Sprites whose rounded sizes give different byte counts also fail the
                // comparison.
                using var bitmap = new SKBitmap((int)MathF.Ceiling(sprite.Size.X), (int)MathF.Ceiling(sprite.Size.Y));
                // This inner using ends with the Paint call, so the canvas is disposed before the
                // bitmap's bytes are read.
                using (var canvas = new SKCanvas(bitmap))
                    sprite.Paint(canvas);
                return bitmap.Bytes;
            }
        });

    [Fact]
    public void TheScreenCoversASceneLoadWithItsBarAndDots() =>
        Play.Services(game =>
        {
            Assets.Register("next", () => new SceneNode("Next"));
            Assets.Instantiate(LoadingScreenTemplate.Key);
            var screen = Transitioner.Instance;
            game.Await(screen.Trigger(showLoading: true));
            screen.SetProgress(1);
            // With the cover already up there is nothing to wait for, so the second Trigger must
            // return a finished task.
            Assert.True(screen.Trigger(showLoading: false).IsCompleted);
            // The bar trails the progress it is given: two frames after progress was set to 1 it
            // stands at 0.36, not at full.
            game.Step(2);
            Assert.Equal(0.36f, screen.ProgressBar!.FillAmount, 1e-3f);
            // The texts are awaited in turn, so this checks their order as well: dots are added up
            // to three, then the row starts again with none.
            foreach (string text in new[] { "Loading.", "Loading..", "Loading...", "Loading" })
                game.Until(() => screen.ProgressText!.Get<Label>()!.Text == text, 0.6f);

            List<string> stages = [];
            var loader = new SceneLoader("next");
            // The handlers record the order of the stages and the active key at each. At "loaded"
            // the key still adds nothing after the space; by "presented" it is "next".
            loader.onLastSceneHidden += _ => stages.Add("hidden");
            loader.onSceneLoaded += _ => stages.Add($"loaded {Scene.ActiveKey}");
            loader.onScenePresented += _ => stages.Add($"presented {Scene.ActiveKey}");
            game.Await(loader.ActiveScene());
            Assert.Equal(["hidden", "loaded ", "presented next"], stages);

            // Kept without awaiting, to look at the cover partway: after 0.55 it must still count
            // as triggered with its block active, and both must be off once the task ends.
            var release = screen.Release();
            game.Wait(0.55f);
            Assert.True(screen.IsTriggered && screen.Block!.Node.IsActive);
            game.Await(release);
            Assert.False(screen.IsTriggered || screen.Block.Node.IsActive);
        });

    /// <summary>
    /// A release overtaken by a new Trigger must not take the new cover down when its own time runs
    /// out. The two delays land in different phases of the release.
    /// </summary>
    [Theory]
    [InlineData(0.2f)] // in the pause before the cover goes
    [InlineData(0.7f)] // while it fades out
    public void ACoverAskedForDuringAReleaseStaysUntilItsOwnRelease(float seconds) =>
        Play.Services(game =>
        {
            var screen = Assets.Instantiate(LoadingScreenTemplate.Key).Require<Transitioner>();
            game.Await(screen.Trigger(showLoading: false));
            var stale = screen.Release();
            game.Wait(seconds);

            var covering = screen.Trigger(showLoading: false);
            // The overtaken release must still complete, or whoever awaits it would hang.
            game.Await(stale);
            game.Await(covering);
            // Leaves time for anything left of the old release to act before the cover is checked.
            game.Wait(1);
            Assert.True(screen.IsTriggered && screen.Block!.Node.IsActive);
            Assert.All(Layers(screen), layer => Assert.Equal(1, layer.Alpha, 1e-3f));

            game.Await(screen.Release());
            Assert.False(screen.IsTriggered || screen.Block.Node.IsActive);
        });

    [Fact]
    public void TheFirstCoverStandsAtOnceAndWhatIsDrawnInLayersShowsOnlyWholeOverAFullCover() =>
        Play.Services(game =>
        {
            var screen = Assets.Instantiate(LoadingScreenTemplate.Key).Require<Transitioner>();
            var sky = Layers(screen)[0];
            var skyArt = sky.Node.Require<Image>();
            var logo = screen.Block!.Node;
            var name = logo.FindDeep("Name")!;
            SceneNode[] layered = [name, logo.FindDeep("Walker")!, logo.FindDeep("Tips")!, screen.LoadingObj!];
            // A piece passes if it is scaled to nothing or if the sky is whole in both alpha and
            // fill. With the sky filled to 0.5, a piece at scale 0 passes and one at 0.3 fails.
            void NoneSeeThrough()
            {
                foreach (var piece in layered)
                {
                    var whole = sky.Alpha > 0.999f && skyArt.FillAmount > 0.999f;
                    Assert.True(piece.LocalScale.X < 1e-3f || whole, $"{piece.Name} faded.");
                }
            }

            // At start-up there is nothing beneath it to fade from.
            var starting = screen.Trigger(showLoading: true);
            // Read before any frame is stepped, so Trigger itself must put the first cover fully
            // in place.
            Assert.Equal((1f, 1f, 1f), (sky.Alpha, skyArt.FillAmount, name.LocalScale.X));
            game.Await(starting);
            var release = screen.Release();
            for (; !release.IsCompleted; game.Step())
                NoneSeeThrough();

            // Over a screen that is leaving, the sky comes down whole and never shows that screen through it.
            screen.Trigger(showLoading: false).Forget();
            // Set once the sky is seen partly filled. Without it, a sky that appeared all at once
            // would pass the checks in the loop.
            var wasHalfDown = false;
            for (var frame = 0; frame < 45; frame++, game.Step())
            {
                NoneSeeThrough();
                // Alpha must stay at 1 in all three layers on each frame, so only the fill may
                // change as the cover arrives.
                Assert.All(Layers(screen), layer => Assert.Equal(1, layer.Alpha, 1e-3f));
                wasHalfDown |= skyArt.FillAmount is > 0.2f and < 0.8f;
            }
            Assert.Equal((true, 1f, 1f), (wasHalfDown, skyArt.FillAmount, name.LocalScale.X));
        });

    [Fact]
    public void TheSceneryComesAndGoesSoThatTheSkyNeverShowsThroughTheMeadowOrTheClouds() =>
        Play.Services(game =>
        {
            var screen = Assets.Instantiate(LoadingScreenTemplate.Key).Require<Transitioner>();
            // Layers returns the sky first, so index 0 is the sky and the rest are the clouds and
            // the meadow that lie over it.
            var (sky, above) = (Layers(screen)[0], Layers(screen)[1..]);
            // Uses up the first showing, which stands at once, so that the showing watched below
            // is a later one.
            game.Await(screen.Trigger(showLoading: false));
            game.Await(screen.Release());

            var sawThemApart = false;
            Watch(screen.Trigger(showLoading: false));
            Watch(screen.Release());
            Assert.False(screen.Block!.Node.IsActive);
            Assert.True(sawThemApart, "The layers never came in one after the other.");

            // Steps through a change and allows the sky to be visible only while the clouds and
            // meadow are whole. Sky at 0.5 with the meadow at 1 passes; with the meadow at 0.9 it
            // fails.
            void Watch(Task change)
            {
                for (var frame = 0; !change.IsCompleted; frame++, game.Step())
                {
                    // Turns a change that never completes into a failure instead of an endless
                    // loop.
                    Assert.True(frame < 120, "The cover never finished.");
                    Assert.All(
                        above,
                        layer => Assert.True(sky.Alpha < 1e-3f || layer.Alpha > 0.999f, "The sky showed through.")
                    );
                    // Needs at least one frame with the sky partial and the others whole, since
                    // layers that all switched together would satisfy the check above.
                    sawThemApart |= sky.Alpha < 0.999f && above.All(layer => layer.Alpha > 0.999f);
                }
            }
        });

    [Fact]
    public void InTheDarkThemeTheCoverComesInMoonlitWithItsMeadowDarkerThanTheSkyAndBackInTheLightOneInTheDay() =>
        Play.Services(game =>
        {
            var screen = Assets.Instantiate(LoadingScreenTemplate.Key).Require<Transitioner>();
            var (sky, meadow) = (Picture("Sky"), Picture("Meadow"));
            Image Picture(string name) => screen.Block!.Node.FindDeep(name)!.Require<Image>();

            // The theme is switched while the cover is away, and the tints are read only after the
            // next Trigger has finished.
            ThemeModeHandler.ChangeToDarkTheme();
            game.Await(screen.Trigger(showLoading: false));
            Assert.Equal(Moonlight.Sea, sky.Color);
            var (skyLight, meadowLight) = (Brightness(sky), Brightness(meadow));
            Assert.True(
                meadowLight < skyLight,
                $"The night meadow stands at {meadowLight:0.00} under a sky of {skyLight:0.00}."
            );
            game.Await(screen.Release());

            ThemeModeHandler.ChangeThemeToLight();
            game.Await(screen.Trigger(showLoading: false));
            // A white tint multiplies by one, so by day both pictures show in their own colours.
            Assert.Equal([Rgba.White, Rgba.White], [sky.Color, meadow.Color]);
            game.Await(screen.Release());
        });

    /// <summary>How light a picture stands on screen under its tint, from 0 to 1, over the pixels it covers.</summary>
    private static float Brightness(Image picture)
    {
        var sprite = picture.Sprite!;
        // The format is fixed because the loop below relies on it: red, green, blue and alpha in
        // that byte order, with colours already multiplied by alpha.
        var info = new SKImageInfo(
            (int)MathF.Ceiling(sprite.Size.X),
            (int)MathF.Ceiling(sprite.Size.Y),
            SKColorType.Rgba8888,
            SKAlphaType.Premul
        );
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
            sprite.Paint(canvas);
        var (tint, bytes) = (picture.Color, bitmap.Bytes);
        double light = 0,
            cover = 0;
        for (var i = 0; i < bytes.Length; i += 4)
        {
            // The weights add up to 1, with green counting most, and the tint scales each channel.
            light += 0.2126 * bytes[i] * tint.R + 0.7152 * bytes[i + 1] * tint.G + 0.0722 * bytes[i + 2] * tint.B;
            cover += bytes[i + 3];
        }
        // Dividing by summed alpha averages over the covered area only. A half-covered white pixel
        // stored as 128 in all four bytes adds 128 to both sums and still counts as 1. The picture
        // must cover something, or this is 0 divided by 0.
        return (float)(light / cover);
    }

    /// <summary>The cover's scenery from the bottom up: the sky, the clouds and the meadow.</summary>
    private static UiGroup[] Layers(Transitioner screen) =>
        [.. new[] { "Sky", "Clouds", "Meadow" }.Select(name => screen.Block!.Node.FindDeep(name)!.Require<UiGroup>())];

    [Fact]
    public void LaterShowingsSkipTheEntranceAndNeverRepeatATip() =>
        Play.Services(game =>
        {
            var screen = Assets.Instantiate(LoadingScreenTemplate.Key).Require<Transitioner>();
            var logo = ((TwirlLogo)screen.Block!).logoAnimation!;
            string tip = "";
            for (int showing = 0; showing < 12; showing++)
            {
                game.Await(screen.Trigger(showLoading: false));
                // Only the first of the twelve showings plays the entrance; the others must
                // already be in the loop.
                Assert.True(logo.IsPlaying(showing == 0 ? TwirlLogo.AppearClip : TwirlLogo.LoopClip));
                string shown = Assert.Single(game.Find("Tips").GetAllInChildren<Label>()).Text;
                // Compares with the showing just before, so a tip may come back later but not
                // twice running.
                Assert.NotEqual(tip, shown);
                tip = shown;
                game.Await(screen.Release());
            }
        });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void InAWideWindowEveryTipReadsAtLeastAsLargeAsInTheFrameOnNoMoreLines(int language) =>
        Play.Services(game =>
        {
            LocalizationManager.Instance.Language = language;
            var screen = Assets.Instantiate(LoadingScreenTemplate.Key).Require<Transitioner>();
            // The frame is measured first, then the same screen is resized and measured wide.
            var (frame, wide) = (Tips(game, screen, 540, 960), Tips(game, screen, 1280, 720));
            Assert.Equal(6, frame.Count);
            Assert.All(
                frame,
                tip =>
                {
                    // Looked up by the tip's text, so a tip that was not met in the wide window
                    // fails the test here too.
                    var (size, lines) = wide[tip.Key];
                    Assert.True(
                        size >= tip.Value.Size - 0.01f && lines <= tip.Value.Lines,
                        $"\"{tip.Key}\" stands {size:0.#} px on {lines} lines wide, {tip.Value.Size:0.#} px on {tip.Value.Lines} in the frame."
                    );
                }
            );
        });

    /// <summary>Each tip's letters in pixels and its lines, over enough showings to meet every tip.</summary>
    private static Dictionary<string, (float Size, int Lines)> Tips(
        GameDriver game,
        Transitioner screen,
        int width,
        int height
    )
    {
        game.Resize(width, height);
        Dictionary<string, (float, int)> tips = [];
        // Stops once six different tips are met, or after 24 showings if some never turn up; the
        // caller's count of six catches that for the frame.
        for (var showing = 0; showing < 24 && tips.Count < 6; showing++)
        {
            game.Await(screen.Trigger(showLoading: false));
            // Lets the tip settle at its full scale before its letters are measured.
            game.Wait(1);
            var label = Assert.Single(game.Find("Tips").GetAllInChildren<Label>());
            // Assigning by key lets a tip that comes round again overwrite its entry instead of
            // throwing.
            tips[label.Text] = (OnScreen.LetterPixels(label), label.LineCount);
            game.Await(screen.Release());
        }
        return tips;
    }
}
