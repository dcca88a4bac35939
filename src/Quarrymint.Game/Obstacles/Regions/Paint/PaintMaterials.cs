/*
 * Builds the alpha-blended materials for paint, each from a shader whose surface() returns a
 * colour and an opacity. Reveal and Liquid put PaintColors.Glsl before their own source, so they
 * draw with the colour set declared there, while Canvas and Highlight start from _BaseColor. Each
 * material is made once and shared, so whatever differs between renderers has to go into their own
 * properties and not into the material.
 */
namespace Quarrymint.Game.Obstacles;

/// <summary>How paint looks: as a closed region, spreading over one, and as a liquid.</summary>
public static class PaintMaterials
{
    /// <summary>Blank canvas in a frame, printed with the drop that is on the bucket. One uv unit is one cell.</summary>
    public static Material Canvas { get; } =
        Blended(
            "PaintCanvas",
            Rgba.Hex(0xf7f1ff),
            """
            vec4 surface() {
                const vec3 frame = vec3(0.61, 0.36, 0.94);
                vec2 at = mod(uv + vec2(floor(uv.y / 1.5), 0.0), vec2(2.0, 1.5)) - vec2(1.0, 0.92);
                float tip = max(abs(at.x) * 0.87 - at.y * 0.5 - 0.28, at.y + 0.14);
                float drop = 1.0 - smoothstep(-0.025, 0.025, min(length(at) - 0.28, tip));
                float weave = step(0.5, fract((uv.x + uv.y) * 1.5));
                vec3 canvas = mix(_BaseColor.rgb, frame, max(drop * 0.5, weave * 0.06));
                vec3 wood = mix(deepen(frame, 0.4), frame, worldNormal.y);
                return vec4(worldNormal.y > 0.995 ? canvas : wood, vertexColor.a);
            }
            """
        );

    /// <summary>
    /// The value behind says how far the front has passed a point: below zero the paint is
    /// transparent, up to about 0.3 it has the edge colour, and beyond 0.5 its own bands, which
    /// repeat every 6.25 units. The extra 2.0 lets the front clear the far rim: with a radius of 8
    /// and noise at 0, a point 8 away ends at 10 - 0.8 - 8 = 1.2, which is fully painted.
    /// </summary>
    public static Material Reveal { get; } =
        Blended(
            "PaintFillReveal",
            Rgba.White,
            PaintColors.Glsl
                + """
                uniform vec3 _RevealOrigin;
                uniform float _RevealProgress, _RevealMaxRadius;
                uniform vec4 _EdgeColor;

                vec4 surface() {
                    vec2 away = worldPosition.xz - _RevealOrigin.xz;
                    float wobble = valueNoise(worldPosition.xz * 0.7 + time * 0.8);
                    float behind = _RevealProgress * (_RevealMaxRadius + 2.0) + 1.6 * wobble - 0.8 - length(away);
                    vec3 color = paint(fract(behind * 0.16));
                    color = mix(_EdgeColor.rgb, color, smoothstep(0.3, 0.5, behind));
                    color = mix(deepen(color, 0.35), color, worldNormal.y);
                    return vec4(color, smoothstep(0.0, 0.12, behind) * vertexColor.a);
                }
                """
        );

    /// <summary>Paint is thick: it hides what is behind it until it has nearly faded.</summary>
    public static Material Liquid { get; } =
        Blended(
            "PaintBucketBlend",
            Rgba.White,
            PaintColors.Glsl
                + """
                uniform float _Alpha, _WaveStrength, _WaveSpeed;

                vec4 surface() {
                    float wave = 0.06 * sin(uv.y * 7.0 + time * _WaveSpeed);
                    float slosh = 0.16 * _WaveStrength * sin(uv.y * 5.0 + time * 19.0);
                    return vec4(paint(uv.x + wave + slosh), min(_Alpha * 24.0, 1.0) * vertexColor.a);
                }
                """,
            doubleSided: true
        );

    /// <summary>
    /// The disc's uv is centred on 0.5 with its rim 0.5 away, so the sheen is full to half the
    /// radius and gone at the rim.
    /// </summary>
    public static Material Highlight { get; } =
        Blended(
            "PaintHighlight",
            Rgba.White,
            "vec4 surface() { return _BaseColor * vec4(vec3(1.0), 1.0 - smoothstep(0.25, 0.5, length(uv - 0.5))); }",
            doubleSided: true
        );

    /// <summary>
    /// Double-sided suits the liquid parts, which are flat sheets that tilt and turn.
    /// </summary>
    private static Material Blended(string name, Rgba color, string source, bool doubleSided = false) =>
        new(new Shader(name, source))
        {
            Color = color,
            Blend = Blend.Alpha,
            DoubleSided = doubleSided,
        };
}
