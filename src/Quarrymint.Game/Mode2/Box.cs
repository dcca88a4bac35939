using Quarrymint.Game.Board;

namespace Quarrymint.Game.Mode2;

/// <summary>
/// The crate over a box group: planks laid once per unit of its size, and cracks that deepen as its health falls.
/// It is drawn one unit wide, high and deep and stretched over its goods.
/// </summary>
public sealed class Box : PlayObject
{
    private static readonly Rgba s_plank = Rgba.Hex(0xd79a55);
    private static readonly Rgba s_seam = Rgba.Hex(0x9a5e2a);
    private static readonly Rgba s_frame = Rgba.Hex(0xeab46e);

    private Int2 _tiling = new(-1, -1);

    /// <summary>The crack stages, lightest first.</summary>
    public required IReadOnlyList<Mesh> _breakTextures { get; init; }

    public required MeshRenderer _breakMR { get; init; }
    public required MeshRenderer _surfaceMR { get; init; }

    public void SetUp()
    {
        Node.SetActive(true);
        ApplySurfaceTiling(Node.WorldScale.X, Node.WorldScale.Z);
        ApplyBreakVisual(0);
    }

    /// <summary>Lays the planks so that one runs across every unit of the crate's depth and a seam every unit of its width.</summary>
    public void ApplySurfaceTiling(float x, float y)
    {
        var tiling = new Int2(Math.Max((int)MathF.Round(x), 1), Math.Max((int)MathF.Round(y), 1));
        if (tiling == _tiling)
            return;
        _tiling = tiling;
        _surfaceMR.Mesh = Surface(tiling);
    }

    /// <summary>The crack of a share <paramref name="percentage"/> of the crate's health gone; none at 0.</summary>
    public void ApplyBreakVisual(float percentage)
    {
        if (_breakTextures.Count == 0)
            return;
        var last = _breakTextures.Count - 1;
        var index = Math.Clamp((int)MathF.Floor(last * percentage), 0, last);
        _breakMR.Node.SetActive(percentage > 0);
        if (percentage > 0)
            _breakMR.Mesh = _breakTextures[index];
    }

    public void Break() => Node.SetActive(false);

    private static Mesh Surface(Int2 tiling)
    {
        var parts = new List<Mesh> { Shapes.Box(1, 1, 1, 0.06f).Moved(0, 0.5f, 0).Colored(s_plank) };
        for (var row = 1; row < tiling.Y; row++)
            parts.Add(
                Shapes.Box(0.98f, 0.02f, 0.035f, 0).Moved(0, 1.005f, -0.5f + row / (float)tiling.Y).Colored(s_seam)
            );
        for (var column = 1; column < tiling.X; column++)
        {
            var at = -0.5f + column / (float)tiling.X;
            parts.Add(Shapes.Box(0.02f, 0.02f, 0.98f, 0).Moved(at, 1.006f, 0).Colored(s_seam.Lighten(0.1f)));
        }
        // The frame around the lid and down the corners.
        parts.Add(Shapes.Box(1.02f, 0.05f, 0.08f, 0.02f).Moved(0, 1.01f, 0.47f).Colored(s_frame));
        parts.Add(Shapes.Box(1.02f, 0.05f, 0.08f, 0.02f).Moved(0, 1.01f, -0.47f).Colored(s_frame));
        parts.Add(Shapes.Box(0.08f, 0.05f, 1.02f, 0.02f).Moved(0.47f, 1.01f, 0).Colored(s_frame));
        parts.Add(Shapes.Box(0.08f, 0.05f, 1.02f, 0.02f).Moved(-0.47f, 1.01f, 0).Colored(s_frame));
        parts.Add(Shapes.Box(0.7f, 0.05f, 0.07f, 0.02f).Rotated(0, 45, 0).Moved(0, 1.02f, 0).Colored(s_frame));
        return Mesh.Combine(parts);
    }
}
