namespace Quarrymint.Game.Board;

/// <summary>Makes a flame lick and sway, out of step with its neighbours.</summary>
public sealed class Flicker : Component
{
    protected override void Update()
    {
        var place = Node.Parent!.Position;
        var phase = Time.Now * 9 + place.X * 2.3f + place.Z * 3.7f;
        var stretch = 0.09f * MathF.Sin(phase) + 0.04f * MathF.Sin(phase * 2.7f);
        Node.LocalScale = new Vector3(1 - stretch / 2, 1 + stretch, 1);
        Node.LocalEulerAngles = new Vector3(0, 0, 5 * MathF.Sin(phase * 0.6f));
    }
}
