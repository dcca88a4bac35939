/*
 * Shares boxes out among several crushers and runs the arrow effects at double speed from the
 * first box until Initial or SetSpeed changes it.
 */
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Obstacles;

/// <summary>Hands boxes to its crushers in turn.</summary>
public sealed class Conveyor : Component
{
    private const float BusySpeed = 2;

    private int _index;

    public required IReadOnlyList<Crusher> Crushers { get; init; }
    public required IReadOnlyList<ParticleEmitter> Arrows { get; init; }

    public void Initial()
    {
        foreach (var crusher in Crushers)
            crusher.Initial();
        SetSpeed(1);
    }

    public void SetSpeed(float speed)
    {
        foreach (var arrow in Arrows)
            arrow.SimulationSpeed = speed;
    }

    public void AddBox(Box box)
    {
        SetSpeed(BusySpeed);
        // The remainder wraps the running count, so three crushers are used as 0, 1, 2, 0.
        Crushers[_index++ % Crushers.Count].AddBox(box);
    }
}
