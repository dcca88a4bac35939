namespace Quarrymint.Game.Level;

/// <summary>Moves every walking ant in one pass over a dense array, then tells those that have arrived.</summary>
/// <remarks>
/// A walker holds what a frame of walking needs: the node it moves, the point it heads for, its speed and manner, and
/// the height it keeps. The path's other turning points wait in an array of their own until the walker reaches them,
/// and the pose of the node that the ants stand under is read once a frame, so a step touches only the walker and
/// its node.
/// </remarks>
internal sealed class AntPathSystem(int capacity)
{
    private const float ArrivalDistance = 0.001f;

    private readonly List<AntMovePath> _reachedAnts = [];
    private Walker[] _walkers = new Walker[capacity];

    /// <summary>The last parent met in this frame's step, and what a walker under it needs of its pose.</summary>
    private SceneNode? _parent;

    private long _parentStamp;
    private Quaternion _parentRotation;
    private Quaternion _parentInverse;

    public int Count { get; private set; }

    public IEnumerable<AntMovePath> Ants => _walkers.Take(Count).Select(walker => walker.Ant);

    public bool Contains(AntMovePath ant) => (uint)ant.Slot < (uint)Count && _walkers[ant.Slot].Ant == ant;

    /// <summary>Sets the ant walking its path from where it stands.</summary>
    public void Begin(AntMovePath ant)
    {
        if (!Contains(ant))
        {
            if (Count == _walkers.Length)
                Array.Resize(ref _walkers, Math.Max(Count * 2, 4));
            ant.Slot = Count++;
        }
        _walkers[ant.Slot].Begin(ant);
    }

    /// <summary>Copies the ant's speed, which only a call to <see cref="AntMovePath.SetSpeed"/> changes.</summary>
    public void UpdateMoveInfo(AntMovePath ant)
    {
        if (Contains(ant))
            _walkers[ant.Slot].Speed = ant.Speed;
    }

    public void Remove(AntMovePath ant)
    {
        if (!Contains(ant))
            return;

        // The last walker takes the freed slot, and the freed walker's array of points goes to the end for the next.
        var (slot, last) = (ant.Slot, --Count);
        (_walkers[slot], _walkers[last]) = (_walkers[last], _walkers[slot]);
        _walkers[slot].Ant.Slot = slot;
        _walkers[last].Forget();
        ant.Slot = -1;
    }

    public void Clear()
    {
        for (var i = 0; i < Count; i++)
        {
            _walkers[i].Ant.Slot = -1;
            _walkers[i].Forget();
        }
        Count = 0;
    }

    public void Step(float deltaTime)
    {
        _reachedAnts.Clear();
        _parent = null;
        foreach (ref var walker in _walkers.AsSpan(0, Count))
        {
            if (walker.Waypoint < walker.PointCount)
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

    private void Advance(ref Walker walker, float deltaTime)
    {
        var node = walker.Node;
        var parent = node.Parent;
        if (parent is not null && parent != _parent)
            ReadParent(parent);

        // The height is kept from the ant's place, read again only when something else has moved it or what it stands under.
        var parentStamp = parent is null ? 0 : _parentStamp;
        if (node.LocalPosition != walker.Placed || parent != walker.Parent || parentStamp != walker.ParentStamp)
            (walker.Height, walker.Parent, walker.ParentStamp) = (node.Position.Y, parent, parentStamp);

        var goal = walker.Goal;
        var distance = Vector2.Distance(walker.OnLine, goal);
        var step = walker.Speed * deltaTime;
        var (heading, ahead) = (Vector2.Zero, 0f);
        if (distance < ArrivalDistance || distance <= step)
        {
            walker.Walked += distance;
            walker.OnLine = goal;
            walker.Reach(walker.Waypoint + 1);
        }
        else
        {
            heading = (goal - walker.OnLine) / distance;
            walker.OnLine += heading * step;
            walker.Walked += step;
            walker.SinePhase += walker.SineCycles * step * MathF.PI;
            ahead = distance;
        }

        var place = walker.OnLine;
        if (walker.Walked < walker.LeadLength)
        {
            var (onLead, leadHeading, leadAhead) = walker.OnLead();
            place = onLead;
            if (heading != Vector2.Zero)
                (heading, ahead) = (leadHeading, leadAhead);
        }

        if (heading != Vector2.Zero)
        {
            if (ahead >= walker.SineMinSegmentLength)
                place += new Vector2(-heading.Y, heading.X) * (walker.SineAmplitude * MathF.Sin(walker.SinePhase));

            // As the node's world rotation would be read and set, with the parent's turn taken once a frame.
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Y));
            var turn = Maths.Clamp01(walker.RotationLerpSpeed * deltaTime);
            if (parent is null)
                node.LocalRotation = Quaternion.Slerp(node.LocalRotation, facing, turn);
            else
            {
                var rotation = Quaternion.Slerp(_parentRotation * node.LocalRotation, facing, turn);
                node.LocalRotation = Quaternion.Normalize(_parentInverse * rotation);
            }
        }

        node.Position = new Vector3(place.X, walker.Height, place.Y);
        walker.Placed = node.LocalPosition;
    }

