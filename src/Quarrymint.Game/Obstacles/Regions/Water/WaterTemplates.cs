/*
 * Builds the board's water region and the template for the current in it. Each layer is a mesh
 * renderer from Layer, with its own material over a shader held here, and the visuals get their
 * renderers through out variables as the tree is built. Region returns its visual to the caller,
 * while Current is a pool template whose visual is given its path by SetData.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>The water on the board and the current in it. One unit is one cell.</summary>
public static class WaterTemplates
{
    /// <summary>
    /// The surface sorts at this order, the current at one more and the rim at two more, so a new
    /// layer between them means renumbering.
    /// </summary>
    private const int Order = LevelOrder.Plot + 1;

    /// <summary>
    /// The swell also shifts the ripple's noise, which bends its crests. A crest is full where the
    /// ripple is within 0.02 of 0.55 and gone at 0.09, so it traces thin contour lines.
    /// </summary>
    private static readonly Shader s_water = new(
        "Water",
        """
        vec4 surface() {
            float swell = valueNoise(uv * 1.1 + time * vec2(0.25, 0.1));
            float ripple = valueNoise(uv * vec2(1.5, 2.6) + swell - time * vec2(0.2, 0.3));
            vec3 water = mix(_BaseColor.rgb * vec3(0.55, 0.8, 0.95), _BaseColor.rgb, swell);
            float crest = 1.0 - smoothstep(0.02, 0.09, abs(ripple - 0.55));
            return vec4(mix(water, vec3(0.8, 0.97, 1.0), crest * 0.35), 1.0);
        }
        """
    );

    /// <summary>
    /// Lengthwise, uv.y times _Length gives the distance, cut into slots of 1.7 that drift with
    /// time. A streak swells and closes in the first 1 / 2.2, about 45%, of its slot, and the rest
    /// is a gap. Both ends of the ribbon fade over 0.6.
    /// </summary>
    private static readonly Shader s_current = new(
        "WaterCurrent",
        """
        uniform float _Length;

        vec4 surface() {
            float along = uv.y * _Length;
            float drift = (along - time * 0.9) / 1.7;
            float lane = 0.5 + 0.22 * sin(floor(drift) * 2.4) + 0.08 * sin(along * 4.0);
            float width = 0.16 * sin(3.1416 * min(fract(drift) * 2.2, 1.0));
            float streak = smoothstep(0.0, 0.08, width - abs(uv.x - lane));
            return vec4(1.0, 1.0, 1.0, 0.85 * streak * smoothstep(0.0, 0.6, min(along, _Length - along)));
        }
        """
    );

    /// <summary>
    /// The upward part of the normal picks the colour: flat tops show stone, and upright sides,
    /// where it is 0, show blue.
    /// </summary>
    private static readonly Shader s_rim = new(
        "WaterRim",
        """
        vec4 surface() {
            vec3 stone = deepen(_BaseColor.rgb, 0.14 * step(0.55, valueNoise(uv * 3.0)));
            return vec4(mix(vec3(0.2, 0.36, 0.55), stone, worldNormal.y), 1.0);
        }
        """
    );

    /// <summary>
    /// Arguments run from left to right, so both renderers exist by the time the visual takes them.
    /// </summary>
    public static SceneNode Region(out BoardWaterRegionVisual water) =>
        new SceneNode("BoardWaterRegion").With(
            Layer(s_water, Rgba.Hex(0x35b6f2), Order).As(out var surface),
            new SceneNode("Outline").With(Layer(s_rim, Rgba.Hex(0xe9f1f5), Order + 2).As(out var rim)),
            water = new BoardWaterRegionVisual
            {
                Surface = surface,
                Outline = rim,
                SurfaceHeight = 0.16f,
                MeshHeight = 0.14f,
                CornerRadius = 0.48f,
                TopInsetDepth = 0,
                OutlineThickness = 0.14f,
                UvTilingPerCell = 1,
            }
        );

    /// <summary>The model is moved from the cells' corners to their middles, where the water is.</summary>
    [PoolTemplate<PixelWaterBarrierVisual>]
    private static SceneNode Current() =>
        new SceneNode("WaterBarrier").With(
            new SceneNode("Model") { LocalPosition = new Vector3(-0.5f, 0, 0.5f) }.With(
                Layer(s_current, Rgba.White, Order + 1).As(out var curve)
            ),
            new PixelWaterBarrierVisual
            {
                Curve = curve,
                SegmentScale = 0.8f,
                SegmentHeight = 0.12f,
            }
        );

    private static MeshRenderer Layer(Shader shader, Rgba color, int order) =>
        new()
        {
            Material = new Material(shader) { Color = color, Blend = Blend.Alpha },
            SortOrder = order,
        };
}
