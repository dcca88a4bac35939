namespace Quarrymint.Game.Construction;

/// <summary>
/// Chooses the round that a boat sails from where the screens on show stand their pieces (<see cref="OverTheSea"/>):
/// of the rounds that stay on water, clear of the island, the islets and the boats before it, inside the window and
/// clear of every picture and text, the largest near the boat's own water. The boat keeps its round while that stays
/// clear, and when a piece comes to stand over it, or the window or the view settles anew, it dips under and comes up
/// in the round chosen then; where no round is clear it stays under.
/// </summary>
public sealed class BoatRoute : Component
{
    /// <summary>The radius of the widest round.</summary>
    private const float Widest = 5;

    /// <summary>The radius of the smallest round: tighter, a boat seems to spin where it lies.</summary>
    private const float Tightest = 2;

    /// <summary>Between the radii tried.</summary>
    private const float RadiusStep = 0.5f;

    /// <summary>How much further from its own water a boat may sail to be drawn at its own size, in world units.</summary>
    private const float SizeWorth = 60;

    /// <summary>How much further from its own water a boat may sail to keep a round a unit wider, in world units.</summary>
    private const float RadiusWorth = 6;

    /// <summary>The headings at which a round is tried, evenly round it.</summary>
    private const int Headings = 48;

    /// <summary>Rows of the grid of screen points that the middle of a round is tried at.</summary>
    private const int GridRows = 40;

    /// <summary>
    /// What a search may cost in a frame, in tries of a round's middle; a look at the cells that the pieces touch costs
    /// two, and a closer look at the pieces or at the land <see cref="LookCost"/>. A search spreads over the frames that
    /// it needs, so that none of them runs long.
    /// </summary>
    private const int FrameCost = 6000;

    private const int LookCost = 24;

    /// <summary>What working out the boat's cover at every size and heading of a radius costs, in tries.</summary>
    private const int OffsetsCost = 2000;

    /// <summary>Seconds that the view must stay still before a round is chosen for it.</summary>
    private const float SettleTime = 0.25f;

    private const float SinkTime = 0.25f;
    private const float RiseTime = 0.4f;

    /// <summary>
    /// Room kept round every piece when a round is chosen, in layout units: more than a pulsing button grows, so that
    /// its pulse never sends the boat away.
    /// </summary>
    private const float Margin = 16;

    /// <summary>Water kept between the boat and the land's outline, past its surf, in world units.</summary>
    private const float Shore = 1;

    /// <summary>
    /// How much of the boat's reach may pass behind the land, where the camera cannot see the water: a boat rounding
    /// the back of an island dips behind its shore by up to half its length, and no more.
    /// </summary>
    private const float BehindLand = 0.5f;

    /// <summary>Pixels kept inside the window's edges.</summary>
    private const float Edge = 4;

    /// <summary>Directions in which the island's reach is measured from its middle.</summary>
    private const int Bearings = 36;

    /// <summary>How many of the island's points a search measures in a frame.</summary>
    private const int MeasureShare = 2000;

    /// <summary>The water that the boat keeps nearest to, on the sea.</summary>
    public required Vector3 Water { get; init; }

    /// <summary>The islets out at sea: where each stands, its reach with its surf, and the height of its trees.</summary>
    public required IReadOnlyList<(Vector3 At, float Reach, float Height)> Islets { get; init; }

    /// <summary>What the screens on show draw over the sea, gathered once a frame for every boat.</summary>
    private static readonly List<ScreenRect> s_pieces = [];
    private static int s_gathered = -1;

    /// <summary>The pieces grown by a search's margin, and the cells of the window that they touch.</summary>
    private static readonly List<ScreenRect> s_grown = [];
    private static readonly CoverGrid s_cover = new();
    private static int s_grownFrame = -1;
    private static float s_grownBy;

    /// <summary>The island last measured, under which camera, and how far it and the water it hides reach.</summary>
    private static (
        (Vector3[]? Vertices, Matrix4x4 ToWorld, Matrix4x4 FromWorld, Vector3 Sight) Land,
        float[] Island,
        float[] Hides
    ) s_measured = (default, [], []);

    /// <summary>What a look costs outside a search, which counts nothing.</summary>
    private static int s_uncounted;

    /// <summary>The frame in which a boat last searched for a round: one boat searches in a frame.</summary>
    private static int s_searched = -1;

    /// <summary>
    /// The middles of the rounds tried, a number each: the bits of how far the middle lies from the water above its place
    /// on the grid of screen points, so that the numbers sort nearest the water first and in screen order among equals.
    /// A list of the middles themselves, the window's thousands in a wide one, came to lie on the large-object heap,
    /// whose growth had the runtime collect the whole heap in the frame of the search that grew it.
    /// </summary>
    private readonly List<long> _tries = [];

