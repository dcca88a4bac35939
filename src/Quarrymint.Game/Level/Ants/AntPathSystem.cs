using System.Runtime.InteropServices;

namespace Quarrymint.Game.Level;

/// <summary>Moves every walking ant in one pass over a dense array, then tells those that have arrived.</summary>
internal sealed class AntPathSystem(int capacity)
{
    private const float ArrivalDistance = 0.001f;

    private readonly List<Walker> _walkers = new(capacity);
    private readonly List<AntMovePath> _reachedAnts = [];

    public int Count => _walkers.Count;
    public IEnumerable<AntMovePath> Ants => _walkers.Select(walker => walker.Ant);

    public bool Contains(AntMovePath ant) => (uint)ant.Slot < (uint)Count && _walkers[ant.Slot].Ant == ant;

    /// <summary>Sets the ant walking its path from where it stands.</summary>
    public void Begin(AntMovePath ant)
    {
        var walker = new Walker { Ant = ant, OnLine = ant.Node.Position.XZ() };
        if (Contains(ant))
        {
            _walkers[ant.Slot] = walker;
            return;
        }
        ant.Slot = Count;
        _walkers.Add(walker);
    }

    public void Remove(AntMovePath ant)
    {
        if (!Contains(ant))
            return;
        var last = _walkers[ant.Slot] = _walkers[^1];
        last.Ant.Slot = ant.Slot;
        _walkers.RemoveAt(Count - 1);
    }

    public void Clear() => _walkers.Clear();

    public void Step(float deltaTime)
    {
        _reachedAnts.Clear();
        foreach (ref var walker in CollectionsMarshal.AsSpan(_walkers))
        {
            if (walker.Waypoint < walker.Ant.Path.Count)
                Advance(ref walker, deltaTime);
            if (walker.HasArrived)
                _reachedAnts.Add(walker.Ant);
        }

        // One ant's arrival may remove another or give it a new path.
        foreach (var ant in _reachedAnts)
        {
            if (Contains(ant) && _walkers[ant.Slot].HasArrived)
                ant.ReportArrival();
        }
    }

    private static void Advance(ref Walker walker, float deltaTime)
    {
        var (ant, node) = (walker.Ant, walker.Ant.Node);

        // Read before the turn: turning leaves the ant's own place alone, but would have it computed again.
        var height = node.Position.Y;
        var goal = ant.Path[walker.Waypoint].XZ();
        var distance = Vector2.Distance(walker.OnLine, goal);
        var step = ant.Speed * deltaTime;
        var weave = Vector2.Zero;
        if (distance < ArrivalDistance || distance <= step)
        {
            walker.OnLine = goal;
            walker.Waypoint++;
        }
        else
        {
            var heading = (goal - walker.OnLine) / distance;
            walker.OnLine += heading * step;
            walker.SinePhase += ant.SineCycles * step * MathF.PI;
            if (distance >= ant.SineMinSegmentLength)
                weave = new Vector2(-heading.Y, heading.X) * (ant.SineAmplitude * MathF.Sin(walker.SinePhase));

            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Y));
            node.Rotation = Quaternion.Slerp(node.Rotation, facing, Maths.Clamp01(ant.RotationLerpSpeed * deltaTime));
        }

        var place = walker.OnLine + weave;
        node.Position = new Vector3(place.X, height, place.Y);
    }

    private struct Walker
    {
        public AntMovePath Ant;
        public int Waypoint;

        /// <summary>Where the ant would be without its weave, as (x, z).</summary>
        public Vector2 OnLine;

        public float SinePhase;

        public readonly bool HasArrived => Waypoint > 0 && Waypoint >= Ant.Path.Count;
    }
}
