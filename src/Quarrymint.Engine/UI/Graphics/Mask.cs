/*
 * Clips the quads added to a draw list since a given index, either to the node's rectangle or to a
 * convex outline with rounded corners.
 */
namespace Quarrymint.Engine;

/// <summary>Hides whatever of its node's children lies outside the node's rectangle, from the eye and the pointer.</summary>
public sealed class Mask : UiComponent
{
    private const int CornerPoints = 7;

    public float CornerRadius { get; set; }

    internal void Clip(DrawList list, int firstQuad)
    {
        list.Transform = Node.WorldMatrix;
        // Held to half the shorter side, so that the corner centres never cross.
        var radius = Math.Min(CornerRadius, Math.Min(UiNode.Width, UiNode.Height) / 2);
        if (radius <= 0)
        {
            list.ClipSince(firstQuad, UiNode.LocalMin, UiNode.LocalMax);
            return;
        }

        var (min, max) = (UiNode.LocalMin + new Vector2(radius), UiNode.LocalMax - new Vector2(radius));
        ReadOnlySpan<Vector2> centres = [max, new(min.X, max.Y), min, new(max.X, min.Y)];
        Span<Vector2> outline = stackalloc Vector2[centres.Length * CornerPoints];
        for (var i = 0; i < outline.Length; i++)
        {
            // Each corner sweeps a quarter turn, both ends included: point 9 is corner 1, step 2,
            // at (1 + 2/6) * 90 = 120 degrees.
            var (corner, step) = Math.DivRem(i, CornerPoints);
            var (sin, cos) = MathF.SinCos((corner + step / (CornerPoints - 1f)) * MathF.PI / 2);
            outline[i] = centres[corner] + new Vector2(cos, sin) * radius;
        }
        list.ClipSince(firstQuad, outline);
    }
}