    /// <summary>
    /// The grid of screen points that the middles are tried at: the step between them, how many stand in a row, and
    /// where the first of them and a pixel across and down lie on the sea.
    /// </summary>
    private (float Step, int Columns, Vector3 Origin, Vector3 Across, Vector3 Down) _grid;

    private readonly ScreenRect[] _offsets = new ScreenRect[Headings];

    /// <summary>The sizes that a boat is tried at, its own first.</summary>
    private static readonly float[] Sizes = [1, 0.8f, 0.6f];

    /// <summary>What the boat covers at each size and heading of the radius under trial, and all the way round.</summary>
    private readonly ScreenRect[][] _trials = [.. Sizes.Select(_ => new ScreenRect[Headings])];
    private readonly ScreenRect[] _sweeps = new ScreenRect[Sizes.Length];
    private readonly float[] _island = new float[Bearings];
    private readonly float[] _islandHides = new float[Bearings];
    private readonly List<BoatRoute> _before = [];

    /// <summary>What the screens drew over the sea when the boat last set out to search.</summary>
    private readonly List<ScreenRect> _searchedAmong = [];
    private Vector2[] _isletShadows = [];
    private bool[] _nearIslets = [];
    private Vector2 _islandMiddle;
    private float _islandMost;
    private float _islandHidesMost;
    private bool _landMeasured;

    /// <summary>The map on show, where it stands and how large, when the boat last looked: a map browsed to slides in.</summary>
    private (SceneNode? Map, Matrix4x4 Placed) _land;

    private TimberinBuildingManager? _manager;
    private SceneNode? _hull;
    private Bounds _hullBox;
    private float _hullReach;

    private (Vector2 Origin, Vector2 Across, Vector2 Along) _view;
    private float _still;
    private bool _settled;

    /// <summary>The round chosen, where the boat sails now or comes up next.</summary>
    private (Vector3 Around, float Radius, float Size)? _route;
    private BoatRoute? _sharing;

    /// <summary>The search under way, a slice a frame, and the round that it has found.</summary>
    private IEnumerator<int>? _search;
    private (Vector3 Around, float Radius, float Size)? _found;

    /// <summary>Where the middle of the round shows, and what the boat covers round it.</summary>
    private Vector2 _at;
    private ScreenRect _swept;

    private float _afloat;
    private float _size = 1;
    private bool _moving;

    /// <summary>
    /// The land measured over frames before the round kept is checked against it, once the view or the map has moved:
    /// at a size or place not measured yet, the island takes several frames' shares.
    /// </summary>
    private IEnumerator<int>? _measuring;

    /// <summary>
    /// Whether the boat has gone under because the map or the view began to move; it comes up on its round, or on
    /// another, once they settle.
    /// </summary>
    private bool _diving;

    /// <summary>The map that the boat rides with as it goes under, where it stood then, and where the boat was.</summary>
    private (SceneNode Map, Matrix4x4 Placed, Vector3 From)? _riding;

    /// <summary>How many times this boat has set out for a new round.</summary>
    private int _rerouted;

    /// <summary>How many times the boats before it had set out for a new round when this one last searched.</summary>
    private int _beforeRerouted;

