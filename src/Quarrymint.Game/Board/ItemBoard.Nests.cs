using System.Diagnostics.CodeAnalysis;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Board;

// Where mallets, queens and spaceships fly to.
public sealed partial class ItemBoard
{
    /// <summary>Reserves the nearest of the notes that the toys offer for a colour.</summary>
    public bool TryGetMusicToy(
        Vector3 startWorld,
        int colorId,
        [NotNullWhen(true)] out MusicPixelArea? toy,
        [NotNullWhen(true)] out MusicToyNote? note
    )
    {
        (toy, note) = LiveItems<MusicPixelArea>()
            .Select(area => (Toy: area, Note: area.TryGetNote(colorId, out var offered) ? offered : null))
            .Where(offer => offer.Note is not null)
            .OrderBy(offer => Vector3.DistanceSquared(offer.Note!.Node.Position, startWorld))
            .FirstOrDefault();
        return toy is not null && note is not null && note.TryReserve();
    }

    /// <summary>The first machine with a free slot of the colour. Nothing is reserved.</summary>
    public bool TryGetNestMachineTarget(int colorId, [NotNullWhen(true)] out NestMachinePixelArea? nestMachine) =>
        (nestMachine = LiveItems<NestMachinePixelArea>().Find(machine => machine.CanConsumePixelColor(colorId)))
            is not null;

    public bool TryReserveSpaceshipNestTarget(
        Box box,
        [NotNullWhen(true)] out SpaceshipNestPixelArea? spaceshipNest,
        out Vector3 worldTarget
    )
    {
        worldTarget = default;
        spaceshipNest = LiveItems<SpaceshipNestPixelArea>().Find(pad => pad.CanDockBox(box));
        return spaceshipNest is not null && spaceshipNest.TryReserveDock(box, out worldTarget);
    }

    /// <summary>Whether a machine or a pad stands over the item.</summary>
    public bool IsBlockedByNestMachine(Item item) =>
        !IsNest(item) && item.GetCells().Exists(cell => Handler.GetItems(cell).Any(IsNest));

    private static bool IsNest(Item item) => item is NestMachinePixelArea or SpaceshipNestPixelArea;
}