    private void ReadParent(SceneNode parent)
    {
        _parent = parent;
        _parentStamp = parent.PoseVersion;
        _parentRotation = parent.Rotation;
        _parentInverse = Quaternion.Inverse(_parentRotation);
    }

    private struct Walker
    {
        public AntMovePath Ant;
        public SceneNode Node;

        /// <summary>The path's turning points as (x, z); the array outlives the walk, for the next ant in this slot.</summary>
        public Vector2[]? Points;

        public int PointCount;
        public int Waypoint;

        /// <summary>The turning point the ant heads for, while there is one.</summary>
        public Vector2 Goal;

        /// <summary>Where the ant would be without its weave, as (x, z).</summary>
        public Vector2 OnLine;

        public float SinePhase;
        public float Speed;
        public float SineAmplitude;
        public float SineCycles;
        public float SineMinSegmentLength;
        public float RotationLerpSpeed;

        /// <summary>The world height that the ant keeps as it walks.</summary>
        public float Height;

        /// <summary>The node's local place as the walker last set it, and the parent and its pose under which it did.</summary>
        public Vector3 Placed;

        public SceneNode? Parent;
        public long ParentStamp;

        /// <summary>How far along its path the ant has walked.</summary>
        public float Walked;

        /// <summary>
        /// The way the ant is drawn along, as (x, z), while it has walked less than <see cref="LeadLength"/>; the array
        /// outlives the walk, as <see cref="Points"/> does.
        /// </summary>
        public Vector2[]? Lead;

        public int LeadCount;
        public float LeadLength;

        /// <summary>How much farther the ant goes along the lead than along its path.</summary>
        public float LeadScale;

        /// <summary>The stretch of the lead that the ant is drawn on, and how far along the lead that stretch begins.</summary>
        public int LeadStretch;

        public float LeadPassed;

        public readonly bool HasArrived => Waypoint > 0 && Waypoint >= PointCount;

        public void Begin(AntMovePath ant)
        {
            var (node, path) = (ant.Node, ant.Path);
            if (Points is null || Points.Length < path.Count)
                Points = new Vector2[Math.Max(path.Count, 8)];
            for (var i = 0; i < path.Count; i++)
                Points[i] = path[i].XZ();

            (Ant, Node, PointCount, SinePhase) = (ant, node, path.Count, 0);
            (Speed, SineAmplitude, SineCycles) = (ant.Speed, ant.SineAmplitude, ant.SineCycles);
            (SineMinSegmentLength, RotationLerpSpeed) = (ant.SineMinSegmentLength, ant.RotationLerpSpeed);
            var position = node.Position;
            var from = ant.WalkFrom ?? position;
            (OnLine, Height, Placed, Parent, ParentStamp) = (from.XZ(), position.Y, node.LocalPosition, null, -1);
            BeginLead(ant);
            Reach(0);
        }

        /// <summary>Where on the lead the ant is drawn for how far it has walked, which way that stretch runs, and how much of it is left.</summary>
        public (Vector2 Place, Vector2 Heading, float Ahead) OnLead()
        {
            var along = Walked * LeadScale;
            var lead = Lead!;
            while (
                LeadStretch < LeadCount - 2
                && along - LeadPassed > Vector2.Distance(lead[LeadStretch], lead[LeadStretch + 1])
            )
            {
                LeadPassed += Vector2.Distance(lead[LeadStretch], lead[LeadStretch + 1]);
                LeadStretch++;
            }
            var (start, end) = (lead[LeadStretch], lead[LeadStretch + 1]);
            var length = Vector2.Distance(start, end);
            if (length < ArrivalDistance)
                return (end, Vector2.Zero, 0);
            var heading = (end - start) / length;
            var into = Math.Clamp(along - LeadPassed, 0, length);
            return (start + heading * into, heading, length - into);
        }

        private void BeginLead(AntMovePath ant)
        {
            var lead = ant.Lead;
            (Walked, LeadCount, LeadLength, LeadScale, LeadStretch, LeadPassed) = (0, 0, 0, 1, 0, 0);
            if (lead.Count < 2 || ant.LeadLength <= 0)
                return;
            if (Lead is null || Lead.Length < lead.Count)
                Lead = new Vector2[Math.Max(lead.Count, 8)];
            var shown = 0f;
            for (var i = 0; i < lead.Count; i++)
            {
                Lead[i] = lead[i].XZ();
                if (i > 0)
                    shown += Vector2.Distance(Lead[i - 1], Lead[i]);
            }
            (LeadCount, LeadLength, LeadScale) = (lead.Count, ant.LeadLength, shown / ant.LeadLength);
        }

        public void Reach(int waypoint)
        {
            Waypoint = waypoint;
            if (waypoint < PointCount)
                Goal = Points![waypoint];
        }

        /// <summary>Lets go of the ant and its node, and keeps the array of points.</summary>
        public void Forget() => (Ant, Node, Parent) = (null!, null!, null);
    }
}
