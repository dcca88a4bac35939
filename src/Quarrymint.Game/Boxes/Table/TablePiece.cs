namespace Quarrymint.Game.Boxes;

/// <summary>A pooled piece that stands in a cell of the table and slides when its column moves.</summary>
public abstract class TablePiece : Component, ITableElement, IPoolGetListener, IPoolReleaseListener
{
    private int _life;

    public int ColumnIndex { get; set; }
    public int RowIndex { get; set; }

    /// <summary>The move of the latest alignment that showed this piece.</summary>
    public Tween? MoveInTable { get; private set; }

    public bool IsSliding => MoveInTable is { IsActive: true };

    public virtual void OnPoolGet()
    {
        Node.LocalScale = Vector3.One;
        Node.LocalRotation = Quaternion.Identity;
        Node.SetActive(true);
    }

    public virtual void OnPoolRelease()
    {
        _life++;
        this.KillPieceTweens();
        Node.SetActive(false);
    }

    public virtual void SetVisible(bool visible) => Node.SetActive(visible);

    public Tween MoveTo(Vector3 localTarget, float duration, Ease ease)
    {
        MoveInTable?.Kill();
        return MoveInTable = Node.LocalMoveTo(localTarget, duration).Ease(ease);
    }

    /// <summary>Starts the piece from nothing at a tunnel's mouth; the next alignment carries it to its cell.</summary>
    internal void GrowFrom(Vector3 worldPosition, float duration)
    {
        Node.SetActive(true);
        Node.Position = worldPosition;
        Node.LocalScale = Vector3.Zero;
        Node.ScaleTo(1, duration).Ease(Ease.OutBounce);
    }

    /// <summary>Holds a tap back until the piece has stopped sliding. False when it went back to its pool meanwhile.</summary>
    protected async Task<bool> WaitUntilAtRest()
    {
        var life = _life;
        await Wait.While(() => IsSliding);
        return life == _life;
    }
}
