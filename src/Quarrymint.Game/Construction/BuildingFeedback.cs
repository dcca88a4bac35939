/*
 * Plays short motions on a building by writing its root's local transform. Construction captures
 * the pose at rest and the building's size; Impact, Arrive and Complete choose a motion, and each
 * Tick turns the elapsed time into a scale and a lift, which Pose applies on top of the rest pose.
 * When the time is up, Tick returns to rest through Reset. Each change of pose also refreshes the
 * view's bounds, so that the fill range follows the moving building.
 */
namespace Quarrymint.Game.Construction;

/// <summary>
/// Moves a building: a bump for each load of wood, a drop-in arrival, and a hop with a squash when it is finished;
/// all scale about its ground point, so that its base stays where it stands.
/// </summary>
public sealed class BuildingFeedback(SceneNode root, BuildingFillView view)
{
    public enum Motion
    {
        Idle = 0,
        Impact = 1,
        Arrival = 2,
        Completion = 3,
    }

    /// <summary>
    /// The rest pose is read once, here, so the building must already stand where it belongs when
    /// this object is made.
    /// </summary>
    private readonly Vector3 _position = root.LocalPosition;
    private readonly Quaternion _rotation = root.LocalRotation;
    private readonly Vector3 _scale = root.LocalScale;
    private readonly Vector3 _groundPivot = root.ToLocal(
        new Vector3(view.Bounds.Center.X, view.Bounds.Min.Y, view.Bounds.Center.Z)
    );
    private readonly float _height = MathF.Max(0.01f, view.Bounds.Size.Y);
    private float _elapsed;
    private float _duration = 0.05f;
    private float _lift;
    private float _peakScale = 1;

    public Motion Current { get; private set; }

    /// <summary>An arrival or a completion runs.</summary>
    public bool IsBlocking => Current is Motion.Arrival or Motion.Completion;

    public bool IsCompleting => Current == Motion.Completion;

    /// <summary>
    /// Gives way to whatever is running: a load that lands during a bump, an arrival or a
    /// completion is ignored and does not restart it.
    /// </summary>
    public void Impact(float size, float seconds)
    {
        if (Current != Motion.Idle || !root.Exists())
            return;
        Start(Motion.Impact, seconds);
        _peakScale = Math.Clamp(size, 1, 1.08f);
    }

    public void Arrive(float seconds, float heightRatio)
    {
        Reset();
        Start(Motion.Arrival, seconds);
        _lift = MathF.Max(0, heightRatio) * _height;
        // Posed at once, since otherwise the building would show on the ground until the next
        // Tick.
        Pose(Vector3.One, _lift);
    }

    public void Complete(float seconds, float size, float heightRatio)
    {
        Reset();
        Start(Motion.Completion, seconds);
        _lift = MathF.Max(0, heightRatio) * _height;
        _peakScale = MathF.Max(1, size);
    }

    public void Reset()
    {
        Current = Motion.Idle;
        _elapsed = 0;
        if (!root.Exists())
            return;
        root.LocalPosition = _position;
        root.LocalRotation = _rotation;
        root.LocalScale = _scale;
        view.RefreshBounds();
    }

    /// <summary>True in the frame in which a completion ends.</summary>
    public bool Tick(float deltaTime)
    {
        if (!root.Exists() || Current == Motion.Idle)
            return false;
        _elapsed += MathF.Max(0, deltaTime);
        var t = Math.Clamp(_elapsed / _duration, 0, 1);
        if (t >= 1)
        {
            // Read before Reset, which sets Current to Idle.
            var completed = Current == Motion.Completion;
            Reset();
            return completed;
        }
        // For a completion at t = 0.55, (0.55 - 0.35) / 0.4 is 0.5 and its square 0.25, so a
        // quarter of the extra size is gone and three quarters of the lift remain. Neighbouring
        // phases meet at equal values, so the building does not jump between them.
        var (multiplier, lift) = Current switch
        {
            Motion.Impact when t < 1 / 3f => (Vector3.One * (1 + (_peakScale - 1) * EaseOut(3 * t)), 0f),
            Motion.Impact => (Vector3.One * (_peakScale + (1 - _peakScale) * Smooth((t - 1 / 3f) / (2 / 3f))), 0f),
            Motion.Arrival when t < 0.7f => (Vector3.One, (1 - Cube(t / 0.7f)) * _lift),
            Motion.Arrival => (Landing((t - 0.7f) / 0.3f), 0f),
            Motion.Completion when t < 0.35f => (
                Vector3.One * (1 + (_peakScale - 1) * EaseOut(t / 0.35f)),
                EaseOut(t / 0.35f) * _lift
            ),
            Motion.Completion when t < 0.75f => (
                Vector3.One * (_peakScale + (1 - _peakScale) * MathF.Min(1, Square((t - 0.35f) / 0.4f))),
                (1 - Square((t - 0.35f) / 0.4f)) * _lift
            ),
            _ => (Landing((t - 0.75f) * 4), 0f),
        };
        Pose(multiplier, lift);
        return false;
    }

    private void Start(Motion motion, float seconds)
    {
        Current = motion;
        _elapsed = 0;
        // The floor keeps the division in Tick finite when zero or negative seconds are passed.
        _duration = MathF.Max(0.05f, seconds);
    }

    private void Pose(Vector3 multiplier, float lift)
    {
        // The lift is in world units, as _height is, so the parent's rotation and scale are taken
        // out before it joins a local position.
        var up = Vector3.UnitY * lift;
        if (root.Parent is { } parent)
            up = parent.ToLocalDirection(up) / parent.WorldScale;
        root.LocalScale = multiplier * _scale;
        root.LocalRotation = _rotation;
        // Offsets the shift that scaling gives the pivot: unrotated, with a pivot height of -1, a
        // rest scale of 1 and a multiplier of 1.1, the origin rises by 0.1 and the ground point
        // stays at -1.
        root.LocalPosition =
            _position
            + Vector3.Transform(_groundPivot * _scale, _rotation)
            - Vector3.Transform(_groundPivot * multiplier * _scale, _rotation)
            + up;
        view.RefreshBounds();
    }

    private static Vector3 Landing(float v)
    {
        // k is 0 at both ends, so the squash begins and ends at the rest size; v = 0.5 gives k =
        // 0.5, a height of 0.95 and a width of 1.035.
        var k = (1 - v) * MathF.Sin(MathF.PI * v);
        return new Vector3(1 + 0.07f * k, 1 - 0.1f * k, 1 + 0.07f * k);
    }

    private static float EaseOut(float u) => 1 - Square(1 - u);

    private static float Smooth(float u)
    {
        u = Math.Clamp(u, 0, 1);
        return u * u * (3 - 2 * u);
    }

    private static float Square(float u) => u * u;

    private static float Cube(float u) => u * u * u;
}
