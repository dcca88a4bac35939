/*
 * Builds the node trees for the board and for the pooled objects on it: shots, trees, felled
 * bodies, stumps and pixel units. Board assembles the clearing, hole and grid, and hands them to
 * ItemBoard. The methods marked PoolTemplate each give the node for one pooled type, and share the
 * helpers Painted, Layer and CellCollider. Parts are captured with As or out variables as the tree
 * is built, so a part must come before the component that refers to it.
 */
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Board;

/// <summary>The scene objects of the board and of what stands on it. On the board, one unit is one cell.</summary>
public static class BoardTemplates
{
    /// <summary>
    /// Shared by the tree, its shadow, its stone and its hidden face, so that they match in size.
    /// Cells are 1 wide, so neighbouring trees overlap by 0.12.
    /// </summary>
    private const float TreeWidth = 1.12f;

    /// <summary>Each shape of tree, in the evergreen style and in the leafy one.</summary>
    private static readonly MaterialPalette[][] s_trees =
    [
        [Palettes.Painted("board/tree-pine"), Palettes.Painted("board/tree-round")],
        [Palettes.Painted("board/tree-pine"), Palettes.Painted("board/tree-orchard")],
        [Palettes.Painted("board/tree-round"), Palettes.Painted("board/tree-pine")],
    ];

    /// <summary>The board with its clearing. The hole that takes the wood is the load of the truck.</summary>
    public static SceneNode Board(TimberinTruck truck, out ItemBoard board) =>
        new SceneNode("Board").With(
            SceneryTemplates.Plot(out var plot),
            DeliveryPoint(-5.2f).As(out var left),
            DeliveryPoint(6.2f).As(out var right),
            new SceneNode("Hole") { LocalPosition = TruckTemplate.ParkingSpot + TruckTemplate.LoadPoint }.With(
                new BoardHole
                {
                    ModelRoot = truck.WoodFill,
                    JumpScaleMultiplier = 1.06f,
                    TruckDeliveryPoints = [left, right],
                }.As(out var hole)
            ),
            new SceneNode("Picture").With(
                new SceneNode("Grid").With(
                    new Spawner { Flip = new Int2(1, -1) }.As(out var grid),
                    WaterTemplates.Region(out var water),
                    new SceneNode("BoardPaintFillBarrierRegion").With(new PaintFillCover().As(out var paint))
                ),
                board = new ItemBoard
                {
                    Spawner = grid,
                    Plot = plot,
                    Hole = hole,
                    WaterRegionVisual = water,
                    PaintFillCover = paint,
                }
            )
        );

    /// <summary>A ball with a trail. It starts switched off.</summary>
    private static SceneNode Shot(Sprite sprite, float width, out TrailRenderer trail, out ColorableRenderer colors) =>
        new SceneNode("Shot")
            .With(
                trail = new TrailRenderer
                {
                    Lifetime = 0.14f,
                    StartWidth = width * 0.7f,
                    SortOrder = LevelOrder.Shot - 1,
                },
                new SpriteRenderer
                {
                    Sprite = sprite,
                    Width = width,
                    SortOrder = LevelOrder.Shot,
                }.As(out var ball),
                colors = new ColorableRenderer { Renderers = [ball] }
            )
            .Inactive();

    /// <summary>
    /// CannonBall.Fire requires a MoveHandler on its own node, and ForwardMoveHandler fills that
    /// place. The node comes switched off from Shot; CannonBall.Launch places it and clears the
    /// trail before switching it on, so no streak is drawn from its last position.
    /// </summary>
    [PoolTemplate<CannonBall>]
    private static SceneNode CannonBall() =>
        Shot(Sprite.Load("board/cannon-ball"), 0.9f, out var trail, out var colors)
            .With(new ForwardMoveHandler(), new CannonBall { Trail = trail, Renderer = colors });

