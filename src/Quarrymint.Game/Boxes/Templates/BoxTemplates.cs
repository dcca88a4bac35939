/*
 * Builds the node trees from which the pool makes boxes and tunnels. Each tree is one expression:
 * out variables catch nodes and components as they are made, and the controlling component comes
 * last and takes them as references. C# evaluates arguments from left to right, so a part must
 * stand earlier in the tree than the component that uses it. Small helpers build the repeated
 * parts and hand back what the caller has to wire up.
 */
using Quarrymint.Game.Data;
using static Quarrymint.Game.Boxes.TableArt;

namespace Quarrymint.Game.Boxes;

/// <summary>The box with all its looks and covers, and the tunnel.</summary>
internal static class BoxTemplates
{
    /// <summary>
    /// Shared by the capacity and both cover counts, so a cover's number stands exactly where the
    /// box's own number was.
    /// </summary>
    private const float FaceHeight = 0.34f;
    private const float NumberSize = 1.62f;

    /// <summary>
    /// Layers decide what lies over what, since the pictures share one sort order: door 1,
    /// spaceship 2, merge and auto 3, toggle 4 to 6, number 8, leaves 9, then ice and crate at 10
    /// with their counts at 11. A new picture needs a layer that fits this order. The three dyed
    /// bodies share layer 0 and are told apart by the special type paired with each in
    /// VisualConfigs. BoxLook sits on the Look node, the other box components on the root.
    /// </summary>
    [PoolTemplate<Box>]
    public static SceneNode Box() =>
        new SceneNode("Box").With(
            TapArea(),
            new MouseEventListener().As(out var listener),
            Raised("Look")
                .As(out var lookRoot)
                .With(
                    new SceneNode("Model")
                        .As(out var model)
                        .With(
                            new SceneNode("Body")
                                .As(out var body)
                                .With(
                                    Dyed("box", out var plain),
                                    Dyed("box-arrow", out var arrow),
                                    Dyed("box-fire", out var fire),
                                    Picture("box-door-open", layer: 1).As(out var door),
                                    Picture("box-spaceship", layer: 2).As(out var spaceship),
                                    Picture("box-merge", layer: 3).As(out var merge),
                                    Picture("box-auto", layer: 3).As(out var auto),
                                    Toggle(out var toggle),
                                    Number(out var capacity, NumberSize, Rgba.Black, layer: 8).At(0, FaceHeight),
                                    Picture("box-leaves", layer: 9).As(out var leaves)
                                ),
                            Hidden().As(out var hidden),
                            Cover("box-ice", Rgba.Hex(0x1f66a8), out var iceCount).As(out var ice),
                            Cover("box-crate", Rgba.Hex(0x573114), out var crateCount).As(out var crate),
                            Shadow(Sprite.SoftSquare, 4.4f, 4.2f).At(0, 0.1f)
                        )
                ),
            Dust(out var landing),
            DoorPuff(out var spawn),
            new BoxIce { Content = ice, HealthText = iceCount }.As(out var iceCover),
            new BoxCrate { Content = crate, HealthText = crateCount }.As(out var crateCover),
            new BoxCoveredNest
            {
                CoveredVisual = leaves,
                UnlockScatterDistance = 1.6f,
                UnlockLiftDistance = 0.8f,
            }.As(out var coveredNest),
            new Box
            {
                Model = model,
                TapListener = listener,
                Ice = iceCover,
                Crate = crateCover,
                Toggle = toggle,
                CoveredNest = coveredNest,
                LinkAnchors = Anchors(),
                Look = lookRoot.Add(
                    new BoxLook
                    {
                        ModelRoot = body,
                        HiddenObject = hidden,
                        VisualConfigs =
                        [
                            new(BoxSpecialType.None, plain.Renderer),
                            new(BoxSpecialType.AntArrow, arrow.Renderer),
                            new(BoxSpecialType.AntFire, fire.Renderer),
                        ],
                        CapacityText = capacity,
                        OpenDoor = door,
                        AutoJumpRoot = auto,
                        MergeRoot = merge,
                        SpaceshipRoot = spaceship,
                        LandingEffect = landing,
                        SpawnEffect = spawn,
                    }
                ),
            }
        );

    /// <summary>
    /// The mouth hangs from the root at ground level, outside Lift, so moving or scaling Model
    /// leaves it in place. The count and the shadow are inside Model and follow it.
    /// </summary>
    [PoolTemplate<BoxTunnel>]
    public static SceneNode Tunnel() =>
        new SceneNode("Pipe").With(
            Raised("Lift")
                .With(
                    new SceneNode("Model")
                        .As(out var model)
                        .With(
                            Dyed("tunnel", out var pipe),
                            Number(out var count, 1.35f, Rgba.Hex(0x2b2440), layer: 1).At(0, -0.72f),
                            Shadow(Sprite.Glow, 5, 4.6f).At(0, -0.3f)
                        )
                ),
            new SceneNode("Mouth") { LocalPosition = Vector3.Forward * 1.6f }.As(out var mouth),
            new BoxTunnel
            {
                Model = model,
                Pipe = pipe,
                CountText = count,
                Mouth = mouth,
            }
        );

