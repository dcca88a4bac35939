/*
 * Checks random ranges, Euler angles and turns at the inputs where such sums tend to break.
 */
namespace Quarrymint.Engine.Tests;

public class MathsTests
{
    /// <summary>
    /// The first bound may be drawn even when the bounds are reversed: from 5 to 2 gives 3, 4 and
    /// 5. Equal bounds give that one number.
    /// </summary>
    [Theory]
    [InlineData(2, 5, new[] { 2, 3, 4 })]
    [InlineData(5, 2, new[] { 3, 4, 5 })]
    [InlineData(4, 4, new[] { 4 })]
    public void ADrawExcludesItsSecondBoundAndNeverThrows(int from, int to, int[] expected) =>
        Play.Engine(_ =>
            Assert.Equal(expected, Enumerable.Range(0, 200).Select(_ => Rng.Range(from, to)).Distinct().Order())
        );

    [Theory]
    [InlineData(30, 200, 45)]
    [InlineData(300, 10, 350)]
    [InlineData(90, 40, 0)]
    public void EulerAnglesSurviveARoundTrip(float x, float y, float z) =>
        Assert.Equal(0, Vector3.Distance(new(x, y, z), Quaternion.Euler(x, y, z).ToEuler()), 0.1);

    /// <summary>
    /// (0, 3, 0) runs along the up axis and (0, 0, -1) along the forward axis, where a cross
    /// product to turn about comes out as zero.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2)]
    [InlineData(0, 3, 0)]
    [InlineData(0, 0, -1)]
    public void FacingAndBetweenTurnForwardToTheDirection(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);
        foreach (
            var turn in (Quaternion[])[Quaternion.Facing(direction), Quaternion.Between(Vector3.Forward, direction)]
        )
            Assert.Equal(0, Vector3.Distance(direction.Normalized(), Vector3.Forward.Rotated(turn)), 4);
    }
}
