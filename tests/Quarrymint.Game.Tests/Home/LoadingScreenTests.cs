using Quarrymint.Game.Core;
using Quarrymint.Game.Home;

namespace Quarrymint.Game.Tests.Home;

public class LoadingScreenTests
{
    [Fact]
    public void TheScreenCoversASceneLoadWithItsBarAndDots() =>
        Play.Services(game =>
        {
            Assets.Register("next", () => new SceneNode("Next"));
            Assets.Instantiate(LoadingScreenTemplate.Key);
            var screen = Transitioner.Instance;
            game.Await(screen.Trigger(showLoading: true));
            screen.SetProgress(1);
            Assert.True(screen.Trigger(showLoading: false).IsCompleted);
            game.Step(2);
            Assert.Equal(0.36f, screen.ProgressBar!.FillAmount, 1e-3f);
            foreach (string text in new[] { "Loading.", "Loading..", "Loading...", "Loading" })
                game.Until(() => screen.ProgressText!.Get<Label>()!.Text == text, 0.6f);

            List<string> stages = [];
            var loader = new SceneLoader("next");
            loader.onLastSceneHidden += _ => stages.Add("hidden");
            loader.onSceneLoaded += _ => stages.Add($"loaded {Scene.ActiveKey}");
            loader.onScenePresented += _ => stages.Add($"presented {Scene.ActiveKey}");
            game.Await(loader.ActiveScene());
            Assert.Equal(["hidden", "loaded ", "presented next"], stages);

            var release = screen.Release();
            game.Wait(0.55f);
            Assert.True(screen.IsTriggered && screen.Block!.Node.IsActive);
            game.Await(release);
            Assert.False(screen.IsTriggered || screen.Block.Node.IsActive);
        });

    [Theory]
    [InlineData(0.2f)] // in the pause before the cover goes
    [InlineData(0.7f)] // while it fades out
    public void ACoverAskedForDuringAReleaseStaysUntilItsOwnRelease(float seconds) =>
        Play.Services(game =>
        {
            var screen = Assets.Instantiate(LoadingScreenTemplate.Key).Require<Transitioner>();
            var cover = screen.Block!.Node.Require<UiGroup>();
            game.Await(screen.Trigger(showLoading: false));
            var stale = screen.Release();
            game.Wait(seconds);

            var covering = screen.Trigger(showLoading: false);
            game.Await(stale);
            game.Await(covering);
            game.Wait(1);
            Assert.True(screen.IsTriggered && screen.Block.Node.IsActive);
            Assert.Equal(1, cover.Alpha, 1e-3f);

            game.Await(screen.Release());
            Assert.False(screen.IsTriggered || screen.Block.Node.IsActive);
        });

    [Fact]
    public void TheFirstCoverStandsAtOnceAndWhatIsDrawnInLayersShowsOnlyWholeOverAFullCover() =>
        Play.Services(game =>
        {
            var screen = Assets.Instantiate(LoadingScreenTemplate.Key).Require<Transitioner>();
            var cover = screen.Block!.Node.Require<UiGroup>();
            var logo = screen.Block.Node;
            var name = logo.FindDeep("Name")!;
            SceneNode[] layered = [name, logo.FindDeep("Walker")!, logo.FindDeep("Tips")!, screen.LoadingObj!];
            void NoneSeeThrough()
            {
                foreach (var piece in layered)
                    Assert.True(piece.LocalScale.X < 1e-3f || cover.Alpha > 0.999f, $"{piece.Name} faded.");
            }

            // At start-up there is nothing beneath it to fade from.
            var starting = screen.Trigger(showLoading: true);
            Assert.Equal((1f, 1f), (cover.Alpha, name.LocalScale.X));
            game.Await(starting);
            var release = screen.Release();
            for (; !release.IsCompleted; game.Step())
                NoneSeeThrough();

            screen.Trigger(showLoading: false).Forget();
            for (var frame = 0; frame < 45; frame++, game.Step())
            {
                NoneSeeThrough();
                if (frame == 9)
                    Assert.Equal((true, 0f), (cover.Alpha is > 0.2f and < 0.8f, name.LocalScale.X));
            }
            Assert.Equal((1f, 1f), (cover.Alpha, name.LocalScale.X));
        });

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
                Assert.True(logo.IsPlaying(showing == 0 ? TwirlLogo.AppearClip : TwirlLogo.LoopClip));
                string shown = Assert.Single(game.Find("Tips").GetAllInChildren<Label>()).Text;
                Assert.NotEqual(tip, shown);
                tip = shown;
                game.Await(screen.Release());
            }
        });
}
