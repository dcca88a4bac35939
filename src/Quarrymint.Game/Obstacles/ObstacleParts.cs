namespace Quarrymint.Game.Obstacles;

/// <summary>What the templates of the board's solid obstacles share. One unit is one cell.</summary>
internal static class ObstacleParts
{
    /// <summary>Far enough towards the camera that no obstacle's model hides what lies on it.</summary>
    public const float InFront = 4;

    /// <summary>Keeps the tops of the trees in front from cutting into a model.</summary>
    public const float ClearOfTrees = 1;

    public static Rgba Ink { get; } = Rgba.Hex(0x2b2440);
    public static Rgba Steel { get; } = Rgba.Hex(0xd5deec);
    public static Rgba Gold { get; } = Rgba.Hex(0xffc928);

    /// <summary>The number on a model, so high above its origin.</summary>
    public static SceneNode Count(
        float height,
        out AreaCountLabel label,
        float fontSizePerCell = AreaCountLabel.UsualSizePerCell
    )
    {
        var node = AreaTemplates.CountLabel(Ink, out label, fontSizePerCell);
        node.LocalPosition = Vector3.Up * height;
        label.Text.DepthOffset = InFront;
        return node;
    }

    public static SceneNode Solid(string name, Mesh mesh, out MeshRenderer renderer) =>
        new SceneNode(name).With(renderer = new MeshRenderer { Mesh = mesh, DepthOffset = ClearOfTrees });

    public static SceneNode Solid(string name, Mesh mesh) => Solid(name, mesh, out _);
}
