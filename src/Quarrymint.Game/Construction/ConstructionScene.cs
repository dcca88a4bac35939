using Quarrymint.Game.Board;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Construction.ConstructionModels;

namespace Quarrymint.Game.Construction;

/// <summary>The construction scene in the world: its manager, the sea around the maps and the building's bar.</summary>
internal static class ConstructionScene
{
    /// <summary>Below the panels, above the world.</summary>
    private const int ProgressOrder = PanelTemplate.PanelOrder - 10;
    private const float ProgressWidth = 130;
    private const float ProgressHeight = 48;

    /// <summary>Reveals a building from the ground up over a pale ghost of the rest, with a glowing band at the top.</summary>
    public static Shader FillShader { get; } =
        new(
            "BuildingFill",
            """
            uniform float _BuildProgress, _BuildMinY, _BuildMaxY, _UseBuildBounds, _EgdeWidth, _FillSoftness;
            uniform vec4 _OffColor, _EgdeColor;

            vec4 surface() {
                vec4 color = mainTexture(uv) * vertexColor * _BaseColor;
                float bottom = _UseBuildBounds > 0.5 ? _BuildMinY : 0.0;
                float top = _UseBuildBounds > 0.5 ? _BuildMaxY : 1.0;
                float level = mix(bottom, top, _BuildProgress);
                float soft = _FillSoftness > 0.0 ? _FillSoftness : 0.05;
                float width = _EgdeWidth > 0.0 ? _EgdeWidth : 0.22;
                vec4 off = _OffColor.a > 0.0 ? _OffColor : vec4(0.78, 0.88, 1.0, 0.7);
                vec4 edge = _EgdeColor.a > 0.0 ? _EgdeColor : vec4(1.0, 0.92, 0.45, 1.0);
                float built = 1.0 - smoothstep(level - soft, level + soft, worldPosition.y);
                float band = 1.0 - smoothstep(0.0, width, abs(worldPosition.y - level));
                band *= step(0.001, _BuildProgress) * step(_BuildProgress, 0.999);
                float wave = 0.5 + 0.5 * sin(time * 6.0 + worldPosition.x * 2.0);
                // The ghost keeps the lightness of each part, so that roof, walls and door stay apart.
                float lightness = dot(color.rgb, vec3(0.3, 0.55, 0.15));
                vec3 ghost = toon(mix(color.rgb, off.rgb * (0.72 + 0.4 * lightness), off.a));
                vec3 rgb = mix(ghost, toon(color.rgb), built);
                rgb = mix(rgb, edge.rgb * 1.15, band * edge.a * (0.7 + 0.3 * wave));
                return vec4(rgb, color.a);
            }
            """
        );

    /// <summary>Gives the model's own renderer a moonlit copy of its material in the dark theme.</summary>
    private static SceneNode Moonlit(this SceneNode model)
    {
        var day = model.Require<MeshRenderer>().Material ?? Material.Default;
        var night = day.Copy();
        night.Color = Moonlight.Sea;
        return model.With(new ColorHandler { Children = [] }, new ObjectThemeModeState { Materials = [day, night] });
    }

    /// <summary>A base not yet reached: a cool slate silhouette.</summary>
    public static Material LockedMaterial { get; } = Material.Lit(Rgba.Hex(0x7f8db0), outline: 0.06f);

    private static TimberinBuildingManager? s_manager;

    /// <summary>
    /// The scene's manager, built when the home first asks for it: under the loading cover, and never before the
    /// loading screen's first frame.
    /// </summary>
    public static TimberinBuildingManager Manager => s_manager ??= Install();

    private static TimberinBuildingManager Install()
    {
        var node = new SceneNode("Construction").With(
            Model("Sea", ConstructionBases.Sea(), Material.Lit(Rgba.White, outline: 0))
                .Moonlit()
                .With(
                    Model("Islets", ConstructionBases.Islets()).Moonlit(),
                    // Half a turn apart at one pace, so that where they share a round the two never cross.
                    ConstructionBases.Boat(ConstructionBases.WestWater, 3, 200, Rgba.White),
                    ConstructionBases.Boat(ConstructionBases.EastWater, 3, 20, Rgba.Hex(0xffd531))
                )
                .As(out var sea),
            new SceneNode("CameraView").With(new ConstructionCameraView()),
            new UiNode("BuildingProgress")
                .Stretch()
                .With(
                    new Canvas { SortOrder = ProgressOrder },
                    new OverTheSea(),
                    // In a wide window it grows with the construction screen and the map's zoom, or its figure would be tiny.
                    Kit.Screen("Grown")
                        .With(new ScreenGrowth { RoomNeeded = Display.ReferenceSize.X })
                        .With(
                            // Short, so that beside a building near the screen's edge it keeps clear of the side buttons.
                            Kit.Bar(ProgressWidth, Tone.Green, ProgressHeight)
                                .Named("Bar")
                                .Pick(out Label percent)
                                .With(new KeepInSight())
                                .As(out var bar)
                                .Inactive()
                        )
                ),
            new TimberinBuildingManager
            {
                FillShader = FillShader,
                LockedMaterial = LockedMaterial,
                ProgressBar = bar,
                ProgressBuildingText = percent,
                Sea = sea,
            }.As(out var manager)
        );
        node.KeepAcrossScenes();
        Scene.Add(node);
        return manager;
    }

    [PoolTemplate<Wood>(Capacity = 24)]
    private static SceneNode Log() =>
        new SceneNode("Wood").With(
            Model(
                "Log",
                Mesh.Combine(
                    ConstructionModels.Log(2.2f, 0.45f),
                    Shapes.Cylinder(0.3f, 2.25f, sides: 8).Rotated(0, 0, 90).Colored(Cream)
                )
            ),
            new Wood()
        );
}