    /// <summary>
    /// Goes beside Body under Model, not inside it, so Body can be switched off without taking this
    /// look along, and both still move with Model.
    /// </summary>
    private static SceneNode Hidden()
    {
        var hidden = new SceneNode("Hidden").With(
            Picture("box-hidden"),
            Picture("box-hidden-face", out var face, layer: 1),
            Picture("box-hidden-mark", layer: 2),
            new BoxHiddenVisual
            {
                Renderer = face,
                TilinScale = 1.1f,
                OffsetSpeed = new Vector2(0.3f),
            }
        );
        // Picture takes no material, so it is set once the tree exists. Only the middle picture
        // gets the stripes; the base below and the mark above keep their own.
        face.Material = BoxHiddenVisual.Stripes;
        return hidden;
    }

    /// <summary>
    /// The count is a child of the picture, so hiding or moving the cover takes its number along.
    /// Depth is 10 * 0.02 = 0.2, just past the leaves at 0.18.
    /// </summary>
    private static SceneNode Cover(string art, Rgba outline, out WorldText count) =>
        Picture(art, layer: 10).With(Number(out count, NumberSize, outline, layer: 11).At(0, FaceHeight));

    /// <summary>
    /// The door lies behind the frame and the lamp in front of it, all between the merge and auto
    /// pictures and the capacity number. The door starts 1.2 up the screen from the frame's centre.
    /// </summary>
    private static SceneNode Toggle(out BoxToggle toggle) =>
        new SceneNode("Toggle").With(
            new SceneNode("Frame")
                .As(out var frame)
                .With(
                    Dyed("toggle-door", out _, layer: 4).At(0, 1.2f).As(out var door),
                    Picture("toggle-frame", layer: 5),
                    Picture("toggle-lamp", layer: 6).As(out var lamp)
                ),
            toggle = new BoxToggle
            {
                Frame = frame,
                Door = door,
                OpenLamp = lamp,
            }
        );

    /// <summary>Eight points round the rim, clear of the number.</summary>
    private static BoxLinkAnchors Anchors()
    {
        // Anchors are relative to the box's root, which is on the ground, so they start from the
        // height of the piece's middle.
        var center = Vector3.Up * PieceHeight;
        (float X, float Up)[] rim =
        [
            (1.5f, 0),
            (1.3f, 1.05f),
            (0, 1.36f),
            (-1.3f, 1.05f),
            (-1.5f, 0),
            (-1.3f, -0.9f),
            (0, -0.8f),
            (1.3f, -0.9f),
        ];
        // OnScreen tilts each offset by the camera's pitch, which leaves X alone: (1.5, 0) becomes
        // (1.5, 0.9, 0). The points run counterclockwise on screen from the right, and reach less
        // far down than up.
        return new() { Center = center, Rim = [.. rim.Select(point => center + OnScreen(point.X, point.Up))] };
    }

    /// <summary>
    /// Hangs from the root at ground level, so it doesn't squash or roll with the look. It stays
    /// quiet until played, as a pooled box is enabled long before it lands.
    /// </summary>
    private static SceneNode Dust(out ParticleEmitter emitter) =>
        new SceneNode("Landing") { LocalPosition = Vector3.Forward * 0.4f }.With(
            emitter = new ParticleEmitter
            {
                PlayOnEnable = false,
                Duration = 0.1f,
                Burst = 14,
                Spread = 90,
                Radius = 1.7f,
                Speed = (3, 5),
                Drag = 6,
                Lifetime = (0.3f, 0.45f),
                Size = (0.5f, 0.9f),
                EndScale = 0.3f,
                StartColor = Rgba.Hex(0xfff6e0),
                SortOrder = -1,
            }
        );

    /// <summary>
    /// Starts at piece height and then 1.2 down the screen, level with the lower part of the box.
    /// BoxLook receives it as SpawnEffect.
    /// </summary>
    private static SceneNode DoorPuff(out ParticleEmitter emitter) =>
        Raised("Spawn")
            .At(0, -1.2f)
            .With(
                emitter = new ParticleEmitter
                {
                    PlayOnEnable = false,
                    Duration = 0.1f,
                    Burst = 4,
                    Speed = (1, 3),
                    Lifetime = 0.3f,
                    Size = 0.35f,
                    EndScale = 0.2f,
                }
            );
}
