/*
 * Defines the second mode's assets in code: its data and palettes, lose reasons, controller,
 * weapon, goods, blocks, covers, bullets, slots and screens. Each is made by a private method
 * under an asset key, and they refer to one another mainly by key: the mode data names the
 * controller, the controller loads the lose reasons, a block loads the cannon and the cannon names
 * its bullet. Trees are written from the inside out, with parts caught by As(out ...) and handed
 * to the components that follow them. Meshes are static and shared by the pieces drawn with them.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Mode2;

/// <summary>The second mode: its controller, its screens and the pieces its maps are built of. One unit is one metre.</summary>
internal static class Mode2Templates
{
    public const string ControllerKey = "Mode2_GameController";
    public const string Node1x1 = "Mode2_Node_1x1";
    public const string Node2x2 = "Mode2_Node_2x2";
    public const string Node3x3 = "Mode2_Node_3x3";
    public const string BlockKey = "Mode2_Block";
    public const string BulletKey = "Mode2_Bullet";
    public const string SlotKey = "Mode2_Slot";
    public const string PadKey = "Mode2_WaitingPad";
    public const string WeaponKey = "Mode2_Weapon_Cannon";
    public const string ReasonsKey = "GameOverReasons_Mode2";
    public const string HiddenCoverKey = "Mode2_HiddenCover";
    public const string IceCoverKey = "Mode2_IceCover";
    /// <summary>
    /// Sets the length of the palettes and of the bullet's effect list alike. Both have to cover
    /// the same colours, so change the number here and not at one use.
    /// </summary>
    private const int ColorCount = 16;
    private const float SlotWidth = 3.1f;

    /// <summary>The main board's tree, a little wider than its cell.</summary>
    private const float TreeWidth = 1.12f;

    private static readonly Sprite s_hiddenTree = Sprite.Load("board/hidden-round");

    /// <summary>
    /// The three lose reasons share this one price, so reviving costs the same whichever way the
    /// level was lost.
    /// </summary>
    private static readonly ConfigValue s_revivePrices = new("Revive", "CoinToken,900,1");
    private static readonly Rgba s_ink = Rgba.Hex(0x2b2440);
    private static readonly Rgba s_steel = Rgba.Hex(0xd5deec);

    /// <summary>
    /// The unit good: its foot is at y = 0, so scaling it for larger goods makes it grow upward and
    /// never sink into the ground.
    /// </summary>
    private static readonly Mesh s_good = Shapes.Box(0.92f, 0.6f, 0.92f, 0.2f).Moved(0, 0.3f, 0);
    /// <summary>
    /// Two of these stand at x = -0.53 and 0.53 in a block. At 1.02 wide they end 0.02 short of the
    /// middle on each side, leaving a visible seam of 0.04.
    /// </summary>
    private static readonly Mesh s_half = Shapes.Box(1.02f, 1.05f, 2f, 0.22f).Moved(0, 0.62f, 0);
    /// <summary>
    /// Repeats the closed half's box exactly and adds a lighter panel reaching 1.26, against the
    /// box's top of 1.145. Swapping the two meshes therefore changes only the top; resize both
    /// boxes together.
    /// </summary>
    private static readonly Mesh s_halfOpen = Mesh.Combine(
        Shapes.Box(1.02f, 1.05f, 2f, 0.22f).Moved(0, 0.62f, 0),
        Shapes.Box(0.7f, 0.12f, 1.5f, 0.05f).Moved(0, 1.2f, 0).Colored(Rgba.Hex(0xd8d8d8))
    );
    private static readonly Mesh s_plinth = Shapes.Box(2.3f, 0.22f, 2.3f, 0.1f).Moved(0, 0.11f, 0);
    /// <summary>
    /// The dome starts at 0.34, the top of the cylinder, so the two heights have to change
    /// together.
    /// </summary>
    private static readonly Mesh s_turret = Mesh.Combine(
        Shapes.Cylinder(0.58f, 0.34f, 0.08f).Moved(0, 0.17f, 0),
        Shapes.Dome(0.46f).Moved(0, 0.34f, 0)
    );
    /// <summary>
    /// The muzzle is turned before it is moved: the turn lays its axis along z, and the move then
    /// puts it at the end of the tube. In the other order the turn would swing the offset as well.
    /// It ends at z = 1.2, just short of the gun tip at 1.25.
    /// </summary>
    private static readonly Mesh s_barrel = Mesh.Combine(
        Shapes.Box(0.32f, 0.32f, 1.05f, 0.1f).Moved(0, 0.42f, 0.55f),
        Shapes.Cylinder(0.22f, 0.2f).Rotated(Quaternion.Euler(90, 0, 0)).Moved(0, 0.42f, 1.1f)
    );
    /// <summary>
    /// The cone is turned from pointing up to pointing along +z, the same way the cannon's tube
    /// points, so the nose leads in flight.
    /// </summary>
    private static readonly Mesh s_shell = Mesh.Combine(
        Shapes.Sphere(0.2f, 8),
        Shapes.Cone(0.2f, 0.3f, 0, 8).Rotated(Quaternion.Euler(90, 0, 0)).Moved(0, 0, 0.1f)
    );
    /// <summary>
    /// At 2.7 across it leaves a rim of 0.2 round a block's plinth of 2.3, so the pad still shows
    /// when it is occupied. The yellow bar marks its +z side.
    /// </summary>
    private static readonly Mesh s_pad = Mesh.Combine(
        Shapes.Box(2.7f, 0.1f, 2.7f, 0.3f).Moved(0, 0.05f, 0),
        Shapes.Box(1.8f, 0.12f, 0.3f, 0.1f).Moved(0, 0.1f, 1.05f).Colored(Rgba.Hex(0xffc928))
    );

    [Asset(Mode2Palette.Key)]
    private static GameModeData Mode()
    {
        // The position in this array is the colour id. The arrays below are converted from it one
        // for one, so entry 5 of each belongs to colour 5; reordering one by itself would mismatch
        // goods and blocks.
        Rgba[] colors = [.. Enumerable.Range(0, ColorCount).Select(GameColors.Of)];
        // The shades set the pieces apart within one colour: a good takes the plain colour, a
        // block is a little lighter, its stroke clearly darker. The controller is given by key,
        // not loaded, so building this data does not build the controller.
        return new()
        {
            gameMode = GameType.Mode2,
            title = "Shooter",
            modeIcon = Icons.Get("goods"),
            gameControllerRef = ControllerKey,
            blockColors = colors,
            nodeMaterials = Array.ConvertAll(colors, color => Material.Lit(color)),
            blockMaterials = Array.ConvertAll(colors, color => Material.Lit(color.Lighten(0.08f))),
            blockStrokeMaterials = Array.ConvertAll(colors, color => Material.Lit(color.Darken(0.3f))),
            snakeMaterials = Array.ConvertAll(colors, color => Material.Lit(color.Darken(0.1f))),
        };
    }

    /// <summary>
    /// Pairs each way of losing with its picture and with the word that goes into its text keys.
    /// </summary>
    [Asset(ReasonsKey)]
    private static GameOverReasonDataSO Reasons() =>
        new()
        {
            loseReasons =
            [
                Reason(LoseReasonType.Stuck, "level-end/full-slots", "stuck"),
                Reason(LoseReasonType.TimeOut, "icons/clock", "time"),
                Reason(LoseReasonType.LimitLine, "level-end/overflow", "line"),
            ],
        };

    /// <summary>
    /// Builds both text keys from one word: "time" gives mode2.lose.time.title and
    /// mode2.lose.time.text. A new reason needs both entries among the game's texts.
    /// </summary>
    private static GameOverReasonDataSO.LoseReasonData Reason(LoseReasonType reason, string art, string text) =>
        new(reason, Sprite.Load(art), s_revivePrices, $"mode2.lose.{text}.title", $"mode2.lose.{text}.text");

    /// <summary>
    /// Built inactive, so whoever loads it has to switch it on once it is set up. The lose reasons
    /// are loaded while the tree is built, which makes them available from the start.
    /// </summary>
    [Asset(ControllerKey)]
    private static SceneNode GameController() =>
        new SceneNode(ControllerKey)
            .With(
                new Mode2_GameController { _reasonDataList = Assets.Load<GameOverReasonDataSO>(ReasonsKey) },
                new Mode2_LevelSpawner()
            )
            .Inactive();

    /// <summary>
    /// Holds settings only and belongs to no node. Blocks load it by the same key that it bears as
    /// its name, and the bullet is given as a key, so it can be looked up when needed.
    /// </summary>
    [Asset(WeaponKey)]
    private static Weapon Cannon() =>
        new CannonWeapon
        {
            name = WeaponKey,
            fireRate = 7,
            power = 32,
            muzzleRef = ParticleName.SmokeExplosionWhite,
            muzzleScale = 0.3f,
            shootSFXs = [AudioClip.Load("shoot")],
            volumn = 0.35f,
            _bulletAddress = BulletKey,
        };

    /// <summary>
    /// The three goods differ only in how many cells they span; the shared builder below derives
    /// the rest from that number.
    /// </summary>
    [Asset(Node1x1)]
    private static SceneNode Good() => Good(1);

    [Asset(Node2x2)]
    private static SceneNode Good2() => Good(2);

    [Asset(Node3x3)]
    private static SceneNode Good3() => Good(3);

    /// <summary>A rounded piece of <paramref name="cells"/> by <paramref name="cells"/> cells, at the scale of one cell.</summary>
    private static SceneNode Good(int cells)
    {
        // Adds 0.1 for each join between cells that the piece spans: 1 cell gives 1, 2 give 2.1
        // and 3 give 3.2. The model, the tree, the shadows and the hit box all follow from this.
        var size = cells + (cells - 1) * 0.1f;
        // The visible height of the hidden piece: the mesh is 0.6 high, and the 1.3 here has to
        // equal the y scale given to the piece below. Goods of 2 and 3 cells are both 0.78 high.
        var height = 0.6f * (cells == 1 ? 1 : 1.3f);
        // The mesh renderer is disabled but still passed to the colour handler and to the good,
        // which need it for its materials. The hit box takes the full size, not the mesh's 0.92 of
        // it, so adjoining goods leave no slit for a shot. It carries the Goods layer that a
        // cannon's detector searches. The colliders, the model and the side shadow are separate
        // nodes, so each can be switched without the others.
        return new SceneNode("Good").With(
            new SceneNode("Model")
                .With(
                    // The piece keeps the good's materials and its footprint; the tree is what is seen.
                    new SceneNode("Piece") { LocalScale = new Vector3(size, cells == 1 ? 1 : 1.3f, size) }.With(
                        new MeshRenderer { Mesh = s_good, Enabled = false }.As(out var piece)
                    ),
                    new SceneNode("Foot").With(TreeShadow(size)),
                    new SceneNode("Tree") { LocalPosition = new Vector3(0, 0.35f * cells, 0) }.With(
                        new SpriteRenderer { Width = TreeWidth * size, SortOrder = LevelOrder.Tree }.As(out var tree),
                        new ColorableSpriteRenderer
                        {
                            Palettes = [Palettes.Painted("board/tree-round")],
                            Renderers = [tree],
                            SpriteRenderers = [tree],
                        }.As(out var treeColors),
                        new GoodVisibility()
                    )
                )
                .As(out var model),
            // Cast to the left, where a neighbour has gone.
            new SceneNode("Shadow") { LocalPosition = new Vector3(-size / 2, 0.01f, 0) }
                .With(TreeShadow(size))
                .Inactive()
                .As(out var shadow),
            new SceneNode("HitPoint") { LocalPosition = new Vector3(0, height / 2, 0) }.As(out var hitPoint),
            new SceneNode("Colliders")
                .With(
                    new SceneNode("Hit") { Layer = Mode2Layers.Goods, Tag = ObjectTag.NODE }.With(
                        new BoxCollider
                        {
                            Center = new Vector3(0, height / 2, 0),
                            Size = new Vector3(size, height, size),
                        },
                        new NodeHitBox()
                    )
                )
                .As(out var colliders),
            new SceneNode("Health") { LocalPosition = new Vector3(0, height + 0.05f, 0) }.With(
                new WorldText
                {
                    Style = TextStyle.Default.Outlined(s_ink, 0.14f),
                    FontSize = 0.75f * cells,
                    SortOrder = LevelOrder.Piece,
                    DepthOffset = 1,
                }.As(out var health)
            ),
            new ColorHandler { Renderer = piece }.As(out var colors),
            new GoodNode
            {
                ColorHandler = colors,
                MeshRenderer = piece,
                HitPoint = hitPoint,
                ColliderObj = colliders,
                HealthText = health,
                Model = model,
                Tree = treeColors,
                HiddenTree = s_hiddenTree,
                Shadow = shadow,
                IceMat = Mode2GoodsTemplates.FrozenGood,
                BoxMat = Mode2GoodsTemplates.BoxedGood,
            }
        );
    }

    /// <summary>
    /// Makes a new renderer on each call, because a good uses two, one under its foot and one at
    /// its side, and each belongs to its own node. The width is the tree's own, so the two stay
    /// matched at any size.
    /// </summary>
    private static SpriteRenderer TreeShadow(float size) =>
        new()
        {
            Sprite = Sprite.Load("board/tree-shadow"),
            Width = TreeWidth * size,
            SortOrder = LevelOrder.Stump,
        };

    /// <summary>
    /// Assembled in the order counter, cannon, body, holder, root, because each layer contains the
    /// one before and the animation clips need the nodes of several layers at once.
    /// </summary>
    [Asset(BlockKey)]
    private static SceneNode Block()
    {
        var weapon = Assets.Load<Weapon>(WeaponKey);
        // On the block's front, as a box wears its number: standing above the turret, it hid the block behind.
        var counter = new SceneNode("Counter") { LocalPosition = new Vector3(0, 0.45f, -1.1f) }.With(
            // Over the muzzle's smoke, which rises around it while the cannon fires.
            new WorldText
            {
                Style = TextStyle.Default.Outlined(s_ink, 0.16f),
                FontSize = 1.35f,
                SortOrder = LevelOrder.OverEffects,
            }.As(out var count),
            new CannonStatView { _text = count }.As(out var stat)
        );
        // The counter is a sibling of the barrel, so turning the barrel to aim leaves the number
        // at the front. The detector's mask is a bit set, hence the shift: a layer numbered 3
        // would give 8. Gate segments and bulb trays put their hit boxes on the same layer as the
        // goods, so this one mask finds them too.
        var cannon = new SceneNode("Cannon") { LocalPosition = new Vector3(0, 1.15f, 0) }.With(
            new SceneNode("Barrel")
                .With(
                    Solid("Turret", s_turret, 2),
                    Solid("Tube", s_barrel, 2),
                    new SceneNode("GunTip") { LocalPosition = new Vector3(0, 0.42f, 1.25f) }.As(out var tip)
                )
                .As(out var barrel),
            counter,
            new WeaponHandler { _gunTip = tip, _weapon = weapon },
            new TargetDetector { _mask = 1 << Mode2Layers.Goods },
            new Cannon { _statView = stat, Barrel = barrel }.As(out var gun)
        );
        // The halves are separate nodes because the shooting clip pushes them apart. The cannon
        // sits inside the body and so bobs and squashes with it, its number included.
        var body = new SceneNode("Body").With(
            Solid("Plinth", s_plinth, 2),
            new SceneNode("Left") { LocalPosition = new Vector3(-0.53f, 0, 0) }
                .With(Half())
                .As(out var left),
            new SceneNode("Right") { LocalPosition = new Vector3(0.53f, 0, 0) }
                .With(Half())
                .As(out var right),
            cannon
        );
        // An extra layer round the body: the vanishing clip scales the holder while the other
        // clips work on the body or its parts, so the two do not overwrite each other.
        var holder = new SceneNode("Holder").With(body, new ColorHandler { GroupId = -2 });
        // The box collider is as wide as the plinth, 2.3, and stands on the ground, 1.6 high.
        // Collider and shadow belong to the root, outside the holder, so no clip moves or shrinks
        // them. The feedbacks are nodes of their own, so each can be played separately.
        return new SceneNode("Block").With(
            holder,
            new BoxCollider { Center = new Vector3(0, 0.8f, 0), Size = new Vector3(2.3f, 1.6f, 2.3f) },
            new BlobShadow { Size = new Vector2(2.8f), Shape = Sprite.SoftSquare },
            new Animator { Clips = Clips(holder, body, left, right, barrel) },
            new AnimatorAnimationHandler().As(out var animation),
            new BlockColorHandler(),
            new SceneNode("Feedbacks").With(
                new SceneNode("Landing").With(
                    new FeedbackPlayer { Steps = [new FeedbackVibrator { type = VibrationPresetType.Light }] }.As(
                        out var landing
                    )
                ),
                new SceneNode("Stuck").With(
                    new FeedbackPlayer
                    {
                        Steps =
                        [
                            new FeedbackAudioPlayer { clip = AudioClip.Load("refuse"), volumn = 0.6f },
                            new FeedbackVibrator { type = VibrationPresetType.Light },
                        ],
                    }.As(out var stuck)
                ),
                new SceneNode("Hide").With(
                    new FeedbackPlayer
                    {
                        Steps = [new FeedbackAudioPlayer { clip = AudioClip.Load("box-done"), volumn = 0.5f }],
                    }.As(out var hide)
                )
            ),
            new Block
            {
                _cannon = gun,
                _animator = animation,
                _holder = holder,
                _robotBody = body,
                _landingFB = landing,
                _stuckFB = stuck,
                _hideFB = hide,
            }
        );

        // Gives each part its own renderer and colour handler but no material. The group keeps the
        // parts apart for colouring: 2 for the plinth and the gun, 0 for the halves.
        static SceneNode Solid(string name, Mesh mesh, int group) =>
            new SceneNode(name).With(
                new MeshRenderer { Mesh = mesh }.As(out var renderer),
                new ColorHandler { Renderer = renderer, GroupId = group }
            );

        // A half stands closed in its line and opens, taller, once the block is in a slot.
        static SceneNode Half() =>
            Solid("Half", s_half, 0)
                .As(out var half)
                .With(
                    new BlockHalfHandler
                    {
                        _bodyMeshFilter = half.Require<MeshRenderer>(),
                        _bodySmallMesh = s_half,
                        _bodyLargeMesh = s_halfOpen,
                    }
                );
    }

    /// <summary>
    /// Keys are pairs of time and value. Each clip but the last ends at the value it began with, so
    /// they can follow one another without a jump. The last leaves the holder at scale 0 and raises
    /// its event at 0.36, the clip's own length; change both together, or the event no longer falls
    /// on the moment the block is gone. The constants are written Mode2.Block because plain Block
    /// means the method above within this class.
    /// </summary>
    private static Clip[] Clips(SceneNode holder, SceneNode body, SceneNode left, SceneNode right, SceneNode barrel) =>
        [
            new Clip(Mode2.Block.IDLE_ANIM, 1.4f) { Loop = true }.MoveY(body, (0, 0), (0.7f, 0.06f), (1.4f, 0)),
            new Clip(Mode2.Block.LOCK_ANIM, 1) { Loop = true }.MoveY(body, (0, 0), (1, 0)),
            new Clip(Mode2.Block.MOVE_ANIM, 0.4f).Scale(body, (0, 1), (0.2f, 1.08f), (0.4f, 1)),
            new Clip(Mode2.Block.READY_ANIM, 0.25f).ScaleY(body, (0, 1), (0.12f, 1.18f), (0.25f, 1)),
            new Clip(Mode2.Block.LAND_ANIM, 0.22f)
                .ScaleY(body, (0, 1), (0.08f, 0.78f), (0.22f, 1))
                .ScaleX(body, (0, 1), (0.08f, 1.14f), (0.22f, 1)),
            new Clip(Mode2.Block.SHOOT_ANIM, 0.13f)
                .MoveX(left, (0, 0), (0.04f, -0.16f), (0.13f, 0))
                .MoveX(right, (0, 0), (0.04f, 0.16f), (0.13f, 0))
                .MoveY(barrel, (0, 0), (0.04f, -0.08f), (0.13f, 0)),
            new Clip(Mode2.Block.DISPOSE_ANIM, 0.36f)
                .Scale(holder, (0, 1), (0.1f, 1.15f), (0.36f, 0))
                .Event(0.36f, Mode2.Block.DEACTIVE_EVENT),
        ];

    /// <summary>
    /// Has no mesh of its own: it carries only the two greys, one for the body and one for the
    /// stroke, that stand in for a block's real colours while it is hidden.
    /// </summary>
    [Asset(HiddenCoverKey)]
    private static SceneNode HiddenCover() =>
        new SceneNode("Hidden").With(
            new HiddenBlock
            {
                _hiddenMaterial = Material.Lit(Rgba.Hex(0x8d93a8)),
                _hiddenStrokeMaterial = Material.Lit(Rgba.Hex(0x5d6378)),
            }
        );

    [Asset(IceCoverKey)]
    private static SceneNode IceCover()
    {
        var frost = Rgba.Hex(0xcdf3ff);
        // The shell is 2.5 wide and so stands 0.1 outside the block's plinth on each side. The
        // white glint is centred at 1.92, just over the shell's top at 1.9, so part of it stays
        // visible. The count is outside the shell node, so the shell can be changed or hidden by
        // itself. The two solid materials are for the block inside, the see-through one for the
        // shell.
        return new SceneNode("Ice").With(
            new SceneNode("Shell")
                .With(
                    new MeshRenderer
                    {
                        Mesh = Mesh.Combine(
                            Shapes.Box(2.5f, 1.9f, 2.5f, 0.35f).Moved(0, 0.95f, 0),
                            Shapes
                                .Box(0.5f, 0.12f, 1.6f, 0.05f)
                                .Rotated(0, 35, 0)
                                .Moved(0.4f, 1.92f, 0.3f)
                                .Colored(Rgba.White)
                        ),
                        Material = Glassy(frost.WithAlpha(0.55f)),
                    }
                )
                .As(out var shell),
            new SceneNode("Count") { LocalPosition = new Vector3(0, 2.3f, -0.4f) }.With(
                new WorldText { Style = TextStyle.Default.Outlined(Rgba.Hex(0x2f6f9a), 0.16f), FontSize = 1 }.As(
                    out var text
                )
            ),
            new IceBlock
            {
                _text = text,
                _shell = shell,
                _iceMaterial = Material.Lit(frost),
                _iceOutlineMaterial = Material.Lit(Rgba.Hex(0x8fdcff)),
            }
        );
    }

    /// <summary>
    /// A colour's alpha shows only when the material blends, so the blend mode is set along with
    /// it.
    /// </summary>
    private static Material Glassy(Rgba color)
    {
        var material = Material.Lit(color);
        material.Blend = Blend.Alpha;
        return material;
    }

    /// <summary>
    /// The live time of 3 bounds a bullet that meets nothing. The effect list holds the same effect
    /// once for each colour, so it can be indexed by colour id like the palettes; giving a colour
    /// its own effect means replacing its entry. The shell has no material here, just the colour
    /// handler.
    /// </summary>
    [Asset(BulletKey)]
    private static SceneNode Bullet() =>
        new SceneNode("Bullet").With(
            new SceneNode("Shell").With(new MeshRenderer { Mesh = s_shell }.As(out var shell)),
            new SceneNode("Trail").With(new TrailRenderer { StartWidth = 0.32f, Lifetime = 0.16f }.As(out var trail)),
            new ColorHandler { Renderer = shell },
            new Board.ForwardMoveHandler(),
            new AutoDestructModule { _liveTime = 3 },
            new ColliderTrigger(),
            new RoundBullet
            {
                _trail = trail,
                _disposeEffectRefs = [.. Enumerable.Repeat(ParticleName.BallDestroyed, ColorCount)],
            }
        );

    /// <summary>
    /// The z scale is the inverse of the camera's foreshortening: a factor of 0.8 would give 1.25,
    /// and the tilt then brings the picture back to its drawn proportions. The glow starts at alpha
    /// 0 and is raised only by the blinker. In the state handler's list the order matters: 0 is
    /// locked and 1 is open. The open node is empty, there to fill the second place, and with the
    /// lock inactive a new slot looks open.
    /// </summary>
    [Asset(SlotKey)]
    private static SceneNode Slot() =>
        new SceneNode("Slot").With(
            // The main board's wooden slot, laid on the ground and stretched so that the camera's tilt gives its shape back.
            new SceneNode("Base")
            {
                LocalPosition = new Vector3(0, 0.02f, 0),
                LocalScale = Vector3.One.WithZ(1 / LevelLayout.Foreshortening),
            }.With(
                new SpriteRenderer
                {
                    Sprite = TableArt.Load("slot"),
                    Width = SlotWidth,
                    Facing = Facing.Ground,
                    SortOrder = LevelOrder.Table + 1,
                }
            ),
            new SceneNode("Glow") { LocalPosition = new Vector3(0, 0.14f, 0) }.With(
                new SpriteRenderer
                {
                    Sprite = Sprite.SoftSquare,
                    Facing = Facing.Ground,
                    Size = new Vector2(2.6f),
                    Color = Rgba.Hex(0xfff3c4).WithAlpha(0),
                }.As(out var glow)
            ),
            new SceneNode("Locked")
                .With(
                    new MeshRenderer
                    {
                        Mesh = Shapes.Box(0.9f, 0.7f, 0.6f, 0.18f).Moved(0, 0.45f, 0),
                        Material = Material.Lit(Rgba.Hex(0xffc928)),
                    }
                )
                .Inactive()
                .As(out var locked),
            new SceneNode("Open").As(out var open),
            new BlinkAlpha { _renderer = glow }.As(out var blinker),
            new ObjectStateHandler { objs = [locked, open] },
            new BlockReserver(),
            new QueueSlot { _blinker = blinker }
        );

    /// <summary>
    /// Only the base and its component: which block stands here is not part of the template.
    /// </summary>
    [Asset(PadKey)]
    private static SceneNode Pad() =>
        new SceneNode("WaitingPad").With(
            new SceneNode("Base").With(new MeshRenderer { Mesh = s_pad, Material = Material.Lit(s_steel) }),
            new WaitingPad()
        );

    /// <summary>The in-level screen: pause, the level, and the goods still standing.</summary>
    [Asset(Mode2_GameController.GamePanelKey)]
    private static SceneNode Hud()
    {
        // The one button plays two parts, as the panel's pause button and as its back button, so
        // going back in a level pauses it.
        var pause = Kit.IconButton("Pause", "pause", size: 112)
            .With(new ActionTrigger { ActionType = ActionType.Pause });
        // Left empty here and handed to the panel as the place for booster buttons. It is a
        // sibling of the grown screen, so the growth does not reach it.
        var boosters = new UiNode("Boosters");
        // Pick takes the label out of the finished pill, so the view below can write the count
        // without searching for it.
        var goods = Kit.Pill("goods").Named("GoodsLeft").Pick(out Label left);
        // As the main board's HUD does, it grows where a wide window stands the bench beside the picture.
        var grown = Kit.Screen("Grown")
            .With(new HudGrowth())
            .With(
                pause.CenteredAt(Anchor.TopLeft, 80, -72),
                HudTemplates.LevelBadges(() => new SessionLevelView()).CenteredAt(Anchor.Top, 0, -72),
                goods.CenteredAt(Anchor.TopRight, -150, -72)
            );
        // The level badges above receive a function that makes a view, so each badge can have its
        // own instance rather than share one.
        return PanelTemplate.Screen(
            "Hud",
            grown,
            boosters,
            new GoodsLeftView { Count = left },
            new GamePanel
            {
                PauseBtn = pause,
                BoosterBtns = boosters,
                BackButton = pause.Require<Button>(),
            }
        );
    }

    /// <summary>
    /// Uses the common losing popup with this mode's general texts; the texts for each reason come
    /// from the lose reasons above.
    /// </summary>
    [Asset(Mode2_GameController.LosePanelKey)]
    private static SceneNode Lose() => LosingTemplates.LosePopup("mode2.lose.title", "mode2.lose.text");
}
