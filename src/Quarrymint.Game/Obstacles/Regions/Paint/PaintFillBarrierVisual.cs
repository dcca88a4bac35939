using Quarrymint.Game.Board;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Obstacles;

/// <summary>A stripe along a paint barrier's path. The board shows whole regions instead, and makes none.</summary>
public sealed class PaintFillBarrierVisual : BarrierRibbon
{
    public void SetData(Spawner spawner, PaintFillBarrierData data) =>
        Lay(spawner, data.rotation, data.HasReference ? [] : data.pathOffsets);
}
