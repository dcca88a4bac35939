namespace Quarrymint.Game.Construction;

// Automatic building: a wood budget that grows faster the longer building goes on, one log launched every launch
// interval with the whole part of it, and each log's wood put in only when it lands.
public sealed partial class BuildingPanel
{
    private readonly List<Flight> _flights = [];
    private int _reservedWood;
    private float _launchTimer;
    private float _woodBudget;
    private double _buildHoldTime;
    private TimberinBuildingManager.Building? _budgetBuilding;
    private bool _wasHolding;

    /// <summary>One log in the air.</summary>
    private sealed class Flight
    {
        public required Wood visual;
        public required TimberinBuildingManager.Map map;
        public required TimberinBuildingManager.Building building;
        public Vector3 start;
        public Vector3 end;
        public int amount;
        public float elapsed;
    }

    /// <summary>The share of a building's cost earned by building that long: a rate that steps up each half second.</summary>
    public static double GetBuildFraction(double seconds)
    {
        var s = Math.Max(0, seconds);
        var b = Math.Floor(2 * Math.Min(s, 2.5));
        return Math.Min(0.3, 0.05 + 0.06 * b) * (s - 0.5 * b) + 0.5 * (0.05 * b + 0.06 * b * (b - 1) * 0.5);
    }

    private void RunBuildLoop(float dt)
    {
        AdvanceFlights(dt);
        if (Wood < 1 && _flights.Count == 0)
            _autoBuild = false;
        if (_autoBuild && _manager is { CanBuild: true, CurrentBuilding: { } building } && Wood > 0)
        {
            if (_budgetBuilding != building)
                (_budgetBuilding, _buildHoldTime, _launchTimer, _woodBudget) = (building, 0, 0, 0);
            _launchTimer += dt;
            _woodBudget += (float)(
                (GetBuildFraction(_buildHoldTime + dt) - GetBuildFraction(_buildHoldTime)) * building.woodCost
            );
            _buildHoldTime += dt;
            if (_launchTimer >= LaunchInterval)
            {
                _launchTimer = 0;
                LaunchWood((int)MathF.Floor(_woodBudget));
                _woodBudget -= MathF.Floor(_woodBudget);
            }
            _wasHolding = true;
            return;
        }
        (_launchTimer, _woodBudget, _buildHoldTime, _budgetBuilding) = (0, 0, 0, null);
        if (_wasHolding)
            Settings.TryFlush();
        _wasHolding = false;
    }

    /// <summary>Launches one log with up to so much wood: what is neither in the air nor more than the building lacks.</summary>
    public void LaunchWood(int requested)
    {
        if (
            _manager is not { CanBuild: true, CurrentBuilding: { } building, CurrentMap: { } map } manager
            || requested < 1
            || building.view is not { } view
        )
            return;
        var available = Math.Max(0, Wood - _reservedWood);
        var missing = Math.Max(0, building.woodCost - (manager.Built(building) + _reservedWood));
        var n = Math.Min(available, missing);
        if (n == 0)
            return;
        var start = LaunchPoint();
        var wood = GameCenter.Pool.Get<Wood>();
        wood.Node.Position = start;
        wood.Node.LocalRotation = Quaternion.Identity;
        wood.Node.LocalScale = new Vector3(WoodWorldScale);
        if (SpawnFx is not null && HoldToBuildButton.Node is UiNode button)
        {
            var effect = GameCenter.Particle.Get(ParticleName.WoodSpawned, SpawnFx.Position);
            effect.root = button;
            effect.position = SpawnFx.LocalPosition + Vector3.UnitY * 100;
            effect.scale = SpawnFx.LocalScale;
            effect.Play();
        }
        var amount = Math.Min(requested, n);
        _flights.Add(
            new Flight
            {
                visual = wood,
                start = start,
                end = view.Bounds.Center,
                amount = amount,
                map = map,
                building = building,
            }
        );
        _reservedWood += amount;
    }

    public void AdvanceFlights(float dt)
    {
        for (var i = _flights.Count - 1; i >= 0; i--)
        {
            var flight = _flights[i];
            flight.elapsed += dt;
            var t = Math.Clamp(flight.elapsed / MathF.Max(0.05f, FlightDuration), 0, 1);
            if (flight.visual.Exists())
            {
                var node = flight.visual.Node;
                node.Position =
                    flight.start
                    + (flight.end - flight.start) * t
                    + Vector3.UnitY * MathF.Sin(MathF.PI * t) * FlightArcHeight;
                node.LocalRotation *= Quaternion.Euler(0, 360 * dt, 120 * dt);
            }
            if (t < 1)
                continue;
            _flights.RemoveAt(i);
            _reservedWood -= flight.amount;
            GameCenter.Pool.Release(flight.visual);
            if (
                _manager is { } manager
                && manager.CurrentMap == flight.map
                && manager.CurrentBuilding == flight.building
            )
                manager.Build(flight.amount);
            RefreshView();
            if (_flights.Count == 0)
                Settings.TryFlush();
        }
    }

    /// <summary>
    /// The Build button's point on the screen, taken into the world at the height of the building, so that the log
    /// sets off in front of the map and above its sea; at the building's depth where that height cannot be met.
    /// </summary>
    private Vector3 LaunchPoint()
    {
        var camera = TimberinBuildingManager.GetProgressCamera();
        var target = _manager?.CurrentBuilding?.view?.Bounds.Center ?? Vector3.Zero;
        if (camera is null || HoldToBuildButton.Node is not UiNode button)
            return target;
        var screen = button.ScreenCenter;
        var ray = camera.ScreenPointToRay(screen);
        var distance = (target.Y - ray.Origin.Y) / ray.Direction.Y;
        if (float.IsFinite(distance) && distance > 0)
            return ray.Origin + ray.Direction * distance;
        var depth = camera.WorldToViewportPoint(target).Z;
        return camera.ScreenToWorldPoint(new Vector3(screen, depth));
    }

    private void DropFlights()
    {
        foreach (var flight in _flights)
            GameCenter.Pool.Release(flight.visual);
        _flights.Clear();
        (_reservedWood, _launchTimer, _woodBudget, _buildHoldTime) = (0, 0, 0, 0);
        (_budgetBuilding, _wasHolding) = (null, false);
    }
}
