/*
 * Checks how a crate picks its crack mesh from the share of its health lost, and that measuring an
 * empty group of goods is refused with an ArgumentException.
 */
using Quarrymint.Game.Mode2;

namespace Quarrymint.Game.Tests.Mode2;

public class CrateTests
{
    /// <summary>
    /// With four cracks the index is the lost share times four, less one: 0.75 gives 2, and 0 gives
    /// -1, for which the crack renderer is switched off.
    /// </summary>
    [Theory]
    [InlineData(0f, -1)]
    [InlineData(0.25f, 0)]
    [InlineData(0.75f, 2)]
    [InlineData(1f, 3)]
    public void ACrateShowsTheCrackOfTheShareOfItsHealthGone(float gone, int crack) =>
        Play.Services(game =>
        {
            Mesh[] cracks = [.. Enumerable.Range(0, 4).Select(_ => Shapes.Box(1, 1, 1))];
            var crate = new Box
            {
                _breakTextures = cracks,
                _breakMR = new MeshRenderer(),
                _surfaceMR = new MeshRenderer(),
            };
            var node = Scene.Add(
                new SceneNode("Crate").With(new SceneNode("Cracks").With(crate._breakMR), crate, crate._surfaceMR)
            );
            // The set-up runs once the crate is in the scene and before any damage is shown.
            crate.SetUp();
            crate.ApplyBreakVisual(gone);
            Assert.Equal(crack >= 0, crate._breakMR.Node.IsActive);
            if (crack >= 0)
                Assert.Same(cracks[crack], crate._breakMR.Mesh);
            node.Destroy();
        });

    [Fact]
    public void TheBoundsOfAGroupNeedGoods() =>
        Assert.Equal("nodes", Assert.Throws<ArgumentException>(() => GoodsGroup.GetBounds([])).ParamName);
}
