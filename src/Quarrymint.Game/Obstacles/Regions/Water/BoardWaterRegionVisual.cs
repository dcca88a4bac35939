namespace Quarrymint.Game.Obstacles;

/// <summary>All the water of a board: a surface inside a rim that keeps to the water's own cells.</summary>
public sealed class BoardWaterRegionVisual : BoardRegionVisualBase
{
    protected override bool RenderSurfaceOnly => true;
    protected override bool RenderInnerOutline => true;
    protected override bool RenderOutlineSideFacesOnly => true;
    protected override bool RenderInnerOutlineTopRing => true;
}
