namespace Quarrymint.Engine;

/// <summary>
/// How a surface is coloured: GLSL that declares its own uniforms (float, vec2, vec3 or vec4, filled by name from
/// the material and the renderer's properties) and defines <c>vec4 surface()</c>, the colour with plain alpha.
/// It may read <c>uv</c>, <c>vertexColor</c>, <c>worldPosition</c>, <c>worldNormal</c>, <c>time</c> and
/// <c>_BaseColor</c>, and call <c>mainTexture(uv)</c> (tiled by <c>_MainTex_ST</c>), <c>toon(rgb)</c> and
/// <c>valueNoise(vec2)</c>.
/// </summary>
public sealed class Shader(string name, string source)
{
    public const string BaseColor = "_BaseColor";
    public const string MainTextureTiling = "_MainTex_ST";

    public static Shader Lit { get; } =
        new(
            "Lit",
            """
            vec4 surface() {
                vec4 color = mainTexture(uv) * vertexColor * _BaseColor;
                return vec4(toon(color.rgb), color.a);
            }
            """
        );

    public static Shader Unlit { get; } =
        new("Unlit", "vec4 surface() { return mainTexture(uv) * vertexColor * _BaseColor; }");

    public static Shader Greyscale { get; } =
        new(
            "Greyscale",
            """
            vec4 surface() {
                vec4 color = mainTexture(uv) * vertexColor * _BaseColor;
                return vec4(vec3(dot(color.rgb, vec3(0.3, 0.55, 0.15))), color.a);
            }
            """
        );

    public string Name { get; } = name;
    public string Source { get; } = source;

    /// <summary>Quads are never lit, so with these shaders they can all share one batch.</summary>
    internal bool IsPlain => this == Lit || this == Unlit;
}
