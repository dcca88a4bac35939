namespace Quarrymint.Game.Boxes;

/// <summary>A lock, a stone or a tool: it stands among the boxes of a column and blocks those behind it.</summary>
/// <remarks>Its row counts everything ahead of it, the contents of tunnels included.</remarks>
public abstract class ColumnObstacle : TablePiece
{
    /// <summary>The part that shows and is animated; the obstacle's own node carries its place and its flight.</summary>
    public required SceneNode Content
    {
        get;
        init => RestPose = LocalPose.Of(field = value);
    }

    /// <summary>It stands in the table. Inside a tunnel, and once it is used or opened, it does not.</summary>
    public bool IsActive { get; protected set; }

    private protected LocalPose RestPose { get; private init; }

    public override void OnPoolGet()
    {
        base.OnPoolGet();
        AddSlotNewConfig.ApplyLayout(Node);
        RestContent();
        IsActive = true;
        SetVisible(true);
    }

    public override void OnPoolRelease()
    {
        IsActive = false;
        base.OnPoolRelease();
    }

    /// <summary>Told at every alignment whether the obstacle is drawn at the front of its column.</summary>
    public virtual void SetAtFront(bool isAtFront) { }

    public void DeactivateForTunnel()
    {
        IsActive = false;
        SetVisible(false);
    }

    public void ActivateFromTunnel(int rowIndex, Vector3 worldStartPosition, float appearDuration)
    {
        (RowIndex, IsActive) = (rowIndex, true);
        RestContent();
        SetVisible(true);
        GrowFrom(worldStartPosition, appearDuration);
    }

    protected void RestContent()
    {
        Content.KillTweens();
        RestPose.ApplyTo(Content);
        Content.SetActive(true);
    }
}
