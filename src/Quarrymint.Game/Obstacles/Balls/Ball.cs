/*
 * Carries a ball's colour, number and streak, and switches its node on and off as the pool hands
 * it out and takes it back. The colour must be set through SetColor, which tints the sprite and
 * the streak together.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>A ball has come off the conveyor.</summary>
public readonly record struct BallSpawnedEvent(Ball ball) : IEvent;

/// <summary>Balls have been spent on items of their colour.</summary>
public readonly record struct BallRemovedEvent(params Ball[] balls) : IEvent;

/// <summary>A coloured ball that flies over the board with a streak behind it.</summary>
public sealed class Ball : Component, IPoolGetListener, IPoolReleaseListener
{
    private Vector3 _lastPosition;

    public required ColorableRenderer Renderer { get; init; }
    public required SphereCollider Collider { get; init; }
    public required LineRenderer Trail { get; init; }

    public int Index { get; set; }
    public int Color { get; private set; }
    public Vector3 InitialVelocity { get; set; }

    public void SetColor(int color)
    {
        Color = color;
        Renderer.SetColor(color);
        Trail.StartColor = Renderer.CurrentPalette.GetTrailColor(color).WithAlpha(1);
        Trail.EndColor = Trail.StartColor * new Rgba(0.5f, 0.5f, 0.5f, 0);
    }

    /// <summary>
    /// The streak runs in the node's own space from the centre backwards: moved along velocity (1,
    /// 0, 0) with length 2, it ends at (-2, 0, 0).
    /// </summary>
    public void UpdateRender(Vector3 velocity, float trailLength)
    {
        // The first call after leaving the pool gives zero, which collapses the streak instead of
        // measuring from a stale position.
        var along = Trail.Enabled ? Vector3.Dot((Node.Position - _lastPosition).Normalized(), velocity) : 0;
        if (!Trail.Enabled || along > 0)
        {
            Trail.Points.Clear();
            Trail.Points.AddRange(Vector3.Zero, -velocity * along * trailLength);
        }
        Trail.Enabled = true;
        _lastPosition = Node.Position;
    }

    public void OnPoolGet() => Node.SetActive(true);

    public void OnPoolRelease()
    {
        Trail.Enabled = false;
        Node.SetActive(false);
    }
}
