/*
 * Builds the vacuum, the turret, the drone and the add-capacity icon as node trees, with meshes
 * put together from simple coloured shapes. The mesh methods join shapes into one mesh, and Model
 * wraps a mesh in a node of its own where it has to move or pulse separately. While a tree is
 * being built, As captures a node or component in a variable, which an animator or handler further
 * down then receives, so a capture must stand before its use. VacuumMount hands its Vacuum out to
 * the caller, while the other machines are registered by attribute under a pool type or an asset
 * key.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Boosters;

/// <summary>The boosters' machines, in the colours of their icons.</summary>
public static class MachineTemplates
{
    /// <summary>
    /// This is both the key under which FlyingDrone is registered and the name that BoosterAssets
    /// gives the booster for the spawner, so the two cannot drift apart.
    /// </summary>
    public const string Drone = "Booster_Drone_VFX";
    public const string AddCapacity = "Booster_AddCapacity_VFX";

    /// <summary>
    /// The root sits at the box's own position, so the craft is lifted by this much to hang above
    /// it. The vanishing puff takes the same height.
    /// </summary>
    private const float DroneHoverHeight = 5.6f;
    /// <summary>
    /// Used for the length of the fly-in clip and for the handler's flyDuration, so the hook is
    /// triggered just as the clip ends. A longer flight also eats into the limit set by
    /// boxPullDelay: the flight and the hooking now take 0.7 + 0.45 = 1.15 seconds.
    /// </summary>
    private const float DroneFlight = 0.7f;

    private static readonly Rgba Steel = Rgba.Hex(0xd3dbea);
    private static readonly Rgba Iron = Rgba.Hex(0x555e80);
    /// <summary>
    /// The dark disc of this colour in the hopper's mouth makes a solid mesh look open.
    /// </summary>
    private static readonly Rgba Hollow = Rgba.Hex(0x262a45);

    /// <summary>Hovers over the top of the picture, with its hopper towards the trees and its chute behind.</summary>
    public static SceneNode VacuumMount(out Vacuum vacuum) =>
        new SceneNode("VacuumMount")
        {
            LocalPosition = new Vector3(0, 7, LevelLayout.PictureTopZ - 1.5f) - Vacuum.RestingPosition,
        }.With(
            new SceneNode("Vacuum")
                .With(
                    Model("Body", ShredderMesh()).With(MotionAnimation.Pulse(1.035f, 0.07f)),
                    new SceneNode("Cutter") { LocalPosition = new Vector3(0, 0, 1.27f) }.With(
                        new MeshRenderer { Mesh = CutterMesh() },
                        new MotionAnimation
                        {
                            Motion = node =>
                                node.RotateBy(new Vector3(0, 0, 360), 0.3f).Ease(Ease.Linear).Loops(Tween.Forever),
                        }
                    ),
                    new SceneNode("Intake") { LocalPosition = new Vector3(0, -0.1f, 1.35f) }.As(out var intake),
                    new SceneNode("Working")
                        .With(
                            new SceneNode("Suction") { LocalPosition = intake.LocalPosition }.With(Suction()),
                            new SceneNode("Chips") { LocalPosition = ChuteMouth }.With(Chips())
                        )
                        .As(out var working),
                    vacuum = new Vacuum
                    {
                        VacuumPoint = intake,
                        particleEffect = working,
                        collectDuration = 0.45f,
                        collectStagger = 0.01f,
                    }
                )
                .Inactive()
        );

    /// <summary>Where the shredded wood comes out: the top of the chute at the back.</summary>
    private static Vector3 ChuteMouth => new(0.45f, 1.05f, -0.75f);

    /// <summary>
    /// The wheel is built once at X = 0.84 and mirrored to the other side. The hopper is modelled
    /// upright, with its mouth towards +Y, because Ring sets the ten teeth around that axis. Only
    /// then is the whole group turned by 90 degrees to face +Z and moved forward by 1. The rim at
    /// height 0.3 thus ends at Z = 1.3, between the cutter at 1.27 and the intake at 1.35, so
    /// moving the hopper means moving those nodes too. The steel ring of the chute shares
    /// ChuteMouth with the chips.
    /// </summary>
    private static Mesh ShredderMesh() =>
        Mesh.Combine(
            Shapes.Box(1.5f, 0.9f, 1.3f, 0.4f).Colored(Tone.Red.Face).Moved(0, 0.2f, -0.2f),
            Shapes.Cylinder(0.2f, 0.6f, 0.05f).Colored(Iron).Rotated(-30, 0, 0).Moved(0.45f, 0.75f, -0.6f),
            Shapes.Torus(0.2f, 0.05f).Colored(Steel).Rotated(-30, 0, 0).Moved(ChuteMouth),
            Shapes.Sphere(0.14f).Colored(Tone.Gold.Face).Moved(-0.4f, 0.7f, -0.5f),
            Mesh.Combine(
                    Shapes.Cylinder(0.42f, 0.24f, 0.09f).Colored(Iron),
                    Shapes.Cylinder(0.2f, 0.32f, 0.05f).Colored(Steel)
                )
                .Rotated(0, 0, 90)
                .Moved(0.84f, 0, -0.25f)
                .WithMirrorImage(),
            Mesh.Combine(
                    Shapes.Cylinder(0.24f, 0.5f).Colored(Steel).Moved(0, -0.4f, 0),
                    Shapes.Torus(0.25f, 0.06f).Colored(Iron).Moved(0, -0.32f, 0),
                    Shapes.Cone(0.24f, 0.5f, topRadius: 0.62f).Colored(Tone.Gold.Face).Moved(0, 0.05f, 0),
                    Shapes.Torus(0.6f, 0.08f).Colored(Tone.Gold.Top).Moved(0, 0.3f, 0),
                    Shapes.Cylinder(0.54f, 0.04f).Colored(Hollow).Moved(0, 0.31f, 0),
                    Shapes.Cone(0.08f, 0.24f).Colored(Steel).Rotated(0, 0, 90).Moved(0.5f, 0.33f, 0).Ring(10)
                )
                .Rotated(90, 0, 0)
                .Moved(0, 0, 1)
        );

    /// <summary>The blades that turn in the mouth of the hopper.</summary>
    private static Mesh CutterMesh() =>
        Mesh.Combine(
                Shapes.Box(0.84f, 0.05f, 0.13f, 0.02f).Colored(Steel).Ring(3),
                Shapes.Cylinder(0.12f, 0.08f).Colored(Iron)
            )
            .Rotated(90, 0, 0);

    /// <summary>Chips of wood that the chute throws up while the shredder works.</summary>
    private static ParticleEmitter Chips() =>
        new()
        {
            Sprite = Bursts.Art("plank"),
            Loop = true,
            Rate = 16,
            Direction = new Vector3(-1, 1.2f, 0.4f),
            Spread = (0, 30),
            Speed = (6, 9),
            Gravity = Vector3.Down * 32,
            Lifetime = (0.45f, 0.65f),
            Size = (0.55f, 0.9f),
            EndScale = 0.6f,
            Angle = (0, 360),
            Spin = (-420, 420),
            FadeOut = 0.25f,
            Colors = [Rgba.Hex(0xe0a45c), Rgba.Hex(0xc78440), Rgba.Hex(0xf2cf8f)],
        };

    /// <summary>Rings of air that close in on the intake.</summary>
    private static ParticleEmitter Suction() =>
        new()
        {
            Sprite = Bursts.Art("ring"),
            Loop = true,
            Rate = 7,
            Speed = 0,
            Lifetime = 0.45f,
            Size = 3,
            EndScale = 0.15f,
            GrowIn = 0,
            FadeOut = 0.3f,
            IgnoresDepth = true,
            StartColor = Rgba.White.WithAlpha(0.4f),
        };

    /// <summary>Where the super shooter stands before a tall window's bench, in front of its table.</summary>
    public static Vector3 TurretRest => new(0, 5, LevelLayout.FrontRowZ - 4.5f);

    /// <summary>
    /// The head is a node apart from the carriage, so it can turn while the base stands still.
    /// Within the head, the recoil clip moves only the barrel: back by 0.45 in 0.04 seconds, and
    /// home again at 0.2. The muzzle is the barrel's sibling, so the gun tip and its flash do not
    /// jerk along with it. The flash is captured out of the muzzle effect and the smoke out of the
    /// merge effect, as the shooter plays them through ShootParticle and MergeParticle.
    /// </summary>
    [PoolTemplate<SuperBoxShooter>]
    private static SceneNode Turret() =>
        new SceneNode("SuperBoxShooter") { LocalPosition = TurretRest }.With(
            new SceneNode("Model")
                .With(
                    Model("Carriage", CarriageMesh()),
                    new SceneNode("Head")
                        .With(
                            Model("Barrel", BarrelMesh()).As(out var barrel),
                            Bursts
                                .Effect(
                                    new SceneNode("Muzzle") { LocalPosition = new Vector3(0, 2.8f, 3.6f) },
                                    Bursts.Flash(1.6f, Tone.Gold.Top).As(out var flash),
                                    Bursts.Smoke(3, 1.2f, Rgba.White)
                                )
                                .As(out var muzzle)
                        )
                        .As(out var head)
                )
                .As(out var model),
            Bursts.Effect(
                new SceneNode("Merge"),
                Bursts.Smoke(10, 4, Rgba.White).As(out var merge),
                Bursts.Stars(10, 4.5f, Tone.Gold.Top, Tone.Purple.Top)
            ),
            new Animator
            {
                Clips = [new Clip("Recoil", 0.2f) { Loop = true }.MoveZ(barrel, (0, 0), (0.04f, -0.45f), (0.2f, 0))],
            }.As(out var animator),
            new CannonHandler
            {
                GunTip = muzzle,
                AuthoredWeapon = new() { power = 70 },
            }.As(out var cannon),
            new SuperBoxShooter
            {
                ModelRoot = model,
                Head = head,
                MergeParticle = merge,
                ShootParticle = flash,
                Animator = animator,
                WeaponHandler = cannon,
                FireRate = 10,
            }
        );

    /// <summary>
    /// The narrower disc on top leaves a step between the radii 2.4 and 3, and the eight studs
    /// stand on it at 2.68.
    /// </summary>
    private static Mesh CarriageMesh() =>
        Mesh.Combine(
            Shapes.Cylinder(3, 0.7f, 0.25f).Colored(Tone.Wood.Lip),
            Shapes.Cylinder(2.4f, 0.6f, 0.2f).Colored(Tone.Wood.Face).Moved(0, 0.5f, 0),
            Shapes.Sphere(0.22f, 8).Colored(Tone.Gold.Face).Moved(2.68f, 0.36f, 0).Ring(8)
        );

    /// <summary>
    /// The barrel is modelled upright and then tipped by 80 degrees, which leaves it aiming forward
    /// and 10 degrees upwards. The front ring, at 3.4 along the barrel, ends near Y = 2.1 + 3.4 ×
    /// cos 80° = 2.7 and Z = 3.4 × sin 80° = 3.3. The muzzle node at (0, 2.8, 3.6) lies just in
    /// front of it, so a change of length or tilt has to be carried over to that node.
    /// </summary>
    private static Mesh BarrelMesh() =>
        Mesh.Combine(
                Shapes.Sphere(1.6f).Colored(Tone.Purple.Face),
                Shapes.Cone(1.45f, 3.2f, topRadius: 1.05f).Colored(Tone.Purple.Face).Moved(0, 1.8f, 0),
                Shapes.Torus(1.4f, 0.2f).Colored(Tone.Gold.Face).Moved(0, 1.1f, 0),
                Shapes.Torus(1.05f, 0.32f).Colored(Tone.Gold.Face).Moved(0, 3.4f, 0),
                Shapes.Sphere(0.45f).Colored(Tone.Gold.Face).Moved(0, -1.75f, 0)
            )
            .Rotated(80, 0, 0)
            .Moved(0, 2.1f, 0);

    /// <summary>
    /// The handler sits on the root and switches only the craft, which starts inactive. The root
    /// can therefore listen for events while the craft is hidden, and the puff, a sibling of the
    /// craft, still shows after it has gone. All tracks of both clips end at 0, so the hook clip
    /// takes over from the fly-in without a jump and leaves no offset behind. The claws get
    /// opposite angles and so open and close as mirror images. The hook clip lasts 0.45 seconds,
    /// which interactDuration has to match.
    /// </summary>
    [Asset(Drone)]
    private static SceneNode FlyingDrone() =>
        new SceneNode("Drone").With(
            new SceneNode("Craft") { LocalPosition = Vector3.Up * DroneHoverHeight }
                .With(
                    Model("Hull", HullMesh()),
                    Rotor(-1, -1),
                    Rotor(-1, 1),
                    Rotor(1, -1),
                    Rotor(1, 1),
                    Claw(-1).As(out var left),
                    Claw(1).As(out var right)
                )
                .Inactive()
                .As(out var craft),
            Bursts.Effect(
                new SceneNode("Vanish") { LocalPosition = craft.LocalPosition },
                Bursts.Smoke(8, 3, Rgba.White).As(out var vanish)
            ),
            new Animator
            {
                Clips =
                [
                    new Clip(DroneAnimatorHandler.FlyInClip, DroneFlight)
                        .MoveX(craft, (0, 26), (DroneFlight, 0, Ease.OutCubic))
                        .MoveY(craft, (0, 16), (DroneFlight, 0, Ease.InOutSine))
                        .RotateZ(craft, (0, 25), (0.45f, -12), (DroneFlight, 0)),
                    new Clip(DroneAnimatorHandler.HookTrigger, 0.45f)
                        .MoveY(craft, (0, 0), (0.12f, -0.7f), (0.45f, 0))
                        .RotateZ(left, (0, 0), (0.08f, -25), (0.2f, 12), (0.45f, 0))
                        .RotateZ(right, (0, 0), (0.08f, 25), (0.2f, -12), (0.45f, 0)),
                ],
            }.As(out var animator),
            new DroneAnimatorHandler
            {
                shakeMag = 0.12f,
                shakeDuration = 0.07f,
                shakeTime = 6,
                flyDuration = DroneFlight,
                interactDuration = 0.45f,
                flyOutDuration = 0.5f,
                flyHeight = 14,
                flyMagW = 14,
                drone = craft,
                animator = animator,
                disapearEffect = vanish,
            }
        );

    private static Mesh HullMesh()
    {
        // One arm is built along X and copied four times around the hull, and the 45-degree turn
        // then puts the copies on the diagonals. A motor 2.1 from the centre ends up at 2.1 ×
        // 0.707 = 1.485 on both axes, which is the offset used in Rotor.
        var arm = Mesh.Combine(
            Shapes.Tube([Vector3.Zero, new(2.1f, 0.3f, 0)], 0.2f).Colored(Steel),
            Shapes.Cylinder(0.42f, 0.8f, 0.15f).Colored(Tone.Orange.Face).Moved(2.1f, 0.4f, 0)
        );
        // The blue sphere has its centre about 0.4 from that of the white one, and 0.4 + 0.34 is
        // more than 0.62, so it bulges out of the white instead of being hidden inside.
        return Mesh.Combine(
            Shapes.Box(2.6f, 1.6f, 2.2f, 0.75f).Colored(Tone.Orange.Face),
            arm.Ring(4).Rotated(0, 45, 0),
            Shapes.Sphere(0.62f).Colored(Rgba.White).Moved(0, 0.3f, -0.8f),
            Shapes.Sphere(0.34f).Colored(Tone.Blue.Lip).Moved(0, 0.52f, -1.14f)
        );
    }

    /// <summary>
    /// Both arguments are -1 or 1 and choose the corner. Their product sets the direction of spin:
    /// the corners (1, 1) and (-1, -1) turn one way, and (1, -1) and (-1, 1) the other, so
    /// neighbours always run against each other. The blade lies at 0.9, just above the motor, whose
    /// top is at 0.8.
    /// </summary>
    private static SceneNode Rotor(int x, int z) =>
        new SceneNode("Rotor") { LocalPosition = new Vector3(x * 1.485f, 0.9f, z * 1.485f) }.With(
            new MeshRenderer { Mesh = Shapes.Box(2.4f, 0.1f, 0.42f, 0.05f).Colored(Rgba.Hex(0xe9f7ff)) },
            new MotionAnimation
            {
                Motion = node => node.RotateBy(Vector3.Up * 360 * x * z, 0.22f).Ease(Ease.Linear).Loops(Tween.Forever),
            }
        );

    /// <summary>
    /// A side of -1 or 1 mirrors the curve, which bows out from 0.6 to 2 and comes back in to 1.5
    /// at the tip. The offsets are part of the mesh and the node stays at the craft's origin, so
    /// the hook clip swings a claw around the middle of the craft, not around its own top.
    /// </summary>
    private static SceneNode Claw(int side) =>
        Model(
            "Claw",
            Shapes
                .Tube(
                    [
                        new(side * 0.6f, -0.6f, -0.4f),
                        new(side * 1.9f, -1.8f, -0.6f),
                        new(side * 2, -2.9f, -0.7f),
                        new(side * 1.5f, -3.5f, -0.7f),
                    ],
                    0.2f
                )
                .Colored(Steel)
        );

    /// <summary>
    /// A flat icon and not a model. The mover's rotation is off, so the picture is not turned along
    /// its path.
    /// </summary>
    [Asset(AddCapacity)]
    private static SceneNode FlyingCapacity() =>
        new SceneNode("AddCapacity").With(
            new SpriteRenderer
            {
                Sprite = Icons.Get("add-capacity"),
                Width = 4,
                SortOrder = LevelOrder.Shot,
            },
            new BelzierMoveHandler { UseRotation = false }
        );

    private static SceneNode Model(string name, Mesh mesh) =>
        new SceneNode(name).With(new MeshRenderer { Mesh = mesh });
}