    protected override void OnEnable()
    {
        _manager = Node.GetInParents<TimberinBuildingManager>();
        _hull ??= Node.Children.FirstOrDefault();
        if (_isletShadows.Length != Islets.Count)
            (_isletShadows, _nearIslets) = (new Vector2[Islets.Count], new bool[Islets.Count]);
        if (_hull?.Get<MeshRenderer>()?.Mesh is { } mesh)
        {
            _hullBox = mesh.Bounds;
            var across = MathF.Max(MathF.Abs(_hullBox.Min.X), MathF.Abs(_hullBox.Max.X));
            var along = MathF.Max(MathF.Abs(_hullBox.Min.Z), MathF.Abs(_hullBox.Max.Z));
            _hullReach = MathF.Sqrt(across * across + along * along);
        }
        // Under until the view has settled and a round is chosen for it.
        (_route, _sharing, _moving, _afloat, _settled, _still) = (null, null, false, 0, false, 0);
        (_search, _measuring, _diving, _riding) = (null, null, false, null);
        _hull?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        Float();
        var camera = TimberinBuildingManager.GetProgressCamera();
        if (camera is null || Node.Parent is not { } sea || _manager?.ShownMap is null || _hull is null)
            return;
        var view = (
            Seen(camera, sea, Vector3.Zero),
            Seen(camera, sea, Vector3.UnitX),
            Seen(camera, sea, Vector3.UnitZ)
        );
        var land = (_manager.ShownMap, _manager.ShownMap.WorldMatrix);
        if (Moved(view) || land != _land)
        {
            Dive(camera, sea);
            (_view, _land, _still, _settled) = (view, land, 0, false);
            StopSearch();
            _measuring = null;
            return;
        }
        _still += Time.UnscaledDelta;
        if (_still < SettleTime)
            return;
        Gather();
        if (_search is not null)
        {
            if (s_searched != Time.Frame)
                SearchOn();
            return;
        }
        if (!_settled)
        {
            // The boats before this one choose their rounds first, and one boat searches in a frame.
            if (!MaySearch())
                return;
            // A boat gone under as the map moved comes up once it is wholly under, from where it rode to.
            if (_diving && _hull.ActiveSelf)
                return;
            // The land is measured afresh for the view that has settled: over frames before a kept round is checked,
            // and by the search otherwise.
            if (_route is null)
                _landMeasured = false;
            else if (!MeasuredOver())
                return;
            _settled = true;
            if (_route is { } route)
            {
                _swept = Offsets(camera, sea, route.Radius, route.Size, _offsets);
                _at = Seen(camera, sea, route.Around);
            }
            if (_route is not { } kept || !Fits(camera, sea, kept, _offsets, _swept, Margin * Display.Scale))
                Reroute(camera, sea);
            else if (_diving)
                Resurface(kept);
            return;
        }
        if (_route is not { } sailed)
        {
            // Under for want of room: a boat before it that has set out elsewhere, or a picture gone away, may have
            // left some.
            if ((BeforeRerouted() != _beforeRerouted || PieceGone()) && MaySearch())
                Reroute(camera, sea);
            return;
        }
        _at = Seen(camera, sea, sailed.Around);
        if (
            (
                (_sharing is not null && _sharing._route != _route)
                || !Inside(_at, _swept)
                || Blocked(_at, _offsets, _swept, 0, ref s_uncounted)
            ) && MaySearch()
        )
            Reroute(camera, sea);
    }

    /// <summary>Whether the boat is searching for a round, under the water meanwhile.</summary>
    internal bool Searching => _search is not null;

    /// <summary>
    /// Measures the land on show a share a frame, as a search does, and says whether it is done: measured whole in
    /// the frame in which the view settles, an island newly drawn larger cost that frame several milliseconds.
    /// </summary>
    private bool MeasuredOver()
    {
        if (_measuring is null)
        {
            _landMeasured = false;
            _measuring = Measuring(TimberinBuildingManager.GetProgressCamera()!, Node.Parent!);
        }
        s_searched = Time.Frame;
        if (_measuring.MoveNext())
            return false;
        _measuring = null;
        return true;
    }

    /// <summary>
    /// Sends the boat under as the map or the view begins to move. It rides with the map that it rounds meanwhile, as
    /// if the sea moved with it, so that the island never slides through it, and drops out of sight at once where a
    /// picture of the screen would come to stand over it.
    /// </summary>
    private void Dive(Camera camera, SceneNode sea)
    {
        if (_hull is null || !_hull.ActiveSelf)
        {
            _riding = null;
            return;
        }
        if (!_diving && !_moving && _route is not null)
        {
            _diving = true;
            _riding = _land.Map.Exists() ? (_land.Map, _land.Placed, Node.Position) : null;
        }
        if (
            _riding is { } riding
            && riding.Map.Exists()
            && riding.Map.IsActive
            && Matrix4x4.Invert(riding.Placed, out var fromPlaced)
        )
        {
            var now = Vector3.Transform(Vector3.Transform(riding.From, fromPlaced), riding.Map.WorldMatrix);
            Node.LocalPosition = sea.ToLocal(now) with { Y = 0 };
        }
        Gather();
        if (_hull.Get<MeshRenderer>() is not { } renderer)
            return;
        var drawn = camera.ScreenRectOf(renderer.Bounds);
        foreach (var piece in s_pieces)
        {
            if (!drawn.Overlaps(piece))
                continue;
            _afloat = 0;
            _hull.SetActive(false);
            _riding = null;
            return;
        }
    }

    /// <summary>Brings the boat up again on the round that it kept while the map or the view moved.</summary>
    private void Resurface((Vector3 Around, float Radius, float Size) route)
    {
        (_diving, _riding) = (false, null);
        Node.LocalPosition = route.Around;
        if (_hull is null)
            return;
        _hull.LocalPosition = new Vector3(route.Radius, 0, 0);
        _hull.SetActive(true);
    }

    /// <summary>Whether the round that the boat sails, if it has one, keeps to open water round the land on show now.</summary>
    internal bool SailsOnWater()
    {
        if (
            _route is not { } route
            || TimberinBuildingManager.GetProgressCamera() is not { } camera
            || Node.Parent is not { } sea
        )
            return true;
        _landMeasured = false;
        return OnWater(camera, sea, route.Around, route.Radius, route.Size);
    }

