namespace Quarrymint.Engine;

/// <summary>A shader with its inputs, shared between renderers. One renderer differs through its own properties.</summary>
public sealed class Material : MaterialProperties
{
    public const float DefaultOutline = 0.08f;

    public Material(Shader shader)
    {
        Shader = shader;
        Color = Rgba.White;
        Set(Shader.MainTextureTiling, new Vector4(1, 1, 0, 0));
    }

    /// <summary>Lit and outlined, in the mesh's own vertex colours.</summary>
    public static Material Default { get; } = Lit(Rgba.White);

    public static Material Additive { get; } = new(Shader.Unlit) { Blend = Blend.Additive };
    public static Material Greyscale { get; } = new(Shader.Greyscale) { Blend = Blend.Alpha };

    public string Name { get; set; } = "";
    public Shader Shader { get; }
    public Blend Blend
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>The picture that a mesh wears. Sprites bring their own.</summary>
    public Sprite? Texture { get; set; }

    /// <summary>Width in world units of a mesh's outline, which is a dark shade of the surface's own colour.</summary>
    public float Outline { get; set; }

    /// <summary>Without it, only triangles that run clockwise on the screen are drawn.</summary>
    public bool DoubleSided { get; set; }

    public Rgba Color
    {
        get => GetColor(Shader.BaseColor);
        set => Set(Shader.BaseColor, value);
    }

    public static Material Lit(Rgba color, float outline = DefaultOutline) =>
        new(Shader.Lit) { Color = color, Outline = outline };

    public static Material Unlit(Rgba color, Blend blend = Blend.Opaque) =>
        new(Shader.Unlit) { Color = color, Blend = blend };

    public Material Copy()
    {
        var copy = new Material(Shader)
        {
            Name = Name,
            Blend = Blend,
            Texture = Texture,
            Outline = Outline,
            DoubleSided = DoubleSided,
        };
        copy.CopyFrom(this);
        return copy;
    }
}

public enum Blend
{
    /// <summary>Hides what is behind it. A mesh can still be faded through its colour's alpha.</summary>
    Opaque,
    Alpha,
    Additive,
}