    /// <summary>A tree. Its stone, fire, hidden face and glint are built only for the trees that show them.</summary>
    [PoolTemplate<Pixel>]
    private static SceneNode Pixel()
    {
        // Kept in a variable because the stone and the fire are later hung from it, and so move
        // with the tree. The first palette set is only the starting look; Pixel receives all of
        // s_trees. The wood pile is built at once but stays switched off.
        var model = new SceneNode("Model").With(
            Painted("Tree", s_trees[0], TreeWidth, out var treeColors).As(out var tree),
            WoodPile(out var woodColors).Inactive().As(out var woods)
        );
        // This node must exist before the components below are made, since the glint and the
        // hidden face take it as their parent. The shadow sits beside Stand and not inside it, so
        // moving or turning Stand leaves the shadow in place. ChopView starts disabled.
        var pixel = new SceneNode("Pixel").With(
            new SceneNode("Shadow")
                .With(
                    new SpriteRenderer
                    {
                        Sprite = Sprite.Load("board/tree-shadow"),
                        Width = TreeWidth,
                        SortOrder = LevelOrder.Stump,
                    }
                )
                .As(out var shadow),
            new SceneNode("Stand").With(new ChopView { Enabled = false }.As(out var chop), model),
            CellCollider().As(out var collider)
        );
        // The order of arguments matters: the stone cover is created first, and Pixel then takes
        // it as StoneCover. Each NodeOnDemand holds a parent and a function, so the extra nodes
        // cost nothing until asked for. Stone and flame have different depth offsets, 0.01 and
        // 0.02, which keeps them from lying at one depth. The hidden face has no sprite of its own
        // here; the choices are handed over in HiddenFaces.
        return pixel.With(
            new PixelStoneCover
            {
                Visual = new NodeOnDemand(model, () => Layer("Stone", "board/stone", TreeWidth, 0.01f)),
                BaseRenderer = treeColors,
            }.As(out var stoneCover),
            new Pixel
            {
                Renderer = treeColors,
                WoodRenderer = woodColors,
                PixelVisualVariants = s_trees,
                ModelRoot = model,
                ChopView = chop,
                Tree = tree,
                Woods = woods,
                FireVisual = new NodeOnDemand(
                    model,
                    () => new SceneNode("Fire").With(Layer("Flame", "board/fire", 0.85f, 0.02f).With(new Flicker()))
                ),
                ShadowObject = shadow,
                UnHiddenFx = new NodeOnDemand(
                    pixel,
                    () => Layer("Glint", "board/glint", 1.9f, 3).With(new RevealGlint())
                ),
                HiddenFace = new NodeOnDemand(
                    pixel,
                    () => new SceneNode("Hidden").With(new SpriteRenderer { Width = TreeWidth })
                ),
                HiddenFaces = [Sprite.Load("board/hidden-pine"), Sprite.Load("board/hidden-round")],
                StoneCover = stoneCover,
                Collider = collider,
            }
        );
    }

    /// <summary>
    /// Made with Layer and not Painted, so it shows fixed art and has no colour component.
    /// </summary>
    [PoolTemplate<TreeBody>]
    private static SceneNode TreeBody() => Layer("TreeBody", "board/tree-body", 0.8f, 0).With(new TreeBody());

    /// <summary>
    /// Passes LevelOrder.Stump in place of the default tree order, which puts the stump at the same
    /// sort order as the tree shadows.
    /// </summary>
    [PoolTemplate<Trunk>]
    private static SceneNode Trunk() =>
        Painted("Trunk", [Palettes.Painted("board/stump")], 0.62f, out var colors, LevelOrder.Stump)
            .With(new Trunk { Renderer = colors, SpawnHeightScale = 1 });

    /// <summary>
    /// Has a collider and no picture. The box is the same shape as that of a tree.
    /// </summary>
    [PoolTemplate<PixelUnit>]
    private static SceneNode PixelUnit() =>
        new SceneNode("PixelUnit").With(CellCollider().As(out var collider), new PixelUnit { BoxCollider = collider });

    /// <summary>Logs tied in the tree's colour. They turn with the ant, and so always lie across its back.</summary>
    private static SceneNode WoodPile(out ColorableSpriteRenderer colors)
    {
        // Takes the sort order of the ants, not of the trees, because the pile is shown while
        // being carried.
        var pile = Painted("Woods", [Palettes.Painted("board/wood-pile")], 1.65f, out colors, LevelOrder.Ant);
        // Painted puts exactly one sprite in this list, so index 0 is the pile itself. Facing and
        // depth are set afterwards because Painted has no parameters for them.
        var logs = colors.SpriteRenderers[0];
        (logs.Facing, logs.DepthOffset) = (Facing.Heading, 0.5f);
        return pile;
    }

    /// <summary>
    /// The centre is one unit up and the height is two, so the box stands on the ground from 0 to 2
    /// and fills one cell, from -0.5 to 0.5 on the other axes. Each call returns a new collider, as
    /// each belongs to one node.
    /// </summary>
    private static BoxCollider CellCollider() => new() { Center = Vector3.Up, Size = new Vector3(1, 2, 1) };

    /// <summary>
    /// BoardHole picks between these points by their X. With the board at the origin, an ant at 7
    /// goes to the right one at 6.2, an ant at -6 to the left one at -5.2, and an ant between them
    /// to either at random.
    /// </summary>
    private static SceneNode DeliveryPoint(float x) =>
        new("DeliveryPoint") { LocalPosition = new Vector3(x, 0, LevelLayout.RoadZ - 1.4f) };

    /// <summary>
    /// The one sprite is listed both as a general renderer and as a sprite renderer of the colour
    /// component. It gets no art here, only the palettes, so an empty palette array would leave it
    /// with nothing to show.
    /// </summary>
    private static SceneNode Painted(
        string name,
        MaterialPalette[] palettes,
        float width,
        out ColorableSpriteRenderer colors,
        int order = LevelOrder.Tree
    ) =>
        new SceneNode(name).With(
            new SpriteRenderer { Width = width, SortOrder = order }.As(out var sprite),
            colors = new ColorableSpriteRenderer
            {
                Palettes = palettes,
                Renderers = [sprite],
                SpriteRenderers = [sprite],
            }
        );

    /// <summary>
    /// For plain art that is never recoloured. It sets no sort order, so callers tell layers apart
    /// by depthOffset.
    /// </summary>
    private static SceneNode Layer(string name, string art, float width, float depthOffset) =>
        new SceneNode(name).With(
            new SpriteRenderer
            {
                Sprite = Sprite.Load(art),
                Width = width,
                DepthOffset = depthOffset,
            }
        );
}
