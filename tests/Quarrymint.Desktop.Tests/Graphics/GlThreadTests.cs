/*
 * Makes work on the GL thread throw, then checks that saving, presenting and running further work
 * there all rethrow the same failure to their caller.
 */
using static Quarrymint.Engine.Tests.WorldStage;

namespace Quarrymint.Desktop.Tests;

public class GlThreadTests
{
    [DisplayFact]
    [Trait("Needs", "Display")]
    public void AFailureInPaintingIsPassedOnByEveryLaterFrameAndNothingIsPaintedAfterIt() =>
        Play.Engine(game =>
        {
            AddCamera();
            Put(Vector3.Zero, new MeshRenderer { Mesh = Shapes.Box(2, 2, 2), Material = Material.Lit(Rgba.White) });
            var window = game.Window;
            var path = Path.Combine(App.DataFolder, "picture.png");
            // A save that works first shows that the later errors come from the failure alone.
            window.Save(path);

            static void Fail() => throw new InvalidOperationException("The driver went away.");
            Assert.Throws<InvalidOperationException>(() => window.RunOnGlThread(Fail));
            // Stays false only if the last action throws without its work having been run.
            var ran = false;
            foreach (
                var frame in (Action[])
                    [() => window.Save(path), window.Present, () => window.RunOnGlThread(() => ran = true)]
            )
                Assert.Equal("The driver went away.", Assert.Throws<InvalidOperationException>(frame).Message);
            Assert.False(ran);
        });
}