    /// <summary>
    /// Whether this boat may set out to search for a round in this frame: no other has searched in it, and none before
    /// it waits to search or is searching.
    /// </summary>
    private bool MaySearch()
    {
        if (s_searched == Time.Frame)
            return false;
        foreach (var other in _before)
        {
            if (!other._settled || other._search is not null)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Whether a piece that stood over the sea when the boat last searched has gone, or has moved or shrunk by more than
    /// a pulse: the water that it kept may be clear now.
    /// </summary>
    private bool PieceGone()
    {
        var margin = Margin * Display.Scale;
        for (var index = 0; index < _searchedAmong.Count; index++)
        {
            var piece = _searchedAmong[index];
            // The pieces of a screen come in the same order while it stands as it stood.
            if (index < s_pieces.Count && s_pieces[index].Grown(margin).Contains(piece))
                continue;
            if (!Kept(piece, margin))
                return true;
        }
        return false;
    }

    private static bool Kept(ScreenRect piece, float margin)
    {
        foreach (var now in s_pieces)
        {
            if (now.Grown(margin).Contains(piece))
                return true;
        }
        return false;
    }

    private int BeforeRerouted()
    {
        var count = 0;
        foreach (var other in _before)
            count += other._rerouted;
        return count;
    }

    private bool Moved((Vector2 Origin, Vector2 Across, Vector2 Along) view) =>
        Vector2.DistanceSquared(view.Origin, _view.Origin) > 0.01f
        || Vector2.DistanceSquared(view.Across, _view.Across) > 0.01f
        || Vector2.DistanceSquared(view.Along, _view.Along) > 0.01f;

    /// <summary>Sinks the boat while it has a new round to reach, then brings it up there.</summary>
    private void Float()
    {
        if (_hull is null)
            return;
        var delta = Time.UnscaledDelta;
        if (_diving && !_moving)
        {
            _afloat = MathF.Max(0, _afloat - delta / SinkTime);
            _hull.LocalScale = new Vector3(MathF.Max(0.001f, _size * (1 - Ease.InBack.Evaluate(1 - _afloat))));
            if (_afloat <= 0)
            {
                _hull.SetActive(false);
                _riding = null;
            }
        }
        else if (_moving)
        {
            _afloat = MathF.Max(0, _afloat - delta / SinkTime);
            _hull.LocalScale = new Vector3(MathF.Max(0.001f, _size * (1 - Ease.InBack.Evaluate(1 - _afloat))));
            // Under until the search has chosen where it comes up.
            if (_afloat > 0 || _search is not null)
                return;
            _moving = false;
            if (_route is { } route)
            {
                _size = route.Size;
                Node.LocalPosition = route.Around;
                _hull.LocalPosition = new Vector3(route.Radius, 0, 0);
                _hull.SetActive(true);
            }
            else
                _hull.SetActive(false);
        }
        else if (_route is not null && _afloat < 1)
        {
            _afloat = MathF.Min(1, _afloat + delta / RiseTime);
            _hull.LocalScale = new Vector3(MathF.Max(0.001f, _size * Ease.OutBack.Evaluate(_afloat)));
        }
    }

    /// <summary>Dips under and sets out to choose the round for the view as it stands.</summary>
    private void Reroute(Camera camera, SceneNode sea)
    {
        _beforeRerouted = BeforeRerouted();
        _searchedAmong.Clear();
        _searchedAmong.AddRange(s_pieces);
        (_moving, _diving, _riding) = (true, false, null);
        _search = Search(camera, sea);
        // The search begins in the next frame, which the looks that led to it have not spent; none other begins in
        // this one.
        s_searched = Time.Frame;
    }

    /// <summary>Searches on for a frame, and sets out for the round found once the search is done.</summary>
    private void SearchOn()
    {
        s_searched = Time.Frame;
        if (_search is null || _search.MoveNext())
            return;
        _search = null;
        var camera = TimberinBuildingManager.GetProgressCamera();
        if (camera is not null && Node.Parent is { } sea)
            Chosen(camera, sea, _found);
    }

    /// <summary>Leaves a search that the view has moved away from: the boat stays under until the next one.</summary>
    private void StopSearch()
    {
        if (_search is null)
            return;
        _search = null;
        if (_route is not null)
            _rerouted++;
        (_route, _sharing) = (null, null);
    }

    private void Chosen(Camera camera, SceneNode sea, (Vector3 Around, float Radius, float Size)? found)
    {
        _sharing = null;
        if (found is null)
        {
            // Where no round of its own is clear, a boat may share the round of a boat before it, if the two never
            // sail over each other there.
            foreach (var other in _before)
            {
                if (other._route is { } shared && Apart(other))
                {
                    (found, _sharing) = (shared, other);
                    break;
                }
            }
        }
        if (found != _route)
            _rerouted++;
        _route = found;
        _moving = true;
        if (found is { } route)
        {
            _swept = Offsets(camera, sea, route.Radius, route.Size, _offsets);
            _at = Seen(camera, sea, route.Around);
        }
    }

    /// <summary>
    /// Whether this boat, sailing the other's round at the same pace as it and as far round as it stands from it now,
    /// stays clear of it all the way round.
    /// </summary>
    private bool Apart(BoatRoute other)
    {
        if (Node.Get<Turning>()?.Speed is not { } pace || other.Node.Get<Turning>()?.Speed != pace)
            return false;
        var ahead = Heading(Node.LocalRotation) - Heading(other.Node.LocalRotation);
        var steps = ((int)MathF.Round(ahead / MathF.Tau * Headings) % Headings + Headings) % Headings;
        var margin = Margin * Display.Scale;
        for (var heading = 0; heading < Headings; heading++)
        {
            if (other._offsets[heading].Grown(margin).Overlaps(other._offsets[(heading + steps) % Headings]))
                return false;
        }
        return true;
    }

    /// <summary>How far round the boat has turned, in radians.</summary>
    private static float Heading(Quaternion turn) => 2 * MathF.Atan2(turn.Y, turn.W);

    /// <summary>
    /// Finds the round that scores best, if any is clear, into <see cref="_found"/>: nearest the boat's own water, the
    /// wider the better, and with the boat at its own size if it can be. It yields whenever a frame's share is spent.
    /// </summary>
    private IEnumerator<int> Search(Camera camera, SceneNode sea)
    {
        _found = null;
        var bestScore = float.PositiveInfinity;
        var step = Display.Height / (float)GridRows;
        var height = sea.Position.Y;
        var margin = Margin * Display.Scale;
        var cost = 0;
        LayOut(camera, sea, step, height);
        // The middles are laid out in one frame, sorted in the next and the land measured in those after, a share a
        // frame, so that the first search of a screen, which meets all of this at once, runs no frame long.
        yield return 0;
        // Nearest the water first, screen order among equals: past the first middle that scores no better than the
        // best found, none further does.
        _tries.Sort();
        yield return 0;
        // The pieces' cells are counted in a frame of their own, the window's worth of them in a wide window.
        Grown(margin);
        yield return 0;
        if (!_landMeasured)
        {
            var measuring = Measuring(camera, sea);
            while (measuring.MoveNext())
                yield return 0;
            yield return 0;
        }
        for (var radius = Widest; radius >= Tightest; radius -= RadiusStep)
        {
            var penalty = (Widest - radius) * RadiusWorth;
            if (penalty >= bestScore)
                continue;
            // What the boat covers round the radius is worked out afresh at each size and heading: it costs as
            // much as a few thousand tries, and begins a frame of its own when this one's share cannot take it.
            if (cost > 0 && cost + OffsetsCost > FrameCost)
            {
                yield return 0;
                cost = 0;
            }
            cost += OffsetsCost;
            for (var size = 0; size < Sizes.Length; size++)
                _sweeps[size] = Offsets(camera, sea, radius, Sizes[size], _trials[size]);
            foreach (var tried in _tries)
            {
                if (cost >= FrameCost)
                {
                    yield return 0;
                    cost = 0;
                }
                cost++;
                var away = BitConverter.Int32BitsToSingle((int)(tried >> 32));
                if (away + penalty >= bestScore)
                    break;
                var (at, around) = Middle((int)tried);
                // A smaller boat sails inside what a larger one covers on the same round: where the smallest is not
                // clear, none is.
                var smallest = Sizes.Length - 1;
                if (!Clear(camera, sea, at, around, radius, smallest, margin, ref cost))
                    continue;
                for (var size = 0; size < Sizes.Length; size++)
                {
                    var score = away + penalty + (1 - Sizes[size]) * SizeWorth;
                    if (score >= bestScore)
                        break;
                    if (size == smallest || Clear(camera, sea, at, around, radius, size, margin, ref cost))
                    {
                        (_found, bestScore) = ((around, radius, Sizes[size]), score);
                        break;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Lays out the middles of the rounds to try on a grid of screen points, a step apart: in a method of its own, as
    /// its loop of thousands of turns in a wide window, run inside the search, had the runtime compile the whole search
    /// afresh in the middle of a frame.
    /// </summary>
    private void LayOut(Camera camera, SceneNode sea, float step, float height)
    {
        _tries.Clear();
        // The sea lies flat under a camera that looks along one line of sight: where a screen point lies on the sea
        // moves evenly with the point.
        var origin = sea.ToLocal(camera.ScreenToGroundPoint(Vector2.Zero, height)) with
        {
            Y = 0,
        };
        var across = (sea.ToLocal(camera.ScreenToGroundPoint(Vector2.UnitX, height)) with { Y = 0 }) - origin;
        var down = (sea.ToLocal(camera.ScreenToGroundPoint(Vector2.UnitY, height)) with { Y = 0 }) - origin;
        // The points half a step in from the window's top left edges, a step apart, that lie inside the window.
        var (columns, rows) = (
            (int)MathF.Ceiling(Display.Width / step - 0.5f),
            (int)MathF.Ceiling(Display.Height / step - 0.5f)
        );
        _grid = (step, columns, origin, across, down);
        for (var place = 0; place < columns * rows; place++)
        {
            var around = Middle(place).Around;
            var away = Vector2.Distance(new(around.X, around.Z), new(Water.X, Water.Z));
            _tries.Add(((long)BitConverter.SingleToInt32Bits(away) << 32) | (uint)place);
        }
    }

    /// <summary>Where the middle at the place on the grid shows, and where it lies on the sea.</summary>
    private (Vector2 At, Vector3 Around) Middle(int place)
    {
        var (step, columns, origin, across, down) = _grid;
        var at = new Vector2(step / 2 + place % columns * step, step / 2 + place / columns * step);
        return (at, origin + across * at.X + down * at.Y);
    }

    /// <summary>Whether the boat at the size, on the round about the middle, stays inside the window, clear and on water.</summary>
    private bool Clear(
        Camera camera,
        SceneNode sea,
        Vector2 at,
        Vector3 around,
        float radius,
        int size,
        float margin,
        ref int cost
    )
    {
        if (!Inside(at, _sweeps[size]))
            return false;
        cost += 2;
        if (Blocked(at, _trials[size], _sweeps[size], margin, ref cost))
            return false;
        cost += LookCost;
        return OnWater(camera, sea, around, radius, Sizes[size]);
    }

    /// <summary>Whether the round is on water, inside the window and clear of every piece by the margin.</summary>
    private bool Fits(
        Camera camera,
        SceneNode sea,
        (Vector3 Around, float Radius, float Size) route,
        ScreenRect[] offsets,
        ScreenRect swept,
        float margin
    )
    {
        var at = Seen(camera, sea, route.Around);
        return Inside(at, swept)
            && OnWater(camera, sea, route.Around, route.Radius, route.Size)
            && !Blocked(at, offsets, swept, margin, ref s_uncounted);
    }

    private static bool Inside(Vector2 at, ScreenRect swept) =>
        new ScreenRect(new Vector2(Edge), Display.Size - new Vector2(Edge)).Contains(Shift(swept, at));

    /// <summary>
    /// Whether the boat, sailing the round whose middle shows at the point, would pass behind a piece of a screen or
    /// over the round of a boat before it that it does not share.
    /// </summary>
    private bool Blocked(Vector2 at, ScreenRect[] offsets, ScreenRect swept, float margin, ref int cost)
    {
        var round = Shift(swept, at);
        if (margin > 0)
        {
            // A search asks this of thousands of rounds in the same frame: the pieces' cells answer most of them.
            var grown = Grown(margin);
            if (s_cover.Meets(round))
            {
                foreach (var offset in offsets)
                {
                    if (s_cover.Hits(Shift(offset, at)))
                        return true;
                }
                cost += LookCost;
                foreach (var offset in offsets)
                {
                    var boat = Shift(offset, at);
                    if (!s_cover.Meets(boat))
                        continue;
                    foreach (var piece in grown)
                    {
                        if (boat.Overlaps(piece))
                            return true;
                    }
                }
            }
        }
        else
        {
            foreach (var piece in s_pieces)
            {
                if (Crosses(round, piece, at, offsets))
                    return true;
            }
        }
        foreach (var other in _before)
        {
            if (
                other != _sharing
                && other._route is not null
                && Crosses(round, Shift(other._swept, other._at), at, offsets)
            )
                return true;
        }
        return false;
    }

    /// <summary>The pieces of this frame grown by the margin, with the cells that they touch.</summary>
    private static List<ScreenRect> Grown(float margin)
    {
        if (s_grownFrame != Time.Frame || s_grownBy != margin)
        {
            (s_grownFrame, s_grownBy) = (Time.Frame, margin);
            s_grown.Clear();
            foreach (var piece in s_pieces)
                s_grown.Add(piece.Grown(margin));
            s_cover.Build(s_grown, Display.Size);
        }
        return s_grown;
    }

    private static bool Crosses(ScreenRect round, ScreenRect piece, Vector2 at, ScreenRect[] offsets)
    {
        if (!round.Overlaps(piece))
            return false;
        foreach (var offset in offsets)
        {
            if (Shift(offset, at).Overlaps(piece))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether every heading of the round keeps the boat on open water: off the island and the islets, and out of the
    /// water that they hide from the camera behind them.
    /// </summary>
    private bool OnWater(Camera camera, SceneNode sea, Vector3 around, float radius, float size)
    {
        if (!_landMeasured)
            MeasureLand(camera, sea);
        var keep = _hullReach * size + Shore;
        var behind = _hullReach * size * BehindLand;
        // A round whose every point lies further from a piece of land than the land and what it hides reach is clear
        // of it without looking at each heading.
        var middle = new Vector2(around.X, around.Z);
        var nearIsland =
            Vector2.Distance(middle, _islandMiddle) - radius < MathF.Max(_islandMost + keep, _islandHidesMost + behind);
        var near = nearIsland;
        for (var index = 0; index < Islets.Count; index++)
        {
            var (islet, isletReach, _) = Islets[index];
            var fromIslet = Vector2.Distance(middle, new Vector2(islet.X, islet.Z)) - radius;
            _nearIslets[index] =
                fromIslet < isletReach + keep || fromIslet - _isletShadows[index].Length() < isletReach + behind;
            near |= _nearIslets[index];
        }
        if (!near)
            return true;
        for (var heading = 0; heading < Headings; heading++)
        {
            var angle = heading * MathF.Tau / Headings;
            var at = new Vector2(around.X + radius * MathF.Cos(angle), around.Z + radius * MathF.Sin(angle));
            if (nearIsland)
            {
                var fromIsland = at - _islandMiddle;
                var away = fromIsland.Length();
                var bearing = Bearing(fromIsland);
                if (away < Nearby(_island, bearing) + keep || away < Nearby(_islandHides, bearing) + behind)
                    return false;
            }
            for (var index = 0; index < Islets.Count; index++)
            {
                if (!_nearIslets[index])
                    continue;
                var (islet, isletReach, _) = Islets[index];
                var foot = new Vector2(islet.X, islet.Z);
                if (
                    Vector2.Distance(at, foot) < isletReach + keep
                    || FromSegment(at, foot, foot + _isletShadows[index]) < isletReach + behind
                )
                    return false;
            }
        }
        return true;
    }

    /// <summary>The furthest that the land reaches in this direction and the two beside it.</summary>
    private static float Nearby(float[] reaches, int bearing) =>
        MathF.Max(
            reaches[bearing],
            MathF.Max(reaches[(bearing + 1) % Bearings], reaches[(bearing + Bearings - 1) % Bearings])
        );

    private static float FromSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var share =
            along.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(point - from, along) / along.LengthSquared(), 0, 1) : 0;
        return Vector2.Distance(point, from + along * share);
    }

    /// <summary>
    /// How far the island of the map on show reaches from its middle in each direction, with the water that it hides
    /// from the camera, and how far behind each islet its trees hide the water.
    /// </summary>
    private void MeasureLand(Camera camera, SceneNode sea)
    {
        var measuring = Measuring(camera, sea);
        while (measuring.MoveNext()) { }
    }

    /// <summary>
    /// Measures the land as <see cref="MeasureLand"/> does, pausing after each <see cref="MeasureShare"/> of the island's
    /// points, so that a search can spread it over frames.
    /// </summary>
    private IEnumerator<int> Measuring(Camera camera, SceneNode sea)
    {
        _landMeasured = false;
        Array.Clear(_island);
        Array.Clear(_islandHides);
        (_islandMost, _islandHidesMost) = (0, 0);
        if (!Matrix4x4.Invert(sea.WorldMatrix, out var fromWorld))
        {
            _landMeasured = true;
            yield break;
        }
        // The camera looks along one line of sight everywhere on the screen: a point shows where the sea does as far
        // down that line as the sea lies below the point.
        var height = sea.Position.Y;
        var sight = camera.ScreenPointToRay(Vector2.Zero).Direction;
        for (var index = 0; index < Islets.Count; index++)
        {
            var (islet, _, top) = Islets[index];
            var behind = Behind(sea.ToWorld(islet + new Vector3(0, top, 0)), sight, height, fromWorld);
            _isletShadows[index] = new Vector2(behind.X, behind.Z) - new Vector2(islet.X, islet.Z);
        }
        if (
            _manager?.ShownMap?.FindDeep("Ground") is not { } ground
            || ground.Get<MeshRenderer>()?.Mesh is not { } mesh
        )
        {
            _landMeasured = true;
            yield break;
        }
        var middle = sea.ToLocal(ground.ToWorld(mesh.Bounds.Center));
        _islandMiddle = new Vector2(middle.X, middle.Z);
        var toWorld = ground.WorldMatrix;
        // The boats round the same island under the same camera: the one that measures it first measures it for both.
        var land = (mesh.Vertices, toWorld, fromWorld, sight);
        if (s_measured.Land == land)
        {
            s_measured.Island.CopyTo(_island);
            s_measured.Hides.CopyTo(_islandHides);
            (_islandMost, _islandHidesMost) = (_island.Max(), _islandHides.Max());
            _landMeasured = true;
            yield break;
        }
        var vertices = mesh.Vertices;
        for (var index = 0; index < vertices.Length; index++)
        {
            if (index > 0 && index % MeasureShare == 0)
                yield return 0;
            var vertex = vertices[index];
            var world = Vector3.Transform(vertex, toWorld);
            var onSea = Vector3.Transform(world, fromWorld);
            var from = new Vector2(onSea.X, onSea.Z) - _islandMiddle;
            var bearing = Bearing(from);
            _island[bearing] = MathF.Max(_island[bearing], from.Length());
            // Where the camera sees the sea behind this point of the island: the island hides the water up to there.
            var below = Behind(world, sight, height, fromWorld);
            var hides = new Vector2(below.X, below.Z) - _islandMiddle;
            bearing = Bearing(hides);
            _islandHides[bearing] = MathF.Max(_islandHides[bearing], hides.Length());
        }
        (_islandMost, _islandHidesMost) = (_island.Max(), _islandHides.Max());
        s_measured = (land, [.. _island], [.. _islandHides]);
        _landMeasured = true;
    }

    /// <summary>The point of the sea, in the sea's own units, that shows where the point of the world above it does.</summary>
    private static Vector3 Behind(Vector3 world, Vector3 sight, float height, Matrix4x4 fromWorld) =>
        Vector3.Transform(sight.Y == 0 ? world : world + sight * ((height - world.Y) / sight.Y), fromWorld);

    private static int Bearing(Vector2 from) =>
        (int)((MathF.Atan2(from.Y, from.X) / MathF.Tau + 1) * Bearings) % Bearings;

    /// <summary>
    /// What the boat covers at each heading of a round of the radius, from where the round's middle shows, and what it
    /// covers all the way round.
    /// </summary>
    private ScreenRect Offsets(Camera camera, SceneNode sea, float radius, float size, ScreenRect[] offsets)
    {
        var origin = Seen(camera, sea, Vector3.Zero);
        var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var heading = 0; heading < Headings; heading++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.Tau / Headings);
            var (least, most) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector3(
                    radius + size * ((corner & 1) == 0 ? _hullBox.Min.X : _hullBox.Max.X),
                    size * ((corner & 2) == 0 ? _hullBox.Min.Y : _hullBox.Max.Y),
                    size * ((corner & 4) == 0 ? _hullBox.Min.Z : _hullBox.Max.Z)
                );
                var seen = Seen(camera, sea, Vector3.Transform(point, turn)) - origin;
                (least, most) = (Vector2.Min(least, seen), Vector2.Max(most, seen));
            }
            offsets[heading] = new ScreenRect(least, most);
            (low, high) = (Vector2.Min(low, least), Vector2.Max(high, most));
        }
        return new ScreenRect(low, high);
    }

    /// <summary>The pictures and texts that the screens on show draw over the sea, and the boats before this one.</summary>
    private void Gather()
    {
        if (s_gathered != Time.Frame)
        {
            (s_gathered, s_grownFrame) = (Time.Frame, -1);
            s_pieces.Clear();
            var shown = OverTheSea.Shown;
            for (var index = 0; index < shown.Count; index++)
            {
                var screen = shown[index].Node;
                var alpha = 1f;
                for (var above = screen.Parent; above.Exists(); above = above.Parent)
                    alpha = Faded(alpha, above);
                GatherDrawn(screen, alpha);
            }
        }
        _before.Clear();
        var siblings = Node.Parent!.Children;
        for (var index = 0; index < siblings.Count && siblings[index] != Node; index++)
        {
            if (siblings[index].Get<BoatRoute>() is { Enabled: true, Node.IsActive: true } other)
                _before.Add(other);
        }
    }

    /// <summary>Every picture and text under the node that is drawn: shown, switched on and not faded away.</summary>
    private static void GatherDrawn(SceneNode node, float alpha)
    {
        if (!node.ActiveSelf || node.LocalScale.X * node.LocalScale.Y == 0)
            return;
        alpha = Faded(alpha, node);
        if (alpha <= 0)
            return;
        var components = node.Components;
        for (var index = 0; index < components.Count; index++)
        {
            if (components[index] is Graphic { IsRunning: true, Color.A: > 0 } graphic)
                s_pieces.Add(graphic.UiNode.ScreenExtent);
        }
        var children = node.Children;
        for (var index = 0; index < children.Count; index++)
            GatherDrawn(children[index], alpha);
    }

    private static float Faded(float alpha, SceneNode node) =>
        node.Get<UiGroup>() is { IsRunning: true } group ? alpha * group.Alpha : alpha;

    private static Vector2 Seen(Camera camera, SceneNode sea, Vector3 onSea) =>
        camera.WorldToScreenPoint(sea.ToWorld(onSea)).XY();

    private static ScreenRect Shift(ScreenRect rect, Vector2 by) => new(rect.Low + by, rect.High + by);
}
