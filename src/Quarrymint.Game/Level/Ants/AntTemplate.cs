using Quarrymint.Game.Board;

namespace Quarrymint.Game.Level;

/// <summary>The ant: a figure seen from above, with what it wears and carries, which all ants draw in one batch.</summary>
internal static class AntTemplate
{
    private const float Width = 1.75f;

    /// <summary>Large enough that legs and axe read at the smallest window, and small enough that the ants of one box, a wave apart, do not tread on each other.</summary>
    private const float Size = 1f;

    private const int LegFrames = 6;
    private const int LeavesPerStrike = 3;
    private const float StrideTime = 0.24f;
    private const float StrikeTime = 0.5f;

    [PoolTemplate<Ant>(Capacity = 300)]
    private static SceneNode Build()
    {
        var animator = new Animator();
        var body = Piece(null, Width);
        var figure = new AntFigure
        {
            Palettes = [Palettes.Painted("ant/body")],
            Figure = body,
            Legs = [.. Enumerable.Range(0, LegFrames).Select(frame => Art($"legs-{frame}"))],
            Shadow = Art("shadow"),
        };
        var root = new SceneNode("Ant").With(
            animator,
            new AntMovePath
            {
                SineAmplitude = 0.1f,
                SineCycles = 0.7f,
                RotationLerpSpeed = 18,
            }.As(out var path),
            new SceneNode("Shadow").With(new AntFigureShadow { Figure = figure }).As(out var shadow),
            new SceneNode("Trail").With(Trail().As(out var trail)),
            new SceneNode("Leaves") { LocalPosition = new(0, 0.6f, 1) }.With(Leaves().As(out var leaves)),
            new SceneNode("Model") { LocalScale = new Vector3(Size) }
                .With(
                    body,
                    new SceneNode("Woodcutter")
                        .With(Held("Axe", "axe", 1.45f, x: 0.3f, z: 0.35f).Inactive().As(out var axe))
                        .As(out var woodcutter),
                    Archer().Inactive().As(out var archer),
                    Firefighter().Inactive().As(out var firefighter),
                    new SceneNode("Woods").With(Log(-0.1f), Log(-0.5f)).As(out var woods),
                    new SceneNode("Load") { LocalPosition = new(0, 0, -0.32f), LocalScale = new Vector3(1.08f) }.As(
                        out var load
                    )
                )
                .As(out var model)
        );

        var ant = new Ant
        {
            Renderers = [root.Add(figure), root.Add(new AntColorableRenderer { Renderers = [leaves] })],
            MovePath = path,
            Animator = animator,
            AntTrail = trail,
            Shadow = shadow,
            ItemRoot = load,
            Woods = woods,
            Outfits = new Dictionary<AntVisualType, SceneNode>
            {
                [AntVisualType.Default] = woodcutter,
                [AntVisualType.Arrow] = archer,
                [AntVisualType.Fire] = firefighter,
            },
        };
        animator.Add(Run(figure));
        animator.Add(s_attack);
        animator.Add(s_carry);
        animator.EventRaised += name =>
        {
            if (name != StrikeEvent)
                return;
            if (axe.IsActive)
                leaves.Emit(LeavesPerStrike);
            ant.OnAttackFinished();
        };
        return root.With(ant);
    }

    private static Clip Run(AntFigure figure) =>
        new Clip(Ant.RunClip, StrideTime) { Loop = true, SpeedParameter = Ant.SpeedParameter }.Frames(
            figure.SetStride,
            LegFrames
        );

    private const string ModelPath = "Model";
    private const string AxePath = "Model/Woodcutter/Axe";

    /// <summary>Raised by the attack clip as each blow lands, on its last frame.</summary>
    private const string StrikeEvent = "Strike";

    // The clips that key the ants' nodes are made once, by the nodes' paths, and shared by every ant: a crowd of ants
    // samples them in every frame, and one copy of their tracks and keys stays in the cache where three hundred would not.

    /// <summary>A slow wind-up and a quick blow that lands on the clip's last frame.</summary>
    private static readonly Clip s_attack = new Clip(Ant.AttackClip, StrikeTime)
    {
        Loop = true,
        SpeedParameter = Ant.SpeedParameter,
    }
        .Show(AxePath, (0, true))
        .RotateY(AxePath, (0, -25), (0.08f, -20), (0.38f, 105), (StrikeTime, -25, Ease.InCubic))
        .RotateY(ModelPath, (0, -10), (0.38f, 22), (StrikeTime, -10, Ease.InCubic))
        .MoveZ(ModelPath, (0, -0.25f), (0.38f, -0.6f), (StrikeTime, -0.25f, Ease.InCubic))
        .Event(StrikeTime, StrikeEvent);

    /// <summary>A waddle under the load.</summary>
    private static readonly Clip s_carry = new Clip("Carry", StrideTime * 2)
    {
        Loop = true,
        Layer = Ant.CarryLayer,
        SpeedParameter = Ant.SpeedParameter,
    }.RotateY(ModelPath, (0, -6), (StrideTime, 6), (StrideTime * 2, -6));

    private static SceneNode Archer() =>
        new SceneNode("Archer").With(
            Worn("archer-cap", 0.85f, z: 0.12f),
            Held(Ant.Weapon, "bow", 1.6f, x: 0, z: 0.75f)
        );

    private static SceneNode Firefighter() =>
        new SceneNode("Firefighter").With(
            Worn("water-tank", 1.1f, z: -0.6f),
            Worn("helmet", 0.8f, z: 0.12f),
            Held(Ant.Weapon, "nozzle", 0.9f, x: 0, z: 0.85f)
        );

    private static SceneNode Worn(string art, float width, float z) =>
        new SceneNode(art) { LocalPosition = new(0, 0, z) }.With(Piece(Art(art), width, lift: 0.7f));

    private static SceneNode Held(string name, string art, float width, float x, float z) =>
        new SceneNode(name) { LocalPosition = new(x, 0, z) }.With(
            Piece(Art(art).WithPivot(0.5f, 0.12f), width, lift: -0.7f)
        );

    private static SceneNode Log(float z) =>
        new SceneNode("Log") { LocalPosition = new(0, 0, z) }.With(Piece(Art("log"), 1.4f, lift: 0.7f));

    /// <param name="lift">Puts the piece over or under the body, whichever way the ant faces.</param>
    private static SpriteRenderer Piece(Sprite? sprite, float width, float lift = 0) =>
        new()
        {
            Sprite = sprite,
            Width = width,
            Facing = Facing.Heading,
            SortOrder = LevelOrder.Ant,
            DepthOffset = lift,
        };

    private static ParticleEmitter Trail() =>
        new()
        {
            PlayOnEnable = false,
            Loop = true,
            RateOverDistance = 1.2f,
            Lifetime = 0.2f,
            Speed = 0,
            Size = (0.45f, 0.7f),
            EndScale = 0.1f,
            SortOrder = LevelOrder.Ant - 1,
        };

    /// <summary>What each blow knocks off the tree.</summary>
    private static ParticleEmitter Leaves()
    {
        var leaves = Bursts.Debris("leaf", count: 0, reach: 1.5f, size: 0.7f);
        (leaves.PlayOnEnable, leaves.IgnoresDepth, leaves.SortOrder) = (false, true, LevelOrder.Load + 1);
        leaves.Lifetime = (0.3f, 0.45f);
        return leaves;
    }

    private static Sprite Art(string name) => Sprite.Load($"ant/{name}");
}
