/*
 * Models the key and the hammer out of simple shapes and wraps each in the node tree that
 * CollectibleObstacle expects. The meshes are built once, given texture coordinates for the shine,
 * and passed through Visual, which returns the outer node and hands out the inner one. Each
 * template gives both nodes to its obstacle, which turns the outer in flight and sizes the inner
 * to its footprint.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Level;

/// <summary>The golden key and the steel hammer that lie on the board.</summary>
internal static class CollectibleTemplates
{
    /// <summary>Keeps a model clear of the trees around it and of the lock or stone it flies to.</summary>
    private const float Nearer = 3;

    private static readonly Material s_shiny = new(ShineEffect.Shining) { Outline = Material.DefaultOutline };

    /// <summary>In the x-z plane, with its tip towards +z.</summary>
    private static readonly Mesh s_key = Mesh.Combine(
            Mesh.Combine(
                    Shapes.Torus(0.5f, 0.24f).Moved(0, 0, -0.78f),
                    Shapes.Box(0.4f, 0.36f, 1.8f, 0.15f).Moved(0, 0, 0.6f),
                    Shapes.Box(0.74f, 0.46f, 0.24f, 0.1f).Moved(0, 0, 0.02f),
                    Shapes.Box(0.7f, 0.3f, 0.3f, 0.1f).Moved(-0.35f, 0, 0.74f),
                    Shapes.Box(0.8f, 0.3f, 0.3f, 0.1f).Moved(-0.4f, 0, 1.26f)
                )
                .Colored(Rgba.Hex(0xffc928)),
            Shapes.Sphere(0.3f).Moved(0, 0, -0.78f).Colored(Rgba.Hex(0xff5a6e))
        )
        .WithShineTrack();

    /// <summary>In the x-y plane, head up.</summary>
    private static readonly Mesh s_hammer = Mesh.Combine(
            Shapes.Box(0.4f, 2.4f, 0.4f, 0.18f).Moved(0, -0.25f, 0).Colored(Rgba.Hex(0xd99a55)),
            Shapes.Box(0.52f, 0.9f, 0.52f, 0.2f).Moved(0, -1.05f, 0).Colored(Rgba.Hex(0xe8403a)),
            Shapes.Box(1.5f, 0.85f, 0.8f, 0.16f).Moved(0, 0.9f, 0).Colored(Rgba.Hex(0x8d9bb5)),
            Shapes.Box(0.4f, 1.08f, 1, 0.16f).Moved(0.8f, 0.9f, 0).WithMirrorImage().Colored(Rgba.Hex(0xd5deec))
        )
        .WithShineTrack();

    /// <summary>
    /// The 50 degree tilt is the rest pose: the obstacle records it on creation and restores it
    /// whenever it leaves the pool.
    /// </summary>
    [PoolTemplate<KeyObstacle>]
    private static SceneNode Key() =>
        new SceneNode("Key").With(
            Visual(s_key, new Vector3(50, 180, 0), out var model).As(out var visual),
            new KeyObstacle { ImportedVisual = visual, Model = model }
        );

    /// <summary>
    /// These four values replace the class defaults for a heavier blow; the rebound lift and punch
    /// scale keep theirs.
    /// </summary>
    [PoolTemplate<PixelHammerObstacle>]
    private static SceneNode Hammer() =>
        new SceneNode("PixelHammer").With(
            Visual(s_hammer, new Vector3(50, 0, 0), out var model).As(out var visual),
            new PixelHammerObstacle
            {
                ImportedVisual = visual,
                Model = model,
                HitAnticipationLift = 1,
                HitAnticipationRotate = -35,
                HitImpactDrop = 0.6f,
                HitImpactRotate = 80,
            }
        );

    /// <summary>Lays the texture coordinates along the mesh's length, which is the way the shine travels.</summary>
    private static Mesh WithShineTrack(this Mesh mesh)
    {
        // Adding y and z lets one formula serve both models, since the key is long in z and the
        // hammer in y. The hammer's grip ends at y = -1.5, giving -1.5 / 3 + 0.5 = 0; the key's
        // shaft ends at z = 1.5, giving 1. A model of another length would run past that range or
        // fall short of it.
        mesh.Uvs =
        [
            .. mesh.Vertices.Select(vertex =>
                new Vector2(vertex.X, vertex.Y + vertex.Z) / CollectibleObstacle.ModelLength + new Vector2(0.5f)
            ),
        ];
        return mesh;
    }

    /// <summary>
    /// The shine must sit on the inner node, because CollectibleObstacle requires it from Model.
    /// </summary>
    private static SceneNode Visual(Mesh mesh, Vector3 restAngles, out SceneNode model) =>
        new SceneNode("Visual") { LocalEulerAngles = restAngles }.With(
            new SceneNode("Model")
                .With(
                    new MeshRenderer
                    {
                        Mesh = mesh,
                        Material = s_shiny,
                        DepthOffset = Nearer,
                    },
                    new ShineEffect { Duration = 0.6f }
                )
                .As(out model)
        );
}
