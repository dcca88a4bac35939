/*
 * Tests the meshes built over regions of cells by measuring them rather than comparing vertices.
 * Small pictures, with rows parted by spaces, become cell sets through Cells; Model feeds them to
 * a RegionMeshBuilder, while the traced tops use a RegionLoopSurface. AreaFacing then adds up what
 * the front faces show from one direction, which gives an area or, for a wall of height 1, a
 * length. The last test opens a level with water and checks its region, its current and its
 * clearing.
 */
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Tests.Obstacles;

public class RegionMeshTests
{
    /// <summary>
    /// Arcs are made of chords and fall a little short: a disc of radius 0.5 drawn with 32 chords
    /// covers 0.7804, not 0.7854.
    /// </summary>
    private const float Close = 0.01f;

    /// <summary>
    /// Cell x runs along +X and cell y along -Z, so later rows of a picture lie further towards
    /// negative Z.
    /// </summary>
    private static readonly RegionLattice s_lattice = new(Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ);

    /// <summary>A rounded corner of radius 0.4 takes 0.0343 of a cell; a negative radius rounds nothing.</summary>
    [Theory]
    [InlineData("#", 0.4f, 1 - 4 * 0.0343f)]
    [InlineData("#", 9, MathF.PI / 4)]
    [InlineData("#", -1, 1)]
    [InlineData("#. ##", 0.4f, 3 - 5 * 0.0343f)]
    [InlineData("#. .#", 0.4f, 2 - 6 * 0.0343f)]
    public void OnlyFreeOuterCornersAreRounded(string picture, float radius, float area)
    {
        // A corner loses (1 - π/4) · 0.4² = 0.0343. A radius of 9 is held to half a cell, which
        // leaves a disc of π/4. In "#. .#" the corner where the two cells touch stays square, so
        // six are cut, not eight.
        var model = Model(picture, radius);
        model.AppendFace(new(0, 0), Vector3.Up);

        Assert.Equal(area, AreaFacing(model.ToMesh(), Vector3.Up), Close);
    }

    /// <summary>Seen from the west, a wall is as long as the open sides that face that way: none stands between cells.</summary>
    [Theory]
    [InlineData("###", 1)]
    [InlineData("#.. #.. ###", 3)]
    [InlineData("### #.# ###", 4)]
    [InlineData("o# .#", 1)]
    public void AWallFollowsTheOpenSidesAndStopsAtAnOccluder(string picture, float length)
    {
        var model = Model(picture, radius: 0.3f);
        // The strip drops from height 1 to 0, so its area equals its length. Rounding does not
        // shorten it, as an arc seen from the west spans the same height as the corner it
        // replaces. In the ring, the fourth unit is the wall on the hole's east side.
        model.AppendStrip(new(0, 1), new(0, 0));

        Assert.Equal(length, AreaFacing(model.ToMesh(), Vector3.Left), Close);
    }

    [Fact]
    public void ARimHasNoGapAtAnInnerCorner()
    {
        const float width = 0.2f;
        var model = Model("#. ##", radius: 0);
        model.AppendStrip(new(width, 0), new(0, 0));

        // The L has a perimeter of 8 and the rim runs inwards. Each of its five outer corners
        // would count a square of 0.04 twice, and the inner one adds a quarter disc: 1.6 - 0.2 +
        // 0.0314 = 1.4314.
        var expected = 8 * width - 5 * width * width + MathF.PI / 4 * width * width;
        Assert.Equal(expected, AreaFacing(model.ToMesh(), Vector3.Up), 0.001f);
    }

    [Theory]
    [InlineData("#", 1)]
    [InlineData("#. ##", 3 + 0.0343f)]
    [InlineData("#.# ###", 5 + 2 * 0.0343f)]
    [InlineData("#.#", 2)]
    public void ATracedTopCoversItsRegionAndItsSunkenPartLiesInside(string picture, float area)
    {
        var surface = new RegionLoopSurface(s_lattice, cornerRadius: 0.4f, cornerSegments: 8, uvTiling: 1);
        // Here outer corners cost no area, while each inner corner gains the 0.0343 that its
        // rounding fills.
        surface.AppendRegionTopMesh(Cells(picture, '#'), rimHeight: 0, sunken: new(0.1f, -0.1f));
        var top = surface.ToMesh();
        Assert.Equal(area, AreaFacing(top, Vector3.Up), Close);
        Assert.Equal(0, top.Bounds.Min.X, Close);

        // For "#.#" this takes just one of the two separate loops.
        var loop = surface.BuildLoops(Cells(picture, '#'), 0).First();
        surface.AppendOutlineShell(RegionLoopSurface.BuildInsetLoop(loop, new(0.1f, 0)), loop, bottomHeight: -1);
        var shell = surface.ToMesh();
        // A ring 0.1 wide inside one square cell has 1 - 0.8² = 0.36. A closed shell shows as much
        // from below as from above.
        Assert.InRange(AreaFacing(shell, Vector3.Down), 0.2f, 1.3f);
        Assert.Equal(AreaFacing(shell, Vector3.Down), AreaFacing(shell, Vector3.Up), Close);
    }

    [Fact]
    public void WaterIsDrawnOnItsCellsAndAntsGoRoundIt() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of("..G .RG ...", "R1", "G2");
            // The path covers six cells round the R, whose last side is closed by a G, so colour 0
            // has no target until that G is gone.
            data.waterBarrierDatas = [new() { pathOffsets = [new(1, 0), new(0, 0), new(0, 2), new(2, 2)] }];
            var level = game.OpenLevel(data);
            var water = level.Board.WaterRegionVisual;
            Assert.Equal(3, water.Outline!.LocalBounds.Size.X, Close);
            Assert.Empty(level.Board.GetAvailableTargets(0));
            var current = level.Board.Node.GetInChildren<PixelWaterBarrierVisual>()!.Curve.Mesh!;
            Assert.True(current.Vertices.Length > 2 * 6);

            Assert.True(level.PlayOn());

            // The old water visual is kept in hand to see that a level without water empties its
            // surface.
            game.OpenLevel(LevelSketch.Of("R", "R1"));
            Assert.Empty(water.Surface.Mesh!.Vertices);
        });

    /// <summary>
    /// The place in a row gives x and the row gives y: "#. ##" with '#' yields (0,0), (0,1) and
    /// (1,1).
    /// </summary>
    private static HashSet<Int2> Cells(string picture, char mark) =>
        [
            .. picture
                .Split(' ')
                .SelectMany((row, y) => row.Index().Where(at => at.Item == mark).Select(at => new Int2(at.Index, y))),
        ];

    private static RegionMeshBuilder Model(string picture, float radius)
    {
        // Occluders are no part of the region: they get no boundary of their own and only stop the
        // walls beside them.
        var (region, occluders) = (Cells(picture, '#'), Cells(picture, 'o'));
        return new(
            s_lattice,
            [.. region.Select(cell => new CellBoundaryData(cell, region, occluders, s_lattice, radius, 8))],
            1
        );
    }

    /// <summary>The area that the mesh's front faces show to someone who looks from this direction.</summary>
    private static float AreaFacing(Mesh mesh, Vector3 direction) =>
        mesh
            .Triangles.Select(index => mesh.Vertices[index])
            .Chunk(3)
            .Sum(at => MathF.Max(Vector3.Dot(Vector3.Cross(at[1] - at[0], at[2] - at[0]), direction) / 2, 0));
}
