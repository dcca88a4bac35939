namespace Quarrymint.Game.Widgets;

/// <summary>Scales its rectangle, once, to cover its parent.</summary>
public sealed class AutoScaleRect : UiComponent
{
    protected override void OnCreate() => Node.LocalScale = new Vector3(((UiNode)Node.Parent!).Size / UiNode.Size, 1);
}
