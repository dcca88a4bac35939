/*
 * Draws a sprite as a ribbon of quads whose edges follow the bones' positions, so moving the bones
 * bends the picture.
 */
namespace Quarrymint.Game.Home;

/// <summary>Stretches a picture along a chain of bones, in one strip between each two.</summary>
public sealed class FlagCloth : Renderer
{
    public required Sprite Sprite { get; init; }
    public required SceneNode[] Bones { get; init; }
    public required float Height { get; init; }

    public override Bounds LocalBounds => Bounds.Around([.. Bones.Select(bone => Node.ToLocal(bone.Position))]);

    /// <summary>
    /// The corners are already in world space, so the node's own transform must not be applied
    /// again.
    /// </summary>
    protected override Matrix4x4 GetTransform(in View view) => Matrix4x4.Identity;

    protected override void Draw(DrawList list)
    {
        var region = Sprite.Rasterise(Height * list.PixelsPerUnit / Sprite.Size.Y);
        var up = list.View.Up * Height;
        for (var i = 1; i < Bones.Length; i++)
            list.Quad(region, Corner(i - 1, 0), Corner(i - 1, 1), Corner(i, 1), Corner(i, 0));

        // Of five bones, bone 2 takes u = 2 / 4 = 0.5. The corners lie half a height either side
        // of the bone.
        Vertex Corner(int bone, float v) =>
            new(Bones[bone].Position + up * (v - 0.5f), region.UvAt(new(bone / (Bones.Length - 1f), v)), Color);
    }
}
