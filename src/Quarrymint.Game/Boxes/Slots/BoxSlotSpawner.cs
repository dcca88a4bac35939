using Quarrymint.Game.Board;

namespace Quarrymint.Game.Boxes;

/// <summary>Centres the slot row, whose grid columns run towards negative x.</summary>
public sealed class BoxSlotSpawner : Spawner
{
    public override void AlignCenter() => PlaceCenter(HalfSpan);
}
