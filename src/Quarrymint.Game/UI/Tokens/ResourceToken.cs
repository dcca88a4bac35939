/*
 * Spawn places and shows the token, then starts a routine that drifts it to a random nearby point
 * before its MoveHandler takes over. On arrival the caller is told first, and only then does the
 * node go back to the pool.
 */
namespace Quarrymint.Game.UI;

/// <summary>A token that strays a little from where it appears, then lets the mover on its node carry it to a target.</summary>
public sealed class ResourceToken : Component
{
    /// <summary>A squared distance.</summary>
    private const float MIN_DISTANCE = 0.0025f;
    private const float StrayEasing = 0.2f;

    public float strayOffset { get; init; } = 1;

    public MoveHandler? MoveHandler => Get<MoveHandler>();

    public void Spawn(Vector3 position, SceneNode target, Action? onFinished)
    {
        Node.Position = position;
        Node.SetActive(true);
        StartRoutine(async cancellation =>
        {
            await PreparePosition(cancellation);
            if (MoveHandler is not { } mover)
                return;
            // Assigned rather than added, so a reused node drops the callback of its previous
            // flight.
            mover.onArrived = () =>
            {
                onFinished?.Invoke();
                GameObjectSpawner.Instance.Return(Node);
            };
            mover.SetTarget(target).Move();
        });
    }

    private async Task PreparePosition(CancellationToken cancellation)
    {
        var stray = Node.Position + Rng.InsideUnitCircle.WithZ(0) * strayOffset;
        while (Vector2.DistanceSquared(Node.Position.XY(), stray.XY()) > MIN_DISTANCE)
        {
            // Each frame covers a fifth of what remains. From 1 unit away that takes 14 frames to
            // come within 0.05, the root of MIN_DISTANCE.
            Node.Position = Vector3.Lerp(Node.Position, stray, StrayEasing);
            await Wait.Frame(cancellation);
        }
    }
}
