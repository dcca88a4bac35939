/*
 * Checks the avatar's jump and the palette's index wrapping. The jump is tested twice: played
 * through a stepped game on a view built by NewAvatar, and as a pose computed straight from a
 * progress value, with no scene. The palette test needs no engine.
 */
using Quarrymint.Game.Profile;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Tests.Profile;

public class AvatarViewTests
{
    [Fact]
    public void AJumpLandsOnItsPlaceInItsRestPoseAndASecondJumpCancelsTheFirstWithoutItsEnding() =>
        Play.Engine(game =>
        {
            var view = NewAvatar();
            game.Step();
            var landed = new List<string>();
            var first = view.JumpTo(new Vector3(300, 0, 0), jumpPower: 150, duration: 0.5f, () => landed.Add("first"));
            game.Until(() => view.Node.Position.X > 100);
            Assert.True(view.Node.Position.Y > 0, "the avatar rises on its arc");

            // The second jump starts while the first is in mid-air. Scale must be back to one at
            // once, before another step, and only "second" may reach the list, so a cancelled jump
            // never runs its callback.
            var second = view.JumpTo(new Vector3(-200, 100, 0), 150, 0.4f, () => landed.Add("second"));
            Assert.Equal(Vector3.One, view.Node.LocalScale);
            game.Await(second);
            Assert.Equal(["second"], landed);
            Assert.Equal((new Vector3(-200, 100, 0), Vector3.One), (view.Node.Position, view.Node.LocalScale));
            Assert.Equal(Quaternion.Identity, view.Node.LocalRotation);
        });

    [Theory]
    [InlineData(0.05f, false, 0, 0)]
    [InlineData(0.5f, false, 0.5f, 1)]
    [InlineData(0.9f, false, 1, 0)]
    [InlineData(0.99f, true, 1, 0)]
    public void TheJumpCrouchesFliesLeaningAndLands(float progress, bool intoWater, float travelAbout, float leanAbout)
    {
        var pose = AvatarView.EvaluateJumpPose(progress, intoWater, 0.1f);
        Assert.InRange(pose.Travel, travelAbout - 0.1f, travelAbout + 0.1f);
        Assert.InRange(pose.Lean, leanAbout - 0.15f, leanAbout + 0.15f);
        Assert.Equal(1, pose.Scale.Z);
    }

    [Fact]
    public void APaletteCountsRoundBothWays()
    {
        var (a, b, c) = (Sprite.White, Sprite.Circle, Sprite.White);
        var palette = new SpritePalette(a, b, c);
        // With three sprites, -2 and 4 both wrap to index 1, and -3 wraps to 0.
        Assert.Same(b, palette.GetSprite(-2));
        Assert.Same(b, palette.GetSprite(4));
        Assert.Same(a, palette.GetSprite(-3));
    }

    private static AvatarView NewAvatar()
    {
        var view = new AvatarView { avatar = new Image(), frame = new Image() };
        Scene.Add(new UiNode("canvas").With(new Canvas(), new UiNode("avatar").Sized(100).With(view)));
        return view;
    }
}
