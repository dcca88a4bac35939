/*
 * Keeps the covered things as plain data until an area reveals them, and turns keys, shapes and
 * hammers into board items. Areas edit the lists directly, as when a colour is stripped.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Obstacles;

/// <summary>What lies under one area, each thing at the cell it had when the board was built.</summary>
public sealed class HiddenContent
{
    public List<CoveredPixelData> Pixels { get; } = [];
    public List<KeyData> Keys { get; } = [];
    public List<PixelHammerData> PixelHammers { get; } = [];
    public List<ShapeData> ShapeBlocks { get; } = [];

    public static KeyObstacle Spawn(Spawner spawner, KeyData data)
    {
        var key = spawner.Spawn<KeyObstacle>(data.position);
        key.SetData(spawner, data);
        return key;
    }

    /// <summary>
    /// The position is used as given, so the caller must add any grid shift first. IcePixelArea
    /// does: (2, 3) with an offset of (0, -1) spawns at (2, 2).
    /// </summary>
    public static PixelBlock Spawn(Spawner spawner, ShapeData data)
    {
        var block = spawner.Spawn<PixelBlock>(data.position);
        block.SetData(spawner, data);
        return block;
    }

    public static PixelHammerObstacle Spawn(Spawner spawner, PixelHammerData data)
    {
        var hammer = spawner.Spawn<PixelHammerObstacle>(data.position);
        hammer.SetData(spawner, data);
        return hammer;
    }
}
