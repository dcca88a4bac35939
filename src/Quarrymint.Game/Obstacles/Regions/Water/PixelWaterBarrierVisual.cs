using Quarrymint.Game.Board;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Obstacles;

/// <summary>The current that runs along a stretch of water.</summary>
public sealed class PixelWaterBarrierVisual : BarrierRibbon
{
    public void SetData(Spawner spawner, WaterBarrierData data) =>
        Lay(spawner, data.rotation, data.HasReference ? [] : data.pathOffsets);
}
