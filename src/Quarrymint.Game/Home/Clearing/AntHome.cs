/*
 * Moves one ant by a single routine at a time. Initialize records the spot and starts an endless
 * round of idling and short walks; GoToNest replaces that round with a hurried walk, a jump into
 * the nest and the hiding of the node. Both share Walk, which sets the animator's speed and turns
 * the ant before it moves.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Home;

/// <summary>An ant of the home screen: it potters about its spot until it is called into the nest.</summary>
public sealed class AntHome : Component
{
    public const string IdleClip = "Idle";
    public const string OtherIdleClip = "Idle2";
    public const string WalkClip = "Walk";
    public const string JumpClip = "Jump";

    private const float Hurry = 1.5f;
    private const float ShortestWalk = 0.1f;
    private const float JumpSwell = 1.15f;

    private SceneNode? _nest;
    private Vector3 _homePosition;

    public required ColorableRenderer Renderer { get; init; }
    public required Animator animator { get; init; }
    public float minIdleTime { get; init; } = 1;
    public float maxIdleTime { get; init; } = 3;
    public float moveRadius { get; init; } = 2;
    public float moveSpeed { get; init; } = 2;

    /// <summary>How far from the nest the walk ends and the jump begins.</summary>
    public float nestEnterDistance { get; init; } = 4;

    public float jumpHeight { get; init; } = 10;
    public float jumpDuration { get; init; } = 1;

    /// <summary>
    /// The ant must already stand at its spot, since its current position becomes the centre of its
    /// walks.
    /// </summary>
    public void Initialize(SceneNode nest)
    {
        (_nest, _homePosition) = (nest, Node.Position);
        Begin(HomeRoutine);
    }

    public void SetColor(int color) => Renderer.SetColor(color);

    /// <summary>
    /// Does nothing before Initialize has given a nest.
    /// </summary>
    public void GoToNest()
    {
        if (_nest is { } nest)
            Begin(token => GoToNestRoutine(nest.Position, token));
    }

    /// <summary>
    /// The running routine is stopped first, or two would move the same node.
    /// </summary>
    private void Begin(Func<CancellationToken, Task> routine)
    {
        StopRoutines();
        StartRoutine(routine);
    }

    private async Task HomeRoutine(CancellationToken token)
    {
        while (true)
        {
            animator.Play(Rng.Value > 0.5f ? IdleClip : OtherIdleClip);
            await Wait.Seconds(Rng.Range(minIdleTime, maxIdleTime), token);
            // Measured from the home position and not from where the ant stands, so the walks
            // never drift beyond moveRadius.
            var spot = Rng.InsideUnitCircle * moveRadius;
            await Walk(_homePosition + new Vector3(spot.X, 0, spot.Y), pace: 1, token);
        }
    }

    private async Task GoToNestRoutine(Vector3 nest, CancellationToken token)
    {
        var foot = nest.WithY(Node.Position.Y);
        // Ends on the line to the nest, nestEnterDistance short of it: at 8, an ant 10 away walks
        // 2 inward, and one 5 away walks 3 outward.
        await Walk(foot - (foot - Node.Position).Normalized() * nestEnterDistance, Hurry, token);
        // Walk left the speed at Hurry, which would also quicken the jump clip.
        animator.Speed = 1;
        animator.Play(JumpClip);
        // The ant swells in the first half of the jump and shrinks to nothing in the second, so it
        // vanishes as it lands.
        await Tween
            .Sequence()
            .Append(Node.JumpTo(nest, jumpHeight, 1, jumpDuration))
            .Insert(0, Node.ScaleTo(JumpSwell, jumpDuration / 2).Ease(Ease.OutQuad))
            .Insert(jumpDuration / 2, Node.ScaleTo(0, jumpDuration / 2).Ease(Ease.InQuad))
            .WaitAsync(token);
        Node.SetActive(false);
    }

    private Task Walk(Vector3 target, float pace, CancellationToken token)
    {
        var way = (target - Node.Position).WithY(0);
        // A way of almost no length has no direction to face.
        if (way.Length() >= 0.01f)
            Node.Rotation = Quaternion.Facing(way);
        animator.Speed = pace;
        animator.Play(WalkClip);
        return Node.MoveTo(target, MathF.Max(way.Length() / (moveSpeed * pace), ShortestWalk))
            .Ease(Ease.Linear)
            .WaitAsync(token);
    }
}
