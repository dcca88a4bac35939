namespace Quarrymint.Game.Board;

/// <summary>
/// An ant's strikes drive a tree into the ground. A flat picture cannot sink, so this holds it on its spot and
/// shrinks it instead. It runs only from an ant's first strike until the tree is stood up again.
/// </summary>
public sealed class ChopView : Component
{
    private const float ShrinkPerUnitSunk = 0.2f;

    protected override void LateUpdate()
    {
        var tree = Node.Parent!;
        var sunk = MathF.Max(0, -tree.LocalPosition.Y);
        Node.LocalPosition = Vector3.Up * (sunk > 0 ? sunk / tree.LocalScale.Y : 0);
        Node.LocalScale = new Vector3(1 / (1 + sunk * ShrinkPerUnitSunk));
    }

    protected override void OnDisable() => Node.ResetLocalPose();
}
