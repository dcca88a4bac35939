/*
 * Runs a block over several cells, from its level data to its fall. Two counters carry its state:
 * Health is the wood left, and _tempHealth the part of it still unclaimed. Mark and Unmark move
 * claims, while OnDamaged takes wood, for an ant or for a ball of the block's colour. When the
 * wood is gone, Destruct leaves stumps and releases the block, and OnPoolRelease gives back the
 * crown and tree bodies it borrowed.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Obstacles;

/// <summary>One great tree over several cells. Ants of its colour chop its wood a unit each, many at a time.</summary>
public sealed class PixelBlock : MultiCellItem, ITargetItem
{
    private const float ModelHeightScale = 2;

    /// <summary>The crown's height in the evergreen forest and in the leafy one.</summary>
    private static readonly float[] s_crownHeights = [1, 0.6f];

    private readonly List<TreeBody> _treeBodies = [];
    /// <summary>
    /// Null unless PrepareTrunksForVacuum ran. When set, Destruct uses it instead of the present
    /// positions.
    /// </summary>
    private (SceneNode? Parent, List<Vector3> Positions)? _vacuumTrunks;
    private (ModelName Name, SceneNode Node)? _model;
    private float _scale;

    /// <summary>The units that no ant has claimed.</summary>
    private int _tempHealth;

    public required AreaCountLabel HealthText { get; init; }
    public required ColorableRenderer Renderer { get; init; }

    /// <summary>The parent of the crown.</summary>
    public required SceneNode ScaleRoot { get; init; }

    public int Health { get; private set; }
    public int TotalHealth { get; private set; }
    /// <summary>
    /// Includes units already chopped as well as those claimed: with 10 in all and 7 unclaimed it
    /// is 3, both before and after those three are chopped.
    /// </summary>
    public int ReservedAntCount => Math.Max(TotalHealth - _tempHealth, 0);

    /// <summary>
    /// Bigger blocks bounce less: scale 1 gives -0.1, scale 2 gives -0.05, and from 5 upwards it
    /// stays at -0.02. The floor of 0.01 avoids a division by zero.
    /// </summary>
    protected override float BouncePunch => Math.Clamp(-0.1f / MathF.Max(MathF.Abs(_scale), 0.01f), -0.15f, -0.02f);

    public void SetData(Spawner spawner, ShapeData data)
    {
        _scale = data.scale;
        _tempHealth = TotalHealth = data.capacity;
        Color = data.colorId;
        // The offsets from BlockShapes.Place are already turned but the size is not, so only the
        // size is rotated here. The tree bodies and the label's centre depend on the cells this
        // occupies, so it comes first.
        Occupy(spawner, data.position, CrateItemFootprint.RotateSize(data.size, data.rotaionZ), data.offsets);
        PlantTreeBodies(spawner);
        FitCrown(data);
        HealthText.Node.Position = Units.GetCentroid().WithY(HealthText.Node.Position.Y);
        HealthText.SetOutline(Renderer.CurrentPalette.GetOutlineColor(Color));
        SetHealth(data.capacity);
    }

    public int GetHealth() => Health;

    /// <summary>Each ant takes the next free cell round the block.</summary>
    public override int? GetApproachSelection(int requested) => ReservedAntCount;

    public override bool CanShoot(int color) => _tempHealth > 0 && color == Color;

    public override void Mark(int color) => SetUnclaimed(_tempHealth - 1);

    /// <summary>An ant that gives up leaves its unit to another.</summary>
    public override void Unmark() => SetUnclaimed(_tempHealth + 1);

    public override void OnTakeAway() { }

    public Tween PlayAntAttackVisual() => Bounce(Configs.Play.itemBounceInterval);

    public override void OnDamaged(IDamageSource? source)
    {
        if (IsDead)
            return;

        SetHealth(Health - 1);
        // Applies the cap again after Health has dropped. Damage without a claim takes Health from
        // 10 to 9 and pulls 10 unclaimed units down to 9.
        SetUnclaimed(_tempHealth);
        if (Health < 1)
            Destruct();
        else
            PlayAntAttackVisual();
    }

    public override BallCollisionResponse OnCollideWithBall(BallCollisionContext context)
    {
        if (context.ballState.color != Color)
        {
            PlayAntAttackVisual();
            return BallCollisionResponse.Continue;
        }

        context.SpendBall();
        // The ball claims its unit before taking it, so that the unclaimed count falls together
        // with Health.
        Mark(Color);
        OnDamaged(null);
        return BallCollisionResponse.Stop;
    }

    /// <summary>Notes where the block stands, so that its stumps stay there when it breaks somewhere else.</summary>
    public void PrepareTrunksForVacuum() => _vacuumTrunks = LocateTrunks();

    public override void Destruct()
    {
        if (IsDead)
            return;

        IsDead = true;
        GameCenter.Particle.Play(ParticleName.BlockExplode, GetTargetPoint());
        SoundData.Default?.PlaySound(SoundName.Obj_Block_fall);
        Vibrator.Vibrate(VibrationPresetType.Light);
        // Read before the release below, since OnPoolRelease clears both the tree bodies and the
        // saved positions.
        var (parent, positions) = _vacuumTrunks ?? LocateTrunks();
        foreach (var position in positions)
            GameCenter.Pool.Get<Trunk>().Place(parent, position.WithY(0), Color);
        foreach (var unit in Units)
            unit.Explode(Renderer.CurrentPalette.GetParticleColor(Color));

        GameCenter.Pool.Release(this);
        EventManager.Raise(new ItemRemovedEvent(this));
    }

    public override void OnPoolRelease()
    {
        base.OnPoolRelease();
        if (_model is var (name, node))
            GameCenter.Model.Release(name, node);
        _treeBodies.ForEach(GameCenter.Pool.Release);
        _treeBodies.Clear();
        (_model, _vacuumTrunks) = (null, null);
    }

    private (SceneNode?, List<Vector3>) LocateTrunks() =>
        (Node.Parent, _treeBodies.ConvertAll(body => body.Node.Position));

    private void SetHealth(int health)
    {
        Health = health;
        // The area is at least 3 by 3: scales 1 and 2 give 3, and scale 3 gives 4.
        HealthText.Show(health, Int2.One * Math.Max((int)_scale + 1, 3));
    }

    private void SetUnclaimed(int units)
    {
        // Unclaimed units can't exceed the wood left, whatever the claims and returns add up to.
        _tempHealth = Math.Min(units, Health);
        IsMarked = _tempHealth < 1;
    }

    private void PlantTreeBodies(Spawner spawner)
    {
        foreach (var cell in GetCells())
        {
            var body = spawner.Spawn<TreeBody>(cell - Pivot);
            // The body was spawned at its cell's offset from the pivot. Without keeping the world
            // pose, that offset becomes its position within the block.
            body.Node.SetParent(Node, keepWorldPose: false);
            _treeBodies.Add(body);
        }
    }

    private void FitCrown(ShapeData data)
    {
        var name = (ModelName)data.shapeId;
        var model = GameCenter.Model.Get(name) ?? throw new InvalidDataException($"No block has the shape {name}.");
        _model = (name, model);
        model.SetParent(ScaleRoot, keepWorldPose: false);
        model.LocalPosition = Vector3.Zero;
        // The minus signs pair with the mirroring in CrownMeshes, so change both together. Scale 2
        // with flip (-1, 1) gives (2, 2, -2).
        model.LocalScale = new Vector3(-_scale * data.flip.X, ModelHeightScale, -_scale * data.flip.Y);
        model.LocalEulerAngles = new Vector3(0, -data.rotaionZ, 0);
        // TreeVariant picks one of two heights, so a value other than 0 or 1 throws.
        ScaleRoot.LocalScale = Vector3.One.WithY(s_crownHeights[Pixel.TreeVariant]);
        // Assigned before SetColor, so that the new crown takes the colour.
        Renderer.Renderers = model.Require<PixelBlockModel>().meshRenderers;
        Renderer.SetColor(Color);
    }
}

/// <summary>The crown of a block, with the renderers that take the block's colour.</summary>
public sealed class PixelBlockModel : Component
{
    public required IReadOnlyList<Renderer> meshRenderers { get; init; }
}
