namespace Quarrymint.Game.Construction;

/// <summary>Walks its node to and fro along a line of points on the ground, facing the way it goes and bobbing.</summary>
public sealed class PathWalker : Component
{
    private float _travelled;

    public required Vector3[] Points { get; init; }

    /// <summary>Units a second.</summary>
    public float Speed { get; init; } = 1.2f;

    /// <summary>How far along the way it starts.</summary>
    public float Offset { get; init; }

    protected override void OnCreate() => _travelled = Offset;

    protected override void Update()
    {
        if (Points.Length < 2)
            return;
        _travelled += Time.UnscaledDelta * Speed;
        var length = 0f;
        for (var i = 1; i < Points.Length; i++)
            length += Vector3.Distance(Points[i - 1], Points[i]);
        var along = _travelled % (2 * length);
        var back = along > length;
        if (back)
            along = 2 * length - along;
        for (var i = 1; i < Points.Length; i++)
        {
            var (from, to) = (Points[i - 1], Points[i]);
            var step = Vector3.Distance(from, to);
            if (along > step && i < Points.Length - 1)
            {
                along -= step;
                continue;
            }
            var bob = MathF.Abs(MathF.Sin(_travelled * 9)) * 0.08f;
            Node.LocalPosition = Vector3.Lerp(from, to, step > 0 ? along / step : 0) + Vector3.UnitY * bob;
            Node.LocalRotation = Quaternion.Facing(back ? from - to : to - from);
            return;
        }
    }
}
