namespace Quarrymint.Game.Boxes;

/// <summary>Slides diagonal stripes over the face of a box whose colour is not known yet.</summary>
public sealed class BoxHiddenVisual : Component
{
    private const string StripesProperty = "_Stripes";

    private Vector2 _offset;

    /// <summary>Draws the stripes where the sprite is opaque; x and y are their density, z and w their offset.</summary>
    public static Material Stripes { get; } =
        new(
            new Shader(
                "HiddenStripes",
                $$"""
                uniform vec4 {{StripesProperty}};
                vec4 surface() {
                    vec2 at = vec2(worldPosition.x, worldPosition.z * 1.22) * {{StripesProperty}}.xy + {{StripesProperty}}.zw;
                    float stripe = smoothstep(-0.25, 0.25, sin((at.x + at.y) * 3.1416));
                    return vec4(1.0, 1.0, 1.0, mainTexture(uv).a * stripe * 0.13);
                }
                """
            )
        )
        {
            Blend = Blend.Alpha,
        };

    public required Renderer Renderer { get; init; }
    public float TilinScale { get; init; } = 1.4f;
    public Vector2 OffsetSpeed { get; init; } = Vector2.One;

    protected override void OnEnable() => Scroll(Vector2.Zero);

    protected override void LateUpdate() => Scroll(_offset + OffsetSpeed * Time.Delta);

    private void Scroll(Vector2 offset)
    {
        _offset = offset;
        Renderer.Properties.Set(StripesProperty, new Vector4(TilinScale, TilinScale, offset.X, offset.Y));
    }
}
