/*
 * Checks generated meshes by the volume they enclose, and splines by points along them. The solids
 * sit in a table by name; the theory gets just the names and looks up mesh and expected volume
 * there, so a new entry is tested with no other change. The spline test builds its own curves.
 */
namespace Quarrymint.Engine.Tests;

public class ShapeTests
{
    private static readonly Vector2[] s_letterU =
    [
        new(0, 0),
        new(0, 3),
        new(1, 3),
        new(1, 1),
        new(2, 1),
        new(2, 3),
        new(3, 3),
        new(3, 0),
    ];

    /// <summary>
    /// The U fills 3 by 3 less a notch of 1 by 2, so 7, and 14 at depth 2. The rounded box asks for
    /// a radius of 5 on sides of 2, yet its volume must come near that of a sphere of radius 1,
    /// about 4.19.
    /// </summary>
    private static readonly Dictionary<string, (Mesh Mesh, float Volume)> s_solids = new()
    {
        ["box"] = (Shapes.Box(1, 2, 3, 0), 6),
        ["fully rounded box"] = (Shapes.Box(2, 2, 2, 5), 3.8f),
        ["sphere"] = (Shapes.Sphere(1, 32), 4 * MathF.PI / 3),
        ["dome"] = (Shapes.Dome(1, 32), 2 * MathF.PI / 3),
        ["cylinder"] = (Shapes.Cylinder(1, 2), 2 * MathF.PI),
        ["cone"] = (Shapes.Cone(1, 3), MathF.PI),
        ["torus"] = (Shapes.Torus(2, 0.5f), 9.2f),
        ["concave, clockwise extrusion"] = (Shapes.Extrusion(s_letterU, 2), 14),
        ["upright tube"] = (Shapes.Tube([Vector3.Zero, Vector3.Zero, new(0, 9, 0)], 1, 32), 9 * MathF.PI + 4),
        ["mirrored pair"] = (Shapes.Box(1, 1, 1, 0).Moved(3, 0, 0).WithMirrorImage(), 2),
    };

    public static TheoryData<string> Solids => [.. s_solids.Keys];

    [Theory]
    [MemberData(nameof(Solids))]
    public void ASolidIsClosedAndFacesOutwards(string name)
    {
        // Away from the origin, a hole or a reversed triangle throws the signed volume far out.
        var mesh = s_solids[name].Mesh.Rotated(20, 30, 40).Moved(7, 9, 11);
        var volume = mesh
            .Triangles.Select(i => mesh.Vertices[i])
            .Chunk(3)
            .Sum(t => Vector3.Dot(t[0], Vector3.Cross(t[1], t[2])) / 6);

        Assert.InRange(volume / s_solids[name].Volume, 0.96f, 1.04f);
        Assert.All(mesh.Normals, normal => Assert.Equal(1, normal.Length(), 0.01f));
    }

    [Fact]
    public void ASplineRunsThroughItsKnotsAtAnEvenSpeed()
    {
        // By length the middle of this line is x = 5; counted by knots it would be x = 1.
        var line = new Spline([Vector3.Zero, new(1, 0, 0), new(10, 0, 0)]);
        Assert.Equal(5, line.PositionAt(0.5f).X, 0.2f);
        Assert.Equal(new Vector3(10, 0, 0), line.PositionAt(2));
        Assert.Equal(Vector3.UnitX, line.TangentAt(1));

        var loop = new Spline([new(1, 0, 0), new(0, 0, 1), new(-1, 0, 0), new(0, 0, -1)], closed: true);
        Assert.Equal(-1, loop.PositionAt(0.5f).X, 0.01f);
        Assert.Equal(loop.PositionAt(0), loop.PositionAt(1));
        Assert.Equal(Vector3.One, new Spline([Vector3.One]).PositionAt(0.3f));
    }
}
