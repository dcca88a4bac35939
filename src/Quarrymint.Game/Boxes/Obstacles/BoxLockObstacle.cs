namespace Quarrymint.Game.Boxes;

/// <summary>Closes its column until a key from the board opens it.</summary>
public sealed class BoxLockObstacle : ColumnObstacle
{
    public bool IsActiveLock => IsActive;

    /// <summary>A key is on its way.</summary>
    public bool IsMarked { get; private set; }
    public BoxGroupNest? GroupNest { get; private set; }

    /// <summary>Where a key flies to.</summary>
    public SceneNode lockTarget => Content;

    private bool IsCovered => GroupNest is { IsLocked: true };

    public override void OnPoolGet()
    {
        (GroupNest, IsMarked) = (null, false);
        base.OnPoolGet();
        if (Content.GetInChildren<BlobShadow>(includeInactive: true)?.Node is { } shadow)
        {
            shadow.KillTweens();
            shadow.LocalScale = Vector3.One;
        }
    }

    public void SetGroupNest(BoxGroupNest? group)
    {
        GroupNest = group;
        Content.SetActive(!IsCovered);
    }

    /// <summary>Whether a key may be sent to it.</summary>
    public bool Matches() => IsActive && !IsMarked && !IsCovered;

    public bool TryReserveUnlock() => Matches() && (IsMarked = true);

    public void Unlock() => IsActive = IsMarked = false;

    public bool TryUnlock()
    {
        if (!Matches())
            return false;
        Unlock();
        return true;
    }
}
