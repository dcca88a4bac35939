using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>Shows a set of cells as one slab with rounded corners, a bevelled top and a band round its edge.</summary>
/// <remarks>Faces are added from the lowest up, so that the meshes look right among sprites, without depth.</remarks>
public abstract class BoardRegionVisualBase : Component
{
    private const float Tiny = 0.0001f;
    private const float MinOutlineThickness = 0.001f;

    /// <summary>The share of a cell that a bevel or an inner band may take from each side.</summary>
    private const float MaxInsetShare = 0.45f;

    public required MeshRenderer Surface { get; init; }

    /// <summary>Without one the region has no band.</summary>
    public MeshRenderer? Outline { get; init; }
    public float SurfaceHeight { get; init; } = -0.05f;
    public float MeshHeight { get; init; } = 0.2f;
    public float CornerRadius { get; init; } = 0.18f;
    public int CornerSegments { get; init; } = 8;

    /// <summary>Up to 1 a share of the widest bevel that fits; above 1 a width.</summary>
    public float BevelRingWidth { get; init; } = 1.12f;
    public float TopInsetDepth { get; init; } = 0.2f;
    public float UvTilingPerCell { get; init; } = 0.35f;
    public float OutlineHeight { get; init; } = 0.03f;
    public float OutlineThickness { get; init; } = 0.45f;
    public float OutlineDepthBias { get; init; } = 0.03f;

    /// <summary>The slab has no bottom and no walls.</summary>
    protected virtual bool RenderSurfaceOnly => false;

    /// <summary>The band lies inside the cells' edges.</summary>
    protected virtual bool RenderInnerOutline => false;

    /// <summary>The band is two walls that end level with the slab.</summary>
    protected virtual bool RenderOutlineSideFacesOnly => false;

    /// <summary>Those two walls are joined at the top.</summary>
    protected virtual bool RenderInnerOutlineTopRing => false;

    private float BottomHeight => SurfaceHeight - MathF.Max(MeshHeight, 0);

    /// <param name="outlineOccluderCells">Cells that are not drawn, but along which the band is left out.</param>
    public void Build(
        Spawner spawner,
        Int2 boardSize,
        IEnumerable<Int2> cells,
        IEnumerable<Int2>? outlineOccluderCells = null
    )
    {
        var lattice = RegionLattice.Of(spawner);
        var region = OnBoard(cells);
        Surface.Mesh = BuildMesh(Model(occluders: []), lattice);
        Outline?.Mesh = BuildOutlineMesh(Model(OnBoard(outlineOccluderCells ?? [])), lattice);

        HashSet<Int2> OnBoard(IEnumerable<Int2> all) => [.. all.Where(cell => GridResolver.IsInside(cell, boardSize))];

        RegionMeshBuilder Model(HashSet<Int2> occluders) =>
            new(
                lattice,
                [
                    .. region.Select(cell => new CellBoundaryData(
                        cell,
                        region,
                        occluders,
                        lattice,
                        CornerRadius,
                        CornerSegments
                    )),
                ],
                UvTilingPerCell
            );
    }

    public void Clear()
    {
        Surface.Mesh = null;
        Outline?.Mesh = null;
    }

    private float GetBevelRingWidth(RegionLattice lattice)
    {
        var widest = lattice.ShorterSide * MaxInsetShare;
        if (BevelRingWidth <= Tiny || TopInsetDepth <= Tiny)
            return 0;
        return BevelRingWidth > 1 ? MathF.Min(BevelRingWidth, widest) : widest * BevelRingWidth;
    }

    private Mesh BuildMesh(RegionMeshBuilder model, RegionLattice lattice)
    {
        var widest = lattice.ShorterSide * MaxInsetShare;
        var band = RenderSurfaceOnly && RenderInnerOutline ? Math.Clamp(OutlineThickness, 0, widest) : 0;
        var bevel = MathF.Min(GetBevelRingWidth(lattice), widest - band);
        var rim = new ProfilePoint(band, SurfaceHeight);
        if (!RenderSurfaceOnly && MeshHeight > Tiny)
        {
            var foot = new ProfilePoint(0, BottomHeight);
            model.AppendFace(foot, Vector3.Down);
            model.AppendStrip(rim, foot);
        }

        var top = bevel > Tiny ? new ProfilePoint(band + bevel, SurfaceHeight - TopInsetDepth) : rim;
        model.AppendFace(top, Vector3.Up);
        if (top != rim)
            model.AppendStrip(top, rim);
        return model.ToMesh();
    }

    private Mesh BuildOutlineMesh(RegionMeshBuilder model, RegionLattice lattice)
    {
        var thickness = MathF.Max(OutlineThickness, MinOutlineThickness);
        var (inner, outer) = RenderInnerOutline
            ? (MathF.Min(thickness, lattice.ShorterSide * MaxInsetShare), 0f)
            : (0f, -thickness);
        var bias = MathF.Max(OutlineDepthBias, Tiny);
        var top = SurfaceHeight + (RenderOutlineSideFacesOnly ? 0 : MathF.Max(OutlineHeight, bias));
        var bottom = BottomHeight - bias;

        if (RenderOutlineSideFacesOnly)
            model.AppendStrip(new(inner, bottom), new(inner, top));
        else
            model.AppendStrip(new(outer, bottom), new(inner, bottom));
        model.AppendStrip(new(outer, top), new(outer, bottom));
        if (!RenderOutlineSideFacesOnly || RenderInnerOutlineTopRing)
            model.AppendStrip(new(inner, top), new(outer, top));
        return model.ToMesh();
    }
}
